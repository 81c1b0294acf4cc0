namespace Lorvanes.Engine.Drawing;

/// <summary>Horizontal alignment of text in its box.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>How a label looks: weight, size, colour and an optional outline drawn under the fill.</summary>
public sealed record TextStyle(FontWeight Weight, float Size, Color Color)
{
    public Color OutlineColor { get; init; } = Color.Transparent;

    /// <summary>Width of the outline stroke in units; 0 for none.</summary>
    public float OutlineWidth { get; init; }

    /// <summary>Line height as a multiple of the size.</summary>
    public float LineHeight { get; init; } = 1.18f;

    public TextStyle WithColor(Color color) => this with { Color = color };

    public TextStyle WithSize(float size) => this with { Size = size };

    public TextStyle Outlined(Color color, float width) => this with { OutlineColor = color, OutlineWidth = width };
}
