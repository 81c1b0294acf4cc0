/*
 * Pins down the number-joining rules on bare grids, without starting the app: which ball may
 * follow in a chain, what a merge gives, which numbers are drawn, how gaps refill and what a
 * finished board pays. Grids are written row by row from the top but read as grid[column, row].
 * The later tests join the parts up: MoveSearch and JoinNumbersBot propose chains, and
 * AssertDrawable replays them against ChainRules. Seeded RandomSource objects keep every draw
 * repeatable.
 */
using Lorvanes.Engine.Time;
using Lorvanes.Games.JoinNumbers;

namespace Lorvanes.Tests.Games.JoinNumbers;

public class JoinNumbersRulesTests
{
    private const int W = NumberGrid.Wildcard;

    /// <summary>Rows top to bottom; waiting numbers all 1.</summary>
    private static NumberGrid Grid(params int[][] rows) =>
        NumberGrid.FromRowMajor([.. rows.SelectMany(r => r)], [1, 1, 1, 1, 1]);

    /// <summary>
    /// Each cell is (column + 2 * row) % 5 + 1, so no two neighbours are equal, diagonal ones
    /// included.
    /// </summary>
    private static NumberGrid Dead() =>
        Grid([1, 2, 3, 4, 5], [3, 4, 5, 1, 2], [5, 1, 2, 3, 4], [2, 3, 4, 5, 1], [4, 5, 1, 2, 3]);

    /// <summary>
    /// The plain balls fix the chain's number, so a trailing wildcard does not free the next pick:
    /// after 5, W a 6 fails and a 5 passes. A chain of wildcards has no number yet and accepts the
    /// 6.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4 }, 4, true)]
    [InlineData(new[] { 4 }, 5, false)]
    [InlineData(new[] { 4 }, W, true)]
    [InlineData(new[] { W }, 6, true)]
    [InlineData(new[] { 5, W }, 6, false)]
    [InlineData(new[] { 5, W }, 5, true)]
    [InlineData(new[] { 5, W, W }, 6, false)]
    [InlineData(new[] { W, W }, 6, true)]
    public void A_ball_follows_an_equal_number_or_a_wildcard_that_keeps_the_chains_number(
        int[] chain,
        int candidate,
        bool valid
    ) => Assert.Equal(valid, ChainRules.NumerosValidos(chain, candidate));

    /// <summary>
    /// The rise is the ball count divided by three, rounded down: five 3s give 4, six give 5.
    /// Wildcards count as balls; with nothing else in the chain the highest number is the base, so
    /// 7 gives 8.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 3, 3 }, 5, 4)]
    [InlineData(new[] { 3, 3, 3, 3, 3 }, 5, 4)]
    [InlineData(new[] { 3, 3, 3, 3, 3, 3 }, 5, 5)]
    [InlineData(new[] { W, 4, 4 }, 9, 5)]
    [InlineData(new[] { 4, 4, W }, 9, 5)]
    [InlineData(new[] { W, W, W }, 7, 8)]
    public void A_merged_chain_rises_one_for_every_three_balls(int[] chain, int highest, int merged) =>
        Assert.Equal(merged, ChainRules.MergedNumber(chain, highest));

    /// <summary>
    /// The low end is highest minus span, held at 1 or more: 10 - 6 = 4, while 3 - 5 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 1, 4)]
    [InlineData(7, 5, 2, 6)]
    [InlineData(9, 5, 4, 8)]
    [InlineData(10, 6, 4, 9)]
    [InlineData(15, 7, 8, 14)]
    public void New_numbers_come_from_a_span_below_the_highest(int highest, int span, int min, int maxExclusive)
    {
        Assert.Equal(span, NumberDraw.Span(highest));
        Assert.Equal((min, maxExclusive), NumberDraw.Range(highest));
        var random = new RandomSource(highest);
        Assert.All(
            Enumerable.Range(0, 200).Select(_ => NumberDraw.ObtNumRandom(highest, random)),
            n => Assert.InRange(n, min, maxExclusive - 1)
        );
    }

    /// <summary>
    /// At 10 the draw range starts at 4, so 1, 2 and 3 are replaced, while the 4 in column 3 stays
    /// and is not reported as raised. Waiting numbers follow the same rule: the 1 is lifted and the
    /// 6 kept.
    /// </summary>
    [Fact]
    public void Reaching_ten_lifts_the_low_numbers_into_the_span_and_leaves_wildcards()
    {
        var grid = Grid([1, 2, 3, 4, 10], [W, 5, 1, 1, 1], [2, 2, 2, 2, 2], [8, 8, 8, 8, 8], [3, 3, 3, 3, 3]);
        grid.SetWaiting(0, 1);
        grid.SetWaiting(1, 6);

        var raised = NumberDraw.RaiseLowNumbers(grid, 10, new RandomSource(5));

        Assert.Equal(W, grid[0, 1]);
        Assert.Equal(10, grid[4, 0]);
        Assert.Equal(5, grid[1, 1]);
        Assert.All(grid.AllCells().Where(c => grid[c] != W), c => Assert.InRange(grid[c], 4, 10));
        Assert.InRange(grid.Waiting(0), 4, 8);
        Assert.Equal(6, grid.Waiting(1));
        Assert.Contains(new GridCell(0, 0), raised);
        Assert.DoesNotContain(new GridCell(3, 0), raised);
    }

