using System.Numerics;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Hosting;
using Lorvanes.Engine.Input;

namespace Lorvanes.Engine.Widgets;

/// <summary>
/// A horizontal slider: a press on the track jumps the knob there and a drag moves it. The value runs from
/// <see cref="Min"/> to <see cref="Max"/>, in steps when <see cref="Step"/> is set.
/// </summary>
public class Slider : Node
{
    /// <summary>The hit area reaches this far above and below a thin track, for a finger.</summary>
    private const float TouchHeight = 44;

    private float value;

    public Slider(Vector2 size, SliderLook look, float min = 0, float max = 1, Action<float>? changed = null)
    {
        if (max <= min)
            throw new ArgumentException("A slider's top must lie above its bottom.");
        Size = size;
        this.look = look;
        Min = min;
        Max = max;
        value = min;
        Changed = changed;
        Hit = HitArea.BoxOf(Math.Max(0, (TouchHeight - size.Y) / 2));
        IsInterface = true;
        HoverCursor = CursorKind.Hand;
    }

    public SliderLook Look
    {
        get => look;
        set => SetLook(ref look, value);
    }

    private SliderLook look;

    public float Min { get; }

    public float Max { get; }

    /// <summary>0 for a smooth slider.</summary>
    public float Step { get; set; }

    /// <summary>Raised when the player moves the value.</summary>
    public Action<float>? Changed { get; set; }

    public bool IsDragging { get; private set; }

    public float Value
    {
        get => value;
        set => SetLook(ref this.value, Snap(value));
    }

    /// <summary>Where the value lies between the ends, 0 to 1.</summary>
    public float Fraction => (value - Min) / (Max - Min);

    private float Snap(float v)
    {
        v = Math.Clamp(v, Min, Max);
        if (Step > 0)
            v = Math.Clamp(Min + MathF.Round((v - Min) / Step) * Step, Min, Max);
        return v;
    }

    private void SetFromPointer(Pointer pointer)
    {
        var box = Box;
        var knob = box.Height;
        var usable = Math.Max(1, box.Width - knob);
        var local = pointer.LocalTo(this);
        var f = Math.Clamp((local.X - box.Left - knob / 2) / usable, 0, 1);
        var next = Snap(Min + f * (Max - Min));
        if (next == value)
            return;
        value = next;
        Changed?.Invoke(value);
    }

    protected internal override void OnPress(Pointer pointer)
    {
        IsDragging = true;
        SetFromPointer(pointer);
    }

    protected internal override void OnDrag(Pointer pointer)
    {
        if (IsDragging)
            SetFromPointer(pointer);
    }

    protected internal override void OnRelease(Pointer pointer) => IsDragging = false;

    protected override void Draw(Canvas canvas)
    {
        var box = Box;
        var knob = box.Height;
        var trackHeight = knob * 0.4f;
        var track = new Rect(box.Left + knob / 4, box.Center.Y - trackHeight / 2, box.Width - knob / 2, trackHeight);
        canvas.Sunk(track, Look.Track, trackHeight / 2, 3);
        var x = box.Left + knob / 2 + (box.Width - knob) * Fraction;
        if (x > track.Left)
            canvas.Rect(new Rect(track.Left, track.Y, x - track.Left, track.Height), Look.Fill, trackHeight / 2);
        var c = new Vector2(x, box.Center.Y);
        canvas.Circle(c - new Vector2(0, 3), knob / 2, Look.KnobEdge);
        canvas.Circle(c, knob / 2 * (IsDragging ? 1.08f : 1f), Look.Knob);
    }
}
