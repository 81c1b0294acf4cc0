/*
 * Wraps the synchronous board in tasks on the thread pool and remembers which player is signed in.
 * SignInAsync has to finish first: the other methods go through Player(), which throws until
 * credentials are set. That check runs inside the task, so a missing sign-in faults the returned
 * task. The cancel token only stops work that has not started; a board call under way runs to its
 * end.
 */
namespace Lorvanes.Services.Leaderboard;

/// <summary>The embedded leaderboard: one player's view of a database in the data folder, run off the caller's thread.</summary>
public sealed class SqliteLeaderboardService(SqliteLeaderboard board) : ILeaderboardService
{
    /// <summary>
    /// Volatile because a pool thread sets it while other threads read it.
    /// </summary>
    private volatile LeaderboardCredentials? credentials;

    public string? PlayerId => credentials?.PlayerId;

    public Task<LeaderboardCredentials> SignInAsync(
        LeaderboardCredentials? saved,
        CancellationToken cancel = default
    ) =>
        Task.Run(
            () =>
            {
                // Missing or rejected credentials lead to a brand-new player, so the caller must
                // keep the returned pair to come back as the same one.
                var chosen =
                    saved is not null && board.Authenticate(saved.PlayerId, saved.Secret)
                        ? saved
                        : board.CreatePlayer();
                // Set only once the board has answered, so a failed sign-in leaves the earlier
                // player in place.
                credentials = chosen;
                return chosen;
            },
            cancel
        );

    public Task SetDisplayNameAsync(string name, CancellationToken cancel = default) =>
        Task.Run(() => board.SetName(Player(), name), cancel);

    public Task<LeaderboardEntry> SubmitScoreAsync(
        double score,
        IReadOnlyDictionary<string, string> metadata,
        CancellationToken cancel = default
    ) => Task.Run(() => board.Submit(Player(), score, metadata), cancel);

    public Task<LeaderboardEntry?> GetPlayerEntryAsync(CancellationToken cancel = default) =>
        Task.Run(() => board.GetEntry(Player()), cancel);

    public Task<LeaderboardEntry?> GetEntryAsync(string playerId, CancellationToken cancel = default) =>
        Task.Run(
            () =>
            {
                // Called only for its sign-in check; the id is not used.
                Player();
                // A malformed id gives null, like a player without an entry, and costs no query.
                return SqliteLeaderboard.IsPlayerId(playerId) ? board.GetEntry(playerId) : null;
            },
            cancel
        );

    public Task<IReadOnlyList<LeaderboardEntry>> GetTierTopAsync(
        string tier,
        int limit,
        CancellationToken cancel = default
    ) =>
        Task.Run(
            () =>
            {
                Player();
                return board.GetTierTop(tier, limit);
            },
            cancel
        );

    public Task<IReadOnlyList<LeaderboardEntry>> GetRangeAroundPlayerAsync(CancellationToken cancel = default) =>
        Task.Run(() => board.GetRangeAround(Player()), cancel);

    public Task<IReadOnlyList<LeaderboardEntry>> GetPageAsync(
        int offset,
        int limit,
        CancellationToken cancel = default
    ) =>
        Task.Run(
            () =>
            {
                Player();
                return board.GetPage(offset, limit);
            },
            cancel
        );

    private string Player() =>
        credentials?.PlayerId ?? throw new LeaderboardException(LeaderboardFailure.Unauthorized, "Not signed in.");
}
