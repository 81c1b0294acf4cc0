namespace Lorvanes.Games.WordSearch;

/// <summary>The eight directions a word may run in, in the order the generator tries them.</summary>
public static class WordSearchDirections
{
    public static readonly IReadOnlyList<(int Dx, int Dy)> All =
    [
        (1, 0),
        (0, 1),
        (1, 1),
        (-1, 1),
        (-1, 0),
        (-1, -1),
        (0, -1),
        (1, -1),
    ];
}
