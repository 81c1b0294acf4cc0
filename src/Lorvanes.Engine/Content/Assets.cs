using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Sound;
using SkiaSharp;

namespace Lorvanes.Engine.Content;

/// <summary>
/// The baked content by name: pictures ("2048/tile"), sounds ("Global_Pop" or "2048/slide") and text files.
/// Everything is loaded on first use and kept. A missing item is a failure: logged on the desktop, fatal headless.
/// </summary>
public sealed class Assets : IDisposable
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, Picture> pictures = [];
    private readonly Dictionary<string, SoundClip> sounds = [];
    private readonly Dictionary<string, string> texts = [];
    private Picture? blank;

    internal Assets(Runtime runtime, string root)
    {
        this.runtime = runtime;
        Root = root;
    }

    public string Root { get; }

    public Picture Picture(string name)
    {
        if (pictures.TryGetValue(name, out var p))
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
            pictures[name] = p;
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

    private SoundClip? LoadSound(string name, bool stream)
    {
        if (sounds.TryGetValue(name, out var s))
            return s;
        var file = SoundFile(name);
        if (!File.Exists(file))
        {
            runtime.ReportMissing("sound", name);
            return null;
        }
        s = stream ? SoundClip.Stream(name, file) : SoundClip.Decode(name, file);
        sounds[name] = s;
        return s;
    }

    private string SoundFile(string name) => Path.Combine(Root, "sounds", name + ".ogg");

    public void Dispose()
    {
        foreach (var p in pictures.Values)
            p.Dispose();
        pictures.Clear();
        blank?.Dispose();
    }
}
