using Lorvanes.Engine.Time;

namespace Lorvanes.Games.Supermarket;

/// <summary>The bot's choice of drag. Each drag is judged by the board it leaves and by the best drag that could
/// follow it: trios cleared, pairs waiting for a third that stands on another front, products brought forward
/// from behind, and room on the fronts. Equal choices are drawn at random, so that the bot never shuttles one
/// product back and forth.</summary>
public static class SupermarketBot
{
    private const double Decisive = 1e6;
    private const double PerTrio = 10000;
    private const double PerReachablePair = 300;
    private const double PerPair = 60;
    private const double PerReachableLone = 20;
    private const double PerLone = 10;
    private const double PerMixedKind = 30;
    private const double PerBlockingProduct = 40;
    private const double PerHiddenProduct = 100;
    private const double PerFreePlace = 6;

    /// <summary>Drags looked at one step further.</summary>
    private const int Beam = 8;

    /// <summary>A plan of two drags counts a little less than the same result in one.</summary>
    private const double SecondStep = 0.95;

    public static SupermarketPlay.Move? Choose(SupermarketPlay play, RandomSource random)
    {
        var first = play.Moves().Select(m => (Move: m, After: After(play, m))).ToList();
        if (first.Count == 0)
            return null;
        var judged = first
            .Select(f => (f.Move, f.After, Score: Evaluate(f.After), Tie: random.Value))
            .OrderByDescending(f => f.Score)
            .ThenBy(f => f.Tie)
            .ToList();

        var best = judged[0].Move;
        var bestScore = judged[0].Score;
        foreach (var (move, after, score, _) in judged.Take(Beam))
        {
            if (Math.Abs(score) >= Decisive / 2)
                continue;
            var next = after.Moves().Select(m => Evaluate(After(after, m))).DefaultIfEmpty(score).Max();
            var planned = Math.Max(score, SecondStep * next);
            if (planned > bestScore)
            {
                bestScore = planned;
                best = move;
            }
        }
        return best;
    }

    private static SupermarketPlay After(SupermarketPlay play, SupermarketPlay.Move move)
    {
        var after = play.Clone();
        after.Apply(move);
        return after;
    }

    private static double Evaluate(SupermarketPlay play)
    {
        var score = PerTrio * play.Trios;
        if (play.IsCleared)
            return score + Decisive;
        var board = play.Board;
        if (board.IsLost())
            return score - Decisive;

        Span<int> onFronts = stackalloc int[SupermarketLayout.KindCount];
        foreach (var shelf in board.Unlocked)
            for (var p = 0; p < SupermarketShelf.Places; p++)
                if (shelf[0, p] is var k and >= 0)
                    onFronts[k]++;

        score += PerFreePlace * board.FreeFrontPlaces();
        foreach (var shelf in board.Unlocked)
        {
            int count = 0,
                first = SupermarketShelf.Empty;
            var mixed = 0;
            for (var p = 0; p < SupermarketShelf.Places; p++)
            {
                var k = shelf[0, p];
                if (k == SupermarketShelf.Empty)
                    continue;
                count++;
                if (first == SupermarketShelf.Empty)
                    first = k;
                else if (k != first)
                    mixed = 1;
            }
            if (count == 3 && mixed == 1 && shelf[0, 1] != first && shelf[0, 2] != first && shelf[0, 1] != shelf[0, 2])
                mixed = 2;
            if (count > 0 && mixed == 0)
            {
                var reachable = onFronts[first] >= 3;
                score +=
                    count == 2 ? (reachable ? PerReachablePair : PerPair) : (reachable ? PerReachableLone : PerLone);
            }
            else
                score -= PerMixedKind * mixed;
            // Products behind a front line come forward only once it is empty.
            var hidden = shelf.Products - count;
            score -= PerHiddenProduct * hidden;
            if (hidden > 0)
                score -= PerBlockingProduct * count;
        }
        return score;
    }
}
