using Lorvanes.App.Daily;
using Lorvanes.App.Frame;
using Lorvanes.App.Home;
using Lorvanes.Games;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Daily;

/// <summary>Helpers that move the real app through days and tabs, and a build with more games than 2048 for
/// screens that order several challenges.</summary>
internal static class DailyApp
{
    /// <summary>A build of 2048 alone, for screens that hold one challenge a day.</summary>
    public static IReadOnlyList<GameDefinition> Only2048() => [GameList.All().First(g => g.Id == Game.eGame.g2048)];

    /// <summary>2048 and copies of it under other game ids, each with the challenges of the game of its id.</summary>
    public static IReadOnlyList<GameDefinition> SeveralGames(params Game.eGame[] others)
    {
        var basis = Only2048()[0];
        var list = new List<GameDefinition> { basis };
        foreach (var id in others)
            list.Add(
                basis with
                {
                    Id = id,
                    Record = basis.Record with { idGame = id, sEscena = basis.Record.sEscena + id },
                    Challenges = GameList.All().First(g => g.Id == id).Challenges,
                }
            );
        return list;
    }

    public static void GoTo(TestApp app, string scene)
    {
        using (app.Runtime.Enter())
            _ = app.Hub.ChangeSceneTab(scene, 0);
        app.RunUntil(() => app.SceneName == scene && !app.Hub.SceneChangePending, 5);
        app.Step(2);
    }

    public static DailyScene OpenDaily(TestApp app)
    {
        GoTo(app, "Daily");
        return (DailyScene)app.Scene!;
    }

    /// <summary>Past the first visit, to the same hour of the next day, and back to the game list.</summary>
    public static void NextDay(TestApp app, int days = 1)
    {
        app.Run(6f);
        app.Host.LocalNow = app.Host.LocalNow.AddDays(days);
        GoTo(app, "Daily");
        GoTo(app, "Games");
    }

    public static DailyManager Manager(TestApp app) => app.Runtime.Get<DailyManager>();

    public static void SetResult(TestApp app, Game.eGame game, bool won)
    {
        using (app.Runtime.Enter())
        {
            var manager = Manager(app);
            manager.SetDailyResult(manager.LDailysActivos.First(e => e.daily.game == game).daily, won);
        }
    }
}
