namespace Lorvanes.Games.BlockPuzzle;

/// <summary>Which cells the wrecking ball clears.</summary>
public static class WreckingBall
{
    /// <summary>The occupied cells, row by row from the top left, that share the tapped cell's row or column or touch it.</summary>
    public static IReadOnlyList<BoardCell> Targets(BlockBoard board, BoardCell tapped)
    {
        var targets = new List<BoardCell>();
        for (var i = 0; i < BlockBoard.CellCount; i++)
        {
            var c = BoardCell.FromIndex(i);
            var hit =
                c.X == tapped.X || c.Y == tapped.Y || (Math.Abs(c.X - tapped.X) <= 1 && Math.Abs(c.Y - tapped.Y) <= 1);
            if (hit && board[c])
                targets.Add(c);
        }
        return targets;
    }
}
