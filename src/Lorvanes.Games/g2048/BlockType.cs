using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.g2048;

/// <summary>The look of a tile value: the top and bottom colours, and whether its number is dark.</summary>
public readonly record struct BlockType(int m_Value, Color m_ColorTop, Color m_ColorBot, bool DarkText)
{
    /// <summary>The looks from the grey of a lost board (0) to 8192; larger values take the last. Four lightnesses
    /// take turns, so that tiles up to three doublings apart differ in greyscale; the light ones carry ink numbers
    /// and the dark ones white.</summary>
    public static readonly BlockType[] All =
    [
        new(0, Color.Hex("#C4C0D9"), Color.Hex("#9C98B8"), true),
        new(2, Color.Hex("#FAECD7"), Color.Hex("#D2C5B0"), true),
        new(4, Color.Hex("#15A0A4"), Color.Hex("#09797C"), true),
        new(8, Color.Hex("#FFAC62"), Color.Hex("#D88535"), true),
        new(16, Color.Hex("#AD002B"), Color.Hex("#700019"), false),
        new(32, Color.Hex("#B4FCED"), Color.Hex("#8ED4C6"), true),
        new(64, Color.Hex("#E760A5"), Color.Hex("#BE3880"), true),
        new(128, Color.Hex("#59D49D"), Color.Hex("#2AAD78"), true),
        new(256, Color.Hex("#2248BA"), Color.Hex("#032B7E"), false),
        new(512, Color.Hex("#F0EBFE"), Color.Hex("#CAC2E7"), true),
        new(1024, Color.Hex("#EE673B"), Color.Hex("#C14119"), true),
        new(2048, Color.Hex("#F7B201"), Color.Hex("#C78E06"), true),
        new(4096, Color.Hex("#036325"), Color.Hex("#013E15"), false),
        new(8192, Color.Hex("#FFE9E9"), Color.Hex("#EEBABA"), true),
    ];

    /// <summary>The first look of the value, or the largest for values beyond the table.</summary>
    public static BlockType Of(int value)
    {
        foreach (var t in All)
            if (t.m_Value == value)
                return t;
        return All[^1];
    }
}
