using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;

namespace Lorvanes.App.Frame;

/// <summary>The white praise card between two panels or rounds, with one of the frame's cheers; it pops in, over a
/// burst of confetti when it is shown for a while.</summary>
public sealed class PanelPraise : StripBanner
{
    private readonly Ctrl_Traduccion txtGoodJob;
    private readonly Particles confetti;

    public PanelPraise(GameFrame frame)
        : base(frame, "praise", holdSeconds: float.PositiveInfinity)
    {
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
    }

    public string TextId => txtGoodJob.sCodigo;

    /// <summary>Pops in with a cheer drawn at random.</summary>
    public void Mostrar() => Mostrar(GoodJobNotificator.RandomCheer(App.Random));

    /// <summary>Pops in with the cheer <paramref name="textId"/> and stands until <see cref="Ocultar"/>.</summary>
    public void Mostrar(string textId)
    {
        Say(textId);
        PopIn();
    }

    public void Ocultar() => GoAway();

    /// <summary>Shows a cheer drawn from <paramref name="random"/> over a burst of confetti and is gone again after
    /// <paramref name="seconds"/>.</summary>
    public Routine Show(RandomSource random, float seconds)
    {
        Say(GoodJobNotificator.RandomCheer(random));
        confetti.Burst(28);
        return PopIn(Math.Max(0, seconds - ComingAndGoingSeconds));
    }

    private void Say(string textId)
    {
        txtGoodJob.sCodigo = textId;
        txtGoodJob.Traducir();
    }

    protected override void Draw(Canvas canvas) =>
        canvas.Card(Box, Palette.Paper.WithAlpha(0.94f), Metrics.CardRadius, 8);
}
