/*
 * Shows a short cheer on a card. ShowAnimation sets the text and sound, then starts Play, which
 * fades and scales the card in, holds it and fades it out. The two share a ticket number, so when
 * cheers overlap only the latest run may hide the card.
 */
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.FruitFusion;

/// <summary>The cheer for a quick run of fusions: a card with a few words of praise and a burst of confetti.</summary>
public sealed class PraiseBanner : Node
{
    private const float ShowSeconds = 1.2f;
    private readonly Ctrl_Traduccion text;
    private readonly Particles confetti;
    private int ticket;

    public PraiseBanner()
    {
        Name = "praise";
        Size = new Vector2(340, 76);
        text = new Ctrl_Traduccion("good_job_1", Styles.Heading.WithColor(Palette.Paper))
        {
            Size = new Vector2(310, 50),
            Wrap = false,
        };
        confetti = new Particles("frame/confetti", [Palette.Sun, Palette.Paper, Palette.Alert, Palette.Go]);
        Add(text);
        Add(confetti);
        Active = false;
    }

    public void ShowAnimation()
    {
        text.sCodigo = "good_job_" + App.Random.Range(1, 11).ToString(CultureInfo.InvariantCulture);
        text.Traducir();
        PlayCheer();
        _ = Play(++ticket);
    }

    private static void PlayCheer() =>
        QuilloryAudioManager.GetInstance()?.PlaySFX(GlobalAudioLibrary.Instance.GetAudioClip("Global_GoodJob"));

    private async Routine Play(int mine)
    {
        // Stops tweens left from an earlier cheer, which would otherwise compete with the reset of
        // opacity and scale below.
        App.Tweens.KillTree(this);
        Show();
        Opacity = 0;
        Scale = new Vector2(0.6f);
        confetti.Burst(36);
        this.FadeTo(1, 0.2f);
        await this.ScaleTo(1, 0.35f, Ease.OutBack);
        await Seconds(ShowSeconds);
        // If a second cheer raised the ticket from 1 to 2 during the wait, run 1 stops here and
        // leaves the card to run 2.
        if (mine != ticket)
            return;
        await this.FadeTo(0, 0.3f);
        if (mine == ticket)
            Hide();
    }

    protected override void Draw(Canvas canvas) =>
        canvas.Raised(Box, Palette.Go, Palette.GoEdge, Metrics.CardRadius, 7);
}
