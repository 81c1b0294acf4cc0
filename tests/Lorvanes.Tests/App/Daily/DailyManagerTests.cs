/*
 * Checks how DailyManager draws, stores, restores and scores the day's set of challenges, without
 * booting the app. A Fixture holds an in-memory store, a settable clock and the running challenge;
 * each Run builds a new manager over that same store, so a second Run acts like a restart of the
 * app. Most of the restore tests tell the two outcomes apart by "num_daily_cont": it rises by one
 * with a draw and stays put when the stored set is taken back. Some tests therefore run once,
 * damage the "DailyData" text, run again and expect a count of 2.
 */
using System.Text.Json;
using Lorvanes.App.Daily;
using Lorvanes.App.Frame;
using Lorvanes.App.Progression;
using Lorvanes.Engine.Time;
using Lorvanes.Games;
using Lorvanes.Tests.App.Progression;
using Estado = Lorvanes.App.Daily.DailyManager.eDailyEstado;

namespace Lorvanes.Tests.App.Daily;

public class DailyManagerTests
{
    /// <summary>
    /// Eight o'clock leaves room to add twelve hours and still be on the same date.
    /// </summary>
    private static readonly DateTime Morning = new(2026, 3, 7, 8, 0, 0);

    /// <summary>One app's daily state: a store and a clock shared by successive runs.</summary>
    private sealed class Fixture
    {
        /// <summary>
        /// The store is kept across runs, so it is what carries a drawn set from one manager to the
        /// next.
        /// </summary>
        public MemoryStore Store { get; } = new();

        public DateTime Now { get; set; } = Morning;

        /// <summary>
        /// The challenge that ObtSigDaily counts on from; null means that nothing is being played.
        /// </summary>
        public DailyChallenge_datos? Running { get; set; }

        public List<DailyChallenge_datos> Pool { get; private set; } = ProgressionBoot.ChallengePool(GameList.All());

        /// <summary>
        /// Starts a new manager on the shared store. A different seed on a later run shows whether
        /// the set was restored, since a new draw would hardly repeat the old one. With freshPool
        /// false the manager gets the very records the previous run worked with.
        /// </summary>
        public DailyManager Run(int seed = 1, bool freshPool = true)
        {
            if (freshPool)
                Pool = ProgressionBoot.ChallengePool(GameList.All());
            // The clock and the running challenge are passed as functions, so a test can change
            // Now or Running after Start and the living manager sees it.
            var manager = new DailyManager(Store, new RandomSource(seed), () => Now, () => Running, Pool, []);
            manager.Start();
            return manager;
        }
    }

    [Fact]
    public void The_first_start_draws_ten_pending_challenges_of_ten_games()
    {
        var app = new Fixture();
        var daily = app.Run();
        Assert.Equal(10, daily.LDailysActivos.Count);
        Assert.Equal(10, daily.LDailysActivos.Select(e => e.daily.game).Distinct().Count());
        Assert.All(daily.LDailysActivos, e => Assert.Equal(Estado.pendiente, e.estado));
        Assert.Equal(1, app.Store.GetInt("num_daily_cont"));
        Assert.Equal(1, app.Store.GetInt("aviso_challenge"));
        Assert.False(daily.DailyCompletado());
        var json = app.Store.GetString("DailyData");
        // The prefix fixes the names and the order of the first stored properties, and the next
        // check fixes the compact form; other tests here edit this text by exact match.
        Assert.StartsWith("{\"lDatosDailys\":[{\"game\":", json);
        Assert.DoesNotContain(" ", json);
        Assert.Equal(10, JsonDocument.Parse(json).RootElement.GetProperty("lDatosDailys").GetArrayLength());
    }

    [Fact]
    public void Goals_lie_within_bounds_and_reach_both_ends()
    {
        var seen = new Dictionary<DailyChallenge_datos.eDailyChallenge, HashSet<int>>();
        // Each seed gets its own Fixture with an empty store, so all 200 runs draw instead of
        // restoring.
        for (var seed = 1; seed <= 200; seed++)
        {
            foreach (var entry in new Fixture().Run(seed).LDailysActivos)
            {
                var d = entry.daily;
                Assert.InRange(d.iVariable, d.vLimites.x, d.vLimites.y);
                if (!seen.TryGetValue(d.dailyChallenge, out var values))
                    seen[d.dailyChallenge] = values = [];
                values.Add(d.iVariable);
            }
        }
        var basket = ProgressionBoot
            .ChallengePool(GameList.All())
            .Single(d => d.dailyChallenge == DailyChallenge_datos.eDailyChallenge.basket_seguidas);
        // Both limits are inclusive: a draw that left out the upper one would stay in range above
        // but never yield vLimites.y. The lookup would also throw if no seed had drawn this type.
        Assert.Contains(basket.vLimites.x, seen[basket.dailyChallenge]);
        Assert.Contains(basket.vLimites.y, seen[basket.dailyChallenge]);
    }

