using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;

namespace Lorvanes.Games.Hangman;

/// <summary>
/// The pencil drawing on the page: the gallows and the little figure, one stroke for each life lost. A new stroke
/// draws itself in; an erased one fades away. At the end of a game one of three short scenes plays on the figure.
/// </summary>
public sealed class GallowsDrawing : Node
{
    public const float Width = 260;
    public const float Height = 250;

    /// <summary>Seconds a stroke takes to draw itself or to fade.</summary>
    private const float StrokeTime = 0.35f;

    /// <summary>Seconds each of the three closing scenes lasts.</summary>
    public const float DeathSceneSeconds = 1.8f;

    private const float Pencil = 7;
    private const float HeadRadius = 22;

    private static readonly Color Graphite = Color.Hex("#3F3B63");
    private static readonly Color Cheek = Color.Hex("#FF9DB0");
    private static readonly Color Skin = Color.Hex("#FFE3C7");
    private static readonly Color SkinLight = Skin.Shade(0.3f);
    private static readonly Color Shirt = Color.Hex("#6C55F0");

    private readonly float[] drawn = new float[HangmanRules.StartLives];
    private int strokes;
    private int deathScene;
    private float deathTime;

    public GallowsDrawing()
    {
        Name = "gallows";
        Size = new Vector2(Width, Height);
    }

    /// <summary>Strokes drawn now, 0 to 10.</summary>
    public int Strokes => strokes;

    /// <summary>The closing scene playing, 1 to 3, or 0.</summary>
    public int DeathScene => deathScene;

    public void SetStrokes(int value, bool animate = true)
    {
        strokes = Math.Clamp(value, 0, HangmanRules.StartLives);
        if (!animate)
            for (var i = 0; i < drawn.Length; i++)
                drawn[i] = i < strokes ? 1 : 0;
    }

    public async Routine PlayDeath(int scene)
    {
        deathScene = scene;
        deathTime = 0;
        await Seconds(DeathSceneSeconds);
    }

    public void ClearDeath() => deathScene = 0;

    protected override void Update(float dt)
    {
        for (var i = 0; i < drawn.Length; i++)
        {
            var target = i < strokes ? 1f : 0f;
            var was = drawn[i];
            drawn[i] =
                target > drawn[i]
                    ? Math.Min(target, drawn[i] + dt / StrokeTime)
                    : Math.Max(target, drawn[i] - dt / StrokeTime);
            if (drawn[i] != was)
                Redraw();
        }
        if (deathScene > 0 && dt > 0)
        {
            deathTime += dt;
            Redraw();
        }
    }

    protected override void Draw(Canvas canvas)
    {
        var bottom = -Height / 2 + 10;
        var left = -Width / 2 + 30;
        var top = Height / 2 - 10;
        var rope = new Vector2(40, top);
        // The base, the pole, the beam and the brace, as pencil lines that grow from their start.
        Stroke(canvas, 0, new Vector2(-Width / 2 + 4, bottom), new Vector2(Width / 2 - 60, bottom));
        Stroke(canvas, 1, new Vector2(left, bottom), new Vector2(left, top));
        Stroke(canvas, 2, new Vector2(left - 6, top), new Vector2(rope.X + 16, top));
        Stroke(canvas, 3, new Vector2(left, top - 46), new Vector2(left + 46, top));

        // The figure hangs from a short cord and sways in the closing scene.
        var (sway, drop, squash) = DeathPose();
        var neck = new Vector2(rope.X, top - 34);
        var head = neck + new Vector2(0, -HeadRadius) + new Vector2(sway * 0.3f, drop);
        if (drawn[4] > 0)
        {
            Stroke(canvas, 4, new Vector2(rope.X, top), neck + new Vector2(sway * 0.15f, drop * 0.3f));
            Head(canvas, head, drawn[4]);
        }
        var shoulder = head + new Vector2(sway * 0.1f, -HeadRadius - 4);
        var hip = shoulder + new Vector2(sway * 0.2f, -62 * squash);
        Limb(canvas, 5, shoulder, hip, Shirt, 12);
        Limb(canvas, 6, shoulder + new Vector2(0, -10), shoulder + new Vector2(-32, -36 + drop * 0.2f), Skin, 0);
        Limb(canvas, 7, shoulder + new Vector2(0, -10), shoulder + new Vector2(32, -36 + drop * 0.2f), Skin, 0);
        Limb(canvas, 8, hip, hip + new Vector2(-22 + sway * 0.2f, -46), Graphite, 0);
        Limb(canvas, 9, hip, hip + new Vector2(22 + sway * 0.2f, -46), Graphite, 0);
    }

