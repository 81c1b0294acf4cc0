/*
 * Tests how LeaderboardClient carries answers of an asynchronous service back into the frame loop,
 * gives up on calls that stay silent, and keeps the player's credentials. ScriptedService stands
 * in for the service and leaves sign-in and player entry pending until a test sets the answer. A
 * client task finishes while frames run, so after setting an answer a test has to step the app
 * before it looks at the result.
 */
using Lorvanes.App.Progression;
using Lorvanes.Services.Leaderboard;
using Lorvanes.Testing;
using AppEntry = Lorvanes.App.Progression.LeaderboardEntry;
using ServiceEntry = Lorvanes.Services.Leaderboard.LeaderboardEntry;

namespace Lorvanes.Tests.App.Progression;

public class LeaderboardClientTests
{
    /// <summary>A service whose answers the test gives, from any thread.</summary>
    private sealed class ScriptedService : ILeaderboardService
    {
        public string? PlayerId { get; private set; }

        /// <summary>
        /// Records what each sign-in was offered. Null means that the client had no saved
        /// credentials.
        /// </summary>
        public List<LeaderboardCredentials?> SignIns { get; } = [];

        public TaskCompletionSource<LeaderboardCredentials> SignInAnswer { get; } = new();

        /// <summary>
        /// A test that never sets this answer gets a call that hangs, which is how the time limit
        /// is tested.
        /// </summary>
        public TaskCompletionSource<ServiceEntry?> EntryAnswer { get; } = new();

        public Task<LeaderboardCredentials> SignInAsync(
            LeaderboardCredentials? saved,
            CancellationToken cancel = default
        )
        {
            SignIns.Add(saved);
            // Completed on the thread that sets the answer: an awaited continuation could wait for a busy thread pool
            // while the test's frames run past the call's time limit.
            return SignInAnswer.Task.ContinueWith(
                t =>
                {
                    // The antecedent has completed here, so this does not block.
                    var credentials = t.GetAwaiter().GetResult();
                    // Set before the returned task completes, so whoever sees the sign-in finished
                    // also finds the PlayerId.
                    PlayerId = credentials.PlayerId;
                    return credentials;
                },
                CancellationToken.None,
                TaskContinuationOptions.ExecuteSynchronously,
                TaskScheduler.Default
            );
        }

        public Task<ServiceEntry?> GetPlayerEntryAsync(CancellationToken cancel = default) => EntryAnswer.Task;

        public Task SetDisplayNameAsync(string name, CancellationToken cancel = default) => Task.CompletedTask;

        /// <summary>
        /// Throws at once, so a test that came to submit a score would fail visibly and not pass on
        /// an invented entry.
        /// </summary>
        public Task<ServiceEntry> SubmitScoreAsync(
            double score,
            IReadOnlyDictionary<string, string> metadata,
            CancellationToken cancel = default
        ) => throw new NotSupportedException();

        public Task<ServiceEntry?> GetEntryAsync(string playerId, CancellationToken cancel = default) =>
            Task.FromResult<ServiceEntry?>(null);

        public Task<IReadOnlyList<ServiceEntry>> GetTierTopAsync(
            string tier,
            int limit,
            CancellationToken cancel = default
        ) => Task.FromResult<IReadOnlyList<ServiceEntry>>([]);

        public Task<IReadOnlyList<ServiceEntry>> GetRangeAroundPlayerAsync(CancellationToken cancel = default) =>
            Task.FromResult<IReadOnlyList<ServiceEntry>>([]);

        public Task<IReadOnlyList<ServiceEntry>> GetPageAsync(
            int offset,
            int limit,
            CancellationToken cancel = default
        ) => Task.FromResult<IReadOnlyList<ServiceEntry>>([]);
    }

    private static void FromAnotherThread(Action action)
    {
        // A thread of its own makes sure the action does not run on the test's thread. Join blocks
        // the caller until it is done, so the action must not wait for a frame.
        var worker = new Thread(() => action());
        worker.Start();
        worker.Join();
    }

    [Fact]
    public async Task An_answer_from_a_worker_thread_reaches_the_caller_on_the_main_thread_at_the_end_of_a_frame()
    {
        using var app = TestApp.Boot();
        var service = new ScriptedService();
        var client = new LeaderboardClient(service, new MemoryStore(), app.Runtime, shared: false);
        var main = Environment.CurrentManagedThreadId;
        var seenOn = -1;
        var ask = client.GetPlayerEntry(RankingManager.sRankingId);
        // ExecuteSynchronously runs the continuation on the thread that completes the task, so
        // seenOn tells where the client completed it. On another scheduling the id would prove
        // nothing.
        ask.ContinueWith(
            _ => seenOn = Environment.CurrentManagedThreadId,
            TaskContinuationOptions.ExecuteSynchronously
        );

        FromAnotherThread(() => service.EntryAnswer.SetResult(new ServiceEntry("p", "Ana", 4, 900, "bronze", "")));
        // The service has answered by now, but the result must wait for the next frame, so the
        // task is still open.
        Assert.False(ask.IsCompleted);
        app.Step();
        Assert.True(ask.IsCompletedSuccessfully);
        Assert.Equal(main, seenOn);
        Assert.Equal(new AppEntry("p", "Ana", 4, 900, "bronze", ""), await ask);
    }

    [Fact]
    public void A_call_that_never_answers_fails_after_its_time_limit()
    {
        using var app = TestApp.Boot();
        var client = new LeaderboardClient(new ScriptedService(), new MemoryStore(), app.Runtime, shared: false);
        var ask = client.GetPlayerEntry(RankingManager.sRankingId);
        // Stops one second before the limit, where the call must still be waiting. The two seconds
        // after it end one second past the limit.
        app.Run((float)LeaderboardClient.CallTimeLimit - 1);
        Assert.False(ask.IsCompleted);
        app.Run(2);
        // A task wraps its failure in an AggregateException, and GetBaseException takes out the
        // LeaderboardException inside.
        var failure = Assert.IsType<LeaderboardException>(ask.Exception?.GetBaseException());
        Assert.Equal(LeaderboardFailure.Unavailable, failure.Failure);
    }

    [Fact]
    public void Credentials_are_kept_in_the_store_and_offered_at_the_next_sign_in()
    {
        using var app = TestApp.Boot();
        var store = new MemoryStore();
        var first = new ScriptedService();
        var client = new LeaderboardClient(first, store, app.Runtime, shared: false);
        var signIn = client.SignIn();
        // A second call while the first is running waits for the same sign-in.
        Assert.Same(signIn, client.SignIn());
        first.SignInAnswer.SetResult(new LeaderboardCredentials("p1", "secret1"));
        // The credentials are looked up in the store after frames have run, because the sign-in
        // completes during them.
        app.RunUntilAnswered(() => signIn.IsCompleted);
        Assert.Equal([null], first.SignIns);
        Assert.Equal("p1", store.GetString(LeaderboardClient.KeyPlayerId));
        Assert.Equal("secret1", store.GetString(LeaderboardClient.KeySecret));

        // A new client on the same store plays the part of the next launch. No frame is needed
        // here, since the saved credentials are handed over during the SignIn call itself.
        var next = new ScriptedService();
        _ = new LeaderboardClient(next, store, app.Runtime, shared: false).SignIn();
        Assert.Equal([new LeaderboardCredentials("p1", "secret1")], next.SignIns);
    }
}
