using Lorvanes.App.Daily;
using Lorvanes.Engine.Hosting;
using Lorvanes.Engine.Sound;

namespace Lorvanes.Testing;

/// <summary>
/// A host with no window, no sound device and no wall clock: time moves only when a test steps it, so a run repeats
/// exactly. Failures, missing content and everything the app asked of the system are recorded.
/// </summary>
public sealed class HeadlessHost : IHost
{
    public HeadlessHost(int seed = 1, DateTime? start = null, string? contentRoot = null)
    {
        Seed = seed;
        LocalNow = start ?? new DateTime(2026, 12, 29, 10, 0, 0, DateTimeKind.Local);
        ContentRoot = contentRoot ?? Path.Combine(AppContext.BaseDirectory, "content");
        Platform = new HeadlessPlatform();
        Sound = new RecordingSoundDevice(this);
        Log = new RecordingLog();
    }

    public double RealSeconds { get; private set; }

    public DateTime LocalNow { get; set; }

    public int Seed { get; }

    public string ContentRoot { get; }

    public RecordingSoundDevice Sound { get; }

    ISoundDevice IHost.Sound => Sound;

    public HeadlessPlatform Platform { get; }

    IPlatform IHost.Platform => Platform;

    public RecordingLog Log { get; }

    ILog IHost.Log => Log;

    public bool StrictFailures => true;

    /// <summary>Moves both clocks and the date forward.</summary>
    public void Advance(double seconds)
    {
        RealSeconds += seconds;
        LocalNow = LocalNow.AddSeconds(seconds);
    }
}

/// <summary>What the app asked of the operating system under the headless host.</summary>
public sealed class HeadlessPlatform : IPlatform, ISystemNotifications
{
    private readonly Queue<uint> clicked = new();
    private uint lastNotice;

    public List<Uri> Opened { get; } = [];

    public int QuitRequests { get; private set; }

    public string DeviceLanguage { get; set; } = "en";

    public string? Clipboard { get; set; }

    public CursorKind Cursor { get; private set; }

    public bool TextInput { get; private set; }

    public float RefreshRate { get; set; } = 60;

    public bool InternetReachable { get; set; } = true;

    public bool OpenExternal(Uri address)
    {
        if (address.Scheme is not ("http" or "https"))
            return false;
        Opened.Add(address);
        return true;
    }

    public void RequestQuit() => QuitRequests++;

    public void SetTextInput(bool on) => TextInput = on;

    public string? GetClipboard() => Clipboard;

    public void SetClipboard(string text) => Clipboard = text;

    public void SetCursor(CursorKind cursor) => Cursor = cursor;

    // ---- notices -------------------------------------------------------------------------------------------------

    /// <summary>Whether the desktop has a notification service; without one leave is never given.</summary>
    public bool NotificationService { get; set; } = true;

    /// <summary>What the player answers when leave is asked.</summary>
    public bool GrantsNotifications { get; set; } = true;

    public int PermissionRequests { get; private set; }

    public bool HasPermission { get; private set; }

    /// <summary>Every notice shown, with its id.</summary>
    public List<(uint Id, string Title, string Message)> Notices { get; } = [];

    public bool RequestPermission()
    {
        PermissionRequests++;
        HasPermission = NotificationService && GrantsNotifications;
        return HasPermission;
    }

    public uint Show(string title, string message)
    {
        if (!NotificationService)
            return 0;
        Notices.Add((++lastNotice, title, message));
        return lastNotice;
    }

    /// <summary>The player clicks a notice shown before.</summary>
    public void ClickNotice(uint id) => clicked.Enqueue(id);

    public bool TryTakeClicked(out uint id) => clicked.TryDequeue(out id);
}

/// <summary>Keeps every line the app logged.</summary>
public sealed class RecordingLog : ILog
{
    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines => lines;

    public bool Echo { get; set; }

    public void Info(string message) => Add("info", message);

    public void Warn(string message) => Add("warn", message);

    public void Error(string message, Exception? exception = null) =>
        Add("error", exception is null ? message : message + ": " + exception);

    public bool Contains(string text) => lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    private void Add(string level, string message)
    {
        var line = level + " " + message;
        lines.Add(line);
        if (Echo)
            Console.WriteLine(line);
    }
}
