using System.Numerics;
using Lorvanes.Engine.Drawing;
using static Lorvanes.Games.Matrioskas.MatrioskaBoard;

namespace Lorvanes.Games.Matrioskas;

/// <summary>The dolls at rest (lid shut, face calm, no ice), drawn once per team, size and pixel size and then
/// reused, so that two dozen dolls standing still cost one picture each.</summary>
public sealed class DollLook : IDisposable
{
    /// <summary>Smallest picture; sizes go up in powers of two, so a doll whose scale changes reuses a few.</summary>
    private const int MinPixels = 32;

    private const int MaxCached = 48;

    private readonly Dictionary<(TEAM Team, SIZE Size, bool Covered, int Pixels), Picture> cache = [];

    /// <summary>The area a resting doll covers around its centre, its shadow included.</summary>
    public static Rect Bounds(float height) =>
        Rect.Centered(new Vector2(0, -7), new Vector2(height * 0.62f + 24, height + 26));

    public void Draw(Canvas canvas, Matrioska doll)
    {
        var bounds = Bounds(doll.Height);
        var needed = bounds.Width * canvas.PixelScale;
        var pixels = MinPixels;
        while (pixels < needed && pixels < 1024)
            pixels *= 2;
        var key = (doll.m_Team, doll.m_Size, doll.Covered, pixels);
        if (!cache.TryGetValue(key, out var picture))
        {
            if (cache.Count >= MaxCached)
                Dispose();
            picture = Render(doll, bounds, pixels);
            cache[key] = picture;
        }
        canvas.Picture(picture, bounds);
    }

    private static Picture Render(Matrioska doll, Rect bounds, int pixels) =>
        Picture.Render("doll", bounds, pixels, doll.Paint);

    public void Dispose()
    {
        foreach (var picture in cache.Values)
            picture.Dispose();
        cache.Clear();
    }
}
