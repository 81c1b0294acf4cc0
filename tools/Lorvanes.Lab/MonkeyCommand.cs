using System.CommandLine;
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.App.Shell;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Widgets;
using Lorvanes.Games;
using Lorvanes.Testing;

namespace Lorvanes.Lab;

/// <summary>
/// Random clicks, button presses in quick bursts, drags, a few real moves, back presses, focus changes and restarts on
/// the real app for a number of virtual minutes. The app keeps its encrypted store in a folder of its own, and a restart closes the
/// app and opens it again on that folder. Each time it settles it checks that nothing is stuck (no transition cover,
/// no panel that covers the screen with nothing in sight, time stopped only under the pause menu, normal mode at
/// home) and that the star total is what was booked.
/// </summary>
public static class MonkeyCommand
{
    private const float SettleEverySeconds = 40;
    private const float SettleSeconds = 4;

    // A burst presses buttons this many frames apart at most: fast enough to land inside a panel's exit.
    private const int BurstGapFrames = 12;

    // Real moves in one go, and the virtual seconds they may take.
    private const int MaxMoves = 12;
    private const float MovesTimeout = 5;

    public static Command Create()
    {
        var seed = new Option<int>("--seed") { DefaultValueFactory = _ => 1 };
        var minutes = new Option<float>("--minutes") { DefaultValueFactory = _ => 5 };
        var only = new Option<string?>("--only") { Description = "Keep to one game (its Game.eGame name)." };
        var shot = new Option<string?>("--shot") { Description = "A PNG file for the screen of a failure." };
        var command = new Command("monkey", "Random input on the real app for a number of virtual minutes.")
        {
            seed,
            minutes,
            only,
            shot,
        };
        command.SetAction(parse =>
            Run(parse.GetValue(seed), parse.GetValue(minutes), parse.GetValue(only), parse.GetValue(shot))
        );
        return command;
    }

    private static int Run(int seed, float minutes, string? only, string? shot)
    {
        Game.eGame? game = null;
        if (only is not null)
        {
            if (!Enum.TryParse<Game.eGame>(only, ignoreCase: true, out var g) || GameList.All().All(d => d.Id != g))
            {
                Console.Error.WriteLine($"No game named {only}.");
                return 2;
            }
            game = g;
        }
        var folder = Path.Combine(
            Path.GetTempPath(),
            string.Create(CultureInfo.InvariantCulture, $"lorvanes-monkey-{seed}-{Environment.ProcessId}")
        );
        try
        {
            var run = Monkey(seed, minutes, game, new StoreFolder(folder), shot);
            var share = game is { } only1 ? $", {run.Share:P0} of the time in {only1}" : "";
            Console.WriteLine(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"monkey seed {seed}: {minutes} virtual minutes, {run.Actions} actions, {run.Restarts} restarts, {run.Ledger.Bookings} bookings of {run.Ledger.Booked} stars{share}, no failure"
                )
            );
            return 0;
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"monkey seed {seed}: FAILED {ex.Message}");
            return 1;
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>What a run did: its actions and restarts, the stars booked, and the share of the time spent in the
    /// one game it kept to.</summary>
    private sealed record RunResult(int Actions, int Restarts, StarLedger Ledger, double Share);

    private static RunResult Monkey(int seed, float minutes, Game.eGame? only, StoreFolder folder, string? shot)
    {
        var random = new RandomSource(seed);
        var app = TestApp.Boot(seed, services: new TestServices { Folder = folder });
        var ledger = StarLedger.Start(app);
        var actions = 0;
        var restarts = 0;
        var end = minutes * 60;
        double elapsed = 0;
        double inGame = 0;
        double nextSettle = SettleEverySeconds;
        try
        {
            while (elapsed < end)
            {
                if (only is { } g && app.Game?.game != g && !app.Hub.SceneChangePending)
                    OpenByLink(app, g);
                var acting = app;
                var before = acting.Runtime.Time.RealNow;
                var wasInGame = only is { } kept && app.Game?.game == kept;
                app = Act(acting, random);
                actions++;
                var spent = app == acting ? app.Runtime.Time.RealNow - before : 1;
                elapsed += spent;
                if (wasInGame)
                    inGame += spent;
                if (app != acting)
                {
                    restarts++;
                    // What the restart read back from the folder must be what was booked before it.
                    if (ledger.Check(app) is { } lost)
                        throw new InvalidOperationException($"after a restart {lost} (seed {seed})");
                    ledger.Watch(app);
                }
                if (elapsed >= nextSettle)
                {
                    nextSettle += SettleEverySeconds;
                    var settling = only is { } s && app.Game?.game == s;
                    app.Run(SettleSeconds);
                    elapsed += SettleSeconds;
                    if (settling)
                        inGame += SettleSeconds;
                    CheckSettled(app, ledger, seed);
                }
            }
            CheckSettled(app, ledger, seed);
        }
        catch when (shot is not null)
        {
            app.Screenshot(shot);
            throw;
        }
        finally
        {
            app.Quit();
        }
        return new RunResult(actions, restarts, ledger, elapsed > 0 ? inGame / elapsed : 0);
    }

