namespace Lorvanes.Games.TripleTile;

/// <summary>The geometry of the three layers: their grid sizes, and which tiles lie over which.</summary>
public static class TripleTileLayers
{
    public const int Count = 3;

    public static int Columns(int piso) => piso == 2 ? 6 : 7;

    public static int Rows(int piso) => piso == 2 ? 8 : 9;

    public static int Cells(int piso) => Columns(piso) * Rows(piso);

    /// <summary>Centre of a tile in half cells of the 7 × 9 grid, x to the right and y down. Layer 2 is offset by
    /// half a cell, so each of its tiles lies over the corners of four tiles of the layers above and below.</summary>
    public static (int X, int Y) Centre(int piso, int indexEnPiso)
    {
        var columns = Columns(piso);
        int column = indexEnPiso % columns,
            row = indexEnPiso / columns;
        var offset = piso == 2 ? 2 : 1;
        return (2 * column + offset, 2 * row + offset);
    }

    /// <summary>Two tiles overlap when their squares share area; tiles side by side only touch.</summary>
    public static bool Overlap(int pisoA, int indexA, int pisoB, int indexB)
    {
        var (ax, ay) = Centre(pisoA, indexA);
        var (bx, by) = Centre(pisoB, indexB);
        return Math.Abs(ax - bx) < 2 && Math.Abs(ay - by) < 2;
    }

    /// <summary>A tile is covered while a tile of a higher layer that is still on the board overlaps it.</summary>
    public static bool IsCovered<T>(T tile, IEnumerable<T> onBoard)
        where T : ITileSpot =>
        onBoard.Any(o => o.iPiso > tile.iPiso && Overlap(tile.iPiso, tile.indexEnPiso, o.iPiso, o.indexEnPiso));
}
