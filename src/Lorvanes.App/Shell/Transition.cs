using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.App.Shell;

/// <summary>
/// The full-screen scene transition: it covers the window when shown and plays out on its "out" trigger. While it
/// shows it takes every press.
/// </summary>
public sealed class Transition : Node
{
    /// <summary>Seconds to cover the window.</summary>
    public const float CoverSeconds = 0.3f;

    /// <summary>Seconds to leave it.</summary>
    public const float LeaveSeconds = 0.45f;

    private float cover;
    private Tween? tween;
    private bool outTrigger;

    public Transition()
    {
        Name = "transition";
        Hit = HitArea.Everywhere;
        IsInterface = true;
        Active = false;
        SortOrder = 1000;
    }

    /// <summary>How much of the window is covered, 0 to 1.</summary>
    public float Cover => cover;

    protected override void OnEnable()
    {
        outTrigger = false;
        tween?.Kill();
        tween = this.Tween(CoverSeconds, t => cover = Math.Max(cover, t)).SetEase(Ease.OutCubic).Unscaled();
    }

    /// <summary>Clears the "out" trigger.</summary>
    public void ResetOut() => outTrigger = false;

    /// <summary>Sets the "out" trigger: the cover leaves.</summary>
    public void SetOut()
    {
        if (outTrigger)
            return;
        outTrigger = true;
        tween?.Kill();
        var from = cover;
        tween = this.Tween(LeaveSeconds, t => cover = from * (1 - t)).SetEase(Ease.InOutQuad).Unscaled();
    }

    protected override void Draw(Canvas canvas)
    {
        if (cover <= 0)
            return;
        var visible = App.Visible;
        // A soft violet sheet that rises from the bottom, with a lighter band at its edge.
        var height = visible.Height * cover;
        var sheet = new Rect(visible.Left, visible.Bottom, visible.Width, height);
        canvas.Gradient(sheet, Palette.Violet, Palette.VioletEdge);
        if (cover < 1)
            canvas.Rect(new Rect(visible.Left, sheet.Top - 10, visible.Width, 10), Palette.Violet.Shade(0.35f));
        if (cover > 0.7f)
        {
            var star = App.Assets.Picture("frame/star");
            canvas.PictureFit(
                star,
                visible.Center,
                new System.Numerics.Vector2(120),
                Color.White.WithAlpha((cover - 0.7f) / 0.3f)
            );
        }
    }
}
