using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Lorvanes.Engine.Time;
using Lorvanes.Games;
using Lorvanes.Testing;

namespace Lorvanes.Lab;

/// <summary>
/// Kills the playing app (<see cref="KillPlayerCommand"/>) at random moments, in several lanes at once, each on a
/// data folder of its own. After each kill every kept item on disk must be as it was before the last change that
/// the app made more than a second before the kill, or as after one of the changes since: nothing is lost beyond a
/// second and nothing appears that the app never held. The next start must read back what the disk holds.
/// </summary>
public static class PlayKills
{
    // What the store promises: a state that the app held this long before it died is on disk.
    private static readonly TimeSpan Durable = TimeSpan.FromSeconds(1);

    /// <summary>One state of the kept items and when its line arrived.</summary>
    private sealed record State(TimeSpan At, Dictionary<string, string> Items);

    /// <summary>What one lane did: its kills, the changes it saw and its failures.</summary>
    private sealed record LaneResult(int Kills, int Changes, int Failures, List<string> Targets);

    public static int Run(int runs, int seed, float minSeconds, float maxSeconds, int parallel, string? dataDir)
    {
        var root = dataDir ?? Path.Combine(Path.GetTempPath(), $"lorvanes-kill-{seed}-{Environment.ProcessId}");
        var clock = Stopwatch.StartNew();
        var lanes = Math.Max(1, Math.Min(parallel, runs));
        var per = Enumerable.Range(0, lanes).Select(l => runs / lanes + (l < runs % lanes ? 1 : 0)).ToList();
        var results = new LaneResult[lanes];
        Parallel.For(
            0,
            lanes,
            new ParallelOptions { MaxDegreeOfParallelism = lanes },
            lane =>
                results[lane] = Lane(
                    lane,
                    per[lane],
                    seed * 100 + lane,
                    minSeconds,
                    maxSeconds,
                    Path.Combine(root, "lane-" + lane.ToString(CultureInfo.InvariantCulture))
                )
        );
        if (dataDir is null && Directory.Exists(root))
            Directory.Delete(root, recursive: true);
        var failures = results.Sum(r => r.Failures);
        var targets = results.SelectMany(r => r.Targets).GroupBy(t => t).OrderBy(g => g.Key, StringComparer.Ordinal);
        Console.WriteLine(
            string.Create(
                CultureInfo.InvariantCulture,
                $"kill: {results.Sum(r => r.Kills)} kills in play in {lanes} lanes in {clock.Elapsed.TotalMinutes:0.0} min, {results.Sum(r => r.Changes)} changes of kept items seen, playing {string.Join(", ", targets.Select(g => $"{g.Key} {g.Count()}"))}; {failures} failed runs"
            )
        );
        return failures == 0 ? 0 : 1;
    }

    private static LaneResult Lane(int lane, int runs, int seed, float minSeconds, float maxSeconds, string data)
    {
        if (Directory.Exists(data))
            Directory.Delete(data, recursive: true);
        var folder = new StoreFolder(data);
        var scratch = data + "-peek";
        var random = new RandomSource(seed);
        var targets = GameList
            .All()
            .Where(g => Autoplay.Has(g.Id))
            .Select(g => g.Id.ToString())
            .Append(KillPlayerCommand.DailyTarget)
            .Append(KillPlayerCommand.DailyTarget)
            .ToList();
        var played = new List<string>();
        var failures = 0;
        var changes = 0;
        string? resume = null;
        for (var run = 0; run < runs; run++)
        {
            // A game killed with a saved game is often opened again, so that the restore is tried too.
            var target = resume is not null && random.Chance(0.6f) ? resume : random.Pick(targets);
            resume = null;
            played.Add(target);
            var killAfter = TimeSpan.FromSeconds(random.Range(minSeconds, maxSeconds));
            var before = ReadDisk(folder, scratch, out var beforeProblem);
            var problems = new List<string>();
            if (beforeProblem is not null)
                problems.Add(beforeProblem);
            var start = lane * 1000 + run;
            var (states, killedAt, early, boot) = PlayAndKill(data, seed + run, target, start, killAfter);
            changes += states.Count;
            if (early is not null)
                problems.Add(early);
            // What the disk held, the start must read back, with any held stars booked; what it did not hold yet,
            // the start may make.
            if (boot is not null && before is not null)
                foreach (var (key, value) in KeptState.AfterStart(before))
                    if (
                        (value != KeptState.Missing || before[key] != KeptState.Missing)
                        && boot.Items.GetValueOrDefault(key) != value
                    )
                        problems.Add(
                            $"the start read {key} as {boot.Items.GetValueOrDefault(key)}, but the disk held {value}"
                        );
            var after = ReadDisk(folder, scratch, out var afterProblem);
            if (afterProblem is not null)
                problems.Add(afterProblem);
            if (Directory.GetFiles(data, "*.damaged-*").Length > 0)
                problems.Add("a store file was set aside as damaged");
            if (after is not null && before is not null)
                problems.AddRange(Compare(before, boot, states, killedAt, after));
            if (
                target != KillPlayerCommand.DailyTarget
                && after?.GetValueOrDefault(App.Frame.SaveSlot.FlagKeyOf(Enum.Parse<App.Frame.Game.eGame>(target)))
                    == "1"
            )
                resume = target;
            if (problems.Count > 0)
            {
                failures++;
                Console.Error.WriteLine(
                    $"lane {lane} run {run} ({target}, killed after {killAfter.TotalSeconds:0.0}s, {states.Count} changes): FAILED {string.Join("; ", problems)}"
                );
            }
        }
        if (Directory.Exists(scratch))
            Directory.Delete(scratch, recursive: true);
        return new LaneResult(runs, changes, failures, played);
    }

