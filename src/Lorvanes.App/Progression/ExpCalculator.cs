namespace Lorvanes.App.Progression;

/// <summary>Turns a star total into a level; levels come five to a league and each league sets a level's cost.</summary>
public static class ExpCalculator
{
    public const int numLigas = 11;

    public const int niveleLiga = 5;

    private static readonly int[] aEstrellasNivelLiga = [200, 250, 300, 350, 400, 500, 600, 700, 900, 1100, 1500];

    /// <summary>Stars needed to pass one level of each league.</summary>
    public static ReadOnlySpan<int> EstrellasNivelLiga => aEstrellasNivelLiga;

    /// <summary>The league of a level: level / 5, capped at the last league.</summary>
    public static int League(int iLevel) => Math.Clamp(iLevel / niveleLiga, 0, numLigas - 1);

    /// <summary>The star total at which <paramref name="iLevel"/> ends and the next level begins; 0 below level 1.
    /// Totals past the 32-bit range saturate, so any level has an answer.</summary>
    public static int StarsForLevelUp(int iLevel) => (int)Math.Min(EndTotal(iLevel), int.MaxValue);

    /// <summary>The level of a star total, at least 1. Computed in closed form: it is fed other players' scores,
    /// and a level-by-level walk to a huge total would take too long.</summary>
    public static int CalculateLevel(int numStars)
    {
        if (numStars < aEstrellasNivelLiga[0])
            return 1;
        // Walk the leagues before the last one; each holds a fixed run of levels.
        for (var level = 1; level < FirstLevelOfLastLeague; level++)
        {
            if (numStars < EndTotal(level))
                return level;
        }
        var lastCost = aEstrellasNivelLiga[^1];
        var beyond = (long)numStars - EndTotal(FirstLevelOfLastLeague - 1);
        return (int)(FirstLevelOfLastLeague + beyond / lastCost);
    }

    /// <summary>The fraction of the current level already earned, from 0 up to (not including) 1.</summary>
    public static float LevelFraction(int numStars)
    {
        var level = CalculateLevel(numStars);
        long start = EndTotal(level - 1);
        long end = EndTotal(level);
        return Math.Clamp((float)((numStars - start) / (double)(end - start)), 0f, 1f);
    }

    private const int FirstLevelOfLastLeague = (numLigas - 1) * niveleLiga;

    private static long EndTotal(int iLevel)
    {
        if (iLevel < 1)
            return 0;
        long sum = 0;
        var walked = Math.Min(iLevel, FirstLevelOfLastLeague - 1);
        for (var i = 1; i <= walked; i++)
            sum += aEstrellasNivelLiga[League(i)];
        if (iLevel > walked)
            sum += (long)(iLevel - walked) * aEstrellasNivelLiga[^1];
        return sum;
    }
}
