/*
 * Paints a landscape back to front, one full pass per call, with y growing upwards. Draw runs
 * DrawGround, which picks one of three settings by number, and then DrawSky, which lays light,
 * clouds and storm shade over it. The two halves can also be called apart, so a caller may keep a
 * ground that holds still and redraw only the sky; the ground must then come first. Nothing is
 * remembered between calls: motion comes from the time passed in, and the static path, trees and
 * colours are only read.
 */
using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using SkiaSharp;

namespace Lorvanes.Games.Planes;

/// <summary>The three landscapes under the airfield, seen from above: an island in the sea, farmland and a desert,
/// with soft clouds drifting over them. The storm darkens everything.</summary>
public static class PlanesScenery
{
    // Made once: the scenery is drawn on every frame while the sky moves, and allocates nothing then.
    private static readonly SKPath Puffs = MakePuffs();
    private static readonly Vector2[] IslandTrees =
    [
        new(150, 250),
        new(175, 215),
        new(-175, -300),
        new(120, -340),
        new(-150, 300),
    ];
    private static readonly Vector2[] FarmTrees = [new(200, 330), new(-210, -240), new(230, -140), new(-220, 380)];
    private static readonly Vector2[] DesertTrees = [new(170, 360), new(240, 300), new(-230, -330)];
    private static readonly Color[] FieldColours =
    [
        Color.Hex("#A5DE7A"),
        Color.Hex("#F2D77A"),
        Color.Hex("#78C764"),
        Color.Hex("#E8C76A"),
    ];

    /// <summary>
    /// DrawGround has a case for each number from 0 to Count - 1; a new setting needs a case there,
    /// and an answer in HasStillGround if its ground uses time.
    /// </summary>
    public const int Count = 3;

    /// <summary>
    /// Stage units per second of the slowest cloud; each further cloud adds a fifth of this.
    /// </summary>
    private const float CloudDrift = 9f;

    public static void Draw(Canvas canvas, Rect visible, int scenery, Camera camera, float time, float storm)
    {
        DrawGround(canvas, visible, scenery, time);
        DrawSky(canvas, visible, camera, time, storm);
    }

    /// <summary>Whether a setting's ground holds still, so that only its sky need be drawn again.</summary>
    public static bool HasStillGround(int scenery) => scenery != 0;

    /// <summary>The ground of a setting: sea and island, fields or dunes, with their trees.</summary>
    public static void DrawGround(Canvas canvas, Rect visible, int scenery, float time)
    {
        switch (scenery)
        {
            case 0:
                Island(canvas, visible, time);
                break;
            case 1:
                Farmland(canvas, visible);
                break;
            // Any number other than 0 and 1 lands here, so an out-of-range setting draws the
            // desert rather than failing.
            default:
                Desert(canvas, visible);
                break;
        }
    }

    /// <summary>What lies over the ground: the light over the field, the drifting clouds and the storm's shade.</summary>
    public static void DrawSky(Canvas canvas, Rect visible, Camera camera, float time, float storm)
    {
        // The field under the runways.
        var field = camera.WorldToStage(new Vector2(-0.1f, -0.2f));
        canvas.Glow(field, 330, Color.Hex("#FFFFFF").WithAlpha(0.12f));
        // Clouds go over the glow and under the storm's shade, so the shade darkens them along
        // with the ground.
        Clouds(canvas, visible, time, storm);
        if (storm > 0)
            canvas.Rect(visible.Inflate(4), Color.Hex("#1F1A3D").WithAlpha(0.45f * storm));
    }

    private static void Island(Canvas canvas, Rect visible, float time)
    {
        canvas.Gradient(visible, Color.Hex("#5EC8F0"), Color.Hex("#2E8FD6"));
        for (var k = 0; k < 9; k++)
        {
            // Nine wave rows share the visible height evenly, each in the middle of its ninth. The
            // first sine spreads the rows sideways for good; the second sways each by up to 14
            // units as time runs.
            var y = visible.Bottom + (k + 0.5f) * visible.Height / 9;
            var x = -200 + 90 * MathF.Sin(k * 1.7f) + 14 * MathF.Sin(time * 0.8f + k);
            canvas.Line(new Vector2(x, y), new Vector2(x + 60, y), 5, Color.Hex("#FFFFFF").WithAlpha(0.25f));
            canvas.Line(
                new Vector2(-x + 40, y + 40),
                new Vector2(-x + 90, y + 40),
                5,
                Color.Hex("#FFFFFF").WithAlpha(0.2f)
            );
        }
        Blob(canvas, new Vector2(-10, -10), new Vector2(250, 380), Color.Hex("#F4E2A8"));
        // The grass is 22 units narrower and 24 shorter on each side than the sand beneath, which
        // leaves the beach as a rim.
        Blob(canvas, new Vector2(-10, -10), new Vector2(228, 356), Color.Hex("#7FD36A"));
        Blob(canvas, new Vector2(-40, 40), new Vector2(170, 250), Color.Hex("#6BC35A"));
        Trees(canvas, IslandTrees, Color.Hex("#3FA24E"));
    }

