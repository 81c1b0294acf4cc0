using System.CommandLine;
using System.Globalization;
using System.Text.Json;
using Lorvanes.App.Frame;
using Lorvanes.App.Shell;
using Lorvanes.Engine.Widgets;
using Lorvanes.Games;
using Lorvanes.Testing;

namespace Lorvanes.Lab;

/// <summary>
/// The process that the kill runs kill: the real app on its encrypted store file in a data folder, opened on a game
/// or on the daily loop by link and played by the autoplayer, game after game, until it is killed. After every frame
/// in which a kept item changed it writes the items on standard output, one line each time, and it stops with a
/// failure line when a saved game of an earlier run is not offered, the star total differs from what was booked, or
/// booked stars are still held for the next start to pay.
/// </summary>
public static class KillPlayerCommand
{
    public const string BootLine = "boot ";
    public const string StateLine = "state ";
    public const string FailLine = "fail ";
    public const string DailyTarget = "daily";

    public const int ExitFailed = 3;

    // Each start begins this many virtual minutes after the one before, so that the clock never runs backwards.
    public const int MinutesPerStart = 10;

    public static Command Create()
    {
        var data = new Option<string>("--data-dir") { Required = true };
        var seed = new Option<int>("--seed") { DefaultValueFactory = _ => 1 };
        var target = new Option<string>("--target")
        {
            Required = true,
            Description = "A game (its Game.eGame name), or daily.",
        };
        var start = new Option<int>("--start") { DefaultValueFactory = _ => 0, Description = "The start's number." };
        var command = new Command("kill-player", "Plays the app on a data folder until it is killed (for kill).")
        {
            data,
            seed,
            target,
            start,
        };
        command.Hidden = true;
        command.SetAction(parse =>
            Run(parse.GetValue(data)!, parse.GetValue(seed), parse.GetValue(target)!, parse.GetValue(start))
        );
        return command;
    }

    private static int Run(string data, int seed, string target, int start)
    {
        var output = Console.Out;
        try
        {
            var date = new DateTime(2026, 12, 29, 8, 0, 0, DateTimeKind.Local).AddMinutes(start * MinutesPerStart);
            using var app = TestApp.Boot(seed, date, new TestServices { Folder = new StoreFolder(data) });
            var ledger = StarLedger.Start(app);
            var last = KeptState.Read(app.Store);
            output.WriteLine(BootLine + JsonSerializer.Serialize(last));
            output.Flush();
            var bookings = ledger.Bookings;
            app.Stepped += () =>
            {
                var now = KeptState.Read(app.Store);
                var changed = now.Where(p => last[p.Key] != p.Value).ToDictionary(p => p.Key, p => p.Value);
                if (changed.Count > 0)
                {
                    last = now;
                    output.WriteLine(StateLine + JsonSerializer.Serialize(changed));
                    output.Flush();
                }
                if (ledger.Check(app) is { } stars)
                    throw new InvalidOperationException(stars);
                // Stars booked while an end screen still holds them would be paid again by the next start.
                if (ledger.Bookings != bookings && app.Store.HasKey(KeptState.HeldStars))
                    throw new InvalidOperationException("stars were booked, and the end screen still holds them");
                bookings = ledger.Bookings;
            };
            var random = new Engine.Time.RandomSource(seed);
            app.DismissWelcome();
            var games = GameList.All().Where(g => Autoplay.Has(g.Id)).Select(g => g.Id).ToList();
            var game = target == DailyTarget ? (Game.eGame?)null : Enum.Parse<Game.eGame>(target, ignoreCase: true);
            while (true)
            {
                if (game is null && PlayDaily(app))
                    continue;
                // Once the day's challenges are done, the daily loop goes on in the games.
                game ??= random.Pick(games);
                PlayGame(app, game.Value, random);
            }
        }
        catch (Exception ex)
        {
            output.WriteLine(FailLine + ex.Message.Replace('\n', ' '));
            Console.Error.WriteLine(ex);
            output.Flush();
            return ExitFailed;
        }
    }

    /// <summary>Follows the daily link and plays the challenge it opens; false when none is left today.</summary>
    private static bool PlayDaily(TestApp app)
    {
        if (app.Game is not { IsDaily: true })
        {
            Follow(app, "daily");
            app.RunUntil(() => !app.Hub.SceneChangePending && !app.Hub.animTransiciones.Active, 15);
        }
        if (app.Game is not { IsDaily: true } game || !Autoplay.Has(game.game))
            return false;
        app.RunUntil(() => game.IsStarted, 10);
        Autoplay.For(app).UntilDailyResult();
        // The result panel starts the next challenge, or goes back to the daily screen after the last.
        app.RunUntil(() => app.Game != game && !app.Hub.SceneChangePending && !app.Hub.animTransiciones.Active, 40);
        return true;
    }

    private static void PlayGame(TestApp app, Game.eGame id, Engine.Time.RandomSource random)
    {
        if (app.Game?.game != id || app.Game.IsDaily)
        {
            var kept = app.Store.GetInt(SaveSlot.FlagKeyOf(id)) == 1;
            using (app.Runtime.Enter())
                app.Hub.gameMode = GameManagerDailyLorvanes.eGameMode.normal;
            Follow(app, app.Hub.GetGameData(id)!.sLink);
            app.RunUntil(
                () => app.Game is { IsStarted: true } g && g.game == id && !app.Hub.animTransiciones.Active,
                15
            );
            if (kept && !app.Game!.cSaved.IsOpen)
                throw new InvalidOperationException($"{id} did not offer the game it had saved before the restart");
        }
        var game = app.Game!;
        Autoplay.For(app).UntilEndScreen();
        app.RunUntil(() => game.cEnd.DialShown, 10);
        app.Run(0.6f);
        app.Click(game.cEnd.KeepButton);
        app.RunUntil(() => game.cEnd.ButtonsShown, 20);
        var again = random.Chance(0.5f);
        // The buttons take presses once they have come in.
        app.Run(1);
        app.Click(app.Find<Button>(b => b.Name == (again ? "replay" : "home") && b.ActiveInHierarchy));
        // Some games start over in place, the others load their scene again.
        app.RunUntil(
            () =>
                (app.Game != game || !game.cEnd.IsOpen)
                && !app.Hub.SceneChangePending
                && !app.Hub.animTransiciones.Active,
            15
        );
        if (!again)
            app.DismissWelcome();
    }

    private static void Follow(TestApp app, string link)
    {
        using (app.Runtime.Enter())
            LinksManager.Instance.NavegarLink(link);
        app.Step();
    }
}
