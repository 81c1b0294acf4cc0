using Lorvanes.Services.Logging;

namespace Lorvanes.Services.Analytics;

/// <summary>The attribution copy of every event, kept on this machine as lines of a size-capped file.</summary>
public sealed class JsonLinesAttribution(
    string dataFolder,
    Func<DateTime> clock,
    IServiceLog log,
    long maxFileBytes = JsonLinesAnalytics.DefaultMaxFileBytes
) : IAttribution
{
    public const string FileName = "attribution.jsonl";

    private readonly JsonLinesFile file = new(Path.Combine(dataFolder, FileName), maxFileBytes, log);

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) =>
        file.Append(JsonLine.Event(clock(), name, parameters));

    /// <summary>Writes every pending line now (on quit).</summary>
    public void Flush() => file.Flush();
}
