namespace Lorvanes.App.Progression;

/// <summary>What the app needs of the shared leaderboard service. A failed call ends its task with an exception;
/// a missing entry is null.</summary>
public interface ILeaderboard
{
    /// <summary>Starts the service layer and signs in anonymously; does nothing when already signed in.</summary>
    Task SignIn();

    /// <summary>The signed-in player's id; empty before a sign-in.</summary>
    string PlayerId { get; }

    Task UpdatePlayerName(string name);

    /// <summary>Submits a score with a text-to-text metadata map; answers the player's entry.</summary>
    Task<LeaderboardEntry> AddScore(string leaderboardId, double score, IReadOnlyDictionary<string, string> metadata);

    Task<LeaderboardEntry?> GetPlayerEntry(string leaderboardId);

    Task<LeaderboardEntry?> GetEntry(string leaderboardId, string playerId);

    /// <summary>The first entries of a tier, ranked within that tier.</summary>
    Task<IReadOnlyList<LeaderboardEntry>> GetTierTop(string leaderboardId, string tier, int count);

    /// <summary>The entries around the player, ranked over the whole leaderboard.</summary>
    Task<IReadOnlyList<LeaderboardEntry>> GetAroundPlayer(string leaderboardId);

    /// <summary>Entries from a 0-based position of the whole leaderboard.</summary>
    Task<IReadOnlyList<LeaderboardEntry>> GetPage(string leaderboardId, int offset, int count);
}
