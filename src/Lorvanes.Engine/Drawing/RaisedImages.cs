using SkiaSharp;

namespace Lorvanes.Engine.Drawing;

/// <summary>
/// Images of raised shapes at their size on screen, made for a shape that was drawn alike on the frame before, so
/// that a board of dozens of raised tiles costs one image each (most of them one shared image) instead of a shadow
/// and three shapes. A shape whose size or colours change from frame to frame is drawn directly and makes none.
/// </summary>
internal sealed class RaisedImages
{
    /// <summary>The largest side of an image, in pixels; a larger shape is drawn directly.</summary>
    public const int MaxSide = 1024;

    private const long MaxBytes = 8L << 20;

    /// <summary>Images made in one frame at most, so that a screen full of new shapes spreads the work.</summary>
    private const int MadePerFrame = 6;

    /// <summary>Shapes remembered without an image before those not seen lately are forgotten.</summary>
    private const int MaxKeys = 2048;

    /// <summary>An image unused for this many frames is the first to go when room is needed.</summary>
    private const int StaleFrames = 60;

    /// <summary>A shape as it lies on screen: its size in pixels, its radius and depth in quarter pixels, its
    /// colours as given (tint and opacity apply when the image is drawn) and whether it is pressed.</summary>
    public readonly record struct Key(
        int Width,
        int Height,
        int Radius,
        int Depth,
        Color Face,
        Color Edge,
        bool Pressed
    );

    /// <summary>A shape's look whatever its size: its colours, whether pressed, and its proportions (width, radius
    /// and depth to its height, in 1/1024ths), which stay the same while it grows or shrinks.</summary>
    public readonly record struct Look(int Width, int Radius, int Depth, Color Face, Color Edge, bool Pressed)
    {
        public static Look Of(Rect r, float radius, float depth, Color face, Color edge, bool pressed) =>
            new(Ratio(r.Width, r.Height), Ratio(radius, r.Height), Ratio(depth, r.Height), face, edge, pressed);

        private static int Ratio(float a, float b) => (int)MathF.Round(a / b * 1024);
    }

    private sealed class Entry
    {
        public SKImage? Image;
        public int LastFrame;
        public int Scene;
    }

    private readonly Dictionary<Key, Entry> entries = [];
    private readonly List<Key> dropped = [];

    /// <summary>The latest image kept of each look, for a shape of that look that is growing or shrinking.</summary>
    private readonly Dictionary<Look, Key> latestOfLook = [];
    private int frame;
    private int scene;
    private int madeThisFrame;

    /// <summary>Bytes of the images kept.</summary>
    public long Bytes { get; private set; }

    /// <summary>Images made so far.</summary>
    public int Made { get; private set; }

    public static bool Fits(int width, int height) =>
        width >= 2 && height >= 2 && width <= MaxSide && height <= MaxSide;

    public void NextFrame()
    {
        frame++;
        madeThisFrame = 0;
    }

    public void SceneChanged() => scene++;

    /// <summary>The image of <paramref name="key"/>, or null; then <paramref name="make"/> tells whether the
    /// shape held still since the frame before, or is to be kept whatever it does (<paramref name="now"/>), and an
    /// image of it is to be made now.</summary>
    public SKImage? Find(Key key, bool now, out bool make)
    {
        make = now;
        if (!entries.TryGetValue(key, out var entry))
        {
            if (entries.Count >= MaxKeys)
                Forget();
            entries[key] = new Entry { LastFrame = frame, Scene = scene };
            return null;
        }
        var heldStill = entry.LastFrame == frame - 1;
        entry.LastFrame = frame;
        entry.Scene = scene;
        if (entry.Image is not null)
            return entry.Image;
        make = now || (heldStill && madeThisFrame < MadePerFrame);
        return null;
    }

    /// <summary>An image of the same look at another size, with the key it was made for; null when there is none.</summary>
    public SKImage? FindLook(Look look, out Key key)
    {
        if (
            latestOfLook.TryGetValue(look, out key)
            && entries.TryGetValue(key, out var entry)
            && entry.Image is { } image
        )
        {
            entry.LastFrame = frame;
            entry.Scene = scene;
            return image;
        }
        return null;
    }

    /// <summary>Keeps <paramref name="image"/> for <paramref name="key"/>, a shape of <paramref name="look"/>,
    /// making room from the images not used lately; false (and the image is the caller's to free) when there is
    /// no room.</summary>
    public bool Keep(Key key, Look look, SKImage image)
    {
        var bytes = SizeOf(image);
        if (Bytes + bytes > MaxBytes)
            Drop(e => e.Image is not null && e.LastFrame < frame - StaleFrames);
        if (Bytes + bytes > MaxBytes)
            Drop(e => e.Image is not null && e.LastFrame < frame);
        if (Bytes + bytes > MaxBytes || !entries.TryGetValue(key, out var entry))
            return false;
        entry.Image = image;
        latestOfLook[look] = key;
        Bytes += bytes;
        madeThisFrame++;
        Made++;
        return true;
    }

    /// <summary>Frees the images that the scene on screen has not drawn; call once it has drawn a whole frame.</summary>
    public void ReleaseOtherScenes() => Drop(e => e.Scene != scene);

    private void Forget()
    {
        Drop(e => e.Image is null && e.LastFrame < frame - 1);
        if (entries.Count >= MaxKeys)
            Drop(e => e.LastFrame < frame - StaleFrames);
        if (entries.Count >= MaxKeys)
            Drop(_ => true);
    }

    private void Drop(Func<Entry, bool> which)
    {
        foreach (var (key, entry) in entries)
            if (which(entry))
                dropped.Add(key);
        foreach (var key in dropped)
        {
            var image = entries[key].Image;
            if (image is not null)
            {
                Bytes -= SizeOf(image);
                image.Dispose();
            }
            entries.Remove(key);
        }
        dropped.Clear();
    }

    private static long SizeOf(SKImage image) => (long)image.Width * image.Height * 4;
}
