/*
 * Launches the built game through dotnet on a temporary data folder that has been prepared to
 * fail, and judges it by its exit code and error stream. In one test the log folder cannot be
 * created, and the game must give up at once. In the other only the writes to the log fail, and
 * the game must run, save and quit normally. Launch records each process, so that Dispose can end
 * it before the folder is deleted.
 */
using System.Diagnostics;

namespace Lorvanes.Tests.Desktop;

/// <summary>The real executable on a data folder that refuses writes: it says so on its error stream and ends with
/// an exit code, never with an unhandled exception.</summary>
public sealed class DataFolderFailureTests : IDisposable
{
    /// <summary>
    /// Bounds each wait separately: a test that waits for the save and then for the exit can use it
    /// twice.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly string folder = Directory.CreateTempSubdirectory("lorvanes-data").FullName;

    private readonly List<Process> launched = [];

    public void Dispose()
    {
        // A test that failed half way must not leave its game running.
        foreach (var game in launched)
        {
            if (!game.HasExited)
                game.Kill();
            // Kill returns before the process is gone, so this wait comes before the folder it may
            // still be using is deleted.
            game.WaitForExit();
            game.Dispose();
        }
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_folder_that_takes_no_writes_ends_with_the_message_and_exit_code_of_a_folder_that_cannot_be_used()
    {
        // A file where the log folder should be refuses as a read-only disk does, even for a user who may write
        // anywhere.
        File.WriteAllText(Path.Combine(folder, "logs"), "");
        var game = Launch();

        Assert.True(game.WaitForExit(Patience), "the game did not end");
        var errors = game.StandardError.ReadToEnd();
        Assert.Equal(2, game.ExitCode);
        Assert.Contains("lorvanes: the data folder cannot be used", errors);
        Assert.DoesNotContain("Unhandled", errors);
    }

    [Fact]
    public void A_full_disk_under_the_log_is_reported_once_and_the_game_still_quits_cleanly()
    {
        // Writes to /dev/full fail as on a disk with no space left. Where the device does not
        // exist, the test ends without checking anything.
        if (!File.Exists("/dev/full"))
            return;
        Directory.CreateDirectory(Path.Combine(folder, "logs"));
        // The link can be opened like a normal log file, so the failure comes with the writes and
        // not with the opening.
        File.CreateSymbolicLink(Path.Combine(folder, "logs", "lorvanes.log"), "/dev/full");
        var game = Launch();
        var store = Path.Combine(folder, "player.store");
        var clock = Stopwatch.StartNew();
        while (!File.Exists(store))
        {
            // Serves as the pause between polls, at most 100 ms, and notices a game that ended
            // before saving.
            if (game.WaitForExit(100))
                Assert.Fail("the game ended: " + game.StandardError.ReadToEnd());
            Assert.True(clock.Elapsed < Patience, "the game saved nothing");
        }

        // TERM lets the game shut down by itself, which the exit code 0 below depends on; Kill
        // would end it without that chance.
        using (
            var term = Process.Start(
                "kill",
                ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]
            )
        )
            term.WaitForExit();
        Assert.True(game.WaitForExit(Patience), "the game did not quit");
        var errors = game.StandardError.ReadToEnd();
        Assert.Equal(0, game.ExitCode);
        // Single fails on zero matches as well as on two, so the failure must be reported and must
        // not be repeated for later log lines.
        Assert.Single(
            errors.Split('\n'),
            l => l.StartsWith("lorvanes: the log cannot be written", StringComparison.Ordinal)
        );
        Assert.DoesNotContain("Unhandled", errors);
        Assert.True(new FileInfo(store).Length > 0);
    }

    private Process Launch()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "lorvanes.dll"), "--data-dir", folder })
            start.ArgumentList.Add(argument);
        // SDL's offscreen and dummy drivers let the game run on a machine without display or sound
        // device.
        start.Environment["SDL_VIDEO_DRIVER"] = "offscreen";
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        // Keeps the redirected output drained; a full pipe would block the game on its next write.
        _ = process.StandardOutput.ReadToEndAsync();
        launched.Add(process);
        return process;
    }
}
