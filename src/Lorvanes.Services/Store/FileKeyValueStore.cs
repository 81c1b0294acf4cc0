using Lorvanes.Services.Logging;

namespace Lorvanes.Services.Store;

/// <summary>
/// A key-value store kept in one file: reads come from memory, and a saved state reaches the disk off the main thread
/// by writing a temporary file, flushing it and replacing the file atomically, keeping the previous good file beside it.
/// </summary>
public abstract class FileKeyValueStore : IKeyValueStore
{
    private const string PreviousSuffix = ".previous";
    private const string TemporarySuffix = ".tmp";
    private const string DamagedSuffix = ".damaged";

    /// <summary>Far above any real store; a larger file is damaged, and a state that large is never written.</summary>
    public const long MaxFileBytes = 64L << 20;

    private readonly IServiceLog log;
    private readonly string previousPath;
    private readonly string temporaryPath;

    // Guards pending and writerRunning; the main thread hands snapshots over under it.
    private readonly Lock pendingGate = new();

    // Held for the whole of one write, so writes never overlap and a snapshot taken later is written later.
    private readonly Lock writeGate = new();

    private StoreValues values = new();
    private bool dirty;
    private byte[]? pending;
    private bool writerRunning;
    private volatile bool lastWriteFailed;
    private volatile string? writeProblem;

    // The current file was not read and still lies there; the first write must not make it the previous copy.
    private volatile bool currentUnread;

    protected FileKeyValueStore(string path, IServiceLog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        previousPath = FilePath + PreviousSuffix;
        temporaryPath = FilePath + TemporarySuffix;
        this.log = log;
    }

    /// <summary>The file that holds the current state.</summary>
    public string FilePath { get; }

    /// <summary>The file kept from the write before the last one.</summary>
    public string PreviousFilePath => previousPath;

    /// <summary>Why the last write failed, while the file holds an older state than the one last saved; else null.</summary>
    public string? WriteProblem => lastWriteFailed ? writeProblem : null;

    /// <summary>Turns the JSON of the values into the bytes of the file.</summary>
    protected abstract byte[] Seal(byte[] json);

    /// <summary>Turns the bytes of a file back into JSON; throws when the file is damaged.</summary>
    protected abstract byte[] Open(byte[] file);

    /// <summary>Reads the file, or the previous one when it is damaged; must run once, from the derived constructor.</summary>
    protected void Load()
    {
        var directory = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(directory))
        {
            try
            {
                Directory.CreateDirectory(directory);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"The folder of the store {FilePath} cannot be made; nothing will be saved.", e);
            }
        }

        var damaged = false;
        var current = TryRead(FilePath, ref damaged);
        if (current is not null)
        {
            values = current;
            return;
        }
        currentUnread = File.Exists(FilePath);
        var previous = TryRead(previousPath, ref damaged);
        if (previous is not null)
        {
            log.Warn($"The store {FilePath} is restored from its previous copy.");
            values = previous;
            return;
        }
        if (damaged)
            log.Error($"The store {FilePath} and its previous copy are unreadable; it starts empty.");
    }

    private StoreValues? TryRead(string path, ref bool damaged)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
                return null;
            if (new FileInfo(path).Length > MaxFileBytes)
                throw new IOException($"The file is larger than {MaxFileBytes} bytes.");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Set aside like a damaged file: the next write would otherwise turn it into the previous copy.
            log.Error($"The store file {path} cannot be read and is set aside.", e);
            damaged = true;
            SetAside(path);
            return null;
        }
        try
        {
            return StoreValues.FromJson(Open(bytes));
        }
        catch (Exception e)
        {
            log.Warn($"The store file {path} is damaged and is set aside.", e);
            damaged = true;
            SetAside(path);
            return null;
        }
    }

    // A damaged file is kept under a name of its own, so that no later write overwrites it.
    private void SetAside(string path)
    {
        try
        {
            for (var n = 1; ; n++)
            {
                var aside = $"{path}{DamagedSuffix}-{n}";
                if (File.Exists(aside))
                    continue;
                File.Move(path, aside);
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The damaged store file {path} cannot be set aside.", e);
        }
    }

    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => values.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);

    public void SetInt(string key, int value) => values.SetInt(key, value);

    public void SetFloat(string key, float value) => values.SetFloat(key, value);

    public void SetString(string key, string value) => values.SetString(key, value);

    public bool HasKey(string key) => values.HasKey(key);

    public void DeleteKey(string key) => values.DeleteKey(key);

    public void DeleteAll() => values.DeleteAll();

    public void Save() => dirty = true;

    public void Commit()
    {
        if (!dirty)
            return;
        dirty = false;
        var snapshot = values.ToJson();
        lock (pendingGate)
        {
            pending = snapshot;
            if (writerRunning)
                return;
            writerRunning = true;
        }
        _ = Task.Run(WriteLoop);
    }

    public void Flush()
    {
        if (dirty || lastWriteFailed)
        {
            dirty = false;
            var snapshot = values.ToJson();
            lock (pendingGate)
                pending = snapshot;
        }
        // Waits for a write under way, then writes whatever is still pending on this thread.
        lock (writeGate)
        {
            var snapshot = TakePending(stopWriter: false);
            if (snapshot is not null)
                Write(snapshot);
        }
    }

    private void WriteLoop()
    {
        while (true)
        {
            lock (writeGate)
            {
                var snapshot = TakePending(stopWriter: true);
                if (snapshot is null)
                    return;
                Write(snapshot);
            }
        }
    }

    private byte[]? TakePending(bool stopWriter)
    {
        lock (pendingGate)
        {
            var snapshot = pending;
            pending = null;
            if (snapshot is null && stopWriter)
                writerRunning = false;
            return snapshot;
        }
    }

    private void Write(byte[] json)
    {
        try
        {
            var bytes = Seal(json);
            if (bytes.Length > MaxFileBytes)
                throw new IOException($"The state has grown past {MaxFileBytes} bytes; the last good file is kept.");
            using (var file = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            if (currentUnread)
                File.Move(temporaryPath, FilePath, overwrite: true);
            else if (File.Exists(FilePath))
                File.Replace(temporaryPath, FilePath, previousPath, ignoreMetadataErrors: true);
            else
                File.Move(temporaryPath, FilePath);
            currentUnread = false;
            if (lastWriteFailed)
                log.Info($"The store {FilePath} is written again.");
            lastWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk or a read-only folder: play goes on and the next save tries again.
            if (!lastWriteFailed)
                log.Error($"The store {FilePath} cannot be written.", e);
            writeProblem = e.Message;
            lastWriteFailed = true;
        }
    }
}
