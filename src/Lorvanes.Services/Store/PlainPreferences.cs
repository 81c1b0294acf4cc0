using Lorvanes.Services.Logging;

namespace Lorvanes.Services.Store;

/// <summary>Preferences that need no secrecy (the two volumes), kept as a plain JSON file with the same safe writes.</summary>
public sealed class PlainPreferences : FileKeyValueStore
{
    public PlainPreferences(string path, IServiceLog log)
        : base(path, log)
    {
        Load();
    }

    protected override byte[] Seal(byte[] json) => json;

    protected override byte[] Open(byte[] file) => file;
}
