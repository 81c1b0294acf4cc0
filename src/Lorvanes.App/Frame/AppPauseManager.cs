using Lorvanes.App.Shell;
using Lorvanes.Engine;

namespace Lorvanes.App.Frame;

/// <summary>
/// Pauses a running game when the app goes to the background or comes back, and gives the back key its meaning:
/// quit at home, leave a paused game, pause a running one.
/// </summary>
public sealed class AppPauseManager : Node
{
    public AppPauseManager() => Name = "app pause";

    public static AppPauseManager Instance => Runtime.Current!.Get<AppPauseManager>();

    protected override void Awake()
    {
        App.Set(this);
        App.FocusChanged.Listen(this, focused => PauseIfPossible());
        App.BackgroundChanged.Listen(this, background => PauseIfPossible());
    }

    private Game? CurrentGame => (App.Scene as GameScene)?.Game;

    public void PauseIfPossible()
    {
        if (CurrentGame is not { } game)
            return;
        if (game.pLastChance.Active || game.cEnd.Active || game.dailyEnd.Active || !game.CanPause)
            return;
        game.Pause(true);
    }

    protected override void Update(float dt)
    {
        if (!App.Input.BackPressed)
            return;
        var game = CurrentGame;
        if (game is null)
        {
            App.Host.Platform.RequestQuit();
            return;
        }
        if (App.Time.Scale < 1)
        {
            game.Pause(false);
            SceneLoader.LoadSceneByName("Home");
            return;
        }
        game.Pause(true);
    }
}
