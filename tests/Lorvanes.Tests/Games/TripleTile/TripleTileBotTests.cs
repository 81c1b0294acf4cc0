/*
 * Measures how well the bot plays by letting it finish 100 deals of each full and mini layout on
 * the play model alone. One seeded random source runs through all the games, so deals differ but
 * the run repeats exactly.
 */
using Lorvanes.Engine.Time;
using Lorvanes.Games.TripleTile;

namespace Lorvanes.Tests.Games.TripleTile;

public class TripleTileBotTests
{
    private static bool PlayOut(PatronTripleTile pattern, int pictures, RandomSource random)
    {
        var play = new TripleTilePlay(TripleTileDeal.Deal(pattern, pictures, random)!);
        // Each tap takes one tile and layouts hold at most 90, so 200 steps are enough for any
        // game to end.
        for (var step = 0; step < 200; step++)
        {
            var tile = TripleTileBot.Choose(play) ?? throw new InvalidOperationException("no tile to tap");
            switch (play.Tap(tile))
            {
                case TripleTilePlay.Outcome.Won:
                    return true;
                case TripleTilePlay.Outcome.Lost:
                    return false;
            }
        }
        throw new InvalidOperationException("the game did not end");
    }

    [Fact]
    public void The_bot_clears_most_deals_of_every_layout()
    {
        var random = new RandomSource(77);
        var report = new List<string>();
        var patterns = TripleTilePatterns.lPatronesPosibles.Concat(TripleTilePatterns.lPatronesMini).ToList();
        var weak = false;
        for (var p = 0; p < patterns.Count; p++)
        {
            var pictures = 12;
            var wins = Enumerable.Range(0, 100).Count(_ => PlayOut(patterns[p], pictures, random));
            report.Add($"{p}:{wins}");
            // Failure is held back until all layouts have played, so the message shows each win
            // count. Fewer than 85 wins out of 100 fails.
            weak |= wins < 85;
        }
        Assert.False(weak, string.Join(" ", report));
    }
}