    [Fact]
    public void A_later_start_on_the_same_day_restores_the_set_and_the_next_day_draws_anew()
    {
        var app = new Fixture();
        var first = app.Run(seed: 3);
        // One win and one failure make the snapshot hold all three states, so the restore has to
        // bring back results as well as goals.
        first.SetDailyResult(first.LDailysActivos[2].daily, true);
        first.SetDailyResult(first.LDailysActivos[4].daily, false);
        // ToList copies the values now; a lazy query would read the entries later, when it is
        // compared.
        var drawn = first.LDailysActivos.Select(e => (e.daily.dailyChallenge, e.daily.iVariable, e.estado)).ToList();

        app.Now = Morning.AddHours(12);
        var again = app.Run(seed: 99);
        Assert.Equal(drawn, again.LDailysActivos.Select(e => (e.daily.dailyChallenge, e.daily.iVariable, e.estado)));
        Assert.Equal(1, app.Store.GetInt("num_daily_cont"));

        // A new date brings a new draw: the count goes to 2 and yesterday's win and failure are
        // gone.
        app.Now = Morning.AddDays(1);
        var tomorrow = app.Run(seed: 99);
        Assert.Equal(2, app.Store.GetInt("num_daily_cont"));
        Assert.All(tomorrow.LDailysActivos, e => Assert.Equal(Estado.pendiente, e.estado));
    }

    /// <summary>
    /// The cases are text that does not parse, one entry where the pool yields ten, a null list,
    /// and ten null entries. The last has the right length, so counting alone would not reject it.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"lDatosDailys\":[{\"game\":6,\"daily_challenge\":1,\"iVariable\":4,\"estado\":0}]}")]
    [InlineData("{\"lDatosDailys\":null}")]
    [InlineData("{\"lDatosDailys\":[null,null,null,null,null,null,null,null,null,null]}")]
    public void An_unusable_stored_set_is_replaced_by_a_fresh_draw(string stored)
    {
        var app = new Fixture();
        // The first run leaves a count of 1 and a set for today, so the next run on the same date
        // tries the stored text before it draws.
        app.Run();
        app.Store.SetString("DailyData", stored);
        var daily = app.Run();
        Assert.Equal(10, daily.LDailysActivos.Count);
        Assert.Equal(2, app.Store.GetInt("num_daily_cont"));
    }

    [Fact]
    public void A_stored_set_naming_an_unknown_type_is_replaced()
    {
        var app = new Fixture();
        app.Run();
        var json = app.Store.GetString("DailyData");
        var entries = JsonSerializer
            .Deserialize<JsonElement>(json)
            .GetProperty("lDatosDailys")
            .EnumerateArray()
            .ToList();
        var firstType = entries[0].GetProperty("daily_challenge").GetInt32();
        // The comma belongs to the searched text: without it, type 1 would also match the start of
        // type 12 and leave a broken number behind.
        app.Store.SetString(
            "DailyData",
            json.Replace("\"daily_challenge\":" + firstType + ",", "\"daily_challenge\":77,")
        );
        app.Run();
        Assert.Equal(2, app.Store.GetInt("num_daily_cont"));
    }

    [Theory]
    [InlineData("below")]
    [InlineData("above")]
    [InlineData("same game")]
    public void A_stored_set_with_an_impossible_entry_is_replaced(string damage)
    {
        var app = new Fixture();
        var first = app.Run();
        var root = System.Text.Json.Nodes.JsonNode.Parse(app.Store.GetString("DailyData"))!;
        var entries = root["lDatosDailys"]!.AsArray();
        // A game with a second challenge type, so that the set can name two challenges of it.
        var index = first.LDailysActivos.ToList().FindIndex(e => app.Pool.Count(d => d.game == e.daily.game) > 1);
        // The record gives the limits from which the damaged goals are made, one step outside
        // either end.
        var record = first.LDailysActivos[index].daily;
        switch (damage)
        {
            case "below":
                entries[index]!["iVariable"] = record.vLimites.x - 1;
                break;
            case "above":
                entries[index]!["iVariable"] = record.vLimites.y + 1;
                break;
            default:
                var other = app.Pool.First(d => d.game == record.game && d.dailyChallenge != record.dailyChallenge);
                // The victim must be another entry than the one whose game is doubled: entry 1 if
                // that is entry 0, otherwise entry 0.
                var victim = index == 0 ? 1 : 0;
                entries[victim]!["daily_challenge"] = (int)other.dailyChallenge;
                // The lowest allowed goal keeps the entry within its limits, so the goal gives no
                // reason to refuse the set.
                entries[victim]!["iVariable"] = other.vLimites.x;
                break;
        }
        app.Store.SetString("DailyData", root.ToJsonString());
        // The records have already been through a draw, and the refused restore reads against them
        // too; the new draw must still end with ten games and goals within limits.
        var daily = app.Run(freshPool: false);
        Assert.Equal(2, app.Store.GetInt("num_daily_cont"));
        Assert.Equal(10, daily.LDailysActivos.Select(e => e.daily.game).Distinct().Count());
        Assert.All(
            daily.LDailysActivos,
            e => Assert.InRange(e.daily.iVariable, e.daily.vLimites.x, e.daily.vLimites.y)
        );
    }

