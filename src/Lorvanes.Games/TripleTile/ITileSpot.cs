namespace Lorvanes.Games.TripleTile;

/// <summary>Where a tile lies on the board: its layer (1 to 3) and its cell in that layer's grid.</summary>
public interface ITileSpot
{
    int iPiso { get; }
    int indexEnPiso { get; }
}
