using System.Numerics;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Engine.Widgets;

/// <summary>
/// Plain text. With a box (<see cref="Node.Size"/>) it wraps at the box's width and shrinks to fit; without one it
/// measures itself. Shaped lines are cached until the text, style or box changes.
/// </summary>
public class Label : Node
{
    private readonly TextLayout layout = new();
    private string text;
    private TextStyle style;
    private string? builtText;
    private TextStyle? builtStyle;
    private TextStyle drawnStyle;
    private Vector2 builtSize;
    private bool builtWrap;
    private TextStyle? fittedStyle;

    public Label(string text, TextStyle style)
    {
        this.text = text;
        this.style = style;
        drawnStyle = style;
    }

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text)
                return;
            text = value;
            Redraw();
        }
    }

    public TextStyle Style
    {
        get => style;
        set
        {
            if (Equals(value, style))
                return;
            style = value;
            Redraw();
        }
    }

    public TextAlign Align
    {
        get => align;
        set => SetLook(ref align, value);
    }

    private TextAlign align = TextAlign.Center;

    /// <summary>Wraps at the box's width (when it has one). Off: one line that shrinks to fit.</summary>
    public bool Wrap
    {
        get => wrap;
        set => SetLook(ref wrap, value);
    }

    private bool wrap = true;

    /// <summary>Vertical placement of the text in a box taller than it: 0 bottom, 0.5 centre, 1 top.</summary>
    public float VerticalAlign
    {
        get => verticalAlign;
        set => SetLook(ref verticalAlign, value);
    }

    private float verticalAlign = 0.5f;

    /// <summary>The laid-out text's size.</summary>
    public Vector2 Measured
    {
        get
        {
            EnsureLayout();
            return new Vector2(layout.Width, layout.Height);
        }
    }

    /// <summary>The text of each line as it is set.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            EnsureLayout();
            return layout.LineTexts;
        }
    }

    /// <summary>True when the text does not fit its box even at the smallest size.</summary>
    public bool Overflows
    {
        get
        {
            EnsureLayout();
            return layout.Overflows;
        }
    }

    public float FittedSize
    {
        get
        {
            EnsureLayout();
            return layout.FittedSize;
        }
    }

    public override Vector2 LayoutSize => Size == Vector2.Zero ? Measured : Size;

    protected override void Draw(Canvas canvas)
    {
        if (text.Length == 0)
            return;
        EnsureLayout();
        var box = Size == Vector2.Zero ? new Vector2(layout.Width, layout.Height) : Size;
        var left = -Pivot.X * box.X;
        var bottom = -Pivot.Y * box.Y;
        var top = bottom + box.Y - (box.Y - layout.Height) * (1 - VerticalAlign);
        layout.Draw(canvas, fittedStyle!, left, top, box.X, Align);
    }

    private void EnsureLayout()
    {
        if (builtText == text && builtStyle == style && builtSize == Size && builtWrap == Wrap)
            return;
        builtText = text;
        builtStyle = style;
        builtSize = Size;
        builtWrap = Wrap;
        layout.Build(App.Fonts, text, style, Size.X, Size.Y, Wrap);
        fittedStyle = style with { Size = layout.FittedSize };
    }

    protected override void OnDestroy() => layout.Dispose();
}
