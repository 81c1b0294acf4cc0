using System.Numerics;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.WordSearch;

/// <summary>The word-search setting: a puzzle book opened on a mint table, its page dotted like squared paper.</summary>
public static class PuzzleTable
{
    private const float DotGap = 30;

    private static readonly Color Table = Color.Hex("#5CC6B4");
    private static readonly Color TableDeep = Color.Hex("#2F9C8E");
    private static readonly Color Dot = Color.Hex("#FFFFFF").WithAlpha(0.16f);

    public static void Draw(Canvas canvas, Rect visible)
    {
        canvas.Gradient(visible, Table, TableDeep);
        for (var x = visible.X + DotGap / 2; x < visible.X + visible.Width; x += DotGap)
        for (var y = visible.Y + DotGap / 2; y < visible.Y + visible.Height; y += DotGap)
            canvas.Circle(new Vector2(x, y), 2, Dot);
    }
}
