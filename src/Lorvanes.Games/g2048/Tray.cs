/*
 * Paints the board's backdrop in layers, later shapes covering earlier ones: a shadow, a darker
 * slab, a slightly shorter lighter slab, then one well per cell.
 */
using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.g2048;

/// <summary>The sunk tray of the board with its sixteen soft wells, in world units.</summary>
public sealed class Tray(float half) : Node
{
    private static readonly Color Wood = Color.Hex("#B79BE8");
    private static readonly Color Well = Color.Hex("#CDB8F2");

    protected override void Draw(Canvas canvas)
    {
        var box = Rect.Centered(Vector2.Zero, new Vector2(half * 2));
        canvas.Shadow(box, 0.3f, 0.2f, 0.2f);
        canvas.Rect(box, Wood.Shade(-0.15f), 0.32f);
        canvas.Rect(new Rect(box.X, box.Y, box.Width, box.Height - 0.06f), Wood, 0.32f);
        for (var y = 0; y < Rules2048.Height; y++)
        for (var x = 0; x < Rules2048.Width; x++)
        {
            // Centres the cells on the origin: x = 0, 1, 2, 3 gives -1.5, -0.5, 0.5, 1.5.
            var c = new Vector2(x - 1.5f, y - 1.5f);
            canvas.Sunk(Rect.Centered(c, new Vector2(Block2048.Side)), Well, 0.16f, 0.05f);
        }
    }
}
