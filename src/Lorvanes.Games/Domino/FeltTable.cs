using System.Numerics;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.Domino;

/// <summary>The domino setting: a green felt table with a soft light in its middle, lying lower than the wooden rim around it.</summary>
public static class FeltTable
{
    private static readonly Color WoodLight = Color.Hex("#B06C40");
    private static readonly Color Wood = Color.Hex("#9A5B34");
    private static readonly Color WoodDeep = Color.Hex("#6E3B1E");
    private static readonly Color Felt = Color.Hex("#2FA36B");
    private static readonly Color FeltDeep = Color.Hex("#1B7A4C");
    private static readonly Color Shade = Color.Hex("#0B3A24");

    public static void Draw(Canvas canvas, Rect visible)
    {
        canvas.Gradient(visible, WoodLight, WoodDeep);
        // The table runs on past the player's edge of the window, so the cloth meets the wood on three sides.
        var felt = new Rect(visible.X + 16, visible.Y - 40, visible.Width - 32, visible.Height + 40 - 16);
        // The rim rounds down into the felt: a dark seam, then the cloth.
        canvas.Rect(felt.Inflate(5), Wood, 39);
        canvas.Rect(felt.Inflate(2), WoodDeep.Shade(-0.25f), 36);
        canvas.BeginClip(felt, 34);
        canvas.Rect(felt, FeltDeep);
        canvas.Radial(felt.Center + new Vector2(0, 40), Math.Max(felt.Width, felt.Height) * 0.6f, Felt, FeltDeep);
        // Shade under the rim: the cloth lies lower than the wood around it.
        canvas.Gradient(new Rect(felt.X, felt.Top - 44, felt.Width, 44), Shade.WithAlpha(0.3f), Shade.WithAlpha(0f));
        canvas.RectOutline(felt, Shade.WithAlpha(0.22f), 14, 34);
        canvas.EndClip();
    }
}
