namespace Lorvanes.Games.WordSearch;

/// <summary>
/// The cells a drag covers: from the start cell towards the finger, snapped to the nearest of the eight directions
/// (ties go to the diagonal), as long as the longer of the two distances, and cut where it leaves the grid.
/// </summary>
public static class WordSearchSelection
{
    public static IReadOnlyList<(int X, int Y)> Cells((int X, int Y) start, (int X, int Y) end, int width, int height)
    {
        var dx = end.X - start.X;
        var dy = end.Y - start.Y;
        var n = Math.Max(Math.Abs(dx), Math.Abs(dy)) + 1;
        var dirX = Math.Sign(dx);
        var dirY = Math.Sign(dy);
        if (dirX != 0 && dirY != 0)
        {
            var h = Distance(start.X + dirX * n, start.Y, end);
            var d = Distance(start.X + dirX * n, start.Y + dirY * n, end);
            var v = Distance(start.X, start.Y + dirY * n, end);
            if (h < d && h < v)
                dirY = 0;
            else if (v < d && v < h)
                dirX = 0;
        }
        var cells = new List<(int X, int Y)>(n);
        for (var i = 0; i < n; i++)
        {
            int x = start.X + i * dirX,
                y = start.Y + i * dirY;
            if (x < 0 || y < 0 || x >= width || y >= height)
                break;
            cells.Add((x, y));
            if (dirX == 0 && dirY == 0)
                break;
        }
        return cells;
    }

    private static double Distance(int x, int y, (int X, int Y) end) =>
        Math.Sqrt((double)(x - end.X) * (x - end.X) + (double)(y - end.Y) * (y - end.Y));

    /// <summary>The index of the listed word that the selected text spells, forwards or backwards, among those not
    /// found yet; -1 for none. Comparison ignores case.</summary>
    public static int Match(string selected, IReadOnlyList<string> words, IReadOnlySet<string> found)
    {
        var w = selected.ToLowerInvariant();
        var reversed = new string(w.Reverse().ToArray());
        for (var i = 0; i < words.Count; i++)
        {
            var t = words[i].ToLowerInvariant();
            if (t.Length == 0 || found.Contains(t))
                continue;
            if (t == w || t == reversed)
                return i;
        }
        return -1;
    }
}
