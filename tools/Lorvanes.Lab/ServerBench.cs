/*
 * Builds a leaderboard database of each given size in a temporary folder, times ranks and pages on
 * it directly, then puts a server over the same file and loads it through HTTP. Measure leads each
 * size through these steps in order: Seed fills the file, opening the board builds its rank index,
 * and Load runs three phases one after another. A wrong rank, a median rank time over budget or a
 * failed request makes the result 1; page times and request rates are only printed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text.Json;
using Lorvanes.Server;
using Lorvanes.Services.Leaderboard;
using Microsoft.Data.Sqlite;

namespace Lorvanes.Lab;

/// <summary>
/// Measures the leaderboard at the size of a real board: a rank taken straight from the database at the top, the
/// middle and the bottom, then a real server on loopback under a bounded load of reads, of writes, and of both at
/// once.
/// </summary>
public static class ServerBench
{
    public static readonly int[] DefaultSizes = [100_000, 1_000_000];

    /// <summary>The budget of one rank at any place on the board (median).</summary>
    private const double RankMs = 2;

    /// <summary>
    /// Timed calls for each rank; pages get a tenth of it, 30.
    /// </summary>
    private const int RankRepeats = 300;
    /// <summary>
    /// Concurrent clients in each phase, and also the cap on connections, so that no client has to
    /// wait for another's connection.
    /// </summary>
    private const int Clients = 16;
    /// <summary>
    /// Players registered through HTTP before the phases, because requests need a token and the
    /// seeded players have none.
    /// </summary>
    private const int ActivePlayers = 64;
    private static readonly TimeSpan PhaseTime = TimeSpan.FromSeconds(5);

    /// <summary>A phase ends after this many requests even if its time is not up.</summary>
    private const int PhaseRequests = 200_000;

    /// <summary>Share of the seeded players who have no stars yet: the board's largest tie.</summary>
    private const double ShareAtZero = 0.2;

    /// <summary>
    /// Upper bound for seeded and submitted scores. Seeding cubes the random draw, so a draw of 0.5
    /// gives 30,000 × 0.125 = 3,750 stars, while submitted scores are spread evenly.
    /// </summary>
    private const double HighestStars = 30_000;

    /// <summary>
    /// Returns 0 when each size passes and 1 otherwise. Sizes must be above zero, since Measure
    /// looks up the player at rank 0.
    /// </summary>
    public static async Task<int> Run(IReadOnlyList<int> sizes)
    {
        Console.WriteLine(
            $"leaderboard server: {Environment.ProcessorCount} cores, load average {LoadAverage()}, {Clients} clients on loopback, phases of {PhaseTime.TotalSeconds:0} s or {PhaseRequests} requests"
        );
        var ok = true;
        foreach (var size in sizes)
        {
            var folder = Path.Combine(Path.GetTempPath(), "lorvanes-server-bench-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            try
            {
                // The &= still awaits Measure after an earlier miss, so later sizes are measured
                // too.
                ok &= await Measure(size, Path.Combine(folder, "leaderboard.db"));
            }
            finally
            {
                // Pooled connections keep the database file open after they are disposed, and on
                // some systems an open file can't be deleted.
                SqliteConnection.ClearAllPools();
                Directory.Delete(folder, true);
            }
        }
        Console.WriteLine($"load average after the run: {LoadAverage()}");
        return ok ? 0 : 1;
    }

    /// <summary>
    /// Returns false on a miss but carries on, so that one run prints all the figures; an exception
    /// ends the run.
    /// </summary>
    private static async Task<bool> Measure(int size, string path)
    {
        Console.WriteLine($"\n{size:N0} players");
        var watch = Stopwatch.StartNew();
        var (ids, byRank) = Seed(path, size);
        Console.WriteLine($"  seeded in {watch.Elapsed.TotalSeconds:0.0} s");
        watch.Restart();
        var ok = true;
        // The constructor is part of the time printed next, because opening the stale file is what
        // builds the index.
        using (var board = new SqliteLeaderboard(path))
        {
            Console.WriteLine($"  opened (rank index built) in {watch.Elapsed.TotalSeconds:0.0} s");
            // Ranks count from zero: 100,000 players give 0, 50,000 and 99,999.
            foreach (var (place, rank) in new[] { ("top", 0), ("middle", size / 2), ("bottom", size - 1) })
            {
                var id = byRank[rank];
                // Checked against the order Seed worked out in memory, so that a fast but wrong
                // rank does not pass.
                var got = board.GetEntry(id)!.Rank;
                if (got != rank)
                {
                    Console.Error.WriteLine($"  the {place} player's rank is {got}, not {rank}");
                    ok = false;
                }
                var times = Repeat(() => board.GetEntry(id));
                var median = Percentile(times, 0.5);
                // The median decides, so a few slow calls do not fail the run; exactly 2 ms is
                // already a miss.
                var withinBudget = median < RankMs;
                ok &= withinBudget;
                Console.WriteLine(
                    $"  rank at the {place, -6} {median, 7:0.000} ms median {Percentile(times, 0.99), 7:0.000} ms p99   {(withinBudget ? "ok" : "MISSED")}"
                );
                // With 30 timings the p99 index is (int)29.7 = 29, so the p99 printed for pages is
                // the slowest call.
                var pages = Repeat(() => board.GetPage(rank, 10), RankRepeats / 10);
                Console.WriteLine(
                    $"  page at the {place, -6} {Percentile(pages, 0.5), 7:0.000} ms median {Percentile(pages, 0.99), 7:0.000} ms p99"
                );
            }
        }
        // Closes the connections left in the pool by the direct measurements before the server
        // opens the same file.
        SqliteConnection.ClearAllPools();

        // Port 0 lets the system choose a free port. The request limit is raised to the largest
        // int so that the phases measure the server and not the limit.
        var app = LeaderboardServer.Build([
            "--urls=http://127.0.0.1:0",
            "--Database=" + path,
            "--RequestsPerMinute=" + int.MaxValue.ToString(CultureInfo.InvariantCulture),
            "--Logging:LogLevel:Default=Warning",
        ]);
        await app.StartAsync();
        try
        {
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Clients })
            {
                // The chosen port is known only once the server has started, so the address is
                // read here and not earlier.
                BaseAddress = new Uri(app.Urls.First() + "/"),
            };
            var tokens = new List<string>();
            for (var i = 0; i < ActivePlayers; i++)
            {
                using var created = await http.PostAsync("v1/players", null);
                // A failed registration throws and ends the run, unlike a failed request in a
                // phase, which is counted.
                created.EnsureSuccessStatusCode();
                var credentials = (
                    await created.Content.ReadFromJsonAsync<LeaderboardCredentials>(JsonSerializerOptions.Web)
                )!;
                // The bearer token is the player id and the secret joined by a dot.
                tokens.Add(credentials.PlayerId + "." + credentials.Secret);
            }
            // The phases run one at a time, so each has the server to itself, and reads come
            // first, before any score has been submitted.
            var reads = await Load(http, tokens, ids, writers: 0, readers: Clients);
            var writes = await Load(http, tokens, ids, writers: Clients, readers: 0);
            // Two writers and fourteen readers keep the total at 16, comparable with the other
            // phases.
            var mixed = await Load(http, tokens, ids, writers: 2, readers: Clients - 2);
            Console.WriteLine($"  reads alone        {reads.Line}");
            Console.WriteLine($"  writes alone       {writes.Line}");
            Console.WriteLine($"  reads beside writes {mixed.Line}");
            ok &= reads.Failures + writes.Failures + mixed.Failures == 0;
        }
        finally
        {
            // The server must let go of the database before Run deletes its folder.
            await app.StopAsync();
            await app.DisposeAsync();
        }
        return ok;
    }

    /// <summary>
    /// Writes the players and their entries straight into the database, as an older server would have left them, so
    /// that opening it builds the rank index; returns the ids and the ids in rank order.
    /// </summary>
    private static (string[] Ids, string[] ByRank) Seed(string path, int size)
    {
        // Opening a board on the new path creates the tables that the inserts below need.
        new SqliteLeaderboard(path).Dispose();
        // Seeded with the size, so scores repeat from run to run; the ids are cryptographically
        // random and do not.
        var random = new Random(size);
        var ids = new string[size];
        var scores = new double[size];
        // Without pooling the file is released as soon as the connection is disposed.
        using (var connection = new SqliteConnection("Data Source=" + path + ";Pooling=False"))
        {
            connection.Open();
            // One transaction for all rows; committing each insert by itself would make seeding
            // far slower.
            using var transaction = connection.BeginTransaction();
            using var insert = connection.CreateCommand();
            insert.Transaction = transaction;
            insert.CommandText = """
                INSERT INTO players (id, secret_hash, name) VALUES ($id, $hash, $name);
                INSERT INTO entries (player_id, score, seq, metadata) VALUES ($id, $score, $seq, '{"avatar":"2","sticker":"1"}');
                """;
            // The parameters are created once and only their values change for each row.
            var id = insert.Parameters.Add("$id", SqliteType.Text);
            var hash = insert.Parameters.Add("$hash", SqliteType.Blob);
            var name = insert.Parameters.Add("$name", SqliteType.Text);
            var score = insert.Parameters.Add("$score", SqliteType.Real);
            var seq = insert.Parameters.Add("$seq", SqliteType.Integer);
            for (var i = 0; i < size; i++)
            {
                ids[i] = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
                // Most players have few stars: whole numbers, heavily tied at the low end.
                scores[i] =
                    random.NextDouble() < ShareAtZero ? 0 : Math.Floor(HighestStars * Math.Pow(random.NextDouble(), 3));
                id.Value = ids[i];
                // Random bytes and not the hash of a known secret, so no token exists for a seeded
                // player.
                hash.Value = RandomNumberGenerator.GetBytes(32);
                name.Value = "Player " + i.ToString(CultureInfo.InvariantCulture);
                score.Value = scores[i];
                // Numbers run from 1 to size in insertion order, and equal scores are ranked by
                // them.
                seq.Value = i + 1;
                insert.ExecuteNonQuery();
            }
            // The last row took the number size, so the next free one is size + 1.
            using var finish = connection.CreateCommand();
            finish.Transaction = transaction;
            finish.CommandText =
                "UPDATE sequence SET next = " + (size + 1).ToString(CultureInfo.InvariantCulture) + ";";
            finish.ExecuteNonQuery();
            transaction.Commit();
            // Resets the version that the first opening left behind, so that the next opening
            // treats the file as old and builds the index.
            using var stale = connection.CreateCommand();
            stale.CommandText = "PRAGMA user_version = 0;";
            stale.ExecuteNonQuery();
        }
        // Highest score first, ties by insertion, which is the same as by seq. Scores 5, 9, 5 give
        // the order 1, 0, 2.
        var order = Enumerable.Range(0, size).OrderByDescending(i => scores[i]).ThenBy(i => i).ToArray();
        return (ids, order.Select(i => ids[i]).ToArray());
    }

    /// <summary>
    /// Failures counts answers without a success status; Line is the text to print.
    /// </summary>
    private sealed record PhaseResult(string Line, int Failures);

    /// <summary>
    /// Runs the clients together until the phase's time or request count is used up: writers submit a new score for
    /// their own player, readers ask for a random player's entry with its rank.
    /// </summary>
    private static async Task<PhaseResult> Load(
        HttpClient http,
        List<string> tokens,
        string[] ids,
        int writers,
        int readers
    )
    {
        var stop = Stopwatch.StartNew();
        // Shared by all clients and lowered atomically: starting from 200,000, exactly that many
        // decrements give zero or more, so the limit holds however the clients interleave.
        var remaining = PhaseRequests;
        var failures = 0;
        var readTimes = new List<double>[readers];
        var writeTimes = new List<double>[writers];
        async Task Client(int index, bool write, List<double> times)
        {
            // A fixed seed for each index makes a client's sequence of choices repeatable.
            var random = new Random(index);
            // There are more tokens than clients, so no two clients of a phase act for the same
            // player.
            var token = tokens[index % tokens.Count];
            while (stop.Elapsed < PhaseTime && Interlocked.Decrement(ref remaining) >= 0)
            {
                // Built anew on each turn, because a request message can't be sent twice.
                using var request = write
                    ? new HttpRequestMessage(HttpMethod.Put, "v1/me/score")
                    {
                        Content = JsonContent.Create(
                            new
                            {
                                score = Math.Floor(HighestStars * random.NextDouble()),
                                metadata = new Dictionary<string, string> { ["avatar"] = "2", ["sticker"] = "1" },
                            }
                        ),
                    }
                    : new HttpRequestMessage(HttpMethod.Get, $"v1/players/{ids[random.Next(ids.Length)]}/entry");
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
                var started = Stopwatch.GetTimestamp();
                using var response = await http.SendAsync(request);
                // The body is read before the clock stops, so the time covers the complete answer.
                // Failed answers are timed as well.
                await response.Content.ReadAsByteArrayAsync();
                times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                if (!response.IsSuccessStatusCode)
                    Interlocked.Increment(ref failures);
            }
        }
        var clients = new List<Task>();
        // Each client gets a list of its own, so adding times needs no lock.
        for (var i = 0; i < writers; i++)
            clients.Add(Client(i, write: true, writeTimes[i] = []));
        // Reader indexes follow the writers', which keeps their tokens and random seeds apart.
        for (var i = 0; i < readers; i++)
            clients.Add(Client(writers + i, write: false, readTimes[i] = []));
        await Task.WhenAll(clients);
        // Real elapsed time and not PhaseTime: the request count may end a phase early, and the
        // last requests may finish late.
        var seconds = stop.Elapsed.TotalSeconds;
        static string Rate(List<double>[] times, string what, double seconds)
        {
            var all = times.SelectMany(t => t).ToList();
            // A phase without readers or writers has no times, and Percentile would fail on an
            // empty list.
            return all.Count == 0
                ? ""
                : $"{all.Count / seconds, 8:0} {what}/s ({Percentile(all, 0.5):0.00} ms median, {Percentile(all, 0.99):0.00} ms p99)  ";
        }
        var line = Rate(readTimes, "reads", seconds) + Rate(writeTimes, "writes", seconds);
        if (failures > 0)
            line += $"  {failures} FAILED";
        return new PhaseResult(line, failures);
    }

    private static List<double> Repeat(Action action, int count = RankRepeats)
    {
        // One untimed call first, so that first-use costs such as compilation and cold caches stay
        // out of the figures.
        action();
        var times = new List<double>(count);
        for (var i = 0; i < count; i++)
        {
            var started = Stopwatch.GetTimestamp();
            action();
            times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        return times;
    }

    /// <summary>
    /// Picks a measured value without interpolating: for 300 values, 0.5 takes index 150 of the
    /// sorted list. The Min keeps a share of 1 inside the list, which must not be empty.
    /// </summary>
    private static double Percentile(List<double> values, double share)
    {
        var sorted = values.Order().ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)(share * sorted.Count))];
    }

    /// <summary>
    /// On Linux the first three fields are the averages over 1, 5 and 15 minutes; they show whether
    /// other work disturbed the run.
    /// </summary>
    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ')[..3]) : "unknown";
}
