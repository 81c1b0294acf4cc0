using Lorvanes.Engine;
using Lorvanes.Engine.Time;

namespace Lorvanes.App.Kit;

/// <summary>
/// Closes a popup by playing its entrances backwards, waiting for the longest, then running the close action and
/// hiding it. A second request while one is under way does nothing; hiding the popup meanwhile cancels the close.
/// </summary>
public sealed class Ctrl_PlayBack
{
    private readonly Node popup;
    private int ticket;

    public Ctrl_PlayBack(Node popup, Action? onPlayBackEnd = null)
    {
        this.popup = popup;
        OnPlayBackEnd = onPlayBackEnd;
    }

    public Action? OnPlayBackEnd { get; set; }

    /// <summary>Waits this long instead of the entrances' length, when set.</summary>
    public float? forzarCerrado { get; set; }

    public bool ocultando { get; private set; }

    public void GoBack()
    {
        if (ocultando && popup.ActiveInHierarchy)
            return;
        ocultando = true;
        var mine = ++ticket;
        var length = popup.PlayEntrances(backwards: true);
        _ = Wait(mine, forzarCerrado ?? length);
    }

    private async Routine Wait(int mine, float seconds)
    {
        if (seconds > 0)
            await popup.RealSeconds(seconds);
        if (mine != ticket)
            return;
        ocultando = false;
        // Hidden by other means during the wait: the close is cancelled.
        if (!popup.ActiveInHierarchy)
            return;
        OnPlayBackEnd?.Invoke();
        popup.Hide();
    }
}
