using System.Numerics;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.Basket;

/// <summary>The sky the hoops climb into: a warm evening that deepens with height, with city lights far below and
/// soft clouds and stars further up.</summary>
public static class BasketScenery
{
    private const float SkySteps = 64;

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
        // The city at the bottom of the climb.
        var ground = -480 - height * 60;
        if (ground > visible.Bottom - 300)
        {
            for (var k = 0; k < 9; k++)
            {
                var w = 70f;
                var h = 120 + k * 37 % 110;
                var r = new Rect(-300 + k * w, ground, w - 8, h);
                canvas.Rect(r, Color.Hex("#6A5ACD").WithAlpha(0.55f), 10);
                for (var j = 0; j < 3; j++)
                    canvas.Rect(
                        new Rect(r.X + 12 + j * 16, r.Y + h - 30, 8, 10),
                        Color.Hex("#FFE27A").WithAlpha(0.8f),
                        2
                    );
            }
        }
    }
}
