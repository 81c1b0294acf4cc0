namespace Lorvanes.Games.Onet;

/// <summary>What a finished tile-connecting board pays.</summary>
public static class OnetScoring
{
    /// <summary>A cleared board pays this many times its shape's star value.</summary>
    public const int StarMultiplier = 3;

    public static int Stars(PatronOnet shape) => shape.valorEstrellas * StarMultiplier;

    /// <summary>The pay of a board of <paramref name="tiles"/> tiles, for a resumed game that knows only its
    /// collected count and what is left.</summary>
    public static int StarsForTiles(int tiles) => PatronOnet.StarValueOf(tiles) * StarMultiplier;
}
