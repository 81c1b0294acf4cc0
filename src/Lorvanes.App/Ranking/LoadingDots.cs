/*
 * Draws a row of three bobbing dots from the real-time clock alone, so no animation state is kept
 * between frames.
 */
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.App.Ranking;

/// <summary>Three dots that bob one after another while something loads.</summary>
public sealed class LoadingDots : Node
{
    private const float Gap = 22;
    private const float Radius = 7;
    private const float Bob = 8;
    private const float Speed = 6;

    public LoadingDots(Color? color = null)
    {
        Color = color ?? Palette.Violet;
        Size = new Vector2(Gap * 2 + Radius * 2, Radius * 2 + Bob * 2);
    }

    public Color Color { get; set; }

    protected override void Draw(Canvas canvas)
    {
        var t = (float)App.Time.RealNow * Speed;
        for (var i = 0; i < 3; i++)
        {
            // Clamping at 0 rests a dot for half of each sine cycle; the 0.9 lag starts each dot
            // 0.9 / 6 = 0.15 seconds after its left neighbour.
            var phase = MathF.Max(0, MathF.Sin(t - i * 0.9f));
            canvas.Circle(new Vector2((i - 1) * Gap, phase * Bob), Radius, Color.WithAlpha(0.55f + 0.45f * phase));
        }
    }
}
