using Lorvanes.Services.Logging;

namespace Lorvanes.Services.Analytics;

/// <summary>Analytics kept on this machine: every event and user property is one line of a size-capped file.</summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";
    public const long DefaultMaxFileBytes = 2 * 1024 * 1024;

    private readonly JsonLinesFile file;
    private readonly Func<DateTime> clock;
    private volatile bool ready;

    public JsonLinesAnalytics(
        string dataFolder,
        Func<DateTime> clock,
        IServiceLog log,
        long maxFileBytes = DefaultMaxFileBytes
    )
    {
        this.clock = clock;
        file = new JsonLinesFile(Path.Combine(dataFolder, FileName), maxFileBytes, log);
        // Ready once the folder is known to be usable, and never on the constructor's stack.
        _ = Task.Run(() =>
        {
            try
            {
                Directory.CreateDirectory(dataFolder);
                ready = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"Analytics stay off: the folder {dataFolder} cannot be made.", e);
            }
        });
    }

    public bool IsReady => ready;

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) =>
        file.Append(JsonLine.Event(clock(), name, parameters));

    public void SetUserProperty(string name, string value) => file.Append(JsonLine.UserProperty(clock(), name, value));

    /// <summary>Writes every pending line now (on quit).</summary>
    public void Flush() => file.Flush();
}
