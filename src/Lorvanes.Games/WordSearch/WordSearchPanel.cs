namespace Lorvanes.Games.WordSearch;

/// <summary>
/// One word-search panel: the grid's letters indexed [x, y] (y = 0 the top row), which cells belong to a placed
/// word, the category and the words to find in placement order, and the first word's ends for the help hand.
/// </summary>
public sealed class WordSearchPanel
{
    public WordSearchPanel(int width, int height)
    {
        Width = width;
        Height = height;
        Letters = new string[width, height];
        FormsWord = new bool[width, height];
        for (var x = 0; x < width; x++)
        for (var y = 0; y < height; y++)
            Letters[x, y] = "";
    }

    public int Width { get; }
    public int Height { get; }
    public string[,] Letters { get; }
    public bool[,] FormsWord { get; }
    public string Category { get; set; } = "";
    public List<string> Words { get; } = [];

    /// <summary>First and last cell of the first word placed, where the help hand draws its line.</summary>
    public (int X, int Y)? HandStart { get; set; }
    public (int X, int Y)? HandEnd { get; set; }

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;
}
