using Lorvanes.Engine.Hosting;
using Lorvanes.Services.Logging;

namespace Lorvanes.Desktop;

/// <summary>Hands what the engine has to say to the log file.</summary>
internal sealed class EngineLog(LogFile file) : ILog
{
    public void Info(string message) => file.Info(message);

    public void Warn(string message) => file.Warn(message);

    public void Error(string message, Exception? exception = null) => file.Error(message, exception);
}
