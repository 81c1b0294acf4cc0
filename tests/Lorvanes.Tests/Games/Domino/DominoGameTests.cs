/*
 * Plays domino matches in a test app and inspects the running game, covering what the rules alone
 * cannot show: where tiles lie on the stage, timing, sounds and turns. Each test opens the game
 * with a seed, moves it on with the autoplayer, clicks or stretches of run time, and reads the
 * state through Manager. Positions are checked between moves, after the app has run long enough
 * for the tiles to settle.
 */
using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Games.Domino;
using Lorvanes.Testing;

namespace Lorvanes.Tests.Games.Domino;

public sealed class DominoGameTests
{
    /// <summary>
    /// Valid only once a domino game is open; before that the game is null or of another type.
    /// </summary>
    private static DominoGame Manager(TestApp app) => (DominoGame)app.Game!;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_match_keeps_its_28_tiles_on_the_table_with_touching_pips_equal(int seed)
    {
        using var app = TestApp.InGame(Game.eGame.Domino, seed: seed);
        Autoplay.For(app).UntilEndScreen();
        var m = Manager(app);

        // Tiles only move between the line, the two hands and the pile, so the four counts must
        // still add up to the full set.
        Assert.Equal(28, m.Line.Count + m.PlayerHand.Count + m.BotHand.Count + m.RemainingTiles);
        var opening = m.Line[0];
        foreach (var piece in m.Line.Skip(1))
        {
            var to = piece.JoinedTo!;
            // A tile touches its neighbour with its LowerNumber and shows its UpperNumber
            // outwards. Only the opening tile is joined at both ends, so there the side decides:
            // its upper number faces left and its lower number right.
            var shown = to == opening ? (piece.JoinedLeft ? to.UpperNumber : to.LowerNumber) : to.UpperNumber;
            Assert.Equal(shown, piece.LowerNumber);
        }
        var stage = new Vector2(270, 480);
        Assert.All(
            m.Line,
            p => Assert.True(MathF.Abs(p.StagePosition.X) < stage.X && MathF.Abs(p.StagePosition.Y) < stage.Y)
        );
        Assert.True(m.m_GameFinished);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(11)]
    public void Through_a_match_the_players_hand_lies_whole_on_the_stage_clear_of_the_line_and_the_power_up(int seed)
    {
        using var app = TestApp.InGame(Game.eGame.Domino, seed: seed);
        var play = Autoplay.For(app);
        var m = Manager(app);
        var stage = Rect.Centered(Vector2.Zero, Runtime.StageSize);
        var seen = 0;
        // Stops when the match is ending or the autoplayer could not make the one move asked of
        // it.
        while (!app.Game!.IsEnding && play.PlayMoves(1) == 1)
        {
            // The hand settles after the rival's answer and any draw.
            app.Run(1.5f);
            using (app.Runtime.Enter())
            {
                var powerUp = BannerRule.StageBounds(m.Frame.PowerUp)!.Value;
                var line = m.Line.Select(p => BannerRule.StageBounds(p)!.Value).ToList();
                foreach (var piece in m.PlayerHand.Where(p => p.Active))
                {
                    var box = BannerRule.StageBounds(piece)!.Value;
                    Assert.True(Inside(stage, box), $"move {seen}: a tile of the hand at {box} leaves the stage");
                    Assert.False(box.Overlaps(powerUp), $"move {seen}: a tile of the hand at {box} is on the power-up");
                    Assert.DoesNotContain(line, l => box.Overlaps(l));
                }
                Assert.All(line, l => Assert.True(Inside(stage, l), $"move {seen}: the line at {l} leaves the stage"));
            }
            seen++;
        }
        // Without this, a match that ended at once would pass with nothing checked.
        Assert.True(seen >= 3, $"only {seen} moves were played");
    }

