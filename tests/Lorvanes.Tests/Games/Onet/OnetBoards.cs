using Lorvanes.Games.Onet;

namespace Lorvanes.Tests.Games.Onet;

/// <summary>Builds boards for the tests from nine rows of six characters: a letter is a picture, '.' a free cell.</summary>
internal static class OnetBoards
{
    public static OnetBoard Parse(params string[] rows)
    {
        var ids = new int[OnetBoard.CellCount];
        for (var y = 0; y < PatronOnet.Rows; y++)
        for (var x = 0; x < PatronOnet.Columns; x++)
        {
            var c = y < rows.Length && x < rows[y].Length ? rows[y][x] : '.';
            ids[y * PatronOnet.Columns + x] = c == '.' ? OnetBoard.Collected : c - 'A';
        }
        return new OnetBoard(ids);
    }

    /// <summary>Joinable by at most two turns, searched cell by cell over the board and its margin; written apart
    /// from the link rule to check it.</summary>
    public static bool JoinsWithinTwoTurns(OnetBoard board, Cell from, Cell to)
    {
        const int minX = -1,
            maxX = PatronOnet.Columns,
            minY = -1,
            maxY = PatronOnet.Rows;
        int[] dx = [1, -1, 0, 0],
            dy = [0, 0, 1, -1];
        var best = new Dictionary<(int, int, int), int>();
        var queue = new Queue<(int X, int Y, int Dir, int Turns)>();
        for (var d = 0; d < 4; d++)
            queue.Enqueue((from.X, from.Y, d, 0));
        while (queue.Count > 0)
        {
            var (x, y, dir, turns) = queue.Dequeue();
            int nx = x + dx[dir],
                ny = y + dy[dir];
            if (nx < minX || nx > maxX || ny < minY || ny > maxY)
                continue;
            var next = new Cell(nx, ny);
            if (next == to)
                return true;
            if (!board.IsFree(next))
                continue;
            for (var d = 0; d < 4; d++)
            {
                var t = turns + (d == dir ? 0 : 1);
                if (t > 2 || (best.TryGetValue((nx, ny, d), out var seen) && seen <= t))
                    continue;
                best[(nx, ny, d)] = t;
                queue.Enqueue((nx, ny, d, t));
            }
        }
        return false;
    }
}
