namespace Lorvanes.Games.Onet;

/// <summary>The moves a player who reads the board well would make: the hinted pair, and where to aim the magnet.</summary>
public static class OnetBot
{
    public static (Cell Tile, Cell Partner)? ChoosePair(OnetBoard board) => OnetPairCheck.FindPair(board);

    /// <summary>A tile of the picture that lies on the most tiles, whose removal opens the board the most.</summary>
    public static Cell? ChooseMagnetTarget(OnetBoard board)
    {
        var best = board
            .ReadingOrder()
            .GroupBy(c => board[c])
            .OrderByDescending(g => g.Count())
            .ThenBy(g => g.Key)
            .FirstOrDefault();
        return best?.First();
    }
}
