/*
 * Asks what to do with a stored game. Game.Start opens it for a normal game whose saved record is
 * flagged and valid. Continuing only closes the prompt, while a new game goes through StartOver,
 * which by default deletes the record and reloads the scene.
 */
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Frame;

/// <summary>The saved-game prompt: continue closes it, new game starts over.</summary>
public sealed class Ctrl_SavedGame : Dialog
{
    private readonly Func<Game> game;

    public Ctrl_SavedGame(Func<Game> game)
        : base("saved_title")
    {
        this.game = game;
        Add(
            new Ctrl_Traduccion("saved_text", Styles.Body.WithColor(Palette.SoftInkText))
            {
                Size = new Vector2(380, 60),
            }
        );
        Add(Buttons.Primary("saved_continue", ClickContinueGame));
        Add(Buttons.Quiet("saved_new", ClickNewGame));
    }

    public void ClickContinueGame()
    {
        if (!IsOpen)
            return;
        AnalyticsEventsManager.Instance.EventoBotonClick("MenuPartidaGuardada", "Continue");
        _ = Close();
    }

    public void ClickNewGame()
    {
        if (!IsOpen)
            return;
        AnalyticsEventsManager.Instance.EventoBotonClick("MenuPartidaGuardada", "New Game");
        App.Host.Log.Info(">Click new Game");
        // Closed before StartOver, so a second press finds IsOpen false and cannot request another
        // reload.
        CloseNow();
        game().StartOver();
    }
}
