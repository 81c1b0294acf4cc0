using Lorvanes.Engine;
using Lorvanes.Engine.Hosting;
using Lorvanes.Services.Leaderboard;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Progression;

/// <summary>
/// The leaderboard service as the app sees it: the player's credentials live in the encrypted store, so the player
/// stays the same across runs, and every answer is handed over on the main thread at the end of a frame, so that no
/// app code ever runs on a worker thread and no frame waits for the network.
/// </summary>
public sealed class LeaderboardClient : ILeaderboard
{
    public const string KeyPlayerId = "leaderboard_player";
    public const string KeySecret = "leaderboard_secret";

    /// <summary>Real seconds a call may take before it counts as failed.</summary>
    public const double CallTimeLimit = 12;

    private readonly ILeaderboardService service;
    private readonly IKeyValueStore store;
    private readonly Runtime app;
    private readonly List<IPending> pending = [];
    private Task? signingIn;

    /// <param name="shared">The board is reached over the network (the no-connection notice applies).</param>
    public LeaderboardClient(ILeaderboardService service, IKeyValueStore store, Runtime app, bool shared)
    {
        this.service = service;
        this.store = store;
        this.app = app;
        IsShared = shared;
        app.EndOfFrame.Listen(null, HandOver);
    }

    public bool IsShared { get; }

    /// <summary>The signed-in player's id; empty before sign-in.</summary>
    public string PlayerId => service.PlayerId ?? "";

    /// <summary>Calls started and not yet handed over.</summary>
    public int Outstanding => pending.Count;

    public Task SignIn()
    {
        if (service.PlayerId is not null)
            return Task.CompletedTask;
        if (signingIn is { IsCompleted: false })
            return signingIn;
        var saved = SavedCredentials();
        signingIn = Call(
            cancel => service.SignInAsync(saved, cancel),
            credentials =>
            {
                // Kept only when they change, so the store is not rewritten at every start.
                if (credentials != saved)
                {
                    store.SetString(KeyPlayerId, credentials.PlayerId);
                    store.SetString(KeySecret, credentials.Secret);
                    store.Save();
                }
                return true;
            }
        );
        return signingIn;
    }

    public Task UpdatePlayerName(string name) =>
        Call(cancel => Unit(service.SetDisplayNameAsync(name, cancel)), _ => true);

    public Task<Progression.LeaderboardEntry> AddScore(
        string leaderboardId,
        double score,
        IReadOnlyDictionary<string, string> metadata
    ) => Call(cancel => service.SubmitScoreAsync(score, metadata, cancel), ToApp);

    public Task<Progression.LeaderboardEntry?> GetPlayerEntry(string leaderboardId) =>
        Call(service.GetPlayerEntryAsync, e => e is null ? null : ToApp(e));

    public Task<Progression.LeaderboardEntry?> GetEntry(string leaderboardId, string playerId) =>
        Call(cancel => service.GetEntryAsync(playerId, cancel), e => e is null ? null : ToApp(e));

    public Task<IReadOnlyList<Progression.LeaderboardEntry>> GetTierTop(string leaderboardId, string tier, int count) =>
        Call(cancel => service.GetTierTopAsync(tier, count, cancel), ToApp);

    public Task<IReadOnlyList<Progression.LeaderboardEntry>> GetAroundPlayer(string leaderboardId) =>
        Call(service.GetRangeAroundPlayerAsync, ToApp);

    public Task<IReadOnlyList<Progression.LeaderboardEntry>> GetPage(string leaderboardId, int offset, int count) =>
        Call(cancel => service.GetPageAsync(offset, count, cancel), ToApp);

    private LeaderboardCredentials? SavedCredentials()
    {
        var id = store.GetString(KeyPlayerId);
        var secret = store.GetString(KeySecret);
        return id.Length > 0 && secret.Length > 0 ? new LeaderboardCredentials(id, secret) : null;
    }

    /// <summary>Starts a service call; its answer is mapped and handed to the caller on the main thread.</summary>
    private Task<TOut> Call<TIn, TOut>(Func<CancellationToken, Task<TIn>> start, Func<TIn, TOut> map)
    {
        var limit = new CancellationTokenSource();
        Task<TIn> call;
        try
        {
            call = start(limit.Token);
        }
        catch (Exception e)
        {
            limit.Dispose();
            return Task.FromException<TOut>(e);
        }
        var entry = new Pending<TIn, TOut>(call, map, limit, app.Time.RealNow + CallTimeLimit);
        pending.Add(entry);
        return entry.Answer.Task;
    }

    private static async Task<bool> Unit(Task task)
    {
        await task.ConfigureAwait(false);
        return true;
    }

    private void HandOver()
    {
        if (pending.Count == 0)
            return;
        var now = app.Time.RealNow;
        // Handed over in the order they were started when several finish in one frame.
        foreach (var call in pending.ToArray())
            if (call.TryHandOver(now))
                pending.Remove(call);
    }

    private static Progression.LeaderboardEntry ToApp(Services.Leaderboard.LeaderboardEntry e) =>
        new(e.PlayerId, e.Name, e.Rank, e.Score, e.Tier, e.Metadata);

    private static IReadOnlyList<Progression.LeaderboardEntry> ToApp(
        IReadOnlyList<Services.Leaderboard.LeaderboardEntry> entries
    ) => [.. entries.Select(ToApp)];

    private interface IPending
    {
        bool TryHandOver(double now);
    }

    /// <summary>One call in flight: the service's task, and the task the caller waits on.</summary>
    private sealed class Pending<TIn, TOut>(
        Task<TIn> call,
        Func<TIn, TOut> map,
        CancellationTokenSource limit,
        double deadline
    ) : IPending
    {
        public TaskCompletionSource<TOut> Answer { get; } = new();

        public bool TryHandOver(double now)
        {
            if (!call.IsCompleted)
            {
                if (now < deadline)
                    return false;
                limit.Cancel();
                limit.Dispose();
                // A late answer is dropped; its exception must not go unobserved.
                _ = call.ContinueWith(t => t.Exception, TaskScheduler.Default);
                Answer.SetException(
                    new LeaderboardException(LeaderboardFailure.Unavailable, "The leaderboard did not answer in time.")
                );
                return true;
            }
            limit.Dispose();
            if (call.IsCompletedSuccessfully)
            {
                TOut value;
                try
                {
                    value = map(call.GetAwaiter().GetResult());
                }
                catch (Exception e)
                {
                    Answer.SetException(e);
                    return true;
                }
                Answer.SetResult(value);
            }
            else if (call.Exception is { } failure)
                Answer.SetException(failure.GetBaseException());
            else
                Answer.SetException(
                    new LeaderboardException(LeaderboardFailure.Unavailable, "The leaderboard call was cancelled.")
                );
            return true;
        }
    }
}
