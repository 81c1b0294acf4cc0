using Lorvanes.Engine.Time;

namespace Lorvanes.Games.Bingo;

/// <summary>
/// The numbers of one 5 by 5 card, indexed [column, row] with row 0 at the bottom, and the free centre as 0. Each
/// column draws from its own fifteen numbers; on screen a column reads from its smallest number at the top.
/// </summary>
public sealed class BingoCard
{
    public const int Side = 5;
    public const int Centre = 2;
    public const int Highest = 75;
    public const int PerColumn = 15;

    private readonly int[,] numbers;

    public BingoCard(int[,] numbers)
    {
        if (numbers.GetLength(0) != Side || numbers.GetLength(1) != Side)
            throw new ArgumentException("A card is 5 by 5.", nameof(numbers));
        this.numbers = (int[,])numbers.Clone();
    }

    public int this[int column, int row] => numbers[column, row];

    /// <summary>The card's 24 numbers, column by column, each column from row 0 up.</summary>
    public IEnumerable<int> Numbers() => BingoGroups.FullHouse.Select(c => numbers[c.Column, c.Row]);

    public static bool IsCentre(int column, int row) => column == Centre && row == Centre;

    /// <summary>The lowest and highest number of a column, both included.</summary>
    public static (int Min, int Max) ColumnRange(int column) =>
        (column * PerColumn + 1, column * PerColumn + PerColumn);

    /// <summary>The column a number belongs to; -1 for a number off the card's range.</summary>
    public static int ColumnOf(int number) => number is < 1 or > Highest ? -1 : (number - 1) / PerColumn;

    /// <summary>A fresh card.</summary>
    public static BingoCard Deal(RandomSource random)
    {
        var grid = new int[Side, Side];
        for (var c = 0; c < Side; c++)
        {
            var column = FillColumn(c, random);
            for (var r = 0; r < Side; r++)
                grid[c, r] = column[r];
        }
        return new BingoCard(grid);
    }

    /// <summary>The numbers of one column by row (0 for the free centre): distinct numbers of the column's range,
    /// the largest at the bottom row, so that the smallest shows at the top.</summary>
    public static int[] FillColumn(int column, RandomSource random)
    {
        var (min, max) = ColumnRange(column);
        var count = column == Centre ? Side - 1 : Side;
        var pool = Enumerable.Range(min, max - min + 1).ToList();
        var drawn = new List<int>(count);
        for (var i = 0; i < count; i++)
        {
            var k = random.Range(0, pool.Count);
            drawn.Add(pool[k]);
            pool.RemoveAt(k);
        }
        drawn.Sort();
        var result = new int[Side];
        var next = drawn.Count - 1;
        for (var r = 0; r < Side; r++)
            result[r] = IsCentre(column, r) ? 0 : drawn[next--];
        return result;
    }
}
