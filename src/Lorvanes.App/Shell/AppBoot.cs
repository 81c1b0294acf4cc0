using Lorvanes.App.Frame;
using Lorvanes.App.Home;
using Lorvanes.Engine;

namespace Lorvanes.App.Shell;

/// <summary>
/// Puts the app together on a fresh runtime: the run-long services in the order they depend on each other, the
/// hub (switched on later by the loading scene), every scene, and the splash.
/// </summary>
public static class AppBoot
{
    public static void Start(
        Runtime runtime,
        BootOptions options,
        AppServices services,
        IReadOnlyList<GameDefinition> games
    )
    {
        using var _ = runtime.Enter();
        runtime.Set(new HomeRunState());
        runtime.Set(services);
        // The plain preferences are written with the frame's other writes, and last when the app quits.
        runtime.EndOfFrame.Listen(null, services.Preferences.Commit);
        runtime.Quitted.Listen(null, services.Preferences.Flush);
        runtime.Set(new GestorTraducciones(runtime));
        runtime.Set(
            new AnalyticsEventsManager(runtime, services.Analytics, services.Attribution, services.RemoteSettings)
        );
        runtime.Set(new QuilloryEventSystem(runtime));
        runtime.Set(new AnimationManager(runtime));
        runtime.Set(new GlobalAudioLibrary(runtime));
        // The settings live in the hub's store, which opens when the hub wakes; until then everything is silent.
        Func<GameManagerDailyLorvanes?> hubAwake = runtime.Find<GameManagerDailyLorvanes>;
        runtime.Set(
            new QuilloryAudioManager(
                runtime,
                services.Preferences,
                () => hubAwake()?.isMusicOn() ?? false,
                () => hubAwake()?.isSoundsOn() ?? false
            )
        );
        runtime.Set(new Vibrations(() => hubAwake()?.isVibrationOn() ?? false));
        runtime.Set(new SceneLoader(runtime));
        runtime.Set(new LinksManager(runtime));
        runtime.Set(new GameCatalog(games));

        var transition = new Transition();
        runtime.KeepForRun(transition);
        var records = games.Select(g => g.Record).ToList();
        var hub = new GameManagerDailyLorvanes(services, options, records, transition);
        runtime.KeepForRun(hub);
        // The hub listens for links once it wakes; one that comes during the splash waits for it, as the launch
        // link does.
        runtime.DeepLinkReceived.Listen(
            null,
            url =>
            {
                if (hubAwake() is null && !string.IsNullOrEmpty(url))
                    hub.sUrlDeepLink = url;
            }
        );
        runtime.KeepForRun(new AppPauseManager());

        runtime.RegisterScene("Splash", () => new Ctrl_Splash());
        runtime.RegisterScene("Home", () => new Ctrl_Loading(() => hub));
        runtime.RegisterScene("Games", () => new GamesScene(games));
        runtime.RegisterScene("Ranking", () => new Ranking.RankingScene());
        runtime.RegisterScene("Daily", () => new Daily.DailyScene());
        runtime.RegisterScene("Perfil", () => new Profile.ProfileScene());
        foreach (var g in games)
        {
            var definition = g;
            runtime.RegisterScene(g.Record.sEscena, () => new GameScene(definition));
        }
        runtime.LoadScene("Splash");
    }
}

/// <summary>The games of this build, by id.</summary>
public sealed class GameCatalog(IReadOnlyList<GameDefinition> games)
{
    public IReadOnlyList<GameDefinition> Games { get; } = games;

    public GameDefinition? Find(Game.eGame id) => Games.FirstOrDefault(g => g.Id == id);
}
