namespace Lorvanes.Services.Leaderboard;

/// <summary>The eleven tiers in league order, each with the lowest star total that belongs to it.</summary>
public static class LeaderboardTiers
{
    public static readonly IReadOnlyList<string> Ids =
    [
        "wood",
        "stone",
        "bronze",
        "silver",
        "gold",
        "platinum",
        "emerald",
        "ruby",
        "diamond",
        "master",
        "legend",
    ];

    public static readonly IReadOnlyList<double> LowerBounds =
    [
        0,
        800,
        2050,
        3550,
        5300,
        7300,
        9800,
        12800,
        16300,
        20800,
        26300,
    ];

    public static bool IsKnown(string tier) => Ids.Contains(tier);

    public static string ForScore(double score)
    {
        var index = 0;
        while (index + 1 < LowerBounds.Count && score >= LowerBounds[index + 1])
            index++;
        return Ids[index];
    }

    /// <summary>The scores of a tier: at least the lower bound, below the next tier's (no upper bound for the last).</summary>
    public static (double Lower, double Upper) Bounds(string tier)
    {
        var index = Ids.ToList().IndexOf(tier);
        if (index < 0)
            throw new LeaderboardException(LeaderboardFailure.InvalidInput, $"Unknown tier \"{tier}\".");
        var upper = index + 1 < LowerBounds.Count ? LowerBounds[index + 1] : double.PositiveInfinity;
        return (LowerBounds[index], upper);
    }
}
