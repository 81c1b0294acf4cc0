namespace Lorvanes.App.Progression;

/// <summary>One leaderboard entry as the service answers it; <paramref name="Metadata"/> is the raw JSON text.</summary>
public sealed record LeaderboardEntry(
    string PlayerId,
    string PlayerName,
    int Rank,
    double Score,
    string TierId,
    string Metadata
);
