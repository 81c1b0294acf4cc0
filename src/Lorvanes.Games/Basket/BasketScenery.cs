using System.Numerics;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.Basket;

/// <summary>The sky the hoops climb into: a warm evening that deepens with height, with city lights far below and
/// soft clouds and stars further up.</summary>
public static class BasketScenery
{
    private const float SkySteps = 64;

    private static readonly Color Far = Color.Hex("#B7A8E8").WithAlpha(0.45f);
    private static readonly Color Block = Color.Hex("#7664D4");
    private static readonly Color BlockLit = Color.Hex("#8F7FE6");
    private static readonly Color BlockLedge = Color.Hex("#5A49B8");
    private static readonly Color WindowLit = Color.Hex("#FFE27A");
    private static readonly Color WindowDark = Color.Hex("#5A49B8");
    private static readonly Color Haze = Color.Hex("#FFD9B8");

    public static void Draw(Canvas canvas, Rect visible, float height)
    {
        // The sky deepens in small steps too fine to see, so the canvas reuses a few gradients instead of making
        // a new one every frame of a climb.
        var t = MathF.Round(Math.Clamp(height / 60f, 0, 1) * SkySteps) / SkySteps;
        var top = Color.Lerp(Color.Hex("#8FC8FF"), Color.Hex("#3B2F8F"), t);
        var bottom = Color.Lerp(Color.Hex("#FFD3A8"), Color.Hex("#7A5BD8"), t);
        canvas.Gradient(visible, top, bottom);
        // Clouds drift by at a slower pace than the hoops climb.
        var parallax = height * 30;
        for (var k = 0; k < 6; k++)
        {
            var y = ((k * 260 - parallax) % 1560 + 1560) % 1560 - 780;
            var x = (k % 2 == 0 ? -1 : 1) * (90 + k * 23 % 120);
            var white = Color.Hex("#FFFFFF").WithAlpha(0.35f * (1 - t * 0.7f));
            canvas.Circle(new Vector2(x, y), 46, white);
            canvas.Circle(new Vector2(x + 44, y + 10), 36, white);
            canvas.Circle(new Vector2(x - 42, y - 6), 30, white);
        }
        // Stars up high.
        for (var k = 0; k < 24; k++)
        {
            var x = -260 + k * 97 % 520;
            var y = ((k * 151 - parallax * 0.5f) % 960 + 960) % 960 - 480;
            canvas.Circle(new Vector2(x, y), 2 + k % 3, Color.Hex("#FFFFFF").WithAlpha(0.7f * t));
        }
        // The city at the bottom of the climb: a hazy row far off, then lit blocks with ledges and windows.
        var ground = -480 - height * 60;
        if (ground > visible.Bottom - 300)
        {
            for (var k = 0; k < 8; k++)
            {
                var h = 190 + k * 53 % 120;
                canvas.Rect(new Rect(-310 + k * 80, ground, 62, h), Far, 8);
            }
            for (var k = 0; k < 9; k++)
            {
                var w = 70f;
                var h = 120 + k * 37 % 110;
                var r = new Rect(-300 + k * w, ground, w - 8, h);
                canvas.Rect(r, Block, 10);
                canvas.Rect(new Rect(r.X, r.Y, 12, h), BlockLit, 10);
                canvas.Rect(new Rect(r.X - 3, r.Top - 8, r.Width + 6, 10), BlockLedge, 4);
                for (var row = 0; row * 26 + 44 < h; row++)
                for (var j = 0; j < 3; j++)
                {
                    var lit = (k * 7 + row * 3 + j * 5) % 4 != 0;
                    canvas.Rect(
                        new Rect(r.X + 13 + j * 15, r.Top - 32 - row * 26, 8, 11),
                        lit ? WindowLit : WindowDark,
                        2
                    );
                }
            }
            // Evening haze along the street.
            canvas.Gradient(new Rect(visible.X, ground, visible.Width, 80), Haze.WithAlpha(0), Haze.WithAlpha(0.75f));
        }
    }
}
