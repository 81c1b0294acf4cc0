using Lorvanes.Services.Leaderboard;

namespace Lorvanes.Testing;

/// <summary>
/// The leaderboard as a test app reaches it (the embedded board unless a test connects it to a server). The headless host settles every call before the next frame,
/// so answers arrive at the same frame on every run; a test can hold answers back for some frames (they then
/// arrive out of order) or take the board down.
/// </summary>
public sealed class TestLeaderboard(Func<ILeaderboardService> connect) : ILeaderboardService
{
    /// <summary>Real seconds the host waits for the board before it gives up on a call.</summary>
    private static readonly TimeSpan SettleLimit = TimeSpan.FromSeconds(20);

    private readonly List<Task> inFlight = [];
    private readonly List<Held> held = [];
    private ILeaderboardService? inner;

    /// <summary>Every call fails as if the board could not be reached.</summary>
    public bool Down { get; set; }

    /// <summary>Frames each answer is held back for; none when null.</summary>
    public Func<int>? HoldFrames { get; set; }

    /// <summary>Calls made so far, by name.</summary>
    public List<string> Calls { get; } = [];

    private ILeaderboardService Inner => inner ??= connect();

    public string? PlayerId => inner?.PlayerId;

    public Task<LeaderboardCredentials> SignInAsync(
        LeaderboardCredentials? saved,
        CancellationToken cancel = default
    ) => Track("sign-in", () => Inner.SignInAsync(saved, cancel));

    public Task SetDisplayNameAsync(string name, CancellationToken cancel = default) =>
        Track(
            "name",
            async () =>
            {
                await Inner.SetDisplayNameAsync(name, cancel).ConfigureAwait(false);
                return true;
            }
        );

    public Task<LeaderboardEntry> SubmitScoreAsync(
        double score,
        IReadOnlyDictionary<string, string> metadata,
        CancellationToken cancel = default
    ) => Track("score", () => Inner.SubmitScoreAsync(score, metadata, cancel));

    public Task<LeaderboardEntry?> GetPlayerEntryAsync(CancellationToken cancel = default) =>
        Track("player", () => Inner.GetPlayerEntryAsync(cancel));

    public Task<LeaderboardEntry?> GetEntryAsync(string playerId, CancellationToken cancel = default) =>
        Track("entry", () => Inner.GetEntryAsync(playerId, cancel));

    public Task<IReadOnlyList<LeaderboardEntry>> GetTierTopAsync(
        string tier,
        int limit,
        CancellationToken cancel = default
    ) => Track("top", () => Inner.GetTierTopAsync(tier, limit, cancel));

    public Task<IReadOnlyList<LeaderboardEntry>> GetRangeAroundPlayerAsync(CancellationToken cancel = default) =>
        Track("around", () => Inner.GetRangeAroundPlayerAsync(cancel));

    public Task<IReadOnlyList<LeaderboardEntry>> GetPageAsync(
        int offset,
        int limit,
        CancellationToken cancel = default
    ) => Track("page", () => Inner.GetPageAsync(offset, limit, cancel));

    /// <summary>Waits for the board to finish what was asked of it, then releases the answers that are due.</summary>
    public void Settle()
    {
        if (inFlight.Count > 0)
        {
            var calls = inFlight.ToArray();
            inFlight.Clear();
            // A failed call is an answer like any other: it reaches the app as a failure.
            var settled = Task.WhenAll(calls).ContinueWith(_ => { }, TaskScheduler.Default);
            if (Task.WaitAny([settled], SettleLimit) < 0)
                throw new TimeoutException("The leaderboard did not answer.");
        }
        foreach (var h in held.ToArray())
            if (--h.Frames <= 0)
            {
                held.Remove(h);
                h.Release();
            }
    }

    private Task<T> Track<T>(string name, Func<Task<T>> start)
    {
        Calls.Add(name);
        if (Down)
            return Task.FromException<T>(
                new LeaderboardException(LeaderboardFailure.Unavailable, "The leaderboard cannot be reached.")
            );
        var call = start();
        inFlight.Add(call);
        if (HoldFrames is not { } frames)
            return call;
        var answer = new TaskCompletionSource<T>();
        held.Add(
            new Held(frames())
            {
                Release = () =>
                {
                    if (call.IsCompletedSuccessfully)
                        answer.SetResult(call.GetAwaiter().GetResult());
                    else
                        answer.SetException(call.Exception?.GetBaseException() ?? new TaskCanceledException());
                },
            }
        );
        return answer.Task;
    }

    private sealed class Held(int frames)
    {
        public int Frames { get; set; } = frames;

        public required Action Release { get; init; }
    }
}
