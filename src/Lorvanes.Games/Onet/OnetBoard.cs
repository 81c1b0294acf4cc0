namespace Lorvanes.Games.Onet;

/// <summary>The pictures on the 6 × 9 tile-connecting board: one image id per cell in reading order, or
/// <see cref="Collected"/> for a cell whose tile is gone (and which links may cross).</summary>
public sealed class OnetBoard
{
    public const int Collected = -1;
    public const int CellCount = PatronOnet.Columns * PatronOnet.Rows;

    private readonly int[] ids;

    public OnetBoard(IReadOnlyList<int> ids)
    {
        if (ids.Count != CellCount)
            throw new ArgumentException($"A board has {CellCount} cells.", nameof(ids));
        this.ids = ids.Select(id => id < 0 ? Collected : id).ToArray();
    }

    public int this[Cell cell] => ids[cell.Index];

    public IReadOnlyList<int> Ids => ids;

    public int Remaining => ids.Count(id => id != Collected);

    public bool IsEmpty => Remaining == 0;

    /// <summary>Margin cells are always free; a board cell is free once its tile is collected.</summary>
    public bool IsFree(Cell cell) => !cell.OnBoard || ids[cell.Index] == Collected;

    public bool IsPresent(Cell cell) => !IsFree(cell);

    public void Collect(Cell cell) => ids[cell.Index] = Collected;

    public void SetId(Cell cell, int id) => ids[cell.Index] = id;

    /// <summary>Present cells scanned column by column, top to bottom: the order of every board check.</summary>
    public IEnumerable<Cell> ColumnMajor()
    {
        for (var x = 0; x < PatronOnet.Columns; x++)
        for (var y = 0; y < PatronOnet.Rows; y++)
        {
            var cell = new Cell(x, y);
            if (IsPresent(cell))
                yield return cell;
        }
    }

    /// <summary>Present cells in reading order, the order in which the tiles are listed.</summary>
    public IEnumerable<Cell> ReadingOrder()
    {
        for (var i = 0; i < CellCount; i++)
            if (ids[i] != Collected)
                yield return Cell.FromIndex(i);
    }

    public OnetBoard Clone() => new(ids);
}
