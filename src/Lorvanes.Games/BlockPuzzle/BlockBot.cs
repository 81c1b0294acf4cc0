namespace Lorvanes.Games.BlockPuzzle;

/// <summary>Picks a good placement for the autoplayer: clear what it can, keep the board open.</summary>
public static class BlockBot
{
    private const int ClearWeight = 40;
    private const int NeighbourWeight = 2;
    private const int LonelyHoleWeight = 6;

    /// <summary>The best slot and cell for the reference square, or none when nothing fits. <paramref name="goal"/>
    /// says how much a clearing is worth; by default every full area counts.</summary>
    public static Choice? Choose(
        BlockBoard board,
        IReadOnlyList<IReadOnlyList<CellOffset>?> slots,
        Func<BlockBoard.CompleteAreas, int>? goal = null
    )
    {
        goal ??= areas => areas.Count;
        Choice? best = null;
        var bestValue = int.MinValue;
        for (var slot = 0; slot < slots.Count; slot++)
        {
            if (slots[slot] is not { } squares)
                continue;
            foreach (var cell in board.Fits(squares))
            {
                var value = Evaluate(board, squares, cell, goal);
                if (value > bestValue)
                {
                    bestValue = value;
                    best = new Choice(slot, cell);
                }
            }
        }
        return best;
    }

    /// <summary>For a goal of full rows (or columns): the placement that completes most of them, else the one that
    /// brings the fullest lines closest to complete.</summary>
    public static Choice? ChooseForLines(BlockBoard board, IReadOnlyList<IReadOnlyList<CellOffset>?> slots, bool rows)
    {
        Choice? best = null;
        var bestValue = int.MinValue;
        for (var slot = 0; slot < slots.Count; slot++)
        {
            if (slots[slot] is not { } squares)
                continue;
            foreach (var cell in board.Fits(squares))
            {
                var trial = board.Clone();
                var outcome = BlockPlacement.Place(trial, squares, cell.X, cell.Y);
                var value = (rows ? outcome.Cleared.Rows : outcome.Cleared.Columns) * 10000;
                for (var line = 0; line < BlockBoard.Size; line++)
                {
                    var filled = 0;
                    for (var k = 0; k < BlockBoard.Size; k++)
                        filled += (rows ? trial[k, line] : trial[line, k]) ? 1 : 0;
                    value += filled * filled;
                }
                if (value > bestValue)
                {
                    bestValue = value;
                    best = new Choice(slot, cell);
                }
            }
        }
        return best;
    }

    private static int Evaluate(
        BlockBoard board,
        IReadOnlyList<CellOffset> squares,
        BoardCell at,
        Func<BlockBoard.CompleteAreas, int> goal
    )
    {
        var trial = board.Clone();
        var outcome = BlockPlacement.Place(trial, squares, at.X, at.Y);
        var value = goal(outcome.Cleared) * ClearWeight + squares.Count;
        foreach (var c in outcome.Placed)
            value += NeighbourWeight * CountBlockedSides(board, c);
        return value - LonelyHoleWeight * CountLonelyHoles(trial);
    }

    private static int CountBlockedSides(BlockBoard board, BoardCell c)
    {
        var count = 0;
        foreach (var (dx, dy) in Sides)
        {
            var x = c.X + dx;
            var y = c.Y + dy;
            if (!BlockBoard.IsOnBoard(x, y) || board[x, y])
                count++;
        }
        return count;
    }

    private static int CountLonelyHoles(BlockBoard board)
    {
        var count = 0;
        for (var x = 0; x < BlockBoard.Size; x++)
        for (var y = 0; y < BlockBoard.Size; y++)
            if (!board[x, y] && CountBlockedSides(board, new BoardCell(x, y)) == Sides.Length)
                count++;
        return count;
    }

    private static readonly (int, int)[] Sides = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    /// <summary>The slot to drag from and the cell its reference square goes on.</summary>
    public sealed record Choice(int Slot, BoardCell Cell);
}
