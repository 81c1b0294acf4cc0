using System.Text;
using Lorvanes.App.Daily;
using Lorvanes.App.Home;
using Lorvanes.Engine.Time;
using Lorvanes.Games;

namespace Lorvanes.Testing;

/// <summary>
/// Spoilt inputs the shell reads outside any one game: the stored day's list of challenges, the remote game order and
/// links. Each check boots the real app on the input and throws when it fails, hides a game or blocks play.
/// </summary>
public static class ShellAbuse
{
    public const string DailyKey = "DailyData";

    public const string OrderKey = "orden_juegos";

    private const int MovesInChallenge = 3;

    private static readonly string[] LinkNoise =
    [
        "",
        "?",
        "??",
        "/",
        "game/",
        "game",
        "GAME/2048",
        "game/2048/",
        " game/2048",
        "game/../ranking",
        "game/%32048",
        "http",
        "http:",
        "https://",
        "http://[",
        "file:///x",
        "javascript:alert(1)",
        "daily?daily",
        "\u0000",
        "\u00e9\u4e2d\ud83d\ude00",
        "rate&survey",
    ];

    /// <summary>A store as the app leaves it after its first start: today's challenges drawn and kept.</summary>
    public static MemoryStore FirstRunStore(int seed)
    {
        using var app = TestApp.Boot(seed);
        return app.Services.Store.Clone();
    }

    /// <summary>Boots on a spoilt day's list; the day must still offer a full, known set whose first challenge
    /// plays.</summary>
    public static void CheckDailyList(MemoryStore spoilt, int seed, string how)
    {
        using var app = TestApp.Boot(seed, services: new TestServices { Store = spoilt });
        var daily = app.Runtime.Get<DailyManager>();
        var pool = daily.lDailysPosibles;
        var expected = Math.Min(DailyManager.numDailyes, pool.Select(d => d.game).Distinct().Count());
        var list = daily.LDailysActivos;
        if (list.Count != expected)
            throw new InvalidOperationException($"The day holds {list.Count} challenges, not {expected} ({how}).");
        if (list.Select(e => e.daily.game).Distinct().Count() != list.Count)
            throw new InvalidOperationException($"The day holds two challenges of one game ({how}).");
        foreach (var entry in list)
        {
            var (min, max) = entry.daily.vLimites;
            if (entry.daily.iVariable < min || entry.daily.iVariable > max)
                throw new InvalidOperationException(
                    $"{entry.daily.dailyChallenge} asks for {entry.daily.iVariable}, outside {min}..{max} ({how})."
                );
        }
        var first = list[0].daily;
        app.PlayDaily(first);
        if (Autoplay.Has(first.game))
        {
            var game = app.Game!;
            app.RunUntil(() => game.dailyCountdown.init || game.DailyEnded, 15);
            if (Autoplay.For(app).PlayMoves(MovesInChallenge) == 0 && !game.IsEnding && !game.DailyEnded)
                throw new InvalidOperationException($"{first.dailyChallenge} took no move ({how}).");
        }
    }

    /// <summary>Boots with a remote game order; every game must be listed once and the first card must open.</summary>
    public static void CheckOrder(string order, int seed)
    {
        var services = new TestServices();
        services.Remote.Values[OrderKey] = order;
        using var app = TestApp.Boot(seed, services: services);
        var cards = ((GamesScene)app.Scene!).List.Ordered;
        var games = GameList.All().Select(g => g.Id).Order().ToList();
        if (!cards.Select(c => c.game).Order().SequenceEqual(games))
            throw new InvalidOperationException($"The game list does not show every game once (order \"{order}\").");
        app.Click(cards[0]);
        app.RunUntil(() => app.Game is { IsStarted: true } && !app.Hub.animTransiciones.Active, 10);
    }

    /// <summary>A spoilt remote order: the real one damaged, or text that is no order.</summary>
    public static string SpoilOrder(RandomSource random)
    {
        var ids = GameList.All().Select(g => ((int)g.Id).ToString(System.Globalization.CultureInfo.InvariantCulture));
        var real = "remote," + string.Join(",", ids);
        return random.Range(0, 8) switch
        {
            0 => "",
            1 => ",,,",
            2 => "group",
            3 => "g," + string.Join(",", Enumerable.Repeat("0", random.Range(1, 40))),
            4 => "g,-1,99999,2147483647,-2147483648," + real[7..],
            5 => "g,1.5,0x2, 3 ,+4,1e2",
            6 => real + "," + real,
            _ => Noise(real, random),
        };
    }

    /// <summary>Follows a link through the hub as the platform would, lets it settle, then opens a game by its own
    /// link: a bad link must leave the app usable.</summary>
    public static void CheckLink(string url, int seed)
    {
        using var app = TestApp.Boot(seed);
        using (app.Runtime.Enter())
            app.Hub.OnDeepLinkActivated(url);
        app.Run(3);
        app.RunUntil(() => !app.Hub.animTransiciones.Active && !app.Hub.SceneChangePending, 10);
        if (app.Game is { } game)
        {
            app.RunUntil(() => game.IsStarted, 10);
            if (Autoplay.Has(game.game))
                Autoplay.For(app).PlayMoves(MovesInChallenge);
        }
        var target = GameList.All()[seed % GameList.All().Count].Id;
        if (app.Game?.game == target)
            return;
        app.OpenGame(target);
    }

    /// <summary>A link to follow: "?" and then a valid link spoilt, noise, or a very long text.</summary>
    public static string SpoilLink(RandomSource random)
    {
        var links = App.Shell.LinksManager.aLinksValidos.ToList();
        var text = random.Range(0, 6) switch
        {
            0 => random.Pick(links),
            1 => random.Pick(LinkNoise),
            2 => new string('a', 10_000),
            3 => random.Pick(links) + "?" + random.Pick(links),
            _ => Noise(random.Pick(links), random),
        };
        return random.Chance(0.9f) ? "lorvanes://open?" + text : text;
    }

    /// <summary>Random characters inserted, replaced or removed.</summary>
    private static string Noise(string text, RandomSource random)
    {
        var chars = new StringBuilder(text);
        var edits = random.Range(1, 6);
        for (var i = 0; i < edits; i++)
        {
            var at = random.Range(0, chars.Length + 1);
            var c = (char)random.Range(1, 0x3000);
            if (char.IsSurrogate(c))
                c = '?';
            switch (random.Range(0, 3))
            {
                case 0:
                    chars.Insert(at, c);
                    break;
                case 1 when at < chars.Length:
                    chars[at] = c;
                    break;
                default:
                    if (at < chars.Length)
                        chars.Remove(at, 1);
                    break;
            }
        }
        return chars.ToString();
    }
}
