namespace Lorvanes.Services.Leaderboard;

/// <summary>
/// One leaderboard entry: the player, their 0-based rank, score, tier and the metadata as a JSON object of texts
/// (empty text when there is none).
/// </summary>
public sealed record LeaderboardEntry(
    string PlayerId,
    string Name,
    int Rank,
    double Score,
    string Tier,
    string Metadata
);
