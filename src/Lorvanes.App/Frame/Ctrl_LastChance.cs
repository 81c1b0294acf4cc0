/*
 * Asks whether play goes on after an ending. Game.ShowEnd opens it after keeping the stars in
 * tempStars. Either answer closes the dialog first, then hands control back to the game, through
 * AcceptLastChance or a second ShowEnd.
 */
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;

namespace Lorvanes.App.Frame;

/// <summary>The last-chance offer: accepting lets play go on under the game's own rule; declining ends the game
/// with the stars held.</summary>
public sealed class Ctrl_LastChance : Dialog
{
    private readonly Func<Game> game;

    public Ctrl_LastChance(Func<Game> game, string explanationKey)
        : base("lastchance_title")
    {
        this.game = game;
        Add(new Icon("frame/lastchance", 150));
        Add(
            new Ctrl_Traduccion(explanationKey, Styles.Body.WithColor(Palette.SoftInkText))
            {
                Size = new Vector2(380, 70),
            }
        );
        Add(Buttons.Primary("lastchance_yes", ClickLastChance));
        Add(Buttons.Quiet("lastchance_no", ClickNo));
    }

    public void ClickLastChance()
    {
        if (!IsOpen)
            return;
        // An accepting press logs two events, this one and then Claim's, because Claim does the
        // actual work.
        AnalyticsEventsManager.Instance.EventoBotonClick("LastChanceQuestion", "LastChance");
        Claim();
    }

    public void Claim()
    {
        if (!IsOpen)
            return;
        AnalyticsEventsManager.Instance.EventoBotonClick("LastChanceQuestion", "Claim");
        CloseNow();
        game().AcceptLastChance();
    }

    public void ClickNo()
    {
        if (!IsOpen)
            return;
        AnalyticsEventsManager.Instance.EventoBotonClick("LastChanceQuestion", "No");
        CloseNow();
        var g = game();
        // The first ShowEnd set lastChanceUsed when it made the offer, so this call goes on to the
        // end screen instead of offering again.
        g.ShowEnd(g.tempStars, Game.eTipoFinal.normal, fromDecline: true);
    }
}
