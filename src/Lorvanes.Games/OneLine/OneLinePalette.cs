using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.OneLine;

/// <summary>The one-line colours: the paper of the notebook, the empty cells, and one pair per panel (the paint of
/// covered cells and the darker line with its markers).</summary>
public static class OneLinePalette
{
    public static readonly Color PaperTop = Color.Hex("#FFFDF6");
    public static readonly Color PaperBottom = Color.Hex("#F3ECDD");
    public static readonly Color Rule = Color.Hex("#B9D3F0");
    public static readonly Color Margin = Color.Hex("#F4A3B4");
    public static readonly Color Paper = Color.Hex("#FFFFFF");
    public static readonly Color CellOffEdge = Color.Hex("#C6BEE2");

    /// <summary>Paint of covered cells, one per panel.</summary>
    public static readonly Color[] lColores1 =
    [
        Color.Hex("#8FE3BD"),
        Color.Hex("#9CCFFF"),
        Color.Hex("#FFC796"),
        Color.Hex("#CDB8FF"),
        Color.Hex("#FFB3CB"),
    ];

    /// <summary>The line and the markers, one per panel: darker than the paint, so that the line stands out.</summary>
    public static readonly Color[] lColores2 =
    [
        Color.Hex("#16935C"),
        Color.Hex("#2A6FD1"),
        Color.Hex("#E0661A"),
        Color.Hex("#6A3FD6"),
        Color.Hex("#D23C70"),
    ];
}