    /// <summary>The disk's kept items, read from a copy so that nothing is moved aside; null with a problem when
    /// the store cannot be read.</summary>
    private static Dictionary<string, string>? ReadDisk(StoreFolder folder, string scratch, out string? problem)
    {
        problem = null;
        if (!File.Exists(folder.StoreFile))
            return KeptState.Read(new MemoryStore());
        var store = StoreFolder.ReadCopy(folder.StoreFile, scratch);
        if (store is null)
            problem = "the store file cannot be read after the kill";
        return store is null ? null : KeptState.Read(store);
    }

    /// <summary>Each kept item on disk against the states the app held: the last one older than a second, or any
    /// since.</summary>
    private static IEnumerable<string> Compare(
        Dictionary<string, string> before,
        State? boot,
        List<State> states,
        TimeSpan killedAt,
        Dictionary<string, string> after
    )
    {
        var all = new List<State> { boot ?? new State(TimeSpan.Zero, before) };
        all.AddRange(states);
        var settled = all.FindLastIndex(s => s.At <= killedAt - Durable);
        var allowed = all.Skip(Math.Max(0, settled)).ToList();
        foreach (var (key, value) in after)
        {
            var options = allowed.Select(s => s.Items.GetValueOrDefault(key)).Distinct().ToList();
            if (options.Contains(value))
                continue;
            var held = all.Select(s => s.Items.GetValueOrDefault(key)).Distinct().ToList();
            yield return held.Contains(value)
                ? $"{key} is {value} on disk, older than a second before the kill (then {string.Join(" or ", options)})"
                : $"{key} is {value} on disk, which the app never held (it held {string.Join(" or ", options)})";
        }
        // The items of a booking together: stars booked while their held record stays would be paid again.
        string Booking(Dictionary<string, string> items) =>
            string.Join(",", KeptState.Booking.Select(k => items.GetValueOrDefault(k)));
        var onDisk = Booking(after);
        if (!allowed.Any(s => Booking(s.Items) == onDisk))
            yield return $"the stars, held stars and played counts on disk ({onDisk}) were never held together";
    }

    private static (List<State> States, TimeSpan KilledAt, string? Early, State? Boot) PlayAndKill(
        string data,
        int seed,
        string target,
        int start,
        TimeSpan killAfter
    )
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("No path to the lab.");
        var info = new ProcessStartInfo(self)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Run through the host, the lab's own assembly comes first.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            info.ArgumentList.Add(typeof(PlayKills).Assembly.Location);
        foreach (
            var a in new[]
            {
                "kill-player",
                "--data-dir",
                data,
                "--seed",
                seed.ToString(CultureInfo.InvariantCulture),
                "--target",
                target,
                "--start",
                start.ToString(CultureInfo.InvariantCulture),
            }
        )
            info.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        var lines = new ConcurrentQueue<(TimeSpan At, string Line)>();
        var errors = new ConcurrentQueue<string>();
        using var process = Process.Start(info) ?? throw new InvalidOperationException("The player did not start.");
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
                lines.Enqueue((clock.Elapsed, line));
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
                errors.Enqueue(line);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var exited = process.WaitForExit(killAfter);
        var killedAt = clock.Elapsed;
        if (!exited)
            process.Kill();
        process.WaitForExit();
        State? boot = null;
        var states = new List<State>();
        string? early = null;
        Dictionary<string, string>? current = null;
        foreach (var (at, line) in lines)
        {
            if (line.StartsWith(KillPlayerCommand.BootLine, StringComparison.Ordinal))
            {
                current = JsonSerializer.Deserialize<Dictionary<string, string>>(
                    line[KillPlayerCommand.BootLine.Length..]
                )!;
                boot = new State(at, current);
            }
            else if (line.StartsWith(KillPlayerCommand.StateLine, StringComparison.Ordinal) && current is not null)
            {
                var changed = JsonSerializer.Deserialize<Dictionary<string, string>>(
                    line[KillPlayerCommand.StateLine.Length..]
                )!;
                current = new Dictionary<string, string>(current, StringComparer.Ordinal);
                foreach (var (key, value) in changed)
                    current[key] = value;
                states.Add(new State(at, current));
            }
            else if (line.StartsWith(KillPlayerCommand.FailLine, StringComparison.Ordinal))
                early = "the player failed: " + line[KillPlayerCommand.FailLine.Length..];
        }
        if (exited && early is null)
            early = $"the player stopped by itself (exit code {process.ExitCode}): {string.Join(" ", errors)}";
        return (states, killedAt, early, boot);
    }
}
