using Lorvanes.Engine.Sound;

namespace Lorvanes.Engine.Hosting;

/// <summary>
/// Everything the engine takes from outside: clocks, the date, the sound device, the operating system and the log.
/// The desktop host gives the real ones; the headless host gives virtual ones.
/// </summary>
public interface IHost
{
    /// <summary>Monotonic wall-clock seconds since an arbitrary origin.</summary>
    double RealSeconds { get; }

    /// <summary>The local date and time.</summary>
    DateTime LocalNow { get; }

    /// <summary>Seed for the app's random source.</summary>
    int Seed { get; }

    /// <summary>Folder that holds the baked content (pictures, sounds, texts, fonts).</summary>
    string ContentRoot { get; }

    ISoundDevice Sound { get; }

    IPlatform Platform { get; }

    ILog Log { get; }

    /// <summary>True under the headless host: a failure in a step, a missing text, picture or sound fails the run.</summary>
    bool StrictFailures { get; }
}

/// <summary>What the operating system offers the app beyond drawing and sound.</summary>
public interface IPlatform
{
    /// <summary>The device's language as a two- or three-letter code, or empty.</summary>
    string DeviceLanguage { get; }

    /// <summary>Opens an absolute http or https address in the user's browser. Anything else is refused.</summary>
    bool OpenExternal(Uri address);

    void RequestQuit();

    /// <summary>Starts or stops the delivery of typed text (for text fields).</summary>
    void SetTextInput(bool on);

    string? GetClipboard();

    void SetClipboard(string text);

    void SetCursor(CursorKind cursor);

    /// <summary>Display refresh rate in Hz, or 0 when unknown.</summary>
    float RefreshRate { get; }

    bool InternetReachable { get; }
}

public enum CursorKind
{
    Arrow,
    Hand,
    Text,
}

/// <summary>Where the engine writes what it has to say.</summary>
public interface ILog
{
    void Info(string message);
    void Warn(string message);
    void Error(string message, Exception? exception = null);
}
