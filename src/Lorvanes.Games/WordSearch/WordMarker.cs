using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.WordSearch;

/// <summary>A soft coloured bar over the letters of a selection: it follows the finger while a word is being
/// traced and stays on the grid once the word is found. It lies along the grid's line from its first letter, in the
/// board's own units.</summary>
public sealed class WordMarker : Node
{
    /// <summary>The marker's colours, taken in turn, light enough for the letters to read through them.</summary>
    public static readonly Color[] m_Colors =
    [
        Color.Hex("#FFB627"),
        Color.Hex("#6CD4FF"),
        Color.Hex("#FF7FA8"),
        Color.Hex("#7EE08A"),
        Color.Hex("#B69CFF"),
        Color.Hex("#FF9466"),
    ];

    private const float Alpha = 0.55f;

    private float length;

    /// <summary>The bar's length; its box follows, from half its thickness behind the first letter's centre.</summary>
    private float BarLength
    {
        get => length;
        set
        {
            length = value;
            Size = new Vector2(value + Thickness, Thickness);
            Pivot = new Vector2(Thickness / 2 / Size.X, 0.5f);
        }
    }

    public WordMarker(Color color, float thickness)
    {
        Name = "marker";
        Color = color;
        Thickness = thickness;
        BarLength = 0;
    }

    public Color Color { get; }

    public float Thickness { get; }

    /// <summary>From the centre of the first letter to the centre of the last.</summary>
    public float Length => length;

    /// <summary>Lays the bar from <paramref name="start"/> to <paramref name="end"/> (board units).</summary>
    public void Span(Vector2 start, Vector2 end, bool animate)
    {
        Position = start;
        var d = end - start;
        Rotation = d == Vector2.Zero ? 0 : MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
        var target = d.Length();
        if (!animate)
        {
            BarLength = target;
            return;
        }
        var from = length;
        this.Tween(0.1f, t => BarLength = from + (target - from) * t);
    }

    /// <summary>A found word's marker swells once and settles.</summary>
    public void Celebrate()
    {
        Scale = new Vector2(1, 1.25f);
        this.ScaleTo(Vector2.One, 0.3f, Ease.OutBack);
    }

    /// <summary>Restores a bar from its start, its angle and its length.</summary>
    public void Place(Vector2 start, float degrees, float spanLength)
    {
        Position = start;
        Rotation = degrees;
        BarLength = spanLength;
    }

    protected override void Draw(Canvas canvas)
    {
        var half = Thickness / 2;
        var box = Box;
        canvas.Rect(box, Color.Shade(-0.1f).WithAlpha(Alpha * 0.6f), half);
        canvas.Rect(new Rect(box.X + 2, box.Y + 3, box.Width - 4, box.Height - 5), Color.WithAlpha(Alpha), half - 2);
    }
}
