using System.Runtime.CompilerServices;
using Lorvanes.App.Frame;
using Lorvanes.Games;
using Lorvanes.Testing;
using Lorvanes.Tests.Engine.Scenes;

namespace Lorvanes.Tests.App.Shell;

public sealed class SceneMemoryTests
{
    [Fact]
    public void A_game_left_for_the_game_list_is_freed_with_every_picture_and_sound_only_it_used()
    {
        using var app = TestApp.Boot(seed: 3);
        var onTheList = app.Runtime.Assets.KeptNames.ToHashSet();
        var scenes = new List<(Game.eGame Game, WeakReference Scene)>();
        var playedWith = new HashSet<string>();
        foreach (var game in GameList.All())
        {
            app.OpenGame(game.Id);
            app.Run(1);
            scenes.Add((game.Id, Weakly(app)));
            playedWith.UnionWith(app.Runtime.Assets.KeptNames);
            ShowGameList(app);
        }
        SignalTests.Collect();

        Assert.Empty(scenes.Where(s => s.Scene.IsAlive).Select(s => s.Game));
        playedWith.ExceptWith(onTheList);
        Assert.Empty(app.Runtime.Assets.KeptNames.Intersect(playedWith));
        app.ThrowOnFailure();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Weakly(TestApp app) => new(app.Scene);

    private static void ShowGameList(TestApp app)
    {
        using (app.Runtime.Enter())
            _ = app.Hub.ChangeScene("Games", 0);
        app.RunUntil(() => app.SceneName == "Games" && !app.Hub.animTransiciones.Active, 10);
        app.Run(0.5f);
    }
}
