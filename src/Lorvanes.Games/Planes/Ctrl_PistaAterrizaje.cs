using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.Planes;

/// <summary>A runway, or the helicopters' pad, drawn in world units: asphalt with its markings, and the coloured
/// landing area at its entry that takes aircraft of its own colour.</summary>
public sealed class Ctrl_PistaAterrizaje : Node
{
    private const float Width = 0.62f;

    /// <summary>How far the asphalt, the pad or the landing area reach beyond the entry and exit points.</summary>
    private const float Reach = 0.5f;

    private readonly PlanesLayout.Runway runway;
    private float glow;

    public Ctrl_PistaAterrizaje(PlanesLayout.Runway runway)
    {
        this.runway = runway;
        var min = Vector2.Min(runway.Entry, runway.Exit) - new Vector2(Reach);
        var max = Vector2.Max(runway.Entry, runway.Exit) + new Vector2(Reach);
        Size = max - min;
        Pivot = -min / Size;
    }

    public PlanesLayout.Runway Runway => runway;

    public bool AceptaAvion(Ctrl_Avion avion) => avion.tipo == runway.Type;

    /// <summary>The landing area lights up after a landing.</summary>
    public void Flash() => glow = 1;

    protected override void Update(float dt)
    {
        glow = Math.Max(0, glow - dt * 1.5f);
        // The landing circle pulses on game time: the sky moves while the game runs.
        if (dt > 0)
            Redraw();
    }

    protected override void Draw(Canvas canvas)
    {
        var colour = PlanesArt.ColourOf(runway.Type);
        if (runway.Type == Ctrl_Avion.eTipoAvion.helicoptero)
            DrawPad(canvas, colour);
        else
            DrawStrip(canvas, colour);
        var pulse = 0.5f + 0.5f * MathF.Sin((float)App.Time.GameNow * 3);
        canvas.Circle(runway.Entry, PlanesLayout.LandingRadius, colour.WithAlpha(0.18f + 0.1f * pulse + 0.4f * glow));
        canvas.Ring(runway.Entry, PlanesLayout.LandingRadius, 0.04f, colour.WithAlpha(0.85f));
    }

    private void DrawStrip(Canvas canvas, Color colour)
    {
        var along = Vector2.Normalize(runway.Exit - runway.Entry);
        var side = new Vector2(-along.Y, along.X);
        var start = runway.Entry - along * 0.35f;
        var end = runway.Exit + along * 0.3f;
        canvas.Line(
            start - side * 0.05f - new Vector2(0, 0.05f),
            end - side * 0.05f - new Vector2(0, 0.05f),
            Width + 0.1f,
            Palette.Ink.WithAlpha(0.18f)
        );
        canvas.Line(start, end, Width + 0.08f, Color.Hex("#D8D4E6"));
        canvas.Line(start, end, Width, Color.Hex("#5E5A73"));
        var length = Vector2.Distance(start, end);
        for (var d = 0.55f; d < length - 0.2f; d += 0.34f)
            canvas.Line(start + along * d, start + along * (d + 0.17f), 0.05f, Palette.Paper.WithAlpha(0.9f));
        // The threshold stripes, in the colour of the aircraft it takes.
        for (var k = -2; k <= 2; k++)
        {
            var o = side * (k * 0.11f);
            canvas.Line(start + along * 0.08f + o, start + along * 0.32f + o, 0.06f, colour);
        }
    }

    private void DrawPad(Canvas canvas, Color colour)
    {
        var c = runway.Exit;
        canvas.Circle(c + new Vector2(0.04f, -0.06f), 0.62f, Palette.Ink.WithAlpha(0.18f));
        canvas.Circle(c, 0.62f, Color.Hex("#D8D4E6"));
        canvas.Circle(c, 0.56f, Color.Hex("#5E5A73"));
        canvas.Ring(c, 0.44f, 0.05f, colour);
        // The letter H in three strokes.
        var w = Palette.Paper;
        canvas.Line(c + new Vector2(-0.15f, -0.2f), c + new Vector2(-0.15f, 0.2f), 0.08f, w);
        canvas.Line(c + new Vector2(0.15f, -0.2f), c + new Vector2(0.15f, 0.2f), 0.08f, w);
        canvas.Line(c + new Vector2(-0.15f, 0), c + new Vector2(0.15f, 0), 0.08f, w);
    }
}
