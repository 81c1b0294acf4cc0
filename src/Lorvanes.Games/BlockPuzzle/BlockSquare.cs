using System.Numerics;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.BlockPuzzle;

/// <summary>Draws one toy block: raised, its front over a darker back edge, with a shine and an optional veil.</summary>
public static class BlockSquare
{
    private const float RadiusShare = 0.2f;
    private const float DepthShare = 0.11f;
    private const float InsetShare = 0.05f;

    public static void Draw(
        Canvas canvas,
        Picture gloss,
        Vector2 centre,
        float side,
        Color front,
        Color back,
        float veil = 0
    )
    {
        var size = side * (1 - 2 * InsetShare);
        var box = Rect.Centered(centre, new Vector2(size));
        canvas.Raised(box, front, back, size * RadiusShare, size * DepthShare);
        canvas.Picture(gloss, new Rect(box.X, box.Y + size * DepthShare, box.Width, box.Height - size * DepthShare));
        if (veil > 0)
            canvas.Rect(box, Color.White.WithAlpha(0.55f * veil), size * RadiusShare);
    }
}
