/*
 * Checks the numeric rules of the fruit game by calling its rule classes directly, without
 * starting an app: stars, aiming, queue refills, the fusion streak, the lose line, the bot's
 * choice and the challenge layout. Geometry is compared with the game's own walls and radii, so
 * retuning those moves the expectations along. Star totals, draw shares and time thresholds are
 * written out as numbers and must be changed together with the rules. Each test builds its own
 * state, so they can run in any order.
 */
using Lorvanes.Engine.Time;
using Lorvanes.Games.FruitFusion;

namespace Lorvanes.Tests.Games.FruitFusion;

public class FruitRulesTests
{
    /// <summary>
    /// With the doubling, fruit 5 is worth 1 point, fruit 6 is worth 2 and each 11 is worth 60, so
    /// two of them pay 2 * 120 = 240. An empty container pays 0 instead of failing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 98)]
    [InlineData(new[] { 5 }, 2)]
    [InlineData(new[] { 6 }, 4)]
    [InlineData(new[] { 11, 11 }, 240)]
    [InlineData(new int[0], 0)]
    public void A_lost_container_pays_twice_the_points_of_its_fruits(int[] values, int stars) =>
        Assert.Equal(stars, FruitScoring.Stars(values));

    [Theory]
    [InlineData(0.5f, 2f, 0.5f)]
    [InlineData(2f, 2f, 2f)]
    [InlineData(-2f, 2f, -2f)]
    [InlineData(-7f, 2f, -2f)]
    [InlineData(3f, 2f, 2f)]
    public void Aiming_follows_the_pointer_inside_the_limits_and_stops_at_them(float x, float limit, float aimed) =>
        Assert.Equal(aimed, FruitContainer.ClampAim(x, limit));

    [Fact]
    public void Every_fruit_the_queue_hands_out_can_be_aimed_from_wall_to_wall_without_leaving_the_container()
    {
        for (var value = FruitKinds.Smallest; value <= FruitQueueRules.LargestQueued; value++)
        {
            var limit = FruitContainer.AimLimit(value);
            Assert.True(limit > 0);
            // At its aim limit a fruit just touches the wall, so limit plus radius gives the half
            // width; compared to four decimals because of float rounding.
            Assert.Equal(FruitContainer.HalfWidth, limit + FruitKinds.Radius(value), 4);
        }
        // Held fruits hang above the line with room to spare.
        var largest = FruitKinds.Radius(FruitQueueRules.LargestQueued);
        Assert.True(FruitContainer.SpawnY - largest > FruitContainer.LoseLineY);
    }

    [Fact]
    public void Refills_draw_only_the_five_smallest_fruits_with_the_three_smallest_most_often()
    {
        var random = new RandomSource(11);
        // Indexed by fruit value, so slot 0 stays unused and a draw above 11 would throw.
        var counts = new int[12];
        for (var i = 0; i < 14000; i++)
            counts[FruitQueueRules.DrawRefill(random)]++;
        Assert.Equal(0, counts[0] + counts[6] + counts[7] + counts[11]);
        // A small fruit is four times as likely as a 4 or a 5: 3 * 4000 + 2 * 1000 = 14000 draws.
        // The ranges allow 10 and 20 percent of drift around those means.
        Assert.All(new[] { 1, 2, 3 }, v => Assert.InRange(counts[v], 3600, 4400));
        Assert.All(new[] { 4, 5 }, v => Assert.InRange(counts[v], 800, 1200));
    }

