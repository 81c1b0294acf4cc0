using SkiaSharp;

namespace Lorvanes.Engine.Drawing;

/// <summary>A decoded picture, by name. Its aspect ratio is what layouts keep when they fit it into a box.</summary>
public sealed class Picture(string name, SKImage image) : IDisposable
{
    public string Name { get; } = name;

    internal SKImage Image { get; } = image;

    public int PixelWidth => Image.Width;

    public int PixelHeight => Image.Height;

    /// <summary>Width over height.</summary>
    public float Aspect => Image.Height == 0 ? 1 : Image.Width / (float)Image.Height;

    /// <summary>A picture drawn in code, at <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public static Picture Render(string name, int width, int height, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        return new Picture(name, surface.Snapshot());
    }

    public void Dispose() => Image.Dispose();
}
