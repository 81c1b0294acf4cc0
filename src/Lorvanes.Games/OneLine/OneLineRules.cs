namespace Lorvanes.Games.OneLine;

/// <summary>What a one-line game pays and how many panels it has, and the bot's next touch.</summary>
public static class OneLineRules
{
    /// <summary>Panels of a normal game.</summary>
    public const int PanelsPerGame = 3;

    /// <summary>A game's stars: the total length of its solutions over this, rounded down.</summary>
    public const int StarsDivisor = 8;

    public static int Stars(IEnumerable<PatronOneLine> levels) => levels.Sum(l => l.sSolucion.Length) / StarsDivisor;

    /// <summary>The cell a player following the solution touches next: where the line first leaves the solution
    /// (which cuts it back there), else the solution's next cell; null once the line is the whole solution.</summary>
    public static (int X, int Y)? NextTouch(PatronOneLine patron, IReadOnlyList<(int X, int Y)> line)
    {
        var solution = patron.SolutionCells();
        if (solution is null)
            return null;
        if (line.Count == 0)
            return solution[0];
        var common = 0;
        while (common < line.Count && common < solution.Count && line[common] == solution[common])
            common++;
        if (common < line.Count)
            return solution[Math.Max(0, common - 1)];
        return common < solution.Count ? solution[common] : null;
    }
}
