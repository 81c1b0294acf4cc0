namespace Lorvanes.Services.Leaderboard;

/// <summary>
/// The shared leaderboard as one player sees it. Every call is asynchronous and never blocks its caller; failures
/// arrive as a <see cref="LeaderboardException"/>.
/// </summary>
public interface ILeaderboardService
{
    /// <summary>The signed-in player's id, or null before sign-in.</summary>
    string? PlayerId { get; }

    /// <summary>
    /// Signs in anonymously. Saved credentials that the service still knows keep the same player; otherwise new ones
    /// are issued. The caller keeps what is returned for the next run.
    /// </summary>
    Task<LeaderboardCredentials> SignInAsync(LeaderboardCredentials? saved, CancellationToken cancel = default);

    /// <summary>Sets the player's name, which holds even before the player has an entry.</summary>
    Task SetDisplayNameAsync(string name, CancellationToken cancel = default);

    /// <summary>Keeps <paramref name="score"/> as the player's score and replaces the metadata; returns the entry.</summary>
    Task<LeaderboardEntry> SubmitScoreAsync(
        double score,
        IReadOnlyDictionary<string, string> metadata,
        CancellationToken cancel = default
    );

    /// <summary>The player's own entry, or null when there is none yet.</summary>
    Task<LeaderboardEntry?> GetPlayerEntryAsync(CancellationToken cancel = default);

    /// <summary>Another player's entry, or null when the service holds none for that id.</summary>
    Task<LeaderboardEntry?> GetEntryAsync(string playerId, CancellationToken cancel = default);

    /// <summary>The first <paramref name="limit"/> entries of a tier, ranked within the tier.</summary>
    Task<IReadOnlyList<LeaderboardEntry>> GetTierTopAsync(string tier, int limit, CancellationToken cancel = default);

    /// <summary>The player's entry with up to five entries on each side, ranked over the whole board.</summary>
    Task<IReadOnlyList<LeaderboardEntry>> GetRangeAroundPlayerAsync(CancellationToken cancel = default);

    /// <summary><paramref name="limit"/> entries from the 0-based rank <paramref name="offset"/> of the whole board.</summary>
    Task<IReadOnlyList<LeaderboardEntry>> GetPageAsync(int offset, int limit, CancellationToken cancel = default);
}
