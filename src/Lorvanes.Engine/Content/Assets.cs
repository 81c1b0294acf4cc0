using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Sound;
using SkiaSharp;

namespace Lorvanes.Engine.Content;

/// <summary>
/// The baked content by name: pictures ("2048/tile"), sounds ("Global_Pop" or "2048/slide") and text files.
/// Everything is loaded on first use. Pictures and sounds are kept while the scenes ask for them: once a scene has
/// loaded, those that it did not ask for are let go, to be freed as soon as nothing holds them, and a later request
/// brings back the same one while it still lives. A missing item is a failure: logged on the desktop, fatal headless.
/// </summary>
public sealed class Assets : IDisposable
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, Kept<Picture>> pictures = [];
    private readonly Dictionary<string, Kept<SoundClip>> sounds = [];
    private readonly Dictionary<string, WeakReference<Picture>> releasedPictures = [];
    private readonly Dictionary<string, WeakReference<SoundClip>> releasedSounds = [];
    private readonly Dictionary<string, string> texts = [];
    private Picture? blank;

    /// <summary>Counts scene builds; an item asked for since the latest began belongs to the scene on screen.</summary>
    private int sceneNumber;

    internal Assets(Runtime runtime, string root)
    {
        this.runtime = runtime;
        Root = root;
    }

    public string Root { get; }

    /// <summary>Pixels per stage unit at which the pictures are baked: sharp in a window 2160 pixels high.</summary>
    public const float BakedPixelsPerUnit = 2.25f;

    /// <summary>
    /// The most pixels per stage unit at which a picture can be drawn here, in the largest window the screen holds.
    /// On a screen smaller than the bake's, pictures are decoded at the size that window needs and no larger. A
    /// change lets go of every picture loaded so far: nodes that hold one keep drawing it, and the next request
    /// decodes it at the new size.
    /// </summary>
    public float LargestPixelsPerUnit
    {
        get => largestPixelsPerUnit;
        set
        {
            if (value == largestPixelsPerUnit)
                return;
            largestPixelsPerUnit = value;
            pictures.Clear();
            releasedPictures.Clear();
        }
    }

    private float largestPixelsPerUnit = BakedPixelsPerUnit;

    /// <summary>Pictures kept for the scenes, and their decoded size in bytes.</summary>
    public (int Count, long Bytes) KeptPictures
    {
        get
        {
            long bytes = 0;
            foreach (var kept in pictures.Values)
                bytes += (long)kept.Item.PixelWidth * kept.Item.PixelHeight * 4;
            return (pictures.Count, bytes);
        }
    }

    /// <summary>Names of the pictures and sounds kept for the scenes.</summary>
    public IEnumerable<string> KeptNames => pictures.Keys.Concat(sounds.Keys);

    public Picture Picture(string name)
    {
        if (Find(pictures, releasedPictures, name) is { } p)
            return p;
        foreach (var ext in new[] { ".webp", ".png" })
        {
            var file = Path.Combine(Root, "art", name + ext);
            if (!File.Exists(file))
                continue;
            var image = Decode(file);
            if (image is null)
                break;
            p = new Picture(name, image);
            pictures[name] = new Kept<Picture>(p, sceneNumber);
            return p;
        }
        runtime.ReportMissing("picture", name);
        return blank ??= Drawing.Picture.Render("blank", 1, 1, _ => { });
    }

    /// <summary>Decodes a picture, scaled down to what <see cref="LargestPixelsPerUnit"/> needs.</summary>
    private SKImage? Decode(string file)
    {
        using var data = SKData.Create(file);
        using var codec = data is null ? null : SKCodec.Create(data);
        if (codec is null)
            return null;
        var scale = Math.Clamp(LargestPixelsPerUnit / BakedPixelsPerUnit, 0.01f, 1);
        var wanted = new SKSizeI(
            Math.Max(1, (int)MathF.Ceiling(codec.Info.Width * scale)),
            Math.Max(1, (int)MathF.Ceiling(codec.Info.Height * scale))
        );
        // WebP decodes straight to a smaller size; other formats decode whole and are scaled after.
        var decoded = scale < 1 ? codec.GetScaledDimensions(scale) : codec.Info.Size;
        var info = codec.Info.WithSize(decoded).WithAlphaType(SKAlphaType.Premul);
        var bitmap = SKBitmap.Decode(codec, info);
        if (bitmap is null)
            return null;
        if (bitmap.Width > wanted.Width)
        {
            var smaller = new SKBitmap(info.WithSize(wanted));
            var scaled = bitmap.ScalePixels(smaller, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            bitmap.Dispose();
            bitmap = smaller;
            if (!scaled)
            {
                bitmap.Dispose();
                return null;
            }
        }
        bitmap.SetImmutable();
        var image = SKImage.FromBitmap(bitmap);
        bitmap.Dispose();
        return image;
    }

    public bool HasPicture(string name) =>
        pictures.ContainsKey(name)
        || File.Exists(Path.Combine(Root, "art", name + ".webp"))
        || File.Exists(Path.Combine(Root, "art", name + ".png"));

    /// <summary>An effect, decoded whole, aside from the frame that asks for it.</summary>
    public SoundClip? Sound(string name) => LoadSound(name, stream: false);

    /// <summary>Music, streamed from its file.</summary>
    public SoundClip? Music(string name) => LoadSound(name, stream: true);

    public bool HasSound(string name) => File.Exists(SoundFile(name));

    /// <summary>A text file of the content folder, such as "texts.csv" or "words/en.txt".</summary>
    public string? Text(string relativePath)
    {
        if (texts.TryGetValue(relativePath, out var t))
            return t;
        var file = Path.Combine(Root, relativePath);
        if (!File.Exists(file))
        {
            runtime.ReportMissing("text file", relativePath);
            return null;
        }
        t = File.ReadAllText(file);
        texts[relativePath] = t;
        return t;
    }

    /// <summary>A scene begins to build: what it asks for from now on is its own.</summary>
    internal void SceneBuilding() => sceneNumber++;

    /// <summary>
    /// The scene has loaded: lets go of every picture and sound that it has not asked for. What a node still holds
    /// lives on and comes back on the next request; the rest is freed with the garbage.
    /// </summary>
    internal void SceneLoaded()
    {
        Release(pictures, releasedPictures);
        Release(sounds, releasedSounds);
        // The halvings that the scenes before made for pictures in motion are made again when wanted.
        foreach (var k in pictures.Values)
            k.Item.ReleaseHalvings();
    }

    private T? Find<T>(Dictionary<string, Kept<T>> kept, Dictionary<string, WeakReference<T>> released, string name)
        where T : class
    {
        if (kept.TryGetValue(name, out var k))
        {
            if (k.Scene != sceneNumber)
                kept[name] = k with { Scene = sceneNumber };
            return k.Item;
        }
        if (!released.Remove(name, out var weak) || !weak.TryGetTarget(out var item))
            return null;
        kept[name] = new Kept<T>(item, sceneNumber);
        return item;
    }

    private void Release<T>(Dictionary<string, Kept<T>> kept, Dictionary<string, WeakReference<T>> released)
        where T : class
    {
        foreach (var (name, k) in kept)
            if (k.Scene != sceneNumber)
            {
                kept.Remove(name);
                released[name] = new WeakReference<T>(k.Item);
            }
        // Names of items already freed.
        foreach (var (name, weak) in released)
            if (!weak.TryGetTarget(out _))
                released.Remove(name);
    }

    private SoundClip? LoadSound(string name, bool stream)
    {
        if (Find(sounds, releasedSounds, name) is { } s)
            return s;
        var file = SoundFile(name);
        if (!File.Exists(file))
        {
            runtime.ReportMissing("sound", name);
            return null;
        }
        s = stream
            ? SoundClip.Stream(name, file)
            : SoundClip.DecodeAside(name, file, ex => runtime.Host.Log.Error($"sound cannot be decoded: {name}", ex));
        sounds[name] = new Kept<SoundClip>(s, sceneNumber);
        return s;
    }

    private string SoundFile(string name) => Path.Combine(Root, "sounds", name + ".ogg");

    public void Dispose()
    {
        foreach (var kept in pictures.Values)
            kept.Item.Dispose();
        pictures.Clear();
        foreach (var weak in releasedPictures.Values)
            if (weak.TryGetTarget(out var p))
                p.Dispose();
        releasedPictures.Clear();
        blank?.Dispose();
    }

    /// <summary>An item and the scene build that last asked for it.</summary>
    private readonly record struct Kept<T>(T Item, int Scene);
}
