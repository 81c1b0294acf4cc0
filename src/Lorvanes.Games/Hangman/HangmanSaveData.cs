using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lorvanes.Games.Hangman;

/// <summary>A hangman game in progress as it is stored: lives, words completed in the game, the current category and
/// word, and every key of the keyboard with whether it was used on this word.</summary>
public sealed class HangmanSaveData
{
    public const string Key = "HangmanSaveDataSaveData";

    [JsonInclude]
    public int vidas;

    [JsonInclude]
    public int wordsCompleted = -1;

    [JsonInclude]
    public string category = "";

    [JsonInclude]
    public string choosenWord = "";

    [JsonInclude]
    public List<LetterData> letters = [];

    /// <summary>One key of the keyboard and whether it was used on the saved word.</summary>
    public sealed class LetterData
    {
        [JsonInclude]
        public string letter = "";

        [JsonInclude]
        public bool marked;
    }

    public string ToJson() => JsonSerializer.Serialize(this);

    public static HangmanSaveData? FromJson(string json)
    {
        if (string.IsNullOrWhiteSpace(json))
            return null;
        try
        {
            return JsonSerializer.Deserialize<HangmanSaveData>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>A record that can be played on with this keyboard: a living game past its first word, whose word
    /// the keyboard can spell and whose used keys are keys of it. Keys are matched by letter, so a keyboard whose
    /// order changed still restores.</summary>
    public bool IsPlayable(IReadOnlyList<string> keyboard)
    {
        if (vidas < 1 || vidas > HangmanRules.MaxLives)
            return false;
        if (wordsCompleted < 1)
            return false;
        if (string.IsNullOrWhiteSpace(category) || string.IsNullOrEmpty(choosenWord))
            return false;
        if (choosenWord.Length > HangmanRules.Slots || choosenWord.Contains(' '))
            return false;
        if (letters is null || letters.Any(l => l is null || l.letter is null))
            return false;
        var word = new HangmanWord(category, choosenWord);
        if (!word.CanBeSpeltWith(keyboard))
            return false;
        var keys = new HashSet<string>(keyboard, StringComparer.Ordinal);
        return letters.Where(l => l.marked).All(l => keys.Contains(l.letter));
    }

    /// <summary>The keys that were used on the saved word, in keyboard order.</summary>
    public IReadOnlyList<string> UsedKeys(IReadOnlyList<string> keyboard)
    {
        var marked = letters.Where(l => l.marked).Select(l => l.letter).ToHashSet(StringComparer.Ordinal);
        return keyboard.Where(marked.Contains).ToList();
    }
}
