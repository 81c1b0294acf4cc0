/*
 * Plays through the ways of earning stars in a booted app and checks that the level text on screen
 * keeps up with the hub. Two tests read the header avatar through HeaderLevel, after a login
 * reward and after a picture cell, and the third watches the avatar of the daily result. Each sets
 * the stars to five short of level 2, which starts at 200, before the reward is paid.
 */
using Lorvanes.App.Daily;
using Lorvanes.App.Frame;
using Lorvanes.App.Home;
using Lorvanes.Testing;
using Lorvanes.Tests.App.Daily;

namespace Lorvanes.Tests.App.Progression;

/// <summary>The player's level badge follows every level passed, wherever the stars came from.</summary>
public class LevelBadgeTests
{
    private static readonly DateTime Today = new(2026, 3, 18, 10, 0, 0);

    /// <summary>Just under the end of level 1, so that any reward passes a level.</summary>
    private const int NearLevelTwo = 195;

    private static string HeaderLevel(TestApp app) => ((HomeScene)app.Scene!).Header.Avatar.LevelText!;

    [Fact]
    public void A_level_passed_by_the_login_track_shows_in_the_header_at_once()
    {
        using var app = TestApp.Boot(date: Today);
        DailyApp.NextDay(app);
        Leagues.SetStars(app, NearLevelTwo);
        var track = app.Find<LoginPanels>().Track;
        // The login track is awaited after the greeting, and the extra half second lets it run on
        // before the click.
        app.WaitForGreeting();
        app.RunUntil(() => track.IsOpen, 3);
        app.Run(0.5f);
        Assert.Equal("1", HeaderLevel(app));

        app.Click(track.CollectButton);
        app.RunUntil(() => app.Hub.GetStars() > NearLevelTwo, 5);
        // The stars may arrive in the last frame of the wait, so one more step lets the header
        // follow.
        app.Step();
        Assert.Equal(2, app.Hub.GetLevel());
        Assert.Equal("2", HeaderLevel(app));
    }

    [Fact]
    public void A_level_passed_by_a_picture_cell_shows_on_the_daily_screen_at_once()
    {
        using var app = TestApp.Boot(date: Today);
        var daily = DailyApp.OpenDaily(app);
        Leagues.SetStars(app, NearLevelTwo);
        app.Step();
        Assert.Equal("1", HeaderLevel(app));

        // A day won earlier in the month uncovers its cell the next time the screen is shown.
        app.Hub.Store.SetInt(DailyManager.PictureCellKey(Today), 1);
        // Leaving for another tab and coming back makes the daily screen show itself again with
        // the stored win.
        DailyApp.GoTo(app, "Games");
        daily = DailyApp.OpenDaily(app);
        // Opening the screen must not raise the level yet. The reward is looked for once the
        // picture has settled.
        Assert.Equal("1", HeaderLevel(app));
        app.RunUntil(() => daily.Picture.Settled, 5);
        app.Step();
        Assert.True(app.Hub.GetLevel() > 1);
        Assert.Equal(app.Hub.GetLevel().ToString(System.Globalization.CultureInfo.InvariantCulture), HeaderLevel(app));
    }

    [Fact]
    public void The_daily_result_shows_the_old_level_until_the_ring_passes_it_and_then_the_new_one()
    {
        using var app = TestApp.Boot(seed: 3, date: Today);
        Leagues.SetStars(app, NearLevelTwo);
        var challenge = app.Challenges(Game.eGame.g2048)[0];
        challenge.iVariable = challenge.vLimites.x;
        app.PlayDaily(challenge);
        var game = app.Game!;
        Autoplay.For(app).UntilDailyResult();
        Assert.Equal("win", game.cDaily.LastTrigger);

        // Collects the level text whenever it changes while the avatar is visible, until the app
        // leaves this game. The list 1, 2 therefore proves a single switch: an early 2 would drop
        // the 1, and a flicker back would add a third entry.
        var shown = new List<string>();
        app.RunUntil(
            () =>
            {
                if (app.Game != game)
                    return true;
                if (game.cDaily.cAvatar.ActiveInHierarchy && game.cDaily.cAvatar.LevelText is { } level)
                    if (shown.Count == 0 || shown[^1] != level)
                        shown.Add(level);
                return false;
            },
            20
        );
        Assert.Equal(["1", "2"], shown);
    }
}
