using System.CommandLine;
using Lorvanes.App.Frame;
using Lorvanes.Engine.Time;
using Lorvanes.Games;
using Lorvanes.Testing;

namespace Lorvanes.Lab;

/// <summary>
/// Spoils what the app reads back on a start, many ways from one seed, and boots the real app on each: the saved game
/// of every game that keeps one, the stored day's list, the store file itself, every remote setting it reads, the
/// remote settings document, and links. Any failure, hidden game, blocked game or lost star fails the run and names
/// the seed and the damage.
/// </summary>
public static class MutateCommand
{
    /// <summary>Every this many spoilt saved games, one is played to its end screen.</summary>
    private const int ToEndEvery = 10;

    public static Command Create()
    {
        var seed = new Option<int>("--seed") { DefaultValueFactory = _ => 1 };
        var count = new Option<int>("--count")
        {
            DefaultValueFactory = _ => 100,
            Description = "Spoilt inputs per game and per shell input.",
        };
        var only = new Option<string?>("--only")
        {
            Description = "One game (its Game.eGame name), or daily, order, remote, remote-file, store or links.",
        };
        var command = new Command("mutate", "Boots the app on spoilt saved games, day lists, settings and links.")
        {
            seed,
            count,
            only,
        };
        command.SetAction(parse => Run(parse.GetValue(seed), parse.GetValue(count), parse.GetValue(only)));
        return command;
    }

    private static int Run(int seed, int count, string? only)
    {
        var failed = 0;
        bool Wanted(string name) => only is null || only.Equals(name, StringComparison.OrdinalIgnoreCase);
        foreach (var g in GameList.All().Where(g => Wanted(g.Id.ToString()) && Autoplay.Has(g.Id)))
            failed += SavedGames(g.Id, seed, count);
        if (Wanted("daily"))
            failed += Loop("daily list", seed, count, DailyList(seed));
        if (Wanted("order"))
            failed += Loop(
                "remote order",
                seed,
                count,
                (random, s) => Show(ShellAbuse.SpoilOrder(random), o => ShellAbuse.CheckOrder(o, s))
            );
        if (Wanted("remote"))
            failed += RemoteKeyAbuse.Run(seed, count);
        if (Wanted("store"))
            failed += StoreFileAbuse.Run(seed, count);
        if (Wanted("remote-file"))
            failed += RemoteFileAbuse.Run(seed, count);
        if (Wanted("links"))
            failed += Loop(
                "links",
                seed,
                count,
                (random, s) => Show(ShellAbuse.SpoilLink(random), l => ShellAbuse.CheckLink(l, s))
            );
        return failed == 0 ? 0 : 1;
    }

    private static int SavedGames(Game.eGame game, int seed, int count)
    {
        SavedGameAbuse? record;
        try
        {
            record = SavedGameAbuse.Take(game, seed);
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"{game}: FAILED {ex.Message}");
            return 1;
        }
        if (record is null)
        {
            // A game that keeps a saved game must reach one, or none of its spoilt records would be tried.
            if (KeptState.RecordKeys.ContainsKey(game))
            {
                Console.Error.WriteLine($"{game}: FAILED reached no saved game within the autoplayer's moves");
                return 1;
            }
            Console.WriteLine($"{game}: keeps no saved game");
            return 0;
        }
        var random = new RandomSource(seed);
        var outcomes = new Dictionary<SavedGameAbuse.Outcome, int>();
        var failed = 0;
        for (var i = 0; i < count; i++)
        {
            var (store, how) = record.Spoil(random);
            try
            {
                var outcome = record.Check(store, seed + i, i % ToEndEvery == ToEndEvery - 1, how);
                outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
            }
            catch (Exception ex)
            {
                failed++;
                Console.Error.WriteLine($"{game} #{i}: FAILED {ex.Message}\n    spoilt as {how}");
            }
        }
        var summary = string.Join(", ", outcomes.OrderBy(o => o.Key).Select(o => $"{o.Value} {o.Key}"));
        Console.WriteLine(
            $"{game} ({string.Join(", ", record.RecordKeys)}): {count} spoilt records, {summary}, {failed} failed"
        );
        return failed;
    }

    private static Func<RandomSource, int, string> DailyList(int seed)
    {
        var store = ShellAbuse.FirstRunStore(seed);
        var text = store.GetString(ShellAbuse.DailyKey);
        return (random, s) =>
        {
            var mutation = JsonMutator.Mutate(text, random);
            var copy = store.Clone();
            copy.SetString(ShellAbuse.DailyKey, mutation.Text);
            var how = $"{mutation.Kind}: {(mutation.Text.Length > 160 ? mutation.Text[..160] + "..." : mutation.Text)}";
            return Show(how, h => ShellAbuse.CheckDailyList(copy, s, h));
        };
    }

    /// <summary>Runs a check and names its input when it fails.</summary>
    private static string Show(string input, Action<string> check)
    {
        try
        {
            check(input);
        }
        catch (Exception ex)
        {
            var shown = input.Length > 160 ? input[..160] + "..." : input;
            throw new InvalidOperationException($"\"{shown}\": {ex.Message}", ex);
        }
        return input;
    }

    private static int Loop(string what, int seed, int count, Func<RandomSource, int, string> one)
    {
        var random = new RandomSource(seed);
        var failed = 0;
        for (var i = 0; i < count; i++)
        {
            try
            {
                one(random, seed + i);
            }
            catch (Exception ex)
            {
                failed++;
                Console.Error.WriteLine($"{what} #{i}: FAILED {ex.Message}");
            }
        }
        Console.WriteLine($"{what}: {count} spoilt inputs, {failed} failed");
        return failed;
    }
}
