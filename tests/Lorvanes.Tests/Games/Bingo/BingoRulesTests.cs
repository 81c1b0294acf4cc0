/*
 * Checks the bingo rules on plain objects, without an app: dealing cards, drawing from the drum,
 * finding prizes and changing speed. Cells are addressed by column and then row, with row 0 at the
 * bottom and a free centre at column 2, row 2. Where a test needs a flat number for a cell it uses
 * column * 5 + row. Draws are repeated over many seeds, because a rule that holds for one card may
 * fail on another.
 */
using Lorvanes.Engine.Time;
using Lorvanes.Games.Bingo;

namespace Lorvanes.Tests.Games.Bingo;

public sealed class BingoRulesTests
{
    /// <summary>
    /// Shared by the prize tests as the state in which no prize is won yet, so it must not be
    /// written to.
    /// </summary>
    private static readonly bool[] NoneWon = new bool[BingoPrizes.Count];

    [Fact]
    public void Cards_hold_distinct_numbers_of_each_column_range_smallest_at_the_top()
    {
        for (var seed = 0; seed < 300; seed++)
        {
            var card = BingoCard.Deal(new RandomSource(seed));
            for (var c = 0; c < BingoCard.Side; c++)
            {
                var (min, max) = BingoCard.ColumnRange(c);
                // The centre is left out because it holds 0, which lies outside the column's range
                // and would break the falling order. The middle column therefore has four numbers.
                var column = Enumerable
                    .Range(0, BingoCard.Side)
                    .Where(r => !BingoCard.IsCentre(c, r))
                    .Select(r => card[c, r])
                    .ToList();
                Assert.Equal(c == BingoCard.Centre ? 4 : 5, column.Count);
                Assert.All(column, n => Assert.InRange(n, min, max));
                // Row 0 is the bottom: the numbers fall going up the card.
                Assert.Equal(column.OrderByDescending(n => n), column);
                Assert.Equal(column.Count, column.Distinct().Count());
            }
            Assert.Equal(0, card[2, 2]);
        }
    }

    /// <summary>
    /// A column spans fifteen numbers, so 45 gives (45 - 1) / 15 = 2 and 46 gives 3. The cases sit
    /// on the edges, and numbers outside 1 to 75 give -1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(15, 0)]
    [InlineData(16, 1)]
    [InlineData(45, 2)]
    [InlineData(46, 3)]
    [InlineData(75, 4)]
    [InlineData(76, -1)]
    [InlineData(0, -1)]
    public void Numbers_belong_to_their_column(int number, int column) =>
        Assert.Equal(column, BingoCard.ColumnOf(number));

    [Fact]
    public void Drum_and_drawn_balls_always_make_one_to_seventy_five_and_lucky_draws_land_on_the_card()
    {
        for (var seed = 0; seed < 100; seed++)
        {
            var random = new RandomSource(seed);
            var card = BingoCard.Deal(random);
            var drum = new BingoDrum();
            // PrepareLucky answers how many lucky draws it could set up, which may be fewer than
            // asked for.
            Assert.Equal(1, drum.PrepareLucky(1, card.Numbers(), random));
            Assert.Contains(drum.PullNumber(random), card.Numbers());
            for (var i = 0; i < 30; i++)
                drum.PullNumber(random);
            var lucky = drum.PrepareLucky(3, card.Numbers(), random);
            var left = drum.Candidates(card.Numbers()).Count;
            // ToList makes the draws happen here, once. Left lazy, the sequence would pull new
            // balls each time an assertion went through it.
            var pulled = Enumerable.Range(0, lucky).Select(_ => drum.PullNumber(random)).ToList();
            Assert.All(pulled, n => Assert.Contains(n, card.Numbers()));
            Assert.Equal(pulled.Count, pulled.Distinct().Count());
            // Fewer than three lucky draws are right only when the card has run short: with none
            // left over and two prepared, the minimum of 3 and 2 is 2.
            Assert.Equal(Math.Min(3, left + lucky), lucky);
            Assert.False(drum.LuckyActive);
            // An empty drum answers -1, which ends the loop.
            while (drum.PullNumber(random) != -1) { }
            Assert.Equal(Enumerable.Range(1, 75), drum.Drawn.Order());
            Assert.Empty(drum.Drum);
        }
    }

    [Fact]
    public void The_clover_takes_no_more_numbers_than_the_card_has_left()
    {
        var random = new RandomSource(3);
        var card = BingoCard.Deal(random);
        // Every ball is out but two of the card's numbers and a few others.
        var keep = card.Numbers().Take(2).ToHashSet();
        // Seven balls stay in the drum, two from the card and five that are not on it, so asking
        // for three lucky ones can give only two.
        var left = keep.Concat(Enumerable.Range(1, 75).Except(card.Numbers()).Take(5)).ToList();
        var drum = new BingoDrum(left, Enumerable.Range(1, 75).Except(left));
        Assert.Equal(2, drum.PrepareLucky(3, card.Numbers(), random));
        // Compared as sets, because the two lucky numbers may come out in either order.
        Assert.Equal(keep, new[] { drum.PullNumber(random), drum.PullNumber(random) }.ToHashSet());
        Assert.False(drum.LuckyActive);
        Assert.Equal(0, drum.PrepareLucky(3, card.Numbers(), random));
    }

