using Lorvanes.App.Frame;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Shell;

/// <summary>Every frame is drawn and compared: a frame that changed the picture without asking to be drawn fails,
/// and a screen left alone stops asking.</summary>
public sealed class RedrawCheckTests
{
    public static TheoryData<Game.eGame> Games()
    {
        var data = new TheoryData<Game.eGame>();
        foreach (var g in Lorvanes.Games.GameList.All())
            if (Autoplay.Has(g.Id))
                data.Add(g.Id);
        return data;
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void A_game_played_shows_every_change_it_makes_and_its_pause_menu_rests(Game.eGame game)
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
    private static void Guard(Action play)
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

    [Fact]
    public void The_home_tabs_show_every_change_and_rest_when_left_alone()
    {
        using var app = TestApp.Boot(seed: 5);
        app.CheckRedraw = true;
        Guard(() =>
        {
            app.WaitForGreeting();
            for (var tab = 0; tab < 4; tab++)
            {
                app.OpenTab(tab);
                app.Run(2);
            }
        });
        app.CheckRedraw = false;
        app.OpenTab(2);
        app.Run(Lorvanes.Engine.Runtime.IdleRestSeconds + 4);
        var drawn = app.DrawnFrames;
        app.Run(5);
        Assert.InRange(app.DrawnFrames - drawn, 0, 5);
    }
}
