using System.Numerics;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;

namespace Lorvanes.Engine.Widgets;

/// <summary>
/// A window onto content longer than itself, scrolled by dragging (with inertia, and a rubber band past either end)
/// or by the mouse wheel. Its content is drawn and takes input only inside its box. A drag that begins on a button
/// inside it becomes a scroll once it has moved along the scroll direction.
/// </summary>
public class ScrollView : Node, IDragClaimer, IWheelTarget, IClipsInput
{
    /// <summary>Units scrolled by one notch of the wheel.</summary>
    public const float WheelStep = 60f;

    /// <summary>How much of a drag past an end moves the content.</summary>
    private const float RubberBand = 0.35f;

    /// <summary>Inertia loses this share of its speed each second.</summary>
    private const float Deceleration = 4.5f;

    /// <summary>How fast content that was pulled past an end springs back, per second.</summary>
    private const float SpringRate = 14f;

    /// <summary>Slower than this, inertia stops.</summary>
    private const float RestSpeed = 5f;

    private float offset;
    private float velocity;
    private float moved;
    private bool dragging;

    public ScrollView(Vector2 size, bool horizontal = false)
    {
        Size = size;
        Horizontal = horizontal;
        Content = new Node { Name = "content" };
        Add(Content);
        Hit = HitArea.BoxOf();
        IsInterface = true;
    }

    /// <summary>Add the scrolled nodes here. Its origin is the top-left corner of the box at offset 0 (the left
    /// middle for a horizontal view), and the content's extent is measured from its shown children.</summary>
    public Node Content { get; }

    public bool Horizontal { get; }

    /// <summary>How far the content is scrolled from its start, in units; past the ends while rubber-banding.</summary>
    public float Offset
    {
        get => offset;
        set
        {
            offset = Math.Clamp(value, 0, MaxOffset);
            velocity = 0;
            Place();
        }
    }

    /// <summary>The furthest the content scrolls: its length beyond the box.</summary>
    public float MaxOffset => Math.Max(0, ContentLength - ViewLength);

    /// <summary>The content's length along the scroll direction; set it to override the measure.</summary>
    public float? FixedContentLength { get; set; }

    public float ContentLength => FixedContentLength ?? Measure();

    public bool IsMoving => dragging || velocity != 0 || offset < 0 || offset > MaxOffset;

    private float ViewLength => Horizontal ? Size.X : Size.Y;

    /// <summary>Scrolls so that a node of the content is wholly inside the box.</summary>
    public void ScrollToShow(Node child)
    {
        var (start, end) = Extent(child);
        if (start < offset)
            Offset = start;
        else if (end > offset + ViewLength)
            Offset = end - ViewLength;
    }

    private float Measure()
    {
        var length = 0f;
        // By index: a foreach over the read-only list boxes its enumerator, and this runs every frame.
        var children = Content.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is { Active: true, IsGone: false } c)
                length = Math.Max(length, Extent(c).End);
        return length;
    }

    /// <summary>Where a child starts and ends along the scroll direction, from the content's start.</summary>
    private (float Start, float End) Extent(Node c)
    {
        var size = c.LayoutSize * c.Scale;
        if (Horizontal)
        {
            var left = c.Position.X - c.Pivot.X * size.X;
            return (left, left + size.X);
        }
        var top = -(c.Position.Y + (1 - c.Pivot.Y) * size.Y);
        return (top, top + size.Y);
    }

    private void Place()
    {
        var box = Box;
        Content.Position = Horizontal
            ? new Vector2(box.Left - offset, box.Center.Y)
            : new Vector2(box.Center.X, box.Top + offset);
    }

    protected override void Start() => Place();

    protected override void Update(float dt)
    {
        var real = App.Time.RealDelta;
        var max = MaxOffset;
        if (dragging)
        {
            if (real > 0)
                velocity = velocity * 0.4f + moved / real * 0.6f;
            moved = 0;
        }
        else if (real > 0)
        {
            if (offset < 0 || offset > max)
            {
                var bound = offset < 0 ? 0 : max;
                velocity = 0;
                offset += (bound - offset) * (1 - MathF.Exp(-SpringRate * real));
                if (MathF.Abs(offset - bound) < 0.5f)
                    offset = bound;
            }
            else if (velocity != 0)
            {
                offset += velocity * real;
                velocity *= MathF.Exp(-Deceleration * real);
                if (MathF.Abs(velocity) < RestSpeed)
                    velocity = 0;
                // Inertia that runs past an end is caught by the rubber band.
                if (offset < 0 || offset > max)
                    velocity = 0;
            }
        }
        Place();
    }

    // ---- input -----------------------------------------------------------------------------------------------------

    protected internal override void OnPress(Pointer pointer)
    {
        dragging = true;
        velocity = 0;
        moved = 0;
    }

    protected internal override void OnDrag(Pointer pointer)
    {
        if (!dragging)
            return;
        var now = FromStage(pointer.Position);
        var before = FromStage(pointer.Position - pointer.Delta);
        var d = now - before;
        var along = Horizontal ? -d.X : d.Y;
        if (offset < 0 || offset > MaxOffset)
            along *= RubberBand;
        offset += along;
        moved += along;
        Place();
    }

    protected internal override void OnRelease(Pointer pointer)
    {
        dragging = false;
        if (pointer.Cancelled)
            velocity = 0;
    }

    public bool ClaimsDrag(Vector2 pressStage, Vector2 nowStage)
    {
        // Content that fits has nothing to scroll, and the button keeps its press.
        if (MaxOffset <= 0)
            return false;
        var d = FromStage(nowStage) - FromStage(pressStage);
        var along = MathF.Abs(Horizontal ? d.X : d.Y);
        var across = MathF.Abs(Horizontal ? d.Y : d.X);
        return along > across;
    }

    public bool OnWheel(float delta)
    {
        if (MaxOffset <= 0)
            return false;
        // A wheel turned away from the user (positive) shows what lies before.
        Offset = offset - delta * WheelStep;
        return true;
    }

    public bool InputInside(Vector2 stage) => Box.Contains(FromStage(stage));

    protected override void DrawChildren(Canvas canvas)
    {
        canvas.BeginClip(Box);
        base.DrawChildren(canvas);
        canvas.EndClip();
    }
}
