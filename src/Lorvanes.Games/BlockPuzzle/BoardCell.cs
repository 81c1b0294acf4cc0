namespace Lorvanes.Games.BlockPuzzle;

/// <summary>A board cell: x from 0 at the left, y from 0 at the top row down.</summary>
public readonly record struct BoardCell(int X, int Y)
{
    /// <summary>Row by row from the top left, the order saved games list the cells in.</summary>
    public int Index => Y * BlockBoard.Size + X;

    public static BoardCell FromIndex(int index) => new(index % BlockBoard.Size, index / BlockBoard.Size);
}
