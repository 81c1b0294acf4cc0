namespace Lorvanes.Services.Leaderboard;

/// <summary>Why a leaderboard call failed.</summary>
public enum LeaderboardFailure
{
    /// <summary>Not signed in, or the service does not know the credentials.</summary>
    Unauthorized,

    /// <summary>The request broke a rule (a bad score, name, tier, offset or limit).</summary>
    InvalidInput,

    /// <summary>The service could not be reached, timed out or failed.</summary>
    Unavailable,
}
