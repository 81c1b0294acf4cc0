using SkiaSharp;

namespace Lorvanes.Testing;

/// <summary>Frames of a test app as the window shows them, and how far two of them differ.</summary>
public static class ScreenFrames
{
    /// <summary>Draws a frame to <paramref name="file"/> and reads it back.</summary>
    public static SKBitmap Take(TestApp app, string file)
    {
        app.Screenshot(file);
        return SKBitmap.Decode(file);
    }

    /// <summary>How many pixels, sampled every <paramref name="step"/> pixels each way, differ at all.</summary>
    public static int DifferingSamples(SKBitmap a, SKBitmap b, int step)
    {
        var differing = 0;
        for (var y = 0; y < a.Height; y += step)
        for (var x = 0; x < a.Width; x += step)
            if (a.GetPixel(x, y) != b.GetPixel(x, y))
                differing++;
        return differing;
    }
}
