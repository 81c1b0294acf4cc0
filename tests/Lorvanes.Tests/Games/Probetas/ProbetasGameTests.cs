/*
 * Plays the Probetas tube-sorting game through a test app by tapping tubes and reading the
 * ProbetasManager, the store and the analytics events. WithSaved starts from a board laid out by
 * the test and stored as a saved game, while Fresh starts from a dealt one. Boards are written as
 * strings of digits, bottom to top, and Expected and Units bring wanted and actual boards into the
 * same text form. Taps count while the manager is in PickingCapsule, so the tests wait for that
 * state first. The last tests check after nearly each step that no unit and no saved game is
 * spoiled.
 */
using System.Globalization;
using Lorvanes.App.Frame;
using Lorvanes.Engine.Widgets;
using Lorvanes.Games.Probetas;
using Lorvanes.Testing;

namespace Lorvanes.Tests.Games.Probetas;

public class ProbetasGameTests
{
    private static ProbetasManager Manager(TestApp app) => (ProbetasManager)app.Game!;

    /// <summary>
    /// Returns one parameter from each event of that name, in the order sent. An event without the
    /// parameter makes First throw, so a missing one fails the test instead of being passed over.
    /// </summary>
    private static List<object> Events(TestApp app, string name, string parameter) =>
        app
            .Services.Analytics.Events.Where(e => e.Name == name)
            .Select(e => e.Parameters.First(p => p.Key == parameter).Value)
            .ToList();

    /// <summary>A board of the scene's twelve tubes: the given ones shown from the left, the extra tube last.</summary>
    private static List<Tube> Board(bool extraLocked, params string[] tubes)
    {
        // All twelve tubes exist even when few are given, since the record covers the whole scene.
        // The ones not given stay hidden and empty.
        var board = Enumerable.Range(0, ProbetasGenerator.TubeCount).Select(_ => new Tube()).ToList();
        for (var i = 0; i < tubes.Length; i++)
        {
            board[i].Shown = true;
            // Each character becomes its digit's value, and the last one is the top of the tube:
            // "2233" pours its 3s first.
            board[i].Units.AddRange(tubes[i].Select(c => c - '0'));
        }
        board[^1].Shown = true;
        board[^1].Locked = extraLocked;
        return board;
    }

    /// <summary>
    /// The store has to be filled before the app starts, because the game looks for a record as it
    /// opens. If the prompt to continue appears it is accepted, so the caller gets the given board
    /// and not a dealt one.
    /// </summary>
    private static TestApp WithSaved(List<Tube> board, int played = 0, float fps = 60)
    {
        var services = new TestServices();
        services.Store.SetInt("Probetas_TutorialPlayed", 1);
        services.Store.SetInt("m_PlayedGamesProbetas", played);
        services.Store.SetInt("Probetas_HasSaveData", 1);
        services.Store.SetString(ProbetasSaveData.Key, ProbetasSaveData.From(board, 1).ToJson());
        var app = TestApp.InGame(Game.eGame.Probetas, 7, services, fps);
        if (app.Game!.cSaved.IsOpen)
        {
            app.Click(app.Find<Button>(b => b.Name == "saved_continue" && b.ActiveInHierarchy));
            app.Run(0.5f);
        }
        return app;
    }

    /// <summary>
    /// Marks the tutorial as played and sets a count of six earlier games, then waits until the
    /// board is open and takes a tap. The store holds no saved game, so nothing is asked first.
    /// </summary>
    private static TestApp Fresh(int seed = 7)
    {
        var services = new TestServices();
        services.Store.SetInt("Probetas_TutorialPlayed", 1);
        services.Store.SetInt("m_PlayedGamesProbetas", 6);
        var app = TestApp.InGame(Game.eGame.Probetas, seed, services);
        app.RunUntil(
            () => Manager(app).gameState == ProbetasManager.GameState.PickingCapsule && app.Game!.BoardOpen,
            5
        );
        app.Step();
        return app;
    }

    /// <summary>
    /// Pads with empty tubes up to the full count, because Units lists hidden and empty ones too.
    /// "0011" alone becomes "0011" followed by eleven bars.
    /// </summary>
    private static string Expected(params string[] tubes) =>
        string.Join("|", tubes.Concat(Enumerable.Repeat("", ProbetasGenerator.TubeCount - tubes.Length)));

