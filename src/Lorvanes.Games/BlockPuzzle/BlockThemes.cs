using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.BlockPuzzle;

/// <summary>The colour pairs of the squares: one per level theme, and the grey look of a piece with no room.</summary>
public static class BlockThemes
{
    /// <summary>Front and back colour of each theme; themes differ in lightness as well as hue.</summary>
    public static readonly IReadOnlyList<(Color Front, Color Back)> Pairs =
    [
        (Color.Hex("#FF8A65"), Color.Hex("#D65A36")),
        (Color.Hex("#FFCE45"), Color.Hex("#D99B12")),
        (Color.Hex("#4CD6A0"), Color.Hex("#1F9E70")),
        (Color.Hex("#5AB4FF"), Color.Hex("#2C7FCC")),
        (Color.Hex("#C08BFA"), Color.Hex("#8A58DE")),
    ];

    public static readonly (Color Front, Color Back) NoRoom = (Color.Hex("#B8B4D2"), Color.Hex("#8E8AAE"));

    public static readonly Color Tray = Color.Hex("#3B3590");
    public static readonly Color Well = Color.Hex("#4A44A8");

    public static (Color Front, Color Back) ForLevel(int level) => Pairs[BlockLevels.ThemeIndex(level)];
}
