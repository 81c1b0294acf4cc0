using System.Diagnostics;
using System.Globalization;
using Lorvanes.App.Frame;
using Lorvanes.Desktop;
using Lorvanes.Testing;
using static SDL.SDL3;

namespace Lorvanes.Lab;

/// <summary>
/// Leaves screens alone in the real window on the wall clock, paced and drawn as the game's own loop does (a step a
/// frame at 60 a second, a drawing only when something changed, none while minimised), and measures the process's
/// processor share over all threads and the frames drawn a second, against each state's budget.
/// </summary>
internal static class IdleBench
{
    /// <summary>Wall seconds of each measurement.</summary>
    private const double Seconds = 10;

    /// <summary>Wall seconds a state is left to settle before it is measured: fades, pop-ins and the rest of
    /// decorations that play on for a while after the last input.</summary>
    private const double SettleSeconds = Lorvanes.Engine.Runtime.IdleRestSeconds + 2.0;

    private const int Rate = 60;
    private const int MinimisedRate = 20;

    private sealed record State(string Name, double BudgetPercent, Action<TestApp> Prepare, bool Minimised = false);

    private static IEnumerable<State> States()
    {
        yield return new State("games tab after the greeting", 10, app => app.WaitForGreeting());
        yield return new State("minimised", 1, app => app.WaitForGreeting(), Minimised: true);
        yield return new State(
            "2048 waiting for input",
            5,
            app =>
            {
                app.OpenGame(Game.eGame.g2048);
                app.Run(1);
                // Two swipes as a player makes them: the tutorial's hand goes with the first.
                app.Drag(new System.Numerics.Vector2(-100, 0), new System.Numerics.Vector2(120, 0));
                app.Drag(new System.Numerics.Vector2(0, 100), new System.Numerics.Vector2(0, -120));
                app.RunUntil(() => !app.FindAll<HelpHand>(h => h.ActiveInHierarchy).Any(), 30);
            }
        );
        foreach (var g in Lorvanes.Games.GameList.All())
            yield return new State(
                g.Id + " end screen",
                2,
                app =>
                {
                    app.OpenGame(g.Id);
                    app.Run(1);
                    // The dial's needle swings until the player stops it; the buttons after it are a still moment.
                    app.EndAtTheButtons();
                }
            );
        foreach (var g in Lorvanes.Games.GameList.All())
            yield return new State(
                g.Id + " pause menu",
                2,
                app =>
                {
                    app.OpenGame(g.Id);
                    app.Run(1);
                    app.Back();
                    app.RunUntil(() => app.Game!.cPause.IsOpen, 5);
                }
            );
    }

    public static int Run(GameWindow window, string? only)
    {
        Console.WriteLine("state                              cpu %   frames/s  budget %");
        var failures = 0;
        foreach (var state in States())
        {
            if (
                only is not null
                && !only.Split(',').Any(o => state.Name.Contains(o.Trim(), StringComparison.OrdinalIgnoreCase))
            )
                continue;
            try
            {
                var (cpu, fps) = Measure(window, state);
                var ok = cpu < state.BudgetPercent;
                if (!ok)
                    failures++;
                Console.WriteLine(
                    string.Create(
                        CultureInfo.InvariantCulture,
                        $"{state.Name, -34} {cpu, 6:0.0}  {fps, 9:0.0}  {state.BudgetPercent, 8:0}  {(ok ? "ok" : "MISSED")}"
                    )
                );
            }
            catch (Exception ex)
            {
                failures++;
                Console.Error.WriteLine($"{state.Name}: FAILED {ex.Message}");
            }
        }
        return failures == 0 ? 0 : 1;
    }

    private static (double Cpu, double Fps) Measure(GameWindow window, State state)
    {
        using var app = TestApp.Boot(seed: 3);
        state.Prepare(app);
        var (w, h) = window.PixelSize;
        app.Runtime.Resize(w, h);
        window.Present(app.Runtime.Draw);
        Loop(window, app, state.Minimised, SettleSeconds, out _);
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpu0 = process.TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        Loop(window, app, state.Minimised, Seconds, out var drawn);
        process.Refresh();
        var cpu = (process.TotalProcessorTime - cpu0).TotalSeconds / wall.Elapsed.TotalSeconds * 100;
        app.ThrowOnFailure();
        return (cpu, drawn / wall.Elapsed.TotalSeconds);
    }

    /// <summary>The game loop's pacing on the wall clock: a step a frame, a drawing only when asked for.</summary>
    private static void Loop(GameWindow window, TestApp app, bool minimised, double seconds, out int drawn)
    {
        drawn = 0;
        var period = (ulong)(1_000_000_000 / (minimised ? MinimisedRate : Rate));
        var start = SDL_GetTicksNS();
        var last = start;
        var next = start;
        var end = start + (ulong)(seconds * 1_000_000_000);
        while (SDL_GetTicksNS() < end)
        {
            unsafe
            {
                SDL.SDL_Event e;
                while (SDL_PollEvent(&e)) { }
            }
            var now = SDL_GetTicksNS();
            app.Host.Advance((now - last) / 1e9);
            last = now;
            app.Runtime.Step();
            if (!minimised && app.Runtime.NeedsDraw)
            {
                window.Present(app.Runtime.Draw);
                drawn++;
            }
            next += period;
            now = SDL_GetTicksNS();
            if (next > now)
                SDL_DelayNS(next - now);
            else
                next = now;
        }
    }
}
