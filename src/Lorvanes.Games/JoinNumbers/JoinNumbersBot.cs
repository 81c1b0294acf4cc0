/*
 * Picks a chain for automatic play by a depth-first walk from each ball, scoring every valid chain
 * it reaches. Walk grows the shared lists path and numbers together and undoes both on the way
 * back, and Value ranks the result. The walk is capped in length and in steps, so the answer is
 * the best chain met, not surely the best on the board.
 */
namespace Lorvanes.Games.JoinNumbers;

/// <summary>Chooses a chain for the autoplayer: long enough to rise, high-numbered, and short enough to draw.</summary>
public static class JoinNumbersBot
{
    private const int MaxLength = 9;
    /// <summary>
    /// Shared by all starting cells, so a crowded board may use it up before the later ones are
    /// tried.
    /// </summary>
    private const int SearchBudget = 20000;
    private const int RiseWeight = 100;

    public static IReadOnlyList<GridCell>? Choose(NumberGrid grid)
    {
        IReadOnlyList<GridCell>? best = null;
        var bestValue = int.MinValue;
        var budget = SearchBudget;
        var path = new List<GridCell>();
        var numbers = new List<int>();

        void Walk()
        {
            if (--budget < 0)
                return;
            if (path.Count >= ChainRules.MinimumChain)
            {
                var value = Value(numbers);
                // On equal values the chain found first stays.
                if (value > bestValue)
                {
                    bestValue = value;
                    best = [.. path];
                }
            }
            if (path.Count == MaxLength)
                return;
            foreach (var next in MoveSearch.Neighbours(path[^1]))
            {
                var n = grid[next];
                if (n == NumberGrid.Empty || path.Contains(next) || !ChainRules.NumerosValidos(numbers, n))
                    continue;
                path.Add(next);
                numbers.Add(n);
                Walk();
                path.RemoveAt(path.Count - 1);
                numbers.RemoveAt(numbers.Count - 1);
            }
        }

        foreach (var start in grid.AllCells())
        {
            if (grid[start] == NumberGrid.Empty)
                continue;
            path.Add(start);
            numbers.Add(grid[start]);
            Walk();
            path.Clear();
            numbers.Clear();
        }
        // Null is left when the board has no chain at all.
        return best ?? MoveSearch.FindMove(grid);
    }

    // A chain that reaches another multiple of three is worth more; a wasted wildcard or an extra ball costs a little.
    private static int Value(IReadOnlyList<int> numbers)
    {
        // Three 4s score 100 + 16 = 116; a fourth 4 brings no rise and gives 115; two 4s and a
        // wildcard give 86. Wildcards alone count as number 0.
        var basis = numbers.Where(n => n != NumberGrid.Wildcard).DefaultIfEmpty(0).Max();
        var wildcards = numbers.Count(n => n == NumberGrid.Wildcard);
        return ChainRules.Rise(numbers.Count) * RiseWeight + basis * 4 - wildcards * 30 - numbers.Count % 3;
    }
}
