namespace Lorvanes.App.Shell;

/// <summary>What the process hands the app at start: where its data lives, the launch link and the settings.</summary>
public sealed record BootOptions(
    string DataDirectory,
    string? LaunchLink,
    IReadOnlyDictionary<string, string?> Settings
)
{
    public string? Setting(string key) => Settings.TryGetValue(key, out var v) ? v : null;
}
