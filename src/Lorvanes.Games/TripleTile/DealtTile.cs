namespace Lorvanes.Games.TripleTile;

/// <summary>One tile of a deal or a saved board: its picture and where it lies.</summary>
public sealed record DealtTile(int idImagen, int iPiso, int indexEnPiso) : ITileSpot;
