using System.Globalization;
using SkiaSharp;

namespace Lorvanes.Engine.Drawing;

/// <summary>A straight-alpha colour with float channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Transparent = new(1, 1, 1, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string hex)
    {
        // A span, not a trimmed copy: colours are parsed inside draw calls, which must not allocate.
        var s = hex.AsSpan().TrimStart('#');
        if (s.Length is not (6 or 8))
            throw new FormatException($"Not a colour: {hex}");
        var r = P(s, 0);
        var g = P(s, 2);
        var b = P(s, 4);
        return new Color(r / 255f, g / 255f, b / 255f, s.Length == 8 ? P(s, 6) / 255f : 1f);
    }

    private static byte P(ReadOnlySpan<char> s, int i) =>
        byte.Parse(s.Slice(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Mixes towards white (positive) or black (negative) by the given amount.</summary>
    public Color Shade(float amount) =>
        amount >= 0 ? Lerp(this, new Color(1, 1, 1, A), amount) : Lerp(this, new Color(0.07f, 0.05f, 0.2f, A), -amount);

    /// <summary>Perceived lightness, used to check that things told apart differ in more than hue.</summary>
    public float Luminance => 0.2126f * R + 0.7152f * G + 0.0722f * B;

    public SKColor ToSk() =>
        new(
            (byte)Math.Clamp(R * 255f + 0.5f, 0, 255),
            (byte)Math.Clamp(G * 255f + 0.5f, 0, 255),
            (byte)Math.Clamp(B * 255f + 0.5f, 0, 255),
            (byte)Math.Clamp(A * 255f + 0.5f, 0, 255)
        );
}
