namespace Lorvanes.Games.BlockPuzzle;

/// <summary>Puts a piece on the board, clears what it completes and says what that scored.</summary>
public static class BlockPlacement
{
    /// <summary>The board is changed in place; the piece must fit where it is put.</summary>
    public static Outcome Place(BlockBoard board, IReadOnlyList<CellOffset> squares, int col, int row)
    {
        if (!board.PiezaSePuedeColocarEnPos(squares, col, row))
            throw new InvalidOperationException("The piece does not fit there.");
        var placed = BlockBoard.Footprint(squares, col, row).ToList();
        board.Fill(placed);
        var areas = board.ComprobarAreasCompletas();
        board.Free(areas.Cells);
        return new Outcome(placed, areas, BlockScoring.PlacementScore(squares.Count, areas));
    }

    /// <summary>The result of one placement.</summary>
    public sealed record Outcome(IReadOnlyList<BoardCell> Placed, BlockBoard.CompleteAreas Cleared, int Score);
}
