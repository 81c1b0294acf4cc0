namespace Lorvanes.Games.TrainFlow;

/// <summary>
/// One square of the rail-linking board on plain data: its place, its role (free, block, station, rail) and its
/// place on a line. Column 0 is on the left and row 0 at the bottom.
/// </summary>
public sealed class TrainFlowCell(int gridX, int gridY)
{
    public int gridX { get; } = gridX;
    public int gridY { get; } = gridY;

    /// <summary>Pair whose line or station this is; -1 for none.</summary>
    public int pathId = -1;

    public bool isStation;

    /// <summary>Station number within its pair, 0 or 1; -1 for a cell that is no station.</summary>
    public int sStationId = -1;

    /// <summary>Place on its line: the starting station 0, rails 1, 2, 3 …; -1 on no line.</summary>
    public int pathOrder = -1;

    public bool isBlock;

    /// <summary>Which obstacle picture a block shows; -1 when it is no block.</summary>
    public int obstacle = -1;

    public bool IsFree => pathId == -1 && !isBlock;

    public bool IsRail => !isStation && pathId != -1;

    /// <summary>A cell that is not a station leaves its line.</summary>
    public void ClearCell()
    {
        if (isStation)
            return;
        pathId = -1;
        pathOrder = -1;
    }

    public void RevertCell()
    {
        pathOrder = -1;
        isBlock = false;
        isStation = false;
        sStationId = -1;
        pathId = -1;
        obstacle = -1;
    }

    public void InitStation(int id, int sId)
    {
        sStationId = sId;
        isStation = true;
        pathOrder = 0;
        pathId = id;
    }

    public void SetAsBlockCell(int obstacleIndex)
    {
        isBlock = true;
        obstacle = obstacleIndex;
    }

    public override string ToString() => $"({gridX},{gridY})";
}
