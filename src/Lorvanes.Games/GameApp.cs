using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Hosting;
using Lorvanes.Services.Analytics;
using Lorvanes.Services.Logging;
using Lorvanes.Services.RemoteSettings;
using Lorvanes.Services.Store;

namespace Lorvanes.Games;

/// <summary>Starts the product in a runtime: its services on the data folder, then the app with every game.</summary>
public static class GameApp
{
    public const string StoreFile = "player.store";
    public const string PreferencesFile = "preferences.json";

    public static void Start(Runtime runtime, BootOptions options)
    {
        var log = new EngineServiceLog(runtime.Host.Log);
        var data = options.DataDirectory;
        Directory.CreateDirectory(data);
        var clock = () => runtime.Host.LocalNow;
        var services = new AppServices(
            (password, salt) => new EncryptedStore(Path.Combine(data, StoreFile), password, salt, log),
            new PlainPreferences(Path.Combine(data, PreferencesFile), log),
            new JsonLinesAnalytics(data, clock, log),
            new JsonLinesAttribution(data, clock, log),
            new RemoteSettingsSource(options.Setting("RemoteSettingsSource"), data, log)
        );
        AppBoot.Start(runtime, options, services, GameList.All());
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
