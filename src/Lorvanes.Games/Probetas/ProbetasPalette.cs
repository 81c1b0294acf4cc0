using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.Probetas;

/// <summary>The liquid-sorting colours: the lab wall and its shelves, the glass, and the nine liquids, spread over
/// hue and lightness (each liquid also carries its own faint symbol).</summary>
public static class ProbetasPalette
{
    public static readonly Color WallTop = Color.Hex("#7FD4E8");
    public static readonly Color WallBottom = Color.Hex("#4F9FD6");
    public static readonly Color Shelf = Color.Hex("#F2C38B");
    public static readonly Color ShelfEdge = Color.Hex("#C98E52");
    public static readonly Color Glass = Color.Hex("#EAF7FF");

    /// <summary>Liquids in colour-number order.</summary>
    public static readonly Color[] elementTypes =
    [
        Color.Hex("#EE3B4D"), // red
        Color.Hex("#FF9A2E"), // orange
        Color.Hex("#FFE14D"), // yellow, the lightest
        Color.Hex("#2E9E4F"), // green
        Color.Hex("#46D2F0"), // sky
        Color.Hex("#2F55D4"), // blue
        Color.Hex("#8D4FE0"), // purple
        Color.Hex("#FF86C8"), // pink
        Color.Hex("#7A4A2E"), // brown, the darkest
    ];
}
