using System.Numerics;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.Domino;

/// <summary>The domino setting: a green felt table with a soft light in its middle and a wooden rim.</summary>
public static class FeltTable
{
    private static readonly Color Wood = Color.Hex("#9A5B34");
    private static readonly Color WoodDeep = Color.Hex("#6E3B1E");
    private static readonly Color Felt = Color.Hex("#2FA36B");
    private static readonly Color FeltDeep = Color.Hex("#1B7A4C");

    public static void Draw(Canvas canvas, Rect visible)
    {
        canvas.Gradient(visible, Wood, WoodDeep);
        var felt = new Rect(visible.X + 16, visible.Y + 16, visible.Width - 32, visible.Height - 32);
        canvas.Rect(felt, FeltDeep, 34);
        canvas.Radial(felt.Center + new Vector2(0, 40), Math.Max(felt.Width, felt.Height) * 0.6f, Felt, FeltDeep);
        canvas.RectOutline(felt, Color.Hex("#FFFFFF").WithAlpha(0.08f), 3, 34);
    }
}
