using System.Globalization;

namespace Lorvanes.Services.Store;

/// <summary>
/// Numbers that come from outside the program (stored keys, remote settings, saved games) are taken only inside the
/// range that their use allows; anything else gives the default, as a missing value does.
/// </summary>
public static class Bounded
{
    /// <summary>The whole number written in <paramref name="text"/> when it lies in [min, max]; else the fallback.</summary>
    public static int Int(string? text, int min, int max, int fallback) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? Int(value, min, max, fallback)
            : fallback;

    /// <summary><paramref name="value"/> when it lies in [min, max]; else the fallback.</summary>
    public static int Int(int value, int min, int max, int fallback) => value >= min && value <= max ? value : fallback;

    /// <summary><paramref name="value"/> when it is finite and lies in [min, max]; else the fallback.</summary>
    public static float Float(float value, float min, float max, float fallback) =>
        float.IsFinite(value) && value >= min && value <= max ? value : fallback;

    /// <summary>The stored int of <paramref name="key"/> when it lies in [min, max]; else the fallback.</summary>
    public static int GetIntIn(this IKeyValueStore store, string key, int min, int max, int fallback) =>
        Int(store.GetInt(key, fallback), min, max, fallback);

    /// <summary>The stored float of <paramref name="key"/> when it is finite and lies in [min, max]; else the fallback.</summary>
    public static float GetFloatIn(this IKeyValueStore store, string key, float min, float max, float fallback) =>
        Float(store.GetFloat(key, fallback), min, max, fallback);
}
