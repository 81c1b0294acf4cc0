/*
 * Searches depth first for a chain of ChainRules.MinimumChain balls, to tell whether a board still
 * has a move. FindMove tries each filled cell as a start, and Extend grows one shared path through
 * Neighbours, putting each step to ChainRules.NumerosValidos. JoinNumbersGenerator redeals while
 * the answer is no. The grid is only read.
 */
namespace Lorvanes.Games.JoinNumbers;

/// <summary>Finds a chain of three that the player could draw, with the same rule that input applies.</summary>
public static class MoveSearch
{
    private static readonly (int Dx, int Dy)[] Directions =
    [
        (-1, -1),
        (-1, 0),
        (-1, 1),
        (0, -1),
        (0, 1),
        (1, -1),
        (1, 0),
        (1, 1),
    ];

    /// <summary>
    /// Diagonals count: a corner has 3 neighbours, another edge cell 5, an inner cell 8.
    /// </summary>
    public static IReadOnlyList<GridCell> Neighbours(GridCell c)
    {
        var list = new List<GridCell>(8);
        foreach (var (dx, dy) in Directions)
            if (NumberGrid.IsOnGrid(c.X + dx, c.Y + dy))
                list.Add(new GridCell(c.X + dx, c.Y + dy));
        return list;
    }

    /// <summary>The first chain of three found, or none when the board is dead.</summary>
    public static IReadOnlyList<GridCell>? FindMove(NumberGrid grid)
    {
        var path = new List<GridCell>(ChainRules.MinimumChain);
        foreach (var start in grid.AllCells())
        {
            if (grid[start] == NumberGrid.Empty)
                continue;
            path.Clear();
            path.Add(start);
            if (Extend(grid, path))
                return [.. path];
        }
        return null;
    }

    public static bool ComprobarQuedanMovimientos(NumberGrid grid) => FindMove(grid) is not null;

    /// <summary>
    /// Needs a path with at least one cell. On success the path holds the whole chain; on failure
    /// it is back as it came.
    /// </summary>
    private static bool Extend(NumberGrid grid, List<GridCell> path)
    {
        if (path.Count == ChainRules.MinimumChain)
            return true;
        // Taken once, as backtracking restores the path before the next neighbour is tried.
        var numbers = path.Select(c => grid[c]).ToList();
        foreach (var next in Neighbours(path[^1]))
        {
            if (
                grid[next] == NumberGrid.Empty
                || path.Contains(next)
                || !ChainRules.NumerosValidos(numbers, grid[next])
            )
                continue;
            path.Add(next);
            if (Extend(grid, path))
                return true;
            path.RemoveAt(path.Count - 1);
        }
        return false;
    }
}
