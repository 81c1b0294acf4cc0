/*
 * Searches by brute force: cells are tried as starts row by row from the top, each in the order of
 * WordSearchDirections.All, and the first full match wins.
 */
namespace Lorvanes.Games.WordSearch;

/// <summary>Finds a listed word on a shown grid, in any of the eight directions: the ends of its first
/// occurrence.</summary>
public static class WordSearchSolver
{
    public static ((int X, int Y) Start, (int X, int Y) End)? Find(string[,] letters, string word)
    {
        var width = letters.GetLength(0);
        var height = letters.GetLength(1);
        var target = word.ToUpperInvariant();
        // An empty target would pass the letter loop untested and match at the first cell.
        if (target.Length == 0)
            return null;
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            foreach (var (dx, dy) in WordSearchDirections.All)
            {
                var ok = true;
                for (var i = 0; i < target.Length && ok; i++)
                {
                    int cx = x + i * dx,
                        cy = y + i * dy;
                    // The bounds tests must precede the array read, which would throw outside the
                    // grid.
                    ok =
                        cx >= 0
                        && cy >= 0
                        && cx < width
                        && cy < height
                        && string.Equals(letters[cx, cy], target[i].ToString(), StringComparison.OrdinalIgnoreCase);
                }
                // Three letters from (2, 0) along (1, 0) end at (4, 0).
                if (ok)
                    return ((x, y), (x + (target.Length - 1) * dx, y + (target.Length - 1) * dy));
            }
        return null;
    }
}
