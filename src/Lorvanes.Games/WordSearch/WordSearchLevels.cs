namespace Lorvanes.Games.WordSearch;

/// <summary>The grid sizes by level: width, height and the scale that keeps the larger grids on the stage.</summary>
public static class WordSearchLevels
{
    public readonly record struct Size(int Width, int Height, float Scale);

    public static readonly IReadOnlyList<Size> All =
    [
        new(6, 6, 1f),
        new(7, 6, 0.9f),
        new(7, 7, 0.9f),
        new(8, 7, 0.8f),
        new(8, 8, 0.8f),
        new(9, 8, 0.7f),
    ];

    public static int MaxWidth => All.Max(s => s.Width);
    public static int MaxHeight => All.Max(s => s.Height);

    /// <summary>Panels generated before the grid starts to grow, one level a panel from then on.</summary>
    public const int IncreaseSizeEveryXGames = 8;

    /// <summary>The panel counter's start: a normal game stays on the first level, a daily one grows from its
    /// fourth panel.</summary>
    public const int NormalStartCount = -1;
    public const int DailyStartCount = 4;

    /// <summary>The level after one more panel has been counted.</summary>
    public static int Next(int level, int gamesPlayed) =>
        gamesPlayed >= IncreaseSizeEveryXGames ? Math.Min(level + 1, All.Count - 1) : level;

    public static Size Of(int level) => All[Math.Clamp(level, 0, All.Count - 1)];
}
