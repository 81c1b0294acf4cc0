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
    public static readonly TextStyle Caption = new(FontWeight.Bold, 18, Palette.SoftInkText);

    /// <summary>How far the outline of white letters on a coloured face reaches out: enough to carry the letters'
    /// edges, thin enough to read as a rim rather than a stroke.</summary>
    public const float LetterOutline = 2.5f;

    /// <summary><paramref name="style"/> in white letters rimmed with a deep shade of <paramref name="face"/>,
    /// for text on a bright coloured face.</summary>
    public static TextStyle WhiteOn(TextStyle style, Color face) =>
        style.WithColor(Palette.Paper).Outlined(Palette.DeepOf(face), LetterOutline);

    /// <summary><paramref name="style"/> in white letters rimmed with ink, for text straight on a game's picture.
    /// </summary>
    public static TextStyle OnPicture(TextStyle style) =>
        style.WithColor(Palette.Paper).Outlined(Palette.Ink, LetterOutline);

    /// <summary>White numbers with a dark outline, for over pictures.</summary>
    public static readonly TextStyle Counter = new TextStyle(FontWeight.Black, 48, Palette.Paper).Outlined(
        Palette.Ink,
        4
    );
}
