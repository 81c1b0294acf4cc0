using Lorvanes.Engine.Time;

namespace Lorvanes.Games.JoinNumbers;

/// <summary>Which numbers new balls take, and how the low numbers are lifted when a new highest number appears.</summary>
public static class NumberDraw
{
    public const int StartHighest = 3;
    private const int BaseSpan = 5;
    private const int SpanStep = 5;
    private const int LowestTop = 4;

    /// <summary>The span of kept numbers: 5 up to 9, 6 from 10 to 14, 7 from 15 to 19 and so on.</summary>
    public static int Span(int highest) => BaseSpan + Math.Max(0, (highest - BaseSpan) / SpanStep);

    /// <summary>The drawn range, top excluded: 1 to 3 at the start, 4 to 8 once 10 is reached.</summary>
    public static (int Min, int MaxExclusive) Range(int highest)
    {
        var span = Span(highest);
        return (Math.Max(1, highest - span), Math.Max(LowestTop, highest - 1));
    }

    public static int ObtNumRandom(int highest, RandomSource random)
    {
        var (min, max) = Range(highest);
        return random.Range(min, max);
    }

    /// <summary>Numbers below this are lifted into the kept span.</summary>
    public static int LowBound(int highest) => highest - Span(highest);

    /// <summary>Lifts every grid and waiting number below the bound; wildcards stay. Returns the cells that rose.</summary>
    public static IReadOnlyList<GridCell> RaiseLowNumbers(NumberGrid grid, int highest, RandomSource random)
    {
        var bound = LowBound(highest);
        var span = Span(highest);
        var raised = new List<GridCell>();
        foreach (var c in grid.AllCells())
        {
            var n = grid[c];
            if (n != NumberGrid.Wildcard && n != NumberGrid.Empty && n < bound)
            {
                grid[c] = bound + random.Range(0, span - 1);
                raised.Add(c);
            }
        }
        for (var x = 0; x < NumberGrid.Width; x++)
        {
            var n = grid.Waiting(x);
            if (n != NumberGrid.Empty && n != NumberGrid.Wildcard && n < bound)
                grid.SetWaiting(x, bound + random.Range(0, span - 1));
        }
        return raised;
    }
}
