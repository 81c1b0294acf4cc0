/*
 * Checks the screen of a daily challenge: the play area must stay below the goal strip, and no
 * label may show a minutes-and-seconds clock. Each case boots an app with the same seed, starts a
 * challenge and waits until dailyCountdown.init is set before it measures or reads. ContentTop
 * picks what to measure for each game and throws for a game it has no case for.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Lorvanes.App.Frame;
using Lorvanes.Engine;
using Lorvanes.Engine.Widgets;
using Lorvanes.Games.BlockPuzzle;
using Lorvanes.Games.FruitFusion;
using Lorvanes.Games.Hangman;
using Lorvanes.Games.TripleTile;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Frame;

public partial class DailyLayoutTests
{
    /// <summary>Half the height of the hangman's category badge around its label.</summary>
    private const float CategoryHalfHeight = 28;

    /// <summary>
    /// Converts the top edge to stage coordinates, so nodes under different parents and scales can
    /// be compared. Y grows upwards here, which is why callers take the maximum for the highest
    /// point.
    /// </summary>
    private static float TopOf(Node node) => node.ToStage(new Vector2(0, node.Box.Top)).Y;

    /// <summary>The highest point, on the stage, of what the player must see in each game.</summary>
    private static float ContentTop(TestApp app) =>
        app.Game switch
        {
            Game_BlockPuzzle => app.FindAll<Ctrl_CasillaBlockPuzzle>().Max(TopOf),
            Game_TripleTile => app.FindAll<Ctrl_TileTriple>().Max(TopOf),
            GameManagerFruitFusion f => Math.Max(TopOf(app.Find<FruitChart>()), TopOf(f.GetActualFruit()!)),
            HangmanManager h => app.Find<Label>(l => l.Parent?.GetType().Name == "CategoryCard").ToStage(Vector2.Zero).Y
                + CategoryHalfHeight * h.Scale.Y,
            _ => throw new ArgumentException("No content named for " + app.Game?.game),
        };

    [Theory]
    [InlineData(Game.eGame.BlockPuzzle)]
    [InlineData(Game.eGame.TripleTile)]
    [InlineData(Game.eGame.FruitFusion)]
    [InlineData(Game.eGame.Hangman)]
    public void In_a_challenge_the_board_starts_below_the_goal_strip(Game.eGame game)
    {
        // A separate boot gives the number of challenges, and each one is then played in a fresh
        // app, so nothing is left over from the one before.
        int count;
        using (var boot = TestApp.Boot(seed: 5))
            count = boot.Challenges(game).Count;
        for (var i = 0; i < count; i++)
        {
            using var app = TestApp.Boot(seed: 5);
            var challenge = app.Challenges(game)[i];
            app.PlayDaily(challenge);
            app.RunUntil(() => app.Game!.dailyCountdown.init, 15);
            // The fruit to drop flies in from the queue before it hangs over the crate.
            if (app.Game is GameManagerFruitFusion fruits)
                app.RunUntil(() => fruits.GetGameState() == GameManagerFruitFusion.GameState.WaitingInput, 5);
            var top = ContentTop(app);
            // With Y growing upwards, content below the strip has a top no greater than the
            // strip's bottom edge. Touching it is allowed.
            Assert.True(
                top <= GameFrame.DailyStripBottom,
                $"{challenge.dailyChallenge}: the content reaches {top}, over the strip's edge at {GameFrame.DailyStripBottom}."
            );
        }
    }

    [Theory]
    [InlineData(Game.eGame.BlockPuzzle)]
    [InlineData(Game.eGame.JoinNumbers)]
    public void A_challenge_shows_no_clock_but_the_countdown(Game.eGame game)
    {
        using var app = TestApp.Boot(seed: 5);
        app.PlayDaily(app.Challenges(game)[0]);
        app.RunUntil(() => app.Game!.dailyCountdown.init, 15);
        // The extra time gives a clock that comes on after the countdown starts the chance to be
        // seen.
        app.Run(1.5f);
        Assert.DoesNotContain(app.FindAll<Label>(l => l.ActiveInHierarchy), l => Clock().IsMatch(l.Text));
    }

    /// <summary>
    /// Matches a label whose whole text is two digits, a colon and two digits: 01:30 matches, but
    /// 1:30 or a clock inside a longer text does not.
    /// </summary>
    [GeneratedRegex(@"^\d\d:\d\d$")]
    private static partial Regex Clock();
}
