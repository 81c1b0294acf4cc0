namespace Lorvanes.Games.Bingo;

/// <summary>The groups of cells that the prizes look at. The free centre belongs to none of them.</summary>
public static class BingoGroups
{
    /// <summary>One cell of the card.</summary>
    public readonly record struct Cell(int Column, int Row);

    /// <summary>All 24 cells, column by column, each column from row 0 up.</summary>
    public static readonly IReadOnlyList<Cell> FullHouse = Build((c, r) => !BingoCard.IsCentre(c, r));

    /// <summary>Row r, column 0 first.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<Cell>> Rows = Enumerable
        .Range(0, BingoCard.Side)
        .Select(r => (IReadOnlyList<Cell>)FullHouse.Where(x => x.Row == r).OrderBy(x => x.Column).ToArray())
        .ToArray();

    /// <summary>Column c, row 0 first.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<Cell>> Columns = Enumerable
        .Range(0, BingoCard.Side)
        .Select(c => (IReadOnlyList<Cell>)FullHouse.Where(x => x.Column == c).ToArray())
        .ToArray();

    public static readonly IReadOnlyList<IReadOnlyList<Cell>> Diagonals =
    [
        [new(0, 0), new(1, 1), new(3, 3), new(4, 4)],
        [new(0, 4), new(1, 3), new(3, 1), new(4, 0)],
    ];

    public static readonly IReadOnlyList<Cell> Corners = [new(0, 0), new(0, 4), new(4, 0), new(4, 4)];

    private static Cell[] Build(Func<int, int, bool> keep)
    {
        var cells = new List<Cell>();
        for (var c = 0; c < BingoCard.Side; c++)
        for (var r = 0; r < BingoCard.Side; r++)
            if (keep(c, r))
                cells.Add(new Cell(c, r));
        return [.. cells];
    }
}