    private static string Units(ProbetasManager m) => string.Join("|", m.Tubes.Select(t => string.Concat(t.Units)));

    [Theory]
    [InlineData(3, 10)]
    [InlineData(12, 45)]
    public void A_won_game_ends_once_with_its_stars_and_no_last_chance(int played, int stars)
    {
        var services = new TestServices();
        services.Store.SetInt("m_PlayedGamesProbetas", played);
        using var app = TestApp.InGame(Game.eGame.Probetas, 5, services);
        Autoplay.For(app).UntilEndScreen();
        // Two more seconds let a second ending turn up, if there were one, before the events are
        // counted.
        app.Run(2);
        var ends = Events(app, "game_end", "estrellas_ganadas");
        // Ends are compared with starts and not with 1, because one event may be recorded more
        // than once. Equal counts mean one ending for the one start.
        Assert.Equal(Events(app, "game_start", "game_name").Count, ends.Count);
        Assert.All(ends, e => Assert.Equal(stars, Convert.ToInt32(e, CultureInfo.InvariantCulture)));
        Assert.Equal(ProbetasManager.GameState.Win, Manager(app).gameState);
        Assert.Equal(0, app.Services.Store.GetInt("Probetas_HasSaveData"));
    }

    [Fact]
    public void A_challenges_few_tubes_stand_large_and_fill_the_stage_under_the_goal()
    {
        using var app = TestApp.Boot(seed: 3);
        app.PlayDaily(app.Challenges(Game.eGame.Probetas)[0]);
        app.RunUntil(() => app.Game!.dailyCountdown.init, 15);
        app.Run(1f);
        var game = (ProbetasManager)app.Game!;

        // The starting values are the extremes, so the first shown tube replaces them. Stage Y
        // grows upwards: the top is the largest value and the bottom the smallest.
        float top = float.MinValue,
            bottom = float.MaxValue,
            width = 0;
        using (app.Runtime.Enter())
            foreach (var tube in game.allCapsules.Where(c => c.Model.Shown))
            {
                top = Math.Max(top, tube.ToStage(new System.Numerics.Vector2(0, tube.Box.Top)).Y);
                bottom = Math.Min(bottom, tube.ToStage(new System.Numerics.Vector2(0, tube.Box.Bottom)).Y);
                width =
                    tube.ToStage(new System.Numerics.Vector2(tube.Box.Right, 0)).X
                    - tube.ToStage(new System.Numerics.Vector2(tube.Box.Left, 0)).X;
            }
        var room = game.PlayTop - (game.Frame.PowerUp.StagePosition.Y + 52);

        Assert.True(top - bottom >= 0.75f * room, $"the tubes span {top - bottom:F0} of {room:F0} units of height");
        // Measured on the stage, so this asks that the tubes are not drawn below their own base
        // width.
        Assert.True(width >= Capsule.Width, $"a tube is {width:F0} wide");
        Assert.True(top <= game.PlayTop, "a tube reaches into the goal strip");
    }

    [Fact]
    public void A_lifted_tube_tapped_again_goes_back_and_settles_once()
    {
        using var app = Fresh();
        var m = Manager(app);
        // The tube must be one that can be lifted: usable, not empty and not complete, since a
        // complete one ignores taps.
        var tube = m.allCapsules.First(c => c.Model.Usable && !c.Model.IsEmpty && !c.Model.IsComplete());
        var saves = app.Services.Store.Saves;
        app.Click(tube);
        Assert.Same(tube, m.from);
        app.Click(tube);
        Assert.Null(m.from);
        // The choice is dropped at once, but the board stays busy until the tube is back in its
        // place.
        Assert.Equal(ProbetasManager.GameState.MovingElements, m.gameState);
        app.Run(0.6f);
        Assert.Equal(ProbetasManager.GameState.PickingCapsule, m.gameState);
        Assert.Equal(tube.Rest, tube.Position);
        // Counted from before the lift, so lifting and returning together write the store once.
        Assert.Equal(saves + 1, app.Services.Store.Saves);
    }

