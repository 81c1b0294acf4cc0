/*
 * Builds a hidden popup once and reuses it for each promotion. The constructor lays out the card,
 * emblem, ribbon and confetti with placeholder values; MostrarLiga fills in the league, opens the
 * panel, starts the effects and unlocks the promotion achievement. It then starts a timed routine
 * that closes the panel, and a counter shared by the two keeps an older timer from closing a newer
 * showing.
 */
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Ranking;

/// <summary>The promotion popup: the new league's emblem and name on a ribbon in its colour, with confetti, for a
/// few seconds.</summary>
public sealed class Ctrl_LigaSubida : Panel
{
    /// <summary>
    /// Wait in real milliseconds between the opening and the start of the close.
    /// </summary>
    public const float ShowMs = 6000;
    private const string Sound = "Ranking_subeLiga";

    private readonly Node card;
    private readonly LeagueEmblem iCopa;
    private readonly Label txtNombreCopa;
    private readonly Ribbon lImgLazos;
    private readonly Particles confetti;
    /// <summary>
    /// Number of showings so far; the latest value is the ticket of the only timer allowed to close
    /// the popup.
    /// </summary>
    private int shown;

    public Ctrl_LigaSubida()
        : base(Palette.Scrim)
    {
        Name = "promotion";
        card = new PopupCard { Size = new Vector2(440, 470), Position = new Vector2(0, -10) };
        card.AddEntrance(Entrance.Pop());
        card.Add(
            new Ctrl_Traduccion("ranking_promoted", Styles.Title)
            {
                Position = new Vector2(0, 160),
                Size = new Vector2(380, 64),
                Wrap = false,
            }
        );
        // League 0 only fills the emblem until MostrarLiga sets the real one.
        iCopa = new LeagueEmblem(0, 170) { Position = new Vector2(0, 20) };
        card.Add(iCopa);
        lImgLazos = new Ribbon { Position = new Vector2(0, -120), Size = new Vector2(400, 76) };
        txtNombreCopa = new Label("", Styles.Title.WithColor(Palette.Paper).Outlined(Palette.Ink.WithAlpha(0.35f), 3))
        {
            Position = new Vector2(0, 4),
            Size = new Vector2(300, 56),
            Wrap = false,
        };
        lImgLazos.Add(txtNombreCopa);
        card.Add(lImgLazos);
        card.Add(
            new Ctrl_Traduccion("ranking_promoted_text", Styles.Body.WithColor(Palette.SoftInkText))
            {
                Position = new Vector2(0, -192),
                Size = new Vector2(380, 50),
            }
        );
        confetti = FallingConfetti.Create();
        // Behind the card, so the league's name stays readable.
        Add(confetti);
        Add(card);
        Hide();
    }

    public string LeagueName => txtNombreCopa.Text;

    /// <summary>
    /// Expects a name that is already translated, since it goes into a plain Label, and the
    /// league's index in LeagueLooks, which picks both emblem and ribbon colour.
    /// </summary>
    public void MostrarLiga(string sNombre, int league)
    {
        txtNombreCopa.Text = sNombre;
        iCopa.League = league;
        lImgLazos.Color = LeagueLooks.ColorOf(league);
        Open();
        card.PlayEntrances();
        confetti.Burst(40);
        confetti.Stream(1.5f);
        QuilloryAudioManager.GetInstance()?.PlaySFX(GlobalAudioLibrary.Instance.GetAudioClip(Sound));
        Progression.Ctrl_LogrosStores.Instance?.UnlockSubirDivision();
        // Increments before passing, so the new timer holds the current number and any earlier one
        // no longer matches.
        _ = HideLater(++shown);
    }

    private async Routine HideLater(int ticket)
    {
        await RealMs(ShowMs);
        // If a second showing starts 2 seconds after the first, shown is 2 when the first timer
        // wakes with ticket 1, so it does nothing and the second still gets its full time.
        if (ticket == shown)
            await Close();
    }

    /// <summary>The white card behind the popup.</summary>
    private sealed class PopupCard : Node
    {
        protected override void Draw(Canvas canvas) => canvas.Card(Box, Palette.Paper, Metrics.DialogRadius, 24);
    }

    /// <summary>A banner with folded tails, in the league's colour.</summary>
    private sealed class Ribbon : Node
    {
        public Color Color { get; set; } = Palette.Violet;

        protected override void Draw(Canvas canvas)
        {
            var box = Box;
            var tail = new Vector2(56, box.Height * 0.8f);
            var dark = Color.Shade(-0.3f);
            // The tails are drawn before the band so that it covers their inner ends. At the
            // popup's width of 400 each tail is centred 180 from the middle and reaches in to 152,
            // while the band, 340 wide, reaches out to 170: an overlap of 18 a side.
            canvas.Raised(Rect.Centered(new Vector2(box.Left + 20, -10), tail), dark, dark.Shade(-0.2f), 10, 4);
            canvas.Raised(Rect.Centered(new Vector2(box.Right - 20, -10), tail), dark, dark.Shade(-0.2f), 10, 4);
            canvas.Raised(Rect.Centered(Vector2.Zero, new Vector2(box.Width - 60, box.Height)), Color, dark, 18, 6);
        }
    }
}
