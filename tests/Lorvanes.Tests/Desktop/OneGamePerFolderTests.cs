/*
 * Starts real game processes on one temporary folder to check that a single game owns it and that
 * later launches hand their links over. StartGame returns a game that is up and running, while
 * Launch expects a process that ends by itself and returns its exit code and errors; both go
 * through Start, which records the process for Dispose. What the games did is read from their log:
 * "starting on" counts games started on the folder, and "NavegarLink" shows a link being followed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Lorvanes.Desktop;
using Lorvanes.Tests.Services;
using Game = Lorvanes.Desktop.Program;

namespace Lorvanes.Tests.Desktop;

/// <summary>The real executable, started several times on one data folder with no display of its own.</summary>
public sealed class OneGamePerFolderTests : IDisposable
{
    /// <summary>
    /// StartLimit bounds each WaitFor, and LaunchLimit bounds a launch that should end by itself.
    /// </summary>
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan LaunchLimit = TimeSpan.FromSeconds(30);

    private readonly TempFolder folder = new();
    private readonly List<Process> started = [];

    public void Dispose()
    {
        foreach (var process in started)
        {
            if (!process.HasExited)
            {
                // A test that failed between STOP and CONT leaves its game suspended, so it is
                // resumed before being killed.
                Signal(process, "CONT");
                process.Kill();
                process.WaitForExit();
            }
            process.Dispose();
        }
        folder.Dispose();
    }

    [Fact]
    public void A_stalled_game_keeps_its_folder_and_a_link_given_up_on_is_never_followed()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var first = StartGame();
        // STOP suspends the process without ending it: it still holds the folder but cannot
        // answer.
        Signal(first, "STOP");

        for (var i = 0; i < 3; i++)
        {
            // The last one with file locks asked off, which must not open the folder to it.
            var (code, error) = Launch("lorvanes://open?ranking", unlocked: i == 2);
            Assert.Equal(Game.ExitCannotStart, code);
            Assert.Contains("does not answer", error);
        }
        // Still the line of the first game alone, so none of the three launches started another.
        Assert.Equal(1, Count("starting on"));

        Signal(first, "CONT");
        Assert.Equal(Game.ExitOk, Launch("lorvanes://open?challenges").Code);
        WaitFor(() => Count("NavegarLink challenges") == 1, "the handed link to be followed");
        // Checked only after the later link was logged, which gave the three abandoned ones their
        // chance to show up.
        Assert.Equal(0, Count("NavegarLink ranking"));
        Assert.False(first.HasExited);
        Assert.Equal(1, Count("starting on"));
    }

    [Fact]
    public void A_flood_of_idle_connections_neither_starts_a_second_game_nor_stops_a_link()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var first = StartGame();
        // The 40 connections stay open until the end of this block, so the link has to get through
        // while they are there.
        using (new IdleConnections(folder.File(SingleInstance.SocketName), 40))
        {
            Assert.Equal(Game.ExitOk, Launch("lorvanes://open?challenges").Code);
            WaitFor(() => Count("NavegarLink challenges") == 1, "the handed link to be followed");
        }
        Assert.False(first.HasExited);
        Assert.Equal(1, Count("starting on"));
    }

    [Fact]
    public void The_folder_is_free_again_once_its_game_is_killed()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var first = StartGame();
        first.Kill();
        first.WaitForExit();
        // What the killed game left: its lock file and its socket file.
        Assert.True(File.Exists(folder.File(SingleInstance.LockName)));
        Assert.True(File.Exists(folder.File(SingleInstance.SocketName)));

        // Both files are still in place, so their mere presence must not count as a running game.
        // The log then holds two starts, the killed game's and this one's.
        StartGame();
        Assert.Equal(2, Count("starting on"));
    }

    /// <summary>Starts a game on the folder and waits until its window is up.</summary>
    private Process StartGame()
    {
        // The log carries over from one game to the next, so an earlier "ready after" must not be
        // taken for this start. After one earlier game, the wait is for the second such line.
        var before = Count("ready after");
        var process = Start(null);
        // An exit also ends the wait, so the failure can show the game's own errors instead of a
        // timeout.
        WaitFor(() => Count("ready after") > before || process.HasExited, "the game to start");
        if (process.HasExited)
            Assert.Fail("the game ended: " + process.StandardError.ReadToEnd());
        return process;
    }

    /// <summary>A launch that is expected to end by itself: its exit code and what it wrote on stderr.</summary>
    private (int Code, string Error) Launch(string link, bool unlocked = false)
    {
        var process = Start(link, unlocked);
        // Reading starts before the wait, because a full error pipe would keep the process from
        // ending.
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(LaunchLimit))
            Assert.Fail("a second launch is still running");
        return (process.ExitCode, error.GetAwaiter().GetResult());
    }

    private Process Start(string? link, bool unlocked = false)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "lorvanes.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(folder.Path);
        if (link is not null)
            start.ArgumentList.Add(link);
        start.Environment["SDL_VIDEO_DRIVER"] = "offscreen";
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        // The .NET runtime's switch for turning file locking off; set here, it applies to the
        // launched process alone.
        if (unlocked)
            start.Environment["DOTNET_SYSTEM_IO_DISABLEFILELOCKING"] = "1";
        var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        started.Add(process);
        process.StandardOutput.ReadToEndAsync();
        return process;
    }

    private static void Signal(Process process, string signal)
    {
        // Process.Kill can only end a process, so STOP and CONT are sent with the system's kill
        // command.
        using var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>How many lines of the folder's log hold <paramref name="text"/>.</summary>
    private int Count(string text)
    {
        // Before the first game has created the log folder, the count is 0 and not an error.
        var logs = folder.File("logs");
        if (!Directory.Exists(logs))
            return 0;
        var count = 0;
        foreach (var file in Directory.GetFiles(logs, "*.log"))
        {
            // The game may have the log open for writing, and these share flags let it be read, or
            // even deleted, meanwhile.
            using var stream = new FileStream(
                file,
                FileMode.Open,
                FileAccess.Read,
                FileShare.ReadWrite | FileShare.Delete
            );
            using var reader = new StreamReader(stream);
            // Escape makes the text match literally. Occurrences are counted, so a line that held
            // it twice would add 2.
            count += Regex.Count(reader.ReadToEnd(), Regex.Escape(text));
        }
        return count;
    }

    private static void WaitFor(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            // The condition is tested before the clock, so one that already holds passes at once;
            // otherwise it is tried again about every 50 ms.
            Assert.True(clock.Elapsed < StartLimit, "waited in vain for " + what);
            Thread.Sleep(TimeSpan.FromMilliseconds(50));
        }
    }
}
