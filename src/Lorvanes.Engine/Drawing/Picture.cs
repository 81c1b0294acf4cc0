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

    /// <summary>A picture of <paramref name="bounds"/>, an area in units with y up, drawn by <paramref name="draw"/>
    /// at <paramref name="pixelsWide"/> pixels across and as many down as keep its shape.</summary>
    public static Picture Render(string name, Rect bounds, int pixelsWide, Action<Canvas> draw)
    {
        var k = pixelsWide / bounds.Width;
        return Render(
            name,
            pixelsWide,
            (int)MathF.Ceiling(bounds.Height * k),
            sk =>
            {
                sk.Scale(k, -k);
                sk.Translate(-bounds.X, -bounds.Top);
                draw(new Canvas(sk));
            }
        );
    }

    /// <summary>Sizes at which a picture is kept ready, for a picture drawn at several sizes at once.</summary>
    private const int SizedSlots = 3;

    private readonly (int W, int H, SKImage? Image, long Used)[] sized = new (int, int, SKImage?, long)[SizedSlots];
    private (int W, int H) lastAsked;
    private long uses;

    /// <summary>
    /// The picture scaled down once to <paramref name="width"/> by <paramref name="height"/> pixels, for drawing one
    /// to one instead of filtering the large picture every frame. None while the size is still changing from one
    /// draw to the next (an animation), unless asked for <paramref name="atOnce"/> (for an image that is kept), or
    /// when it would not be smaller.
    /// </summary>
    internal SKImage? AtPixelSize(int width, int height, bool atOnce = false)
    {
        if (width <= 0 || height <= 0 || width >= Image.Width || height >= Image.Height)
            return null;
        uses++;
        for (var i = 0; i < sized.Length; i++)
            if (sized[i].Image is { } ready && sized[i].W == width && sized[i].H == height)
            {
                sized[i].Used = uses;
                return ready;
            }
        var asked = (width, height);
        if (lastAsked != asked && !atOnce)
        {
            lastAsked = asked;
            return null;
        }
        var slot = 0;
        for (var i = 1; i < sized.Length; i++)
            if (sized[i].Used < sized[slot].Used)
                slot = i;
        sized[slot].Image?.Dispose();
        var image = Scaled(width, height);
        sized[slot] = (width, height, image, uses);
        return image;
    }

    /// <summary>The picture at <paramref name="width"/> by <paramref name="height"/> pixels, filtered from the halving
    /// just larger: a mean of four pixels at each halving, then one bilinear step of less than half. The halvings made
    /// on the way are let go unless kept already, so that a still picture holds its copy alone.</summary>
    private SKImage Scaled(int width, int height)
    {
        var source = Image;
        var made = new List<SKImage>();
        for (var level = 1; level <= MaxHalvings && source.Width / 2 >= width && source.Height / 2 >= height; level++)
        {
            if (level <= halvings.Length && halvings[level - 1] is { } kept)
                source = kept;
            else
            {
                source = Half(source);
                made.Add(source);
            }
        }
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawImage(source, new SKRect(0, 0, width, height), Halving, null);
        foreach (var image in made)
            image.Dispose();
        return surface.Snapshot();
    }

    /// <summary>The picture halved once, twice and so on, each made when first asked.</summary>
    private SKImage?[] halvings = [];

    private const int MaxHalvings = 8;

    /// <summary>
    /// The smallest of the picture and its halvings that is at least <paramref name="pixelsWide"/> by
    /// <paramref name="pixelsHigh"/> pixels: for drawing it turned or into a layer, each drawn at between its size
    /// and half of it. The full picture and the chain of smaller copies the driver makes to filter it hold several times the
    /// memory of what is shown, and a software driver keeps them in the process.
    /// </summary>
    internal SKImage Reduced(float pixelsWide, float pixelsHigh)
    {
        var level = 0;
        var width = Image.Width;
        var height = Image.Height;
        while (level < MaxHalvings && width / 2 >= Math.Max(1, pixelsWide) && height / 2 >= Math.Max(1, pixelsHigh))
        {
            width /= 2;
            height /= 2;
            level++;
        }
        if (level == 0)
            return Image;
        if (halvings.Length < level)
            Array.Resize(ref halvings, level);
        if (halvings[level - 1] is { } ready)
            return ready;
        // Halved step by step from the nearest larger one kept, keeping each step for a picture that grows or
        // shrinks through them: filtered at exactly half, each pixel is the mean of four, with no chain of smaller
        // copies made of the full picture and cached on the way.
        var from = level - 1;
        while (from > 0 && halvings[from - 1] is null)
            from--;
        var source = from == 0 ? Image : halvings[from - 1]!;
        for (var step = from + 1; step <= level; step++)
            source = halvings[step - 1] = Half(source);
        return source;
    }

    private static SKImage Half(SKImage image)
    {
        var info = new SKImageInfo(
            Math.Max(1, image.Width / 2),
            Math.Max(1, image.Height / 2),
            SKColorType.Rgba8888,
            SKAlphaType.Premul
        );
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawImage(image, new SKRect(0, 0, info.Width, info.Height), Halving, null);
        return surface.Snapshot();
    }

    private static readonly SKSamplingOptions Halving = new(SKFilterMode.Linear);

    /// <summary>Frees the halvings made so far.</summary>
    internal void ReleaseHalvings()
    {
        foreach (var h in halvings)
            h?.Dispose();
        halvings = [];
    }

    public void Dispose()
    {
        foreach (var s in sized)
            s.Image?.Dispose();
        ReleaseHalvings();
        Image.Dispose();
    }
}
