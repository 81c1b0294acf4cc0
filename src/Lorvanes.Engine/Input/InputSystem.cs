using System.Numerics;
using Lorvanes.Engine.Hosting;

namespace Lorvanes.Engine.Input;

/// <summary>
/// Turns the host's pointer and key events into presses, drags, releases, clicks, enters and drops on nodes, through
/// real hit tests. The left button is the touch; Escape is the back key.
/// </summary>
public sealed class InputSystem
{
    /// <summary>Stage units a held pointer moves before a scroll view may take the drag from a button.</summary>
    public const float DragSlop = 10f;

    /// <summary>Spacing of the samples that find every node along a fast movement.</summary>
    private const float SampleStep = 6f;

    private readonly Runtime runtime;
    private readonly Queue<Event> queue = new();
    private readonly List<Touch> touches = [];
    private readonly Pointer pointer = new();
    private Node? entered;
    private Node? hovered;
    private Vector2 dragAccum;
    private bool dragPending;
    private bool slopPassed;
    private Vector2 lastPosition;
    private IKeyboardTarget? focus;
    private CursorKind cursor = CursorKind.Arrow;

    internal InputSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>The touch phases of this frame, in order; a press and release inside one frame both appear.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    public Pointer Pointer => pointer;

    /// <summary>The back key was pressed this frame (not a repeat, not while a text field has the focus).</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Keys pressed this frame while no text field had the focus.</summary>
    public IReadOnlyList<KeyPress> Keys => keys;

    private readonly List<KeyPress> keys = [];

    /// <summary>Whether the current (or last) press was taken by an interface node.</summary>
    public bool PressTakenByInterface { get; private set; }

    /// <summary>The text field that has the keyboard.</summary>
    public IKeyboardTarget? Focus => focus;

    /// <summary>Where the pointer is, in stage units.</summary>
    public Vector2 Position => lastPosition;

    // ---- from the host ---------------------------------------------------------------------------------------------

    public void PointerDown(Vector2 stage) => queue.Enqueue(new Event(EventKind.Down, stage, default, null));

    public void PointerMove(Vector2 stage) => queue.Enqueue(new Event(EventKind.Move, stage, default, null));

    public void PointerUp(Vector2 stage) => queue.Enqueue(new Event(EventKind.Up, stage, default, null));

    /// <summary>The pointer left the window with the button held, or focus was lost: ends a drag as a release.</summary>
    public void PointerCancel() => queue.Enqueue(new Event(EventKind.Cancel, lastPosition, default, null));

    public void Wheel(Vector2 stage, float delta) =>
        queue.Enqueue(
            new Event(
                EventKind.Wheel,
                stage,
                new KeyPress(Key.Other, false, false, false),
                delta.ToString(System.Globalization.CultureInfo.InvariantCulture)
            )
        );

    public void KeyDown(KeyPress key) => queue.Enqueue(new Event(EventKind.Key, lastPosition, key, null));

    public void Text(string text) => queue.Enqueue(new Event(EventKind.Text, lastPosition, default, text));

    /// <summary>Whether events wait for the next frame.</summary>
    internal bool HasQueued => queue.Count > 0;

    // ---- focus -----------------------------------------------------------------------------------------------------

    /// <summary>Gives the keyboard to a text field, or takes it away with null.</summary>
    public void SetFocus(IKeyboardTarget? target)
    {
        if (focus == target)
            return;
        var old = focus;
        focus = target;
        old?.OnFocusLost();
        Took(old as Node);
        Took(target as Node);
        runtime.Host.Platform.SetTextInput(target is not null);
    }

    // ---- per frame -------------------------------------------------------------------------------------------------

    internal void BeginFrame()
    {
        touches.Clear();
        keys.Clear();
        BackPressed = false;
        if (pointer.IsDown)
            touches.Add(new Touch(TouchPhase.Stationary, pointer.Position, PressTakenByInterface));
        while (queue.Count > 0)
            Handle(queue.Dequeue());
        FlushDrag();
        UpdateCursor();
    }

    /// <summary>Ends a held press as a cancelled release (a pause or loss of focus).</summary>
    public void CancelPress()
    {
        if (pointer.IsDown)
            Handle(new Event(EventKind.Cancel, pointer.Position, default, null));
    }

