using System.Numerics;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.App.Kit;

/// <summary>The raised blank of a game tile (an edge, a lit face, a gloss and a soft offset shade), drawn once per
/// look and pixel size and then reused, so that a board of dozens of tiles costs one picture each.</summary>
public sealed class TileLook(Vector2 size, float radius, float depth) : IDisposable
{
    private static readonly Color Shade = Color.Hex("#17133A").WithAlpha(0.22f);
    private static readonly Color Gloss = new(1, 1, 1, 0.3f);
    private static readonly Color GlossEnd = new(1, 1, 1, 0f);

    /// <summary>Smallest blank; sizes go up in powers of two from here, so a tile whose scale is animated reuses a
    /// handful of blanks and each is drawn at most half its pixel size.</summary>
    private const int MinPixels = 16;

    private const int MaxCached = 48;

    private readonly Dictionary<(Color Face, Color Edge, int Pixels), Picture> cache = [];

    /// <summary>The area a blank covers around its tile, the shade included.</summary>
    public Vector2 DrawnSize => size + new Vector2(depth * 2);

    public void Draw(Canvas canvas, Vector2 center, Color face, Color edge)
    {
        var needed = DrawnSize.X * canvas.PixelScale;
        var pixels = MinPixels;
        while (pixels < needed && pixels < 4096)
            pixels *= 2;
        if (!cache.TryGetValue((face, edge, pixels), out var picture))
        {
            if (cache.Count >= MaxCached)
                Dispose();
            picture = Render(face, edge, pixels);
            cache[(face, edge, pixels)] = picture;
        }
        canvas.Picture(picture, Rect.Centered(center, DrawnSize));
    }

    private Picture Render(Color face, Color edge, int pixels) =>
        Picture.Render(
            "tile",
            Rect.Centered(Vector2.Zero, DrawnSize),
            pixels,
            canvas =>
            {
                var r = Rect.Centered(Vector2.Zero, size);
                canvas.Rect(new Rect(r.X + depth * 0.25f, r.Y - depth * 0.6f, r.Width, r.Height), Shade, radius);
                canvas.Rect(r, edge, radius);
                var faceRect = new Rect(r.X, r.Y + depth, r.Width, r.Height - depth);
                canvas.Gradient(faceRect, face.Shade(0.16f), face, radius);
                var gloss = new Rect(
                    faceRect.X + radius * 0.5f,
                    faceRect.Top - faceRect.Height * 0.42f,
                    faceRect.Width - radius,
                    faceRect.Height * 0.34f
                );
                canvas.Gradient(gloss, Gloss, GlossEnd, Math.Min(radius, gloss.Height / 2));
            }
        );

    public void Dispose()
    {
        foreach (var picture in cache.Values)
            picture.Dispose();
        cache.Clear();
    }
}
