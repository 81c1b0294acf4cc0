using System.Text;

namespace Lorvanes.Games.Probetas;

/// <summary>
/// Finds a sequence of pours that solves a liquid-sorting board, by depth-first search over positions seen once,
/// within a budget of positions. Used to check the deal and by the bot.
/// </summary>
public static class ProbetasSolver
{
    /// <summary>Positions looked at before the search gives up.</summary>
    public const int DefaultBudget = 60_000;

    /// <summary>One pour: from tube index to tube index.</summary>
    public readonly record struct Pour(int From, int To);

    /// <summary>The pours that solve the board, an empty list for a board already won, or null when the search
    /// finds none within its budget. With <paramref name="unlockExtra"/> the locked tubes that are shown count as
    /// open.</summary>
    public static List<Pour>? Solve(IReadOnlyList<Tube> start, bool unlockExtra = false, int budget = DefaultBudget)
    {
        var tubes = start.Select(t => t.Clone()).ToList();
        if (unlockExtra)
            foreach (var t in tubes)
                if (t.Shown)
                    t.Locked = false;
        var seen = new HashSet<string>();
        var path = new List<Pour>();
        var left = budget;
        return Search(tubes, seen, path, ref left) ? path : null;
    }

    private static bool Search(List<Tube> tubes, HashSet<string> seen, List<Pour> path, ref int left)
    {
        if (ProbetasRules.CheckIfComplete(tubes))
            return true;
        if (left-- <= 0 || !seen.Add(Key(tubes)))
            return false;
        foreach (var move in Candidates(tubes))
        {
            var from = tubes[move.From];
            var to = tubes[move.To];
            var n = ProbetasRules.Pour(from, to);
            path.Add(move);
            if (Search(tubes, seen, path, ref left))
                return true;
            path.RemoveAt(path.Count - 1);
            for (var i = 0; i < n; i++)
            {
                from.Units.Add(to.Units[^1]);
                to.Units.RemoveAt(to.Units.Count - 1);
            }
        }
        return false;
    }

    /// <summary>Legal pours worth trying, the promising first: onto the same colour before into an empty tube;
    /// pours that only move a tube of one colour into an empty tube are skipped, and of several empty tubes only
    /// the first is tried.</summary>
    private static List<Pour> Candidates(List<Tube> tubes)
    {
        var onColour = new List<(Pour Move, int Score)>();
        var intoEmpty = new List<Pour>();
        for (var a = 0; a < tubes.Count; a++)
        {
            var from = tubes[a];
            if (from.IsEmpty || from.IsComplete())
                continue;
            var uniform = from.TopRun() == from.Units.Count;
            var emptyTried = false;
            for (var b = 0; b < tubes.Count; b++)
            {
                var to = tubes[b];
                if (!ProbetasRules.CanPour(from, to))
                    continue;
                if (to.IsEmpty)
                {
                    if (uniform || emptyTried)
                        continue;
                    emptyTried = true;
                    intoEmpty.Add(new Pour(a, b));
                }
                else
                {
                    var fits = ProbetasRules.PourCount(from, to) == from.TopRun();
                    onColour.Add((new Pour(a, b), (fits ? 2 : 0) + (uniform ? 1 : 0)));
                }
            }
        }
        var list = onColour.OrderByDescending(m => m.Score).Select(m => m.Move).ToList();
        list.AddRange(intoEmpty);
        return list;
    }

    private static string Key(List<Tube> tubes)
    {
        var parts = new List<string>(tubes.Count);
        foreach (var t in tubes)
        {
            if (!t.Usable)
                continue;
            var s = new StringBuilder(Tube.Capacity);
            foreach (var u in t.Units)
                s.Append((char)('a' + u));
            parts.Add(s.ToString());
        }
        parts.Sort(StringComparer.Ordinal);
        return string.Join('|', parts);
    }
}
