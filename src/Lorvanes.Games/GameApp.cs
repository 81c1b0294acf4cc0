using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Hosting;
using Lorvanes.Services.Analytics;
using Lorvanes.Services.Leaderboard;
using Lorvanes.Services.Logging;
using Lorvanes.Services.RemoteSettings;
using Lorvanes.Services.Store;

namespace Lorvanes.Games;

/// <summary>Starts the product in a runtime: its services on the data folder, then the app with every game.</summary>
public static class GameApp
{
    public const string StoreFile = "player.store";
    public const string PreferencesFile = "preferences.json";
    public const string LeaderboardFile = "leaderboard.db";

    public static void Start(Runtime runtime, BootOptions options)
    {
        var log = new EngineServiceLog(runtime.Host.Log);
        var data = options.DataDirectory;
        Directory.CreateDirectory(data);
        var clock = () => runtime.Host.LocalNow;
        var leaderboard = Leaderboard(options.Setting("LeaderboardUrl"), data, log);
        var services = new AppServices(
            (password, salt) => new EncryptedStore(Path.Combine(data, StoreFile), password, salt, log),
            new PlainPreferences(Path.Combine(data, PreferencesFile), log),
            new JsonLinesAnalytics(data, clock, log),
            new JsonLinesAttribution(data, clock, log),
            new RemoteSettingsSource(options.Setting("RemoteSettingsSource"), data, log),
            leaderboard,
            leaderboard is HttpLeaderboardService
        );
        AppBoot.Start(runtime, options, services, GameList.All());
    }

    /// <summary>The shared board when an address is set, otherwise the embedded one in the data folder;
    /// none when that cannot be opened.</summary>
    private static ILeaderboardService? Leaderboard(string? url, string data, IServiceLog log)
    {
        if (!string.IsNullOrWhiteSpace(url))
        {
            if (
                Uri.TryCreate(url.Trim(), UriKind.Absolute, out var address)
                && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
            )
            {
                // Relative paths of the server's routes resolve below the address only with a closing slash.
                var baseAddress = address.AbsoluteUri.EndsWith('/') ? address : new Uri(address.AbsoluteUri + "/");
                log.Info("Leaderboard: shared, at " + baseAddress.GetLeftPart(UriPartial.Authority));
                return new HttpLeaderboardService(baseAddress);
            }
            log.Warn("LeaderboardUrl is not an http or https address; the embedded leaderboard is used.");
        }
        try
        {
            return new SqliteLeaderboardService(new SqliteLeaderboard(Path.Combine(data, LeaderboardFile)));
        }
        catch (Exception e)
            when (e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
        {
            // The game plays on without leagues rather than not at all.
            log.Error("The embedded leaderboard cannot be opened", e);
            return null;
        }
    }

    /// <summary>The services' log, written to the engine's.</summary>
    private sealed class EngineServiceLog(ILog log) : IServiceLog
    {
        public void Info(string message) => log.Info(message);

        public void Warn(string message, Exception? exception = null) =>
            log.Warn(exception is null ? message : message + ": " + exception.Message);

        public void Error(string message, Exception? exception = null) => log.Error(message, exception);
    }
}