    [Fact]
    public void A_tap_on_a_tube_that_cannot_take_the_pour_lifts_that_tube_instead()
    {
        using var app = WithSaved(Board(true, "0011", "1100", "2233", "3322", ""));
        var m = Manager(app);
        app.RunUntil(() => m.gameState == ProbetasManager.GameState.PickingCapsule, 3);
        app.Step();
        // Tube 0 has 1 on top. Tube 2 is full and has 3 on top, so it refuses the pour and becomes
        // the lifted tube itself, while tube 0 flies home with its units unchanged.
        app.Click(m.allCapsules[0]);
        app.Click(m.allCapsules[2]);
        Assert.Same(m.allCapsules[2], m.from);
        app.Run(1);
        Assert.Equal(m.allCapsules[0].Rest, m.allCapsules[0].Position);
        Assert.Equal(Expected("0011", "1100", "2233", "3322"), Units(m));
    }

    [Fact]
    public void A_return_that_ends_during_a_pour_lets_no_second_pour_start()
    {
        using var app = WithSaved(Board(true, "0011", "1100", "2233", "3322", ""));
        var m = Manager(app);
        app.RunUntil(() => m.gameState == ProbetasManager.GameState.PickingCapsule, 3);
        app.Step();
        app.Click(m.allCapsules[0]); // lift
        app.Click(m.allCapsules[2]); // cannot take: 0 goes back, 2 is lifted
        app.Click(m.allCapsules[4]); // 2 pours into the empty tube while 0 is still on its way back
        Assert.Equal(1, m.allCapsules.Count(c => c.Pouring));
        app.Run(0.6f);
        // By now tube 0 is back but the pour is still running. If the end of the return alone
        // handed control back, the two taps that follow would start a second pour in the middle of
        // the first.
        Assert.Equal(ProbetasManager.GameState.MovingElements, m.gameState);
        app.Click(m.allCapsules[1]);
        app.Click(m.allCapsules[3]);
        Assert.Null(m.from);
        app.RunUntil(() => !m.Busy, 5);
        Assert.Equal(ProbetasManager.GameState.PickingCapsule, m.gameState);
        // The two 3s have moved from tube 2 to tube 4 and the rest is as it was, so the taps made
        // meanwhile changed nothing. The saved record has to show the same board, not one from
        // halfway.
        Assert.Equal(Expected("0011", "1100", "22", "3322", "33"), Units(m));
        var saved = ProbetasSaveData.FromJson(app.Services.Store.GetString(ProbetasSaveData.Key))!.ToTubes()!;
        Assert.Equal(
            Expected("0011", "1100", "22", "3322", "33"),
            string.Join("|", saved.Select(t => string.Concat(t.Units)))
        );
    }

    /// <summary>
    /// The units poured are the run of equal ones on top: one for "0001", three for "0111". The
    /// second string holds the remaining 0s and 1s, so that there are four of each.
    /// </summary>
    [Theory]
    [InlineData("0001", "1110", 1)]
    [InlineData("0011", "1100", 2)]
    [InlineData("0111", "1000", 3)]
    public void A_pour_hands_control_back_after_its_flight_its_units_and_the_flight_home(
        string source,
        string other,
        int units
    )
    {
        // Fine frames, so that the measure is the sequence's own and not the frame's.
        const float fps = 1000;
        using var app = WithSaved(Board(true, source, other, "2233", "3322", ""), fps: fps);
        var m = Manager(app);
        app.RunUntil(() => m.gameState == ProbetasManager.GameState.PickingCapsule && m.BoardOpen, 3);
        app.Step();
        app.Click(m.allCapsules[0]);
        // Lets the lift finish first, so that its time is not measured along with the pour.
        app.Run(0.6f);
        app.Click(m.allCapsules[4]);
        var frames = 0;
        // The limit of ten seconds' worth of frames keeps a pour that does not finish from hanging
        // the test; the range check then fails.
        while (m.gameState != ProbetasManager.GameState.PickingCapsule && frames < 10 * fps)
        {
            app.Step();
            frames++;
        }
        // The parts are the flight out, 0.33 s a unit, a pause of 0.45 s, the flight home at half
        // the duration and 0.1 s at the end. Three units therefore take 0.66 s longer than one.
        // The allowed 0.01 s is ten frames at this rate.
        var expected =
            ProbetasManager.movementDuration + units * 0.33f + 0.45f + ProbetasManager.movementDuration / 2 + 0.1f;
        Assert.InRange(frames / fps, expected - 0.01f, expected + 0.01f);
        Assert.Equal(units, m.Tubes[4].Units.Count);
    }