    [Fact]
    public void After_a_merge_the_balls_above_fall_and_the_waiting_ball_fills_the_lowest_gap()
    {
        var grid = Grid([9, 1, 1, 1, 1], [8, 1, 1, 1, 1], [2, 1, 1, 1, 1], [2, 1, 1, 1, 1], [2, 1, 1, 1, 1]);
        grid.SetWaiting(0, 7);

        // Chain 2, 2, 2 up column 0 ends on the top one, which stays: the two below are gone.
        var result = Refill.Apply(grid, [new GridCell(0, 4), new GridCell(0, 3)], 9, new RandomSource(1));

        // Column 0 read 9, 8, 2, 2, 2 from the top. The three survivors drop two rows each, the
        // waiting 7 takes row 1, and row 0 gets a newly drawn number.
        Assert.Equal(2, grid[0, 4]);
        Assert.Equal(8, grid[0, 3]);
        Assert.Equal(9, grid[0, 2]);
        Assert.Equal(7, grid[0, 1]);
        Assert.Contains(new Refill.Fall(0, 2, 4), result.Falls);
        Assert.Equal(3, result.Falls.Count);
        Assert.Equal([new GridCell(0, 1), new GridCell(0, 0)], result.Arrivals.Select(a => a.Cell));
        Assert.True(result.Arrivals[0].FromWaiting);
        Assert.False(result.Arrivals[1].FromWaiting);
        Assert.Equal([0], result.NewWaiting.Select(w => w.Column));
        Assert.NotEqual(NumberGrid.Empty, grid.Waiting(0));
        Assert.DoesNotContain(grid.AllCells(), c => grid[c] == NumberGrid.Empty);
    }

    [Fact]
    public void The_search_finds_no_move_on_a_dead_board_and_sees_the_wildcard_as_input_does()
    {
        Assert.Null(MoveSearch.FindMove(Dead()));

        var withWildcard = Dead();
        withWildcard[2, 2] = W;
        // The wildcard now joins equal neighbours, such as the 4 above it to the left and the 4
        // right below.
        Assert.NotNull(MoveSearch.FindMove(withWildcard));

        // Around the wildcard every number differs, so only chains like 11, wildcard, 15 line up: input refuses them.
        var trap = Grid([1, 2, 1, 2, 1], [3, 11, 12, 13, 3], [1, 14, W, 15, 1], [3, 16, 17, 18, 3], [1, 2, 1, 2, 1]);
        Assert.Null(MoveSearch.FindMove(trap));
        // The corner now equals the 11 diagonally next to it, which touches the wildcard: 11, 11,
        // wildcard keeps one number.
        trap[0, 0] = 11;
        AssertDrawable(trap, MoveSearch.FindMove(trap)!);
    }

    private static void AssertDrawable(NumberGrid grid, IReadOnlyList<GridCell> chain)
    {
        Assert.True(chain.Count >= ChainRules.MinimumChain);
        Assert.Equal(chain.Count, chain.Distinct().Count());
        for (var i = 1; i < chain.Count; i++)
        {
            // Each ball is checked against all the balls before it, because a wildcard just before
            // it would hide the chain's number.
            Assert.True(chain[i].Touches(chain[i - 1]));
            Assert.True(ChainRules.NumerosValidos([.. chain.Take(i).Select(c => grid[c])], grid[chain[i]]));
        }
    }

    [Fact]
    public void New_boards_always_have_a_move_and_the_bot_only_draws_chains_that_input_accepts()
    {
        for (var seed = 0; seed < 300; seed++)
        {
            var random = new RandomSource(seed);
            var grid = JoinNumbersGenerator.NewBoard(random);
            Assert.All(grid.AllCells(), c => Assert.InRange(grid[c], 1, 3));
            Assert.NotNull(MoveSearch.FindMove(grid));

            var highest = NumberDraw.StartHighest;
            for (var turn = 0; turn < 15; turn++)
            {
                var chain = JoinNumbersBot.Choose(grid);
                if (chain is null)
                    break;
                AssertDrawable(grid, chain);
                var merged = ChainRules.MergedNumber([.. chain.Select(c => grid[c])], highest);
                // Written before the refill, because the merged ball may itself fall into a gap
                // below it.
                grid[chain[^1]] = merged;
                highest = Math.Max(highest, merged);
                Refill.Apply(grid, [.. chain.SkipLast(1)], highest, random);
                if (seed % 3 == 0)
                    grid[chain[0]] = W;
            }
        }
    }

    /// <summary>
    /// 24 ones less 1 for the wildcard make 23, and half of that rounds down to 11.
    /// </summary>
    [Fact]
    public void A_finished_board_pays_half_its_sum_with_wildcards_counting_minus_one()
    {
        var grid = Grid([1, 1, 1, 1, 1], [1, 1, 1, 1, 1], [1, 1, 1, 1, 1], [1, 1, 1, 1, 1], [1, 1, 1, 1, W]);
        Assert.Equal(23, JoinNumbersScoring.CalcularPuntos(grid));
        Assert.Equal(11, JoinNumbersScoring.Stars(grid));
    }
}