    private (float Sway, float Drop, float Squash) DeathPose()
    {
        if (deathScene == 0)
            return (0, 0, 1);
        var t = deathTime;
        return deathScene switch
        {
            // A slow swing that dies away.
            1 => (MathF.Sin(t * 6) * 18 * MathF.Max(0, 1 - t / DeathSceneSeconds), 0, 1),
            // A quick shiver.
            2 => (MathF.Sin(t * 40) * 5 * MathF.Max(0, 1 - t / DeathSceneSeconds), 0, 1),
            // A slump: the figure sags a little.
            _ => (0, -MathF.Min(1, t / 0.6f) * 8, 1 - MathF.Min(1, t / 0.6f) * 0.12f),
        };
    }

    private void Stroke(Canvas canvas, int index, Vector2 from, Vector2 to)
    {
        var t = drawn[index];
        if (t <= 0)
            return;
        var end = from + (to - from) * t;
        canvas.Line(from + new Vector2(1.5f, -2), end + new Vector2(1.5f, -2), Pencil, Graphite.WithAlpha(0.15f));
        canvas.Line(from, end, Pencil, Graphite.WithAlpha(0.9f * MathF.Min(1, t * 2)));
    }

    private void Limb(Canvas canvas, int index, Vector2 from, Vector2 to, Color fill, float thick)
    {
        var t = drawn[index];
        if (t <= 0)
            return;
        var end = from + (to - from) * t;
        var alpha = MathF.Min(1, t * 2);
        if (thick > 0)
        {
            canvas.Line(from, end, thick + Pencil, Graphite.WithAlpha(alpha));
            canvas.Line(from, end, thick, fill.WithAlpha(alpha));
            return;
        }
        canvas.Line(from, end, Pencil + 4, Graphite.WithAlpha(alpha));
        canvas.Line(from, end, 5, fill.WithAlpha(alpha));
        canvas.Circle(end, 6, Graphite.WithAlpha(alpha));
        canvas.Circle(end, 4, fill.WithAlpha(alpha));
    }

    private void Head(Canvas canvas, Vector2 c, float t)
    {
        var alpha = MathF.Min(1, t * 1.5f);
        canvas.Circle(c, HeadRadius + 3.5f, Graphite.WithAlpha(alpha));
        // Solid circles rather than a gradient, so that a quiet frame allocates nothing.
        canvas.Circle(c, HeadRadius, Skin.WithAlpha(alpha));
        canvas.Circle(c + new Vector2(-6, 6), HeadRadius * 0.6f, SkinLight.WithAlpha(0.7f * alpha));
        canvas.Circle(c + new Vector2(-12, -6), 4.5f, Cheek.WithAlpha(0.7f * alpha));
        canvas.Circle(c + new Vector2(12, -6), 4.5f, Cheek.WithAlpha(0.7f * alpha));
        if (deathScene > 0)
        {
            // Dizzy, not hurt: little spirals for eyes and a wobbly mouth.
            canvas.Ring(c + new Vector2(-8, 3), 4, 2, Graphite.WithAlpha(alpha));
            canvas.Ring(c + new Vector2(8, 3), 4, 2, Graphite.WithAlpha(alpha));
            canvas.Arc(c + new Vector2(0, -10), 5, 2.5f, 20, 140, Graphite.WithAlpha(alpha));
            return;
        }
        var worried = strokes >= HangmanRules.StartLives - 2;
        canvas.Circle(c + new Vector2(-8, 3), 3, Graphite.WithAlpha(alpha));
        canvas.Circle(c + new Vector2(8, 3), 3, Graphite.WithAlpha(alpha));
        canvas.Circle(c + new Vector2(-7, 4), 1, Palette.Paper.WithAlpha(alpha));
        canvas.Circle(c + new Vector2(9, 4), 1, Palette.Paper.WithAlpha(alpha));
        if (worried)
            canvas.Arc(c + new Vector2(0, -12), 6, 2.5f, 20, 140, Graphite.WithAlpha(alpha));
        else
            canvas.Arc(c + new Vector2(0, -4), 7, 2.5f, 200, 140, Graphite.WithAlpha(alpha));
    }
}
