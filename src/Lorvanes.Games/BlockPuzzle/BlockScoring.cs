namespace Lorvanes.Games.BlockPuzzle;

/// <summary>Points for placements and the wrecking ball, and the stars a final score pays.</summary>
public static class BlockScoring
{
    public const int PointsPerDemolishedCell = 3;
    private const double PointsPerStar = 15.0;

    /// <summary>
    /// A placement that completes nothing scores its squares; one that completes n areas scores n times the cleared
    /// entries (a crossing cell counted twice) and nothing for its squares.
    /// </summary>
    public static int PlacementScore(int pieceSquares, BlockBoard.CompleteAreas areas) =>
        areas.Count == 0 ? pieceSquares : areas.Count * areas.Cells.Count;

    public static int DemolitionScore(int cells) => cells * PointsPerDemolishedCell;

    /// <summary>A fifteenth of the score, to the nearest star; a fifteenth never ends in exactly one half.</summary>
    public static int Stars(int points) => (int)Math.Round(points / PointsPerStar, MidpointRounding.AwayFromZero);
}
