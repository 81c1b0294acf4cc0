namespace Lorvanes.Games.BlockPuzzle;

/// <summary>One kind of piece: its stored id and its squares, the first of which is the reference square.</summary>
public sealed class BlockShape
{
    private readonly CellOffset[][] rotations;

    public BlockShape(int id, string name, IReadOnlyList<CellOffset> cells)
    {
        if (cells.Count == 0 || cells[0] != new CellOffset(0, 0))
            throw new ArgumentException("The first square is the reference square at (0, 0).", nameof(cells));
        Id = id;
        Name = name;
        Cells = cells;
        rotations = [.. BlockRotations.All.Select(angle => cells.Select(c => c.Rotated(angle)).ToArray())];
    }

    /// <summary>Stored in saved games; never renumbered.</summary>
    public int Id { get; }

    public string Name { get; }

    public IReadOnlyList<CellOffset> Cells { get; }

    public int Size => Cells.Count;

    /// <summary>The squares after turning the piece by 0, 90, 180 or 270 degrees.</summary>
    public IReadOnlyList<CellOffset> CellsAt(int degrees) => rotations[BlockRotations.IndexOf(degrees)];

    /// <summary>Reads a drawing such as "XX|X." (rows top to bottom); the first X in reading order is the reference.</summary>
    public static BlockShape FromPicture(int id, string name, string picture)
    {
        var rows = picture.Split('|');
        var marks = new List<(int Col, int Row)>();
        for (var row = 0; row < rows.Length; row++)
        for (var col = 0; col < rows[row].Length; col++)
            if (rows[row][col] == 'X')
                marks.Add((col, row));
        var (refCol, refRow) = marks[0];
        return new BlockShape(id, name, [.. marks.Select(m => new CellOffset(m.Col - refCol, refRow - m.Row))]);
    }
}
