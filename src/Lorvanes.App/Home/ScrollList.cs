/*
 * Moves a content node under a fixed box by one vertical offset. Wheel and drag handlers change
 * that offset, and a drag also records a velocity; Update then glides, pulls back to the bounds
 * while no drag is held, and positions the content. Rows belong under Content, and the owner must
 * set ContentHeight, since nothing here measures it.
 */
using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;

namespace Lorvanes.App.Home;

/// <summary>A vertical list that scrolls by drag (with inertia) and by the wheel, clipped to its box.</summary>
public sealed class ScrollList : Node, IDragClaimer, IWheelTarget, IClipsInput
{
    private const float Friction = 4f;
    private const float WheelStep = 90f;
    private readonly Node content = new() { Name = "scroll content" };
    private float offset;
    private float velocity;
    private bool dragging;

    public ScrollList(Vector2 size)
    {
        Size = size;
        Hit = HitArea.BoxOf();
        IsInterface = true;
        base.Add(content);
    }

    /// <summary>Height of what scrolls.</summary>
    public float ContentHeight { get; set; }

    public Node Content => content;

    /// <summary>
    /// Zero when the content fits, so the clamps' upper bound never drops below 0; 1000 of content
    /// in a 600 box gives 400.
    /// </summary>
    private float MaxOffset => Math.Max(0, ContentHeight - Size.Y);

    public bool ClaimsDrag(Vector2 pressStage, Vector2 nowStage) =>
        MathF.Abs(nowStage.Y - pressStage.Y) > MathF.Abs(nowStage.X - pressStage.X);

    public bool OnWheel(float delta)
    {
        offset = Math.Clamp(offset - delta * WheelStep, 0, MaxOffset);
        return true;
    }

    public bool InputInside(Vector2 stage) => Box.Contains(FromStage(stage));

    protected override void OnPress(Pointer pointer)
    {
        dragging = true;
        velocity = 0;
    }

    protected override void OnDrag(Pointer pointer)
    {
        // Not clamped, so a drag can pull past either end until Update eases it back after
        // release.
        offset += pointer.Delta.Y;
        // The floor keeps a zero-length frame from dividing by zero.
        var dt = Math.Max(1 / 240f, App.Time.RealDelta);
        velocity = pointer.Delta.Y / dt;
    }

    protected override void OnRelease(Pointer pointer) => dragging = false;

    protected override void Update(float dt)
    {
        var rdt = App.Time.RealDelta;
        if (!dragging)
        {
            offset += velocity * rdt;
            // Decay by elapsed time, independent of frame rate: about 37% of the speed remains
            // after a quarter second.
            velocity *= MathF.Exp(-Friction * rdt);
            if (MathF.Abs(velocity) < 5)
                velocity = 0;
            // Ease back inside the bounds.
            var clamped = Math.Clamp(offset, 0, MaxOffset);
            // At 60 frames a second this closes a fifth of the overshoot per frame; the cap at 1
            // keeps a long frame from jumping past the bound.
            offset += (clamped - offset) * Math.Min(1, rdt * 12);
        }
        content.Position = new Vector2(0, offset);
    }

    protected override void DrawChildren(Canvas canvas)
    {
        canvas.BeginClip(Box.Inflate(0));
        base.DrawChildren(canvas);
        canvas.EndClip();
    }
}
