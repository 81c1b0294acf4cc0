namespace Lorvanes.Games.Probetas;

/// <summary>
/// The liquid-sorting rules on plain data: when a pour is legal and how many units it moves, when a board is won,
/// when it has no move left, and what a game pays.
/// </summary>
public static class ProbetasRules
{
    /// <summary>Stars of a won game while fewer than <see cref="VeteranGames"/> games were played, and after.</summary>
    public const int WinStars = 10;
    public const int VeteranWinStars = 45;
    public const int VeteranGames = 10;

    /// <summary>Stars of a game that ends without a win.</summary>
    public const int LoseStars = 5;

    public static int Stars(bool won, int p) => won ? (p < VeteranGames ? WinStars : VeteranWinStars) : LoseStars;

    /// <summary>A pour from one tube to another: a unit to give, room to take it, and the same colour on top or an
    /// empty target. Locked and hidden tubes take no part.</summary>
    public static bool CanPour(Tube from, Tube to) =>
        from != to
        && from.Usable
        && to.Usable
        && !from.IsEmpty
        && !to.IsFull()
        && (to.IsEmpty || to.GetTopElementValue() == from.GetTopElementValue());

    /// <summary>Units a legal pour moves: the top run of the source, as far as the target has room.</summary>
    public static int PourCount(Tube from, Tube to) =>
        CanPour(from, to) ? Math.Min(from.TopRun(), Tube.Capacity - to.Units.Count) : 0;

    /// <summary>Pours and returns the units moved; nothing for an illegal pour.</summary>
    public static int Pour(Tube from, Tube to)
    {
        var n = PourCount(from, to);
        for (var i = 0; i < n; i++)
        {
            to.Units.Add(from.Units[^1]);
            from.Units.RemoveAt(from.Units.Count - 1);
        }
        return n;
    }

    /// <summary>Won: every tube that holds liquid is full and of one colour.</summary>
    public static bool CheckIfComplete(IReadOnlyList<Tube> tubes) => tubes.All(t => t.IsEmpty || t.IsComplete());

    /// <summary>Some legal pour is left. A pour that only moves a finished tube's colour into an empty tube still
    /// counts: the board is not stuck, only solved or close to it.</summary>
    public static bool HasMove(IReadOnlyList<Tube> tubes)
    {
        for (var a = 0; a < tubes.Count; a++)
        for (var b = 0; b < tubes.Count; b++)
            if (a != b && CanPour(tubes[a], tubes[b]))
                return true;
        return false;
    }

    /// <summary>The no-move test that ends a game: not won and no legal pour.</summary>
    public static bool CheckIfLost(IReadOnlyList<Tube> tubes) => !CheckIfComplete(tubes) && !HasMove(tubes);

    /// <summary>A pour the help hand shows: from the first tube in list order that holds units, is not complete
    /// and has a legal target; targets are listed for the caller to draw from.</summary>
    public static (int From, List<int> Targets)? HintCandidates(IReadOnlyList<Tube> tubes)
    {
        for (var s = 0; s < tubes.Count; s++)
        {
            var source = tubes[s];
            if (source.IsEmpty || source.IsComplete() || !source.Usable)
                continue;
            var targets = new List<int>();
            for (var t = 0; t < tubes.Count; t++)
                if (CanPour(source, tubes[t]))
                    targets.Add(t);
            if (targets.Count > 0)
                return (s, targets);
        }
        return null;
    }
}
