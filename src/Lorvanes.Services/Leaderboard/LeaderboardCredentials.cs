namespace Lorvanes.Services.Leaderboard;

/// <summary>An anonymous player's id and the secret that proves it; the secret belongs in the encrypted store only.</summary>
public sealed record LeaderboardCredentials(string PlayerId, string Secret)
{
    // The secret is left out so that logging a record never leaks it.
    public override string ToString() => $"LeaderboardCredentials {{ PlayerId = {PlayerId} }}";
}
