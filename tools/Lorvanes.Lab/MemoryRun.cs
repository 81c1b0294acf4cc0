using System.Diagnostics;
using System.Globalization;
using Lorvanes.App.Frame;
using Lorvanes.App.Home;
using Lorvanes.Desktop;
using Lorvanes.Games;
using Lorvanes.Testing;

namespace Lorvanes.Lab;

/// <summary>
/// Changes scenes many times in the real window, as a player going between the tabs, the games and a challenge
/// would: reads resident memory at rest, in every game and back on the game list after all of them, then measures
/// how much it grows once every scene has been seen.
/// </summary>
internal static class MemoryRun
{
    public const int DefaultChanges = 200;

    /// <summary>Resident memory may grow by less than this over the run.</summary>
    private const double GrowthBudgetMb = 10;

    /// <summary>Rounds of every stop before the measure: the first loads every picture, typeface and sound, and
    /// fills the texture cache; over the second the OpenGL driver settles, a software one by some 30 to 50 MB as
    /// it compiles the drawing programs it meets.</summary>
    private const int WarmupRounds = 2;

    /// <summary>Virtual seconds each scene is shown and drawn before the next change.</summary>
    private const float ShownSeconds = 0.5f;

    /// <summary>Resident memory may never exceed this: at rest, in a game, or back from all of them.</summary>
    private const double ResidentBudgetMb = 250;

    /// <summary>Virtual seconds each scene of the first tour is shown before its resident memory is read.</summary>
    private const float TourSeconds = 2;

    public static int Measure(GameWindow window, int changes)
    {
        using var app = TestApp.Boot(seed: 3);
        var (w, h) = window.PixelSize;
        app.Runtime.Resize(w, h);
        // As the desktop does: pictures at the size this screen's largest window needs, and freed native memory
        // handed back after each scene change.
        GameLoop.FitPictures(window, app.Runtime);
        var heap = new NativeHeap(app.Runtime, window);
        var toured = Tour(app, window, heap);
        var stops = Stops(app);
        var slowestTrimMs = 0.0;
        var warm = new List<string>();
        for (var round = 0; round < WarmupRounds; round++)
        {
            foreach (var stop in stops)
                slowestTrimMs = Math.Max(slowestTrimMs, Visit(app, window, heap, stop));
            warm.Add(Megabytes(Sample().Resident));
        }
        Console.WriteLine("resident MB after each warm-up round: " + string.Join(" ", warm));
        var before = Sample();
        var rounds = new List<string>();
        for (var i = 0; i < changes; i++)
        {
            slowestTrimMs = Math.Max(slowestTrimMs, Visit(app, window, heap, stops[i % stops.Count]));
            if ((i + 1) % stops.Count == 0)
                rounds.Add(Megabytes(Sample().Resident));
        }
        Console.WriteLine("resident MB after each measured round: " + string.Join(" ", rounds));
        var after = Sample();
        app.ThrowOnFailure();
        var growthMb = (after.Resident - before.Resident) / 1048576.0;
        var within = growthMb < GrowthBudgetMb;
        Console.WriteLine(
            string.Create(
                CultureInfo.InvariantCulture,
                $"{changes} scene changes after {WarmupRounds} rounds of {stops.Count}: resident {before.Resident / 1048576.0:0.0} -> {after.Resident / 1048576.0:0.0} MB ({growthMb:+0.0;-0.0} MB, budget < {GrowthBudgetMb:0}), managed {before.Managed / 1048576.0:0.0} -> {after.Managed / 1048576.0:0.0} MB, textures {window.GpuCacheUsage / 1048576.0:0.0} MB, slowest trim {slowestTrimMs:0.0} ms  {(within ? "ok" : "MISSED")}"
            )
        );
        return within && toured ? 0 : 1;
    }

    /// <summary>
    /// A player's first session: the game list at rest, every game in turn with the list between them, and the
    /// list again after all of them, each shown a while and its resident memory read against the budget.
    /// </summary>
    private static bool Tour(TestApp app, GameWindow window, NativeHeap heap)
    {
        var readings = new List<(string Where, double Mb)>();
        void Read(string where, Action stop)
        {
            stop();
            var peak = 0L;
            for (var i = 0; i < (int)(TourSeconds * app.Fps); i++)
            {
                app.Step();
                window.Present(app.Runtime.Draw);
                heap.AfterFrame();
                peak = Math.Max(peak, Resident());
            }
            readings.Add((where, peak / 1048576.0));
        }
        Read("games tab at rest", () => Home(app, "Games"));
        foreach (var game in GameList.All())
        {
            var id = game.Id;
            Read(id.ToString(), () => app.OpenGame(id));
            Read("", () => Home(app, "Games"));
        }
        var back = readings[^1];
        readings.RemoveAll(r => r.Where.Length == 0);
        readings.Add(("games tab after all", back.Mb));
        var within = true;
        Console.WriteLine($"resident MB, budget {ResidentBudgetMb:0}, the most while each is shown:");
        foreach (var (where, mb) in readings)
        {
            var ok = mb <= ResidentBudgetMb;
            within &= ok;
            Console.WriteLine(
                string.Create(CultureInfo.InvariantCulture, $"  {where, -22} {mb, 6:0}  {(ok ? "ok" : "MISSED")}")
            );
        }
        return within;
    }

    private static long Resident()
    {
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64;
    }

    /// <summary>One stop a scene change: the home tabs, then every game with the game list between them, and a
    /// daily challenge left during its intro.</summary>
    private static List<Action> Stops(TestApp app)
    {
        var stops = new List<Action>();
        foreach (var tab in Ctrl_Tabs.sEscenas)
            stops.Add(() => Home(app, tab));
        foreach (var game in GameList.All())
        {
            var id = game.Id;
            stops.Add(() => app.OpenGame(id));
            stops.Add(() => Home(app, "Games"));
        }
        var challenge = app.Challenges(Game.eGame.g2048)[0];
        stops.Add(() => app.PlayDaily(challenge));
        stops.Add(() => Home(app, "Daily"));
        return stops;
    }

    private static void Home(TestApp app, string scene)
    {
        using (app.Runtime.Enter())
            _ = app.Hub.ChangeScene(scene, 0);
        app.RunUntil(() => app.SceneName == scene && !app.Hub.animTransiciones.Active, 10);
    }

    /// <summary>Makes one change and shows the scene; gives the slowest trim of the native heap meanwhile.</summary>
    private static double Visit(TestApp app, GameWindow window, NativeHeap heap, Action stop)
    {
        stop();
        var slowest = 0.0;
        for (var i = 0; i < (int)(ShownSeconds * app.Fps); i++)
        {
            app.Step();
            window.Present(app.Runtime.Draw);
            heap.AfterFrame();
            slowest = Math.Max(slowest, heap.LastTrimMs);
        }
        return slowest;
    }

    private static string Megabytes(long bytes) => (bytes / 1048576.0).ToString("0", CultureInfo.InvariantCulture);

    private static (long Resident, long Managed) Sample()
    {
        for (var i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        using var process = Process.GetCurrentProcess();
        return (process.WorkingSet64, GC.GetTotalMemory(forceFullCollection: true));
    }
}
