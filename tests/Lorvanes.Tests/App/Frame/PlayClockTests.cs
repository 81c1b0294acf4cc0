/*
 * Checks that the clock shown during play runs at first, then stops at the last chance offer and
 * stays stopped on the end screen.
 */
using Lorvanes.App.Frame;
using Lorvanes.Engine.Widgets;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Frame;

public class PlayClockTests
{
    [Theory]
    [InlineData(Game.eGame.BlockPuzzle)]
    [InlineData(Game.eGame.JoinNumbers)]
    public void The_play_clock_stands_still_under_the_last_chance_and_the_end_screen(Game.eGame game)
    {
        using var app = TestApp.InGame(game, seed: 3);
        var clock = app.Find<Label>(l => l.Name == "clock");
        var opening = clock.Text;
        // Just over two seconds, enough for the displayed text to change.
        app.Run(2.2f);
        Assert.NotEqual(opening, clock.Text);

        Autoplay.Careless(app).UntilLastChance();
        var atEnding = clock.Text;
        app.Run(5);
        Assert.Equal(atEnding, clock.Text);

        // Declining the offer leads to the end screen, where the same text must remain.
        app.Click(app.Find<Button>(b => b.Name == "lastchance_no"));
        app.RunUntil(() => app.Game!.cEnd.IsOpen, 5);
        app.Run(5);
        Assert.Equal(atEnding, clock.Text);
    }
}
