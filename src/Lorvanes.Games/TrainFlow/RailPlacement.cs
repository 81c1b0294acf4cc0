namespace Lorvanes.Games.TrainFlow;

/// <summary>
/// Turns touches on the rail-linking board into rail lines: starts a line at a station, extends it cell by cell,
/// cuts lines it crosses, shortens its own line when the finger goes back, fills cells a fast finger skipped, and
/// closes the link on the partner station. Plain data; the scene listens to its events for sound and trains.
/// </summary>
public sealed class RailPlacement(TrainFlowBoard board, StationManager stations)
{
    /// <summary>Where one cell lies relative to another.</summary>
    public enum Direction
    {
        Up = 0,
        Down = 1,
        Left = 2,
        Right = 3,
        Invalid = 4,
    }

    public TrainFlowBoard Board => board;
    public StationManager Stations => stations;

    /// <summary>Pair whose line is being drawn; -1 when none.</summary>
    public int pathId { get; private set; } = -1;

    /// <summary>Place of the line's end; -1 when none.</summary>
    public int pathSize { get; private set; } = -1;

    public TrainFlowCell? sStation { get; private set; }
    public TrainFlowCell? lastHandle { get; private set; }
    public bool dragging { get; private set; }

    /// <summary>Set once every pair is linked: the solved board takes no more input.</summary>
    public bool Solved { get; private set; }

    /// <summary>A rail joined a line (the cell).</summary>
    public event Action<TrainFlowCell>? RailPlaced;

    /// <summary>A pair was linked (its id).</summary>
    public event Action<int>? PathFinished;

    /// <summary>Every pair of the board is linked.</summary>
    public event Action? BoardSolved;

    public bool Drawing => pathId != -1;

    /// <summary>A press on a cell.</summary>
    public void Press(TrainFlowCell cell)
    {
        if (Solved)
            return;
        dragging = true;
        HandleCellClick(cell);
    }

    /// <summary>The pointer entered a cell; acts only while a press goes on.</summary>
    public void Enter(TrainFlowCell cell)
    {
        if (!Solved)
            HandleCellClick(cell);
    }

    /// <summary>The press ended.</summary>
    public void Release()
    {
        BreakPath();
        dragging = false;
    }

    public void HandleCellClick(TrainFlowCell cell)
    {
        if (Solved || !dragging || (cell == lastHandle && Drawing))
            return;
        if (IsValid(cell))
        {
            if (cell.isStation && !Drawing)
            {
                var last = lastHandle;
                if (
                    last is not null
                    && last != cell
                    && last.pathId == cell.pathId
                    && cell.sStationId != stations.GetStationStartId(cell.pathId)
                )
                {
                    if (stations.AreStationsConnected(cell.pathId))
                        InitPath(cell);
                    else
                        AutoCompletePath(last, cell);
                }
                else
                    InitPath(cell);
                lastHandle = cell;
                return;
            }
            if (cell.isStation)
            {
                PlaceRail(cell);
                FinishPath(cell);
                lastHandle = cell;
                return;
            }
            PlaceRail(cell);
            CheckAutoComplete(cell);
        }
        else if (cell.IsRail)
            ResumePath(cell);
        else if (lastHandle is { pathId: not -1 } from && from != cell)
            AutoCompletePath(from, cell);
        if (!Solved)
            lastHandle = cell;
    }

    /// <summary>Whether the cell may join the line being drawn; removes lines on the way as a side effect.</summary>
    public bool IsValid(TrainFlowCell cell)
    {
        if (cell.isBlock)
            return false;
        if (sStation is not null && cell == sStation)
        {
            // Going back onto the starting station takes the whole line away; drawing starts again only with a
            // new press.
            RemoveRails(cell.pathId);
            BreakPath();
            dragging = false;
            return false;
        }
        if (cell.isStation && Drawing && cell.pathId != pathId)
            return false;
        if (!Drawing)
            return cell.isStation;
        var end = board.GetCellFromPathAt(pathId, pathSize, sStation!.sStationId);
        if (end is null || TrainFlowBoard.GetRelativeDirection(cell, end) == Direction.Invalid)
            return false;
        if (cell.pathId == -1)
            return true;
        if (cell.isStation)
            return true;
        if (cell.pathId != pathId)
        {
            RemoveRails(cell.pathId);
            return true;
        }
        BreakPath();
        return false;
    }

    public void InitPath(TrainFlowCell station)
    {
        RemoveRails(station.pathId);
        sStation = station;
        pathId = station.pathId;
        stations.StartPath(station.sStationId, pathId);
        pathSize = 0;
    }

    public void PlaceRail(TrainFlowCell cell)
    {
        pathSize++;
        cell.pathOrder = pathSize;
        cell.pathId = pathId;
        RailPlaced?.Invoke(cell);
        UpdateCellVisuals(cell);
    }

    /// <summary>A cell has just joined a line or a line resumes from it: its piece points back along the line, so
    /// a line that has lost the cell before it, or the one before that, cannot be shown and is taken away.</summary>
    public void UpdateCellVisuals(TrainFlowCell cell)
    {
        if (cell.pathOrder < 1)
            return;
        var id = cell.pathId;
        var prev = CellBefore(id, cell.pathOrder);
        var broken = prev is null || (cell.pathOrder >= 2 && CellBefore(id, cell.pathOrder - 1) is null);
        if (!broken)
            return;
        RemoveRails(id);
        BreakPath();
    }

