using Lorvanes.Engine.Time;

namespace Lorvanes.Games.WordSearch;

/// <summary>
/// Builds a panel: draws a category, places its words one by one in a random cell and direction (crossing others
/// only on equal letters), and fills the free cells with letters of the alphabet. A category that gives too few
/// words is replaced by another, a bounded number of times.
/// </summary>
public static class WordSearchGenerator
{
    /// <summary>Words shown beside the grid.</summary>
    public const int MaxWords = 6;

    /// <summary>A panel needs more words than this.</summary>
    public const int MinimumWords = 3;

    /// <summary>Failed draws or placements before a category is given up.</summary>
    public const int FailureBudget = 100;

    /// <summary>Categories tried before the panel is made of the best attempt.</summary>
    public const int CategoryAttempts = 40;

    public static WordSearchPanel Generate(
        WordSearchDictionary dictionary,
        int width,
        int height,
        RandomSource random,
        int maxWords = MaxWords
    )
    {
        WordSearchPanel? best = null;
        for (var attempt = 0; attempt < CategoryAttempts; attempt++)
        {
            var panel = new WordSearchPanel(width, height) { Category = dictionary.GetRandomCategory(random) };
            PlaceWords(panel, dictionary, random, maxWords);
            if (best is null || panel.Words.Count > best.Words.Count)
                best = panel;
            if (panel.Words.Count > MinimumWords)
                break;
        }
        FillEmptySpaces(best!, dictionary, random);
        return best!;
    }

    private static void PlaceWords(
        WordSearchPanel panel,
        WordSearchDictionary dictionary,
        RandomSource random,
        int maxWords
    )
    {
        var budget = FailureBudget;
        while (panel.Words.Count < maxWords && budget >= 0)
        {
            var word = dictionary.GetRandomWordFromCategory(panel.Category, panel.Words, panel.Height, random);
            if (word.Length > 0 && TryPlace(panel, word, random))
                panel.Words.Add(word);
            else
                budget--;
        }
    }

    public static bool TryPlace(WordSearchPanel panel, string word, RandomSource random)
    {
        var candidates = new List<(int X, int Y, int Dx, int Dy)>();
        for (var y = 0; y < panel.Height; y++)
        for (var x = 0; x < panel.Width; x++)
            foreach (var (dx, dy) in WordSearchDirections.All)
                if (CanPlace(panel, word, x, y, dx, dy))
                    candidates.Add((x, y, dx, dy));
        if (candidates.Count == 0)
            return false;
        var c = random.Pick(candidates);
        Place(panel, word, c.X, c.Y, c.Dx, c.Dy);
        return true;
    }

    public static bool CanPlace(WordSearchPanel panel, string word, int sx, int sy, int dx, int dy)
    {
        for (var i = 0; i < word.Length; i++)
        {
            int x = sx + i * dx,
                y = sy + i * dy;
            if (!panel.Inside(x, y))
                return false;
            if (panel.FormsWord[x, y] && panel.Letters[x, y] != word[i].ToString())
                return false;
        }
        return true;
    }

    public static void Place(WordSearchPanel panel, string word, int sx, int sy, int dx, int dy)
    {
        for (var i = 0; i < word.Length; i++)
        {
            int x = sx + i * dx,
                y = sy + i * dy;
            panel.Letters[x, y] = word[i].ToString();
            panel.FormsWord[x, y] = true;
        }
        panel.HandStart ??= (sx, sy);
        panel.HandEnd ??= (sx + (word.Length - 1) * dx, sy + (word.Length - 1) * dy);
    }

    public static void FillEmptySpaces(WordSearchPanel panel, WordSearchDictionary dictionary, RandomSource random)
    {
        for (var y = 0; y < panel.Height; y++)
        for (var x = 0; x < panel.Width; x++)
            if (!panel.FormsWord[x, y])
                panel.Letters[x, y] = dictionary.GetRandomLetterFromLanguage(random);
    }
}
