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
    /// <summary>Glyphs closer than this share of the size count as touching.</summary>
    private const float TouchShare = 0.01f;

    /// <summary>The gap that touching glyphs are moved apart to, as a share of the size: about the font's own gap
    /// between two straight letters.</summary>
    private const float GapShare = 0.04f;

    /// <summary>Glyph outlines are compared at this size, and the answers scaled.</summary>
    private const float OutlineSize = 100;

    private readonly SKTypeface bold;
    private readonly SKTypeface black;
    private readonly Dictionary<(FontWeight, ushort, ushort, int), float> pairSpace = [];
    private readonly Dictionary<(FontWeight, ushort), SKPath> outlines = [];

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

    /// <summary>
    /// The extra advance, as a share of the size, that keeps two glyphs set side by side from touching. A few pairs
    /// of the typeface meet at their own spacing (the hook of a J reaches under an l or a t, and "lJ" reads as a
    /// U); those are moved apart to an ordinary gap, every other pair keeps its spacing.
    /// </summary>
    /// <param name="advance">How far the right glyph's origin lies from the left one's, as a share of the size.</param>
    public float PairSpace(FontWeight weight, ushort left, ushort right, float advance)
    {
        var key = (weight, left, right, (int)MathF.Round(advance * 1000));
        if (pairSpace.TryGetValue(key, out var known))
            return known;
        var a = Outline(weight, left);
        var b = Outline(weight, right);
        var d = advance * OutlineSize;
        var space = 0f;
        if (!a.IsEmpty && !b.IsEmpty && !Apart(a, b, d - TouchShare * OutlineSize))
        {
            // The least offset at which the pair keeps the ordinary gap, found by halving.
            var gap = GapShare * OutlineSize;
            var near = d;
            var far = Math.Max(d, a.Bounds.Right - b.Bounds.Left + gap);
            for (var i = 0; i < 12 && far - near > 0.05f; i++)
            {
                var mid = (near + far) / 2;
                if (Apart(a, b, mid - gap))
                    far = mid;
                else
                    near = mid;
            }
            space = (far - d) / OutlineSize;
        }
        pairSpace[key] = space;
        return space;
    }

    /// <summary>Whether the right outline, its origin at <paramref name="offset"/>, stays clear of the left one.</summary>
    private static bool Apart(SKPath left, SKPath right, float offset)
    {
        var l = left.Bounds;
        var r = right.Bounds;
        if (r.Left + offset >= l.Right || r.Top >= l.Bottom || l.Top >= r.Bottom)
            return true;
        using var moved = new SKPath(right);
        moved.Transform(SKMatrix.CreateTranslation(offset, 0));
        using var common = left.Op(moved, SKPathOp.Intersect);
        return common is null || common.IsEmpty;
    }

    private SKPath Outline(FontWeight weight, ushort glyph)
    {
        if (outlines.TryGetValue((weight, glyph), out var path))
            return path;
        using var font = Make(weight, OutlineSize);
        path = font.GetGlyphPath(glyph) ?? new SKPath();
        outlines[(weight, glyph)] = path;
        return path;
    }

    private static SKTypeface Load(string file)
    {
        if (!File.Exists(file))
            throw new FileNotFoundException("A font is missing from the content folder.", file);
        using var stream = File.OpenRead(file);
        return SKTypeface.FromStream(stream) ?? throw new InvalidDataException("Unreadable font: " + file);
    }

    public void Dispose()
    {
        foreach (var path in outlines.Values)
            path.Dispose();
        outlines.Clear();
        bold.Dispose();
        black.Dispose();
    }
}
