/*
 * Checks the numbers behind the Planes game without running it: stars, speed steps, the growth of
 * traffic, the choice of a spawn point, the flight step and the layout of the field. PlanesRules
 * works on values passed in, and Tick returns the next Traffic instead of changing the old one, so
 * the caller has to carry it forward. PlanesFlight.Step changes the position and heading it is
 * given by reference.
 */
using System.Numerics;
using Lorvanes.Engine.Time;
using Lorvanes.Games.Planes;

namespace Lorvanes.Tests.Games.Planes;

public sealed class PlanesRulesTests
{
    /// <summary>
    /// Halves go to the even neighbour: 1 landing is 1.5 and gives 2, 3 landings are 4.5 and give
    /// 4, 5 are 7.5 and give 8.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(3, 4)]
    [InlineData(5, 8)]
    [InlineData(10, 15)]
    public void Stars_are_one_and_a_half_a_landing_rounded_half_to_even(int landed, int stars) =>
        Assert.Equal(stars, PlanesRules.Stars(landed));

    /// <summary>
    /// One is added, and a result above 3 becomes 1. So 2 goes to exactly 3, while 2.15 would give
    /// 3.15 and starts over. The odd values arise because traffic growth multiplies the speed by
    /// 1.15.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(2f, 3f)]
    [InlineData(3f, 1f)]
    [InlineData(1.15f, 2.15f)]
    [InlineData(2.15f, 1f)]
    public void The_speed_button_cycles_back_to_one_past_three(float before, float after) =>
        Assert.Equal(after, PlanesRules.SpeedButton(before), 3);

    [Fact]
    public void Traffic_grows_every_seventh_spawn_and_brings_in_new_kinds()
    {
        var traffic = PlanesRules.Traffic.Start(daily: false);
        var unlocked = new List<int>();
        var waits = new List<float>();
        for (var t = 1; t <= 14; t++)
        {
            var (wait, after) = PlanesRules.Tick(traffic, 1f);
            waits.Add(wait);
            traffic = after;
            unlocked.Add(traffic.Unlocked);
        }
        // The second kind arrives with the 4th tick and the third with the 11th.
        Assert.Equal([1, 1, 1, 2, 2, 2, 2, 2, 2, 2, 3, 3, 3, 3], unlocked);
        // After 14 ticks the speed and the frequency have each changed once. The speed went first,
        // at tick 7: the wait at tick 8 is 6 / 1.15, about 5.22, with the frequency still at 6.
        Assert.Equal(1.15f, traffic.Speed, 3);
        Assert.Equal(6f * 0.95f, traffic.Frequency, 3);
        // The wait comes from the values before each tick's change.
        Assert.Equal(6f, waits[6], 3);
        Assert.Equal(6f / 1.15f, waits[7], 3);
        Assert.Equal(4f, PlanesRules.Tick(PlanesRules.Traffic.Start(daily: true), 1f).Wait, 3);
    }

    [Fact]
    public void A_spawn_point_far_from_the_traffic_is_preferred()
    {
        var points = PlanesLayout.Spawns.Select(s => s.Position).ToList();
        for (var seed = 0; seed < 50; seed++)
        {
            var alone = PlanesRules.ObtPosCreacionAvion(points, [], new RandomSource(seed));
            // With no traffic the choice is a single plain draw, so a second source with the same
            // seed must give the same index.
            Assert.Equal(new RandomSource(seed).Range(0, points.Count), alone);
            var crowded = points[alone];
            var chosen = PlanesRules.ObtPosCreacionAvion(points, [crowded], new RandomSource(seed));
            Assert.True(chosen != alone || PlanesRules.CalcularDistMin(points[chosen], [crowded]) == 0);
        }
    }

    [Fact]
    public void Flight_turns_at_a_limited_rate_and_lands_on_its_target()
    {
        var pos = Vector2.Zero;
        var heading = 0f;
        // A target straight behind: one frame of 0.1 s turns 15 degrees.
        PlanesFlight.Step(ref pos, ref heading, new Vector2(0, -1), 1f, 0.1f);
        // The sign is dropped because a target straight behind may be approached by turning either
        // way. 15 degrees in 0.1 s is a rate of 150 a second.
        Assert.Equal(15f, Math.Abs(heading), 3);
        var reached = false;
        for (var i = 0; i < 40 && !reached; i++)
            reached = PlanesFlight.Step(ref pos, ref heading, new Vector2(0, -1), 1f, 0.1f);
        Assert.True(reached);
        // On arrival the position is set to the target exactly, not left a fraction of a step
        // away.
        Assert.Equal(new Vector2(0, -1), pos);
        // With no target the aircraft holds its heading: speed 2 for 0.5 s covers 1 unit.
        PlanesFlight.Step(ref pos, ref heading, null, 2f, 0.5f);
        Assert.Equal(1f, Vector2.Distance(new Vector2(0, -1), pos), 3);
    }

    [Fact]
    public void Spawn_points_lie_just_outside_the_view_inside_the_walls_heading_in()
    {
        Assert.Equal(12, PlanesLayout.Spawns.Count);
        foreach (var s in PlanesLayout.Spawns)
        {
            Assert.False(PlanesLayout.View.Contains(s.Position));
            Assert.False(PlanesLayout.OutsideWalls(s.Position));
            // A positive dot product means the nose points less than 90 degrees away from the
            // centre of the field.
            Assert.True(Vector2.Dot(PlanesFlight.Nose(s.Heading), -s.Position) > 0);
        }
        Assert.All(PlanesLayout.Runways, r => Assert.InRange(PlanesFlight.HeadingOf(r.Exit - r.Entry) + 90, -90f, 0f));
        Assert.Equal(
            PlanesLayout.ClampToView(new Vector2(10, -10)),
            new Vector2(
                PlanesLayout.HalfWidth - PlanesLayout.PathMargin,
                -PlanesLayout.HalfHeight + PlanesLayout.PathMargin
            )
        );
    }
}
