using System.CommandLine;
using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Time;
using Lorvanes.Games;
using Lorvanes.Testing;

namespace Lorvanes.Lab;

/// <summary>
/// Random clicks, drags, back presses, focus changes and restarts on the real app for a number of virtual minutes.
/// Each time it settles it checks that nothing is stuck: no transition cover, time stopped only under the pause
/// menu, and normal mode at home.
/// </summary>
public static class MonkeyCommand
{
    private const float SettleEverySeconds = 40;
    private const float SettleSeconds = 4;

    public static Command Create()
    {
        var seed = new Option<int>("--seed") { DefaultValueFactory = _ => 1 };
        var minutes = new Option<float>("--minutes") { DefaultValueFactory = _ => 5 };
        var only = new Option<string?>("--only") { Description = "Keep to one game (its Game.eGame name)." };
        var command = new Command("monkey", "Random input on the real app for a number of virtual minutes.")
        {
            seed,
            minutes,
            only,
        };
        command.SetAction(parse => Run(parse.GetValue(seed), parse.GetValue(minutes), parse.GetValue(only)));
        return command;
    }

    private static int Run(int seed, float minutes, string? only)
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
        try
        {
            var actions = Monkey(seed, minutes, game);
            Console.WriteLine($"monkey seed {seed}: {minutes} virtual minutes, {actions} actions, no failure");
            return 0;
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"monkey seed {seed}: FAILED {ex.Message}");
            return 1;
        }
    }

    private static int Monkey(int seed, float minutes, Game.eGame? only)
    {
        var random = new RandomSource(seed);
        var app = TestApp.Boot(seed);
        var actions = 0;
        var end = minutes * 60;
        double elapsed = 0;
        double nextSettle = SettleEverySeconds;
        try
        {
            while (elapsed < end)
            {
                if (only is { } g && app.Game?.game != g && !app.Hub.SceneChangePending && app.SceneName is "Games")
                    app.OpenGame(g);
                var acting = app;
                var before = acting.Runtime.Time.RealNow;
                app = Act(acting, random);
                actions++;
                elapsed += app == acting ? app.Runtime.Time.RealNow - before : 1;
                if (elapsed >= nextSettle)
                {
                    nextSettle += SettleEverySeconds;
                    app.Run(SettleSeconds);
                    elapsed += SettleSeconds;
                    CheckSettled(app, seed);
                }
            }
        }
        finally
        {
            app.Dispose();
        }
        return actions;
    }

    private static TestApp Act(TestApp app, RandomSource random)
    {
        var roll = random.Value;
        var visible = app.Runtime.Visible;
        Vector2 Point() => new(random.Range(visible.Left, visible.Right), random.Range(visible.Bottom, visible.Top));
        if (roll < 0.55f)
            app.Click(Point());
        else if (roll < 0.75f)
            app.Drag(Point(), Point(), random.Range(2, 8));
        else if (roll < 0.79f)
        {
            // The back key quits at home; keep the run going by pressing it only elsewhere.
            if (app.Game is not null)
                app.Back();
        }
        else if (roll < 0.82f)
        {
            app.Runtime.SetFocus(false);
            app.Run(random.Range(0.1f, 3f));
            app.Runtime.SetFocus(true);
            app.Step();
        }
        else if (roll < 0.83f)
        {
            // Close and open the game on the same store.
            return app.Restart(random.Range(1, 1_000_000));
        }
        else
            app.Run(random.Range(0.1f, 2.5f));
        return app;
    }

    private static void CheckSettled(TestApp app, int seed)
    {
        var hub = app.Hub;
        if (hub.animTransiciones.Active)
            throw new InvalidOperationException(
                $"the transition still covers {app.SceneName} after settling (seed {seed})"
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
    }
}
