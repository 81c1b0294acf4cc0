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
/// would, and measures how much resident memory grows once every scene has been seen.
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

    public static int Measure(GameWindow window, int changes)
    {
        using var app = TestApp.Boot(seed: 3);
        var (w, h) = window.PixelSize;
        app.Runtime.Resize(w, h);
        // The desktop loop hands freed native memory back after each scene change; the run does as it does.
        var heap = new NativeHeap(app.Runtime, window);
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
        return within ? 0 : 1;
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
