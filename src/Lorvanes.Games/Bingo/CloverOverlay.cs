using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.Bingo;

/// <summary>The lucky clover over the card: it grows in turning, glows while the promise shows, and shrinks away.</summary>
public sealed class CloverOverlay : Node
{
    public const float InDuration = 0.6f;
    public const float OutDuration = 0.5f;

    private readonly Node clover;
    private readonly Node card;

    public CloverOverlay()
    {
        Name = "clover";
        clover = new CloverPicture();
        card = new PromiseCard { Position = new Vector2(0, -150) };
        Add(clover);
        Add(card);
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
        card.Scale = new Vector2(0.6f);
        card.Opacity = 0;
        card.ScaleTo(1f, 0.35f, Ease.OutBack).SetDelay(0.3f);
        card.FadeTo(1, 0.25f).SetDelay(0.3f);
    }

    /// <summary>Takes the clover and its promise away.</summary>
    public void PlayOut()
    {
        App.Tweens.KillTree(this);
        clover.ScaleTo(0f, OutDuration, Ease.InBack);
        clover.RotateTo(120, OutDuration, RotateMode.Unwrapped, Ease.InQuad);
        card.FadeTo(0, OutDuration * 0.6f);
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

    /// <summary>The card that says what the clover does.</summary>
    private sealed class PromiseCard : Node
    {
        public PromiseCard()
        {
            Size = new Vector2(420, 86);
            Add(new Ctrl_Traduccion("bingo_lucky", Styles.Body.WithSize(22)) { Size = new Vector2(390, 70) });
        }

        protected override void Draw(Canvas canvas) => canvas.Card(Box, Palette.Paper, Metrics.CardRadius, 12);
    }
}
