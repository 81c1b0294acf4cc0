/*
 * Lets the player change settings, resume, restart or leave while Game.Pause holds the time scale
 * at 0. Continue goes back through Game.Pause, which closes the menu and restores the scale.
 * Restart and home do both themselves, log the leave while the old game can still be read, and
 * only then change scene. The toggles write straight to the shared manager.
 */
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Frame;

/// <summary>The pause menu: the music, sound and vibration toggles, and continue, restart and home.</summary>
public sealed class Ctrl_Pause : Dialog
{
    /// <summary>
    /// Looked up at each use, since a Game is constructed with the frame that exposes this menu.
    /// </summary>
    private readonly Func<Game> game;
    private readonly Ctrl_Check checkMusic;
    private readonly Ctrl_Check checkFx;
    private readonly Ctrl_Check checkVibration;

    public Ctrl_Pause(Func<Game> game)
        : base("pause_title")
    {
        this.game = game;
        checkMusic = new Ctrl_Check(() => ActualizarMusica(true), () => ActualizarMusica(false));
        checkFx = new Ctrl_Check(() => ActualizarSonidos(true), () => ActualizarSonidos(false));
        checkVibration = new Ctrl_Check(() => ActualizarVibracion(true), () => ActualizarVibracion(false));
        Add(
            new Row(28)
            {
                Setting("music", "music", checkMusic),
                Setting("sounds", "volume", checkFx),
                Setting("vibration", "vibration", checkVibration),
            }
        );
        Add(Buttons.Primary("continue", ClickContinue));
        Add(Buttons.Secondary("restart", () => _ = ClickRestart()));
        Add(Buttons.Quiet("home", () => _ = ClickHome()));
    }

    private static Node Setting(string key, string icon, Ctrl_Check check) =>
        new Column(8)
        {
            new Icon("frame/" + icon, 40, Palette.Violet),
            check,
            new Ctrl_Traduccion(key, Styles.Caption) { Size = new Vector2(110, 26), Wrap = false },
        };

    public override void Open()
    {
        base.Open();
        // The checks are built once but the settings live in the manager, so they are read again
        // at each opening; silent marks this as a refresh, not a player's toggle.
        var hub = GameManagerDailyLorvanes.Instance;
        checkVibration.Set(hub.isVibrationOn(), silent: true);
        checkMusic.Set(hub.isMusicOn(), silent: true);
        checkFx.Set(hub.isSoundsOn(), silent: true);
    }

    public void ClickContinue()
    {
        if (!IsOpen)
            return;
        game().Pause(false);
        AnalyticsEventsManager.Instance.EventoBotonClick("MenuPausa", "Continue");
    }

    public async Routine ClickRestart()
    {
        if (!IsOpen)
            return;
        IsClosing();
        AnalyticsEventsManager.Instance.EventoBotonClick("MenuPausa", "Restart");
        // Game.Pause set the scale to 0 and this path does not call Pause(false), so time has to
        // be restarted here.
        App.Time.Scale = 1;
        AnalyticsEventsManager.Instance.OportunidadIntersticial();
        LogLeave("game_retry", "replay");
        await Routine.Done;
        NewGame();
    }

    public async Routine ClickHome()
    {
        if (!IsOpen)
            return;
        IsClosing();
        App.Time.Scale = 1;
        AnalyticsEventsManager.Instance.EventoBotonClick("MenuPausa", "Home");
        AnalyticsEventsManager.Instance.OportunidadIntersticial();
        LogLeave("game_quit", "home");
        await Routine.Done;
        GoHome();
    }

    public void NewGame()
    {
        App.Host.Log.Info(">>>>>NEW GAME");
        // StartOver refuses board input and saving before the reload, so a move still under way
        // cannot store the abandoned game again.
        game().StartOver();
    }

    public void GoHome()
    {
        var hub = GameManagerDailyLorvanes.Instance;
        // The next Game reads its Mode from the manager, so a daily challenge is switched back
        // here. The game being left keeps the Mode it read at construction and still counts as
        // daily.
        if (hub.gameMode == GameManagerDailyLorvanes.eGameMode.daily_challenge)
            hub.gameMode = GameManagerDailyLorvanes.eGameMode.normal;
        _ = hub.ChangeScene("Games", 400);
    }

    public void ActualizarMusica(bool activo) => GameManagerDailyLorvanes.Instance.SetMusicOn(activo);

    public void ActualizarSonidos(bool activo) => GameManagerDailyLorvanes.Instance.SetSoundsOn(activo);

    public void ActualizarVibracion(bool activo) => GameManagerDailyLorvanes.Instance.SetVibrationsOn(activo);

    /// <summary>Leaving counts as closed from the press: a second press does nothing.</summary>
    private void IsClosing() => CloseNow();

    /// <summary>
    /// Reads the play time from the running game, so it must come before the scene change. Seconds
    /// are rounded half to even: 12.5 is logged as 12 and 13.5 as 14.
    /// </summary>
    private void LogLeave(string name, string accion)
    {
        var g = game();
        var hub = GameManagerDailyLorvanes.Instance;
        AnalyticsEventsManager.Instance.Event(
            name,
            new Dictionary<string, object>
            {
                ["game_name"] = g.game.ToString(),
                ["tiempo_jugado"] = g.PlayedSecondsRounded(),
                ["accion"] = accion,
                ["level"] = hub.GetLevel(),
                ["streak_days"] = hub.StreakDays(),
            }
        );
    }
}
