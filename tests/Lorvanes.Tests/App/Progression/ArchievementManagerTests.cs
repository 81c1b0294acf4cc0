/*
 * Checks how achievement progress is counted, turned into a percentage, claimed and ordered for
 * display. Record builds a small achievement and Manager wires an ArchievementManager to a
 * MemoryStore and a FakePlayer, so a test can seed a counter, act, and read back both the stored
 * keys and the stars paid. Progress belongs to the achievement id, while a claim belongs to the id
 * together with its target, and that split runs through the later tests. Seeded keys must match
 * the manager's own spelling, or the manager would read zero.
 */
using Lorvanes.App.Frame;
using Lorvanes.App.Progression;
using A = Lorvanes.App.Progression.Achievement_datos.eAchievement;

namespace Lorvanes.Tests.App.Progression;

public class ArchievementManagerTests
{
    private static Achievement_datos Record(A id, int target, int stars = 25, Achievement_datos? pre = null) =>
        new(id, Game.eGame.g2048, target, "ach_play", stars, "profile/trophy", pre, "game/2048");

    private static ArchievementManager Manager(MemoryStore store, FakePlayer player, params Achievement_datos[] list) =>
        new(store, player, null, list);

    /// <summary>
    /// With acumulativo true the report is added, 5 + 3 = 8. With false the larger value stays, so
    /// a report of 3 leaves 5 and a report of 9 replaces it.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 3, 8)]
    [InlineData(false, 5, 3, 5)]
    [InlineData(false, 5, 5, 5)]
    [InlineData(false, 5, 9, 9)]
    public void Counts_add_and_best_values_keep_the_larger(bool acumulativo, int stored, int reported, int result)
    {
        var store = new MemoryStore();
        store.SetInt("achievement_basket_alcanza_canasta", stored);
        var manager = Manager(store, new FakePlayer());
        manager.AddAvanceAchievement(A.basket_alcanza_canasta, reported, acumulativo);
        Assert.Equal(result, manager.GetAvanceAchievement(A.basket_alcanza_canasta));
        Assert.True(store.Saves > 0);
    }

    /// <summary>
    /// 199 of 200 is 99.5 percent, which rounds to the even 100, so Completo is already true one
    /// step short of the target. 500 of 100 is capped at 100, and the int.MaxValue row fails if the
    /// percentage is computed with overflowing int arithmetic.
    /// </summary>
    [Theory]
    [InlineData(0, 200, 0, false)]
    [InlineData(198, 200, 99, false)]
    [InlineData(199, 200, 100, true)]
    [InlineData(500, 100, 100, true)]
    [InlineData(int.MaxValue, 5, 100, true)]
    public void The_percentage_rounds_half_to_even_and_the_card_caps_it(int progress, int target, int shown, bool done)
    {
        var store = new MemoryStore();
        store.SetInt("achievement_G2048_play", progress);
        var record = Record(A.G2048_play, target);
        var manager = Manager(store, new FakePlayer(), record);
        Assert.Equal(shown, record.ShownPercentage(manager.GetAvanceAchievement(A.G2048_play)));
        Assert.Equal(done, manager.Completo(record));
    }

    [Fact]
    public void A_claim_pays_once_and_only_when_complete()
    {
        var store = new MemoryStore();
        var player = new FakePlayer();
        var record = Record(A.G2048_play, 5, stars: 75);
        var manager = Manager(store, player, record);

        manager.AddAvanceAchievement(A.G2048_play, 4, true);
        Assert.False(manager.Reclamar(record, out _));
        Assert.Equal(0, player.Stars);

        // The fifth point completes the target. The second claim right after must return false and
        // leave the stars at 75.
        manager.AddAvanceAchievement(A.G2048_play, 1, true);
        Assert.True(manager.Reclamar(record, out _));
        Assert.False(manager.Reclamar(record, out _));
        Assert.Equal(75, player.Stars);
        // The claim flag carries the target at the end of its key, which keeps the steps of one
        // counter apart.
        Assert.Equal(1, store.GetInt("reclamado_G2048_play_5"));
    }

    /// <summary>
    /// Level 2 starts at 200 stars: 150 + 25 = 175 stays below it and 150 + 50 = 200 reaches it.
    /// The last row goes from 780 to 980 and passes the start of level 5 at 800.
    /// </summary>
    [Theory]
    [InlineData(150, 25, false)]
    [InlineData(150, 50, true)]
    [InlineData(780, 200, true)]
    public void A_claim_tells_whether_it_lifted_the_level(int stars, int pays, bool leveledUp)
    {
        var store = new MemoryStore();
        store.SetInt("achievement_onet_play", 5);
        var record = Record(A.onet_play, 5, pays);
        var manager = Manager(store, new FakePlayer(stars), record);
        Assert.True(manager.Reclamar(record, out var lifted));
        Assert.Equal(leveledUp, lifted);
    }

    [Fact]
    public void Records_of_one_counter_share_progress_but_not_claims()
    {
        var store = new MemoryStore();
        var ten = Record(A.spikes_play, 10);
        var fifty = Record(A.spikes_play, 50);
        var manager = Manager(store, new FakePlayer(), ten, fifty);
        manager.AddAvanceAchievement(A.spikes_play, 60, true);
        Assert.True(manager.Reclamar(ten, out _));
        Assert.True(manager.Reclamado(ten));
        Assert.False(manager.Reclamado(fifty));
        Assert.True(manager.Completo(fifty));
    }

    [Fact]
    public void The_list_puts_claimable_first_then_in_progress_then_claimed_and_hides_locked_steps()
    {
        var store = new MemoryStore();
        var playA = Record(A.G2048_play, 5);
        var playB = Record(A.G2048_play, 25, pre: playA);
        var onetA = Record(A.onet_play, 5);
        var onetB = Record(A.onet_play, 25, pre: onetA);
        var bingo = Record(A.bingo_play, 5);
        var basket = Record(A.basket_play, 5);
        var manager = Manager(store, new FakePlayer(), playA, playB, onetA, onetB, bingo, basket);

        // With no progress the visible records keep the order they were given in. playB and onetB
        // are left out because their prerequisites are unclaimed.
        Assert.Equal([playA, onetA, bingo, basket], manager.ListOrder());

        manager.AddAvanceAchievement(A.G2048_play, 5, true);
        manager.AddAvanceAchievement(A.bingo_play, 5, true);
        manager.AddAvanceAchievement(A.onet_play, 30, true);
        manager.Reclamar(playA, out _);
        // The second onet step is complete by itself, so it shows before its prerequisite is claimed.
        Assert.Equal([bingo, onetB, onetA, playB, basket, playA], manager.ListOrder());
    }
}
