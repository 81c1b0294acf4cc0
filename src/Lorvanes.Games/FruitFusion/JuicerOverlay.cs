using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.FruitFusion;

/// <summary>The juicer over the crate while it waits for a fruit, shaking, with the hint to tap one.</summary>
public sealed class JuicerOverlay : Node
{
    private readonly Icon juicer;
    private readonly Node caption;

    public JuicerOverlay()
    {
        Name = "juicer";
        juicer = new Icon("FruitFusion/juicer", 170) { Position = new Vector2(0, 250) };
        caption = new HintCard { Position = new Vector2(0, 360) };
        Add(juicer);
        Add(caption);
        Active = false;
    }

    public void Arm()
    {
        App.Tweens.KillTree(this);
        Show();
        Opacity = 1;
        caption.Show();
        juicer.Scale = new Vector2(0.3f);
        juicer.ScaleTo(1f, 0.4f, Ease.OutBack);
        juicer
            .Sequence()
            .Append(juicer.RotateTo(8, 0.12f, RotateMode.Unwrapped, Ease.InOutSine))
            .SetLoops(-1, LoopType.Yoyo)
            .RestWhenIdle();
        caption.Scale = new Vector2(0.6f);
        caption.ScaleTo(1f, 0.3f, Ease.OutBack);
    }

    public void Disarm()
    {
        caption.Hide();
        App.Tweens.KillTree(this);
        juicer.ScaleTo(0.3f, 0.5f, Ease.InBack);
        this.FadeTo(0, 0.5f).OnComplete(Hide);
    }

    /// <summary>The white card with the hint.</summary>
    private sealed class HintCard : Node
    {
        public HintCard()
        {
            Size = new Vector2(360, 64);
            Add(new Ctrl_Traduccion("fruitfusion_juicer_hint", Styles.Body) { Size = new Vector2(330, 52) });
        }

        protected override void Draw(Canvas canvas) => canvas.Card(Box, Palette.Paper, Metrics.CardRadius, 10);
    }
}
