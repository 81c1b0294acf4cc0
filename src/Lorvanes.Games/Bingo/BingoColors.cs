using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.Bingo;

/// <summary>The colours of the five columns, shared by the card, the balls and the board of called numbers. They
/// differ in lightness as well as hue, so the columns stay apart in grey.</summary>
public static class BingoColors
{
    public static readonly IReadOnlyList<Color> Columns =
    [
        Color.Hex("#6C55F0"),
        Color.Hex("#1E9BE0"),
        Color.Hex("#22B36A"),
        Color.Hex("#F29A0C"),
        Color.Hex("#F0436A"),
    ];

    /// <summary>Past the last column a number shows in ink.</summary>
    public static readonly Color OffCard = Color.Hex("#2B2656");

    public static Color GetNumberColor(int number) =>
        BingoCard.ColumnOf(number) is var c and >= 0 ? Columns[c] : OffCard;
}
