namespace Lorvanes.Games.OneLine;

/// <summary>
/// The one-line playing field on plain data: which cells of the 7 × 9 grid belong to the shape, the line drawn
/// through them from the start cell, and the rules by which a touch extends, fills or cuts that line.
/// </summary>
public sealed class OneLineBoard
{
    public const int Columns = PatronOneLine.Columns;
    public const int Rows = PatronOneLine.Rows;

    private readonly bool[,] shape = new bool[Columns, Rows];
    private readonly List<(int X, int Y)> line = [];

    public OneLineBoard(PatronOneLine patron)
    {
        Patron = patron;
        for (var y = 0; y < Rows; y++)
        for (var x = 0; x < Columns; x++)
            shape[x, y] = patron.InShape(x, y);
        Start = patron.Start;
    }

    public PatronOneLine Patron { get; }

    public (int X, int Y) Start { get; }

    /// <summary>The drawn line, start cell first.</summary>
    public IReadOnlyList<(int X, int Y)> Line => line;

    /// <summary>Every cell of the shape is covered; the board takes no further change.</summary>
    public bool Completo { get; private set; }

    /// <summary>What a touch changed: cells that joined the line in order, and cells that left it in line order.</summary>
    public readonly record struct Change(IReadOnlyList<(int X, int Y)> Added, IReadOnlyList<(int X, int Y)> Removed)
    {
        public static readonly Change None = new([], []);

        public bool IsNone => Added.Count == 0 && Removed.Count == 0;
    }

    public bool InShape(int x, int y) => x >= 0 && y >= 0 && x < Columns && y < Rows && shape[x, y];

    public bool EnLinea((int X, int Y) cell) => line.Contains(cell);

    public int ShapeCount
    {
        get
        {
            var n = 0;
            foreach (var v in shape)
                if (v)
                    n++;
            return n;
        }
    }

    /// <summary>Same column or same row.</summary>
    public static bool MismaLinea((int X, int Y) a, (int X, int Y) b) => a.X == b.X || a.Y == b.Y;

    /// <summary>The cells share a side.</summary>
    public static bool CasillasJuntas((int X, int Y) a, (int X, int Y) b) =>
        (a.Y == b.Y && Math.Abs(a.X - b.X) == 1) || (a.X == b.X && Math.Abs(a.Y - b.Y) == 1);

    /// <summary>Every cell of the shape is in the line.</summary>
    public bool NivelCompletado() => line.Count == ShapeCount;

    /// <summary>The one entry of every touch on a cell of the shape.</summary>
    public Change IntentarAddCuadrado((int X, int Y) cell)
    {
        if (Completo || !InShape(cell.X, cell.Y))
            return Change.None;
        Change change;
        if (PuedoAddCasila(cell))
        {
            line.Add(cell);
            change = new Change([cell], []);
        }
        else if (line.Count == 0)
            change = Change.None;
        else if (!EnLinea(cell))
        {
            var last = line[^1];
            if (MismaLinea(cell, last))
                change = IntentarAddCamino(cell);
            else if (Diagonal(cell))
                change = IntentarAddDiagonal(cell);
            else
                change = Change.None;
        }
        else
            change = VolverCamino(cell);
        if (NivelCompletado())
            Completo = true;
        return change;
    }

    public bool PuedoAddCasila((int X, int Y) cell)
    {
        if (EnLinea(cell))
            return false;
        if (line.Count == 0)
            return cell == Start;
        return CasillasJuntas(line[^1], cell);
    }

    /// <summary>Fills the straight run from the line's end to the touched cell, or nothing when a cell on the way
    /// is outside the shape or already drawn.</summary>
    public Change IntentarAddCamino((int X, int Y) cell)
    {
        var last = line[^1];
        var dx = Math.Sign(cell.X - last.X);
        var dy = Math.Sign(cell.Y - last.Y);
        var run = new List<(int X, int Y)>();
        var current = last;
        while (current != cell)
        {
            var next = (X: current.X + dx, Y: current.Y + dy);
            if (!CasillasJuntas(current, next) || !InShape(next.X, next.Y) || EnLinea(next))
                return Change.None;
            run.Add(next);
            current = next;
        }
        line.AddRange(run);
        return new Change(run, []);
    }

    public bool Diagonal((int X, int Y) cell)
    {
        var last = line[^1];
        return Math.Abs(cell.X - last.X) == 1 && Math.Abs(cell.Y - last.Y) == 1;
    }

    /// <summary>A diagonal touch goes round the one free corner; with both corners free the way is ambiguous and
    /// nothing is drawn.</summary>
    public Change IntentarAddDiagonal((int X, int Y) cell)
    {
        var last = line[^1];
        var cornerA = (X: last.X, Y: cell.Y);
        var cornerB = (X: cell.X, Y: last.Y);
        var freeA = InShape(cornerA.X, cornerA.Y) && !EnLinea(cornerA);
        var freeB = InShape(cornerB.X, cornerB.Y) && !EnLinea(cornerB);
        if (freeA == freeB)
            return Change.None;
        var corner = freeA ? cornerA : cornerB;
        line.Add(corner);
        line.Add(cell);
        return new Change([corner, cell], []);
    }

    /// <summary>Cuts the line back to the touched cell.</summary>
    public Change VolverCamino((int X, int Y) cell)
    {
        var index = line.IndexOf(cell);
        if (index < 0 || index == line.Count - 1)
            return Change.None;
        var removed = line.GetRange(index + 1, line.Count - index - 1);
        line.RemoveRange(index + 1, removed.Count);
        return new Change([], removed);
    }
}
