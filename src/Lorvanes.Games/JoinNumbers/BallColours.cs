using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.JoinNumbers;

/// <summary>The colour of each number; neighbours in the list differ in lightness as well as hue.</summary>
public static class BallColours
{
    // Light and dark take turns, so that a number and the next one differ in greyscale; every ball is well
    // lighter than the dark tray, and 1 and 6 (the pair nearest in hue) sit far apart in lightness.
    public static readonly IReadOnlyList<Color> lColores =
    [
        Color.Hex("#FF8C6C"),
        Color.Hex("#2A73E8"),
        Color.Hex("#FFC23D"),
        Color.Hex("#8B5CF0"),
        Color.Hex("#2FD3A0"),
        Color.Hex("#DC2C7A"),
        Color.Hex("#95D24F"),
        Color.Hex("#007A6E"),
    ];

    /// <summary>Number n takes entry (n - 1) mod the count; the wildcard keeps whatever it had.</summary>
    public static Color Of(int number) => lColores[((number - 1) % lColores.Count + lColores.Count) % lColores.Count];

    /// <summary>The grey-blue of a lost board, from the ball's own colour.</summary>
    public static Color Lost(Color c)
    {
        var grey = (0.7f * c.G + 1.3f * c.R + 0.8f * c.B) / 3;
        return new Color(Math.Min(1, 0.8f * grey), Math.Min(1, 0.8f * grey), Math.Min(1, 1.3f * grey));
    }
}
