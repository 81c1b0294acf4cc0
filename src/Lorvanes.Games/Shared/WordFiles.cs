using Lorvanes.Engine.Hosting;

namespace Lorvanes.Games.Shared;

/// <summary>
/// Which word file each game reads for a language code. Hangman has no Russian keyboard and reads English there;
/// its starter files, for a player's first words, carry the suffix "_20". An unknown code or a missing file falls
/// back to English, a missing starter file to the plain one.
/// </summary>
public static class WordFiles
{
    public const string Folder = "words";
    public const string StarterSuffix = "_20";
    public const WordLanguage Fallback = WordLanguage.en;

    /// <summary>The language whose file a game reads for the app's language code.</summary>
    public static WordLanguage LanguageFor(string code, bool hangman)
    {
        var language = code switch
        {
            "es" => WordLanguage.es,
            "fr" => WordLanguage.fr,
            "pt" => WordLanguage.pt,
            "it" => WordLanguage.it,
            "en" => WordLanguage.en,
            "de" => WordLanguage.de,
            "ru" => WordLanguage.ru,
            "eus" => WordLanguage.eus,
            _ => Fallback,
        };
        return hangman && language == WordLanguage.ru ? WordLanguage.en : language;
    }

    public static string GetFileName(WordLanguage language, bool starter) =>
        $"{Folder}/{language}{(starter ? StarterSuffix : "")}.txt";

    /// <summary>Reads the file for <paramref name="code"/> through <paramref name="read"/> (null for a missing
    /// file), falling back as described; an empty file when even the English one is missing. Each file read and each
    /// one missing is written to <paramref name="log"/>.</summary>
    public static (WordLanguage Language, WordFile File) Load(
        Func<string, string?> read,
        string code,
        bool hangman,
        bool starter,
        ILog? log = null
    )
    {
        var language = LanguageFor(code, hangman);
        foreach (var candidate in Candidates(language, starter))
        {
            var name = GetFileName(candidate.Language, candidate.Starter);
            var text = read(name);
            if (text is null)
            {
                log?.Error("CSV file " + name + " not found in Resources folder.");
                continue;
            }
            log?.Info("Loaded CSV: " + name);
            var file = WordFile.Parse(text);
            if (file.Categories.Count > 0 && file.Alphabet.Count > 0)
                return (candidate.Language, file);
        }
        return (language, WordFile.Empty);
    }

    private static IEnumerable<(WordLanguage Language, bool Starter)> Candidates(WordLanguage language, bool starter)
    {
        if (starter)
            yield return (language, true);
        yield return (language, false);
        if (language == Fallback)
            yield break;
        if (starter)
            yield return (Fallback, true);
        yield return (Fallback, false);
    }
}
