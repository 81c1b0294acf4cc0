namespace Lorvanes.Games.BlockPuzzle;

/// <summary>The 9 by 9 board's occupied cells and the fit tests on them.</summary>
public sealed class BlockBoard
{
    public const int Size = 9;
    public const int CellCount = Size * Size;
    private const int SquareSize = 3;

    private readonly bool[] occupied = new bool[CellCount];

    public BlockBoard() { }

    public BlockBoard(IReadOnlyList<bool> cells)
    {
        if (cells.Count != CellCount)
            throw new ArgumentException($"A board has {CellCount} cells.", nameof(cells));
        for (var i = 0; i < CellCount; i++)
            occupied[i] = cells[i];
    }

    public bool this[int x, int y] => occupied[y * Size + x];

    public bool this[BoardCell cell] => occupied[cell.Index];

    public int OccupiedCount => occupied.Count(o => o);

    public static bool IsOnBoard(int x, int y) => x is >= 0 and < Size && y is >= 0 and < Size;

    public BlockBoard Clone() => new(occupied);

    public IReadOnlyList<bool> Cells => occupied;

    public void Set(BoardCell cell, bool value) => occupied[cell.Index] = value;

    /// <summary>The cells the squares land on with the reference square on (col, row); y offsets point up, rows down.</summary>
    public static IEnumerable<BoardCell> Footprint(IReadOnlyList<CellOffset> squares, int col, int row) =>
        squares.Select(s => new BoardCell(col + s.Dx, row - s.Dy));

    public bool PiezaSePuedeColocarEnPos(IReadOnlyList<CellOffset> squares, int col, int row)
    {
        foreach (var s in squares)
        {
            var x = col + s.Dx;
            var y = row - s.Dy;
            if (!IsOnBoard(x, y) || this[x, y])
                return false;
        }
        return true;
    }

    /// <summary>Tries every cell for the reference square: the end of the game rests on this search alone.</summary>
    public bool PiezaSePuedeColocar(IReadOnlyList<CellOffset> squares)
    {
        for (var col = 0; col < Size; col++)
        for (var row = 0; row < Size; row++)
            if (PiezaSePuedeColocarEnPos(squares, col, row))
                return true;
        return false;
    }

    public IEnumerable<BoardCell> Fits(IReadOnlyList<CellOffset> squares)
    {
        for (var col = 0; col < Size; col++)
        for (var row = 0; row < Size; row++)
            if (PiezaSePuedeColocarEnPos(squares, col, row))
                yield return new BoardCell(col, row);
    }

    public void Fill(IEnumerable<BoardCell> cells)
    {
        foreach (var c in cells)
            occupied[c.Index] = true;
    }

    public void Free(IEnumerable<BoardCell> cells)
    {
        foreach (var c in cells)
            occupied[c.Index] = false;
    }

    /// <summary>
    /// Every full column, row and 3 by 3 square, in that order. A cell in two full areas is listed twice: the score
    /// counts it twice. <paramref name="alsoFull"/> counts cells of a previewed piece as full.
    /// </summary>
    public CompleteAreas ComprobarAreasCompletas(Func<BoardCell, bool>? alsoFull = null)
    {
        var cells = new List<BoardCell>();
        int columns = 0,
            rows = 0,
            squares = 0;
        var area = new List<BoardCell>(Size);

        for (var x = 0; x < Size; x++)
        {
            area.Clear();
            for (var y = 0; y < Size; y++)
                area.Add(new BoardCell(x, y));
            if (!ComprobarListaCasillasCompletas(area, alsoFull))
                continue;
            columns++;
            cells.AddRange(area);
        }
        for (var y = 0; y < Size; y++)
        {
            area.Clear();
            for (var x = 0; x < Size; x++)
                area.Add(new BoardCell(x, y));
            if (!ComprobarListaCasillasCompletas(area, alsoFull))
                continue;
            rows++;
            cells.AddRange(area);
        }
        for (var a = 0; a < SquareSize; a++)
        for (var b = 0; b < SquareSize; b++)
        {
            area.Clear();
            for (var x = SquareSize * a; x < SquareSize * a + SquareSize; x++)
            for (var y = SquareSize * b; y < SquareSize * b + SquareSize; y++)
                area.Add(new BoardCell(x, y));
            if (!ComprobarListaCasillasCompletas(area, alsoFull))
                continue;
            squares++;
            cells.AddRange(area);
        }
        return new CompleteAreas(cells, rows, columns, squares);
    }

    /// <summary>Every cell of the list is occupied, or (with <paramref name="alsoFull"/>) under the previewed
    /// piece.</summary>
    public bool ComprobarListaCasillasCompletas(IReadOnlyList<BoardCell> list, Func<BoardCell, bool>? alsoFull = null)
    {
        foreach (var c in list)
            if (!this[c] && !(alsoFull?.Invoke(c) ?? false))
                return false;
        return true;
    }

    /// <summary>What one full-area check found.</summary>
    public sealed record CompleteAreas(IReadOnlyList<BoardCell> Cells, int Rows, int Columns, int Squares)
    {
        public int Count => Rows + Columns + Squares;
    }
}
