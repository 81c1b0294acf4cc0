using Lorvanes.Engine;

namespace Lorvanes.Games.Shared;

/// <summary>Reads word files from the app's content, reporting a missing one as absent instead of as a fault, so
/// that the fallback to another file can take over.</summary>
public static class WordFileReader
{
    public static Func<string, string?> For(Runtime app) =>
        path => File.Exists(Path.Combine(app.Assets.Root, path)) ? app.Assets.Text(path) : null;
}
