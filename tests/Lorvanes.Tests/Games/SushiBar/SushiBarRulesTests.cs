/*
 * Checks the sushi bar's rules without running the game: level size, order size, the draw of
 * pieces, the choice of avatar and the bot's choice of a piece. The tests call SushiBarRules
 * directly, with seeded random sources where it draws. Where a result is random, they repeat the
 * draw and check its range or its share.
 */
using Lorvanes.Engine.Time;
using Lorvanes.Games.SushiBar;

namespace Lorvanes.Tests.Games.SushiBar;

public sealed class SushiBarRulesTests
{
    /// <summary>
    /// Customers follow the games finished, held between 8 and 20: 3 gives 8, 19 gives 19 and 45
    /// gives 20.
    /// </summary>
    [Theory]
    [InlineData(0, 8, 2)]
    [InlineData(3, 8, 2)]
    [InlineData(4, 8, 3)]
    [InlineData(6, 8, 3)]
    [InlineData(7, 8, 4)]
    [InlineData(9, 9, 4)]
    [InlineData(19, 19, 4)]
    [InlineData(20, 20, 4)]
    [InlineData(45, 20, 4)]
    public void A_game_grows_with_the_games_finished(int finished, int customers, int seats)
    {
        for (var seed = 0; seed < 20; seed++)
        {
            var level = SushiBarRules.ForPlayed(finished, new RandomSource(seed));
            Assert.Equal(customers, level.Customers);
            Assert.Equal(seats, level.Seats);
            Assert.InRange(level.Budget, 70, 89);
        }
    }

    [Fact]
    public void The_belt_brings_what_waiting_customers_ordered_in_proportion()
    {
        var kinds = SushiData.Kinds;
        var a = new SushiOrderData();
        a.m_SushiOrders.AddRange([kinds[2], kinds[2], kinds[2]]);
        var b = new SushiOrderData();
        b.m_SushiOrders.Add(kinds[5]);
        var random = new RandomSource(1);
        var drawn = Enumerable
            .Range(0, 4000)
            .Select(_ => SushiBarRules.GetRandomSushiInOrderToAdd([a, b], kinds, random))
            .ToList();
        Assert.All(drawn, k => Assert.Contains(k, new[] { kinds[2], kinds[5] }));
        // Three of the four pieces ordered are of this kind, so its share is 0.75; over 4000 draws
        // chance moves it by well under 0.03.
        Assert.InRange(drawn.Count(k => k == kinds[2]) / 4000f, 0.72f, 0.78f);
        // With nobody waiting the draw falls back to the whole list, and 600 draws are enough to
        // meet each kind.
        var anyKind = Enumerable
            .Range(0, 600)
            .Select(_ => SushiBarRules.GetRandomSushiInOrderToAdd([], kinds, random))
            .Distinct()
            .Count();
        Assert.Equal(kinds.Count, anyKind);
    }

    [Fact]
    public void Orders_hold_one_to_three_pieces()
    {
        var random = new RandomSource(2);
        var sizes = Enumerable
            .Range(0, 500)
            .Select(_ => SushiBarRules.GenerateRandomOrder(SushiData.Kinds, random).m_SushiOrders.Count)
            .ToHashSet();
        Assert.Equal(new HashSet<int> { 1, 2, 3 }, sizes);
    }

    /// <summary>
    /// The order of the worn avatars does not matter, and -1 means that the four are taken.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0 }, 1)]
    [InlineData(new[] { 1, 0 }, 2)]
    [InlineData(new[] { 0, 1, 2, 3 }, -1)]
    public void A_new_customer_wears_the_first_avatar_nobody_seated_wears(int[] worn, int expected) =>
        Assert.Equal(expected, SushiBarRules.ChooseAvatar(4, worn));

    [Fact]
    public void The_bot_takes_the_wanted_piece_nearest_the_end()
    {
        var k = SushiData.Kinds;
        // Kind 1 lies at 100 and -50, and the larger X is nearer the end. Kind 2 at 150 is further
        // on, but nobody wants it, so index 1 wins.
        var belt = new List<(SushiData, float)> { (k[0], -200), (k[1], 100), (k[2], 150), (k[1], -50) };
        Assert.Equal(
            1,
            SushiBarRules.PieceToServe(
                belt,
                [
                    [k[1]],
                    [k[0]],
                ]
            )
        );
        Assert.Equal(
            -1,
            SushiBarRules.PieceToServe(
                belt,
                [
                    [k[4]],
                ]
            )
        );
    }
}
