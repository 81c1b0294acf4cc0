using Lorvanes.Engine.Hosting;
using Lorvanes.Engine.Time;
using Lorvanes.Games.Shared;

namespace Lorvanes.Games.WordSearch;

/// <summary>
/// The word source of one word-search scene: the categories of the word file, which ones were already played, and
/// the random draws the generator asks for.
/// </summary>
public sealed class WordSearchDictionary(WordFile file)
{
    /// <summary>Draws before every category counts as played and the first one comes back.</summary>
    public const int CategoryDraws = 200;

    public const int WordDraws = 100;

    private readonly List<string> played = [];

    public WordFile File { get; } = file;

    /// <summary>Where each category drawn is noted.</summary>
    public ILog? Log { get; init; }

    public IReadOnlyList<string> PlayedCategories => played;

    public WordCategory? Find(string name) => File.Categories.FirstOrDefault(c => c.Name == name);

    /// <summary>A category not played yet in this scene; once all are played, the file's first one.</summary>
    public string GetRandomCategory(RandomSource random)
    {
        if (File.Categories.Count == 0)
            return "";
        for (var i = 0; i < CategoryDraws; i++)
        {
            var name = random.Pick(File.Categories).Name;
            Log?.Info("Category " + name);
            if (!played.Contains(name))
            {
                played.Add(name);
                return name;
            }
        }
        played.Clear();
        var first = File.Categories[0].Name;
        played.Add(first);
        return first;
    }

    /// <summary>A word of the category, not in <paramref name="exclude"/>, shorter than
    /// <paramref name="lengthBelow"/>; empty after <see cref="WordDraws"/> failed draws.</summary>
    public string GetRandomWordFromCategory(
        string category,
        IReadOnlyCollection<string> exclude,
        int lengthBelow,
        RandomSource random
    )
    {
        var found = Find(category);
        if (found is null || found.Words.Count == 0)
            return "";
        for (var i = 0; i < WordDraws; i++)
        {
            var word = random.Pick(found.Words);
            if (!exclude.Contains(word) && word.Length < lengthBelow)
                return word;
        }
        return "";
    }

    public string GetRandomLetterFromLanguage(RandomSource random) =>
        File.Alphabet.Count == 0 ? "" : random.Pick(File.Alphabet);
}
