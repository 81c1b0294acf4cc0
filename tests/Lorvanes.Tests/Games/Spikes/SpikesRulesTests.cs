/*
 * Checks the arithmetic of the spikes game without starting the app: the most spikes for a score,
 * the number and slots actually drawn, and the stars.
 */
using Lorvanes.Engine.Time;
using Lorvanes.Games.Spikes;

namespace Lorvanes.Tests.Games.Spikes;

public sealed class SpikesRulesTests
{
    /// <summary>
    /// The rows fit 2 + score / 10, plus 2 in a challenge, capped at 7: a challenge at 60 would
    /// give 10 and stays at 7.
    /// </summary>
    [Theory]
    [InlineData(0, false, 2)]
    [InlineData(9, false, 2)]
    [InlineData(10, false, 3)]
    [InlineData(70, false, 7)]
    [InlineData(500, false, 7)]
    [InlineData(0, true, 4)]
    [InlineData(60, true, 7)]
    public void Walls_grow_more_spikes_every_ten_points_and_two_levels_on_in_a_challenge(
        int score,
        bool daily,
        int most
    ) => Assert.Equal(most, SpikesRules.MaxSpikes(score, daily));

    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(30, 2, 5)]
    [InlineData(70, 4, 7)]
    public void A_wall_grows_up_to_three_fewer_than_the_most_and_leaves_room_to_pass(int score, int fewest, int most)
    {
        var random = new RandomSource(score);
        var seen = new HashSet<int>();
        // The set must end up holding every count in the range, so there have to be enough draws
        // for the rarer ones to turn up.
        for (var i = 0; i < 400; i++)
        {
            var n = SpikesRules.SpikeCount(score, false, random);
            seen.Add(n);
            var slots = SpikesRules.ChooseSlots(n, random);
            Assert.Equal(n, slots.Count(s => s));
            Assert.Contains(false, slots);
        }
        Assert.Equal(Enumerable.Range(fewest, most - fewest + 1), seen.Order());
    }

    /// <summary>
    /// The quotient is rounded to the nearest whole number: 3 / 2.5 = 1.2 gives 1, while 4 / 2.5 =
    /// 1.6 gives 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(6, 2)]
    [InlineData(10, 4)]
    [InlineData(25, 10)]
    public void Stars_are_the_score_over_two_and_a_half(int score, int stars) =>
        Assert.Equal(stars, SpikesRules.Stars(score));
}
