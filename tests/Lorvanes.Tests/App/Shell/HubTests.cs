/*
 * Exercises the hub in a running app: star totals and levels, the first player name, app-open
 * logging, deep links, requests made during a scene change, and the game order set remotely. Saved
 * or remote values that the start must see go into a TestServices before booting, while values
 * written to the store afterwards are seen by later hub calls. Scene changes and links take effect
 * over several frames, so the tests run the app until the expected state is reached.
 */
using System.Globalization;
using Lorvanes.App.Frame;
using Lorvanes.App.Home;
using Lorvanes.App.Shell;
using Lorvanes.Games.g2048;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Shell;

public class HubTests
{
    /// <summary>
    /// Registers 2048 alone with a fixed seed; the game order test needs the full list and boots
    /// the app itself.
    /// </summary>
    private static TestApp Boot(TestServices? services = null) =>
        TestApp.Boot(seed: 3, services: services, games: [G2048Definition.Create()]);

    [Fact]
    public void The_one_time_star_reset_wipes_an_old_store_once_and_never_the_stars_earned_after_it()
    {
        var services = new TestServices();
        // A stored mark of 1 makes the start wipe the 900 stars and write mark 2. The restart then
        // finds 2 and leaves the 300 new stars alone.
        services.Store.SetInt(GameManagerDailyLorvanes.KeyReiniciosStars, 1);
        services.Store.SetInt(GameManagerDailyLorvanes.KeyStarCount, 900);
        var app = Boot(services);
        Assert.Equal(0, app.Hub.GetStars());
        Assert.Equal(2, services.Store.GetInt(GameManagerDailyLorvanes.KeyReiniciosStars));

        app.Hub.AddStars(300);
        app = app.Restart();
        using (app)
            Assert.Equal(300, app.Hub.GetStars());
    }

    /// <summary>
    /// A gain below zero is ignored, so 1234 stays 1234. A stored -7 counts as 0, so adding 10
    /// gives 10, and a sum past int.MaxValue stops there instead of wrapping round.
    /// </summary>
    [Theory]
    [InlineData(1234, 100, 1334)]
    [InlineData(int.MaxValue - 5, 100, int.MaxValue)]
    [InlineData(1234, -50, 1234)]
    [InlineData(-7, 10, 10)]
    [InlineData(1234, int.MinValue, 1234)]
    public void The_star_total_saturates_and_never_goes_below_zero(int stored, int gain, int after)
    {
        var services = new TestServices();
        // With mark 2 already stored, the one-time reset does not run; otherwise the start would
        // wipe the total under test.
        services.Store.SetInt(GameManagerDailyLorvanes.KeyReiniciosStars, 2);
        services.Store.SetInt(GameManagerDailyLorvanes.KeyStarCount, stored);
        using var app = Boot(services);
        Assert.InRange(app.Hub.GetStars(), 0, int.MaxValue);
        app.Hub.AddStars(gain);
        Assert.Equal(after, app.Hub.GetStars());
        Assert.InRange(app.Hub.LevelPart(), 0f, 1f);
    }

    [Fact]
    public void A_first_start_names_the_player_with_a_whole_line_of_the_name_list()
    {
        using var app = Boot();
        var lines = app
            .Runtime.Assets.Text("usernames.txt")!
            .Split('\n')
            .Select(l => l.Trim())
            .Where(l => l.Length > 0)
            .ToHashSet();
        // The lines above are trimmed, so the stored name has to match one without the carriage
        // return that a split on "\n" leaves in a file with Windows line endings.
        var name = app.Services.Store.GetString(GameManagerDailyLorvanes.KeyPlayerName);
        Assert.Contains(name, lines);
        Assert.DoesNotContain('\r', name);
    }

