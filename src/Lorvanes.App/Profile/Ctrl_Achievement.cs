/*
 * Shows one achievement as a card and lets the player claim its stars or open its game. The
 * constructor builds the parts, and SetAchievement, run on Awake and again after a claim, fills
 * the texts and decides which parts are visible. Reclamar asks the achievement manager to pay,
 * then runs a timed celebration during which the claiming flag blocks further presses. A tap
 * elsewhere on the card goes through Click, to a game button on screen or to the achievement's
 * link.
 */
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Home;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Profile;

/// <summary>
/// One achievement on the profile: its picture, game and goal, the progress bar, the stars it pays and, once
/// complete, the claim button. A claimed one turns grey with a tick.
/// </summary>
public sealed class Ctrl_Achievement : WhiteCard
{
    public static readonly Vector2 CardSize = new(500, 128);

    private const float ClaimWaitMs = 300;
    private const float CelebrateMs = 1500;
    /// <summary>
    /// Three sounds spaced 300 ms apart finish within 900 ms, inside the 1500 ms celebration.
    /// </summary>
    private const float StarRunGapMs = 300;
    private const int StarRunCount = 3;

    private static readonly Color ClaimedFace = Color.Hex("#F4F2FC");
    private static readonly Color ReadyBorder = Palette.Sun;
    private static readonly Color ClaimedBorder = Palette.CloudEdge;

    private readonly Icon img;
    private readonly Label txtGame;
    private readonly Ctrl_Traduccion txtDescription;
    private readonly Label txtStars;
    private readonly Label txtCompletoPorcentaje;
    private readonly ProgressBar goBarra;
    private readonly Node goPremio;
    private readonly Button goPremioReclamar;
    private readonly Node goReclamado;
    private readonly Particles partStars;
    /// <summary>
    /// The running pulse of the claim button, or null when it is at rest; it also guards against
    /// starting a second one.
    /// </summary>
    private Tween? pulse;
    /// <summary>
    /// True from a successful payment until the celebration ends. It keeps the claim button hidden
    /// and makes both the button and the card ignore presses.
    /// </summary>
    private bool claiming;
    private bool complete;
    private bool claimed;
    private GameTimeUnlockEvent? unlockButton;

    /// <summary>
    /// Lays the parts out around the card's centre, with y growing upwards. The reward, claim
    /// button and claimed mark overlap at the right edge, so SetAchievement must show no more than
    /// one of them. Game name and stars stay blank until then.
    /// </summary>
    public Ctrl_Achievement(Achievement_datos record)
    {
        achievement = record;
        Name = "achievement " + record.achievement + " " + record.iNum.ToString(CultureInfo.InvariantCulture);
        Size = CardSize;
        Hit = HitArea.BoxOf();
        IsInterface = true;
        HoverCursor = Engine.Hosting.CursorKind.Hand;
        img = new Icon(record.sprite, 80) { Position = new Vector2(-CardSize.X / 2 + 58, 0) };
        txtGame = new Label("", Styles.Caption)
        {
            Position = new Vector2(-20, 38),
            Size = new Vector2(240, 24),
            Wrap = false,
            Align = TextAlign.Left,
        };
        txtDescription = new Ctrl_Traduccion(record.sDescripcion, Styles.Body, record.iNum)
        {
            Position = new Vector2(-20, 6),
            Size = new Vector2(240, 44),
            Align = TextAlign.Left,
        };
        goBarra = new ProgressBar(new Vector2(170, 18)) { Position = new Vector2(-75, -36) };
        txtCompletoPorcentaje = new Label("%0", Styles.Caption.WithColor(Palette.Ink))
        {
            Position = new Vector2(50, -36),
            Size = new Vector2(64, 24),
            Wrap = false,
        };
        goPremio = new Row(4)
        {
            new Icon("frame/star", 34),
            (txtStars = new Label("", Styles.Heading.WithColor(Palette.SunEdge)) { Size = new Vector2(80, 34) }),
        };
        goPremio.Position = new Vector2(CardSize.X / 2 - 74, 0);
        // The press starts the routine without waiting for it; Reclamar itself guards against
        // repeats.
        goPremioReclamar = Buttons.Labelled(
            "ach_claim",
            Buttons.GoLook,
            Styles.Small.WithColor(Palette.Paper),
            () => _ = Reclamar(),
            124
        );
        goPremioReclamar.Size = new Vector2(124, 60);
        goPremioReclamar.Position = new Vector2(CardSize.X / 2 - 78, -14);
        goReclamado = new Column(2)
        {
            new Icon("kit/check", 40, Palette.Go),
            new Ctrl_Traduccion("ach_claimed", Styles.Caption.WithColor(Palette.GoEdge))
            {
                Size = new Vector2(120, 24),
                Wrap = false,
            },
        };
        goReclamado.Position = new Vector2(CardSize.X / 2 - 74, 0);
        // Takes its position from the claim button, so it must be created after that button has
        // been placed.
        partStars = new Particles("frame/star", [Palette.Sun, Color.Hex("#FFE07A"), Palette.Paper])
        {
            Position = goPremioReclamar.Position,
            Gravity = 200,
            SpeedRange = new Vector2(120, 320),
            SizeRange = new Vector2(14, 26),
            Lifetime = 0.9f,
        };
        Add(img);
        Add(txtGame);
        Add(txtDescription);
        Add(goBarra);
        Add(txtCompletoPorcentaje);
        Add(goPremio);
        Add(goPremioReclamar);
        Add(goReclamado);
        Add(partStars);
    }

