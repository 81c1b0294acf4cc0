using System.Text;
using Lorvanes.Engine.Time;

namespace Lorvanes.Games.OneLine;

/// <summary>
/// Makes one-line levels: a random walk that never visits a cell twice; the visited cells are the shape and the walk
/// is its solution, so every level can be drawn from its start.
/// </summary>
public sealed class GeneradorNivelesOneLine(RandomSource random)
{
    /// <summary>Walk lengths drawn for an attempt: from the first up to, not including, the second.</summary>
    public const int MinWalk = 30;
    public const int MaxWalkExclusive = 60;

    /// <summary>Walks tried from one start before another start is drawn, and starts tried before the fallback.</summary>
    public const int AttemptsPerStart = 400;
    public const int MaxStarts = 8;

    private static readonly (int X, int Y)[] Directions = [(0, 1), (1, 0), (0, -1), (-1, 0)];

    /// <summary>The moves of the walk being built.</summary>
    public string sSolucionAct = "";

    public PatronOneLine GenerarNivel(int tamX = PatronOneLine.Columns, int tamY = PatronOneLine.Rows)
    {
        for (var s = 0; s < MaxStarts; s++)
        {
            var start = (X: random.Range(0, tamX), Y: random.Range(0, tamY));
            for (var attempt = 0; attempt < AttemptsPerStart; attempt++)
            {
                var grid = new bool[tamX, tamY];
                sSolucionAct = "";
                grid[start.X, start.Y] = true;
                var count = random.Range(MinWalk, MaxWalkExclusive);
                var current = start;
                for (var i = 0; i < count; i++)
                {
                    IntentarAddMovimeinto(grid, current, out var success, out var next);
                    if (!success)
                        break;
                    current = next;
                }
                if (sSolucionAct.Length >= PatronOneLine.MinMoves)
                    return Build(grid, start);
            }
        }
        return Serpentine(tamX, tamY);
    }

    /// <summary>One step of the walk: the first free neighbour in a shuffled order of the four directions.</summary>
    public bool[,] IntentarAddMovimeinto(
        bool[,] grid,
        (int X, int Y) current,
        out bool success,
        out (int X, int Y) next
    )
    {
        foreach (var d in shuffleList(Directions))
        {
            var target = (X: current.X + d.X, Y: current.Y + d.Y);
            if (!PosicionValida(grid, target))
                continue;
            grid[target.X, target.Y] = true;
            sSolucionAct += Letter(d);
            success = true;
            next = target;
            return grid;
        }
        success = false;
        next = current;
        return grid;
    }

    public List<(int X, int Y)> shuffleList(IReadOnlyList<(int X, int Y)> list)
    {
        var copy = list.ToList();
        for (var i = 0; i < copy.Count; i++)
        {
            var j = random.Range(i, copy.Count);
            (copy[i], copy[j]) = (copy[j], copy[i]);
        }
        return copy;
    }

    public static bool PosicionValida(bool[,] grid, (int X, int Y) p) =>
        p.X >= 0 && p.Y >= 0 && p.X < grid.GetLength(0) && p.Y < grid.GetLength(1) && !grid[p.X, p.Y];

    public static string LineaToString(bool[,] grid, int row)
    {
        var text = new StringBuilder(grid.GetLength(0));
        for (var x = 0; x < grid.GetLength(0); x++)
            text.Append(grid[x, row] ? '1' : '0');
        return text.ToString();
    }

    private static char Letter((int X, int Y) d) =>
        d switch
        {
            (1, 0) => 'r',
            (-1, 0) => 'l',
            (0, 1) => 'd',
            _ => 'u',
        };

    private PatronOneLine Build(bool[,] grid, (int X, int Y) start)
    {
        var level = new PatronOneLine
        {
            posIni = new PatronOneLine.GridPoint { x = start.X, y = start.Y },
            sSolucion = sSolucionAct,
        };
        level.SetLines(Enumerable.Range(0, grid.GetLength(1)).Select(r => LineaToString(grid, r)).ToList());
        return level;
    }

    /// <summary>A level that is always possible: rows walked back and forth from the top-left corner. Only reached
    /// if every random walk got stuck early, which does not happen on the game's grid in practice.</summary>
    private PatronOneLine Serpentine(int tamX, int tamY)
    {
        var grid = new bool[tamX, tamY];
        var moves = new StringBuilder();
        var length = random.Range(MinWalk, MaxWalkExclusive);
        var (x, y) = (0, 0);
        grid[0, 0] = true;
        while (moves.Length < length)
        {
            var rightward = y % 2 == 0;
            var nx = rightward ? x + 1 : x - 1;
            if (nx >= 0 && nx < tamX)
            {
                x = nx;
                moves.Append(rightward ? 'r' : 'l');
            }
            else if (y + 1 < tamY)
            {
                y++;
                moves.Append('d');
            }
            else
                break;
            grid[x, y] = true;
        }
        sSolucionAct = moves.ToString();
        return Build(grid, (0, 0));
    }
}
