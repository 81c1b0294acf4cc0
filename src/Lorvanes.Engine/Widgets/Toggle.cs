/*
 * Keeps an on/off state and draws it as a track with a sliding knob. A click goes through Set,
 * which stores the state and raises the action at once. Update then slides the knob towards that
 * state, and Draw takes track colour and knob place from it.
 */
using System.Numerics;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Hosting;
using Lorvanes.Engine.Input;

namespace Lorvanes.Engine.Widgets;

/// <summary>An on/off switch whose knob slides across. A silent set changes it without raising its action.</summary>
public class Toggle : Node
{
    private const float SlideSeconds = 0.15f;

    /// <summary>
    /// Runs from 0 (off) to 1 (on), trailing IsOn during a slide.
    /// </summary>
    private float knob;

    public Toggle(Vector2 size, Color on, Color off, Action<bool>? changed = null)
    {
        Size = size;
        OnColor = on;
        OffColor = off;
        Changed = changed;
        Hit = HitArea.BoxOf(Math.Max(0, (44 - size.Y) / 2));
        IsInterface = true;
        HoverCursor = CursorKind.Hand;
    }

    public Color OnColor
    {
        get => onColor;
        set => SetLook(ref onColor, value);
    }

    public Color OffColor
    {
        get => offColor;
        set => SetLook(ref offColor, value);
    }

    private Color onColor;
    private Color offColor;

    public Action<bool>? Changed { get; set; }

    public bool IsOn { get; private set; }

    /// <summary>Sets the state; with <paramref name="silent"/> no action runs and the knob jumps.</summary>
    public void Set(bool on, bool silent = false)
    {
        // Stored before the action runs, so a handler reads the new state; repeating a value still
        // raises it.
        IsOn = on;
        if (silent)
            SetLook(ref knob, on ? 1 : 0);
        else
            Changed?.Invoke(on);
    }

    protected override void Update(float dt)
    {
        var target = IsOn ? 1f : 0f;
        if (knob == target)
            return;
        var step = App.Time.RealDelta / SlideSeconds;
        // The clamp lands exactly on the target, so the equality test above ends the slide.
        knob = knob < target ? Math.Min(target, knob + step) : Math.Max(target, knob - step);
        Redraw();
    }

    protected override void Draw(Canvas canvas)
    {
        var box = Box;
        var radius = box.Height / 2;
        canvas.Sunk(box, Color.Lerp(OffColor, OnColor, knob), radius, 4);
        var d = box.Height - 8;
        // In a 60 by 32 box, d is 24 and x runs from Left + 16 to Left + 44.
        var x = box.Left + 4 + d / 2 + (box.Width - 8 - d) * knob;
        var c = new Vector2(x, box.Center.Y + 1);
        canvas.Circle(c - new Vector2(0, 3), d / 2, Color.Hex("#D9D5EE"));
        canvas.Circle(c, d / 2, Color.White);
    }

    protected internal override void OnClick(Pointer pointer) => Set(!IsOn);
}
