namespace Lorvanes.Services.Leaderboard;

/// <summary>A leaderboard call that failed, with the reason in <see cref="Failure"/>.</summary>
public sealed class LeaderboardException(LeaderboardFailure failure, string message, Exception? inner = null)
    : Exception(message, inner)
{
    public LeaderboardFailure Failure { get; } = failure;
}
