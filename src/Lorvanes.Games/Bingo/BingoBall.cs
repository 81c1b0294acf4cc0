/*
 * Paints one called ball and carries its number in a child label laid over the white face. The
 * ball starts blank in the off-card colour until SetBingoBall supplies a number and a rim colour,
 * which Draw then reads. The colour comes from the caller and is not checked against the number
 * here.
 */
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.Games.Bingo;

/// <summary>A drawn ball in stage units: a glossy rim of the column's colour round a white face with the number.</summary>
public sealed class BingoBall : Node
{
    public const float Diameter = 84;

    private readonly Label m_BallNumber;
    private Color rim = BingoColors.OffCard;

    public BingoBall()
    {
        Name = "ball";
        Size = new Vector2(Diameter);
        m_BallNumber = new Label("", Styles.Heading)
        {
            Size = new Vector2(Diameter * 0.56f, Diameter * 0.4f),
            Wrap = false,
            Position = new Vector2(0, -1),
        };
        Add(m_BallNumber);
    }

    /// <summary>
    /// Stays 0 until SetBingoBall runs; 0 is no ball of the drum, which holds 1 to 75.
    /// </summary>
    public int Number { get; private set; }

    public void SetBingoBall(int number, Color color)
    {
        Number = number;
        rim = color;
        m_BallNumber.Text = number.ToString(CultureInfo.InvariantCulture);
        m_BallNumber.Style = Styles.Heading.WithSize(30).WithColor(Palette.Ink);
    }

    protected override void Draw(Canvas canvas)
    {
        // With r = 42 the white face reaches about 26 units, leaving a rim of 16. Later shapes
        // cover earlier ones, so the order runs from shadow to highlights.
        var r = Diameter / 2;
        canvas.Glow(new Vector2(0, -r * 0.95f), r * 0.9f, Palette.Ink.WithAlpha(0.18f));
        canvas.Circle(Vector2.Zero, r, rim.Shade(-0.12f));
        canvas.Circle(new Vector2(0, r * 0.05f), r * 0.95f, rim);
        canvas.Radial(new Vector2(-r * 0.3f, r * 0.38f), r * 0.6f, rim.Shade(0.5f), rim.Shade(0.5f).WithAlpha(0));
        canvas.Circle(Vector2.Zero, r * 0.62f, Palette.Mist);
        canvas.Circle(new Vector2(0, r * 0.03f), r * 0.6f, Palette.Paper);
        canvas.Circle(new Vector2(-r * 0.42f, r * 0.5f), r * 0.14f, Palette.Paper.WithAlpha(0.55f));
    }
}