    [Fact]
    public void A_complete_tube_takes_no_tap()
    {
        using var app = WithSaved(Board(true, "0000", "1122", "2211", ""));
        var m = Manager(app);
        app.RunUntil(() => m.gameState == ProbetasManager.GameState.PickingCapsule, 3);
        app.Step();
        app.Click(m.allCapsules[0]);
        Assert.Null(m.from);
        app.Click(m.allCapsules[1]);
        app.Click(m.allCapsules[0]);
        // Tube 1 stays lifted. A complete tube is left out of the tap altogether, unlike an
        // unfinished one that refuses a pour and is lifted in place of the first.
        Assert.Same(m.allCapsules[1], m.from);
    }

    [Fact]
    public void The_extra_tube_drops_a_lifted_tube_opens_once_and_is_restored_open()
    {
        using var app = Fresh(seed: 9);
        var m = Manager(app);
        var tube = m.allCapsules.First(c => c.Model.Usable && !c.Model.IsEmpty && !c.Model.IsComplete());
        app.Click(tube);
        app.Click(m.Frame.PowerUp);
        Assert.Null(m.from);
        // No time is run after the power-up, so the lifted tube must be put in its place at once
        // and not flown there.
        Assert.Equal(tube.Rest, tube.Position);
        Assert.False(m.allCapsules[^1].Model.Locked);
        Assert.True(m.Frame.PowerUp.Spent);
        var record = ProbetasSaveData.FromJson(app.Services.Store.GetString(ProbetasSaveData.Key))!;
        // The opened tube has to be in the record straight away. Otherwise leaving at this moment
        // would bring it back locked.
        Assert.DoesNotContain(record.probetasData, d => d.block);

        using var again = app.Restart();
        again.OpenGame(Game.eGame.Probetas);
        Assert.True(again.Game!.cSaved.IsOpen);
        // Read while the prompt is still open: the spent power-up and the open tube are restored
        // before the player answers.
        Assert.True(again.Game.Frame.PowerUp.Spent);
        Assert.False(Manager(again).allCapsules[^1].Model.Locked);
    }

    [Fact]
    public void A_stuck_board_offers_the_last_chance_which_opens_the_extra_tube_and_saves()
    {
        // Both tubes are full with different units on top, and the extra tube is locked, so no
        // pour is possible.
        using var app = WithSaved(Board(true, "0101", "1010"));
        var m = Manager(app);
        app.RunUntil(() => m.pLastChance.IsOpen, 5);
        // The record is removed as soon as the offer appears, so that leaving now does not bring
        // back a board without a move. It is written again once the extra tube is open.
        Assert.Equal(0, app.Services.Store.GetInt("Probetas_HasSaveData"));
        app.Run(0.5f);
        app.Click(app.Find<Button>(b => b.Name == "lastchance_yes" && b.ActiveInHierarchy));
        app.Run(0.5f);
        Assert.False(m.allCapsules[^1].Model.Locked);
        Assert.Equal(ProbetasManager.GameState.PickingCapsule, m.gameState);
        Assert.Equal(1, app.Services.Store.GetInt("Probetas_HasSaveData"));
        Assert.True(m.BoardOpen);
        app.Click(m.allCapsules[0]);
        Assert.Same(m.allCapsules[0], m.from);
    }

    [Fact]
    public void An_impossible_record_is_deleted_and_a_fresh_game_starts_without_the_prompt()
    {
        var services = new TestServices();
        services.Store.SetInt("Probetas_HasSaveData", 1);
        // This is valid JSON but lists no tubes, so it must be turned down for its content and not
        // for its form.
        services.Store.SetString(ProbetasSaveData.Key, "{\"level\":1,\"probetasData\":[]}");
        using var app = TestApp.InGame(Game.eGame.Probetas, 3, services);
        Assert.False(app.Game!.cSaved.IsOpen);
        Assert.Equal(0, services.Store.GetInt("Probetas_HasSaveData"));
        app.RunUntil(() => Manager(app).gameState == ProbetasManager.GameState.PickingCapsule, 3);
        Assert.Contains(Manager(app).Tubes, t => !t.IsEmpty);
    }

