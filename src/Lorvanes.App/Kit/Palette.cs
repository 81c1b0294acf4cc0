using Lorvanes.Engine.Drawing;

namespace Lorvanes.App.Kit;

/// <summary>The colours of the interface. Games add their own backdrop and accent; everything else comes from here.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.Hex("#2B2656");
    public static readonly Color SoftInk = Color.Hex("#7B77A3");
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
}
