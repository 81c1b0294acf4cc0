using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Lorvanes.Engine.Drawing;

/// <summary>
/// Plain text shaped with kerning into cached lines: wraps at a width, and shrinks to fit a box when asked.
/// No markup is interpreted.
/// </summary>
public sealed class TextLayout : IDisposable
{
    /// <summary>Type never gets smaller than this when shrinking to fit.</summary>
    public const float MinSize = 14f;

    private readonly List<Line> lines = [];

    public float Width { get; private set; }

    public float Height { get; private set; }

    /// <summary>The size the text was set at after shrinking.</summary>
    public float FittedSize { get; private set; }

    public int LineCount => lines.Count;

    /// <summary>The text of each laid-out line.</summary>
    public IReadOnlyList<string> LineTexts => lines.Select(l => l.Text).ToList();

    /// <summary>True when the text did not fit even at the smallest size.</summary>
    public bool Overflows { get; private set; }

    /// <summary>Lays out <paramref name="text"/>. With a box, lines wrap at its width and the size shrinks until
    /// the text fits its height (and the widest word its width).</summary>
    public void Build(Fonts fonts, string text, TextStyle style, float maxWidth, float maxHeight, bool wrap)
    {
        Clear();
        var size = style.Size;
        while (true)
        {
            using var font = fonts.Make(style.Weight, size);
            var wrapped = wrap && maxWidth > 0 ? Wrap(text, font, maxWidth) : text.Split('\n').ToList();
            var widest = wrapped.Count == 0 ? 0 : wrapped.Max(l => font.MeasureText(l));
            var height = wrapped.Count * size * style.LineHeight;
            var fitsW = maxWidth <= 0 || widest <= maxWidth + 0.5f;
            var fitsH = maxHeight <= 0 || height <= maxHeight + 0.5f;
            if ((fitsW && fitsH) || size <= MinSize)
            {
                Overflows = !(fitsW && fitsH);
                FittedSize = size;
                using var shaper = new SKShaper(font.Typeface);
                foreach (var l in wrapped)
                    lines.Add(Shape(shaper, l, font, fonts, style.Weight));
                Width = lines.Count == 0 ? 0 : lines.Max(l => l.Width);
                Height = height;
                return;
            }
            size = Math.Max(MinSize, size * 0.92f);
        }
    }

    /// <summary>Draws the lines upright with the box's top-left at (left, top) in y-up units.</summary>
    public void Draw(Canvas canvas, TextStyle style, float left, float top, float boxWidth, TextAlign align)
    {
        var target = canvas.Target;
        var lineHeight = FittedSize * style.LineHeight;
        target.Save();
        target.Translate(left, top);
        target.Scale(1, -1);
        var baseline = (lineHeight - FittedSize) / 2 + FittedSize * 0.86f;
        foreach (var line in lines)
        {
            if (line.Blob is not null)
            {
                var x = align switch
                {
                    TextAlign.Left => 0,
                    TextAlign.Right => boxWidth - line.Width,
                    _ => (boxWidth - line.Width) / 2,
                };
                if (style.OutlineWidth > 0 && style.OutlineColor.A > 0)
                {
                    var o = canvas.Paint(style.OutlineColor, SKPaintStyle.Stroke, style.OutlineWidth * 2);
                    target.DrawText(line.Blob, x, baseline, o);
                }
                target.DrawText(line.Blob, x, baseline, canvas.Paint(style.Color));
            }
            baseline += lineHeight;
        }
        target.Restore();
    }

    private static Line Shape(SKShaper shaper, string text, SKFont font, Fonts fonts, FontWeight weight)
    {
        if (text.Length == 0)
            return new Line(null, 0, text);
        var result = shaper.Shape(text, 0, 0, font);
        if (result.Codepoints.Length == 0)
            return new Line(null, 0, text);
        using var builder = new SKTextBlobBuilder();
        var run = builder.AllocatePositionedRun(font, result.Codepoints.Length);
        var glyphs = run.Glyphs;
        var positions = run.Positions;
        // Letters that would touch are moved apart; everything after them moves along.
        var pushed = 0f;
        for (var i = 0; i < result.Codepoints.Length; i++)
        {
            glyphs[i] = (ushort)result.Codepoints[i];
            if (i > 0)
            {
                var advance = (result.Points[i].X - result.Points[i - 1].X) / font.Size;
                pushed += fonts.PairSpace(weight, glyphs[i - 1], glyphs[i], advance) * font.Size;
            }
            positions[i] = new SKPoint(result.Points[i].X + pushed, result.Points[i].Y);
        }
        return new Line(builder.Build(), result.Width + pushed, text);
    }

    private static List<string> Wrap(string text, SKFont font, float maxWidth)
    {
        var result = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var lines = WrapParagraph(paragraph, font, maxWidth);
            // A last line of one word left alone under a full line reads as an afterthought ("for / free."): the
            // paragraph is set at the narrowest width that keeps its number of lines, which evens the lines out.
            if (lines.Count > 1 && !lines[^1].Contains(' ', StringComparison.Ordinal))
            {
                var narrow = 0f;
                var wide = maxWidth;
                for (var i = 0; i < BalanceSteps; i++)
                {
                    var mid = (narrow + wide) / 2;
                    if (WrapParagraph(paragraph, font, mid).Count == lines.Count)
                        wide = mid;
                    else
                        narrow = mid;
                }
                lines = WrapParagraph(paragraph, font, wide);
            }
            result.AddRange(lines);
        }
        return result;
    }

    /// <summary>Halvings in the search for a paragraph's even width: to within a unit in a box of 500.</summary>
    private const int BalanceSteps = 9;

    private static List<string> WrapParagraph(string paragraph, SKFont font, float maxWidth)
    {
        var result = new List<string>();
        var line = "";
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && font.MeasureText(candidate) > maxWidth)
            {
                result.Add(line);
                line = word;
            }
            else
                line = candidate;
        }
        result.Add(line);
        return result;
    }

    private void Clear()
    {
        foreach (var l in lines)
            l.Blob?.Dispose();
        lines.Clear();
    }

    public void Dispose() => Clear();

    private sealed record Line(SKTextBlob? Blob, float Width, string Text);
}
