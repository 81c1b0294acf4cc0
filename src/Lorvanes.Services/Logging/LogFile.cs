using Serilog;
using Serilog.Core;

namespace Lorvanes.Services.Logging;

/// <summary>
/// The product's log: a rolling file whose size is capped, with a few older files kept. Any secret handed in at
/// creation is blotted out of every line before it is written.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "lorvanes.log";
    private const string Blot = "***";
    private const string Template = "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} [{Level:u3}] {Message:l}{NewLine}";

    private readonly Logger logger;
    private readonly string[] secrets;

    /// <param name="folder">Where the files go; created when missing.</param>
    /// <param name="sizeLimitBytes">Size at which a file is closed and a new one started.</param>
    /// <param name="filesKept">Files kept, the current one included; older ones are deleted.</param>
    /// <param name="secrets">Values that must never appear in the log.</param>
    public LogFile(string folder, long sizeLimitBytes, int filesKept, IEnumerable<string> secrets)
    {
        Directory.CreateDirectory(folder);
        Path = System.IO.Path.Combine(folder, FileName);
        this.secrets = secrets.Where(s => s.Length > 0).Distinct().OrderByDescending(s => s.Length).ToArray();
        logger = new LoggerConfiguration()
            .MinimumLevel.Information()
            .WriteTo.File(
                Path,
                outputTemplate: Template,
                fileSizeLimitBytes: sizeLimitBytes,
                rollOnFileSizeLimit: true,
                retainedFileCountLimit: filesKept,
                flushToDiskInterval: TimeSpan.FromSeconds(1),
                formatProvider: System.Globalization.CultureInfo.InvariantCulture
            )
            .CreateLogger();
    }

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

    /// <summary>Writes out what is buffered and closes the file.</summary>
    public void Dispose() => logger.Dispose();
}
