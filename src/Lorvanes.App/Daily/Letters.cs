using System.Globalization;

namespace Lorvanes.App.Daily;

/// <summary>Counts and cuts text by characters as a reader sees them, so that a cut never splits an accented
/// letter or a symbol made of several code units.</summary>
public static class Letters
{
    public static int Count(string text) => new StringInfo(text).LengthInTextElements;

    /// <summary>The first <paramref name="count"/> characters, or the whole text when it is shorter.</summary>
    public static string First(string text, int count)
    {
        var info = new StringInfo(text);
        return info.LengthInTextElements > count ? info.SubstringByTextElements(0, count) : text;
    }
}
