/*
 * Presents a random phrase on a card for a given time and then deactivates itself. Show(random,
 * seconds) drives the whole sequence: it picks and translates the phrase, starts the entrance
 * tweens and the confetti together, waits, fades out and hides. The label and the particle source
 * made in the constructor are reused at each call.
 */
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.Shared;

/// <summary>The praise between two rounds of a word game: a card with one of the "good job" phrases that pops in
/// over a burst of confetti.</summary>
public sealed class PraiseBanner : Node
{
    /// <summary>
    /// The highest phrase number: Show builds keys from good_job_1 to good_job_10, so the
    /// translations must hold them all.
    /// </summary>
    public const int Phrases = 10;
    private const float Width = 380;
    private const float Height = 96;

    private static readonly Color[] Confetti =
    [
        Palette.Sun,
        Palette.Go,
        Palette.Violet,
        Palette.Alert,
        Color.Hex("#49C6F2"),
    ];

    private readonly Ctrl_Traduccion text;
    private readonly Particles confetti;

    public PraiseBanner()
    {
        Name = "praise";
        Size = new Vector2(Width, Height);
        confetti = new Particles("kit/star", Confetti)
        {
            SpeedRange = new Vector2(260, 560),
            AngleRange = new Vector2(30, 150),
            SizeRange = new Vector2(12, 24),
            Lifetime = 1.3f,
            Spread = new Vector2(Width * 0.8f, 20),
        };
        text = new Ctrl_Traduccion("good_job_1", Styles.Title.WithSize(40).WithColor(Palette.Violet))
        {
            Size = new Vector2(Width - 40, Height - 16),
            Wrap = false,
        };
        Add(confetti);
        Add(text);
        Active = false;
    }

    /// <summary>Shows a phrase drawn at random and hides again after <paramref name="seconds"/>.</summary>
    public async Routine Show(RandomSource random, float seconds)
    {
        text.sCodigo = "good_job_" + random.Range(1, Phrases + 1).ToString(CultureInfo.InvariantCulture);
        text.Traducir();
        // The overload without arguments, which activates the node; it is not a recursive call.
        Show();
        Opacity = 0;
        Scale = new Vector2(0.6f);
        this.FadeTo(1, 0.2f);
        this.ScaleTo(1, 0.35f, Ease.OutBack);
        confetti.Burst(28);
        // The fade's 0.25 seconds come out of the total, so for 1.5 the card waits 1.25 and fades
        // for 0.25; seconds has to be at least 0.25.
        await Seconds(seconds - 0.25f);
        this.FadeTo(0, 0.25f);
        await Seconds(0.25f);
        Hide();
    }

    protected override void Draw(Canvas canvas)
    {
        var box = Rect.Centered(Vector2.Zero, Size);
        canvas.Card(box, Palette.Paper, Metrics.CardRadius);
    }
}
