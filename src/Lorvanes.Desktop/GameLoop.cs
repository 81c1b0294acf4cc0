/*
 * Drives the game on the thread that calls Run: each pass polls SDL events into Handle, takes
 * links from the single-instance channel, steps the runtime, presents a frame if one is due and
 * sleeps until the next deadline. Handle turns window events into the flags Run reads (minimised,
 * exposed, quitSignalled) and forwards pointer and key events to runtime.Input, with positions
 * mapped by Stage. Signal only sets a flag, which the next pass sees. Once the loop breaks, Run
 * calls runtime.Quit.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Lorvanes.Engine;
using SDL;
using static SDL.SDL3;

namespace Lorvanes.Desktop;

/// <summary>
/// Runs the app in the window: passes events on as they come, steps once a frame at the display's rate, draws
/// only when something may have changed and never while minimised, and ends on a close, a signal or a request.
/// </summary>
internal sealed unsafe class GameLoop(
    GameWindow window,
    SdlPlatform platform,
    Runtime runtime,
    SingleInstance? instance,
    Action<string> note
)
{
    /// <summary>Steps per second while minimised: timers and music go on, nothing is drawn.</summary>
    private const int MinimisedRate = 20;

    private const ulong NanosPerSecond = 1_000_000_000;

    /// <summary>
    /// Volatile because a signal handler's thread writes it while the loop's thread reads it.
    /// </summary>
    private volatile bool quitSignalled;
    private bool minimised;
    /// <summary>
    /// Starts true so that the first frame is drawn even when the runtime reports nothing to draw.
    /// </summary>
    private bool exposed = true;
    /// <summary>
    /// True from a left press until its release or the loss of focus.
    /// </summary>
    private bool buttonHeld;

    /// <summary>Asks the loop to end, from any thread (a signal handler).</summary>
    public void Signal() => quitSignalled = true;

    /// <param name="started">Runs from the start of the process; the time to the first frame is noted.</param>
    public void Run(int fallbackRate, Func<TimeSpan> started)
    {
        var firstFrame = true;
        var heap = new NativeHeap(runtime, window);
        var (pw, ph) = window.PixelSize;
        runtime.Resize(pw, ph);
        var next = SDL_GetTicksNS();
        while (true)
        {
            SDL_Event e;
            while (SDL_PollEvent(&e))
                Handle(e);
            // Takes all waiting links in one pass. Each brings the window forward; an empty one
            // does only that.
            while (instance is not null && instance.TryTake(out var link))
            {
                SDL_RestoreWindow(window.Handle);
                SDL_RaiseWindow(window.Handle);
                if (link.Length > 0)
                    runtime.ReceiveDeepLink(link);
            }
            // Tested after the events and before the step, so a close or signal seen here ends the
            // loop without another step or frame.
            if (quitSignalled || platform.QuitRequested)
                break;

            runtime.Step();
            if (!minimised && (runtime.NeedsDraw || exposed))
            {
                exposed = false;
                window.Present(runtime.Draw);
                heap.AfterFrame();
                if (firstFrame)
                {
                    firstFrame = false;
                    note(
                        string.Create(
                            System.Globalization.CultureInfo.InvariantCulture,
                            $"first frame after {started().TotalMilliseconds:0} ms"
                        )
                    );
                }
            }

            var rate =
                minimised ? MinimisedRate
                : platform.RefreshRate > 0 ? (float)Lorvanes.App.Shell.SceneLoader.TargetFrameRate(platform.RefreshRate)
                : fallbackRate;
            // The rate is a float and must be above zero, as it divides here. Minimised,
            // 1,000,000,000 / 20 gives 50,000,000 ns, or 50 ms a step.
            var period = (ulong)(NanosPerSecond / rate);
            // The deadline advances from the last deadline, not from now, so a short delay is
            // caught up. At 50 ms a step, running 30 ms late skips the sleep and leaves the
            // following step due in 20 ms; running 70 ms late moves the deadline to now, so missed
            // steps are dropped instead of run in a burst.
            next += period;
            var now = SDL_GetTicksNS();
            if (next > now)
                SDL_DelayNS(next - now);
            else if (now - next > period)
                next = now;
        }
        runtime.Quit();
    }

    /// <summary>Decodes pictures at the size that the largest window on this screen needs.</summary>
    internal static void FitPictures(GameWindow window, Runtime runtime)
    {
        // A result of 0 means the screen's size is unknown, and the limit already set then stays.
        var largest = window.LargestPixelsPerUnit;
        if (largest > 0)
            runtime.Assets.LargestPixelsPerUnit = Math.Min(largest, Lorvanes.Engine.Content.Assets.BakedPixelsPerUnit);
    }

    private void Handle(in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                quitSignalled = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
                // The old surfaces are dropped here, so a redraw is forced below even if the
                // runtime has nothing new to show.
                window.Resized();
                var (w, h) = window.PixelSize;
                runtime.Resize(w, h);
                FitPictures(window, runtime);
                exposed = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                exposed = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_HIDDEN:
                // Minimised and hidden share this branch; the test keeps a second such event from
                // sending the runtime to the background twice.
                if (!minimised)
                {
                    minimised = true;
                    runtime.SetBackground(true);
                }
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
            case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                if (minimised)
                {
                    minimised = false;
                    runtime.SetBackground(false);
                }
                exposed = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                runtime.SetFocus(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                // Forgets the press, so a release that arrives after focus was lost is ignored.
                buttonHeld = false;
                runtime.SetFocus(false);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_CHANGED:
                // Run reads this rate on each pass, so the pace follows the window to its new
                // display.
                platform.RefreshRate = Program.RefreshRate(SDL_GetDisplayForWindow(window.Handle));
                FitPictures(window, runtime);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                runtime.Input.PointerMove(Stage(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.button == SDL_BUTTON_LEFT:
                buttonHeld = true;
                runtime.Input.PointerDown(Stage(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.button == SDL_BUTTON_LEFT:
                if (!buttonHeld)
                    break;
                buttonHeld = false;
                // A press that began in the window but ends outside it is cancelled instead of
                // completed.
                if (Inside(e.button.x, e.button.y))
                    runtime.Input.PointerUp(Stage(e.button.x, e.button.y));
                else
                    runtime.Input.PointerCancel();
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                // Undoes the system's reversed scrolling: a flipped y of 1 is passed on as -1.
                var delta =
                    e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -e.wheel.y : e.wheel.y;
                runtime.Input.Wheel(Stage(e.wheel.mouse_x, e.wheel.mouse_y), delta);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                runtime.Input.KeyDown(KeyMap.From(e.key));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                // The event carries a native UTF-8 pointer, turned into a managed string here;
                // null or empty text is not passed on.
                if (e.text.text is not null && Marshal.PtrToStringUTF8((nint)e.text.text) is { Length: > 0 } text)
                    runtime.Input.Text(text);
                break;
            case SDL_EventType.SDL_EVENT_NOTIFICATION_ACTION_INVOKED:
                platform.NoticeClicked(e.notification.which);
                break;
        }
    }

    /// <summary>
    /// SDL gives positions in window coordinates, the runtime wants pixels. In a window 540 wide
    /// with 1080 pixels across, x = 100 becomes 200 before PixelToStage.
    /// </summary>
    private Vector2 Stage(float x, float y)
    {
        var (sx, sy) = window.PixelsPerPoint;
        return runtime.PixelToStage(x * sx, y * sy);
    }

    /// <summary>
    /// The right and bottom edges are excluded: in a window 540 wide, x = 539 is inside and x = 540
    /// is not.
    /// </summary>
    private bool Inside(float x, float y)
    {
        int w,
            h;
        SDL_GetWindowSize(window.Handle, &w, &h);
        return x >= 0 && y >= 0 && x < w && y < h;
    }
}
