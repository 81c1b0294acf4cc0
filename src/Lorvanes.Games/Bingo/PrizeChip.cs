using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.Bingo;

/// <summary>One prize over the card: its picture while it is still to win, a green tick once it is won.</summary>
public sealed class PrizeChip : Node
{
    public const float Width = 78;
    public const float Height = 64;

    private readonly Node tick;

    public PrizeChip(BingoPrize prize)
    {
        Prize = prize;
        Name = "prize " + prize;
        Size = new Vector2(Width, Height);
        tick = new Tick { Active = false };
        Add(tick);
    }

    public BingoPrize Prize { get; }

    public bool Won => tick.Active;

    /// <summary>Shows the tick growing in; a prize won again replays it.</summary>
    public void Unlock(float duration)
    {
        tick.KillTweens();
        tick.Show();
        tick.Scale = Vector2.Zero;
        tick.ScaleTo(1f, duration, Ease.OutBack).OnComplete(() => tick.KillTweens());
    }

    protected override void Draw(Canvas canvas)
    {
        canvas.Card(Box, Won ? Color.Hex("#E3F8EC") : Palette.Paper, 16, 8);
        if (!Won)
            PrizePattern.Draw(canvas, Prize, Vector2.Zero, 44, Palette.Violet, Palette.Mist.Shade(-0.06f));
    }

    /// <summary>The round green tick.</summary>
    private sealed class Tick : Node
    {
        protected override void Draw(Canvas canvas)
        {
            canvas.Circle(new Vector2(0, -2), 25, Palette.GoEdge);
            canvas.Circle(Vector2.Zero, 24, Palette.Go);
            canvas.PictureFit(App.Assets.Picture("kit/check"), Vector2.Zero, new Vector2(30));
        }
    }
}
