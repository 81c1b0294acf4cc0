using Lorvanes.Engine.Drawing;

namespace Lorvanes.App.Kit;

/// <summary>The colours of the interface. Games add their own backdrop and accent; everything else comes from here.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.Hex("#2B2656");
    public static readonly Color SoftInk = Color.Hex("#7B77A3");

    /// <summary>Soft ink for text: a little deeper, so that it reads on paper and on mist alike.</summary>
    public static readonly Color SoftInkText = Color.Hex("#625E8C");
    public static readonly Color Mist = Color.Hex("#F0EEFB");
    public static readonly Color Paper = Color.Hex("#FFFFFF");

    /// <summary>The main action.</summary>
    public static readonly Color Go = Color.Hex("#2DC071");
    public static readonly Color GoEdge = Color.Hex("#1C9154");

    /// <summary>Other actions.</summary>
    public static readonly Color Violet = Color.Hex("#6C55F0");
    public static readonly Color VioletEdge = Color.Hex("#4B38BD");

    /// <summary>Stars and power-ups.</summary>
    public static readonly Color Sun = Color.Hex("#FFB627");
    public static readonly Color SunEdge = Color.Hex("#D98A0B");

    public static readonly Color Alert = Color.Hex("#FF5470");
    public static readonly Color AlertEdge = Color.Hex("#D13553");
    public static readonly Color Spent = Color.Hex("#8E8AAE");

    /// <summary>The paper bits of a celebration.</summary>
    public static readonly Color[] Confetti = [Sun, Go, Alert, Violet, Color.Hex("#3FB6FF")];

    /// <summary>Under a dialog.</summary>
    public static readonly Color Scrim = Color.Hex("#17133A").WithAlpha(0.88f);

    /// <summary>The light face of a secondary button.</summary>
    public static readonly Color Cloud = Color.Hex("#FFFFFF");
    public static readonly Color CloudEdge = Color.Hex("#D6D2EE");

    /// <summary>The least contrast of text with what lies behind it.</summary>
    public const float TextContrast = 4.5f;

    private const float ReadableRoom = 0.4f;

    /// <summary>A colour for text on <paramref name="behind"/>: <paramref name="color"/> itself when it reads
    /// there, else the same hue deepened (or, on a dark ground, lightened) just until it does, with a little room
    /// for the edges of the letters, which blend into the ground.</summary>
    public static Color Readable(Color color, Color behind)
    {
        var darker = Luminance(behind) > 0.18f;
        var c = color;
        for (var i = 0; i < 20 && Contrast(c, behind) < TextContrast + ReadableRoom; i++)
            c = c.Shade(darker ? -0.06f : 0.06f);
        return c;
    }

    /// <summary>A deep shade of <paramref name="face"/> that white letters read against: the outline that keeps
    /// a white label legible on a bright face of that colour.</summary>
    public static Color DeepOf(Color face) => Readable(face, Paper);

    /// <summary>The contrast of two colours as the web's accessibility guidelines measure it, 1 to 21.</summary>
    public static float Contrast(Color a, Color b)
    {
        float la = Luminance(a),
            lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    /// <summary>Relative luminance: the channels taken out of their display curve and weighted for the eye.</summary>
    private static float Luminance(Color c)
    {
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
    }
}