    public Achievement_datos achievement { get; private set; }

    public Button ClaimButton => goPremioReclamar;

    public bool ShowsClaim => goPremioReclamar.Active;

    public bool ShowsClaimed => goReclamado.Active;

    public string PercentText => txtCompletoPorcentaje.Text;

    /// <summary>
    /// Fills the card here rather than in the constructor, as doing so needs the managers and the
    /// app.
    /// </summary>
    protected override void Awake() => SetAchievement(achievement);

    /// <summary>
    /// Recomputes the whole card from the manager's progress and claim state, so it can be called
    /// again at any time. A game without a name key leaves the title empty.
    /// </summary>
    public void SetAchievement(Achievement_datos record)
    {
        achievement = record;
        var manager = ArchievementManager.Instance!;
        var hub = GameManagerDailyLorvanes.Instance;
        txtStars.Text = "+" + record.iStars.ToString(CultureInfo.InvariantCulture);
        var gameKey = hub.GetGameData(record.game)?.sNombreJuego;
        txtGame.Text = gameKey is null ? "" : GestorTraducciones.Instance.ObtTraduccion(gameKey);
        var progress = manager.GetAvanceAchievement(record.achievement);
        App.Host.Log.Info("Avance logro: " + progress.ToString(CultureInfo.InvariantCulture));
        var pct = record.ShownPercentage(progress);
        // The sign stands before the figure, as the players know it.
        txtCompletoPorcentaje.Text = "%" + pct.ToString(CultureInfo.InvariantCulture);
        goBarra.Fill = pct / 100f;
        // Both flags are updated before the visibility rules below, which are derived from them.
        SetLook(ref claimed, manager.Reclamado(record));
        // Completion means a shown percentage of exactly 100.
        SetLook(ref complete, pct == 100);
        // The bar and its figure are for accumulating achievements still in progress; others show
        // only their goal and reward.
        goBarra.Active = record.acumulativo && !complete && !claimed;
        txtCompletoPorcentaje.Active = goBarra.Active;
        Face = claimed ? ClaimedFace : Palette.Paper;
        goPremio.Active = !claimed && !complete;
        goReclamado.Active = claimed;
        // Also checks claiming, because Reclamar refreshes the card in mid-celebration and the
        // button must stay hidden.
        goPremioReclamar.Active = complete && !claimed && !claiming;
        img.Greyscale = claimed;
        Ready = complete && !claimed;
        // Starts the pulse only if none is running, so repeated refreshes do not stack tweens. The
        // scale follows half a sine wave, from 1 up to 1.06 and back to 1, so the endless loop has
        // no jump at its seam.
        if (Ready && pulse is null)
            pulse = goPremioReclamar
                .Tween(0.9f, t => goPremioReclamar.Scale = new Vector2(1 + 0.06f * MathF.Sin(t * MathF.PI)))
                .SetLoops(-1)
                .RestWhenIdle();
        else if (!Ready && pulse is not null)
        {
            // The pulse may be killed in mid-swing, so the scale is reset by hand; clearing the
            // field lets a later ready state start a new one.
            pulse.Kill();
            pulse = null;
            goPremioReclamar.Scale = Vector2.One;
        }
    }

    /// <summary>Complete and not claimed: the border shows and the claim button pulses.</summary>
    public bool Ready { get; private set; }

