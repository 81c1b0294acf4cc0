namespace Lorvanes.Games.FruitFusion;

/// <summary>Chooses where the autoplayer drops: onto an equal fruit when it can, low and away from the line when not.</summary>
public static class FruitBot
{
    private const float Step = 0.05f;
    private const float MatchBonus = 10f;
    private const float BiggerNeighbourPenalty = 1.5f;
    private const float HeightPenalty = 1f;

    public static float ChooseX(IReadOnlyList<FruitPlacement> fruits, int heldValue)
    {
        var radius = FruitKinds.Radius(heldValue);
        var limit = FruitContainer.AimLimit(heldValue);
        var bestX = 0f;
        var bestScore = float.MinValue;
        for (var x = -limit; x <= limit + 1e-4f; x += Step)
        {
            var score = Score(fruits, heldValue, radius, x);
            if (score > bestScore)
            {
                bestScore = score;
                bestX = x;
            }
        }
        return Math.Clamp(bestX, -limit, limit);
    }

    // Drops straight down and scores the first fruit met: the same value is the aim, a small one under a big one is not.
    private static float Score(IReadOnlyList<FruitPlacement> fruits, int value, float radius, float x)
    {
        var restY = radius;
        FruitPlacement? hit = null;
        foreach (var f in fruits)
        {
            var reach = f.Radius + radius;
            var dx = MathF.Abs(f.X - x);
            if (dx >= reach)
                continue;
            var y = f.Y + MathF.Sqrt(reach * reach - dx * dx);
            if (y > restY)
            {
                restY = y;
                hit = f;
            }
        }
        var score = -restY * HeightPenalty;
        if (hit is { } under)
        {
            if (under.Value == value)
                score += MatchBonus;
            else if (under.Value < value)
                score -= BiggerNeighbourPenalty * (value - under.Value);
        }
        if (restY + radius > FruitContainer.ScaredBarBottom)
            score -= MatchBonus * 2;
        return score;
    }
}
