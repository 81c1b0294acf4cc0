using Lorvanes.Engine.Time;

namespace Lorvanes.Games.Supermarket;

/// <summary>How big a supermarket game is: rows, shelves a row, the locked shelf, and the trios, kinds and gaps
/// dealt, all sized by the player's count of finished games.</summary>
public sealed record SupermarketLayout(
    IReadOnlyList<int> RowIndices,
    IReadOnlyList<int> ShelvesPerRow,
    bool posibleZoom
)
{
    /// <summary>Rows of shelves the shop has room for.</summary>
    public const int MaxRows = 6;

    /// <summary>Shelves in a full row.</summary>
    public const int MaxShelvesPerRow = 3;

    /// <summary>Product kinds the shop stocks.</summary>
    public const int KindCount = 18;

    public int Shelves => ShelvesPerRow.Sum();

    /// <summary>The game's mode as far as sizing goes.</summary>
    public enum Mode
    {
        Normal,
        DailyMini,
        DailyTrios,
    }

    public static SupermarketLayout Choose(Mode mode, int played, RandomSource random)
    {
        var zoom = true;
        int numFilas;
        if (mode == Mode.DailyMini)
            numFilas = 3;
        else if (mode == Mode.Normal && played < 3)
            numFilas = 3;
        else if (mode == Mode.Normal && played <= 5)
            numFilas = 4;
        else
        {
            numFilas = random.Range(2, MaxRows + 1);
            if (numFilas > 4)
                zoom = false;
        }

        var rows = Enumerable.Range(0, MaxRows).ToList();
        while (rows.Count > numFilas)
            rows.RemoveAt(random.Range(0, rows.Count));

        var shelves = new List<int>(numFilas);
        foreach (var _ in rows)
        {
            var r = random.Range(0, 100);
            int n;
            if (mode != Mode.Normal || played == 5 || (played >= 6 && (numFilas < 4 || r >= 40)))
                n = 3;
            else if (played < 5 || r > 10)
                n = 2;
            else
                n = 1;
            if (n == 3)
                zoom = false;
            shelves.Add(n);
        }
        return new SupermarketLayout(rows, shelves, zoom);
    }

    /// <summary>Trios dealt for a game of <paramref name="shelves"/> shelves, the locked one included.</summary>
    public static int CalcularNumObjetos(Mode mode, int played, int shelves) =>
        mode switch
        {
            Mode.DailyMini => (int)MathF.Round(shelves * 1.3f, MidpointRounding.ToEven),
            Mode.Normal when played is >= 0 and < 4 => IntroductoryTrios[played],
            _ => 2 * shelves - 2,
        };

    private static readonly int[] IntroductoryTrios = [4, 6, 9, 11];

    public static int CalcualrNumObjsDiferentes(int trios, RandomSource random)
    {
        var r = random.Range(0, 100);
        return r < 8 ? 2
            : r < 20 ? 3
            : Math.Min(12, 3 * trios / 4);
    }

    public static int CalcularHuecos(Mode mode, int played, int shelves) =>
        mode == Mode.Normal && played == 0 ? 0
        : mode == Mode.Normal && played == 1 ? 3
        : shelves + shelves / 4;
}
