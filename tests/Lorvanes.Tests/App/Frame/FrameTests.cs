/*
 * Drives a simulated app through clicks, key presses and counted frames, and checks what surrounds
 * a game: the end screen, the pause menu, scene changes, challenges and touch input. Each test
 * boots its own app with a fixed seed, so no state passes between tests. The end screen tests call
 * EndGame inside Runtime.Enter, wait for the dial, press a button and then wait for the final
 * buttons. Tests that need earlier progress put it in the store before the app starts.
 */
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.App.Shell;
using Lorvanes.Engine.Widgets;
using Lorvanes.Games.g2048;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Frame;

public class FrameTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(1200)]
    [InlineData(123456)]
    public void The_end_screen_keeps_a_long_star_count_clear_of_its_badge_and_inside_the_card(int stars)
    {
        using var app = TestApp.InGame(Game.eGame.g2048, seed: 9);
        var end = app.Game!.cEnd;
        using (app.Runtime.Enter())
            end.EndGame(stars);
        app.RunUntil(() => end.DialShown, 10);
        app.Run(0.6f);
        app.Click(end.MultiplyButton);
        app.RunUntil(() => end.ButtonsShown, 20);

        // The label is found by its final text, the stars times the multiplier the dial stopped
        // on: 7 stars at x3 are looked up as "21".
        var shown = (stars * end.mult).ToString(CultureInfo.InvariantCulture);
        var number = app.Find<Label>(l => l.Text == shown);
        var badge = app.Find<Label>(l => l.Text == "x" + end.mult.ToString(CultureInfo.InvariantCulture)).Parent!;
        var numberLeft = number.ToStage(new Vector2(number.Box.X, 0)).X;
        // The text ends at its measured width, capped at the label's own width, so a number too
        // long for its label counts as ending at the label's edge.
        var numberRight = number.ToStage(new Vector2(number.Box.X + Math.Min(number.Measured.X, number.Size.X), 0)).X;
        Assert.True(numberRight <= badge.ToStage(new Vector2(badge.Box.X, 0)).X, "The badge covers the number.");
        // Positions are compared on the stage, since number and badge have different parents. The
        // pair must fit within 225 units either side of the centre.
        Assert.True(numberLeft > -225 && badge.ToStage(new Vector2(badge.Box.Right, 0)).X < 225);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_multiplied_stars_get_the_multiplier_badge_and_the_confetti(bool multiply)
    {
        using var app = TestApp.InGame(Game.eGame.g2048, seed: 9);
        var end = app.Game!.cEnd;
        using (app.Runtime.Enter())
            end.EndGame(7);
        app.RunUntil(() => end.DialShown, 10);
        app.Run(0.6f);
        // The node is fetched before the press, so that the loop below can watch it from the first
        // frame.
        var confetti = end.Descendants()
            .OfType<Lorvanes.Engine.Drawing.Particles>()
            .First(p => p.PictureName == "frame/confetti");
        app.Click(multiply ? end.MultiplyButton : end.KeepButton);

        var badgeShown = false;
        var rained = false;
        // The dial's own wedges are marked "x2", "x3" and "x10" too.
        var dial = end.Dial.Descendants().ToHashSet();
        // Both effects are sampled on every frame and remembered, because either may be over by
        // the time the buttons appear.
        while (!end.ButtonsShown)
        {
            app.Step();
            badgeShown |= end.Descendants()
                .OfType<Label>()
                .Any(l => l.Text.StartsWith('x') && l.ActiveInHierarchy && !dial.Contains(l));
            rained |= confetti.IsPlaying;
        }

        Assert.Equal(multiply, badgeShown);
        Assert.Equal(multiply, rained);
    }

    [Fact]
    public void Stars_past_what_a_total_can_hold_are_booked_as_the_most_it_holds_and_never_wrap_around()
    {
        var services = new TestServices();
        services.Store.SetInt(GameManagerDailyLorvanes.KeyReiniciosStars, 2);
        // A total above zero makes the second addition overflow too: 1234 plus int.MaxValue would
        // wrap to a negative number.
        services.Store.SetInt(GameManagerDailyLorvanes.KeyStarCount, 1234);
        using var app = TestApp.InGame(Game.eGame.g2048, seed: 9, services: services);
        var end = app.Game!.cEnd;
        // 1 << 30 is 1,073,741,824. Doubled, it is 2,147,483,648, one more than an int holds, so
        // even an x2 overflows.
        using (app.Runtime.Enter())
            end.EndGame(1 << 30);
        app.RunUntil(() => end.DialShown, 10);
        app.Run(0.6f);
        app.Click(end.MultiplyButton);
        app.RunUntil(() => end.ButtonsShown, 60);

        Assert.Equal(int.MaxValue, end.BookedStars);
        Assert.Equal(int.MaxValue, app.Hub.GetStars());
        Assert.Equal(int.MaxValue, Lorvanes.App.Progression.Stats.Instance!.m_XpPerGame[Game.eGame.g2048]);
        // The number on screen must be the capped one as well, not only the stored values.
        Assert.Contains(app.FindAll<Label>(), l => l.Text == int.MaxValue.ToString(CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Focus_changes_pause_a_running_game_but_never_the_end_screen()
    {
        using var app = TestApp.InGame(Game.eGame.g2048, seed: 9);
        // Focus is lost and regained before the next frame, and the pause menu must still be open
        // afterwards.
        app.Runtime.SetFocus(false);
        app.Runtime.SetFocus(true);
        app.Step();
        Assert.True(app.Game!.cPause.IsOpen);
        Assert.Equal(0, app.Runtime.Time.Scale);
        app.Click(app.Find<Lorvanes.Engine.Widgets.Button>(b => b.Name == "continue"));
        app.Run(0.5f);
        Assert.Equal(1, app.Runtime.Time.Scale);

        // The same focus changes are repeated on the end screen, with the back key added. A scale
        // still at 1 shows that its game time keeps running.
        Autoplay.For(app).UntilEndScreen();
        app.Runtime.SetFocus(false);
        app.Runtime.SetFocus(true);
        app.Back();
        app.Step();
        Assert.False(app.Game.cPause.IsOpen);
        Assert.Equal(1, app.Runtime.Time.Scale);
    }

    [Fact]
    public void A_pause_stops_game_time_and_the_back_key_leaves_for_home_in_normal_mode()
    {
        using var app = TestApp.InGame(Game.eGame.g2048, seed: 9);
        app.Back();
        Assert.True(app.Game!.cPause.IsOpen);
        // Exact equality is right here: at scale 0 the two seconds of frames add nothing to game
        // time.
        var before = app.Runtime.Time.GameNow;
        app.Run(2);
        Assert.Equal(before, app.Runtime.Time.GameNow);
        // The first back key opened the pause menu; this one, pressed while it is open, leaves the
        // game.
        app.Back();
        app.RunUntil(() => app.SceneName == "Games" && !app.Hub.animTransiciones.Active, 20);
        Assert.Equal(GameManagerDailyLorvanes.eGameMode.normal, app.Hub.gameMode);
    }

    [Fact]
    public void A_second_scene_change_while_one_is_pending_is_ignored()
    {
        using var app = TestApp.Boot(seed: 4);
        var hub = app.Hub;
        hub.ChangeScene("Ranking", 400);
        // No frame runs between the two requests, so the first is still pending when this one
        // arrives and must win.
        hub.ChangeScene("g2048", 400);
        app.RunUntil(() => !hub.SceneChangePending && !hub.animTransiciones.Active, 10);
        Assert.Equal("Ranking", app.SceneName);
    }

    [Fact]
    public void A_challenge_whose_game_opened_its_end_screen_reports_no_daily_result()
    {
        using var app = TestApp.Boot(seed: 4, games: [G2048Definition.Create()]);
        app.PlayDaily(app.Challenges(Game.eGame.g2048)[0]);
        var game = app.Game!;
        // With the last chance marked as used, ShowEnd goes straight to the end screen, which the
        // IsOpen check confirms.
        game.lastChanceUsed = true;
        game.ShowEnd(12, Game.eTipoFinal.normal);
        Assert.True(game.cEnd.IsOpen);

        // The challenge's result arrives after the end screen has opened. It must be dropped
        // whole: no DailyEnded flag and no analytics event.
        game.EndDailyChallenge(true);
        app.Run(1);

        Assert.False(game.DailyEnded);
        Assert.DoesNotContain(app.Services.Analytics.Events, e => e.Name == "daily_challenge_finish");
    }

    [Fact]
    public void A_restart_from_the_pause_menu_saves_nothing_of_a_slide_still_under_way()
    {
        var services = new TestServices();
        // The five positive values all differ, so a slide can move them without merging any.
        services.Store.SetString(
            Lorvanes.Games.g2048.SaveData2048.Key,
            """{"m_BlocksValue":[32,16,8,4,2,-1,-1,-1,-1,-1,-1,-1,-1,-1,-1,-1],"m_UsedPowerUp":false,"m_LastChanceUsed":false,"maxGotNumber":32}"""
        );
        // The flag has to go with the record, or the prompt with the continue button pressed below
        // would not be offered.
        services.Store.SetInt("g2048_HasSaveData", 1);
        services.Store.SetInt("g2048_TutorialPlayed", 1);
        using var app = TestApp.InGame(Game.eGame.g2048, seed: 4, services: services);
        var manager = (Lorvanes.Games.g2048.GameManager2048)app.Game!;
        app.Click(app.Find<Button>(b => b.Name == "saved_continue"));
        app.Run(0.5f);
        (int X, int Y)[] directions = [(1, 0), (-1, 0), (0, 1), (0, -1)];
        // The direction is chosen by the rules' own plan, because a slide that moves nothing would
        // leave nothing under way to test.
        var dir = directions.First(d => Lorvanes.Games.g2048.Rules2048.Plan(manager.Values(), d).Moved);
        manager.ShiftBlocks(dir);
        // The pause comes before any frame has run, so the slide is caught unfinished.
        manager.Pause(true);
        app.Step();

        app.Click(app.Find<Button>(b => b.Name == "restart"));
        // The old manager is started too, so waiting for IsStarted alone would end at once; the
        // game must also be a different object.
        app.RunUntil(() => app.Game is { IsStarted: true } g && g != manager && !app.Hub.animTransiciones.Active, 10);

        // Had the abandoned slide saved on its way out, the flag would be 1 and the fresh game
        // would open with the prompt.
        Assert.Equal(0, app.Services.Store.GetInt("g2048_HasSaveData"));
        Assert.False(app.Game!.cSaved.Active);
    }

    [Fact]
    public void An_input_controller_reads_touches_only_on_the_frames_its_game_takes_input()
    {
        using var app = TestApp.InGame(Game.eGame.g2048, seed: 9);
        var controller = new CountingController();
        app.Game!.Add(controller);
        app.Step(3);
        Assert.Equal(0, controller.Reads);
        controller.Open = true;
        // The three frames before this gave no read while Open was false; three more with it true
        // must give exactly one read each.
        app.Step(3);
        Assert.Equal(3, controller.Reads);
    }

    /// <summary>
    /// Counts how often touches are handled, with a gate the test opens by hand in place of a real
    /// game's conditions.
    /// </summary>
    private sealed class CountingController : PlayerControllerBase
    {
        public bool Open { get; set; }

        public int Reads { get; private set; }

        public override bool CanGetInput() => Open;

        public override void HandleTouchInput() => Reads++;
    }

    [Fact]
    public void Leaving_a_challenge_for_home_returns_to_normal_mode()
    {
        using var app = TestApp.Boot(seed: 4, games: [G2048Definition.Create()]);
        app.PlayDaily(app.Challenges(Game.eGame.g2048)[0]);
        Assert.Equal(GameManagerDailyLorvanes.eGameMode.daily_challenge, app.Hub.gameMode);
        app.Run(1);
        // As in normal mode, one back key opens the pause menu and the second leaves.
        app.Back();
        app.Back();
        app.RunUntil(() => app.SceneName == "Games", 20);
        Assert.Equal(GameManagerDailyLorvanes.eGameMode.normal, app.Hub.gameMode);
        // The home scene may hold no game at all, which counts as not being in a challenge.
        Assert.False(app.Game?.IsDaily ?? false);
    }

    [Fact]
    public void A_slide_that_moves_nothing_plays_its_sound_after_the_merge_sound()
    {
        using var app = TestApp.InGame(Game.eGame.g2048, seed: 1);
        app.Run(0.5f);
        // The first two tiles stand in the bottom-left corner: sliding down moves nothing.
        var from = new System.Numerics.Vector2(0, 0);
        // Stage y grows upwards, so the negative offset is a downward drag.
        app.Drag(from, from + new System.Numerics.Vector2(0, -140), 4);
        app.Run(0.5f);
        // Only the last two sounds are compared, in order, so whatever played at the start of the
        // game does not matter.
        var tail = app.Sounds.TakeLast(2).ToList();
        Assert.Equal(["g2048/MergeNumbersSFX", "g2048/NoSlideSFX"], tail);
    }
}
