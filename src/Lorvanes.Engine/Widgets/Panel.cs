using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Time;

namespace Lorvanes.Engine.Widgets;

/// <summary>
/// A modal layer: a scrim over the whole window that takes every press, with its content on top. It counts as
/// closed from the moment <see cref="Close"/> is called, while its exit still plays.
/// </summary>
public class Panel : Node
{
    private int closing;

    public Panel(Color scrim)
    {
        Scrim = scrim;
        Hit = HitArea.Everywhere;
        IsInterface = true;
        Active = false;
    }

    public Color Scrim { get; set; }

    /// <summary>Shown and not closing.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Shows the panel; its entrance animations play.</summary>
    public virtual void Open()
    {
        closing++;
        IsOpen = true;
        Show();
    }

    /// <summary>Plays the content out, then hides. Returns at once; await the routine to wait for the end.</summary>
    public Routine Close()
    {
        if (!IsOpen && !Active)
            return Routine.Done;
        IsOpen = false;
        return CloseRoutine(++closing);
    }

    /// <summary>Hides at once, with no exit.</summary>
    public void CloseNow()
    {
        IsOpen = false;
        closing++;
        Hide();
    }

    private async Routine CloseRoutine(int ticket)
    {
        var length = PlayEntrances(backwards: true);
        if (length > 0)
            await RealSeconds(length);
        if (ticket == closing)
            Hide();
    }

    protected override void Draw(Canvas canvas)
    {
        if (Scrim.A <= 0)
            return;
        var visible = App.Visible;
        var local = FromStage(visible.Center);
        canvas.Rect(Rect.Centered(local, visible.Size * 1.02f), Scrim);
    }
}
