namespace Lorvanes.Games.Shared;

/// <summary>
/// A word file as the word games read it: a header line, the alphabet line (keys separated by commas), then
/// category lines (marked by "#") each followed by its words. Empty lines, words before the first category and
/// categories left without words are dropped; a category named twice is one category with the words of both parts.
/// </summary>
public sealed class WordFile
{
    private WordFile(
        IReadOnlyList<string> alphabet,
        IReadOnlyList<WordCategory> categories,
        IReadOnlyList<string>? repeated = null
    )
    {
        Alphabet = alphabet;
        Categories = categories;
        Repeated = repeated ?? [];
    }

    /// <summary>Each category line that named a category already declared above it, in file order.</summary>
    public IReadOnlyList<string> Repeated { get; }

    /// <summary>The keys of the hangman keyboard and the filler letters of the word-search grid, in order.</summary>
    public IReadOnlyList<string> Alphabet { get; }

    public IReadOnlyList<WordCategory> Categories { get; }

    public static WordFile Empty { get; } = new([], []);

    public static WordFile Parse(string text)
    {
        var lines = text.Split('\n').Select(l => l.TrimEnd('\r').TrimEnd(' ')).ToList();
        if (lines.Count < 2)
            return Empty;
        // An entry written after ", " would be a key that no letter matches.
        var alphabet = lines[1]
            .Split(',')
            .Select(e => e.Trim())
            .Where(e => e.Length > 0)
            .Distinct(StringComparer.Ordinal)
            .ToList();

        var order = new List<string>();
        var repeated = new List<string>();
        var words = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        List<string>? current = null;
        for (var i = 2; i < lines.Count; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0)
                continue;
            if (line.Contains('#'))
            {
                var name = line.Replace("#", "").Trim();
                if (name.Length == 0)
                {
                    current = null;
                    continue;
                }
                if (!words.TryGetValue(name, out current))
                {
                    current = [];
                    words[name] = current;
                    order.Add(name);
                }
                else
                    repeated.Add(name);
                continue;
            }
            current?.Add(line);
        }
        var categories = order.Where(n => words[n].Count > 0).Select(n => new WordCategory(n, words[n])).ToList();
        return new WordFile(alphabet, categories, repeated);
    }

    /// <summary>The file as hangman can play it: words without spaces, of at most <paramref name="maxLetters"/>
    /// letters, whose every letter has a key once its accent is removed; categories left empty are dropped.</summary>
    public WordFile ForHangman(int maxLetters)
    {
        var keys = new HashSet<string>(Alphabet, StringComparer.Ordinal);
        var categories = Categories
            .Select(c => new WordCategory(
                c.Name,
                c.Words.Where(w => IsHangmanWord(w.ToUpperInvariant(), maxLetters, keys)).ToList()
            ))
            .Where(c => c.Words.Count > 0)
            .ToList();
        return new WordFile(Alphabet, categories);
    }

    private static bool IsHangmanWord(string word, int maxLetters, HashSet<string> keys)
    {
        if (word.Length == 0 || word.Length > maxLetters || word.Contains(' '))
            return false;
        return Diacritics.RemoveDiacritics(word).All(c => keys.Contains(c.ToString()));
    }
}
