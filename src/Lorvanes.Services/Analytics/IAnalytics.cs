namespace Lorvanes.Services.Analytics;

/// <summary>Where analytics events and user properties go. Numbers arrive as doubles, everything else as text.</summary>
public interface IAnalytics
{
    /// <summary>Reports itself ready once (never on the caller's stack before it returns).</summary>
    bool IsReady { get; }

    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);

    void SetUserProperty(string name, string value);
}

/// <summary>The marketing attribution sink: a copy of every event name with its parameters.</summary>
public interface IAttribution
{
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);
}