    internal void Forget(Node node)
    {
        if (pointer.Captured is { } c && (c == node || c.IsDescendantOf(node)))
        {
            pointer.Captured = null;
        }
        if (entered is { } e && (e == node || e.IsDescendantOf(node)))
            entered = null;
        if (hovered is { } h && (h == node || h.IsDescendantOf(node)))
            hovered = null;
        if (focus is Node f && (f == node || f.IsDescendantOf(node)))
            SetFocus(null);
    }

    internal void Reset()
    {
        queue.Clear();
        pointer.IsDown = false;
        pointer.Captured = null;
        entered = null;
        hovered = null;
        focus = null;
        dragPending = false;
    }

    private void Handle(Event e)
    {
        switch (e.Kind)
        {
            case EventKind.Down:
                Down(e.Position);
                break;
            case EventKind.Move:
                Move(e.Position);
                break;
            case EventKind.Up:
                Up(e.Position, cancelled: false);
                break;
            case EventKind.Cancel:
                Up(e.Position, cancelled: true);
                break;
            case EventKind.Wheel:
                WheelAt(e.Position, float.Parse(e.Text!, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case EventKind.Key:
                KeyAt(e.Key);
                break;
            case EventKind.Text:
                focus?.OnText(e.Text!);
                Took(focus as Node);
                break;
        }
    }

    private void Down(Vector2 p)
    {
        if (pointer.IsDown)
            Up(p, cancelled: true);
        lastPosition = p;
        pointer.Position = p;
        pointer.PressPosition = p;
        pointer.Delta = Vector2.Zero;
        pointer.IsDown = true;
        pointer.Cancelled = false;
        slopPassed = false;
        var target = HitTop(p, n => n.Hit is not null);
        pointer.Captured = target;
        PressTakenByInterface = target is not null && IsInterfaceNode(target);
        touches.Add(new Touch(TouchPhase.Began, p, PressTakenByInterface));
        if (focus is Node f && target != f)
            SetFocus(null);
        target?.OnPress(pointer);
        Took(target);
        SetEntered(target);
    }

    private void Move(Vector2 p)
    {
        var from = lastPosition;
        lastPosition = p;
        if (!pointer.IsDown)
        {
            pointer.Position = p;
            return;
        }
        // Every node along a fast movement is entered, in order.
        var distance = Vector2.Distance(from, p);
        var samples = Math.Max(1, (int)MathF.Ceiling(distance / SampleStep));
        for (var i = 1; i <= samples; i++)
        {
            var q = Vector2.Lerp(from, p, i / (float)samples);
            pointer.Position = q;
            SetEntered(HitTop(q, n => n.Hit is not null));
        }
        pointer.Position = p;
        dragAccum += p - from;
        dragPending = true;
        touches.Add(new Touch(TouchPhase.Moved, p, PressTakenByInterface));
        if (!slopPassed && Vector2.Distance(pointer.PressPosition, p) > DragSlop)
        {
            slopPassed = true;
            MaybeHandOverDrag();
        }
    }

    private void FlushDrag()
    {
        if (!dragPending)
            return;
        dragPending = false;
        pointer.Delta = dragAccum;
        dragAccum = Vector2.Zero;
        pointer.Captured?.OnDrag(pointer);
        Took(pointer.Captured);
    }

    private void Up(Vector2 p, bool cancelled)
    {
        if (!pointer.IsDown)
            return;
        if (!cancelled)
            Move(p);
        FlushDrag();
        pointer.Position = cancelled ? pointer.Position : p;
        pointer.IsDown = false;
        pointer.Cancelled = cancelled;
        touches.Add(new Touch(TouchPhase.Ended, pointer.Position, PressTakenByInterface));
        var captured = pointer.Captured;
        if (captured is not null && !captured.IsGone)
        {
            captured.OnRelease(pointer);
            Took(captured);
            if (
                !cancelled
                && !captured.IsGone
                && captured.ActiveInHierarchy
                && captured.HitsStage(pointer.Position)
                && HitTop(pointer.Position, n => n.Hit is not null) is { } top
                && (top == captured || top.IsDescendantOf(captured))
            )
                captured.OnClick(pointer);
            if (!cancelled && !captured.IsGone)
            {
                var drop = HitTop(pointer.Position, n => n.AcceptsDrop && n != captured && !n.IsDescendantOf(captured));
                drop?.OnDrop(captured, pointer);
                Took(drop);
            }
        }
        SetEntered(null);
        pointer.Captured = null;
    }

    private void MaybeHandOverDrag()
    {
        var captured = pointer.Captured;
        if (captured is null)
            return;
        for (var n = captured.Parent; n is not null; n = n.Parent)
        {
            if (n is IDragClaimer claimer && claimer.ClaimsDrag(pointer.PressPosition, pointer.Position))
            {
                pointer.Cancelled = true;
                captured.OnRelease(pointer);
                Took(captured);
                pointer.Cancelled = false;
                pointer.Captured = n;
                n.OnPress(pointer);
                Took(n);
                return;
            }
        }
    }

    private void SetEntered(Node? node)
    {
        if (node == entered)
            return;
        var old = entered;
        entered = node;
        old?.OnExit(pointer);
        Took(old);
        if (pointer.IsDown)
        {
            node?.OnEnter(pointer);
            Took(node);
        }
    }

    private void WheelAt(Vector2 p, float delta)
    {
        for (var n = HitTop(p, n => n.Hit is not null); n is not null; n = n.Parent)
            if (n is IWheelTarget w && w.OnWheel(delta))
            {
                Took(n);
                return;
            }
    }

    private void KeyAt(KeyPress key)
    {
        if (focus is not null)
        {
            focus.OnKey(key);
            Took(focus as Node);
            return;
        }
        if (key.Key == Key.Escape && !key.Repeat)
            BackPressed = true;
        keys.Add(key);
    }

    /// <summary>A node that took input may look different (pressed, lit, typed into): a cached layer that holds it
    /// draws it afresh.</summary>
    private static void Took(Node? node) => node?.Redraw();

    private void UpdateCursor()
    {
        if (pointer.IsDown)
            return;
        var over = HitTop(lastPosition, n => n.Hit is not null);
        if (over != hovered)
        {
            var old = hovered;
            hovered = over;
            old?.OnHover(false);
            over?.OnHover(true);
            Took(old);
            Took(over);
        }
        var wanted = CursorKind.Arrow;
        for (var n = over; n is not null; n = n.Parent)
            if (n.HoverCursor is { } c)
            {
                wanted = c;
                break;
            }
        if (wanted != cursor)
        {
            cursor = wanted;
            runtime.Host.Platform.SetCursor(wanted);
        }
    }

    /// <summary>The topmost live node under a stage point that passes <paramref name="filter"/>.</summary>
    public Node? HitTop(Vector2 stage, Func<Node, bool> filter)
    {
        var run = HitIn(runtime.RunRootNode, stage, filter);
        if (run is not null)
            return run;
        return runtime.Scene is { } s ? HitIn(s, stage, filter) : null;
    }

    private static Node? HitIn(Node node, Vector2 stage, Func<Node, bool> filter)
    {
        if (!node.Active || node.IsGone || node.Opacity <= 0.001f)
            return null;
        if (node is IClipsInput clip && !clip.InputInside(stage))
            return null;
        var order = node.DrawOrder();
        for (var i = order.Length - 1; i >= 0; i--)
        {
            var hit = HitIn(order[i], stage, filter);
            if (hit is not null)
                return hit;
        }
        if (node.IsAwake && filter(node) && node.Hit is not null && node.HitsStage(stage))
            return node;
        return null;
    }

    private static bool IsInterfaceNode(Node n)
    {
        for (var x = n; x is not null; x = x.Parent)
            if (x.IsInterface)
                return true;
        return false;
    }

    private enum EventKind
    {
        Down,
        Move,
        Up,
        Cancel,
        Wheel,
        Key,
        Text,
    }

    private readonly record struct Event(EventKind Kind, Vector2 Position, KeyPress Key, string? Text);
}

/// <summary>A container that takes over a drag that began on one of its children (a scroll view).</summary>
public interface IDragClaimer
{
    bool ClaimsDrag(Vector2 pressStage, Vector2 nowStage);
}

/// <summary>Takes the mouse wheel.</summary>
public interface IWheelTarget
{
    /// <summary>Returns true when the wheel was used.</summary>
    bool OnWheel(float delta);
}

/// <summary>A node whose children take input only inside its bounds (a scroll view's viewport).</summary>
public interface IClipsInput
{
    bool InputInside(Vector2 stage);
}
