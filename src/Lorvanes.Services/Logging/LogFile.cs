using Serilog;
using Serilog.Core;
using Serilog.Events;

namespace Lorvanes.Services.Logging;

/// <summary>
/// The product's log: a rolling file whose size is capped, with a few older files kept. Any secret handed in at
/// creation is blotted out of every line before it is written. A file that cannot be written (a full disk) never
/// stops the caller: the first failure is reported once through <see cref="Failed"/>.
/// </summary>
public sealed class LogFile : IDisposable, ILoggingFailureListener
{
    public const string FileName = "lorvanes.log";
    private const string Blot = "***";
    private const string Template = "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} [{Level:u3}] {Message:l}{NewLine}";

    private readonly Logger logger;
    private readonly string[] secrets;
    private int failed;

    /// <param name="folder">Where the files go; created when missing.</param>
    /// <param name="sizeLimitBytes">Size at which a file is closed and a new one started.</param>
    /// <param name="filesKept">Files kept, the current one included; older ones are deleted.</param>
    /// <param name="secrets">Values that must never appear in the log.</param>
    /// <exception cref="IOException">The folder or the file cannot be made or opened for writing (a read-only disk).</exception>
    /// <exception cref="UnauthorizedAccessException">The same, for lack of rights.</exception>
    public LogFile(string folder, long sizeLimitBytes, int filesKept, IEnumerable<string> secrets)
    {
        Directory.CreateDirectory(folder);
        Path = System.IO.Path.Combine(folder, FileName);
        // The sink opens its file lazily and drops what it cannot write, so a folder that takes no writes is found
        // here, while the caller can still refuse to start.
        using (new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
        this.secrets = secrets.Where(s => s.Length > 0).Distinct().OrderByDescending(s => s.Length).ToArray();
        logger = new LoggerConfiguration()
            .MinimumLevel.Information()
            .WriteTo.Fallible(
                sink =>
                    sink.File(
                        Path,
                        outputTemplate: Template,
                        fileSizeLimitBytes: sizeLimitBytes,
                        rollOnFileSizeLimit: true,
                        retainedFileCountLimit: filesKept,
                        flushToDiskInterval: TimeSpan.FromSeconds(1),
                        formatProvider: System.Globalization.CultureInfo.InvariantCulture
                    ),
                this
            )
            .CreateLogger();
    }

    /// <summary>Raised once, on the thread that met it, with the reason of the first failed write.</summary>
    public event Action<string>? Failed;

    /// <summary>The reason of the first failed write, or null while every line has been written.</summary>
    public string? Problem { get; private set; }

    /// <summary>The current file; rolled files sit beside it with a number added.</summary>
    public string Path { get; }

    public void Info(string message) => logger.Information("{Message:l}", Redact(message));

    public void Warn(string message) => logger.Warning("{Message:l}", Redact(message));

    public void Error(string message, Exception? exception = null) =>
        logger.Error(
            "{Message:l}",
            exception is null ? Redact(message) : Redact(message + Environment.NewLine + exception)
        );

    private string Redact(string text)
    {
        foreach (var s in secrets)
            text = text.Replace(s, Blot, StringComparison.Ordinal);
        return text;
    }

    /// <summary>Writes out what is buffered and closes the file; a failure to do so is reported, not thrown.</summary>
    public void Dispose()
    {
        try
        {
            logger.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(e.Message);
        }
    }

    void ILoggingFailureListener.OnLoggingFailed(
        object sender,
        LoggingFailureKind kind,
        string message,
        IReadOnlyCollection<LogEvent>? events,
        Exception? exception
    ) => Report(exception?.Message ?? message);

    private void Report(string reason)
    {
        if (Interlocked.Exchange(ref failed, 1) != 0)
            return;
        Problem = reason;
        Failed?.Invoke(reason);
    }
}
