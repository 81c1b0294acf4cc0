/*
 * Builds the "bench" command and runs one of four measurements: scene frame times, memory growth,
 * idle load or the leaderboard server. For frame times, Run opens a window, MeasureScenes goes
 * through the scenes and Measure times one of them against the budgets; the headless speed check
 * follows once the window is closed. Modes that draw share OpenWindow, and whoever receives the
 * window must dispose it and then quit SDL. The plain run returns 0 within budget and 1 for any
 * miss or failed scene, and the window modes return 2 when no window opens.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Lorvanes.Desktop;
using Lorvanes.Engine;
using Lorvanes.Testing;
using static SDL.SDL3;

namespace Lorvanes.Lab;

/// <summary>
/// Measures every scene through the real OpenGL window: logic and draw time per frame (median and p99), bytes
/// allocated per frame and the time to build the scene, beside a frame that draws only a backdrop.
/// </summary>
public static unsafe class BenchCommand
{
    /// <summary>
    /// Measured after the warm-up. At 1/60 of a virtual second each they cover 4 seconds of play.
    /// </summary>
    private const int Frames = 240;
    private const int Warmup = 30;
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>The budgets every scene must keep.</summary>
    private const double MedianFrameMs = 8;
    private const double P99FrameMs = 16;

    private const double LogicMs = 0.5;
    /// <summary>
    /// Compared with the median, so an occasional frame that allocates more does not fail a scene.
    /// </summary>
    private const long QuietBytes = 1024;
    private const double BuildMs = 100;
    /// <summary>
    /// Run prints this budget as a literal in its text, so the two have to change together.
    /// </summary>
    private const double HeadlessTimes = 100;

    /// <summary>Virtual seconds of 2048 per wall second, on the headless host with nothing drawn.</summary>
    private static double HeadlessSpeed()
    {
        using var app = TestApp.InGame(Lorvanes.App.Frame.Game.eGame.g2048, seed: 5);
        var player = Autoplay.For(app);
        // The app's own clock moves as fast as the moves can be computed. If it advances 90
        // seconds while the stopwatch shows 0.6, the result is 150.
        var start = app.Runtime.Time.RealNow;
        var watch = Stopwatch.StartNew();
        player.Moves(60);
        watch.Stop();
        return (app.Runtime.Time.RealNow - start) / watch.Elapsed.TotalSeconds;
    }

    public static Command Create()
    {
        var only = new Option<string?>("--only") { Description = "The scenes whose name holds this text." };
        var memory = new Option<bool>("--memory")
        {
            Description = "Measure how resident memory grows over many scene changes instead of frame times.",
        };
        var idle = new Option<bool>("--idle")
        {
            Description = "Leave screens alone on the wall clock and measure processor share and frames a second.",
        };
        var changes = new Option<int>("--changes")
        {
            Description = "Scene changes of the memory run.",
            DefaultValueFactory = _ => MemoryRun.DefaultChanges,
        };
        var server = new Option<bool>("--server")
        {
            Description = "Measure the leaderboard server on loopback instead of the scenes.",
        };
        var players = new Option<int[]>("--players")
        {
            Description = "Board sizes of the server run.",
            DefaultValueFactory = _ => ServerBench.DefaultSizes,
            AllowMultipleArgumentsPerToken = true,
        };
        var slowest = new Option<int>("--slowest")
        {
            Description = "Also list each scene's slowest frames, this many, by their number after the warm-up.",
        };
        var command = new Command(
            "bench",
            "Frame times, allocations and build times per scene, or memory over scene changes, in a real window."
        )
        {
            only,
            memory,
            idle,
            changes,
            server,
            players,
            slowest,
        };
        // The first flag that is set wins, in the order server, memory, idle, so "--memory --idle"
        // runs the memory measurement. The number returned is the exit code. Some options matter
        // to certain modes only: --changes to memory, --players to the server, --slowest to the
        // plain run, and --only to the idle and plain runs.
        command.SetAction(parse =>
            parse.GetValue(server) ? ServerBench.Run(parse.GetValue(players)!).GetAwaiter().GetResult()
            : parse.GetValue(memory) ? RunMemory(parse.GetValue(changes))
            : parse.GetValue(idle) ? RunIdle(parse.GetValue(only))
            : Run(parse.GetValue(only), parse.GetValue(slowest))
        );
        return command;
    }

    /// <summary>The scenes a player sees: the home tabs, the profile's pages, a league, the daily screens, every
    /// game in play and a challenge through its intro and its countdown.</summary>
    internal static IEnumerable<Shots.Shot> Scenes()
    {
        string[] named =
        [
            "home-games",
            "home-ranking",
            "home-daily",
            "home-profile",
            "profile-stats",
            "profile-stickers",
            "ranking-league",
            "daily-reveal",
            "login-track",
            "streak-offer",
            "event-progress",
            "home-settings",
            "g2048-daily-intro",
            "g2048-daily-play",
        ];
        // Kept as a list because it is searched once for each name and then walked again for the
        // games.
        var all = Shots.All().ToList();
        // Single throws if a name is missing or occurs twice, so renaming a shot breaks the bench
        // visibly and does not quietly drop a scene. As this is an iterator, the exception comes
        // while the caller enumerates.
        foreach (var name in named)
            yield return all.Single(s => s.Name == name);
        // Adds the games in play. Names with "daily" are left out, since the daily scene wanted
        // here is already in the list above and would be measured twice.
        foreach (var shot in all)
            if (
                shot.Name.EndsWith("-play", StringComparison.Ordinal)
                && !shot.Name.Contains("daily", StringComparison.Ordinal)
            )
                yield return shot;
    }

    /// <summary>
    /// Returns null, after printing the reason, when no window can be had, and SDL then needs no
    /// clean-up by the caller. Otherwise the caller owns the window and must dispose it before
    /// SDL_Quit.
    /// </summary>
    private static GameWindow? OpenWindow()
    {
        // Without a display the offscreen driver is asked for. The hint has to come before
        // SDL_Init, which picks the driver.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen"u8);
        if (!SDL_Init(SDL.SDL_InitFlags.SDL_INIT_VIDEO))
        {
            Console.Error.WriteLine("bench: no display: " + SDL_GetError());
            return null;
        }
        // With vsync on, the draw time would include waiting for the screen to refresh.
        var window = GameWindow.Open(out var error, out var note, (Width, Height), vsync: false);
        if (window is null)
        {
            Console.Error.WriteLine("bench: no window: " + error);
            // Undoes the SDL_Init above, because a caller that receives null does not quit SDL.
            SDL_Quit();
            return null;
        }
        if (note is not null)
            Console.WriteLine("bench: " + note);
        Console.WriteLine(window.Accelerated ? "drawing through OpenGL" : "drawing without OpenGL");
        return window;
    }

    /// <summary>
    /// Returns 2 when there is no window, otherwise the result of the measurement.
    /// </summary>
    private static int RunMemory(int changes)
    {
        var window = OpenWindow();
        if (window is null)
            return 2;
        try
        {
            return MemoryRun.Measure(window, changes);
        }
        finally
        {
            // The window goes first, while SDL is still running; this holds when the measurement
            // throws too.
            window.Dispose();
            SDL_Quit();
        }
    }

    private static int RunIdle(string? only)
    {
        var window = OpenWindow();
        if (window is null)
            return 2;
        try
        {
            return IdleBench.Run(window, only);
        }
        finally
        {
            window.Dispose();
            SDL_Quit();
        }
    }

    private static int Run(string? only, int slowest)
    {
        var window = OpenWindow();
        if (window is null)
            return 2;
        var failures = MeasureScenes(window, only, slowest);
        window.Dispose();
        SDL_Quit();
        // Runs after the window is closed, and whatever --only selects, so a filtered run can
        // still fail on it.
        var speed = HeadlessSpeed();
        Console.WriteLine(
            string.Create(
                CultureInfo.InvariantCulture,
                $"headless without drawing: {speed:0} times real time (budget 100)"
            )
        );
        if (speed < HeadlessTimes)
            failures++;
        return failures == 0 ? 0 : 1;
    }

    private static int MeasureScenes(GameWindow window, string? only, int slowest = 0)
    {
        Console.WriteLine(
            "scene                      build ms  logic med/p99 ms  draw med/p99 ms  frame med/p99 ms  cpu ms  bytes/frame  budget"
        );
        var failures = 0;
        // The backdrop goes first as the baseline to read the other rows against. Missing a budget
        // there is not counted as a failure, but an exception is.
        var scenes = new List<Shots.Shot> { new("backdrop-only", BackdropOnly) };
        scenes.AddRange(Scenes());
        foreach (var scene in scenes)
        {
            // The filter applies to the baseline too: "--only home" leaves it out.
            if (only is not null && !scene.Name.Contains(only, StringComparison.OrdinalIgnoreCase))
                continue;
            try
            {
                var line = Measure(window, scene, slowest, out var withinBudget);
                Console.WriteLine(line);
                if (!withinBudget && scene.Name != "backdrop-only")
                    failures++;
            }
            catch (Exception ex)
            {
                // A scene that throws counts as one failure and the next scene still runs, so one
                // broken scene does not hide the rest.
                failures++;
                Console.Error.WriteLine($"{scene.Name}: FAILED {ex.Message}");
            }
        }
        return failures;
    }

    private static void BackdropOnly(TestApp app)
    {
        // An empty scene, so little but the backdrop is left to draw. Its name must be registered
        // before LoadScene can ask for it.
        app.Runtime.RegisterScene("bench backdrop", () => new Scene());
        app.Runtime.LoadScene("bench backdrop");
        app.Step();
    }

    /// <summary>
    /// Boots a fresh app, brings it to the scene, times the frames and then builds the scene once
    /// more for the build time. Returns the table row, with the slowest frames below it if asked
    /// for; exceptions go to MeasureScenes.
    /// </summary>
    private static string Measure(GameWindow window, Shots.Shot scene, int slowest, out bool withinBudget)
    {
        using var app = TestApp.Boot(seed: 3);
        scene.Prepare(app);
        // The size comes from the window in pixels, which need not equal the size it was opened
        // with.
        var (w, h) = window.PixelSize;
        app.Runtime.Resize(w, h);
        var logic = new List<double>();
        var draw = new List<double>();
        var bytes = new List<long>();
        var process = Process.GetCurrentProcess();
        var cpuStart = TimeSpan.Zero;
        for (var i = 0; i < Frames + Warmup; i++)
        {
            if (i == Warmup)
            {
                // Process keeps the values it has read, so without Refresh the processor time
                // would be stale. Taken at the start of frame 30, it covers exactly the measured
                // frames.
                process.Refresh();
                cpuStart = process.TotalProcessorTime;
            }
            // Counts this thread only, whereas the processor time covers all threads of the
            // process.
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            // A fixed step of the app's clock, so each frame advances the scene equally however
            // long the last one took.
            app.Host.Advance(1.0 / 60);
            app.Runtime.Step();
            var t1 = Stopwatch.GetTimestamp();
            window.Present(app.Runtime.Draw);
            var t2 = Stopwatch.GetTimestamp();
            var used = GC.GetAllocatedBytesForCurrentThread() - allocated;
            // Warm-up frames run in full but are not recorded, so index 0 in the lists is the
            // frame after them.
            if (i < Warmup)
                continue;
            logic.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
            draw.Add(Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds);
            bytes.Add(used);
        }
        process.Refresh();
        var cpuPerFrame = (process.TotalProcessorTime - cpuStart).TotalMilliseconds / Frames;
        // Built again once its pictures and type are loaded, as every later visit builds it.
        app.Runtime.LoadScene(app.SceneName);
        app.Step();
        var buildMs = app.Runtime.LastSceneBuildMs;
        // Comes before the row is made, so a scene in which something failed is reported as failed
        // and not with its times.
        app.ThrowOnFailure();
        // Added up frame by frame, because percentiles do not add: the slowest logic and the
        // slowest drawing may fall in different frames.
        var frame = logic.Zip(draw, (a, b) => a + b).ToList();
        // With the default of 0 this yields nothing and the row stays a single line. The query
        // runs only when the row is put together below.
        var slow = Enumerable
            .Range(0, frame.Count)
            .OrderByDescending(i => frame[i])
            .Take(slowest)
            .Select(i =>
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"\n    frame {i, 3}: logic {logic[i], 6:0.00} ms, draw {draw[i], 6:0.00} ms, {bytes[i]} bytes"
                )
            );
        var medianFrame = Percentile(frame, 0.5);
        var p99Frame = Percentile(frame, 0.99);
        var medianLogic = Percentile(logic, 0.5);
        // With 240 frames this takes index 120 of the sorted values, the upper of the two in the
        // middle.
        var medianBytes = bytes.OrderBy(b => b).ElementAt(bytes.Count / 2);
        // The other printed figures, such as draw times, the p99 of the logic and the processor
        // time, are for information and do not decide the result.
        withinBudget =
            medianFrame <= MedianFrameMs
            && p99Frame <= P99FrameMs
            && medianLogic <= LogicMs
            && medianBytes <= QuietBytes
            && buildMs <= BuildMs;
        // The column widths match the heading printed in MeasureScenes, and the invariant culture
        // keeps the decimal point in every locale.
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{scene.Name, -26} {buildMs, 8:0.0}  {medianLogic, 6:0.00}/{Percentile(logic, 0.99), -8:0.00}  {Percentile(draw, 0.5), 6:0.00}/{Percentile(draw, 0.99), -8:0.00}  {medianFrame, 6:0.00}/{p99Frame, -8:0.00}  {cpuPerFrame, 7:0.00}  {medianBytes, 11}  {(withinBudget ? "ok" : "MISSED")}{string.Concat(slow)}"
        );
    }

    /// <summary>
    /// Takes an actual sample, without interpolation. For 240 values and p = 0.99 the index is
    /// (int)237.6 = 237, the third largest; for 0.5 it is 120. Min keeps p = 1 inside the list, and
    /// the list must not be empty.
    /// </summary>
    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];
    }
}
