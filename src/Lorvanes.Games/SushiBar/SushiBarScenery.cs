/*
 * Paints the sushi bar's backdrop in one stateless pass, back to front, so the order of the calls
 * decides what hides what. Y grows upward, and the constants are the heights where the bands of
 * window, counter, floor and mat meet. Bands take their left edge and width from the visible
 * rectangle and so fill any screen width, while the sun, boat, posts and lanterns keep fixed
 * places. Only the waves and the boat depend on the time passed in.
 */
using System.Numerics;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.SushiBar;

/// <summary>The bar by the sea: the sky and the waves through the big window, lanterns under the curtain, and the
/// wooden counter and floor.</summary>
public static class SushiBarScenery
{
    private const float WindowBottom = 30;
    private const float CounterTop = 10;
    private const float CounterBottom = -92;
    private const float MatTop = -296;

    /// <summary>
    /// Band heights are found by subtraction, so the visible area must reach above 355 and below
    /// MatTop, or a height turns negative.
    /// </summary>
    public static void Draw(Canvas canvas, Rect visible, float time)
    {
        // Sky and sea.
        canvas.Gradient(
            new Rect(visible.Left, WindowBottom, visible.Width, visible.Top - WindowBottom),
            Color.Hex("#8FD3FF"),
            Color.Hex("#D6F0FF")
        );
        // The glow fades to its own colour at zero alpha, so its rim melts into the sky.
        canvas.Radial(new Vector2(170, 330), 120, Color.Hex("#FFF3B0"), Color.Hex("#FFF3B0").WithAlpha(0));
        canvas.Circle(new Vector2(170, 330), 46, Color.Hex("#FFE27A"));
        // A far island, half under the horizon.
        canvas.Circle(new Vector2(-170, WindowBottom + 150), 60, Color.Hex("#6FBF73"));
        canvas.Circle(new Vector2(-190, WindowBottom + 176), 16, Color.Hex("#8FD68F"));
        // The sea's top is 30 + 150 = 180, the height of the big island circle's centre; painted
        // after it, the sea hides the lower half.
        var sea = new Rect(visible.Left, WindowBottom, visible.Width, 150);
        canvas.Gradient(sea, Color.Hex("#2F9BE0"), Color.Hex("#1C74C2"));
        for (var row = 0; row < 5; row++)
        {
            var y = WindowBottom + 20 + row * 28;
            for (var k = -4; k < 5; k++)
            {
                // Odd rows shift by 55, half the spacing, and row + k staggers the sway. At time
                // 0, row 1 with k = 0 gives 0 + 55 + 12 * sin(1), about 65.
                var x = k * 110 + (row % 2) * 55 + 12 * MathF.Sin(time * 0.9f + row + k);
                canvas.Arc(new Vector2(x, y), 18, 4, 20, 140, Color.Hex("#FFFFFF").WithAlpha(0.35f));
            }
        }
        // A little boat.
        canvas.Rect(new Rect(visible.Left, WindowBottom + 148, visible.Width, 8), Color.Hex("#FFFFFF").WithAlpha(0.3f));
        // The boat drifts between -10 and 70; hull, mast and sail share this x and move as one.
        var boatX = 30 + 40 * MathF.Sin(time * 0.2f);
        canvas.Rect(
            Rect.Centered(new Vector2(boatX, WindowBottom + 130), new Vector2(46, 12)),
            Color.Hex("#E8565E"),
            6
        );
        canvas.Line(
            new Vector2(boatX, WindowBottom + 136),
            new Vector2(boatX, WindowBottom + 166),
            3,
            Color.Hex("#7A5A2E")
        );
        canvas.Rect(
            Rect.Centered(new Vector2(boatX + 10, WindowBottom + 154), new Vector2(18, 22)),
            Color.Hex("#FFFFFF"),
            3
        );
        // Window frame and the curtain.
        for (var x = -270f; x <= 270; x += 180)
            canvas.Rect(Rect.Centered(new Vector2(x, 240), new Vector2(14, 440)), Color.Hex("#8E5A2E"), 4);
        canvas.Rect(new Rect(visible.Left, 355, visible.Width, visible.Top - 355), Color.Hex("#2B3A7A"));
        for (var x = -240f; x <= 240; x += 120)
        {
            // Flaps span 310 to 370, overlapping the curtain band's lower edge at 355 so no gap
            // shows.
            canvas.Rect(Rect.Centered(new Vector2(x, 340), new Vector2(104, 60)), Color.Hex("#34468F"), 8);
            canvas.Circle(new Vector2(x, 300), 16, Color.Hex("#FF6B5E"));
            canvas.Circle(new Vector2(x - 4, 304), 6, Color.Hex("#FFB3A8"));
        }
        // The counter and the floor.
        canvas.Rect(
            new Rect(visible.Left, CounterBottom, visible.Width, CounterTop - CounterBottom),
            Color.Hex("#D9A066")
        );
        canvas.Rect(new Rect(visible.Left, CounterTop - 12, visible.Width, 12), Color.Hex("#F0C38E"));
        canvas.Rect(new Rect(visible.Left, CounterBottom, visible.Width, 10), Color.Hex("#A8703E"));
        canvas.Gradient(
            new Rect(visible.Left, visible.Bottom, visible.Width, CounterBottom - visible.Bottom),
            Color.Hex("#8A5A33"),
            Color.Hex("#6E4426")
        );
        // Seams fall at -132, -192 and -252; the next, -312, would lie under the mat.
        for (var y = CounterBottom - 40; y > MatTop; y -= 60)
            canvas.Line(
                new Vector2(visible.Left, y),
                new Vector2(visible.Right, y),
                3,
                Color.Hex("#5E3A20").WithAlpha(0.5f)
            );
        // A straw mat by the door, under the buttons.
        canvas.Rect(
            new Rect(visible.Left, visible.Bottom, visible.Width, MatTop - visible.Bottom),
            Color.Hex("#EAD7A6")
        );
        canvas.Rect(new Rect(visible.Left, MatTop - 8, visible.Width, 8), Color.Hex("#4F7F4A"));
        // The number of straw lines grows with the view's height; none is drawn if its bottom is
        // at -326 or higher.
        for (var y = MatTop - 30; y > visible.Bottom; y -= 22)
            canvas.Line(new Vector2(visible.Left, y), new Vector2(visible.Right, y), 2, Color.Hex("#D6BE84"));
    }
}
