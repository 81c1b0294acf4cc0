using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Widgets;
using SkiaSharp;

namespace Lorvanes.Testing;

/// <summary>
/// Reads text and faces off the drawn frame: the contrast of a label against what lies around its letters (WCAG
/// relative luminance), how many separate letter shapes it shows, and the lightness of a face.
/// </summary>
public static class Legibility
{
    /// <summary>The window is drawn at twice the stage, so that the inside of thin letters is measured too.</summary>
    public const int Scale = 2;

    /// <summary>Share of the ring around the letters that may fall below the answer: the odd pixel of a sparkle or
    /// a neighbour's edge does not decide it.</summary>
    private const double Percentile = 0.1;

    /// <summary>How far around the letters counts as behind them, in window pixels.</summary>
    private const int RingPixels = 2 * Scale;

    /// <summary>What a label looks like on screen.</summary>
    /// <param name="Contrast">The ratio of the letters' colour to what surrounds them (their outline, if any).</param>
    /// <param name="Fill">The letters' colour as drawn.</param>
    /// <param name="Shapes">Separate shapes the letters form: two touching letters count as one.</param>
    public sealed record Reading(double Contrast, SKColor Fill, int Shapes);

    /// <summary>Draws the frame four times (as it is, with black and with white letters, and with the letters
    /// left out but their outline kept) and compares the letters with the pixels just around them.</summary>
    public static Reading Read(TestApp app, Label label) => Read(app, label.Style, s => label.Style = s, label.Text);

    /// <summary>Reads a text field's text as <see cref="Read(TestApp, Label)"/> reads a label.</summary>
    public static Reading Read(TestApp app, TextField field)
    {
        var look = field.Look;
        return Read(app, look.Text, s => field.Look = look with { Text = s }, field.Text);
    }

    private static Reading Read(TestApp app, TextStyle style, Action<TextStyle> set, string text)
    {
        int w = 540 * Scale,
            h = 960 * Scale;
        // A first draw makes the copies that still pictures are drawn from, so the draws compared agree.
        app.Render(w, h).Dispose();
        using var real = app.Render(w, h);
        set(style with { Color = new Color(0, 0, 0), OutlineWidth = 0 });
        using var black = app.Render(w, h);
        set(style with { Color = Color.White, OutlineWidth = 0 });
        using var white = app.Render(w, h);
        set(style with { Color = Color.Transparent });
        using var behind = app.Render(w, h);
        set(style);

        var cover = new float[w * h];
        int left = w,
            right = -1,
            top = h,
            bottom = -1;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            SKColor a = black.GetPixel(x, y),
                b = white.GetPixel(x, y);
            var c = (b.Red - a.Red + b.Green - a.Green + b.Blue - a.Blue) / (3 * 255f);
            cover[y * w + x] = c;
            if (c > 0.02f)
            {
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }
        var core = cover.Select(c => c > 0.9f).ToArray();
        if (!core.Contains(true))
            throw new InvalidOperationException($"The text \"{text}\" draws no letters on screen.");

        var fill = Median(real, core, w);
        var ratios = new List<double>();
        for (var y = Math.Max(0, top - RingPixels); y <= Math.Min(h - 1, bottom + RingPixels); y++)
        for (var x = Math.Max(0, left - RingPixels); x <= Math.Min(w - 1, right + RingPixels); x++)
            if (cover[y * w + x] < 0.02f && NearLetters(cover, w, h, x, y))
                ratios.Add(Ratio(fill, behind.GetPixel(x, y)));
        ratios.Sort();
        return new Reading(ratios[(int)(ratios.Count * Percentile)], fill, Shapes(core, w, h));
    }

