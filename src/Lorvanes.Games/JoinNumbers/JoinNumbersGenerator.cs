using Lorvanes.Engine.Time;

namespace Lorvanes.Games.JoinNumbers;

/// <summary>Deals the first board, always with a chain to draw.</summary>
public static class JoinNumbersGenerator
{
    private const int MaxAttempts = 50;

    public static NumberGrid NewBoard(RandomSource random)
    {
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var grid = new NumberGrid();
            for (var x = 0; x < NumberGrid.Width; x++)
            for (var y = 0; y < NumberGrid.Height; y++)
                grid[x, y] = NumberDraw.ObtNumRandom(NumberDraw.StartHighest, random);
            for (var x = 0; x < NumberGrid.Width; x++)
                grid.SetWaiting(x, NumberDraw.ObtNumRandom(NumberDraw.StartHighest, random));
            if (MoveSearch.ComprobarQuedanMovimientos(grid))
                return grid;
        }
        // So unlikely with three numbers on 25 cells that a plain fix is enough: a row of three equal balls.
        var fallback = new NumberGrid();
        for (var x = 0; x < NumberGrid.Width; x++)
        {
            for (var y = 0; y < NumberGrid.Height; y++)
                fallback[x, y] = 1 + (x + 2 * y) % NumberDraw.StartHighest;
            fallback.SetWaiting(x, 1);
        }
        fallback[1, 0] = fallback[0, 0];
        fallback[2, 0] = fallback[0, 0];
        return fallback;
    }
}
