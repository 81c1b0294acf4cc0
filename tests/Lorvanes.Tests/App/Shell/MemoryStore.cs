/*
 * Keeps preferences in a dictionary, so a test can save settings and read them back, even through
 * a second object sharing the store, without touching a file.
 */
using Lorvanes.Services.Store;

namespace Lorvanes.Tests.App.Shell;

/// <summary>A key-value store held in memory.</summary>
internal sealed class MemoryStore : IKeyValueStore
{
    /// <summary>
    /// Values are boxed with the type they were set with, so a key must be read with the matching
    /// getter: SetInt followed by GetFloat throws an InvalidCastException.
    /// </summary>
    private readonly Dictionary<string, object> values = [];

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) ? (int)v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) =>
        values.TryGetValue(key, out var v) ? (float)v : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) ? (string)v : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public void SetFloat(string key, float value) => values[key] = value;

    public void SetString(string key, string value) => values[key] = value;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    /// <summary>
    /// Writes are visible at once, so this method and the two below have nothing to do.
    /// </summary>
    public void Save() { }

    public void Commit() { }

    public void Flush() { }
}
