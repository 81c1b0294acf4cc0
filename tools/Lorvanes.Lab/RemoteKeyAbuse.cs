using System.Globalization;
using Lorvanes.App.Daily;
using Lorvanes.App.Shell;
using Lorvanes.Engine.Time;
using Lorvanes.Testing;

namespace Lorvanes.Lab;

/// <summary>
/// Hostile values for every remote setting the app reads besides the game order: the login track's stars, the
/// event ids, end date and switch, and the store version. Each boots the app on a player who has stars, collects
/// the day's login reward, opens the daily tab and its event screen, and goes back to the game list; the stars
/// shown and booked must never be negative and the total must be what was booked.
/// </summary>
public static class RemoteKeyAbuse
{
    /// <summary>The stars the player has before each run.</summary>
    public const int StarsBefore = 1234;

    private enum Kind
    {
        Number,
        Date,
        Switch,
        Version,
    }

    private static readonly (string Key, Kind Kind)[] Keys =
    [
        .. Enumerable
            .Range(1, DailyCoinsRewardManager.Days)
            .Select(d => (DailyCoinsRewardManager.RemoteKey + d.ToString(CultureInfo.InvariantCulture), Kind.Number)),
        ("id_evento", Kind.Number),
        ("id_proximo_evento", Kind.Number),
        ("fecha_fin_evento", Kind.Date),
        ("mostrar_evento", Kind.Switch),
        ("google_store_version", Kind.Version),
    ];

    // The values that broke or nearly broke something come first, so that a short run tries them.
    private static readonly string[] Numbers =
    [
        "1500000000",
        "-50",
        "2147483647",
        "-2147483648",
        "1073741824",
        "2147483648",
        "99999999999999999999",
        "-1",
        "0",
        "1e9",
        "1.5",
        " 7 ",
        "+3",
        "0x10",
        "NaN",
        "",
        "abc",
        "{\"value\":5}",
        "[1,2]",
        "true",
        "null",
    ];

    private static readonly string[] Dates =
    [
        "9999-12-31",
        "0001-01-01",
        "2026-12-29",
        "2026-13-45",
        "2026-12-29T25:00:00",
        "2026-12-31T23:59:59Z",
        "29/12/2026",
        "12/31/2026 10:00",
        "1767052800",
        "-1",
        "yesterday",
        "",
        "{\"date\":\"2026-12-31\"}",
        new string('9', 5000),
    ];

    private static readonly string[] Switches = ["true", "True", "TRUE", "false", "1", "0", "yes", "", "{}", "null"];

    private static readonly string[] Versions =
    [
        "999.999.999.999",
        "2147483648.0",
        "1.2.3.4.5",
        "-1.0",
        "1..2",
        "1.2.x",
        "99999999999999999999.1",
        "",
        ".",
        "1",
        "[1,2]",
    ];

    /// <summary>Runs up to <paramref name="count"/> values for each key; answers the failures.</summary>
    public static int Run(int seed, int count)
    {
        var failed = 0;
        var random = new RandomSource(seed);
        foreach (var (key, kind) in Keys)
        {
            var values = ValuesFor(kind, count, random);
            var keyFailed = 0;
            for (var i = 0; i < values.Count; i++)
            {
                try
                {
                    Check(key, values[i], seed + i);
                }
                catch (Exception ex)
                {
                    keyFailed++;
                    Console.Error.WriteLine($"remote {key} = \"{Shorten(values[i])}\": FAILED {ex.Message}");
                }
            }
            Console.WriteLine($"remote {key}: {values.Count} values, {keyFailed} failed");
            failed += keyFailed;
        }
        return failed;
    }

    private static List<string> ValuesFor(Kind kind, int count, RandomSource random)
    {
        var fixedValues = kind switch
        {
            Kind.Number => Numbers,
            Kind.Date => Dates,
            Kind.Switch => Switches,
            _ => Versions,
        };
        var values = fixedValues.Take(count).ToList();
        while (values.Count < count)
            values.Add(
                kind switch
                {
                    Kind.Date => new DateTime(2026, 12, 29)
                        .AddDays(random.Range(-4000, 4000))
                        .ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
                    Kind.Switch => random.Pick(Switches),
                    _ => RandomNumber(random),
                }
            );
        return values;
    }

    /// <summary>A whole number of any size up to twelve digits, of either sign.</summary>
    private static string RandomNumber(RandomSource random)
    {
        var magnitude = (long)Math.Pow(10, random.Range(0, 12)) * random.Range(1, 10);
        return (random.Chance(0.5f) ? -magnitude : magnitude).ToString(CultureInfo.InvariantCulture);
    }

    private static void Check(string key, string value, int seed)
    {
        var services = new TestServices();
        services.Store.SetInt(GameManagerDailyLorvanes.KeyReiniciosStars, 2);
        services.Store.SetInt(GameManagerDailyLorvanes.KeyStarCount, StarsBefore);
        services.Remote.Values[key] = value;
        using var app = TestApp.Boot(seed, services: services);
        var ledger = StarLedger.Start(app);
        app.DismissWelcome();
        // The login track opens from the second day on.
        app.Run(6);
        app.Host.LocalNow = app.Host.LocalNow.AddDays(1);
        app.OpenTab(1);
        app.OpenTab(2);
        app.WaitForGreeting();
        var track = app.Find<LoginPanels>().Track;
        app.RunUntil(() => track.IsOpen, 3);
        app.Run(0.5f);
        var faults = track
            .coinDays.Where(t => t.rewardCoins < 0)
            .Select(t => $"the login track shows {t.rewardCoins} stars on {t}")
            .ToList();
        app.DismissWelcome();
        app.OpenTab(1);
        var daily = (DailyScene)app.Scene!;
        using (app.Runtime.Enter())
            daily.Event.Open();
        app.Run(2);
        if (daily.Event.IsOpen)
            app.Click(daily.Event.CloseButton);
        app.Run(1);
        app.OpenTab(2);
        app.Run(1);
        if (ledger.Check(app) is { } stars)
            faults.Add(stars);
        if (app.Hub.GetStars() < StarsBefore)
            faults.Add($"the stars fell from {StarsBefore} to {app.Hub.GetStars()}");
        if (faults.Count > 0)
            throw new InvalidOperationException(string.Join("; ", faults));
    }

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "...";
}
