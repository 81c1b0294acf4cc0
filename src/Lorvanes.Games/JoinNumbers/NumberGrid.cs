namespace Lorvanes.Games.JoinNumbers;

/// <summary>The numbers on the 5 by 5 grid and the waiting number above each column.</summary>
public sealed class NumberGrid
{
    public const int Width = 5;
    public const int Height = 5;

    /// <summary>A cell with no ball, only while balls fall and refill.</summary>
    public const int Empty = 0;

    /// <summary>The rainbow ball, which goes with any number.</summary>
    public const int Wildcard = -1;

    private readonly int[,] cells = new int[Width, Height];
    private readonly int[] waiting = new int[Width];

    public int this[int x, int y]
    {
        get => cells[x, y];
        set => cells[x, y] = value;
    }

    public int this[GridCell c]
    {
        get => cells[c.X, c.Y];
        set => cells[c.X, c.Y] = value;
    }

    /// <summary>The waiting number above a column, <see cref="Empty"/> when its slot is empty.</summary>
    public int Waiting(int x) => waiting[x];

    public void SetWaiting(int x, int number) => waiting[x] = number;

    public static bool IsOnGrid(int x, int y) => x is >= 0 and < Width && y is >= 0 and < Height;

    public IEnumerable<GridCell> AllCells()
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
            yield return new GridCell(x, y);
    }

    /// <summary>The highest number on the grid, 0 with none.</summary>
    public int MaxNumber() => AllCells().Select(c => this[c]).DefaultIfEmpty(0).Max() is var max && max > 0 ? max : 0;

    public NumberGrid Clone()
    {
        var copy = new NumberGrid();
        Array.Copy(cells, copy.cells, cells.Length);
        Array.Copy(waiting, copy.waiting, waiting.Length);
        return copy;
    }

    /// <summary>Row by row from the top, left to right: the order saved games use.</summary>
    public IReadOnlyList<int> RowMajor() => [.. AllCells().Select(c => this[c])];

    public IReadOnlyList<int> WaitingNumbers() => [.. waiting];

    public static NumberGrid FromRowMajor(IReadOnlyList<int> numbers, IReadOnlyList<int> waitingNumbers)
    {
        var grid = new NumberGrid();
        for (var i = 0; i < Width * Height; i++)
            grid.cells[i % Width, i / Width] = numbers[i];
        for (var x = 0; x < Width; x++)
            grid.waiting[x] = waitingNumbers[x];
        return grid;
    }
}