    [Fact]
    public void Fusions_close_together_raise_the_tone_and_a_run_of_five_earns_praise()
    {
        var chain = new FusionChain();
        var steps = new List<int>();
        var praised = false;
        for (var i = 0; i < 5; i++)
        {
            var (step, praise) = chain.Fuse();
            steps.Add(step);
            // Overwritten on every pass, so the assertion after the loop sees the answer to the
            // fifth fusion.
            praised = praise;
            chain.Tick(0.5f);
        }
        Assert.Equal([0, 1, 2, 3, 4], steps);
        Assert.True(praised);
        // Praise ends the run, so the next fusion starts again at step 0.
        Assert.Equal(0, chain.Counter);

        chain.Fuse();
        // A pause of 2.5 seconds breaks the streak; had it survived, the second fusion here would
        // return step 1.
        chain.Tick(2.5f);
        Assert.Equal((0, false), chain.Fuse());
    }

    [Fact]
    public void The_line_alerts_after_a_second_loses_after_three_and_forgets_a_fruit_that_leaves()
    {
        var watch = new LoseLineWatch();
        watch.Enter(7);
        watch.Enter(7);
        Assert.Equal(LoseLineWatch.Look.Normal, watch.Step(0.9f));
        Assert.Equal(LoseLineWatch.Look.Alert, watch.Step(0.2f));

        // Leaving discards the 1.1 seconds gathered so far. If they were kept, the next 2.9 would
        // make 4.0 and lose at once instead of only alerting.
        watch.Leave(7);
        watch.Enter(7);
        Assert.Equal(LoseLineWatch.Look.Alert, watch.Step(2.9f));
        Assert.Equal(LoseLineWatch.Look.Lose, watch.Step(0.2f));

        watch.Reset();
        Assert.Equal(LoseLineWatch.Look.Normal, watch.Step(5f));
    }

    [Fact]
    public void Watching_a_full_crate_against_the_line_allocates_nothing_from_frame_to_frame()
    {
        var watch = new LoseLineWatch();
        void Frame()
        {
            // As the manager does each frame: a few fruits across the line, the rest of a full crate below it.
            for (var id = 0; id < 30; id++)
                if (id % 10 == 0)
                    watch.Enter(id);
                else
                    watch.Leave(id);
            watch.Step(1 / 60f);
        }
        // Runs once before measuring, so that first-use costs such as growing a collection stay
        // out of the count.
        Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
            Frame();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Ids 0, 10 and 20 are over the line, and repeated entries do not add up.
        Assert.Equal(3, watch.Count);
    }

    [Fact]
    public void The_bot_drops_onto_an_equal_fruit_within_reach()
    {
        IReadOnlyList<FruitPlacement> pile =
        [
            new(5, -1.9f, FruitKinds.Radius(5)),
            new(3, 1.5f, FruitKinds.Radius(3)),
            new(4, 0.2f, FruitKinds.Radius(4)),
        ];
        // The lower bound of 0.72 rules out a drop on the 5 or the 4, which lie further left.
        Assert.InRange(FruitBot.ChooseX(pile, 3), 1.5f - 0.78f, FruitContainer.AimLimit(3));
        // The pile holds no 1 to match, so the bot only has to answer with a position that fruit
        // can be aimed at.
        var x = FruitBot.ChooseX(pile, 1);
        Assert.InRange(x, -FruitContainer.AimLimit(1), FruitContainer.AimLimit(1));
    }

    [Fact]
    public void The_challenge_layout_puts_a_six_a_five_and_a_four_on_the_floor_apart()
    {
        var layout = FruitDailyLayouts.Get(0)!;
        Assert.Equal([6, 5, 4], layout.Select(f => f.Value));
        foreach (var f in layout)
        {
            // A centre one radius above height 0 means the fruit rests on the floor.
            Assert.Equal(f.Radius, f.Y, 4);
            Assert.True(MathF.Abs(f.X) + f.Radius <= FruitContainer.HalfWidth);
        }
        // Relies on the layout running from left to right; neighbours are apart when their centres
        // differ by more than both radii.
        for (var i = 1; i < layout.Count; i++)
            Assert.True(layout[i].X - layout[i - 1].X > layout[i].Radius + layout[i - 1].Radius);
        Assert.Null(FruitDailyLayouts.Get(-1));
    }
}
