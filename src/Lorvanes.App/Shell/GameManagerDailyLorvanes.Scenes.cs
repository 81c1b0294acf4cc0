using Lorvanes.App.Daily;
using Lorvanes.App.Frame;
using Lorvanes.Engine;
using Lorvanes.Engine.Time;

namespace Lorvanes.App.Shell;

/// <summary>Scene changes: with the hub's transition, with the tab bar's cross-fade, and the step after each load.</summary>
public sealed partial class GameManagerDailyLorvanes
{
    /// <summary>Milliseconds the transition stays after a load before it plays out.</summary>
    private const int OutDelayMs = 300;

    private const int OutLengthMs = 500;

    public static bool IsHomeScene(string name) => name == "Home" || HomeScenes.Contains(name);

    /// <summary>A scene change is under way; further requests are ignored until it has loaded.</summary>
    public bool SceneChangePending => sceneChangePending;

    /// <summary>Loads a scene with the transition. A request made while another is pending is ignored.</summary>
    public Routine ChangeScene(string sName, int delay)
    {
        if (sceneChangePending || !App.HasScene(sName))
            return Routine.Done;
        sceneChangePending = true;
        if (IsHomeScene(sName))
            gameMode = eGameMode.normal;
        return ChangeSceneRoutine(sName, delay);
    }

    private async Routine ChangeSceneRoutine(string sName, int delay)
    {
        var daily = DailyManager.Instance;
        if (gameMode == eGameMode.daily_challenge && daily is { firstDaily: false })
        {
            App.LoadScene(sName);
            return;
        }
        transitionTicket++;
        animTransiciones.ResetOut();
        animTransiciones.Show();
        await RealMs(delay);
        App.LoadScene(sName);
    }

    /// <summary>Loads a scene in normal mode. While another change is pending nothing changes, the mode included.</summary>
    public Routine ChangeSceneNormal(string sName, int delay)
    {
        if (sceneChangePending)
            return Routine.Done;
        gameMode = eGameMode.normal;
        return ChangeScene(sName, delay);
    }

    /// <summary>Loads the scene of a game's record; nothing for a game without one.</summary>
    public Routine ChangeScene(Game.eGame game, int delay)
    {
        var scene = GetGameScene(game);
        return scene is null ? Routine.Done : ChangeScene(scene, delay);
    }

    /// <summary>Loads a home scene with the tab bar's fade.</summary>
    public Routine ChangeSceneTab(string sName, int delay)
    {
        if (sceneChangePending || !App.HasScene(sName))
            return Routine.Done;
        sceneChangePending = true;
        gameMode = eGameMode.normal;
        return ChangeSceneTabRoutine(sName, delay);
    }

    private async Routine ChangeSceneTabRoutine(string sName, int delay)
    {
        TabFadeRequested.Raise(true);
        await RealMs(delay);
        transicionTab = true;
        App.LoadScene(sName);
    }

    /// <summary>Asks the tab bar of the scene on screen to fade in (true) or out (false).</summary>
    public Signal<bool> TabFadeRequested { get; } = new();

    private async Routine OnSceneLoaded(string name)
    {
        sceneChangePending = false;
        if (IsHomeScene(name))
        {
            // Leaving a challenge in any way returns the app to normal play.
            gameMode = eGameMode.normal;
            CheckNewDay();
        }
        QuilloryAudioManager.GetInstance()?.ChooseMusic(name, gameMode);
        if (transicionTab)
        {
            transicionTab = false;
            TabFadeRequested.Raise(false);
            return;
        }
        var daily = DailyManager.Instance;
        if (gameMode == eGameMode.normal || daily is { firstDaily: true } || daily is null)
        {
            App.Host.Log.Info("Scene changed ANIMATION");
            // A scene loaded at once (the back key, a game's way home) has no transition to play out, and the
            // loading screen shows its own; the next challenge still counts as one that follows.
            if (!animTransiciones.Active)
            {
                if (daily is not null)
                    daily.firstDaily = false;
                return;
            }
            var ticket = ++transitionTicket;
            animTransiciones.ResetOut();
            await RealMs(OutDelayMs);
            if (ticket != transitionTicket)
                return;
            animTransiciones.SetOut();
            await RealMs(OutLengthMs);
            if (ticket != transitionTicket)
                return;
            animTransiciones.Hide();
            if (daily is not null)
                daily.firstDaily = false;
        }
    }

    /// <summary>A window left open past midnight sees the new day when a home scene loads.</summary>
    private void CheckNewDay()
    {
        var today = App.Host.LocalNow.Date;
        if (today == lastHomeDate)
            return;
        lastHomeDate = today;
        messageGoodMorningShow = false;
        NewDay.Raise();
    }
}
