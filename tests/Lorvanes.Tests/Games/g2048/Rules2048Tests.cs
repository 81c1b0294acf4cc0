/*
 * Checks the 2048 board rules on plain arrays, without an app or a running game. A board is a 4 by
 * 4 array indexed [x, y], with 0 for an empty cell and y = 0 as the bottom row. Plan returns the
 * board after a slide and whether anything moved.
 */
using Lorvanes.Engine.Time;
using Lorvanes.Games.g2048;

namespace Lorvanes.Tests.Games.g2048;

public class Rules2048Tests
{
    /// <summary>
    /// Fills y = 0 from the left and leaves the other cells empty. More than four values would run
    /// off the array.
    /// </summary>
    private static int[,] Row(params int[] bottom)
    {
        var board = new int[4, 4];
        for (var x = 0; x < bottom.Length; x++)
            board[x, 0] = bottom[x];
        return board;
    }

    private static int[] BottomRow(int[,] board) => [board[0, 0], board[1, 0], board[2, 0], board[3, 0]];

    /// <summary>
    /// A merged tile does not merge again in the same slide: 2, 2, 2, 2 gives 4, 4 and not 8, and
    /// 4, 4, 8 gives 8, 8 and not 16. The last row cannot move, so Moved must be false.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 2, 2, 2 }, new[] { 4, 4, 0, 0 })]
    [InlineData(new[] { 4, 4, 8, 0 }, new[] { 8, 8, 0, 0 })]
    [InlineData(new[] { 2, 2, 2, 0 }, new[] { 4, 2, 0, 0 })]
    [InlineData(new[] { 2, 2, 4, 0 }, new[] { 4, 4, 0, 0 })]
    [InlineData(new[] { 0, 2, 0, 2 }, new[] { 4, 0, 0, 0 })]
    [InlineData(new[] { 2, 4, 8, 16 }, new[] { 2, 4, 8, 16 })]
    public void A_left_slide_merges_each_tile_at_most_once(int[] before, int[] after)
    {
        var plan = Rules2048.Plan(Row(before), Rules2048.Left);
        Assert.Equal(after, BottomRow(plan.Result));
        Assert.Equal(!before.SequenceEqual(after), plan.Moved);
    }

    [Fact]
    public void A_right_slide_processes_the_tiles_nearest_the_right_wall_first()
    {
        var plan = Rules2048.Plan(Row(2, 2, 2, 0), Rules2048.Right);
        // The two tiles nearest the wall merge; starting from the left would give 2 and 4 in the
        // opposite order.
        Assert.Equal([0, 0, 2, 4], BottomRow(plan.Result));
    }

    [Fact]
    public void A_full_board_is_lost_only_when_no_neighbours_match()
    {
        var checker = new int[4, 4];
        for (var x = 0; x < 4; x++)
        for (var y = 0; y < 4; y++)
            checker[x, y] = (x + y) % 2 == 0 ? 2 : 4;
        Assert.True(Rules2048.IsLost(checker));
        // The corner turns from 2 to 4 and now equals its neighbours (1, 0) and (0, 1), so a full
        // board still has a move.
        checker[0, 0] = 4;
        Assert.False(Rules2048.IsLost(checker));
    }

    [Fact]
    public void A_new_game_starts_with_two_equal_tiles_in_the_bottom_left_corner()
    {
        for (var seed = 0; seed < 50; seed++)
        {
            var random = new RandomSource(seed);
            var board = new int[4, 4];
            var (x1, y1, v1) = Rules2048.ChooseSpawn(board, random, 1f);
            // The first tile has to be on the board before the second choice, which otherwise
            // would see the corner as free.
            board[x1, y1] = v1;
            var (x2, y2, v2) = Rules2048.ChooseSpawn(board, random, 1f);
            Assert.Equal((0, 0), (x1, y1));
            Assert.Equal((1, 0), (x2, y2));
            Assert.Equal(v1, v2);
        }
    }

    [Theory]
    [InlineData(100, 0, 1, 0)]
    [InlineData(-100, 5, -1, 0)]
    [InlineData(30, 30, 0, 1)]
    [InlineData(10, -40, 0, -1)]
    public void A_swipe_goes_its_larger_way_and_a_tie_goes_vertical(float dx, float dy, int x, int y) =>
        Assert.Equal((x, y), Rules2048.SwipeDirection(dx, dy));

    [Fact]
    public void Stars_are_the_board_sum_over_twenty()
    {
        var board = Row(2048, 128, 32, 2);
        // The sum is 2048 + 128 + 32 + 2 = 2210, and integer division drops the half: 110 stars.
        Assert.Equal(2210 / 20, Rules2048.Stars(board));
    }
}
