using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.TrainFlow;

/// <summary>The rail-linking colours: the meadow and its tiles, and the nine path colours, spread over hue and
/// lightness so that pairs tell apart in greyscale too (each pair also has its own symbol).</summary>
public static class TrainFlowPalette
{
    public static readonly Color MeadowTop = Color.Hex("#BDEB8F");
    public static readonly Color MeadowBottom = Color.Hex("#7CCB63");
    public static readonly Color Tile = Color.Hex("#E9F7D5");
    public static readonly Color TileEdge = Color.Hex("#A8D487");
    public static readonly Color Board = Color.Hex("#5FAE4C");

    /// <summary>Path colours, entry i for pair i before the board's shuffle.</summary>
    public static readonly Color[] colors =
    [
        Color.Hex("#E53950"), // red
        Color.Hex("#FF9A1F"), // orange
        Color.Hex("#FFD93B"), // yellow, the lightest
        Color.Hex("#2FA84F"), // green
        Color.Hex("#28C6C0"), // teal
        Color.Hex("#2F6BFF"), // blue
        Color.Hex("#7B3FE4"), // purple
        Color.Hex("#FF77B7"), // pink
        Color.Hex("#7A4B36"), // brown, the darkest
    ];
}
