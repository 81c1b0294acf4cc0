using Lorvanes.App.Shell;
using Lorvanes.Engine;

namespace Lorvanes.App.Home;

/// <summary>Opens the maker's pages named by the settings; an address left empty opens nothing and is logged.</summary>
public static class OuterPages
{
    public static bool Open(Runtime app, string setting)
    {
        var address = GameManagerDailyLorvanes.Instance.Options.Setting(setting) ?? "";
        if (address.Length == 0)
        {
            app.Host.Log.Warn($"No address is set for {setting}; nothing opens.");
            return false;
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            app.Host.Log.Warn($"The {setting} setting is not a web address; nothing opens.");
            return false;
        }
        return app.Host.Platform.OpenExternal(uri);
    }
}
