namespace Lorvanes.Games.TripleTile;

/// <summary>What a triple-tile game pays: a star for every three tiles removed, won or lost.</summary>
public static class TripleTileScoring
{
    public static int Stars(int iFichasRecogidas) => iFichasRecogidas / 3;
}
