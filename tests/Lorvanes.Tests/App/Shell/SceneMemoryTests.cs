/*
 * Opens every game in turn within one app, goes back to the game list after each, and checks that
 * nothing of the games stays in memory. While a game is on screen, weak references are taken to
 * its scene and to the assets that are not in the starting set. One collection after the last game
 * then shows which of them survived, and the asset store's kept names are compared as well.
 */
using System.Runtime.CompilerServices;
using Lorvanes.App.Frame;
using Lorvanes.Games;
using Lorvanes.Testing;
using Lorvanes.Tests.Engine.Scenes;
using SkiaSharp;

namespace Lorvanes.Tests.App.Shell;

public sealed class SceneMemoryTests
{
    [Fact]
    public void A_game_left_for_the_game_list_is_freed_with_every_picture_and_sound_only_it_used()
    {
        using var app = TestApp.Boot(seed: 3);
        // The baseline is taken before any game opens; the names in it are exempt from both checks
        // below.
        var onTheList = app.Runtime.Assets.KeptNames.ToHashSet();
        var left = new List<(string Name, WeakReference Item)>();
        var playedWith = new HashSet<string>();
        foreach (var game in GameList.All())
        {
            app.OpenGame(game.Id);
            app.Run(1);
            Draw(app);
            left.Add((game.Id.ToString(), Weakly(app)));
            left.AddRange(OwnContent(app, onTheList));
            playedWith.UnionWith(app.Runtime.Assets.KeptNames);
            ShowGameList(app);
        }
        SignalTests.Collect();

        // Compares names instead of a count, so a failure tells which game, picture or sound is
        // still held.
        Assert.Empty(left.Where(s => s.Item.IsAlive).Select(s => s.Name));
        playedWith.ExceptWith(onTheList);
        Assert.Empty(app.Runtime.Assets.KeptNames.Intersect(playedWith));
        app.ThrowOnFailure();
    }

    /// <summary>
    /// Not inlined, so that no strong reference to the scene lingers in the test's own stack frame
    /// and keeps it alive through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Weakly(TestApp app) => new(app.Scene);

    /// <summary>The pictures and sounds that the game on screen uses and the game list does not.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<(string, WeakReference)> OwnContent(TestApp app, HashSet<string> onTheList)
    {
        var assets = app.Runtime.Assets;
        // The names are copied by ToList before any asset is fetched, so fetching cannot disturb
        // the enumeration. A name that is not a picture is fetched as a sound.
        return
        [
            .. assets
                .KeptNames.Where(n => !onTheList.Contains(n))
                .ToList()
                .Select(n => (n, new WeakReference(assets.HasPicture(n) ? assets.Picture(n) : assets.Sound(n)))),
        ];
    }

    private static void ShowGameList(TestApp app)
    {
        using (app.Runtime.Enter())
            _ = app.Hub.ChangeScene("Games", 0);
        // The scene's name alone is not enough: the transition must also have ended before the
        // list is drawn.
        app.RunUntil(() => app.SceneName == "Games" && !app.Hub.animTransiciones.Active, 10);
        app.Run(0.5f);
        Draw(app);
    }

    /// <summary>Draws a frame, so that what drawing keeps is part of the test.</summary>
    private static void Draw(TestApp app)
    {
        using var frame = new SKBitmap(270, 480);
        using var canvas = new SKCanvas(frame);
        canvas.Scale(0.5f);
        app.Runtime.Draw(canvas);
    }
}
