using System.Numerics;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Hosting;
using Lorvanes.Engine.Input;

namespace Lorvanes.Engine.Widgets;

/// <summary>
/// A raised button: its edge collapses while pressed, it brightens under the mouse and the cursor becomes a hand.
/// Its children (a label, an icon) ride on its face. A click is a press and a release on it.
/// </summary>
public class Button : Node
{
    /// <summary>How much the face lightens under the mouse.</summary>
    private const float HoverLighten = 0.08f;

    private bool pressed;
    private bool hover;
    private bool interactable = true;

    public Button(Vector2 size, ButtonLook look, Action? onClick = null)
    {
        Size = size;
        this.look = look;
        Clicked = onClick;
        Hit = HitArea.BoxOf(Math.Max(0, (44 - Math.Min(size.X, size.Y)) / 2));
        IsInterface = true;
        HoverCursor = CursorKind.Hand;
    }

    public ButtonLook Look
    {
        get => look;
        set => SetLook(ref look, value);
    }

    private ButtonLook look;

    /// <summary>What a click does; null does nothing.</summary>
    public Action? Clicked { get; set; }

    /// <summary>A button that is not interactable shows its spent face and ignores presses.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            HoverCursor = value ? CursorKind.Hand : null;
            if (!value)
                pressed = false;
        }
    }

    public bool IsPressed => pressed;

    protected override void Draw(Canvas canvas)
    {
        if (Look.Bare)
            return;
        var box = Box;
        var face = interactable ? Look.Face : Look.Spent;
        var edge = interactable ? Look.Edge : Look.SpentEdge;
        if (hover && interactable && !pressed)
            face = face.Shade(HoverLighten);
        var radius = Look.Round ? Math.Min(box.Width, box.Height) / 2 : Look.Radius;
        canvas.Raised(box, face, edge, radius, Look.Depth, pressed);
    }

    protected override void DrawChildren(Canvas canvas)
    {
        // The content sits on the face: lifted by half the edge, and down with it when pressed.
        var lift = Look.Bare ? (pressed ? -3 : 0) : Look.Depth / 2 - (pressed ? Look.Depth * 0.8f : 0);
        var scale = Look.Bare && pressed ? 0.94f : 1f;
        canvas.Target.Save();
        canvas.Target.Translate(0, lift);
        canvas.Target.Scale(scale);
        base.DrawChildren(canvas);
        canvas.Target.Restore();
    }

    protected internal override void OnPress(Pointer pointer)
    {
        if (interactable)
            pressed = true;
    }

    protected internal override void OnRelease(Pointer pointer) => pressed = false;

    protected internal override void OnExit(Pointer pointer) => pressed = false;

    protected internal override void OnEnter(Pointer pointer)
    {
        if (interactable && pointer.Captured == this)
            pressed = true;
    }

    protected internal override void OnHover(bool over) => hover = over;

    protected internal override void OnClick(Pointer pointer)
    {
        if (!interactable)
            return;
        Click();
    }

    /// <summary>Acts as a click would; overridden by buttons with their own reaction.</summary>
    public virtual void Click() => Clicked?.Invoke();
}
