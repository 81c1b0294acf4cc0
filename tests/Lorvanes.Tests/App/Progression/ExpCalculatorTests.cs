/*
 * Pins the level curve that turns a star total into a level, a ring fraction and a league. The
 * tables fix the edges where the step between levels changes, and the loop checks that
 * CalculateLevel and StarsForLevelUp agree with each other.
 */
using Lorvanes.App.Progression;

namespace Lorvanes.Tests.App.Progression;

public class ExpCalculatorTests
{
    /// <summary>
    /// A level starts exactly on its total: 199 is still level 1 and 200 is level 2. Negative
    /// totals count as level 1.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue, 1)]
    [InlineData(-5, 1)]
    [InlineData(0, 1)]
    [InlineData(199, 1)]
    [InlineData(200, 2)]
    [InlineData(799, 4)]
    [InlineData(800, 5)]
    [InlineData(1049, 5)]
    [InlineData(1050, 6)]
    [InlineData(2049, 9)]
    [InlineData(2050, 10)]
    [InlineData(26299, 49)]
    [InlineData(26300, 50)]
    [InlineData(27799, 50)]
    [InlineData(27800, 51)]
    [InlineData(29300, 52)]
    public void A_star_total_gives_its_level(int stars, int level) =>
        Assert.Equal(level, ExpCalculator.CalculateLevel(stars));

    [Fact]
    public void The_largest_total_has_a_level_past_fifty_without_overflow()
    {
        var level = ExpCalculator.CalculateLevel(int.MaxValue);
        // Level 50 starts at 26300 and each later level takes 1500 stars, so the largest int gives
        // level 1431688.
        Assert.Equal(50 + (int.MaxValue - 26300L) / 1500, level);
        Assert.True(ExpCalculator.StarsForLevelUp(level - 1) <= int.MaxValue);
    }

    /// <summary>
    /// Levels of zero or below end at 0, and a total too large for an int stays at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 200)]
    [InlineData(4, 800)]
    [InlineData(5, 1050)]
    [InlineData(49, 26300)]
    [InlineData(50, 27800)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void A_level_ends_at_its_running_total(int level, int total) =>
        Assert.Equal(total, ExpCalculator.StarsForLevelUp(level));

    [Fact]
    public void Every_level_starts_where_the_one_before_ends()
    {
        for (var level = 1; level <= 60; level++)
        {
            var start = ExpCalculator.StarsForLevelUp(level - 1);
            Assert.Equal(level, ExpCalculator.CalculateLevel(start));
            Assert.Equal(level, ExpCalculator.CalculateLevel(ExpCalculator.StarsForLevelUp(level) - 1));
            Assert.Equal(0f, ExpCalculator.LevelFraction(start));
            var fraction = ExpCalculator.LevelFraction(ExpCalculator.StarsForLevelUp(level) - 1);
            // One star short must not round up to a full ring: level 1 gives 199 / 200 = 0.995.
            Assert.InRange(fraction, 0.99f, 0.99999f);
        }
    }

    /// <summary>
    /// The league is the level divided by 5, rounded down and held at 10.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(49, 9)]
    [InlineData(50, 10)]
    [InlineData(500, 10)]
    public void Levels_come_five_to_a_league_up_to_the_last(int level, int league) =>
        Assert.Equal(league, ExpCalculator.League(level));
}