    /// <summary>
    /// What counts is the level reached, not the levels crossed: 200 + 200 = 400 is level 3 and
    /// badges, while 200 + 400 = 600 is level 4 and does not. Likewise 800 is level 5, the start of
    /// a league, and 1050 is level 6.
    /// </summary>
    [Theory]
    [InlineData(200, 200, 1, 0)] // level 2 to 3, the leaderboard's level
    [InlineData(200, 400, 0, 0)] // 2 straight to 4 jumps over it
    [InlineData(600, 200, 1, 1)] // 4 to 5, the first level of a league
    [InlineData(600, 450, 0, 0)] // 4 straight to 6 jumps over it
    [InlineData(650, 0, 0, 0)]
    public void Stars_badge_the_leagues_only_when_the_level_lands_on_the_leaderboard_level_or_a_new_league(
        int stars,
        int added,
        int badge,
        int promotion
    )
    {
        using var app = Boot();
        var store = app.Services.Store;
        // Written after the start, with both marks cleared, so that the marks read below can only
        // come from AddStars.
        store.SetInt(GameManagerDailyLorvanes.KeyStarCount, stars);
        store.SetInt(GameManagerDailyLorvanes.KeyAviso + "ranking", 0);
        store.SetInt(GameManagerDailyLorvanes.KeyLigaSubida, 0);

        app.Hub.AddStars(added);

        Assert.Equal(stars + added, app.Hub.GetStars());
        Assert.Equal(badge, store.GetInt(GameManagerDailyLorvanes.KeyAviso + "ranking"));
        Assert.Equal(promotion, store.GetInt(GameManagerDailyLorvanes.KeyLigaSubida));
        Assert.Equal(
            app.Hub.GetLevel().ToString(CultureInfo.InvariantCulture),
            app.Services.Analytics.UserProperties["nivel_usuario"]
        );
    }

    [Fact]
    public void Coming_back_logs_the_app_open_only_after_more_than_a_minute_away()
    {
        using var app = Boot();
        int Opens() => app.Services.Analytics.Events.Count(e => e.Name == "op_openapp");
        // The start may log an open of its own, so later counts are compared with this one.
        var before = Opens();

        app.Runtime.SetFocus(false);
        // The clock is moved by hand while the app is out of focus; 59 and 61 seconds lie on
        // either side of the one-minute limit.
        app.Host.LocalNow += TimeSpan.FromSeconds(59);
        app.Runtime.SetFocus(true);
        app.Step();
        Assert.Equal(before, Opens());

        app.Runtime.SetFocus(false);
        app.Host.LocalNow += TimeSpan.FromSeconds(61);
        app.Runtime.SetFocus(true);
        app.Step();
        Assert.Equal(before + 1, Opens());
    }

    [Fact]
    public void A_deep_link_follows_the_text_between_its_first_two_question_marks_and_one_without_any_does_nothing()
    {
        using var app = Boot();
        // Set by hand to show the difference: a link without a question mark leaves this field as
        // it is, while a followed link clears it.
        app.Hub.sUrlDeepLink = "lorvanes://open";
        app.Hub.OnDeepLinkActivated("lorvanes://open");
        app.Run(1);
        Assert.Equal("Games", app.SceneName);
        Assert.Equal("lorvanes://open", app.Hub.sUrlDeepLink);

        // The target is "game/2048"; "utm=x" comes after the second question mark and is dropped.
        app.Hub.OnDeepLinkActivated("lorvanes://open?game/2048?utm=x");
        app.RunUntil(() => app.Game is { IsStarted: true }, 10);
        Assert.Equal(Game.eGame.g2048, app.Game!.game);
        Assert.Null(app.Hub.sUrlDeepLink);
    }

