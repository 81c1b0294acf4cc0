using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.g2048;

/// <summary>The look of a tile value: the top and bottom colours, and whether its number is dark.</summary>
public readonly record struct BlockType(int m_Value, Color m_ColorTop, Color m_ColorBot, bool DarkText)
{
    /// <summary>The looks from the grey of a lost board (0) to 8192; larger values take the last.</summary>
    public static readonly BlockType[] All =
    [
        new(0, Color.Hex("#C4C0D9"), Color.Hex("#9C98B8"), true),
        new(2, Color.Hex("#FFF7E6"), Color.Hex("#EFD9A8"), true),
        new(4, Color.Hex("#FFE9B0"), Color.Hex("#EDC468"), true),
        new(8, Color.Hex("#FFBE7A"), Color.Hex("#EE8C3A"), false),
        new(16, Color.Hex("#FF9466"), Color.Hex("#E5633A"), false),
        new(32, Color.Hex("#FF7385"), Color.Hex("#DE4560"), false),
        new(64, Color.Hex("#F0508A"), Color.Hex("#C12E66"), false),
        new(128, Color.Hex("#CB74F2"), Color.Hex("#9A45CC"), false),
        new(256, Color.Hex("#9577FF"), Color.Hex("#6447DD"), false),
        new(512, Color.Hex("#5F92FF"), Color.Hex("#3566D8"), false),
        new(1024, Color.Hex("#3CC6E6"), Color.Hex("#1A93BA"), false),
        new(2048, Color.Hex("#FFD84A"), Color.Hex("#EBA414"), false),
        new(4096, Color.Hex("#3DD187"), Color.Hex("#1C9154"), false),
        new(8192, Color.Hex("#4A4380"), Color.Hex("#2B2656"), false),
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
