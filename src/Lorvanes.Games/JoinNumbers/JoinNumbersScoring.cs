namespace Lorvanes.Games.JoinNumbers;

/// <summary>What a finished board pays.</summary>
public static class JoinNumbersScoring
{
    /// <summary>The grid's numbers added up, a wildcard counting -1.</summary>
    public static int CalcularPuntos(NumberGrid grid) => grid.AllCells().Sum(c => grid[c]);

    /// <summary>Half the sum, rounded down, and never below nothing.</summary>
    public static int Stars(NumberGrid grid) => Math.Max(0, CalcularPuntos(grid) / 2);
}
