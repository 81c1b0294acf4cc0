namespace Lorvanes.Games.Onet;

/// <summary>A board shape of the tile-connecting game: which of the 6 × 9 cells hold a tile, and what it pays.</summary>
public sealed class PatronOnet
{
    public const int Columns = 6;
    public const int Rows = 9;

    /// <summary>Tiles per star of the shape's value, rounded up.</summary>
    public const int TilesPerStar = 6;

    /// <param name="lineas">Nine rows from the top, six characters each; '1' marks a tile.</param>
    public PatronOnet(params string[] lineas)
    {
        if (lineas.Length != Rows || lineas.Any(l => l.Length != Columns))
            throw new ArgumentException("A shape has nine lines of six cells.", nameof(lineas));
        Lineas = lineas;
        mActivos = new bool[Columns, Rows];
        CalcularActivos();
        valorEstrellas = StarValueOf(iPiezasActivas);
    }

    public IReadOnlyList<string> Lineas { get; }

    /// <summary>True for a cell [column, row] that holds a tile.</summary>
    public bool[,] mActivos { get; }

    public int iPiezasActivas { get; private set; }

    /// <summary>Star value: finishing the board pays three times this.</summary>
    public int valorEstrellas { get; }

    /// <summary>The star value of a board of <paramref name="tiles"/> tiles, so that a resumed game,
    /// which records no shape, pays the same as the shape it came from.</summary>
    public static int StarValueOf(int tiles) => (tiles + TilesPerStar - 1) / TilesPerStar;

    private void CalcularActivos()
    {
        iPiezasActivas = 0;
        for (var row = 0; row < Rows; row++)
        for (var column = 0; column < Columns; column++)
        {
            var active = Lineas[row][column] == '1';
            mActivos[column, row] = active;
            if (active)
                iPiezasActivas++;
        }
    }
}
