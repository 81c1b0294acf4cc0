using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Lorvanes.Engine.Time;
using Lorvanes.Services.Logging;
using Lorvanes.Services.Settings;
using Lorvanes.Services.Store;

namespace Lorvanes.Lab;

/// <summary>
/// Starts the published executable on a display again and again, clicks about in its window and kills it without
/// warning at a random moment. After each kill the store must open cleanly, keep the name chosen on the first start
/// and hold every second of played time that the game had logged storing more than a second before the kill.
/// </summary>
public static class StartupKills
{
    private const string StoreFile = "player.store";
    private const string PlayedTimeKey = "played_time";
    private const string PlayerNameKey = "m_PlayerName";
    private const string PlayedTimeLine = "--AddPlayedTime ";
    private const int ClickEveryMs = 120;

    // The longest tick of played time that may be stored before its log line is read.
    private const float MaxUnloggedTick = 5.01f;

    // The window shows well within this; a kill later than it without a window is a failure to start.
    private static readonly TimeSpan WindowWithin = TimeSpan.FromSeconds(4);

    // What the store promises: a value stored this long before the process dies is on disk.
    private static readonly TimeSpan Durable = TimeSpan.FromSeconds(1);

    /// <summary>What one run did: its clicks, the played time it logged storing (all, and more than a second
    /// before the kill), the played time last seen on disk a second before the kill, the stored states seen, and
    /// why it ended early if it did.</summary>
    private sealed record RunResult(
        int Clicks,
        float Logged,
        float Durable,
        float OnDisk,
        int StatesSeen,
        bool Started,
        string? EarlyExit
    );

