using Lorvanes.Games;
using Lorvanes.Services.Logging;
using Lorvanes.Services.Store;

namespace Lorvanes.Testing;

/// <summary>
/// A data folder that a test app keeps its encrypted store in, as the desktop build does: each start opens the file
/// again, so a restart reads back only what reached the disk. What the store reports is collected here rather than
/// failing the run, since a spoilt file is what some runs are about.
/// </summary>
public sealed class StoreFolder
{
    public const string StorePassword = "SilverHeron-4172";
    public const string StoreSalt = "Mossbank!2093";

    public StoreFolder(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>Deletes the folder. The store's last write may still be landing from its own thread, so a folder
    /// that is not empty yet is tried again a few times.</summary>
    public void Delete()
    {
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                if (Directory.Exists(Path))
                    Directory.Delete(Path, recursive: true);
                return;
            }
            catch (IOException) when (attempt < 20)
            {
                SpinWait.SpinUntil(() => false, 50);
            }
        }
    }

    public string StoreFile => System.IO.Path.Combine(Path, GameApp.StoreFile);

    /// <summary>The warnings and errors of every store opened on this folder.</summary>
    public CollectingServiceLog Log { get; } = new();

    /// <summary>The settings that a start on this folder reads.</summary>
    public IReadOnlyDictionary<string, string?> Settings { get; } =
        new Dictionary<string, string?> { ["StorePassword"] = StorePassword, ["StoreSalt"] = StoreSalt };

    /// <summary>Opens the store file as the app would; its problems go to <paramref name="log"/>.</summary>
    public EncryptedStore OpenStore(IServiceLog? log = null) => new(StoreFile, StorePassword, StoreSalt, log ?? Log);

    /// <summary>Opens a copy of a store file of this folder elsewhere, so that reading it moves nothing aside;
    /// null when it does not exist or cannot be read.</summary>
    public static EncryptedStore? ReadCopy(string file, string scratch)
    {
        if (!File.Exists(file))
            return null;
        Directory.CreateDirectory(scratch);
        var copy = System.IO.Path.Combine(scratch, GameApp.StoreFile);
        foreach (var old in Directory.GetFiles(scratch))
            File.Delete(old);
        try
        {
            File.Copy(file, copy, overwrite: true);
        }
        catch (IOException)
        {
            return null;
        }
        var log = new CollectingServiceLog();
        var store = new EncryptedStore(copy, StorePassword, StoreSalt, log);
        return log.Problems.Count == 0 ? store : null;
    }
}
