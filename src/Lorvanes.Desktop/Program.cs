/*
 * Starts the desktop game and turns its outcome into an exit code. Main parses the command line
 * and hands over to Run, which prepares the data folder, loads the settings, claims the folder for
 * this process and only then opens the log. RunWindow next brings up SDL, sound, window, platform
 * and runtime in that order, starts the app and blocks in GameLoop.Run until the player quits.
 * Failures before play end in CannotStart; exceptions that escape RunWindow are logged by Run.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Games;
using Lorvanes.Services.Logging;
using Lorvanes.Services.Settings;
using Lorvanes.Services.Store;
using SDL;
using static SDL.SDL3;

namespace Lorvanes.Desktop;

/// <summary>The <c>lorvanes</c> executable: reads the command line and settings, then runs the game in a window.</summary>
public static unsafe class Program
{
    public const int ExitOk = 0;
    /// <summary>
    /// Returned when the game stops on an exception, and also when it quits normally but its last
    /// changes could not be saved.
    /// </summary>
    public const int ExitFailure = 1;

    /// <summary>No display, or a bad setting: nothing was started.</summary>
    public const int ExitCannotStart = 2;

    private const string Name = "lorvanes";

    public static int Main(string[] args)
    {
        // Placed before the command line is even read, so that no SDL or Skia call has run yet;
        // outside Linux it returns at once.
        NativeHeap.LimitArenas();
        var link = new Argument<string?>("LINK")
        {
            Description = "A link into the game, such as one from a notification or a shared challenge.",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for the saved game and the log, instead of the usual per-user folder.",
        };
        var root = new RootCommand("Daily Lorvanes: nineteen short games tied together by stars and daily challenges.")
        {
            link,
            dataDir,
        };
        // A mistyped option would otherwise be taken for the link.
        link.Validators.Add(result =>
        {
            // For example, a mistyped --data-dri lands in LINK, fails here with "Unknown option
            // --data-dri." and Run is not called. A real link therefore cannot start with a dash.
            if (result.GetValueOrDefault<string?>() is { } value && value.StartsWith('-'))
                result.AddError($"Unknown option {value}.");
        });
        root.SetAction(parsed => Run(parsed.GetValue(link), parsed.GetValue(dataDir)));
        return root.Parse(args).Invoke();
    }

    private static int Run(string? link, string? dataDirOption)
    {
        // Counted from the start of the process, so that the runtime's own start-up is included.
        var processStart = Process.GetCurrentProcess().StartTime;
        // Process.StartTime is local time, so local time is subtracted from it here; a UTC value
        // would be off by the zone's offset.
        TimeSpan started() => TimeProvider.System.GetLocalNow().DateTime - processStart;
        string dataDir;
        AppSettings settings;
        try
        {
            // The order matters: the folder must exist before SingleInstance claims it and the log
            // is opened below it. An unusable path given with --data-dir surfaces as one of the
            // exceptions caught below.
            dataDir = DataFolder.Resolve(dataDirOption);
            DataFolder.Create(dataDir);
            settings = SettingsLoader.Load(AppContext.BaseDirectory);
        }
        catch (SettingsException ex)
        {
            return CannotStart(ex.Message);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return CannotStart("the data folder cannot be used: " + ex.Message);
        }

        // Taken before anything is written to the folder: a second game there would overwrite the first's store.
        using var instance = SingleInstance.Claim(dataDir, link, out var claim, out var instanceWarning);
        // Outcomes not listed here go on to start the game. HandedOver counts as success, because
        // the game already running has taken over this launch.
        switch (claim)
        {
            case SingleInstance.ClaimOutcome.HandedOver:
                return ExitOk;
            case SingleInstance.ClaimOutcome.NoAnswer:
                return CannotStart(
                    "another game runs on this data folder and does not answer, so this one does not start"
                        + (link is null ? "." : " and the link was not handed over.")
                );
            case SingleInstance.ClaimOutcome.CannotLock:
                return CannotStart("the data folder cannot be used: it cannot be locked: " + instanceWarning);
        }

        LogFile log;
        try
        {
            // With the 1024L factors, a limit of 2048 MB gives 2,147,483,648 bytes, one more than
            // an int can hold.
            log = new LogFile(
                Path.Combine(dataDir, "logs"),
                settings.LogSizeLimitMb * 1024L * 1024L,
                settings.LogFilesKept,
                settings.Secrets
            );
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A folder that takes no writes (a read-only disk) could keep none of the player's progress.
            return CannotStart("the data folder cannot be used: " + ex.Message);
        }
        // Covers failures after the log was opened: they are told on the console and play
        // continues, while a failure in the constructor above prevents the start.
        log.Failed += reason =>
            Console.Error.WriteLine($"{Name}: the log cannot be written ({reason}); the game goes on without it.");
        // Here the underscore is a real variable, not a discard, so the log is disposed when Run
        // returns. Disposal runs in reverse order, which closes the log while the folder is still
        // claimed by instance.
        using var _ = log;
        log.Info(
            string.Create(
                CultureInfo.InvariantCulture,
                $"Daily Lorvanes {typeof(Program).Assembly.GetName().Version} starting on {RuntimeInformation.OSDescription}"
            )
        );
        log.Info("settings: " + settings);
        // The claim was made before the log existed, so its warning is kept until now.
        if (instanceWarning is not null)
            log.Warn(instanceWarning);
        // Registration is skipped when the executable's path is unknown, and a problem with it is
        // only a warning: the game starts without it.
        if (OperatingSystem.IsWindows() && Environment.ProcessPath is { } executable)
        {
            if (WindowsLinkScheme.Register(executable) is { } schemeProblem)
                log.Warn(schemeProblem);
        }
        try
        {
            // By the time the handler below runs, RunWindow has already disposed its window and
            // runtime and shut SDL down, so it uses only the log and the console.
            return RunWindow(link, dataDir, settings, log, instance, started);
        }
        catch (Exception ex)
        {
            log.Error("the game stopped", ex);
            Console.Error.WriteLine($"{Name}: the game stopped: {ex.Message}");
            return ExitFailure;
        }
    }

    private static int RunWindow(
        string? link,
        string dataDir,
        AppSettings settings,
        LogFile log,
        SingleInstance? instance,
        Func<TimeSpan> started
    )
    {
        // Wayland cannot be reached without a runtime folder, and trying prints noise of its own; X11 then gives
        // the one clear failure.
        if (
            OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"))
        )
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11"u8);
        // A failed start returns before the try block, so SDL_Quit is called only after SDL_Init
        // has succeeded.
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            var error = SDL_GetError();
            log.Error("no display: " + error);
            return CannotStart($"no display to open a window on ({error}).");
        }
        // The using variables inside this block are disposed before the finally clause runs, in
        // reverse order: signal handlers, runtime, platform, window, sound. SDL_Quit must stay
        // last, since the window's disposal still calls SDL.
        try
        {
            using var sound = SdlSoundDevice.Open(out var soundProblem);
            if (soundProblem is not null)
                log.Warn(soundProblem + "; the game plays in silence");

            using var window = GameWindow.Open(out var windowError, out var windowNote);
            if (window is null)
            {
                log.Error("no window: " + windowError);
                return CannotStart($"no window could be opened ({windowError}).");
            }
            if (windowNote is not null)
                log.Warn(windowNote);
            if (window.SetIcon(Path.Combine(AppContext.BaseDirectory, "content", "icon.png")) is { } iconProblem)
                log.Warn(iconProblem);
            window.Show();

            // Holds the window's native handle, so it is created after the window and disposed
            // before it.
            using var platform = new SdlPlatform(window.Handle, RefreshRate(SDL_GetDisplayForWindow(window.Handle)));
            var host = new DesktopHost(sound, platform, new EngineLog(log));
            using var runtime = new Runtime(host);
            // Set before GameApp.Start, so that whatever it loads finds the picture size limit
            // already in place.
            GameLoop.FitPictures(window, runtime);
            var loop = new GameLoop(window, platform, runtime, instance, log.Info);

            // Registered once the loop exists, because Quit uses it, and before the app starts. A
            // signal that arrives during start-up is remembered in the loop's flag and ends Run on
            // its first pass, before any step.
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);

            // The link from this launch travels in the boot options; links from later launches
            // reach the loop through instance.
            GameApp.Start(runtime, new BootOptions(dataDir, link, settings.ToDictionary()));
            log.Info(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"window {window.PixelSize.W}x{window.PixelSize.H}, {(window.Accelerated ? "OpenGL (" + window.Renderer + ")" : "software")} drawing, {platform.RefreshRate:0.#} Hz, sound {(sound.Available ? "on" : "off")}, ready after {started().TotalMilliseconds:0} ms"
                )
            );
            // Blocks until the game ends. It has called runtime.Quit by the time it returns, so
            // the store is examined only after the quit notice.
            loop.Run(settings.FallbackFrameRate, started);
            // Only a file store with a recorded write problem changes the exit code; a missing
            // manager or another kind of store goes on to the normal exit.
            if (runtime.Find<GameManagerDailyLorvanes>()?.Store is FileKeyValueStore { WriteProblem: { } problem })
            {
                // The file keeps the last state that was written; what came after it is lost, and the player is told.
                log.Error("quit without saving the last changes: " + problem);
                Console.Error.WriteLine(
                    $"{Name}: the last changes could not be saved ({problem}); the progress saved before them is kept."
                );
                return ExitFailure;
            }
            log.Info("quit");
            return ExitOk;

            void Quit(PosixSignalContext context)
            {
                // The loop ends at its next frame and raises the quit notice on the main thread.
                context.Cancel = true;
                // The handler runs on another thread, so it leaves the window and runtime alone
                // and only sets the loop's flag.
                loop.Signal();
            }
        }
        finally
        {
            SDL_Quit();
        }
    }

    /// <summary>The display's refresh rate in Hz, or 0 when it does not say (as under a virtual X server).</summary>
    internal static float RefreshRate(SDL_DisplayID display)
    {
        // SDL uses 0 as the invalid display, which is what the lookup by window returns on
        // failure.
        if (display == 0)
            return 0;
        var mode = SDL_GetCurrentDisplayMode(display);
        // A missing mode or a negative rate also ends as 0, which makes GameLoop.Run pace itself
        // by the fallback rate from the settings.
        return mode is null ? 0 : Math.Max(0, mode->refresh_rate);
    }

    /// <summary>
    /// Writes the reason to the error stream and returns the code, so that callers can report and
    /// leave in one statement.
    /// </summary>
    private static int CannotStart(string message)
    {
        Console.Error.WriteLine($"{Name}: {message}");
        return ExitCannotStart;
    }
}
