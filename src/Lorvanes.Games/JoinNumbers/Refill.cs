using Lorvanes.Engine.Time;

namespace Lorvanes.Games.JoinNumbers;

/// <summary>After a merge: the balls above the emptied cells fall, and the gaps fill from the waiting balls and above.</summary>
public static class Refill
{
    /// <summary>Changes the grid in place; the removed cells are the chain's balls that merged away.</summary>
    public static Result Apply(NumberGrid grid, IReadOnlyCollection<GridCell> removed, int highest, RandomSource random)
    {
        foreach (var c in removed)
            grid[c] = NumberGrid.Empty;

        var falls = new List<Fall>();
        for (var x = 0; x < NumberGrid.Width; x++)
        {
            var target = NumberGrid.Height - 1;
            for (var y = NumberGrid.Height - 1; y >= 0; y--)
            {
                var n = grid[x, y];
                if (n == NumberGrid.Empty)
                    continue;
                if (target != y)
                {
                    grid[x, target] = n;
                    grid[x, y] = NumberGrid.Empty;
                    falls.Add(new Fall(x, y, target));
                }
                target--;
            }
        }

        var arrivals = new List<Arrival>();
        for (var x = 0; x < NumberGrid.Width; x++)
        for (var y = NumberGrid.Height - 1; y >= 0; y--)
        {
            if (grid[x, y] != NumberGrid.Empty)
                continue;
            var fromWaiting = grid.Waiting(x) != NumberGrid.Empty;
            var number = fromWaiting ? grid.Waiting(x) : NumberDraw.ObtNumRandom(highest, random);
            if (fromWaiting)
                grid.SetWaiting(x, NumberGrid.Empty);
            grid[x, y] = number;
            arrivals.Add(new Arrival(new GridCell(x, y), number, fromWaiting));
        }

        var newWaiting = new List<(int Column, int Number)>();
        for (var x = 0; x < NumberGrid.Width; x++)
            if (grid.Waiting(x) == NumberGrid.Empty)
            {
                var number = NumberDraw.ObtNumRandom(highest, random);
                grid.SetWaiting(x, number);
                newWaiting.Add((x, number));
            }
        return new Result(falls, arrivals, newWaiting);
    }

    /// <summary>A ball that drops from one row to a lower one in its column.</summary>
    public readonly record struct Fall(int Column, int FromRow, int ToRow)
    {
        public int Rows => ToRow - FromRow;
    }

    /// <summary>A ball that enters an empty cell, from the column's waiting slot or from above it.</summary>
    public readonly record struct Arrival(GridCell Cell, int Number, bool FromWaiting);

    /// <summary>Everything that moved, for the animation.</summary>
    public sealed record Result(
        IReadOnlyList<Fall> Falls,
        IReadOnlyList<Arrival> Arrivals,
        IReadOnlyList<(int Column, int Number)> NewWaiting
    );
}
