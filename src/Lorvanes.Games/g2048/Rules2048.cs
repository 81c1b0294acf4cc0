using Lorvanes.Engine.Time;

namespace Lorvanes.Games.g2048;

/// <summary>
/// The rules of 2048 on plain data: a board of values indexed [x, y] (0 is empty, y = 0 the bottom row), the plan
/// of a slide, where a new tile goes, whether a board is lost and what it pays.
/// </summary>
public static class Rules2048
{
    public const int Width = 4;
    public const int Height = 4;

    /// <summary>The tile value that wins.</summary>
    public const int WinCondition = 2048;

    /// <summary>A board's stars: the sum of its tiles over this, rounded down.</summary>
    public const int StarsDivisor = 20;

    /// <summary>How much a new maximum lowers the chance of the best position, and its floor.</summary>
    public const float BestChanceStep = 0.05f;
    public const float BestChanceFloor = 0.05f;

    public static readonly (int X, int Y) Up = (0, 1);
    public static readonly (int X, int Y) Down = (0, -1);
    public static readonly (int X, int Y) Left = (-1, 0);
    public static readonly (int X, int Y) Right = (1, 0);

    /// <summary>One tile's part in a slide: where it starts, where it ends, and whether it merges there.</summary>
    public readonly record struct Move(int FromX, int FromY, int ToX, int ToY, bool Merges);

    /// <summary>A slide: the moves in processing order and the board it leaves (merges resolved).</summary>
    public sealed record SlidePlan(IReadOnlyList<Move> Moves, int[,] Result, IReadOnlyList<int> MergedValues)
    {
        public bool Moved => Moves.Any(m => m.FromX != m.ToX || m.FromY != m.ToY);
    }

    /// <summary>Plans a slide: tiles nearest the wall they move to go first; a tile that received a merge takes no
    /// second one, and a tile that merges frees its cell at once.</summary>
    public static SlidePlan Plan(int[,] board, (int X, int Y) dir)
    {
        var order = new List<(int X, int Y)>();
        for (var x = 0; x < Width; x++)
        for (var y = 0; y < Height; y++)
            if (board[x, y] != 0)
                order.Add((x, y));
        if (dir == Right || dir == Up)
            order.Reverse();

        var occupant = new int[Width, Height];
        for (var x = 0; x < Width; x++)
        for (var y = 0; y < Height; y++)
            occupant[x, y] = -1;
        var values = new List<int>();
        var received = new List<bool>();
        var mergingInto = new List<int>();
        foreach (var (x, y) in order)
        {
            occupant[x, y] = values.Count;
            values.Add(board[x, y]);
            received.Add(false);
            mergingInto.Add(-1);
        }

        var moves = new List<Move>();
        for (var id = 0; id < order.Count; id++)
        {
            var (cx, cy) = order[id];
            var (sx, sy) = (cx, cy);
            var merges = false;
            while (true)
            {
                var nx = cx + dir.X;
                var ny = cy + dir.Y;
                if (nx < 0 || ny < 0 || nx >= Width || ny >= Height)
                    break;
                var other = occupant[nx, ny];
                if (other >= 0)
                {
                    if (values[other] == values[id] && !received[other] && mergingInto[other] < 0)
                    {
                        mergingInto[id] = other;
                        received[other] = true;
                        occupant[cx, cy] = -1;
                        (cx, cy) = (nx, ny);
                        merges = true;
                    }
                    break;
                }
                occupant[cx, cy] = -1;
                occupant[nx, ny] = id;
                (cx, cy) = (nx, ny);
            }
            moves.Add(new Move(sx, sy, cx, cy, merges));
        }

        var sums = new int[Width, Height];
        foreach (var m in moves)
            sums[m.ToX, m.ToY] += board[m.FromX, m.FromY];
        var merged = new List<int>();
        foreach (var m in moves)
            if (m.Merges)
                merged.Add(sums[m.ToX, m.ToY]);
        return new SlidePlan(moves, sums, merged);
    }

    /// <summary>Whether any tile could merge with a neighbour (up, down, right, left).</summary>
    public static bool AnyMerge(int[,] board)
    {
        for (var x = 0; x < Width; x++)
        for (var y = 0; y < Height; y++)
        {
            var v = board[x, y];
            if (v == 0)
                continue;
            foreach (var (dx, dy) in new[] { Up, Down, Right, Left })
            {
                var nx = x + dx;
                var ny = y + dy;
                if (nx >= 0 && ny >= 0 && nx < Width && ny < Height && board[nx, ny] == v)
                    return true;
            }
        }
        return false;
    }

    public static bool HasEmpty(int[,] board)
    {
        foreach (var v in board)
            if (v == 0)
                return true;
        return false;
    }

    /// <summary>Lost: no empty cell and no possible merge.</summary>
    public static bool IsLost(int[,] board) => !HasEmpty(board) && !AnyMerge(board);

    public static int Sum(int[,] board)
    {
        var s = 0L;
        foreach (var v in board)
            s += v;
        return (int)Math.Min(int.MaxValue, s);
    }

    public static int Stars(int[,] board) => Sum(board) / StarsDivisor;

    /// <summary>Where the next tile goes and its value. With probability <paramref name="bestChance"/> it goes
    /// beside a 2 or a 4 and copies it; an empty board gets its tile in the bottom-left corner.</summary>
    public static (int X, int Y, int Value) ChooseSpawn(int[,] board, RandomSource random, float bestChance)
    {
        var value = random.Value > 0.5f ? 4 : 2;
        var empty = EmptyCells(board);
        if (empty.Count == 0)
            throw new InvalidOperationException("No empty cell to spawn in.");
        var cell = empty[random.Range(0, empty.Count)];
        if (bestChance > random.Value)
        {
            var best = BestPosition(board);
            if (best is { } b)
            {
                cell = (b.X, b.Y);
                value = b.Value;
            }
            else
                cell = empty[random.Range(0, empty.Count)];
        }
        if (empty.Count == Width * Height)
            cell = (0, 0);
        return (cell.X, cell.Y, value);
    }

    /// <summary>The first empty cell, row by row from the bottom, beside a 2 or a 4 (right, left, up, down).</summary>
    public static (int X, int Y, int Value)? BestPosition(int[,] board)
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            if (board[x, y] != 0)
                continue;
            foreach (var (dx, dy) in new[] { Right, Left, Up, Down })
            {
                var nx = x + dx;
                var ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= Width || ny >= Height)
                    continue;
                if (board[nx, ny] is 2 or 4)
                    return (x, y, board[nx, ny]);
            }
        }
        return null;
    }

    public static List<(int X, int Y)> EmptyCells(int[,] board)
    {
        var list = new List<(int X, int Y)>();
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
            if (board[x, y] == 0)
                list.Add((x, y));
        return list;
    }

    /// <summary>The direction of a swipe: the larger component wins; a tie goes vertical.</summary>
    public static (int X, int Y) SwipeDirection(float dx, float dy) =>
        MathF.Abs(dx) > MathF.Abs(dy) ? (dx > 0 ? Right : Left) : (dy > 0 ? Up : Down);

    /// <summary>A value that a tile may hold: a power of two from 2.</summary>
    public static bool IsTileValue(int v) => v >= 2 && (v & (v - 1)) == 0;
}
