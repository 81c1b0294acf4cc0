/*
 * Keeps values of different types in one dictionary, so tests can seed keys and read back what a
 * manager wrote.
 */
using Lorvanes.Services.Store;

namespace Lorvanes.Tests.App.Progression;

/// <summary>A store in memory that counts saves, for tests of the managers that read and write it.</summary>
internal sealed class MemoryStore : IKeyValueStore
{
    public Dictionary<string, object> Values { get; } = [];

    public int Saves { get; private set; }

    /// <summary>
    /// The cast needs the type that was stored: reading a float as an int throws. A missing key
    /// gives the default.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) ? (int)v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) ? (float)v : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) ? (string)v : defaultValue;

    public void SetInt(string key, int value) => Values[key] = value;

    public void SetFloat(string key, float value) => Values[key] = value;

    public void SetString(string key, string value) => Values[key] = value;

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key) => Values.Remove(key);

    public void DeleteAll() => Values.Clear();

    /// <summary>
    /// Counts calls and stores nothing, because a set value is readable at once.
    /// </summary>
    public void Save() => Saves++;

    /// <summary>
    /// Commit and Flush do nothing and leave the Saves count alone.
    /// </summary>
    public void Commit() { }

    public void Flush() { }
}
