/*
 * Checks that leaving a normal game by the home button, the back key or quitting writes its
 * record, and that a restart does not. Saved plays until the game has stored something and notes
 * which keys it wrote. Before each exit Forget wipes those keys and the flag, so a record found
 * afterwards can only come from that exit. Resume then goes back in through the saved game prompt
 * for the next round.
 */
using Lorvanes.App.Frame;
using Lorvanes.Engine.Widgets;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Frame;

public class LeavingKeepsTheGameTests
{
    /// <summary>
    /// Upper limit on moves per seed, so a game that never saves moves on to the next seed instead
    /// of looping.
    /// </summary>
    private const int MovesToSave = 400;

    public static TheoryData<Game.eGame> KeepingGames => [.. KeptGames.RecordKeys.Keys];

    /// <summary>
    /// Only active buttons count, so one of the same name in a hidden panel is not pressed.
    /// </summary>
    private static Button Named(TestApp app, string key) => app.Find<Button>(b => b.Name == key && b.ActiveInHierarchy);

    /// <summary>A game that has written its record, and the keys it wrote; a seed whose game ends first gives way
    /// to the next.</summary>
    private static (TestApp App, List<string> Keys) Saved(Game.eGame game)
    {
        var flag = SaveSlot.FlagKeyOf(game);
        for (var seed = 3; seed < 9; seed++)
        {
            var app = TestApp.InGame(game, seed);
            // A snapshot from before the first move, against which written keys are recognised.
            var before = app.Services.Store.Keys.ToDictionary(k => k, k => app.Services.Store.GetString(k));
            var player = Autoplay.For(app);
            for (var i = 0; i < MovesToSave && app.Services.Store.GetInt(flag) != 1; i++)
                if (player.PlayMoves(1) == 0)
                    break;
            // A game that is already ending is turned down even with its flag set, as it can no
            // longer be left in progress.
            if (app.Services.Store.GetInt(flag) == 1 && !app.Game!.IsEnding)
            {
                // A key counts as part of the record if its text starts like a JSON object or
                // array and is new or changed since the snapshot. This leaves out plain numbers
                // such as the flag.
                var keys = app
                    .Services.Store.Keys.Where(k =>
                        app.Services.Store.GetString(k).TrimStart() is ['{', ..] or ['[', ..]
                        && (!before.TryGetValue(k, out var old) || old != app.Services.Store.GetString(k))
                    )
                    .ToList();
                // The caller takes over the running app and must dispose it; apps of rejected
                // seeds are disposed below.
                return (app, keys);
            }
            app.Dispose();
        }
        throw new InvalidOperationException($"{game} never kept a game in progress.");
    }

    /// <summary>Forgets the record, as if the position had moved on since the last write.</summary>
    private static void Forget(TestApp app, Game.eGame game, IEnumerable<string> keys)
    {
        foreach (var key in keys)
            app.Services.Store.DeleteKey(key);
        app.Services.Store.SetInt(SaveSlot.FlagKeyOf(game), 0);
    }

    private static void AssertKept(TestApp app, Game.eGame game, IEnumerable<string> keys, string way)
    {
        // Flag and contents are checked together, since the flag alone could announce an empty
        // record.
        Assert.True(app.Services.Store.GetInt(SaveSlot.FlagKeyOf(game)) == 1, $"{game}: nothing kept on {way}");
        Assert.All(keys, k => Assert.False(string.IsNullOrEmpty(app.Services.Store.GetString(k)), $"{k} on {way}"));
    }

    private static void Resume(TestApp app, Game.eGame game)
    {
        app.OpenGame(game);
        Assert.True(app.Game!.cSaved.IsOpen, $"{game} offers no saved game");
        app.Click(Named(app, "saved_continue"));
        app.Run(0.5f);
    }

    [Theory]
    [MemberData(nameof(KeepingGames))]
    public void Every_way_out_of_a_normal_game_keeps_it_as_it_stands(Game.eGame game)
    {
        var (app, keys) = Saved(game);
        try
        {
            Forget(app, game, keys);
            app.Click(app.Game!.Frame.PauseButton);
            app.Click(Named(app, "home"));
            app.RunUntil(() => app.SceneName == "Games", 20);
            AssertKept(app, game, keys, "home");

            Resume(app, game);
            Forget(app, game, keys);
            app.Back();
            app.Back();
            app.RunUntil(() => app.SceneName == "Games", 20);
            AssertKept(app, game, keys, "the back key");

            Resume(app, game);
            Forget(app, game, keys);
            app.Runtime.Quit();
            AssertKept(app, game, keys, "quit");

            // The variable is reassigned so that the finally block disposes the app now running.
            app = app.Restart();
            Resume(app, game);
            Forget(app, game, keys);
            var given = app.Game!;
            app.Click(given.Frame.PauseButton);
            app.Click(Named(app, "restart"));
            app.RunUntil(() => app.Game is { IsStarted: true } fresh && fresh != given, 20);
            // Forget left the flag at 0, so a 1 here would mean that the restart saved the
            // abandoned game.
            Assert.Equal(0, app.Services.Store.GetInt(SaveSlot.FlagKeyOf(game)));
        }
        finally
        {
            app.Dispose();
        }
    }
}
