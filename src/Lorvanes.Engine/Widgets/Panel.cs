using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Time;

namespace Lorvanes.Engine.Widgets;

/// <summary>
/// A modal layer: a scrim over the whole window that takes every press, with its content on top. It counts as
/// closed from the moment <see cref="Close"/> is called, while its exit still plays.
/// </summary>
public class Panel : Node, IClipsInput
{
    private int closing;
    private bool leaving;

    public Panel(Color scrim)
    {
        Scrim = scrim;
        Hit = HitArea.Everywhere;
        IsInterface = true;
        Active = false;
    }

    public Color Scrim
    {
        get => scrim;
        set => SetLook(ref scrim, value);
    }

    private Color scrim;

    /// <summary>Shown and not closing.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Shows the panel; its entrance animations play. Opened again while its exit still plays, it turns
    /// back from where the exit has taken it.</summary>
    public virtual void Open()
    {
        var wasOpen = IsOpen;
        leaving = false;
        closing++;
        IsOpen = true;
        if (!Active)
            Show();
        else if (!wasOpen)
            PlayEntrances();
    }

    /// <summary>Plays the content out, then hides. Returns at once; await the routine to wait for the end.</summary>
    public Routine Close()
    {
        if (!IsOpen && !Active)
            return Routine.Done;
        IsOpen = false;
        leaving = true;
        return CloseRoutine(++closing);
    }

    /// <summary>Hides at once, with no exit.</summary>
    public void CloseNow()
    {
        IsOpen = false;
        leaving = false;
        closing++;
        Hide();
    }

    private async Routine CloseRoutine(int ticket)
    {
        var length = PlayEntrances(backwards: true);
        if (length > 0)
            await RealSeconds(length);
        if (ticket != closing)
            return;
        leaving = false;
        Hide();
    }

    /// <summary>While its exit plays the panel takes no press: what lies under it answers at once.</summary>
    public bool InputInside(System.Numerics.Vector2 stage) => !leaving;

    protected override void Draw(Canvas canvas)
    {
        if (Scrim.A <= 0)
            return;
        var visible = App.Visible;
        var local = FromStage(visible.Center);
        canvas.Rect(Rect.Centered(local, visible.Size * 1.02f), Scrim);
    }
}
