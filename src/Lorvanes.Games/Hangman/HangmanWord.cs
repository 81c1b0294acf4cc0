using Lorvanes.Games.Shared;

namespace Lorvanes.Games.Hangman;

/// <summary>
/// The word being guessed: its letters as shown (accents kept), the plain letters the keys are compared with, which
/// slots are revealed and which keys were used.
/// </summary>
public sealed class HangmanWord
{
    private readonly bool[] revealed;
    private readonly HashSet<string> used = new(StringComparer.Ordinal);

    public HangmanWord(string category, string word)
    {
        Category = category;
        Word = word.ToUpperInvariant();
        Plain = Diacritics.RemoveDiacritics(Word);
        revealed = new bool[Word.Length];
    }

    public string Category { get; }

    /// <summary>Upper case, accents included.</summary>
    public string Word { get; }

    /// <summary>The word without accents, one character for each of <see cref="Word"/>.</summary>
    public string Plain { get; }

    public int Length => Word.Length;

    public IReadOnlySet<string> UsedKeys => used;

    public bool IsRevealed(int slot) => revealed[slot];

    public int RevealedCount => revealed.Count(r => r);

    public bool IsComplete => revealed.All(r => r);

    public bool WasUsed(string key) => used.Contains(key);

    /// <summary>Checks one key once: the slots it reveals (empty for a wrong key); null when the key was used.</summary>
    public IReadOnlyList<int>? Press(string key)
    {
        if (!used.Add(key))
            return null;
        var slots = new List<int>();
        for (var i = 0; i < Plain.Length; i++)
            if (Plain[i].ToString() == key)
            {
                revealed[i] = true;
                slots.Add(i);
            }
        return slots;
    }

    /// <summary>Every letter of the word has a key on <paramref name="keys"/>.</summary>
    public bool CanBeSpeltWith(IEnumerable<string> keys)
    {
        var set = new HashSet<string>(keys, StringComparer.Ordinal);
        return Length > 0 && Plain.All(c => set.Contains(c.ToString()));
    }
}
