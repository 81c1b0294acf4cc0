using SkiaSharp;

namespace Lorvanes.Engine.Drawing;

/// <summary>The two weights of the interface type.</summary>
public enum FontWeight
{
    /// <summary>Text.</summary>
    Bold,

    /// <summary>Titles, numbers and buttons.</summary>
    Black,
}

/// <summary>Loads the interface typefaces once per app.</summary>
public sealed class Fonts : IDisposable
{
    private readonly SKTypeface bold;
    private readonly SKTypeface black;

    public Fonts(string folder)
    {
        bold = Load(Path.Combine(folder, "Nunito-Bold.ttf"));
        black = Load(Path.Combine(folder, "Nunito-Black.ttf"));
    }

    public SKTypeface this[FontWeight weight] => weight == FontWeight.Black ? black : bold;

    public SKFont Make(FontWeight weight, float size) =>
        new(this[weight], size)
        {
            Subpixel = true,
            LinearMetrics = true,
            Hinting = SKFontHinting.None,
            Edging = SKFontEdging.SubpixelAntialias,
        };

    private static SKTypeface Load(string file)
    {
        if (!File.Exists(file))
            throw new FileNotFoundException("A font is missing from the content folder.", file);
        using var stream = File.OpenRead(file);
        return SKTypeface.FromStream(stream) ?? throw new InvalidDataException("Unreadable font: " + file);
    }

    public void Dispose()
    {
        bold.Dispose();
        black.Dispose();
    }
}
