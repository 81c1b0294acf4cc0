using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.App.Frame;

/// <summary>The pointing hand that shows a newcomer what to do: it presses ("Down") and lifts ("Up").</summary>
public sealed class HelpHand : Node
{
    public const float DefaultSize = 110;

    private float press;
    private Tween? pressing;

    public HelpHand(float size = DefaultSize)
    {
        Name = "help hand";
        Size = new Vector2(size);
        IsInterface = false;
    }

    /// <summary>Sets one of the hand's triggers: "Down" presses, "Up" lifts.</summary>
    public void SetTrigger(string trigger)
    {
        var target = trigger == "Down" ? 1f : 0f;
        var from = press;
        // A new trigger takes over from one still moving, so triggers that come faster than the hand (or while it
        // is held still) never pile up.
        pressing?.Kill();
        pressing = this.Tween(0.18f, t => press = from + (target - from) * t).SetEase(Ease.OutQuad);
    }

    /// <summary>One tap: presses for <paramref name="downMs"/>, then lifts and rests for <paramref name="upMs"/>, on
    /// game time. It stops early once the hand is gone, so a caller checks <see cref="Node.IsGone"/> after it.</summary>
    public async Routine Tap(float downMs = 1000, float upMs = 1000)
    {
        SetTrigger("Down");
        await Ms(downMs);
        if (IsGone)
            return;
        SetTrigger("Up");
        await Ms(upMs);
    }

    protected override void Draw(Canvas canvas)
    {
        var s = Size.X;
        // The fingertip is the node's position; the hand hangs below and to the right of it.
        if (press > 0.01f)
            canvas.Circle(Vector2.Zero, s * 0.22f * press, Palette.Paper.WithAlpha(0.55f * press));
        var scale = 1 - 0.12f * press;
        var offset = new Vector2(s * 0.18f, -s * 0.42f) * scale;
        canvas.PictureFit(App.Assets.Picture("frame/hand"), offset, new Vector2(s * scale));
    }
}
