using Lorvanes.Engine.Time;
using Lorvanes.Games.Shared;

namespace Lorvanes.Games.Hangman;

/// <summary>
/// The rules of hangman on plain data: the keyboard's rows, which category and word come next, the hint letters,
/// lives and what a game pays.
/// </summary>
public static class HangmanRules
{
    /// <summary>Lives at the start of a game; also the strokes of the full drawing.</summary>
    public const int StartLives = 10;

    /// <summary>Letter slots on the board: the longest word the game takes.</summary>
    public const int Slots = 12;

    /// <summary>A player's first words walk the starter file's categories in order.</summary>
    public const int InitialWords = 20;

    public const int StarsPerWord = 7;

    /// <summary>Lives the eraser gives back, and those the revive starts with.</summary>
    public const int EraserLives = 3;

    public const int KeysPerRow = 7;

    /// <summary>Words up to this length get one hint; longer ones get a second one half the time.</summary>
    public const int OneHintMaxLength = 5;
    public const float SecondHintChance = 0.5f;

    /// <summary>The most lives a game can hold: the eraser only acts below <see cref="StartLives"/>.</summary>
    public const int MaxLives = StartLives - 1 + EraserLives;

    /// <summary>The keyboard's rows: <see cref="KeysPerRow"/> keys each, the last row the rest.</summary>
    public static IReadOnlyList<IReadOnlyList<string>> Rows(IReadOnlyList<string> alphabet)
    {
        var rows = new List<IReadOnlyList<string>>();
        for (var i = 0; i < alphabet.Count; i += KeysPerRow)
            rows.Add(alphabet.Skip(i).Take(KeysPerRow).ToList());
        return rows;
    }

    /// <summary>The category of the next word: the player's first words take the file's categories in order,
    /// later ones a random category other than the previous one (the same one when it is the only one).</summary>
    public static string GetRandomCategory(
        IReadOnlyList<WordCategory> categories,
        int lifetimeWords,
        string previous,
        RandomSource random
    )
    {
        if (categories.Count == 0)
            return "";
        if (lifetimeWords >= 0 && lifetimeWords < InitialWords && lifetimeWords < categories.Count)
            return categories[lifetimeWords].Name;
        var others = categories.Where(c => c.Name != previous).ToList();
        return others.Count == 0 ? categories[0].Name : random.Pick(others).Name;
    }

    public static string GetRandomWordFromCategory(WordCategory category, RandomSource random) =>
        category.Words.Count == 0 ? "" : random.Pick(category.Words).ToUpperInvariant();

    /// <summary>How many hint letters a new word gets.</summary>
    public static int HintCount(string word, RandomSource random)
    {
        if (word.Length <= OneHintMaxLength)
            return 1;
        return random.Value < SecondHintChance ? 2 : 1;
    }

    /// <summary>The key a hint presses: the letter at a random position of the word.</summary>
    public static string HintKey(string plainWord, RandomSource random) =>
        plainWord.Length == 0 ? "" : plainWord[random.Range(0, plainWord.Length)].ToString();

    /// <summary>Strokes of the drawing for a number of lives; more lives than the start draw an empty gallows.</summary>
    public static int Strokes(int lives) => Math.Clamp(StartLives - lives, 0, StartLives);

    /// <summary>The eraser can act: a game still alive with a stroke drawn.</summary>
    public static bool CanErase(int lives) => lives >= 1 && lives < StartLives;

    public static int Stars(int wordsThisGame) => StarsPerWord * Math.Max(0, wordsThisGame);

    /// <summary>The death scene to show: 1 to 3, never the one shown last.</summary>
    public static int DeathScene(int previous, RandomSource random)
    {
        var choices = Enumerable.Range(1, 3).Where(d => d != previous).ToList();
        return random.Pick(choices);
    }
}