    /// <summary>
    /// Touching an edge counts as inside. The stage's y axis points up, so Bottom is the smaller
    /// value.
    /// </summary>
    private static bool Inside(Rect outer, Rect r) =>
        r.Left >= outer.Left && r.Right <= outer.Right && r.Bottom >= outer.Bottom && r.Top <= outer.Top;

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Through_a_match_the_line_stays_above_the_floor_and_only_ever_shrinks(int seed)
    {
        using var app = TestApp.InGame(Game.eGame.Domino, seed: seed);
        var m = Manager(app);
        var player = Autoplay.For(app);
        var scale = m.BoardScale;
        var lowest = float.MaxValue;
        // Leaves the loop when the end screen or the last chance opens, and otherwise at the
        // autoplayer's move limit.
        for (var i = 0; i < Autoplayer.MaxMoves && !m.cEnd.IsOpen && !m.pLastChance.IsOpen; i++)
        {
            player.Moves(1);
            if (m.Line.Count == 0)
                continue;
            lowest = Math.Min(lowest, m.BoardPosition.Y);
            // Each scale is compared with the one from the move before, not with the starting
            // scale, so growing back after a shrink is caught. The small margins allow for float
            // rounding.
            Assert.True(m.BoardScale <= scale + 1e-4f, $"the line grew from {scale} to {m.BoardScale}");
            Assert.True(m.BoardScale >= 0.5f - 1e-4f, $"the line shrank to {m.BoardScale}");
            scale = m.BoardScale;
        }
        Assert.True(lowest >= 42.5f - 1e-3f, $"the line went down to {lowest}");
        Assert.True(m.Line.Count > 10);
    }

    [Fact]
    public void A_challenge_is_won_by_the_players_placed_tiles_not_the_opening_or_the_bots()
    {
        using var app = TestApp.Boot(seed: 4);
        // The kind is named after hangman, but the game argument is Domino and the cast in Manager
        // depends on that argument choosing what opens.
        var challenge = new DailyChallenge_datos(
            DailyChallenge_datos.eDailyChallenge.hangman_find_word,
            Game.eGame.Domino,
            "daily_hangman_find_word",
            (2, 2)
        );
        app.PlayDaily(challenge);
        Autoplay.For(app).UntilDailyResult();
        var m = Manager(app);

        Assert.True(app.Game!.DailyEnded);
        // The match may run out before the player has placed two tiles, so either ending is
        // accepted. When two are reached the count must be exactly two, which shows that play
        // stopped there.
        Assert.True(m.m_GameFinished || m.m_FichasColocadasPorPlayer >= 2);
        if (m.m_FichasColocadasPorPlayer >= 2)
            Assert.Equal(2, m.m_FichasColocadasPorPlayer);
    }

    [Fact]
    public void Peeking_shows_each_rival_tile_in_turn_and_the_rival_waits()
    {
        using var app = TestApp.InGame(Game.eGame.Domino, seed: 5);
        var m = Manager(app);
        app.RunUntil(() => m.m_GameStarted, 10);
        app.Click(app.Game!.Frame.PowerUp);
        // The peek is announced first; the rival's tiles stay hidden until the note has gone.
        app.Run(3.8f);
        Assert.False(m.revealingTiles);
        Assert.All(m.BotHand, p => Assert.True(p.FaceDown));
        app.RunUntil(() => m.revealingTiles, 2);
        // Counted while the peek runs, both to work out its length and to show later that the
        // rival neither played nor drew.
        var before = m.BotHand.Count;
        app.Run(0.3f);
        Assert.Single(m.BotHand, p => !p.FaceDown);
        // Each tile has about 0.6 seconds, so seven take 4.2. The 0.3 seconds already run fell
        // within the first tile's time, when just one was face up.
        app.Run(0.6f * before);
        Assert.False(m.revealingTiles);
        Assert.Equal(before, m.BotHand.Count);
        Assert.All(m.BotHand, p => Assert.True(p.FaceDown));
        Assert.True(app.Game.Frame.PowerUp.Spent);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_opener_is_on_turn_while_its_note_is_up(int seed)
    {
        using var app = TestApp.InGame(Game.eGame.Domino, seed: seed);
        var m = Manager(app);
        app.RunUntil(() => m.m_Turn != DominoRules.PlayerType.None, 10);
        if (m.m_Turn == DominoRules.PlayerType.Player)
        {
            // The last sound played must be the turn call, so any sound added after it breaks this
            // check.
            Assert.Equal("Domino/your_turn", app.Sounds[^1]);
            app.Run(0.2f);
            Assert.True(m.HandLit);
        }
        else
        {
            app.Run(1.1f);
            Assert.Single(m.Line);
        }
        // Holds for both openers: the turn is set, and the bot may even have laid its tile, before
        // the match counts as started.
        Assert.False(m.m_GameStarted);
    }
}