    [Fact]
    public void The_fifth_win_opens_the_picture_cell_of_the_day_it_is_stored_on()
    {
        // Ten minutes before midnight, so that the fifth win can fall on the next date without a
        // restart.
        var app = new Fixture { Now = new DateTime(2026, 3, 7, 23, 50, 0) };
        var daily = app.Run();
        for (var i = 0; i < 4; i++)
            daily.SetDailyResult(daily.LDailysActivos[i].daily, true);
        // Four wins open nothing; the key is written with the fifth.
        Assert.False(app.Store.HasKey("puzzle_2026-3-7"));
        app.Now = new DateTime(2026, 3, 8, 0, 10, 0);
        daily.SetDailyResult(daily.LDailysActivos[4].daily, true);
        // The key takes the date from the clock at the moment of the win, not from the day of the
        // draw, and writes month and day without leading zeros.
        Assert.Equal(1, app.Store.GetInt("puzzle_2026-3-8"));
        Assert.False(app.Store.HasKey("puzzle_2026-3-7"));
        for (var i = 5; i < 10; i++)
            daily.SetDailyResult(daily.LDailysActivos[i].daily, true);
        Assert.True(daily.DailyCompletado());
    }

    [Fact]
    public void A_won_challenge_stays_won_and_a_replay_decides_a_failed_one()
    {
        var daily = new Fixture().Run();
        var a = daily.LDailysActivos[0];
        var b = daily.LDailysActivos[1];
        // SetDailyResult returns true when a result newly wins the challenge. Repeating the win or
        // reporting a failure afterwards returns false and leaves it won.
        Assert.True(daily.SetDailyResult(a.daily, true));
        Assert.False(daily.SetDailyResult(a.daily, true));
        Assert.False(daily.SetDailyResult(a.daily, false));
        Assert.Equal(Estado.conseguido, a.estado);
        daily.SetDailyResult(b.daily, false);
        Assert.Equal(b.daily, daily.ObtSigDailyFallido());
        // A second failure changes nothing, and the challenge can still be won later.
        daily.SetDailyResult(b.daily, false);
        Assert.Equal(Estado.fallido, b.estado);
        Assert.True(daily.SetDailyResult(b.daily, true));
        Assert.Equal(Estado.conseguido, b.estado);
        Assert.Null(daily.ObtSigDailyFallido());
    }

    [Fact]
    public void Completion_is_known_again_after_a_restore()
    {
        var app = new Fixture();
        var daily = app.Run();
        foreach (var entry in daily.LDailysActivos)
            daily.SetDailyResult(entry.daily, true);
        // The new manager has seen no wins itself, so it must work out completion from the
        // restored states.
        Assert.True(app.Run().DailyCompletado());
    }

    /// <summary>
    /// The search starts after entry 7 and wraps. With 8, 9, 0 and 1 won it passes them and stops
    /// at 2; with 8 open it stops there at once. In the last case only the running entry 7 is still
    /// open, and it is not offered as its own successor, so the result is null, written here as -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 8, 9, 0, 1 }, 2)]
    [InlineData(new[] { 9, 0, 1 }, 8)]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 8, 9 }, -1)]
    public void The_next_challenge_follows_the_running_one_and_wraps(int[] won, int expected)
    {
        var app = new Fixture();
        var daily = app.Run();
        var list = daily.LDailysActivos;
        foreach (var i in won)
            daily.SetDailyResult(list[i].daily, true);
        app.Running = list[7].daily;
        var next = daily.ObtSigDaily(false);
        Assert.Equal(expected < 0 ? null : list[expected].daily, next);
    }

    [Fact]
    public void After_a_replay_no_challenge_follows_once()
    {
        var app = new Fixture();
        var daily = app.Run();
        daily.replying = true;
        // The call that finds replying set returns null and clears the flag, so the second call
        // gives the first open challenge.
        Assert.Null(daily.ObtSigDaily(true));
        Assert.Same(daily.LDailysActivos[0].daily, daily.ObtSigDaily(true));
        // A challenge built here is not one of the drawn entries, so there is no place in the set
        // to count on from.
        app.Running = new DailyChallenge_datos(default, Game.eGame.Onet, "x", (1, 1));
        Assert.Null(daily.ObtSigDaily(false));
    }

    [Fact]
    public void A_pool_of_fewer_than_ten_games_draws_and_restores_that_many()
    {
        var app = new Fixture();
        // Three games can give only three challenges. The restore must measure the stored length
        // against the pool, not against a fixed ten, or each start would draw again.
        var small = ProgressionBoot
            .ChallengePool(GameList.All())
            .Where(d => d.game is Game.eGame.Onet or Game.eGame.Basket or Game.eGame.Spikes)
            .ToList();
        var first = new DailyManager(app.Store, new RandomSource(4), () => app.Now, () => null, small, []);
        first.Start();
        Assert.Equal(3, first.LDailysActivos.Count);
        var again = new DailyManager(app.Store, new RandomSource(5), () => app.Now, () => null, small, []);
        again.Start();
        Assert.Equal(1, app.Store.GetInt("num_daily_cont"));
        Assert.Equal(first.LDailysActivos.Select(e => e.daily), again.LDailysActivos.Select(e => e.daily));
    }
}
