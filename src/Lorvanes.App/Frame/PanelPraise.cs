using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.App.Frame;

/// <summary>The white praise card between two panels or rounds, with one of the frame's cheers; it pops in, over a
/// burst of confetti when it is shown for a while. It takes the strip under the header, clear of the board, and the
/// frame's notes wait while it is up.</summary>
public sealed class PanelPraise : Node
{
    private readonly Ctrl_Traduccion txtGoodJob;
    private readonly Particles confetti;

    public PanelPraise(GameFrame frame)
    {
        Name = "praise";
        Size = GameFrame.InfoSlot.Size;
        Position = GameFrame.InfoSlot.Center;
        frame.ShareStrip(() => Active);
        confetti = new Particles("kit/star", Palette.Confetti)
        {
            SpeedRange = new Vector2(260, 560),
            AngleRange = new Vector2(30, 150),
            SizeRange = new Vector2(12, 24),
            Lifetime = 1.3f,
            Spread = new Vector2(Size.X * 0.8f, 20),
        };
        txtGoodJob = new Ctrl_Traduccion("good_job_1", Styles.Heading.WithSize(34))
        {
            Size = new Vector2(Size.X - 40, Size.Y - 12),
            Wrap = false,
        };
        Add(confetti);
        Add(txtGoodJob);
        Active = false;
    }

    public string TextId => txtGoodJob.sCodigo;

    /// <summary>Pops in with a cheer drawn at random.</summary>
    public void Mostrar() => Mostrar(GoodJobNotificator.RandomCheer(App.Random));

    public void Mostrar(string textId)
    {
        txtGoodJob.sCodigo = textId;
        txtGoodJob.Traducir();
        Show();
        Scale = new Vector2(0.4f);
        Opacity = 0;
        this.ScaleTo(1f, 0.35f, Ease.OutBack);
        this.FadeTo(1f, 0.2f);
    }

    public void Ocultar()
    {
        if (!Active)
            return;
        this.FadeTo(0f, 0.2f).OnComplete(Hide);
    }

    /// <summary>Shows a cheer drawn from <paramref name="random"/> over a burst of confetti and hides again after
    /// <paramref name="seconds"/>.</summary>
    public async Routine Show(RandomSource random, float seconds)
    {
        Mostrar(GoodJobNotificator.RandomCheer(random));
        confetti.Burst(28);
        await Seconds(seconds - 0.25f);
        this.FadeTo(0, 0.25f);
        await Seconds(0.25f);
        Hide();
    }

    protected override void Draw(Canvas canvas) =>
        canvas.Card(Box, Palette.Paper.WithAlpha(0.94f), Metrics.CardRadius, 8);
}
