/*
 * Paints the backdrop afresh on each call from the visible area alone, keeping no state.
 */
using System.Numerics;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.Matrioskas;

/// <summary>The nesting-doll setting: a warm painted wall with a folk border above and below.</summary>
public static class DollShelf
{
    private static readonly Color Wall = Color.Hex("#FFE3C2");
    private static readonly Color WallDeep = Color.Hex("#F7C797");
    private static readonly Color Border = Color.Hex("#E0603A");

    public static void Draw(Canvas canvas, Rect visible)
    {
        canvas.Gradient(visible, Wall, WallDeep);
        // Runs 40 past the right edge so the border has no gap there: a width of 100 from 0 gives
        // 0, 40, 80 and 120, the other row 20 further on.
        for (var x = visible.X; x < visible.X + visible.Width + 40; x += 40)
        {
            canvas.Circle(new Vector2(x, visible.Y + visible.Height - 8), 10, Border.WithAlpha(0.35f));
            canvas.Circle(new Vector2(x + 20, visible.Y + 8), 10, Border.WithAlpha(0.35f));
        }
    }
}
