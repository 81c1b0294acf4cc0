using System.Globalization;
using System.Text;

namespace Lorvanes.Services.Leaderboard;

/// <summary>
/// What a player's name may hold, the same for the game's name fields and for the leaderboard: characters counted as a
/// reader counts them (a flag or a family emoji is one), a bound on the text behind them, and no characters that
/// control the terminal or turn the text around.
/// </summary>
public static class PlayerNames
{
    /// <summary>The most characters in a name, as a reader counts them (grapheme clusters).</summary>
    public const int MaxCharacters = 12;

    /// <summary>The most UTF-16 units in a name: room for twelve flags, while one character made of a long run of
    /// combining marks cannot grow a name without bound.</summary>
    public const int MaxUnits = 64;

    /// <summary>The name without control characters, bidirectional embeddings, overrides and isolates
    /// (U+202A to U+202E, U+2066 to U+2069), and halves of characters (lone surrogates).</summary>
    public static string Clean(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var kept = new StringBuilder(name.Length);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1]))
            {
                kept.Append(c).Append(name[++i]);
                continue;
            }
            if (char.IsSurrogate(c) || char.IsControl(c) || IsDirectionControl(c))
                continue;
            kept.Append(c);
        }
        return kept.ToString();
    }

    /// <summary>Characters as a reader counts them.</summary>
    public static int CountCharacters(string name) => new StringInfo(name).LengthInTextElements;

    public static bool Fits(string name) => name.Length <= MaxUnits && CountCharacters(name) <= MaxCharacters;

    /// <summary>The cleaned name, cut after the last whole character that still fits.</summary>
    public static string Fit(string name)
    {
        var clean = Clean(name);
        if (Fits(clean))
            return clean;
        var cut = new StringBuilder(MaxUnits);
        var count = 0;
        var elements = StringInfo.GetTextElementEnumerator(clean);
        while (elements.MoveNext() && count < MaxCharacters)
        {
            var element = elements.GetTextElement();
            if (cut.Length + element.Length > MaxUnits)
                break;
            cut.Append(element);
            count++;
        }
        return cut.ToString();
    }

    private static bool IsDirectionControl(char c) => c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069';
}