    [Fact]
    public void A_challenge_board_is_won_when_sorted_and_saves_nothing()
    {
        using var app = TestApp.Boot(seed: 6);
        // A mark and not a real record: any save made by the challenge would overwrite it.
        app.Services.Store.SetString(ProbetasSaveData.Key, "kept");
        app.PlayDaily(app.Challenges(Game.eGame.Probetas).Single());
        var m = Manager(app);
        Assert.Equal(20, m.numberOfShuffles);
        Assert.False(m.allCapsules[^1].Model.Shown);
        Autoplay.For(app).UntilDailyResult();
        var results = Events(app, "daily_challenge_finish", "success");
        Assert.All(results, r => Assert.Equal("win", r));
        // Needed beside the check above, which also passes on an empty list.
        Assert.NotEmpty(results);
        Assert.Equal("kept", app.Services.Store.GetString(ProbetasSaveData.Key));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Quick_random_taps_never_lose_or_double_a_unit_and_end_at_most_once(int seed)
    {
        using var app = Fresh(seed);
        var m = Manager(app);
        var random = new Lorvanes.Engine.Time.RandomSource(seed);
        for (var i = 0; i < 600 && !m.cEnd.IsOpen; i++)
        {
            // The offer has to be answered before the tubes can be tapped again, so this round is
            // spent on accepting it.
            if (m.pLastChance.IsOpen)
            {
                app.Run(0.6f);
                app.Click(app.Find<Button>(b => b.Name == "lastchance_yes" && b.ActiveInHierarchy));
                continue;
            }
            var shown = m.allCapsules.Where(c => c.Active).ToList();
            app.Click(shown[random.Range(0, shown.Count)]);
            if (random.Chance(0.1f))
                app.Click(m.Frame.PowerUp);
            // A random number of frames, possibly none, puts the next tap at any point of a lift,
            // a pour or a return.
            app.Step(random.Range(0, 20));
            // Counts each kind of unit over all the tubes, hidden ones included. Each must fill
            // exactly one tube, so a unit lost or doubled shows up even in the middle of a pour.
            var counts = m.Tubes.SelectMany(t => t.Units).GroupBy(u => u).Select(g => g.Count());
            Assert.All(counts, n => Assert.Equal(Tube.Capacity, n));
        }
        // Gives an ending that has already begun time to send its events.
        app.Run(3);
        // Each event reaches analytics and attribution alike: one ending shows as many times as one start.
        Assert.Equal(
            Events(app, "game_end", "game_name").Count,
            m.cEnd.IsOpen ? Events(app, "game_start", "game_name").Count : 0
        );
    }

    [Fact]
    public void Left_at_any_moment_the_store_holds_no_record_or_one_that_plays_on()
    {
        var services = new TestServices();
        services.Store.SetInt("m_PlayedGamesProbetas", 9);
        using var app = TestApp.InGame(Game.eGame.Probetas, 4, services);
        var player = Autoplay.For(app);
        var checks = 0;
        for (var i = 0; i < 200 && !app.Game!.cEnd.IsOpen; i++)
        {
            player.Moves(1);
            // Looks at the store after each of twelve frames following a move, since leaving the
            // game at any of them would keep whatever is stored then.
            for (var f = 0; f < 12; f++)
            {
                app.Step();
                if (services.Store.GetInt("Probetas_HasSaveData") != 1)
                    continue;
                checks++;
                var board = ProbetasSaveData.FromJson(services.Store.GetString(ProbetasSaveData.Key))?.ToTubes();
                Assert.NotNull(board);
                // A stored board must have a move left or be sorted already; otherwise the player
                // would come back to a game that cannot go on.
                Assert.True(ProbetasRules.HasMove(board) || ProbetasRules.CheckIfComplete(board));
            }
        }
        // Shows that records were really met along the way. With the flag never set, the loop
        // would check nothing and still pass.
        Assert.True(checks > 20);
        Assert.Equal(0, services.Store.GetInt("Probetas_HasSaveData"));
    }
}
