using System.Collections.Concurrent;
using System.Text;
using Lorvanes.Services.Logging;

namespace Lorvanes.Services.Analytics;

/// <summary>
/// An append-only file of JSON lines, written off the caller's thread and capped in size: past the cap the file
/// becomes the one older copy and a new one starts.
/// </summary>
internal sealed class JsonLinesFile
{
    private const string OlderSuffix = ".1";

    private readonly string path;
    private readonly string olderPath;
    private readonly long maxBytes;
    private readonly IServiceLog log;
    private readonly ConcurrentQueue<string> queue = new();
    private readonly Lock writeGate = new();
    private int draining;
    private bool failed;

    public JsonLinesFile(string path, long maxBytes, IServiceLog log)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        this.path = path;
        olderPath = Path.ChangeExtension(path, null) + OlderSuffix + Path.GetExtension(path);
        this.maxBytes = maxBytes;
        this.log = log;
    }

    public void Append(string line)
    {
        queue.Enqueue(line);
        if (Interlocked.Exchange(ref draining, 1) == 0)
            _ = Task.Run(DrainInBackground);
    }

    /// <summary>Writes every queued line before it returns.</summary>
    public void Flush()
    {
        lock (writeGate)
            Drain();
    }

    private void DrainInBackground()
    {
        while (true)
        {
            lock (writeGate)
                Drain();
            Volatile.Write(ref draining, 0);
            // A line queued after the drain but before the flag dropped would wait for the next append; take it now.
            if (queue.IsEmpty || Interlocked.Exchange(ref draining, 1) != 0)
                return;
        }
    }

    private void Drain()
    {
        if (queue.IsEmpty)
            return;
        var batch = new StringBuilder();
        long batchBytes = 0;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var size = File.Exists(path) ? new FileInfo(path).Length : 0;
            while (queue.TryDequeue(out var line))
            {
                var bytes = Encoding.UTF8.GetByteCount(line) + 1;
                if (size + batchBytes + bytes > maxBytes && size + batchBytes > 0)
                {
                    Write(batch);
                    File.Move(path, olderPath, overwrite: true);
                    size = 0;
                    batchBytes = 0;
                }
                batch.Append(line).Append('\n');
                batchBytes += bytes;
            }
            Write(batch);
            failed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Lines that cannot be written are dropped: analytics never holds up play.
            if (!failed)
                log.Error($"The file {path} cannot be written.", e);
            failed = true;
        }
    }

    private void Write(StringBuilder batch)
    {
        if (batch.Length == 0)
            return;
        File.AppendAllText(path, batch.ToString());
        batch.Clear();
    }
}