    private static void Farmland(Canvas canvas, Rect visible)
    {
        canvas.Gradient(visible, Color.Hex("#8CD66F"), Color.Hex("#6CC061"));
        var fields = FieldColours;
        var k = 0;
        for (var y = -520f; y < 520; y += 170)
        for (var x = -320f; x < 320; x += 200, k++)
        {
            var r = Rect.Centered(new Vector2(x + (y % 340 == 0 ? 40 : -30), y), new Vector2(180, 150));
            canvas.Rect(r, fields[k % fields.Length].WithAlpha(0.75f), 18);
            // Five furrows at -52 to 52 from the middle stay inside the field's half height of 75.
            for (var s = -2; s <= 2; s++)
                canvas.Line(
                    new Vector2(r.Left + 14, r.Center.Y + s * 26),
                    new Vector2(r.Right - 14, r.Center.Y + s * 26),
                    3,
                    Color.Hex("#FFFFFF").WithAlpha(0.16f)
                );
        }
        // Drawn after the fields so that the track runs across them.
        canvas.Line(new Vector2(-400, -430), new Vector2(400, 260), 22, Color.Hex("#C9B27E"));
        Trees(canvas, FarmTrees, Color.Hex("#3E9E49"));
    }

    private static void Desert(Canvas canvas, Rect visible)
    {
        canvas.Gradient(visible, Color.Hex("#F7D99A"), Color.Hex("#EDBE73"));
        for (var k = 0; k < 8; k++)
        {
            // The remainders scatter the dunes without random numbers, so each redraw matches: k =
            // 1 gives (60, -300), k = 3 gives (-200, -60).
            var c = new Vector2(-260 + (k % 3) * 260 + (k % 2) * 60, -420 + k * 120);
            Blob(canvas, c, new Vector2(150, 46), Color.Hex("#E4AE62").WithAlpha(0.6f));
            Blob(canvas, c + new Vector2(10, 12), new Vector2(120, 30), Color.Hex("#FBE3AE").WithAlpha(0.6f));
        }
        Blob(canvas, new Vector2(200, 330), new Vector2(70, 46), Color.Hex("#55B8E0"));
        Trees(canvas, DesertTrees, Color.Hex("#5FA84A"));
    }

    private static void Blob(Canvas canvas, Vector2 c, Vector2 half, Color colour) => canvas.Oval(c, half, colour);

    private static void Trees(Canvas canvas, Vector2[] at, Color colour)
    {
        foreach (var p in at)
        {
            // Shadow, crown, then highlight; the highlight reaches about 17.5 units from the
            // centre, so it stays within the crown's 20.
            canvas.Circle(p + new Vector2(4, -6), 20, Color.Hex("#2B2656").WithAlpha(0.15f));
            canvas.Circle(p, 20, colour);
            canvas.Circle(p + new Vector2(-6, 6), 9, colour.Shade(0.3f));
        }
    }

    private static void Clouds(Canvas canvas, Rect visible, float time, float storm)
    {
        var white = Color.Lerp(Color.White, new Color(0.5f, 0.5f, 0.5f), storm);
        for (var k = 0; k < 4; k++)
        {
            // The extra 300 gives 150 units beyond each side. A cloud reaches 74 from its centre
            // and its shadow 92, so the jump from right to left happens out of sight. With a width
            // of 600 the span is 900, and cloud 1 starts 23 units inside the left edge.
            var span = visible.Width + 300;
            var x = visible.Left - 150 + ((k * 173 + time * CloudDrift * (1 + k * 0.2f)) % span);
            var y = visible.Bottom + visible.Height * (0.15f + 0.23f * k);
            var c = new Vector2(x, y);
            // One outline of overlapping puffs, so the cloud's soft alpha stays even.
            DrawPuffs(canvas, c + new Vector2(18, -40), Color.Hex("#2B2656").WithAlpha(0.07f));
            DrawPuffs(canvas, c, white.WithAlpha(0.6f + 0.3f * storm));
        }
    }

    private static void DrawPuffs(Canvas canvas, Vector2 at, Color colour)
    {
        // The shared outline is moved by the canvas, not rebuilt; Restore keeps the shift from
        // adding up over later drawing.
        canvas.Target.Save();
        canvas.Target.Translate(at.X, at.Y);
        canvas.Path(Puffs, colour);
        canvas.Target.Restore();
    }

    /// <summary>A cloud's outline about its centre: overlapping puffs made into one shape.</summary>
    private static SKPath MakePuffs()
    {
        using var b = new SKPathBuilder();
        b.AddCircle(-40, 0, 34);
        b.AddCircle(0, 14, 44);
        b.AddCircle(42, 2, 32);
        b.AddCircle(10, -12, 36);
        // Winding fills the overlaps of the circles, where an even-odd fill would leave holes.
        b.FillType = SKPathFillType.Winding;
        return b.Detach();
    }
}
