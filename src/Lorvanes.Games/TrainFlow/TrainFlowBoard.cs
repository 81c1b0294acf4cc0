using Lorvanes.Engine.Hosting;

namespace Lorvanes.Games.TrainFlow;

/// <summary>
/// The rail-linking board on plain data: its cells in reading order (top row first), the generator's linking path
/// of each pair, and the lookups the drawing rules and the trains share.
/// </summary>
public sealed class TrainFlowBoard
{
    private readonly TrainFlowCell?[,] byPlace;

    public TrainFlowBoard(int width, int height, ILog? log = null)
    {
        Log = log;
        Width = width;
        Height = height;
        byPlace = new TrainFlowCell?[width, height];
        for (var r = 0; r < height; r++)
        for (var c = 0; c < width; c++)
        {
            var cell = new TrainFlowCell(c, height - 1 - r);
            cells.Add(cell);
            byPlace[c, cell.gridY] = cell;
        }
    }

    private readonly List<TrainFlowCell> cells = [];

    /// <summary>Where lookups that find nothing say so; none in plain rule checks.</summary>
    public ILog? Log { get; }

    public int Width { get; }
    public int Height { get; }

    public IReadOnlyList<TrainFlowCell> Cells => cells;

    /// <summary>For each pair, the cells of the generator's path between its stations (stations excluded), from
    /// the cell next to station 1 back to the cell next to station 0.</summary>
    public Dictionary<int, List<TrainFlowCell>> solutions { get; } = [];

    /// <summary>Pairs placed on the board.</summary>
    public int numberOfStationsInLevel = -1;

    public TrainFlowCell? GetCellAtCoor(int x, int y) =>
        x >= 0 && y >= 0 && x < Width && y < Height ? byPlace[x, y] : null;

    /// <summary>The cells above, below, left and right, those that exist.</summary>
    public List<TrainFlowCell> GetNeighbors(TrainFlowCell cell)
    {
        var list = new List<TrainFlowCell>(4);
        foreach (
            var n in new[]
            {
                GetCellAtCoor(cell.gridX, cell.gridY + 1),
                GetCellAtCoor(cell.gridX, cell.gridY - 1),
                GetCellAtCoor(cell.gridX - 1, cell.gridY),
                GetCellAtCoor(cell.gridX + 1, cell.gridY),
            }
        )
            if (n is not null)
                list.Add(n);
        return list;
    }

    /// <summary>The cell of a pair's line at a place on it; the place 0 is either station, so the station number
    /// tells them apart. A place that holds nothing is logged.</summary>
    public TrainFlowCell? GetCellFromPathAt(int pathId, int index, int sStationId)
    {
        var cell = FindOnLine(pathId, index, sStationId);
        if (cell is null)
        {
            Log?.Warn("No hay ninguna celda con ese pathId y ese index");
            Log?.Warn("pathId: " + pathId + " / index: " + index);
        }
        return cell;
    }

    /// <summary>The same lookup without a word when it finds nothing: drawing asks for the cell after a line's end
    /// on every frame.</summary>
    public TrainFlowCell? FindOnLine(int pathId, int index, int sStationId)
    {
        foreach (var c in cells)
            if (c.pathId == pathId && c.pathOrder == index && (index != 0 || c.sStationId == sStationId))
                return c;
        return null;
    }

    public TrainFlowCell? Station(int pathId, int sStationId)
    {
        foreach (var c in cells)
            if (c.isStation && c.pathId == pathId && c.sStationId == sStationId)
                return c;
        return null;
    }

    /// <summary>The largest place on a pair's line, -1 when the pair has no cells.</summary>
    public int GetPathSize(int pathId)
    {
        var size = -1;
        foreach (var c in cells)
            if (c.pathId == pathId)
                size = Math.Max(size, c.pathOrder);
        return size;
    }

    public bool PartOfASolution(TrainFlowCell cell)
    {
        foreach (var list in solutions.Values)
            if (list.Contains(cell))
                return true;
        return false;
    }

    public int FreeCount => cells.Count(c => c.IsFree);

    /// <summary>The rails of a pair's line in order (places 1, 2, 3 …), stopping at the first gap.</summary>
    public List<TrainFlowCell> Rails(int pathId)
    {
        var list = new List<TrainFlowCell>();
        for (var i = 1; ; i++)
        {
            var c = cells.FirstOrDefault(x => x.IsRail && x.pathId == pathId && x.pathOrder == i);
            if (c is null)
                return list;
            list.Add(c);
        }
    }

    public static RailPlacement.Direction GetRelativeDirection(TrainFlowCell? who, TrainFlowCell? relativeTo)
    {
        if (who is null || relativeTo is null)
            return RailPlacement.Direction.Invalid;
        if (who.gridX == relativeTo.gridX && who.gridY == relativeTo.gridY + 1)
            return RailPlacement.Direction.Up;
        if (who.gridX == relativeTo.gridX && who.gridY == relativeTo.gridY - 1)
            return RailPlacement.Direction.Down;
        if (who.gridY == relativeTo.gridY && who.gridX == relativeTo.gridX + 1)
            return RailPlacement.Direction.Right;
        if (who.gridY == relativeTo.gridY && who.gridX == relativeTo.gridX - 1)
            return RailPlacement.Direction.Left;
        return RailPlacement.Direction.Invalid;
    }
}