    /// <summary>Pays the stars once, however often it is pressed, then celebrates.</summary>
    public async Routine Reclamar()
    {
        if (claiming)
            return;
        var manager = ArchievementManager.Instance!;
        // The manager decides whether to pay. On false the card is left as it was, with claiming
        // still unset so that it keeps responding.
        if (!manager.Reclamar(achievement, out var leveledUp))
            return;
        // Set with no await since the check at the top, so a second press cannot get in between.
        claiming = true;
        goPremioReclamar.Hide();
        if (leveledUp)
            QuilloryEventSystem.GetInstance()?.TriggerEvent("LevelUp");
        KitSounds.Play("star");
        this.Punch(0.06f, 0.3f);
        await RealMs(ClaimWaitMs);
        // Refreshed only after the short wait, so the punch plays on the old look before the card
        // changes to its new state.
        SetAchievement(achievement);
        partStars.Burst(18);
        FlyStars();
        // Runs alongside the wait below rather than before it, so sounds, particles and flying
        // stars overlap.
        _ = StarRun();
        await RealMs(CelebrateMs);
        partStars.Clear();
        // Card presses work again from here, about 1.8 seconds after the payment.
        claiming = false;
        var hub = GameManagerDailyLorvanes.Instance;
        // Sent once per paid claim, after the celebration; level and streak are read at this
        // moment.
        AnalyticsEventsManager.Instance.Event(
            "achievement_unlocked",
            new Dictionary<string, object>
            {
                ["achievement_id"] = achievement.achievement.ToString(),
                ["points"] = achievement.iStars,
                ["level"] = hub.GetLevel(),
                ["streak_days"] = hub.StreakDays(),
            }
        );
    }

    /// <summary>
    /// Sends stars from the claim button to the header's star counter. The effect belongs to the
    /// scene, not the card, so the start point is converted from card to stage and then to the
    /// effect's own space. Without a current home scene nothing flies.
    /// </summary>
    private void FlyStars()
    {
        if (HomeScene.Current is not { } scene)
            return;
        var fly = new CoinFlyUI("frame/star") { explosionRadius = 90 };
        scene.Add(fly);
        fly.PlayCoinEffect(fly.FromStage(ToStage(goPremioReclamar.Position)), scene.Header.StarTarget);
        // The effect removes itself, timed on the real clock.
        fly.After(3, fly.Destroy, Clock.Real);
    }

    /// <summary>
    /// Plays the counting sound at 0, 300 and 600 ms.
    /// </summary>
    private async Routine StarRun()
    {
        for (var i = 0; i < StarRunCount; i++)
        {
            KitSounds.Play("Fin_conteoEstrellas");
            await RealMs(StarRunGapMs);
        }
    }

    protected override void OnClick(Pointer pointer)
    {
        // A second press on a claim lands on the card once its button has gone; it must not leave the profile.
        if (claiming)
            return;
        Click();
    }

    /// <summary>Opens the card's game through its button when one is on screen, else follows the card's link.</summary>
    public void Click()
    {
        // Takes the first registered game button whose game matches this achievement.
        var button = GameTimeUnlockEvent.Instances.FirstOrDefault(b => b._game == achievement.game);
        if (button is not null)
        {
            // The game button plays its own click as it opens the game.
            unlockButton = button;
            button.PopUpOpen();
            return;
        }
        // With neither a button nor a link, the tap does nothing and stays silent.
        if (achievement.sLink.Length == 0)
            return;
        GlobalAudioLibrary.Instance.OnButtonClickSFX();
        LinksManager.Instance.NavegarLink(achievement.sLink);
    }

    protected override void Draw(Canvas canvas)
    {
        // The card face is painted first so that the outline lies on top of it.
        base.Draw(canvas);
        // A complete card gets a sun-coloured border while unclaimed and a pale one once claimed.
        // The outline is inset by 2 and its radius reduced by 2 to follow the card's corners.
        if (complete)
            canvas.RectOutline(Box.Inflate(-2), claimed ? ClaimedBorder : ReadyBorder, 4, Radius - 2);
    }

    /// <summary>A sunk track with a green fill.</summary>
    private sealed class ProgressBar : Node
    {
        public ProgressBar(Vector2 size) => Size = size;

        public float Fill { get; set; }

        protected override void Draw(Canvas canvas)
        {
            canvas.Sunk(Box, Palette.Mist, Size.Y / 2, 3);
            // At zero only the empty track is drawn, since the minimum width below would otherwise
            // show some progress.
            if (Fill <= 0)
                return;
            // The fill is never narrower than the bar's height, which keeps its rounded ends
            // whole. On the 170 by 18 bar, 5% would be 8.5 wide and is drawn as 18, while 50% is
            // 85; values above 1 stop at full width.
            var w = Math.Max(Size.Y, Size.X * Math.Clamp(Fill, 0, 1));
            canvas.Raised(new Rect(Box.Left, Box.Bottom, w, Size.Y), Palette.Go, Palette.GoEdge, Size.Y / 2, 3);
        }
    }
}
