namespace Lorvanes.Services.Logging;

/// <summary>Where the services report what went wrong, or what is worth knowing, without depending on a logger.</summary>
public interface IServiceLog
{
    void Info(string message);

    void Warn(string message, Exception? exception = null);

    void Error(string message, Exception? exception = null);
}