    /// <summary>Follows the game's link from wherever the app is, as a notification would.</summary>
    private static void OpenByLink(TestApp app, Game.eGame game)
    {
        using (app.Runtime.Enter())
        {
            if (app.Hub.GetGameData(game)?.sLink is { } link)
                LinksManager.Instance.NavegarLink(link);
        }
        app.Step();
    }

    private static TestApp Act(TestApp app, RandomSource random)
    {
        var roll = random.Value;
        var visible = app.Runtime.Visible;
        Vector2 Point() => new(random.Range(visible.Left, visible.Right), random.Range(visible.Bottom, visible.Top));
        if (roll < 0.35f)
            app.Click(Point());
        else if (roll < 0.5f)
            PressButton(app, random);
        else if (roll < 0.55f)
        {
            // Presses that land while a panel is still playing its way in or out.
            var presses = random.Range(2, 5);
            for (var i = 0; i < presses; i++)
            {
                PressButton(app, random);
                app.Step(random.Range(0, BurstGapFrames));
            }
        }
        else if (roll < 0.73f)
            app.Drag(Point(), Point(), random.Range(2, 8));
        else if (roll < 0.77f)
        {
            // The back key quits at home; keep the run going by pressing it only elsewhere.
            if (app.Game is not null)
                app.Back();
        }
        else if (roll < 0.8f)
        {
            app.Runtime.SetFocus(false);
            app.Run(random.Range(0.1f, 3f));
            app.Runtime.SetFocus(true);
            app.Step();
        }
        else if (roll < 0.81f)
        {
            // Close the app and open it again on the same folder.
            return app.Restart(random.Range(1, 1_000_000));
        }
        else if (roll < 0.88f)
        {
            // A few real moves, so that games also reach their saves, endings and bookings.
            if (app.Game is { IsEnding: false } game && Autoplay.Has(game.game))
                PlayMoves(app, random.Range(1, MaxMoves));
            else
                app.Step();
        }
        else
            app.Run(random.Range(0.1f, 2.5f));
        return app;
    }

    /// <summary>Real moves until the count is made or the game has left the screen, as a daily challenge's end does.</summary>
    private static void PlayMoves(TestApp app, int count)
    {
        try
        {
            Autoplay.For(app).PlayMoves(count, MovesTimeout);
        }
        catch (InvalidOperationException) when (app.Game is null && app.Runtime.Failures.Count == 0) { }
    }

    /// <summary>Clicks the middle of a button on the screen, whatever lies over it.</summary>
    private static void PressButton(TestApp app, RandomSource random)
    {
        var buttons = app.FindAll<Button>(b => b.ActiveInHierarchy && b.Hit is not null).ToList();
        if (buttons.Count == 0)
        {
            app.Step();
            return;
        }
        app.Click(random.Pick(buttons));
    }

    private static void CheckSettled(TestApp app, StarLedger ledger, int seed)
    {
        var hub = app.Hub;
        if (hub.animTransiciones.Active)
            throw new InvalidOperationException(
                $"the transition still covers {app.SceneName} after settling (seed {seed})"
            );
        if (CoverCheck.Unseen(app) is [_, ..] covers)
            throw new InvalidOperationException(
                $"in {app.SceneName} after settling: {string.Join("; ", covers)} (seed {seed})"
            );
        var paused = app.Game?.cPause.IsOpen ?? false;
        if (app.Runtime.Time.Scale == 0 && !paused)
            throw new InvalidOperationException(
                $"time stands still without the pause menu in {app.SceneName} (seed {seed})"
            );
        if (
            GameManagerDailyLorvanes.HomeScenes.Contains(app.SceneName)
            && hub.gameMode != GameManagerDailyLorvanes.eGameMode.normal
        )
            throw new InvalidOperationException($"daily mode at home (seed {seed})");
        if (ledger.Check(app) is { } stars)
            throw new InvalidOperationException($"in {app.SceneName}: {stars} (seed {seed})");
    }
}
