namespace Lorvanes.Games.TrainFlow;

/// <summary>What a rail-linking game pays, how many boards it has, and the bot's next line.</summary>
public static class TrainFlowRules
{
    /// <summary>Boards of a normal game.</summary>
    public const int PanelsToComplete = 3;

    public const int BaseStars = 25;
    public const int StarsPerGamePlayed = 3;
    public const int MaxStars = 45;

    /// <summary>Stars for a player who had finished p games before this one.</summary>
    public static int Stars(int p) => Math.Min(StarsPerGamePlayed * Math.Max(0, p) + BaseStars, MaxStars);

    /// <summary>The lowest pair that is not linked; -1 when all are.</summary>
    public static int FirstUnlinkedPair(TrainFlowBoard board, StationManager stations)
    {
        for (var id = 0; id < board.numberOfStationsInLevel; id++)
            if (!stations.AreStationsConnected(id))
                return id;
        return -1;
    }

    /// <summary>The cells a finger drags through to link a pair along the generator's solution: station 0, the
    /// solution towards station 1, and station 1; empty when the pair is unknown.</summary>
    public static List<TrainFlowCell> SolutionDrag(TrainFlowBoard board, int pairId)
    {
        var s0 = board.Station(pairId, 0);
        var s1 = board.Station(pairId, 1);
        if (s0 is null || s1 is null || !board.solutions.TryGetValue(pairId, out var path))
            return [];
        var drag = new List<TrainFlowCell> { s0 };
        for (var i = path.Count - 1; i >= 0; i--)
            drag.Add(path[i]);
        drag.Add(s1);
        return drag;
    }
}
