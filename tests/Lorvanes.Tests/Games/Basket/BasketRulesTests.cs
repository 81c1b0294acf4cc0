/*
 * Checks the pure rules of the basket game without starting an app: where hoops go, which modes
 * they get, what a total pays and how a throw flies. The random rules are rolled hundreds of times
 * from fixed seeds and held to their ranges. The aim is checked against a flight path worked out
 * here.
 */
using System.Numerics;
using Lorvanes.Engine.Time;
using Lorvanes.Games.Basket;

namespace Lorvanes.Tests.Games.Basket;

public sealed class BasketRulesTests
{
    [Fact]
    public void A_relocated_hoop_stands_on_its_side_above_the_ball_tilted_a_whole_number_of_degrees()
    {
        var random = new RandomSource(1);
        foreach (var side in new[] { -1, 1 })
            for (var i = 0; i < 300; i++)
            {
                // Multiplying by side folds both sides into one range: on side -1, a hoop at X
                // -1.0 with a tilt of -12 is checked as 1.0 and 12.
                var (pos, tilt) = BasketRules.Relocate(side, 2f, random);
                Assert.InRange(pos.X * side, 0.6f, 1.4f);
                Assert.InRange(pos.Y, 3.5f, 5.5f);
                Assert.InRange(tilt * side, 0, 24);
                Assert.Equal(MathF.Round(tilt), tilt);
            }
    }

    [Theory]
    [InlineData(10, false, false, false)]
    [InlineData(15, true, false, false)]
    [InlineData(25, true, true, false)]
    [InlineData(35, true, true, true)]
    public void Harder_hoops_come_with_the_total_and_one_mode_at_a_time_until_forty(
        int total,
        bool moving,
        bool obstacle,
        bool spiked
    )
    {
        var random = new RandomSource(total);
        var seen = (Moving: false, Obstacle: false, Spiked: false);
        for (var i = 0; i < 500; i++)
        {
            var m = BasketRules.RollModes(total, random);
            Assert.True((m.Moving ? 1 : 0) + (m.Obstacle ? 1 : 0) + (m.Spiked ? 1 : 0) <= 1);
            // Collects what turned up in 500 rolls. An expected true needs one sighting, while an
            // expected false means the mode never came, as with spikes at a total of 25.
            seen = (seen.Moving | m.Moving, seen.Obstacle | m.Obstacle, seen.Spiked | m.Spiked);
        }
        Assert.Equal((moving, obstacle, spiked), seen);
    }

    [Fact]
    public void Past_forty_modes_combine()
    {
        var random = new RandomSource(3);
        Assert.Contains(
            Enumerable.Range(0, 500).Select(_ => BasketRules.RollModes(45, random)),
            m => m is { Moving: true, Obstacle: true, Spiked: true }
        );
    }

    [Fact]
    public void A_moving_path_stays_within_reach_of_the_centre()
    {
        var random = new RandomSource(4);
        for (var i = 0; i < 300; i++)
        {
            var from = new Vector2(random.Range(-1.4f, 1.4f), 0);
            // The path is 1.5 long in a field 2.8 wide, so the direction depends on the start.
            // From X 1.4 a level path can only go left, to -0.1; from X 0 a level path would end
            // at 1.5 or -1.5, outside the limit, so it has to slope.
            var end = BasketRules.MoveEnd(from, 40, random);
            Assert.InRange(end.X, -1.4f, 1.4f);
            Assert.Equal(1.5f, Vector2.Distance(from, end), 3);
        }
    }

    /// <summary>
    /// The total is -1 before the first catch, which would give -2 stars if it were simply doubled.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(11, 22)]
    public void Stars_are_two_a_basket_and_never_negative(int total, int stars) =>
        Assert.Equal(stars, BasketRules.Stars(total));

    [Fact]
    public void The_bots_aim_passes_through_its_target_and_drags_past_the_cap_change_nothing()
    {
        var from = new Vector2(-0.9f, -2.8f);
        var to = new Vector2(1f, 0.5f);
        // Aim returns null when it has no throw to offer, and Value then throws and fails the
        // test.
        var aim = BasketRules.Aim(from, to, -9.81f, 0.9f)!.Value;
        // Samples two seconds of flight, 400 points at 0.005 s apart, and keeps the nearest
        // approach to the target.
        var closest = Enumerable
            .Range(1, 400)
            .Select(i => Vector2.Distance(Path(from, aim.Angle, aim.Magnitude, i * 0.005f), to))
            .Min();
        Assert.True(closest < 0.02f, closest.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Pulls of 400 and 900 must give the very same dot, so the cap lies at 400 or below.
        Assert.Equal(BasketRules.Dot(from, 60, 400, -9.81f, 5), BasketRules.Dot(from, 60, 900, -9.81f, 5));
    }

    /// <summary>
    /// Computes the flight from angle in degrees and gravity, apart from the code under test; only
    /// the launch speed is borrowed from BasketRules.
    /// </summary>
    private static Vector2 Path(Vector2 from, float angle, float magnitude, float t)
    {
        var a = angle * MathF.PI / 180;
        var v = BasketRules.LaunchSpeed(magnitude);
        return from + new Vector2(MathF.Cos(a) * v * t, MathF.Sin(a) * v * t - 0.5f * 9.81f * t * t);
    }
}