    /// <summary>
    /// The target "ranking" is valid in each case, so only the scheme can cause the refusal.
    /// "lorvanesx" begins with the right letters, which a plain prefix test would accept.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd?ranking")]
    [InlineData("https://example.org/?ranking")]
    [InlineData("javascript:x?ranking")]
    [InlineData("?ranking")]
    [InlineData("lorvanesx://open?ranking")]
    public void A_link_of_any_other_scheme_is_logged_once_and_ignored(string url)
    {
        using var app = Boot();
        app.Hub.sUrlDeepLink = url;
        app.Hub.OnDeepLinkActivated(url);
        app.Run(1);
        Assert.Equal("Games", app.SceneName);
        Assert.False(LinksManager.Instance.linkPendiente);
        Assert.Empty(app.Host.Platform.Opened);
        Assert.Null(app.Hub.sUrlDeepLink);
        Assert.Single(app.Host.Log.Lines, l => l.StartsWith("warn", StringComparison.Ordinal) && l.Contains(url));

        // The scheme is compared without regard to case, as schemes are.
        app.Hub.OnDeepLinkActivated("LorVanes://open?ranking");
        app.RunUntil(() => app.SceneName == "Ranking", 5);
    }

    [Fact]
    public void A_challenge_asked_for_during_a_scene_change_leaves_the_mode_and_the_running_challenge_alone()
    {
        using var app = Boot();
        var challenge = app.Challenges(Game.eGame.g2048)[0];
        // Not awaited, so the change to Ranking is still pending when both requests below arrive.
        // If either took effect, the mode or challenge would no longer fit the scene that opens.
        _ = app.Hub.ChangeScene("Ranking", 400);

        app.Hub.PlayDaily(challenge);
        SceneLoader.LoadGameNormalMode("g2048");

        Assert.Equal(GameManagerDailyLorvanes.eGameMode.normal, app.Hub.gameMode);
        Assert.Null(app.Hub.dailyChallenge);
        app.RunUntil(() => !app.Hub.SceneChangePending && !app.Hub.animTransiciones.Active, 10);
        Assert.Equal("Ranking", app.SceneName);
    }

    /// <summary>
    /// The text is a group followed by game numbers: here 5 puts Matrioskas first and 0 puts g2048
    /// second. One unreadable number rejects the whole text, so the second case keeps the default
    /// order and joins no group.
    /// </summary>
    [Theory]
    [InlineData("A,5,0", new[] { Game.eGame.Matrioskas, Game.eGame.g2048 }, "A")]
    [InlineData("A,5,x", null, null)]
    public void The_remote_order_leads_the_game_list_and_an_unreadable_one_changes_and_reports_nothing(
        string remote,
        Game.eGame[]? first,
        string? group
    )
    {
        var services = new TestServices();
        services.Remote.Values["orden_juegos"] = remote;
        using var app = TestApp.Boot(seed: 3, services: services);
        var order = app.Find<Ctrl_ListaBotonesOrdenados>().Ordered.Select(b => b.game).ToList();
        var expected = first ?? app.Games.Select(g => g.Id).Take(2).ToArray();

        Assert.Equal(expected, order.Take(2));
        // The remote text names two games only; the rest must still be listed, with none lost.
        Assert.Equal(app.Games.Count, order.Distinct().Count());
        var joined = app.Services.Analytics.Events.Where(e => e.Name == "join_group").ToList();
        if (group is null)
        {
            Assert.Empty(joined);
            return;
        }
        Assert.Equal(group, Assert.Single(joined).Parameters.Single(p => p.Key == "group_id").Value);
        Assert.Equal(group, app.Services.Analytics.UserProperties["orden_juegos"]);
    }

    /// <summary>
    /// The rate is cut, not rounded, so 59.94 gives 59. NaN and infinity have no whole number to
    /// cut to and take the minimum of 30.
    /// </summary>
    [Theory]
    [InlineData(59.94f, 59)]
    [InlineData(24f, 30)]
    [InlineData(144f, 144)]
    [InlineData(float.NaN, 30)]
    [InlineData(float.PositiveInfinity, 30)]
    public void The_frame_rate_follows_the_display_cut_to_whole_frames_and_never_under_30(float hz, int fps) =>
        Assert.Equal(fps, SceneLoader.TargetFrameRate(hz));
}
