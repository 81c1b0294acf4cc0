namespace Lorvanes.Services.Logging;

/// <summary>A log that drops every line, for services whose reports nobody reads.</summary>
public sealed class NullServiceLog : IServiceLog
{
    public static readonly NullServiceLog Instance = new();

    private NullServiceLog() { }

    public void Info(string message) { }

    public void Warn(string message, Exception? exception = null) { }

    public void Error(string message, Exception? exception = null) { }
}