    /// <summary>The cell before a place on a pair's line: the rail before it, or for the first rail the station
    /// the line was started from.</summary>
    private TrainFlowCell? CellBefore(int id, int order) =>
        order == 1
            ? board.GetCellFromPathAt(id, 0, stations.GetStationStartId(id))
            : board.GetCellFromPathAt(id, order - 1, 0);

    /// <summary>Drawing goes on from a rail of some line: everything after it is cut off and the pair unlinked.</summary>
    public void ResumePath(TrainFlowCell cell)
    {
        pathId = cell.pathId;
        sStation = board.GetCellFromPathAt(pathId, 0, stations.GetStationStartId(pathId));
        if (sStation is null)
        {
            RemoveRails(pathId);
            BreakPath();
            return;
        }
        pathSize = cell.pathOrder;
        stations.BreakStationConnections(pathId);
        foreach (var c in board.Cells)
            if (c.pathId == pathId && c.pathOrder > pathSize)
                c.ClearCell();
        UpdateCellVisuals(cell);
    }

    /// <summary>A rail laid beside the partner station closes the link at once.</summary>
    public void CheckAutoComplete(TrainFlowCell cell)
    {
        if (sStation is null)
            return;
        var partner = board.GetCellFromPathAt(pathId, 0, 1 - sStation.sStationId);
        if (partner is not null && TrainFlowBoard.GetRelativeDirection(cell, partner) != Direction.Invalid)
            HandleCellClick(partner);
    }

    public void FinishPath(TrainFlowCell cell)
    {
        var id = pathId;
        dragging = false;
        cell.pathOrder = 0;
        BreakPath();
        var solved = stations.PathCompleted(id);
        PathFinished?.Invoke(id);
        if (!solved)
            return;
        Solved = true;
        BoardSolved?.Invoke();
    }

    public void BreakPath()
    {
        sStation = null;
        pathId = -1;
        pathSize = -1;
    }

    /// <summary>A pair's line disappears (its stations stay) and the pair is unlinked.</summary>
    public void RemoveRails(int id)
    {
        if (id < 0)
            return;
        stations.BreakStationConnections(id);
        foreach (var c in board.Cells)
            if (c.pathId == id)
                c.ClearCell();
    }

    /// <summary>Fills the cells between a cell on a line and the touched cell: along the row first, along the
    /// column first when the row is blocked; never into a station.</summary>
    public void AutoCompletePath(TrainFlowCell from, TrainFlowCell to)
    {
        if (stations.AreStationsConnected(from.pathId))
            return;
        if (from.IsRail)
            ResumePath(from);
        else if (from.isStation && !Drawing)
            InitPath(from);
        if (!Drawing)
            return;
        if (from.gridY == to.gridY)
        {
            _ = from.gridX < to.gridX ? GoRight(from, to.gridX) : GoLeft(from, to.gridX);
            return;
        }
        if (from.gridX == to.gridX)
        {
            _ = from.gridY < to.gridY ? GoUp(from, to.gridY) : GoDown(from, to.gridY);
            return;
        }
        var fromOrder = from.pathOrder;
        var row = from.gridX < to.gridX ? GoRight(from, to.gridX) : GoLeft(from, to.gridX);
        if (row)
        {
            var corner = board.GetCellAtCoor(to.gridX, from.gridY)!;
            _ = corner.gridY < to.gridY ? GoUp(corner, to.gridY) : GoDown(corner, to.gridY);
            return;
        }
        CutBackTo(fromOrder);
        var column = from.gridY < to.gridY ? GoUp(from, to.gridY) : GoDown(from, to.gridY);
        if (column)
        {
            var corner = board.GetCellAtCoor(from.gridX, to.gridY)!;
            _ = corner.gridX < to.gridX ? GoRight(corner, to.gridX) : GoLeft(corner, to.gridX);
        }
    }

    private void CutBackTo(int order)
    {
        foreach (var c in board.Cells)
            if (c.pathId == pathId && c.pathOrder > order)
                c.ClearCell();
        pathSize = order;
    }

    public bool GoRight(TrainFlowCell from, int toX) => Walk(from, toX - from.gridX, 1, 0);

    public bool GoLeft(TrainFlowCell from, int toX) => Walk(from, from.gridX - toX, -1, 0);

    public bool GoUp(TrainFlowCell from, int toY) => Walk(from, toY - from.gridY, 0, 1);

    public bool GoDown(TrainFlowCell from, int toY) => Walk(from, from.gridY - toY, 0, -1);

    private bool Walk(TrainFlowCell from, int steps, int dx, int dy)
    {
        if (steps <= 0)
            return false;
        for (var i = 1; i <= steps; i++)
            if (!MoveToNextCell(from.gridX + dx * i, from.gridY + dy * i))
                return false;
        return true;
    }

    public bool MoveToNextCell(int x, int y)
    {
        var cell = board.GetCellAtCoor(x, y);
        // A line taken away on the way (it lost a cell) takes no more rails.
        if (!Drawing || cell is null || cell.isStation || cell.isBlock || (cell.pathId == pathId && cell.pathId != -1))
            return false;
        if (cell.pathId != -1)
            RemoveRails(cell.pathId);
        PlaceRail(cell);
        return true;
    }
}