    /// <summary>
    /// How shaded a picture is drawn: the spread of lightness (L*, tenth to ninetieth percentile) over the pixels it
    /// covers, found by drawing the frame with it and without it. A flat one-colour glyph spreads next to nothing; a
    /// picture with gradients, a highlight and a rim spreads widely.
    /// </summary>
    public static double Shading(TestApp app, Engine.Node picture)
    {
        int w = 540 * Scale,
            h = 960 * Scale;
        app.Render(w, h).Dispose();
        using var shown = app.Render(w, h);
        var opacity = picture.Opacity;
        picture.Opacity = 0;
        using var hidden = app.Render(w, h);
        picture.Opacity = opacity;
        var lightness = new List<double>();
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            SKColor a = shown.GetPixel(x, y),
                b = hidden.GetPixel(x, y);
            if (Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) > 60)
                lightness.Add(Lightness(a));
        }
        if (lightness.Count == 0)
            throw new InvalidOperationException("The picture draws nothing on screen.");
        lightness.Sort();
        return lightness[(int)(lightness.Count * 0.9)] - lightness[(int)(lightness.Count * 0.1)];
    }

    /// <summary>The face colour of a region of the frame as drawn (the median of its pixels), in stage units.</summary>
    public static SKColor Face(SKBitmap frame, Engine.Drawing.Rect stageRect)
    {
        var ppu = frame.Width / 540f;
        var left = (int)(frame.Width / 2f + stageRect.Left * ppu);
        var right = (int)(frame.Width / 2f + stageRect.Right * ppu);
        var top = (int)(frame.Height / 2f - stageRect.Top * ppu);
        var bottom = (int)(frame.Height / 2f - stageRect.Bottom * ppu);
        var mask = new bool[frame.Width * frame.Height];
        for (var y = Math.Max(0, top); y < Math.Min(frame.Height, bottom); y++)
        for (var x = Math.Max(0, left); x < Math.Min(frame.Width, right); x++)
            mask[y * frame.Width + x] = true;
        return Median(frame, mask, frame.Width);
    }

    /// <summary>WCAG relative luminance.</summary>
    public static double Luminance(SKColor c)
    {
        static double Linear(byte v)
        {
            var s = v / 255.0;
            return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Linear(c.Red) + 0.7152 * Linear(c.Green) + 0.0722 * Linear(c.Blue);
    }

    /// <summary>WCAG contrast ratio, from 1 to 21.</summary>
    public static double Ratio(SKColor a, SKColor b)
    {
        double la = Luminance(a),
            lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>CIE lightness L*, from 0 to 100: what is left of a colour in greyscale.</summary>
    public static double Lightness(SKColor c)
    {
        var y = Luminance(c);
        return y > 216.0 / 24389 ? 116 * Math.Cbrt(y) - 16 : y * 24389 / 27;
    }

    private static bool NearLetters(float[] cover, int w, int h, int x, int y)
    {
        for (var dy = -RingPixels; dy <= RingPixels; dy++)
        for (var dx = -RingPixels; dx <= RingPixels; dx++)
        {
            int nx = x + dx,
                ny = y + dy;
            if (nx >= 0 && ny >= 0 && nx < w && ny < h && cover[ny * w + nx] > 0.5f)
                return true;
        }
        return false;
    }

    private static SKColor Median(SKBitmap bitmap, bool[] mask, int w)
    {
        var r = new List<byte>();
        var g = new List<byte>();
        var b = new List<byte>();
        for (var i = 0; i < mask.Length; i++)
            if (mask[i])
            {
                var p = bitmap.GetPixel(i % w, i / w);
                r.Add(p.Red);
                g.Add(p.Green);
                b.Add(p.Blue);
            }
        if (r.Count == 0)
            throw new InvalidOperationException("Nothing to measure.");
        r.Sort();
        g.Sort();
        b.Sort();
        return new SKColor(r[r.Count / 2], g[g.Count / 2], b[b.Count / 2]);
    }

    /// <summary>Counts the 8-connected shapes of the letters' solid inside, leaving out specks of a few pixels.</summary>
    private static int Shapes(bool[] core, int w, int h)
    {
        const int Speck = 3 * Scale;
        var seen = new bool[core.Length];
        var shapes = 0;
        var stack = new Stack<int>();
        for (var i = 0; i < core.Length; i++)
        {
            if (!core[i] || seen[i])
                continue;
            var size = 0;
            seen[i] = true;
            stack.Push(i);
            while (stack.Count > 0)
            {
                var p = stack.Pop();
                size++;
                int px = p % w,
                    py = p / w;
                for (var dy = -1; dy <= 1; dy++)
                for (var dx = -1; dx <= 1; dx++)
                {
                    int nx = px + dx,
                        ny = py + dy;
                    if (nx < 0 || ny < 0 || nx >= w || ny >= h)
                        continue;
                    var n = ny * w + nx;
                    if (core[n] && !seen[n])
                    {
                        seen[n] = true;
                        stack.Push(n);
                    }
                }
            }
            if (size >= Speck)
                shapes++;
        }
        return shapes;
    }
}
