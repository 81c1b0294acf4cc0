/*
 * Paints one frame of the underwater backdrop from back to front: water, light, bubbles, sand and
 * weed, then the side walls and the slabs above and below. Nothing is kept between calls; movement
 * comes from time alone and darkness from depth. The loose scenery is placed in stage units, while
 * the walls and slabs take their faces from SpikesLayout through the camera, so they follow the
 * world positions given there. Y grows upwards, so visible.Top is the larger edge.
 */
using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.Spikes;

/// <summary>The sea the fish swims in: light from above, rising bubbles, weed swaying on the sand, and the two reef
/// walls. Every ten points the water grows a little deeper.</summary>
public static class SpikesScenery
{
    private static readonly Color Shallow = Color.Hex("#5FD3E8");
    public static readonly Color Deep = Color.Hex("#1E4F9C");
    /// <summary>
    /// Steps from the lightest water to the darkest; one step is 6/64 of depth, a little over 0.09.
    /// </summary>
    private const float DepthSteps = 64;

    public static void Draw(Canvas canvas, Rect visible, Camera camera, float time, float depth)
    {
        // The water darkens in steps too fine to see, so a dive reuses a few gradients instead of a new one a frame.
        var d = MathF.Round(Math.Clamp(depth / 6f, 0, 1) * DepthSteps) / DepthSteps;
        // Here d runs from 0 to 1 and is full at depth 6; depth 3 gives 0.5, halfway between each
        // pair of colours.
        var top = Color.Lerp(Shallow, Color.Hex("#3A8FD0"), d);
        var bottom = Color.Lerp(Color.Hex("#2E86C8"), Deep, d);
        canvas.Gradient(visible, top, bottom);
        // Shafts of light from the surface.
        for (var k = 0; k < 4; k++)
        {
            // Adding k to the phase keeps the four shafts from swaying in step.
            var x = -200 + k * 140 + 30 * MathF.Sin(time * 0.3f + k);
            canvas.Line(
                new Vector2(x, visible.Top),
                new Vector2(x - 120, visible.Bottom + 200),
                46,
                Color.Hex("#FFFFFF").WithAlpha(0.06f * (1 - d * 0.6f))
            );
        }
        // Bubbles rising.
        for (var i = 0; i < 18; i++)
        {
            var x = -250 + (i * 61 % 500);
            // The remainder sends a bubble back to the bottom only once it is 40 past the top
            // edge, more than its largest radius of 10, so the jump is not seen. Speeds run from
            // 40 to 88 units a second.
            var y = visible.Bottom + ((i * 97 + time * (40 + i % 5 * 12)) % (visible.Height + 40));
            canvas.Circle(
                new Vector2(x + 8 * MathF.Sin(time + i), y),
                4 + i % 4 * 2,
                Color.Hex("#FFFFFF").WithAlpha(0.22f)
            );
        }
        // Sand and weed along the bottom.
        canvas.Circle(new Vector2(-150, visible.Bottom - 120), 260, Color.Hex("#F2D58E"));
        canvas.Circle(new Vector2(210, visible.Bottom - 150), 250, Color.Hex("#E8C678"));
        for (var k = 0; k < 6; k++)
        {
            var x = -240 + k * 96f;
            var sway = 12 * MathF.Sin(time * 1.3f + k);
            canvas.Line(
                new Vector2(x, visible.Bottom + 20),
                new Vector2(x + sway, visible.Bottom + 110 + k % 3 * 20),
                12,
                Color.Hex("#3DBE7A").WithAlpha(0.8f)
            );
        }
        // The reef walls.
        var left = camera.WorldToStage(new Vector2(-SpikesLayout.WallX, 0)).X;
        var right = camera.WorldToStage(new Vector2(SpikesLayout.WallX, 0)).X;
        var wall = Color.Hex("#7B5CC8");
        canvas.Gradient(
            new Rect(visible.Left, visible.Bottom, left - visible.Left, visible.Height),
            wall.Shade(0.15f),
            wall.Shade(-0.2f)
        );
        canvas.Gradient(
            new Rect(right, visible.Bottom, visible.Right - right, visible.Height),
            wall.Shade(0.15f),
            wall.Shade(-0.2f)
        );
        // Both rims lie inside the reef and end on the wall line, so they do not narrow the water.
        canvas.Rect(new Rect(left - 8, visible.Bottom, 8, visible.Height), wall.Shade(0.25f));
        canvas.Rect(new Rect(right, visible.Bottom, 8, visible.Height), wall.Shade(0.25f));
        // Pebbles set in the reef.
        for (var k = 0; k < 14; k++)
        {
            // The half step centres 14 pebbles in equal bands of the height; the right side is 20
            // higher and swaps the inset, so the walls do not mirror each other.
            var y = visible.Bottom + (k + 0.5f) * visible.Height / 14;
            var r = 5 + k % 3 * 2;
            canvas.Circle(new Vector2(left - 12 - k % 2 * 6, y), r, wall.Shade(0.3f).WithAlpha(0.6f));
            canvas.Circle(new Vector2(right + 12 + (k + 1) % 2 * 6, y + 20), r, wall.Shade(0.3f).WithAlpha(0.6f));
        }
        // The slabs come after the side walls because they span the full width and must cover the
        // walls' ends.
        var rowTop = camera.WorldToStage(new Vector2(0, SpikesLayout.RowY)).Y;
        var rowBot = camera.WorldToStage(new Vector2(0, -SpikesLayout.RowY)).Y;
        canvas.Gradient(
            new Rect(visible.Left, rowTop, visible.Width, visible.Top - rowTop),
            wall.Shade(0.1f),
            wall.Shade(-0.15f)
        );
        canvas.Rect(new Rect(visible.Left, rowTop, visible.Width, 6), wall.Shade(0.3f));
        canvas.Gradient(
            new Rect(visible.Left, visible.Bottom, visible.Width, rowBot - visible.Bottom),
            wall.Shade(0.1f),
            wall.Shade(-0.2f)
        );
        canvas.Rect(new Rect(visible.Left, rowBot - 6, visible.Width, 6), wall.Shade(0.3f));
    }
}
