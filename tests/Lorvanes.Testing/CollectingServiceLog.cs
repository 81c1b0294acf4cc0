using Lorvanes.Services.Logging;

namespace Lorvanes.Testing;

/// <summary>A service log that keeps the warnings and errors it is given, in order.</summary>
public sealed class CollectingServiceLog : IServiceLog
{
    private readonly List<string> problems = [];
    private readonly Lock gate = new();

    /// <summary>The warnings and errors so far; services may log from their own threads.</summary>
    public IReadOnlyList<string> Problems
    {
        get
        {
            lock (gate)
                return problems.ToList();
        }
    }

    public void Info(string message) { }

    public void Warn(string message, Exception? exception = null) => Add(message, exception);

    public void Error(string message, Exception? exception = null) => Add(message, exception);

    private void Add(string message, Exception? exception)
    {
        lock (gate)
            problems.Add(exception is null ? message : $"{message} ({exception.GetType().Name}: {exception.Message})");
    }
}
