using System.Globalization;
using System.Text;

namespace Lorvanes.Games.Shared;

/// <summary>Plain letters for comparing a word with the keys of a keyboard that has no accented keys.</summary>
public static class Diacritics
{
    /// <summary>The text with every accent removed, one character for each character of the text; Ñ keeps its
    /// tilde, since it is a letter of its own with its own key.</summary>
    public static string RemoveDiacritics(string text)
    {
        var result = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (c is 'Ñ' or 'ñ')
            {
                result.Append(c);
                continue;
            }
            var decomposed = c.ToString().Normalize(NormalizationForm.FormD);
            var kept = new StringBuilder(decomposed.Length);
            foreach (var part in decomposed)
                if (CharUnicodeInfo.GetUnicodeCategory(part) != UnicodeCategory.NonSpacingMark)
                    kept.Append(part);
            var plain = kept.ToString().Normalize(NormalizationForm.FormC);
            result.Append(plain.Length == 1 ? plain[0] : c);
        }
        return result.ToString();
    }
}
