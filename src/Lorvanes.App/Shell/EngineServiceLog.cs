/*
 * Forwards service messages to the wrapped log at the same level, holding no other state.
 */
using Lorvanes.Engine.Hosting;
using Lorvanes.Services.Logging;

namespace Lorvanes.App.Shell;

/// <summary>Lets the services write to the app's log.</summary>
public sealed class EngineServiceLog(ILog log) : IServiceLog
{
    public void Info(string message) => log.Info(message);

    /// <summary>
    /// Appends only the exception's message, without its stack trace, whereas Error passes the
    /// exception itself on.
    /// </summary>
    public void Warn(string message, Exception? exception = null) =>
        log.Warn(exception is null ? message : message + " " + exception.Message);

    public void Error(string message, Exception? exception = null) => log.Error(message, exception);
}
