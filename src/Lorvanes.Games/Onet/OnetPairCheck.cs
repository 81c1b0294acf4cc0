namespace Lorvanes.Games.Onet;

/// <summary>Whether the board still holds a pair that can be joined, and which one the hint shows.</summary>
public static class OnetPairCheck
{
    /// <summary>The first partner, in column order, that the tile at <paramref name="cell"/> can be joined to.</summary>
    public static Cell? ComprobarParejaPosibleConFicha(OnetBoard board, Cell cell)
    {
        if (board.IsFree(cell))
            return null;
        var id = board[cell];
        foreach (var candidate in board.ColumnMajor())
            if (candidate != cell && board[candidate] == id && OnetLink.CanJoin(board, candidate, cell))
                return candidate;
        return null;
    }

    /// <summary>The first joinable pair in column order (the tile, then its partner), or none.</summary>
    public static (Cell Tile, Cell Partner)? FindPair(OnetBoard board)
    {
        foreach (var cell in board.ColumnMajor())
            if (ComprobarParejaPosibleConFicha(board, cell) is { } partner)
                return (cell, partner);
        return null;
    }
}