    /// <summary>
    /// Each case gives a name, the marked cells, the prizes already won and the unlocks expected,
    /// in order. One press can report the same prize twice, as two rows do. The column and diagonal
    /// case shares cell (0, 0) between both groups and needs no mark at the centre. A line that is
    /// already won is not reported again.
    /// </summary>
    public static TheoryData<string, int[], bool[], BingoPrize[]> PrizeCases() =>
        new()
        {
            // Row 2 has four cells; the free centre needs nothing.
            { "row 2", Cells((0, 2), (1, 2), (3, 2), (4, 2)), NoneWon, [BingoPrize.Line] },
            {
                "two rows",
                Cells((0, 0), (1, 0), (2, 0), (3, 0), (4, 0), (0, 1), (1, 1), (2, 1), (3, 1), (4, 1)),
                NoneWon,
                [BingoPrize.Line, BingoPrize.Line]
            },
            { "corners alone", Cells((0, 0), (0, 4), (4, 0), (4, 4)), NoneWon, [BingoPrize.Corners] },
            {
                "a column and a diagonal",
                Cells((0, 0), (0, 1), (0, 2), (0, 3), (0, 4), (1, 1), (3, 3), (4, 4)),
                NoneWon,
                [BingoPrize.Column, BingoPrize.Diagonal]
            },
            {
                "line already won",
                Cells((0, 2), (1, 2), (3, 2), (4, 2)),
                [true, false, false, false, false, false],
                []
            },
            {
                "outer ring",
                Ring(),
                NoneWon,
                [
                    BingoPrize.Line,
                    BingoPrize.Line,
                    BingoPrize.Column,
                    BingoPrize.Column,
                    BingoPrize.Corners,
                    BingoPrize.Borders,
                ]
            },
        };

    [Theory]
    [MemberData(nameof(PrizeCases))]
    public void Prizes_need_marked_and_drawn_groups(string name, int[] markedCells, bool[] won, BingoPrize[] expected)
    {
        var card = BingoCard.Deal(new RandomSource(5));
        var marked = markedCells.ToHashSet();
        // The whole card counts as drawn, so the marks alone decide the result.
        var drawn = card.Numbers().ToHashSet();
        // Turns each cell into its flat number to look up its mark: column 3, row 2 is 3 * 5 + 2 =
        // 17.
        var result = BingoPrizes.Check(card, (c, r) => marked.Contains(c * 5 + r), drawn, won);
        Assert.True(expected.SequenceEqual(result.Unlocks), name);
    }

    [Fact]
    public void A_marked_group_with_a_number_not_yet_drawn_wins_nothing()
    {
        var card = BingoCard.Deal(new RandomSource(9));
        var drawn = card.Numbers().ToHashSet();
        // Takes out one number of the bottom row. That row is still fully marked below, so only
        // the missing draw can hold the prize back.
        drawn.Remove(card[4, 0]);
        var result = BingoPrizes.Check(card, (c, r) => r == 0, drawn, NoneWon);
        Assert.False(result.AnyUnlocked);
    }

    [Fact]
    public void A_full_card_wins_all_six_prizes_in_one_press()
    {
        var card = BingoCard.Deal(new RandomSource(11));
        var result = BingoPrizes.Check(card, (_, _) => true, card.Numbers().ToHashSet(), NoneWon);
        Assert.True(result.FullHouseNow);
        // Distinct is needed because a full card completes several rows and columns, and the same
        // prize then appears more than once.
        Assert.Equal(Enum.GetValues<BingoPrize>(), result.Unlocks.Distinct().Order());
        Assert.Equal(54, BingoPrizes.Stars(Enumerable.Repeat(true, 6).ToArray()));
    }

    [Fact]
    public void The_speed_button_runs_its_cycle_from_a_fresh_board()
    {
        var next = BingoSpeed.Speed.Fast;
        var labels = new List<string>();
        var intervals = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            // The base interval of 3 s is passed in on each press, so speeds do not build on one
            // another: 3 / 1.5 = 2, 3 / 2 = 1.5 and 3 / 0.5 = 6. Each press also returns the speed
            // for the next one, and the fifth repeats the first.
            var (interval, label, after) = BingoSpeed.Press(next, 3f);
            labels.Add(label);
            intervals.Add(interval);
            next = after;
        }
        Assert.Equal(["1.5x", "2x", "0.5x", "1x", "1.5x"], labels);
        Assert.Equal([2f, 1.5f, 6f, 3f, 2f], intervals);
    }

    /// <summary>
    /// Flattens column and row pairs to column * 5 + row, the form in which the prize test looks
    /// them up.
    /// </summary>
    private static int[] Cells(params (int C, int R)[] cells) => [.. cells.Select(x => x.C * 5 + x.R)];

    /// <summary>
    /// Keeps the full-house cells that lie in an outer column or row. These complete two rows, two
    /// columns, the corners and the border together.
    /// </summary>
    private static int[] Ring() =>
        [.. BingoGroups.FullHouse.Where(x => x.Column is 0 or 4 || x.Row is 0 or 4).Select(x => x.Column * 5 + x.Row)];
}
