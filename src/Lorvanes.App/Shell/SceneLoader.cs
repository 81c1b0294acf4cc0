using Lorvanes.Engine;
using Lorvanes.Engine.Time;

namespace Lorvanes.App.Shell;

/// <summary>Starts games from their buttons (one at a time until a home scene loads) and jumps back home at once.</summary>
public sealed class SceneLoader
{
    private const int PressAnimationMs = 750;
    private const int MinimumFrameRate = 30;

    private readonly Runtime runtime;

    public SceneLoader(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.SceneLoaded.Listen(
            null,
            name =>
            {
                if (GameManagerDailyLorvanes.HomeScenes.Contains(name))
                    loadingScene = false;
            }
        );
    }

    public static SceneLoader Instance => Runtime.Current!.Get<SceneLoader>();

    /// <summary>A game is being started from a button; further game buttons are ignored.</summary>
    public bool loadingScene { get; private set; }

    public string sJuegoAct { get; private set; } = "";

    /// <summary>Immediate load: stops every sound and tween first. "Home" and the home scenes return to normal mode.</summary>
    public static void LoadSceneByName(string name)
    {
        var rt = Runtime.Current!;
        var loader = rt.Get<SceneLoader>();
        // "Home" itself leaves the flag to the "Games" scene that the loading screen opens next.
        if (GameManagerDailyLorvanes.HomeScenes.Contains(name))
            loader.loadingScene = false;
        if (GameManagerDailyLorvanes.IsHomeScene(name) && rt.Find<GameManagerDailyLorvanes>() is { } hub)
            hub.gameMode = GameManagerDailyLorvanes.eGameMode.normal;
        QuilloryAudioManager.GetInstance()?.StopAll();
        rt.Tweens.KillAll();
        rt.LoadScene(name);
    }

    /// <summary>A game button's press: the click, then the game 750 ms later.</summary>
    public async Routine LoadGameNormalModeButtonAnimation(Node button, string game)
    {
        if (loadingScene)
            return;
        GlobalAudioLibrary.Instance.OnButtonClickSFX();
        loadingScene = true;
        var hub = GameManagerDailyLorvanes.Instance;
        hub.gameMode = GameManagerDailyLorvanes.eGameMode.normal;
        AnalyticsEventsManager.Instance.EventoBotonClick("juegos", "play_" + game);
        sJuegoAct = game;
        await button.RealMs(PressAnimationMs);
        JugarJuego();
    }

    public void JugarJuego() => _ = GameManagerDailyLorvanes.Instance.ChangeScene(sJuegoAct, 400);

    public static void LoadGameNormalMode(string game) =>
        _ = GameManagerDailyLorvanes.Instance.ChangeSceneNormal(game, 400);

    /// <summary>Opens the survey card.</summary>
    public static void MostrarEncuesta() => LinksManager.Instance.NavegarLink("survey");

    /// <summary>The frame rate to aim for on a display: its refresh rate cut to a whole number, at least 30.</summary>
    public static int TargetFrameRate(float refreshRate) =>
        float.IsFinite(refreshRate) ? Math.Max(MinimumFrameRate, (int)refreshRate) : MinimumFrameRate;
}
