using Lorvanes.App.Daily;
using Lorvanes.App.Home;
using Lorvanes.Testing;
using E = Lorvanes.App.Frame.Game.eGame;

namespace Lorvanes.Tests.App.Daily;

public class DailyLoopTests
{
    private const string DrawCountKey = "num_daily_cont";

    /// <summary>Forty days of play: one day is missed, one midnight passes in an open window and the game is closed
    /// and opened again now and then. Each day draws one set, pays the login track once, and the day's picture cell
    /// once; streak prizes come on the seventh day of each track.</summary>
    [Fact]
    public void Forty_days_draw_one_set_and_pay_each_reward_once_a_day()
    {
        var app = TestApp.Boot(
            date: new DateTime(2026, 3, 1, 10, 0, 0),
            games: DailyApp.SeveralGames(E.Onet, E.Basket, E.Spikes, E.Planes, E.Hangman)
        );
        var prizeDays = new List<int>();
        try
        {
            for (var day = 2; day <= 40; day++)
            {
                var draws = app.Hub.Store.GetInt(DrawCountKey);
                if (day == 10)
                    PassMidnightOnScreen(app);
                else if (day % 7 == 0)
                {
                    app.Run(6f);
                    app.Host.LocalNow = app.Host.LocalNow.Date.AddDays(1).AddHours(9);
                    app = app.Restart();
                    app.Run(1f);
                }
                else
                    DailyApp.NextDay(app, day == 23 ? 2 : 1);
                Assert.Equal(draws + 1, app.Hub.Store.GetInt(DrawCountKey));

                var track = app.Find<LoginPanels>().Track;
                var rate = ((HomeScene)app.Scene!).Rate;
                // A new day greets the player again, and the greeting hands over to the track.
                app.WaitForGreeting();
                app.RunUntil(() => track.IsOpen, 3);
                Assert.True(((GamesScene)app.Scene!).Greeting.Running);
                app.Run(0.5f);
                var tile = track.TodayTile!;
                var stars = app.Hub.GetStars();
                app.Click(track.CollectButton);
                app.Click(track.CollectButton);
                Assert.Equal(stars + tile.rewardCoins, app.Hub.GetStars());
                if (tile.avatarDay)
                {
                    prizeDays.Add(track.diasConsecutivos);
                    var offer = app.Find<LoginPanels>().Offer;
                    app.RunUntil(() => offer.IsOpen, 3);
                    app.Run(0.5f);
                    app.Click(offer.Slots[0]);
                    app.RunUntil(() => !offer.Active, 6);
                }
                // The hour of play reached over midnight brings the rating window up once the welcome is done.
                app.WaitForGreeting();
                app.Run(1f);
                if (rate.IsOpen)
                {
                    app.Click(rate.LaterButton);
                    app.Run(0.6f);
                }
                Assert.False(((GamesScene)app.Scene!).Greeting.Running);

                foreach (var game in DailyApp.Manager(app).LDailysActivos.Take(5).Select(e => e.daily.game).ToList())
                    DailyApp.SetResult(app, game, won: true);
                stars = app.Hub.GetStars();
                var picture = DailyApp.OpenDaily(app).Picture;
                app.RunUntil(() => picture.Settled, 5);
                Assert.InRange(app.Hub.GetStars() - stars, 100, 399);
                stars = app.Hub.GetStars();
                DailyApp.GoTo(app, "Games");
                DailyApp.OpenDaily(app);
                app.Run(1.5f);
                Assert.Equal(stars, app.Hub.GetStars());
                Assert.Equal(draws + 1, app.Hub.Store.GetInt(DrawCountKey));
                DailyApp.GoTo(app, "Games");
            }
            // The missed day starts the run of days again at one.
            Assert.Equal([8, 14, 20, 7, 13], prizeDays);
        }
        finally
        {
            app.Dispose();
        }
    }

    /// <summary>Leaves the game list open over midnight until it sees the new day by itself.</summary>
    private static void PassMidnightOnScreen(TestApp app)
    {
        app.Run(6f);
        app.Host.LocalNow = app.Host.LocalNow.Date.AddHours(23).AddMinutes(58);
        var before = app.Scene;
        app.RunUntil(() => app.Scene != before && app.SceneName == "Games" && !app.Hub.SceneChangePending, 400);
        // The reload's transition takes every press until it has played out.
        app.RunUntil(() => !app.Hub.animTransiciones.Active, 5);
        app.Step(2);
    }
}
