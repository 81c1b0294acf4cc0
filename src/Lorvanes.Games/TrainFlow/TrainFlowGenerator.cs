using Lorvanes.Engine.Hosting;
using Lorvanes.Engine.Time;

namespace Lorvanes.Games.TrainFlow;

/// <summary>
/// Builds rail-linking boards: sizes them from the player's experience and the board number, places station pairs
/// that a breadth-first search can link without crossing, keeps each link as the pair's solution, and fills what
/// no solution uses with obstacles, building the board again while too much of it would stay free.
/// </summary>
public sealed class TrainFlowGenerator(RandomSource random, ILog? log = null)
{
    /// <summary>Pairs a board can hold at most: one per path colour.</summary>
    public const int MaxPairs = 9;

    /// <summary>Obstacle pictures a block may show.</summary>
    public const int ObstacleKinds = 4;

    /// <summary>Station placements tried for one board, for all pairs together.</summary>
    public const int PairAttempts = 50;

    /// <summary>Blocks drawn before the free cells are counted.</summary>
    public const int BlocksDrawn = 8;

    /// <summary>More free cells than this and the board is built again, while the budget lasts.</summary>
    public const int MaxFreeCells = 3;

    /// <summary>Rebuilds a board may have before its leftover free cells are taken as obstacles.</summary>
    public const int Regenerations = 10;

    /// <summary>Regenerations left for the board being made.</summary>
    public int maxLevelGenerations = Regenerations;

    /// <summary>Width and height of board L (0, 1, 2) for a player who has finished p games.</summary>
    public static (int Width, int Height) BoardSize(int p, int levelsCompleted)
    {
        var l = Math.Clamp(levelsCompleted, 0, 2);
        return p switch
        {
            <= 0 => l switch
            {
                0 => (4, 4),
                1 => (4, 5),
                _ => (5, 5),
            },
            1 => l == 2 ? (6, 7) : (6, 6),
            2 => (7, 7),
            3 => (7, 8),
            _ => (7, 9),
        };
    }

    public static int PairsWanted(int p, int levelsCompleted) =>
        p switch
        {
            <= 0 => Math.Clamp(levelsCompleted, 0, 2) + 2,
            1 => 4,
            2 or 3 => 5,
            4 => 6,
            _ => 9,
        };

    /// <summary>A new board for board L of a player who has finished p games, on what is left of the regeneration
    /// budget; the manager restores the budget once the board after a solved one is made.</summary>
    public TrainFlowBoard Generate(int p, int levelsCompleted)
    {
        var (w, h) = BoardSize(p, levelsCompleted);
        var board = new TrainFlowBoard(w, h, log);
        GenerateLevel(board, Math.Min(PairsWanted(p, levelsCompleted), MaxPairs));
        return board;
    }

    /// <summary>Fills the board's cells: stations, obstacles, and each pair's solution kept aside.</summary>
    public void GenerateLevel(TrainFlowBoard board, int pairs)
    {
        while (true)
        {
            board.solutions.Clear();
            foreach (var c in board.Cells)
                c.RevertCell();
            var placed = new List<TrainFlowCell>();
            var id = 0;
            for (var attempt = 0; attempt < PairAttempts && id < pairs; attempt++)
            {
                var s = GetRandomCell(board, c => !c.isStation && !c.isBlock && c.pathId == -1);
                if (s is null)
                    continue;
                var e = GetRandomCell(
                    board,
                    c =>
                        !c.isStation
                        && !c.isBlock
                        && c.pathId == -1
                        && c != s
                        && Math.Abs(c.gridX - s.gridX) > 2
                        && c.gridY != s.gridY
                );
                if (e is null)
                    continue;
                s.InitStation(id, 0);
                e.InitStation(id, 1);
                placed.Add(s);
                placed.Add(e);
                if (CanConnect(board, s, e))
                {
                    id++;
                    continue;
                }
                foreach (var station in placed.Where(st => st.pathId >= id).ToList())
                {
                    ClearPath(board, station);
                    station.RevertCell();
                    placed.Remove(station);
                }
            }
            board.numberOfStationsInLevel = id;

            for (var i = 0; i < BlocksDrawn; i++)
            {
                var cell = GetRandomCell(board, c => !c.isBlock && c.pathId == -1);
                if (cell is null)
                    break;
                cell.SetAsBlockCell(random.Range(0, ObstacleKinds));
            }

            if (board.FreeCount > MaxFreeCells && maxLevelGenerations > 0)
            {
                maxLevelGenerations--;
                continue;
            }
            foreach (var c in board.Cells)
                if (c.IsFree)
                    c.SetAsBlockCell(random.Range(0, ObstacleKinds));
            foreach (var station in placed)
                ClearPath(board, station);
            return;
        }
    }

    /// <summary>Breadth-first search from one station to its partner through free cells that no earlier solution
    /// uses; on success the path is kept as the pair's solution.</summary>
    public static bool CanConnect(TrainFlowBoard board, TrainFlowCell c0, TrainFlowCell c1)
    {
        var queue = new Queue<TrainFlowCell>();
        var visited = new HashSet<TrainFlowCell> { c0 };
        var parent = new Dictionary<TrainFlowCell, TrainFlowCell>();
        queue.Enqueue(c0);
        while (queue.Count > 0)
        {
            var current = queue.Dequeue();
            foreach (var n in board.GetNeighbors(current))
            {
                if (n == c1)
                {
                    ClearPath(board, c0);
                    for (var walk = current; walk != c0; walk = parent[walk])
                        MarkAsPath(board, walk, c0.pathId);
                    return true;
                }
                if (visited.Contains(n) || n.pathId != -1 || n.isBlock || board.PartOfASolution(n))
                    continue;
                visited.Add(n);
                parent[n] = current;
                queue.Enqueue(n);
            }
        }
        ClearPath(board, c0);
        return false;
    }

    /// <summary>Every cell that is no station and carries the station's pair becomes free again.</summary>
    public static void ClearPath(TrainFlowBoard board, TrainFlowCell station)
    {
        foreach (var c in board.Cells)
            if (!c.isStation && c.pathId == station.pathId)
            {
                c.pathId = -1;
                c.pathOrder = -1;
            }
    }

    public static void MarkAsPath(TrainFlowBoard board, TrainFlowCell cell, int id)
    {
        if (!board.solutions.TryGetValue(id, out var list))
            board.solutions[id] = list = [];
        list.Add(cell);
        cell.pathId = id;
    }

    /// <summary>A cell drawn uniformly among those that meet the condition, or null when none does.</summary>
    public TrainFlowCell? GetRandomCell(TrainFlowBoard board, Func<TrainFlowCell, bool> condition)
    {
        var matching = board.Cells.Where(condition).ToList();
        if (matching.Count == 0)
        {
            log?.Warn("No hay elementos que cumplan la condición.");
            return null;
        }
        return matching[random.Range(0, matching.Count)];
    }
}
