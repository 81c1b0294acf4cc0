using Lorvanes.Engine.Time;

namespace Lorvanes.Games.Probetas;

/// <summary>
/// Deals liquid-sorting boards: as many tubes as the player's experience allows, each colour poured into a tube
/// of its own, then shuffled by moves that ignore colour, with no tube left finished or empty. A deal with no
/// legal pour, or one the solver cannot clear (with the extra tube where it is on the board), is dealt again.
/// </summary>
public sealed class ProbetasGenerator(RandomSource random)
{
    /// <summary>Tubes on the scene, in layout order; the last is the locked extra tube.</summary>
    public const int TubeCount = 12;

    /// <summary>Colours there are.</summary>
    public const int ColourCount = 9;

    /// <summary>Tubes of a daily board.</summary>
    public const int DailyTubes = 6;

    /// <summary>Deals tried before the last one is kept as it is.</summary>
    public const int MaxDeals = 12;

    /// <summary>Shuffle moves of a normal board at least.</summary>
    public const int MinShuffles = 2;

    /// <summary>Tubes of a board for a player who has played p games: 4 on the first, then one more every four.</summary>
    public static int TubesFor(int p, bool daily, int available = TubeCount)
    {
        if (daily)
            return DailyTubes;
        if (p <= 0)
            return 4;
        return Math.Min(5 + (p - 1) / 4, available);
    }

    /// <summary>A new board for a player who has played p games; in a daily challenge with the challenge's
    /// shuffle count.</summary>
    public List<Tube> GenerateGame(int p, bool daily, int dailyShuffles = 0, int colourCount = ColourCount)
    {
        List<Tube> tubes = [];
        for (var deal = 0; deal < MaxDeals; deal++)
        {
            tubes = Deal(p, daily, dailyShuffles, colourCount);
            if (!ProbetasRules.HasMove(tubes))
                continue;
            var extraShown = tubes.Any(t => t.Shown && t.Locked);
            if (ProbetasSolver.Solve(tubes, unlockExtra: extraShown) is not null)
                return tubes;
        }
        return tubes;
    }

    private List<Tube> Deal(int p, bool daily, int dailyShuffles, int colourCount)
    {
        var tubes = Enumerable.Range(0, TubeCount).Select(_ => new Tube()).ToList();
        tubes[^1].Locked = true;
        var count = TubesFor(p, daily, tubes.Count);
        for (var i = 0; i < count; i++)
            tubes[i].Shown = true;
        if (!daily)
            tubes[^1].Shown = true;

        // Two tubes more than colours; the deal is checked for a way to the end below.
        var colours = Math.Max(0, Math.Min(count - 2, colourCount));
        for (var c = 0; c < colours; c++)
        {
            var tube = GetRandomCapsule(tubes, t => t.Open && t.IsEmpty);
            if (tube is null)
                continue;
            for (var u = 0; u < Tube.Capacity; u++)
                tube.Units.Add(c);
        }

        var shuffles = daily ? dailyShuffles : Math.Max(colours * p, MinShuffles);
        for (var i = 0; i < shuffles; i++)
        {
            var target = GetRandomCapsule(tubes, t => t.Open);
            var source = target is null ? null : GetRandomCapsule(tubes, t => t.Donor && t != target);
            if (target is null || source is null)
                break;
            MoveElement(source, target);
        }

        foreach (var tube in tubes)
            if (tube.Shown && tube.IsComplete())
            {
                var target = GetRandomCapsule(tubes, t => t.Open);
                if (target is not null)
                    MoveElement(tube, target);
            }
        foreach (var tube in tubes)
            if (tube.Usable && tube.IsEmpty)
            {
                var donor = GetRandomCapsule(tubes, t => t.Donor);
                if (donor is not null)
                    MoveElement(donor, tube);
            }
        return tubes;
    }

    /// <summary>Moves one unit at once, with no check: only the deal uses it.</summary>
    public static void MoveElement(Tube from, Tube to)
    {
        to.Units.Add(from.Units[^1]);
        from.Units.RemoveAt(from.Units.Count - 1);
    }

    /// <summary>A tube drawn uniformly among those that meet the condition, or null when none does.</summary>
    public Tube? GetRandomCapsule(IReadOnlyList<Tube> tubes, Func<Tube, bool> condition)
    {
        var matching = tubes.Where(condition).ToList();
        return matching.Count == 0 ? null : matching[random.Range(0, matching.Count)];
    }
}
