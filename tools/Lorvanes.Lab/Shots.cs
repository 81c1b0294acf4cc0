using Lorvanes.App.Frame;
using Lorvanes.Games;
using Lorvanes.Testing;

namespace Lorvanes.Lab;

/// <summary>The screens the lab photographs, each brought to its moment through the real app.</summary>
public static class Shots
{
    /// <summary>One picture: a name and how to get there from the game list.</summary>
    public sealed record Shot(string Name, Action<TestApp> Prepare);

    public static IEnumerable<Shot> All()
    {
        yield return new Shot("home-games", _ => { });
        yield return new Shot("home-ranking", app => Tab(app, 0));
        yield return new Shot("home-daily", app => Tab(app, 1));
        yield return new Shot("home-profile", app => Tab(app, 3));
        foreach (var g in GameList.All())
        {
            var id = g.Id;
            yield return new Shot(id + "-start", app => app.OpenGame(id));
            yield return new Shot(
                id + "-play",
                app =>
                {
                    app.OpenGame(id);
                    Autoplay.For(app).Moves(12);
                }
            );
            yield return new Shot(
                id + "-pause",
                app =>
                {
                    app.OpenGame(id);
                    app.Click(app.Game!.Frame.PauseButton);
                    app.Run(0.6f);
                }
            );
            yield return new Shot(
                id + "-end",
                app =>
                {
                    app.OpenGame(id);
                    Autoplay.For(app).UntilEndScreen();
                    app.Run(3f);
                }
            );
            yield return new Shot(
                id + "-end-count",
                app =>
                {
                    app.OpenGame(id);
                    Autoplay.For(app).UntilEndScreen();
                    app.RunUntil(() => app.Game!.cEnd.DialShown, 10);
                    app.Run(0.6f);
                    app.Click(app.Game!.cEnd.MultiplyButton);
                    app.Run(4.5f);
                }
            );
            yield return new Shot(
                id + "-daily-intro",
                app =>
                {
                    app.PlayDaily(app.Challenges(id)[0]);
                    app.Run(1f);
                }
            );
        }
    }

    private static void Tab(TestApp app, int index)
    {
        var tabs = app.Find<App.Home.Ctrl_Tabs>();
        app.Click(tabs.Tabs[index]);
        app.RunUntil(() => app.SceneName == App.Home.Ctrl_Tabs.sEscenas[index], 5);
        app.Run(1f);
    }
}
