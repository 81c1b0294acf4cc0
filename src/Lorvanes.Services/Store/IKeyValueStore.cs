namespace Lorvanes.Services.Store;

/// <summary>
/// A key-value store of ints, floats and texts. A read of a missing key gives the default. <see cref="Save"/> asks
/// for the current state to reach the disk; the writes of one frame are written together by <see cref="Commit"/>.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Marks the current state to be written at the end of the frame.</summary>
    void Save();

    /// <summary>Called once at the end of every frame: starts writing a snapshot off the main thread when saved.</summary>
    void Commit();

    /// <summary>Writes any pending state now and waits for it (on quit).</summary>
    void Flush();
}
