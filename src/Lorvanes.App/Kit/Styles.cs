using Lorvanes.Engine.Drawing;

namespace Lorvanes.App.Kit;

/// <summary>The type scale: Nunito Black for titles, numbers and buttons; Nunito Bold for text.</summary>
public static class Styles
{
    public static readonly TextStyle Hero = new(FontWeight.Black, 80, Palette.Ink);
    public static readonly TextStyle Title = new(FontWeight.Black, 48, Palette.Ink);
    public static readonly TextStyle Heading = new(FontWeight.Black, 26, Palette.Ink);
    public static readonly TextStyle Button = new(FontWeight.Black, 26, Palette.Paper);
    public static readonly TextStyle Small = new(FontWeight.Black, 22, Palette.Ink);
    public static readonly TextStyle Body = new(FontWeight.Bold, 20, Palette.Ink);
    public static readonly TextStyle Caption = new(FontWeight.Bold, 18, Palette.SoftInk);

    /// <summary>White numbers with a dark outline, for over pictures.</summary>
    public static readonly TextStyle Counter = new TextStyle(FontWeight.Black, 48, Palette.Paper).Outlined(
        Palette.Ink,
        4
    );
}
