using Lorvanes.App.Frame;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Shell;

/// <summary>The checks that every frame drawn shows what changed, shared by the tests that play the games.</summary>
internal static class RedrawChecks
{
    /// <summary>The games an autoplayer can play.</summary>
    public static IEnumerable<Game.eGame> PlayableGames() =>
        Lorvanes.Games.GameList.All().Select(g => g.Id).Where(Autoplay.Has);

    /// <summary>Plays a dozen moves with every frame drawn and compared, then leaves the game under its pause menu,
    /// which must stop drawing once the idle decorations rest.</summary>
    public static void PlayedGame(Game.eGame game)
    {
        using var app = TestApp.InGame(game, seed: 5);
        app.CheckRedraw = true;
        Guard(() =>
        {
            Autoplay.For(app).PlayMoves(12, timeout: 20);
            app.Run(2);
        });

        app.CheckRedraw = false;
        app.Back();
        if (!app.Game!.cPause.IsOpen)
        {
            // The moves ended the game: its end screen is not a still moment while the dial swings.
            Assert.True(app.Game.cEnd.IsOpen || app.Game.pLastChance.IsOpen || app.Game.DailyEnded);
            return;
        }
        app.Run(Lorvanes.Engine.Runtime.IdleRestSeconds + 2);
        var drawn = app.DrawnFrames;
        app.Run(3);
        Assert.Equal(drawn, app.DrawnFrames);
    }

    /// <summary>Keeps the two frames of a failure beside the test's output, to be looked at.</summary>
    public static void Guard(Action play)
    {
        try
        {
            play();
        }
        catch (InvalidOperationException ex)
            when (ex.Data["before"] is byte[] before && ex.Data["after"] is byte[] after)
        {
            var folder = Path.Combine(Path.GetTempPath(), "lorvanes-redraw");
            Directory.CreateDirectory(folder);
            var stem = Path.Combine(folder, Guid.NewGuid().ToString("N")[..8]);
            File.WriteAllBytes(stem + "-before.png", before);
            File.WriteAllBytes(stem + "-after.png", after);
            throw new InvalidOperationException(ex.Message + " Frames: " + stem + "-*.png", ex);
        }
    }
}
