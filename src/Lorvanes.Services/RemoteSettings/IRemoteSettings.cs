namespace Lorvanes.Services.RemoteSettings;

/// <summary>
/// Remote settings: a flat set of text values by key. Fetching never holds up a frame; the last good values stay
/// active across runs.
/// </summary>
public interface IRemoteSettings
{
    /// <summary>Starts a fetch in the background; when it succeeds the new values become active.</summary>
    void FetchAndActivate();

    /// <summary>True once a fetch has finished (successfully or not) in this run.</summary>
    bool FetchDone { get; }

    /// <summary>When a fetch of this run last brought values in (UTC); null while none has.</summary>
    DateTime? LastFetchTime { get; }

    /// <summary>The active value of a key, or null.</summary>
    string? GetValue(string key);
}
