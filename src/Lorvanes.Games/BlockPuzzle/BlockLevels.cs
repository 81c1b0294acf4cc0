namespace Lorvanes.Games.BlockPuzzle;

/// <summary>The score each level asks for and the piece weights it deals with.</summary>
public static class BlockLevels
{
    /// <summary>The score at which each listed level is passed; the last must stay 5000 to meet the formula beyond it.</summary>
    public static readonly IReadOnlyList<int> Thresholds = [100, 250, 450, 700, 1000, 1400, 1900, 2600, 3500, 5000];

    public const int ColourThemes = 5;

    private const int PointsPerLevelPastList = 2500;
    private const int PointsOffsetPastList = 20000;

    // Weights per piece id: the first level deals mostly small pieces, the last evens them out towards large ones.
    private static readonly int[] FirstLevelWeights = [6, 8, 8, 8, 5, 6, 4, 4, 4, 3, 3, 1, 1, 0, 1, 0];
    private static readonly int[] LastLevelWeights = [2, 3, 4, 5, 5, 5, 5, 5, 5, 5, 5, 4, 4, 3, 3, 2];

    public static int Count => Thresholds.Count;

    /// <summary>The score that passes a level; from the last listed level on it grows by 2500 a level.</summary>
    public static int Target(int level) =>
        level < Count ? Thresholds[level - 1] : level * PointsPerLevelPastList - PointsOffsetPastList;

    /// <summary>The level a score has climbed to in play: the first whose target is above it.</summary>
    public static int LevelOf(int score)
    {
        var level = 1;
        while (Target(level) <= score)
            level++;
        return level;
    }

    /// <summary>The level a resumed game is shown at: as <see cref="LevelOf"/>, but no further than the last listed
    /// level. The score panel climbs the rest one level at a time, each with its sound and praise.</summary>
    public static int CalcularNivel(int score) => Math.Min(LevelOf(score), Count);

    /// <summary>The colour pair of a level; the themes repeat.</summary>
    public static int ThemeIndex(int level) => (level - 1) % ColourThemes;

    /// <summary>One weight per piece of <see cref="BlockShapes.All"/>, in the same order.</summary>
    public static IReadOnlyList<int> Weights(int level)
    {
        var step = Math.Clamp(level - 1, 0, Count - 1);
        var t = step / (double)(Count - 1);
        return
        [
            .. FirstLevelWeights.Select(
                (first, i) => (int)Math.Round(first + (LastLevelWeights[i] - first) * t, MidpointRounding.AwayFromZero)
            ),
        ];
    }
}