    public static int Run(string exe, int runs, int seed, float minSeconds, float maxSeconds, string? dataDir)
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
        {
            Console.Error.WriteLine("kill: needs a display (run it under a virtual X server).");
            return 2;
        }
        exe = Path.GetFullPath(exe);
        var settings = SettingsLoader.Load(Path.GetDirectoryName(exe)!);
        var password = settings.StorePassword;
        var salt = settings.StoreSalt;
        var data =
            dataDir ?? Path.Combine(Path.GetTempPath(), "lorvanes-kill-" + seed.ToString(CultureInfo.InvariantCulture));
        if (dataDir is null && Directory.Exists(data))
            Directory.Delete(data, recursive: true);
        Directory.CreateDirectory(data);
        var random = new RandomSource(seed);
        var failures = 0;
        string? name = null;
        var secondsSeen = 0f;
        var statesSeen = 0;
        var notStarted = 0;
        var lostSeconds = 0f;
        var clock = Stopwatch.StartNew();
        for (var run = 0; run < runs; run++)
        {
            var before = OpenStore(data, password, salt, out _);
            var playedBefore = before.GetFloat(PlayedTimeKey);
            var killAfter = TimeSpan.FromSeconds(random.Range(minSeconds, maxSeconds));
            var result = RunAndKill(exe, data, killAfter, random, password, salt);
            var store = OpenStore(data, password, salt, out var log);
            var problems = new List<string>();
            if (result.EarlyExit is { } early)
            {
                // The virtual display turning a client away is no fault of the game's; anything else is.
                if (early.Contains("no display", StringComparison.Ordinal))
                {
                    notStarted++;
                    Console.WriteLine($"run {run}: the display refused the window ({early.Trim()})");
                }
                else
                    problems.Add("the game stopped by itself: " + early);
            }
            else if (!result.Started && killAfter > WindowWithin)
                problems.Add("the game never showed its window");
            if (log.Problems.Count > 0)
                problems.Add("the store reported: " + string.Join("; ", log.Problems));
            if (Directory.GetFiles(data, StoreFile + "*.damaged-*").Length > 0)
                problems.Add("a store file was set aside as damaged");
            var played = store.GetFloat(PlayedTimeKey);
            // Each logged tick adds its seconds; the ones logged a second before the kill must be on disk. The tick
            // whose line had not reached the log yet may be there too.
            var grew = played - playedBefore;
            if (grew + 0.01f < result.Durable)
            {
                problems.Add(
                    $"played time {played:0} after {playedBefore:0}, but {result.Durable:0}s had been stored a second before the kill"
                );
                lostSeconds += result.Durable - grew;
            }
            if (played + 0.01f < result.OnDisk)
                problems.Add($"played time {played:0} after {result.OnDisk:0} had been read from the disk");
            if (grew > result.Logged + MaxUnloggedTick)
                problems.Add($"played time grew by {grew:0.#}s, more than the {result.Logged:0}s logged");
            var nameNow = store.GetString(PlayerNameKey);
            if (name is not null && nameNow != name)
                problems.Add($"the player's name changed from {name} to \"{nameNow}\"");
            if (nameNow.Length > 0)
                name ??= nameNow;
            secondsSeen += result.Logged;
            statesSeen += result.StatesSeen;
            if (problems.Count > 0)
            {
                failures++;
                Console.Error.WriteLine(
                    $"run {run} (kill after {killAfter.TotalSeconds:0.0}s): FAILED {string.Join("; ", problems)}"
                );
            }
            else if (run % 20 == 19)
            {
                Console.WriteLine($"run {run + 1}: played time {played:0}s, {result.Clicks} clicks in the last run");
            }
        }
        var peek = PeekFolder(data);
        if (Directory.Exists(peek))
            Directory.Delete(peek, recursive: true);
        Console.WriteLine(
            string.Create(
                CultureInfo.InvariantCulture,
                $"kill: {runs} kills in {clock.Elapsed.TotalMinutes:0.0} min, {statesSeen} stored states read from the disk while running, {secondsSeen:0}s of played time logged as stored, {lostSeconds:0}s lost, {notStarted} refused by the display, {failures} failed runs"
            )
        );
        return failures == 0 ? 0 : 1;
    }

    private static EncryptedStore OpenStore(string data, string password, string salt, out CollectingLog log)
    {
        log = new CollectingLog();
        return new EncryptedStore(Path.Combine(data, StoreFile), password, salt, log);
    }

    private static RunResult RunAndKill(
        string exe,
        string data,
        TimeSpan killAfter,
        RandomSource random,
        string password,
        string salt
    )
    {
        var peek = PeekFolder(data);
        var logs = Path.Combine(data, "logs");
        var linesBefore = PlayedTimeLines(logs).Count;
        var start = new ProcessStartInfo(exe)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(data);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var errors = new System.Collections.Concurrent.ConcurrentQueue<string>();
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line && !line.StartsWith("ALSA", StringComparison.Ordinal))
                errors.Enqueue(line);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        var seen = new List<(TimeSpan At, float Seconds)>();
        string? window = null;
        var clicks = 0;
        var onDisk = new List<(TimeSpan At, float Played)>();
        DateTime lastWrite = default;
        while (clock.Elapsed < killAfter && !process.HasExited)
        {
            window ??= FindWindow(process.Id);
            if (window is not null)
            {
                var x = random.Range(10, 510);
                var y = random.Range(10, 910);
                Xdotool(
                    "mousemove",
                    "--window",
                    window,
                    x.ToString(CultureInfo.InvariantCulture),
                    y.ToString(CultureInfo.InvariantCulture),
                    "click",
                    "1"
                );
                clicks++;
            }
            if (Peek(data, peek, password, salt, ref lastWrite) is { } played)
                onDisk.Add((clock.Elapsed, played));
            var lines = PlayedTimeLines(logs);
            for (var i = linesBefore + seen.Count; i < lines.Count; i++)
                seen.Add((clock.Elapsed, lines[i]));
            // Also a pause that ends early should the game stop by itself.
            process.WaitForExit(ClickEveryMs);
        }
        var killedAt = clock.Elapsed;
        var exitedEarly = process.HasExited;
        if (!exitedEarly)
            process.Kill();
        process.WaitForExit();
        string? early = exitedEarly ? $"exit code {process.ExitCode}: {string.Join(" ", errors)}" : null;
        var logged = PlayedTimeLines(logs).Skip(linesBefore).Sum();
        var durable = seen.Where(s => killedAt - s.At > Durable).Sum(s => s.Seconds);
        var seenOnDisk = onDisk.Where(s => killedAt - s.At > Durable).Select(s => s.Played).DefaultIfEmpty(0).Max();
        return new RunResult(clicks, logged, durable, seenOnDisk, onDisk.Count, window is not null, early);
    }

    // Beside the data folder, so that the game never sees it.
    private static string PeekFolder(string data) =>
        Path.Combine(
            Path.GetDirectoryName(Path.GetFullPath(data).TrimEnd(Path.DirectorySeparatorChar))!,
            Path.GetFileName(Path.GetFullPath(data).TrimEnd(Path.DirectorySeparatorChar)) + "-peek"
        );

    /// <summary>Reads a copy of the store as it is on disk now, when it changed since the last look, and answers its
    /// played time; a copy caught mid-replace is skipped.</summary>
    private static float? Peek(string data, string peek, string password, string salt, ref DateTime lastWrite)
    {
        var file = Path.Combine(data, StoreFile);
        try
        {
            var written = File.GetLastWriteTimeUtc(file);
            if (!File.Exists(file) || written == lastWrite)
                return null;
            if (Directory.Exists(peek))
                Directory.Delete(peek, recursive: true);
            Directory.CreateDirectory(peek);
            File.Copy(file, Path.Combine(peek, StoreFile));
            var copy = OpenStore(peek, password, salt, out var log);
            if (log.Problems.Count > 0)
                return null;
            lastWrite = written;
            return copy.GetFloat(PlayedTimeKey);
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>The seconds of every played-time tick the game has logged, oldest first.</summary>
    private static List<float> PlayedTimeLines(string logs)
    {
        var ticks = new List<float>();
        if (!Directory.Exists(logs))
            return ticks;
        foreach (var file in Directory.GetFiles(logs).Order(StringComparer.Ordinal))
        {
            try
            {
                using var stream = new FileStream(
                    file,
                    FileMode.Open,
                    FileAccess.Read,
                    FileShare.ReadWrite | FileShare.Delete
                );
                using var reader = new StreamReader(stream);
                while (reader.ReadLine() is { } line)
                    if (
                        line.IndexOf(PlayedTimeLine, StringComparison.Ordinal) is var at and >= 0
                        && float.TryParse(
                            line.AsSpan(at + PlayedTimeLine.Length).Trim(),
                            NumberStyles.Float,
                            CultureInfo.InvariantCulture,
                            out var seconds
                        )
                    )
                        ticks.Add(seconds);
            }
            catch (IOException)
            {
                // A log being rolled over is counted on the next look.
            }
        }
        return ticks;
    }

    private static string? FindWindow(int pid)
    {
        var output = Xdotool("search", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture));
        var first = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        return first?.Trim();
    }

    private static string Xdotool(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in arguments)
            start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }

    /// <summary>The warnings and errors of opening a store.</summary>
    private sealed class CollectingLog : IServiceLog
    {
        public List<string> Problems { get; } = [];

        public void Info(string message) { }

        public void Warn(string message, Exception? exception = null) => Problems.Add(message);

        public void Error(string message, Exception? exception = null) => Problems.Add(message);
    }
}
