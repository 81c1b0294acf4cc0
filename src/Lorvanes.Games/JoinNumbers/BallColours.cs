using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.JoinNumbers;

/// <summary>The colour of each number; neighbours in the list differ in lightness as well as hue.</summary>
public static class BallColours
{
    public static readonly IReadOnlyList<Color> lColores =
    [
        Color.Hex("#FF7A59"),
        Color.Hex("#3B4CC0"),
        Color.Hex("#FFC23D"),
        Color.Hex("#A071F0"),
        Color.Hex("#3FC6A0"),
        Color.Hex("#E2457A"),
        Color.Hex("#7BD04B"),
        Color.Hex("#2E8FD8"),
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
