using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.Bingo;

/// <summary>The lucky clover over the card: it grows in turning, glows while its promise is on the frame's banner,
/// and shrinks away.</summary>
public sealed class CloverOverlay : Node
{
    public const float InDuration = 0.6f;
    public const float OutDuration = 0.5f;

    private readonly Node clover;

    public CloverOverlay()
    {
        Name = "clover";
        clover = new CloverPicture();
        Add(clover);
        Active = false;
    }

    public void Play()
    {
        App.Tweens.KillTree(this);
        Show();
        clover.Scale = new Vector2(0.2f);
        clover.Rotation = -120;
        clover.ScaleTo(1f, InDuration, Ease.OutBack);
        clover
            .RotateTo(0, InDuration, RotateMode.Unwrapped, Ease.OutBack)
            .OnComplete(() =>
                clover
                    .Sequence()
                    .Append(clover.RotateTo(8, 0.8f, RotateMode.Unwrapped, Ease.InOutSine))
                    .SetLoops(-1, LoopType.Yoyo)
                    .RestWhenIdle()
            );
    }

    /// <summary>Takes the clover away.</summary>
    public void PlayOut()
    {
        App.Tweens.KillTree(this);
        clover.ScaleTo(0f, OutDuration, Ease.InBack);
        clover.RotateTo(120, OutDuration, RotateMode.Unwrapped, Ease.InQuad);
    }

    /// <summary>The clover with a soft glow behind it.</summary>
    private sealed class CloverPicture : Node
    {
        protected override void Draw(Canvas canvas)
        {
            canvas.Glow(Vector2.Zero, 190, Palette.Sun.WithAlpha(0.55f));
            canvas.PictureFit(App.Assets.Picture("Bingo/clover"), Vector2.Zero, new Vector2(200));
        }
    }
}
