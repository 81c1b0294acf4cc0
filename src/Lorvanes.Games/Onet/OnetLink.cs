namespace Lorvanes.Games.Onet;

/// <summary>The link rule: two tiles join when a path of at most three straight segments runs between them
/// through free cells and the margin. Paths are returned as the cells where they start, bend and end.</summary>
public static class OnetLink
{
    private const int TopMargin = -1;
    private const int BottomMargin = PatronOnet.Rows;
    private const int LeftMargin = -1;
    private const int RightMargin = PatronOnet.Columns;

    /// <summary>True when every cell strictly between two cells of one row or one column is free.</summary>
    public static bool ComprobarLineaRecta(OnetBoard board, Cell a, Cell b)
    {
        if (a.Y == b.Y)
        {
            var step = Math.Sign(b.X - a.X);
            for (var x = a.X + step; x != b.X; x += step)
                if (!board.IsFree(new Cell(x, a.Y)))
                    return false;
            return true;
        }
        if (a.X == b.X)
        {
            var step = Math.Sign(b.Y - a.Y);
            for (var y = a.Y + step; y != b.Y; y += step)
                if (!board.IsFree(new Cell(a.X, y)))
                    return false;
            return true;
        }
        return false;
    }

    public static IReadOnlyList<Cell>? IntentarConectar1Linea(OnetBoard board, Cell ficha, Cell fichaSelected) =>
        ComprobarLineaRecta(board, ficha, fichaSelected) ? [fichaSelected, ficha] : null;

    /// <summary>One bend. In test mode only the corner in the selected tile's column is tried: the pair check
    /// runs every pair from both ends, which covers the other corner.</summary>
    public static IReadOnlyList<Cell>? IntentarConectar2Lineas(
        OnetBoard board,
        Cell ficha,
        Cell fichaSelected,
        bool mostrarConexion
    )
    {
        if (ficha.X == fichaSelected.X || ficha.Y == fichaSelected.Y)
            return null;
        var cornerA = new Cell(fichaSelected.X, ficha.Y);
        if (Bends(board, ficha, cornerA, fichaSelected))
            return [fichaSelected, cornerA, ficha];
        if (!mostrarConexion)
            return null;
        var cornerB = new Cell(ficha.X, fichaSelected.Y);
        return Bends(board, ficha, cornerB, fichaSelected) ? [fichaSelected, cornerB, ficha] : null;
    }

    private static bool Bends(OnetBoard board, Cell from, Cell corner, Cell to) =>
        board.IsFree(corner) && ComprobarLineaRecta(board, from, corner) && ComprobarLineaRecta(board, corner, to);

    /// <summary>Two bends, with the middle segment in a free row (tried first) or column, nearest first.</summary>
    public static IReadOnlyList<Cell>? IntentarConectar3Lineas(OnetBoard board, Cell ficha, Cell fichaSelected)
    {
        var rows = new List<int> { TopMargin };
        for (var y = 0; y < PatronOnet.Rows; y++)
            if (SpanFree(board, y, ficha.X, fichaSelected.X, horizontal: true))
                rows.Add(y);
        rows.Add(BottomMargin);
        foreach (var r in ReordenarHorizontalesPorCercanas(rows, ficha.Y, fichaSelected.Y))
        {
            Cell near = new(ficha.X, r),
                far = new(fichaSelected.X, r);
            if (ComprobarLineaRecta(board, ficha, near) && ComprobarLineaRecta(board, fichaSelected, far))
                return [fichaSelected, far, near, ficha];
        }

        var columns = new List<int> { LeftMargin };
        for (var x = 0; x < PatronOnet.Columns; x++)
            if (SpanFree(board, x, ficha.Y, fichaSelected.Y, horizontal: false))
                columns.Add(x);
        columns.Add(RightMargin);
        foreach (var c in ReordenarHorizontalesPorCercanas(columns, ficha.X, fichaSelected.X))
        {
            Cell near = new(c, ficha.Y),
                far = new(c, fichaSelected.Y);
            if (ComprobarLineaRecta(board, ficha, near) && ComprobarLineaRecta(board, fichaSelected, far))
                return [fichaSelected, far, near, ficha];
        }
        return null;
    }

    private static bool SpanFree(OnetBoard board, int line, int from, int to, bool horizontal)
    {
        for (var i = Math.Min(from, to); i <= Math.Max(from, to); i++)
            if (!board.IsFree(horizontal ? new Cell(i, line) : new Cell(line, i)))
                return false;
        return true;
    }

    /// <summary>Candidates ordered by their distance from the middle of the two tiles; among equals the
    /// earlier (lower) one stays first.</summary>
    public static IReadOnlyList<int> ReordenarHorizontalesPorCercanas(IReadOnlyList<int> candidates, int p1, int p2) =>
        candidates.OrderBy(a => Math.Abs(2 * a - p1 - p2)).ToList();

    /// <summary>The path a tap draws: one segment, then one bend, then two bends; none when they cannot join.</summary>
    public static IReadOnlyList<Cell>? Connect(OnetBoard board, Cell ficha, Cell fichaSelected) =>
        IntentarConectar1Linea(board, ficha, fichaSelected)
        ?? IntentarConectar2Lineas(board, ficha, fichaSelected, mostrarConexion: true)
        ?? IntentarConectar3Lineas(board, ficha, fichaSelected);

    /// <summary>The quick test of the pair check, which tries one corner of the one-bend path.</summary>
    public static bool CanJoin(OnetBoard board, Cell ficha, Cell fichaSelected) =>
        IntentarConectar1Linea(board, ficha, fichaSelected) is not null
        || IntentarConectar2Lineas(board, ficha, fichaSelected, mostrarConexion: false) is not null
        || IntentarConectar3Lineas(board, ficha, fichaSelected) is not null;
}
