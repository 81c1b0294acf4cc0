/*
 * Animates an eraser over a point on the stage. Play is the timeline: it tweens the eraser in,
 * calls the caller's rub action, lets it scrub while crumbs stream, then tweens it out and hides
 * the node. During the scrub the scrubbing flag hands the eraser's position and rotation to
 * Update, which moves it frame by frame.
 */
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.Hangman;

/// <summary>The eraser that rubs strokes off the drawing: it comes in over the page, scrubs to and fro shedding
/// crumbs, then drops away off the bottom of the stage.</summary>
public sealed class EraserOverlay : Node
{
    private const float EraserSize = 150;
    private const float ScrubWidth = 70;

    private static readonly Color[] Crumbs = [Color.Hex("#FF9DB0"), Color.Hex("#FFC9D4"), Color.Hex("#F3EEE6")];

    private readonly Node eraser;
    private readonly Particles crumbs;
    private float scrub;
    private bool scrubbing;

    public EraserOverlay()
    {
        Name = "eraser";
        eraser = new Icon("Hangman/eraser", EraserSize);
        crumbs = new Particles("kit/star", Crumbs)
        {
            Gravity = 700,
            SpeedRange = new Vector2(80, 220),
            AngleRange = new Vector2(200, 340),
            SizeRange = new Vector2(6, 12),
            Lifetime = 0.8f,
            Rate = 30,
            Spread = new Vector2(80, 10),
        };
        Add(crumbs);
        Add(eraser);
        Active = false;
    }

    /// <summary>Runs the eraser's whole visit: <paramref name="rub"/> runs when the strokes come off.</summary>
    public async Routine Play(Vector2 over, Action rub, float inSeconds, float scrubSeconds, float outSeconds)
    {
        Show();
        Position = over;
        eraser.Position = new Vector2(0, 260);
        eraser.Rotation = -20;
        eraser.Opacity = 0;
        eraser.FadeTo(1, 0.2f);
        eraser.MoveTo(Vector2.Zero, inSeconds, Ease.OutBack);
        await Seconds(inSeconds);
        rub();
        // Raised only once the entry time has passed, because Update overwrites the position that
        // the entry tween is moving.
        scrubbing = true;
        crumbs.Position = new Vector2(0, -EraserSize * 0.25f);
        crumbs.Stream(scrubSeconds);
        await Seconds(scrubSeconds);
        scrubbing = false;
        eraser.MoveTo(new Vector2(0, -700), outSeconds, Ease.InBack);
        eraser.RotateTo(25, outSeconds);
        await Seconds(outSeconds);
        Hide();
    }

    protected override void Update(float dt)
    {
        if (!scrubbing)
            return;
        // The phase grows by 14 radians a second: a scrub of 2.6 seconds covers 36.4 radians,
        // nearly six full swings. It is not reset between visits.
        scrub += dt * 14;
        // Swings 70 to either side; the lift runs from 0 at the ends to 6 in the middle.
        eraser.Position = new Vector2(MathF.Sin(scrub) * ScrubWidth, MathF.Abs(MathF.Cos(scrub)) * 6);
        eraser.Rotation = -20 + MathF.Sin(scrub) * 6;
    }
}
