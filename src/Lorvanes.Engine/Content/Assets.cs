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
            using var data = SKData.Create(file);
            var image = SKImage.FromEncodedData(data);
            if (image is null)
                break;
            p = new Picture(name, image.ToRasterImage(true));
            pictures[name] = new Kept<Picture>(p, sceneNumber);
            return p;
        }
        runtime.ReportMissing("picture", name);
        return blank ??= Drawing.Picture.Render("blank", 1, 1, _ => { });
    }

    public bool HasPicture(string name) =>
        pictures.ContainsKey(name)
        || File.Exists(Path.Combine(Root, "art", name + ".webp"))
        || File.Exists(Path.Combine(Root, "art", name + ".png"));

    /// <summary>An effect, decoded whole.</summary>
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
        s = stream ? SoundClip.Stream(name, file) : SoundClip.Decode(name, file);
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
