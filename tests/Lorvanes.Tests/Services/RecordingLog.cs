/*
 * Keeps log calls in a concurrent queue, so code under test may log from a background thread while
 * the test reads. Each property works on a snapshot taken when it is read, and a later read can
 * therefore hold more lines.
 */
using System.Collections.Concurrent;
using Lorvanes.Services.Logging;

namespace Lorvanes.Tests.Services;

/// <summary>A service log that keeps every line, so a test can see what was reported.</summary>
public sealed class RecordingLog : IServiceLog
{
    private readonly ConcurrentQueue<(string Level, string Message, Exception? Exception)> lines = new();

    public IReadOnlyList<(string Level, string Message, Exception? Exception)> Lines => lines.ToArray();

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == "warn").Select(l => l.Message);

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == "error").Select(l => l.Message);

    /// <summary>
    /// Includes the exception's full text, so a search for a leaked secret covers it as well as the
    /// message.
    /// </summary>
    public string AllText => string.Join("\n", Lines.Select(l => l.Message + " " + l.Exception));

    public void Info(string message) => lines.Enqueue(("info", message, null));

    public void Warn(string message, Exception? exception = null) => lines.Enqueue(("warn", message, exception));

    public void Error(string message, Exception? exception = null) => lines.Enqueue(("error", message, exception));
}
