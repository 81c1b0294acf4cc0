/*
 * Checks the daily strip and the streak badge on the games tab of a booted app. Results are
 * recorded straight through DailyApp, so the tests go to the Daily tab and back to Games before
 * they look at the strip, then click its play button and read the Hub.
 */
using Lorvanes.App.Daily;
using Lorvanes.App.Home;
using Lorvanes.Testing;
using E = Lorvanes.App.Frame.Game.eGame;

namespace Lorvanes.Tests.App.Daily;

public class HomeStripTests
{
    [Fact]
    public void The_strip_plays_the_next_open_challenge_then_replays_a_failed_one_then_rests()
    {
        using var app = TestApp.Boot(games: DailyApp.SeveralGames(E.Onet));
        var drawn = DailyApp.Manager(app).LDailysActivos.Select(e => e.daily.game).ToList();
        DailyApp.SetResult(app, drawn[0], won: true);
        DailyApp.GoTo(app, "Daily");
        DailyApp.GoTo(app, "Games");
        var strip = ((GamesScene)app.Scene!).Strip;
        Assert.Equal("1 / 2", strip.CountText);
        Assert.Equal((drawn[1], false), (strip.dailyActivo!.game, strip.fallido));

        DailyApp.SetResult(app, drawn[1], won: false);
        DailyApp.GoTo(app, "Daily");
        DailyApp.GoTo(app, "Games");
        // Coming back to the tab may bring a new scene, so the strip is fetched again instead of
        // reusing the earlier one.
        strip = ((GamesScene)app.Scene!).Strip;
        Assert.True(strip.fallido);
        app.Click(strip.play);
        Assert.Equal(drawn[1], app.Hub.dailyChallenge!.game);
        Assert.True(DailyApp.Manager(app).replying);
    }

    [Fact]
    public void With_every_challenge_won_the_play_button_rests()
    {
        using var app = TestApp.Boot(games: DailyApp.Only2048());
        DailyApp.SetResult(app, E.g2048, won: true);
        DailyApp.GoTo(app, "Daily");
        DailyApp.GoTo(app, "Games");
        var strip = ((GamesScene)app.Scene!).Strip;

        Assert.False(strip.play.Interactable);
        Assert.False(strip.goDisponibles.Active);
        // A click on the resting button must start nothing, so the Hub stays without a challenge.
        app.Click(strip.play);
        Assert.Null(app.Hub.dailyChallenge);
        Assert.True(strip.lDailys[0].goCompletado.Active);
    }

    [Fact]
    public void The_streak_popup_lays_one_notch_per_day_however_often_it_opens()
    {
        using var app = TestApp.Boot();
        var badge = ((GamesScene)app.Scene!).Streak;
        for (var i = 0; i < 3; i++)
        {
            app.Click(badge);
            app.Run(1f);
            // Six separators divide the bar into seven days; opening the popup again must not add
            // more.
            Assert.Equal(6, badge.popUp.Bar.Separators);
            app.Click(badge.popUp.Content.Children.Last());
            app.Run(0.6f);
        }
        // One day of seven is filled, compared to four decimals.
        Assert.Equal(1 / 7f, badge.popUp.Bar.Value, 4);
        Assert.False(badge.popUp.IsOpen);
    }
}
