/*
 * Runs the chosen games one after another, each run on a freshly booted app, and prints one line
 * per run. Create binds the arguments to Play, which picks the games and calls PlayNormal or
 * PlayDaily for each game and seed. Those two return the text to print and report failure only by
 * throwing, so one failed run does not stop the next. The exit code is 0 when nothing failed, 1
 * after any failure and 2 when no game matches.
 */
using System.CommandLine;
using Lorvanes.App.Frame;
using Lorvanes.Games;
using Lorvanes.Testing;

namespace Lorvanes.Lab;

/// <summary>Plays games through the pointer to their end screen, or plays each of their daily challenges.</summary>
public static class PlayCommand
{
    public static Command Create()
    {
        var game = new Argument<string>("game") { Description = "A game's id (its Game.eGame name), or all." };
        var daily = new Option<bool>("--daily") { Description = "Play each of the game's daily challenges." };
        var seed = new Option<int>("--seed") { DefaultValueFactory = _ => 1 };
        var runs = new Option<int>("--runs") { DefaultValueFactory = _ => 1 };
        var command = new Command("play", "An autoplayer plays through the pointer.") { game, daily, seed, runs };
        command.SetAction(parse =>
            Play(parse.GetValue(game)!, parse.GetValue(daily), parse.GetValue(seed), parse.GetValue(runs))
        );
        return command;
    }

    private static int Play(string name, bool daily, int seed, int runs)
    {
        // Ids match in any letter case, but the word "all" only in lower case.
        var games = GameList
            .All()
            .Where(g => name == "all" || g.Id.ToString().Equals(name, StringComparison.OrdinalIgnoreCase))
            .ToList();
        if (games.Count == 0)
        {
            Console.Error.WriteLine($"No game named {name}.");
            return 2;
        }
        var failed = 0;
        foreach (var g in games)
        {
            // Counts as one failure whatever the number of runs, so "all" exits with 1 if any game
            // has no autoplayer.
            if (!Autoplay.Has(g.Id))
            {
                Console.Error.WriteLine($"{g.Id}: no autoplayer");
                failed++;
                continue;
            }
            for (var run = 0; run < runs; run++)
            {
                // With --seed 5 and --runs 3 the seeds are 5, 6 and 7; passing a printed seed
                // alone repeats that run.
                var s = seed + run;
                try
                {
                    var line = daily ? PlayDaily(g, s) : PlayNormal(g, s);
                    Console.WriteLine($"{g.Id} seed {s}: {line}");
                }
                catch (Exception ex)
                {
                    failed++;
                    Console.Error.WriteLine($"{g.Id} seed {s}: FAILED {ex.Message}");
                }
            }
        }
        return failed == 0 ? 0 : 1;
    }

    private static string PlayNormal(GameDefinition g, int seed)
    {
        using var app = TestApp.InGame(g.Id, seed);
        // Read before play, so that the line reports only the stars this run added.
        var before = app.Hub.GetStars();
        Autoplay.For(app).UntilEndScreen();
        app.RunUntil(() => app.Game!.cEnd.DialShown, 10);
        app.Run(0.6f);
        app.Click(app.Game!.cEnd.KeepButton);
        app.RunUntil(() => app.Game!.cEnd.ButtonsShown, 20);
        return $"end screen, {app.Hub.GetStars() - before} stars booked, {app.Runtime.Time.GameNow:0}s";
    }

    private static string PlayDaily(GameDefinition g, int seed)
    {
        var results = new List<string>();
        using var probe = TestApp.Boot(seed);
        var types = probe.Challenges(g.Id).Select(c => c.dailyChallenge).ToList();
        // Closed before the loop so that it does not stay open beside the apps booted there, which
        // look each challenge up again by its type.
        probe.Dispose();
        foreach (var type in types)
        {
            using var app = TestApp.Boot(seed);
            var challenge = app.Challenges(g.Id).First(c => c.dailyChallenge == type);
            challenge.Iniciar(app.Runtime.Random);
            app.PlayDaily(challenge);
            Autoplay.For(app).UntilDailyResult();
            // Any trigger but "win", null included, reads as lost; a lost challenge is a result,
            // not a failed run.
            var result = app.Game!.cDaily.LastTrigger is "win" ? "won" : "lost";
            results.Add($"{challenge.dailyChallenge} ({challenge.iVariable}) {result}");
        }
        return "challenges played: " + string.Join(", ", results);
    }
}
