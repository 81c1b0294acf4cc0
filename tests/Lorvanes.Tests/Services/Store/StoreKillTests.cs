/*
 * Starts a separate writer process that stores a rising counter and prints the values, kills it at
 * a random moment, then opens its store here to see what survived. The same file is used for all
 * runs, so each writer starts from what the previous kill left. RunAndKill reports the highest
 * value old enough to be guaranteed and the last value printed. The test compares both with what
 * the store reads and with the previous run.
 */
using System.Diagnostics;
using System.Globalization;
using Lorvanes.Services.Store;

namespace Lorvanes.Tests.Services.Store;

public sealed class StoreKillTests : IDisposable
{
    private const string Password = "KillPassword0001";
    private const string Salt = "KillSalt!0001";
    private const int Kills = 8;
    /// <summary>
    /// Longer than the one second in Durable, so even the shortest run has 0.2 seconds of output
    /// that must have survived.
    /// </summary>
    private const double MinimumRunSeconds = 1.2;
    private const double MaximumRunSeconds = 2.6;

    // What the store promises: a value stored this long before the process dies is on disk.
    private static readonly TimeSpan Durable = TimeSpan.FromSeconds(1);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_process_killed_at_random_moments_never_loses_an_old_value_nor_leaves_the_store_unreadable()
    {
        var storePath = folder.File("player.dat");
        // The fixed seed repeats the same delays in every test run, though the moment within a
        // write at which the kill lands still varies.
        var random = new Random(20261229);
        var lastSeen = 0;
        for (var run = 0; run < Kills; run++)
        {
            // A random value of 0.5, for example, gives 1.2 + 0.5 * 1.4 = 1.9 seconds.
            var killAfter = TimeSpan.FromSeconds(
                MinimumRunSeconds + random.NextDouble() * (MaximumRunSeconds - MinimumRunSeconds)
            );
            var (durable, printed) = RunAndKill(storePath, killAfter);

            var log = new RecordingLog();
            var store = new EncryptedStore(storePath, Password, Salt, log);
            var counter = store.GetInt("counter");
            Assert.True(
                counter >= durable,
                $"run {run}: read {counter}, but {durable} was stored over a second earlier"
            );
            Assert.True(counter >= lastSeen, $"run {run}: read {counter} after {lastSeen} had been read");
            // The writer has to go on from the stored counter; one that began again at zero, or
            // wrote nothing new, would fail here.
            Assert.True(printed > lastSeen, $"run {run}: the writer made no progress");
            Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
            Assert.Empty(log.Errors);
            lastSeen = counter;
        }
    }

    /// <summary>
    /// Returns the highest value printed at least a second before the kill and the last value
    /// printed. It throws if the writer cannot start or prints nothing.
    /// </summary>
    private static (int Durable, int Printed) RunAndKill(string storePath, TimeSpan killAfter)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Lorvanes.StoreCrashWriter.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { writer, storePath, Password, Salt })
            start.ArgumentList.Add(argument);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The writer did not start.");
        var clock = Stopwatch.StartNew();
        var stored = new List<(TimeSpan At, int Value)>();
        TimeSpan? firstLine = null;
        try
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                var at = clock.Elapsed;
                // The delay counts from the first line, so the time the runtime takes to start
                // does not shorten the run.
                firstLine ??= at;
                stored.Add((at, int.Parse(line, NumberStyles.Integer, CultureInfo.InvariantCulture)));
                // Checked only when a line arrives, so the kill follows directly on a printed
                // value.
                if (at - firstLine.Value >= killAfter)
                    break;
            }
            if (stored.Count == 0)
                Assert.Fail("The writer printed nothing: " + process.StandardError.ReadToEnd());
        }
        finally
        {
            // In the finally block, so that a failed assertion or an unreadable line does not
            // leave the writer running.
            process.Kill();
        }
        var killedAt = clock.Elapsed;
        // The process must be gone before the caller opens the same files.
        process.WaitForExit();

        // With a kill at 2.5 seconds, values printed up to 1.5 count as durable. If no line is
        // that old the result is 0, which demands nothing of the store.
        var durable = stored.Where(s => s.At <= killedAt - Durable).Select(s => s.Value).DefaultIfEmpty(0).Max();
        return (durable, stored[^1].Value);
    }
}
