using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Frame;

/// <summary>
/// The end screen of a normal game: the stars, doubled on the day's double-stars game, the dial that multiplies
/// them, the count into the level bar with its level-up, and the booking of the stars, which happens exactly once
/// however the player clicks, quits or leaves. Then replay and home.
/// </summary>
public sealed class Ctrl_End : Panel
{
    private const int MaxNum = 25;
    private readonly Func<Game> game;
    private readonly Label txtPuntos;
    private readonly Label txtStarsAct;
    private readonly Label txtMultiplicador;
    private readonly Node goDobleStars;
    private readonly Node starBlock;
    private readonly Icon starIcon;
    private readonly MultiplierDial multiplicador;
    private readonly Node estrellasConConexion;
    private readonly Button multiplicarButton;
    private readonly Button continuarButton;
    private readonly Node goBotones;
    private readonly Particles partStars;
    private readonly Particles confettiFalling;
    private readonly Node levelUp;
    private Tween? flechaTween;
    private bool dialLocked;
    private bool booked;
    private int starsKnown;
    private bool estrelleando;

    public Ctrl_End(Func<Game> game)
        : base(Palette.Scrim)
    {
        this.game = game;
        Name = "end screen";
        // A white card under the player's avatar: progress, the stars, the dial, then replay and home.
        var card = new EndCard { Position = new Vector2(0, CardCentreY) };
        cAvatar = new Ctrl_Avatar(120) { Position = new Vector2(0, CardTop + 6) };
        txtStarsAct = new Label("", Styles.Body.WithColor(Palette.SoftInk))
        {
            Position = new Vector2(0, CardTop - 88),
            Size = new Vector2(300, 30),
            Wrap = false,
        };
        levelUp = new Ctrl_Traduccion("level_up", Styles.Title.WithColor(Palette.Sun).Outlined(Palette.Ink, 3))
        {
            Position = new Vector2(0, CardTop + 110),
            Size = new Vector2(440, 70),
            Wrap = false,
            Active = false,
        };
        txtPuntos = new Label("0", Styles.Hero.WithColor(Palette.Ink))
        {
            Position = new Vector2(46, 0),
            Size = new Vector2(210, 96),
            Wrap = false,
            Align = TextAlign.Left,
            Pivot = new Vector2(0.25f, 0.5f),
        };
        goDobleStars = new Badge { Position = new Vector2(176, 40), Active = false };
        txtMultiplicador = new Label("x2", Styles.Heading.WithColor(Palette.Paper))
        {
            Size = new Vector2(70, 40),
            Wrap = false,
        };
        goDobleStars.Add(txtMultiplicador);
        starBlock = new Node { Name = "stars", Position = new Vector2(0, CardTop - 160) };
        starIcon = new Icon("frame/star", 96) { Position = new Vector2(-62, 2) };
        starBlock.Add(starIcon);
        starBlock.Add(txtPuntos);
        starBlock.Add(goDobleStars);
        starBlock.AddEntrance(Entrance.Pop(0.45f));

        multiplicador = new MultiplierDial { Position = new Vector2(0, -78) };
        multiplicarButton = Buttons.Labelled("end_multiply", Buttons.GoLook, Styles.Button, () => { }, 300);
        multiplicarButton.Position = new Vector2(0, -150);
        continuarButton = Buttons.Labelled(
            "end_keep",
            new ButtonLook(Palette.Paper, Palette.Paper) { Bare = true },
            Styles.Small.WithColor(Palette.SoftInk),
            () => { },
            260
        );
        continuarButton.Position = new Vector2(0, -222);
        continuarButton.Size = new Vector2(260, 48);
        estrellasConConexion = new Node { Name = "dial block", Active = false };
        estrellasConConexion.Add(multiplicador);
        estrellasConConexion.Add(multiplicarButton);
        estrellasConConexion.Add(continuarButton);
        estrellasConConexion.AddEntrance(Entrance.Pop(0.4f));

        goBotones = new Column(Metrics.Gap) { Position = new Vector2(0, -130), Active = false };
        goBotones.Add(Buttons.Primary("replay", ClickReplay));
        goBotones.Add(Buttons.Secondary("home", ClickHome));
        goBotones.AddEntrance(Entrance.Slide(new Vector2(0, -80)));

        partStars = new Particles("frame/star", [Color.White])
        {
            Position = new Vector2(-62, CardTop - 160),
            Gravity = 0,
            SpeedRange = new Vector2(60, 160),
            SizeRange = new Vector2(18, 34),
            Lifetime = 0.9f,
        };
        confettiFalling = FallingConfetti.Create();
        card.AddEntrance(Entrance.Pop(0.4f));
        Add(card);
        Add(starBlock);
        Add(estrellasConConexion);
        Add(goBotones);
        Add(cAvatar);
        Add(txtStarsAct);
        Add(levelUp);
        Add(partStars);
        Add(confettiFalling);
    }

    private const float CardTop = 300;
    private const float CardBottom = -290;
    private const float CardCentreY = (CardTop + CardBottom) / 2;

    /// <summary>The white card of the end screen.</summary>
    private sealed class EndCard : Node
    {
        public EndCard() => Size = new Vector2(450, CardTop - CardBottom);

        protected override void Draw(Canvas canvas) => canvas.Card(Box, Palette.Paper, Metrics.DialogRadius, 26);
    }

    public Ctrl_Avatar cAvatar { get; }

    /// <summary>The multiplier won on the dial (1 when the player kept the stars).</summary>
    public int mult { get; private set; } = 1;

    public bool Booked => booked;

    /// <summary>The stars booked by this screen (0 until then).</summary>
    public int BookedStars { get; private set; }

    public bool ButtonsShown => goBotones.Active;

    public MultiplierDial Dial => multiplicador;

    public Button MultiplyButton => multiplicarButton;

    public Button KeepButton => continuarButton;

    public bool DialShown => estrellasConConexion.Active;

    protected override void Awake()
    {
        App.Quitting.Listen(this, BookIfPending);
    }

    protected override void OnDestroy() => BookIfPending();

    /// <summary>Opens the screen with the game's stars.</summary>
    public void EndGame(int stars)
    {
        if (IsOpen)
            return;
        _ = EndGameRoutine(stars);
    }

    private async Routine EndGameRoutine(int stars)
    {
        var g = game();
        var hub = GameManagerDailyLorvanes.Instance;
        var doble = DobleStarsManager.Instance is { activo: true } d && d.gameDoble == g.game;
        starsKnown = stars;
        Open();
        QuilloryAudioManager.GetInstance()?.PlaySFX(GlobalAudioLibrary.Instance.GetAudioClip("Global_celebraFin"));
        SetPuntos(stars);
        var level = hub.GetLevel();
        txtStarsAct.Text = Str(hub.GetStars()) + " / " + Str(ExpCalculator.StarsForLevelUp(level));
        cAvatar.SetNivel(level);
        cAvatar.SetExpFill(hub.LevelPart());
        await Ms(1500);
        if (doble)
        {
            stars *= 2;
            starsKnown = stars;
            txtMultiplicador.Text = "x2";
            goDobleStars.Show();
            LayOutStars();
            await Ms(600);
            SetPuntos(stars);
            txtPuntos.ShakeScale(1, 1, 10, 90, true);
            PlayGlobal("Global_Pop");
            PlayGlobal("Global_Magic");
        }
        OpenDial(stars);
    }

    private void OpenDial(int stars)
    {
        estrellasConConexion.Show();
        var d =
            stars < 50 ? App.Random.Range(0.7f, 0.9f)
            : stars < 80 ? App.Random.Range(0.5f, 0.7f)
            : App.Random.Range(0.1f, 0.3f);
        After(1.5f, () => PlayGlobal("multiplicador_aparece"));
        flechaTween = multiplicador
            .Needle.RotateTo(50, d, RotateMode.Shortest, Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo);
        multiplicarButton.Clicked = () => _ = Multiplicar(stars);
        multiplicador.Pressed = () => _ = Multiplicar(stars);
        continuarButton.Clicked = () => Keep(stars);
    }

    /// <summary>The first press of either dial button locks them all.</summary>
    private bool LockDial()
    {
        if (dialLocked)
            return false;
        dialLocked = true;
        multiplicarButton.Interactable = false;
        continuarButton.Interactable = false;
        multiplicador.Pressed = null;
        return true;
    }

    private void Keep(int stars)
    {
        if (!LockDial())
            return;
        GlobalAudioLibrary.Instance.OnButtonClickSFX();
        flechaTween?.Kill();
        mult = 1;
        _ = SubmitStars(stars);
    }

    public async Routine Multiplicar(int stars)
    {
        if (!LockDial())
            return;
        flechaTween?.Kill();
        PlayGlobal("multiplicador_tap");
        mult = MultiplierDial.MultiplierFor(multiplicador.NeedleAngle);
        stars *= mult;
        starsKnown = stars;
        await Ms(800);
        await SubmitStars(stars);
    }

    private async Routine SubmitStars(int stars)
    {
        starsKnown = stars;
        var back = estrellasConConexion.PlayEntrances(backwards: true);
        PlayGlobal("multiplicador_desaparece");
        await Ms(Math.Max(800, back * 1000));
        estrellasConConexion.Hide();
        // Kept stars were not multiplied: no badge says so and nothing celebrates it.
        if (mult > 1)
        {
            confettiFalling.Stream(2.5f);
            txtMultiplicador.Text = "x" + Str(mult);
            goDobleStars.Show();
        }
        LayOutStars();
        await Ms(600);
        SetPuntos(stars);
        txtPuntos.ShakeScale(1, 1, 10, 90, true);
        PlayGlobal("Global_Pop");
        PlayGlobal("Global_Magic");
        await Ms(2000);

        var d = Math.Min(MaxNum, stars) / 10f;
        var hub = GameManagerDailyLorvanes.Instance;
        var total = hub.GetStars();
        var level = hub.GetLevel();
        var upper = ExpCalculator.StarsForLevelUp(level);
        var lower = ExpCalculator.StarsForLevelUp(level - 1);
        estrelleando = true;
        _ = SonarEstrellas();
        _ = MostrarBotones(stars);
        partStars.Stream(d);
        void Show(float v, int target, int lo, int up)
        {
            txtStarsAct.Text = Str((int)v) + " / " + Str(target);
            cAvatar.SetExpFill(up == lo ? 0 : (v - lo) / (up - lo));
        }
        BookStars(stars);
        if ((long)total + stars < upper)
        {
            await this.Count(total, total + stars, d, v => Show(v, upper, lower, upper));
            return;
        }
        var f = (upper - total) / (float)stars;
        PlayGlobal("Fin_conteoEstrellas");
        _ = this.Count(total, upper, d * f, v => Show(v, upper, lower, upper));
        await Ms((int)Math.Round(d * f * 1000, MidpointRounding.ToEven) + 100);
        PlayGlobal("level_up");
        levelUp.Show();
        levelUp.Scale = new Vector2(0.4f);
        _ = levelUp.ScaleTo(1f, 0.5f, Ease.OutBack);
        var oldUpper = upper;
        // However many levels the stars pass, one effect shows and the bar ends on the true level.
        var finalLevel = ExpCalculator.CalculateLevel((int)Math.Min(int.MaxValue, (long)total + stars));
        lower = ExpCalculator.StarsForLevelUp(finalLevel - 1);
        upper = ExpCalculator.StarsForLevelUp(finalLevel);
        cAvatar.SetExpFill(0);
        cAvatar.SetNivel(finalLevel);
        await this.Count(Math.Max(oldUpper, lower), total + stars, d * (1 - f), v => Show(v, upper, lower, upper));
    }

    /// <summary>Books the stars once: the total, the statistics and the leaderboard score.</summary>
    private void BookStars(int stars)
    {
        if (booked)
            return;
        booked = true;
        BookedStars = stars;
        var hub = GameManagerDailyLorvanes.Instance;
        var g = game();
        hub.AddStars(stars);
        Stats.Instance?.PlayedThisGame(g.game);
        Stats.Instance?.ObtainedXpInGame(g.game, stars);
        RankingManager.Instance?.AddScore(hub.GetStars());
    }

    /// <summary>Leaving the screen before the count books what is known so far.</summary>
    private void BookIfPending()
    {
        if (IsOpen && !booked)
            BookStars(starsKnown);
    }

    private async Routine SonarEstrellas()
    {
        var star = GlobalAudioLibrary.Instance.GetAudioClip("star");
        while (estrelleando)
        {
            QuilloryAudioManager.GetInstance()?.PlaySFX(star);
            await Ms(100);
        }
    }

    private async Routine MostrarBotones(int stars)
    {
        await Ms(Math.Min(MaxNum, stars) * 100);
        await Ms(200);
        estrelleando = false;
        await Ms(500);
        goBotones.Show();
    }

    public void ClickReplay()
    {
        if (!goBotones.Active)
            return;
        AnalyticsEventsManager.Instance.EventoBotonClick("GameEnd", "Replay");
        AnalyticsEventsManager.Instance.OportunidadIntersticial();
        goBotones.Hide();
        game().StartOver();
    }

    public void ClickHome()
    {
        if (!goBotones.Active)
            return;
        AnalyticsEventsManager.Instance.EventoBotonClick("GameEnd", "Home");
        AnalyticsEventsManager.Instance.OportunidadIntersticial();
        goBotones.Hide();
        _ = GameManagerDailyLorvanes.Instance.ChangeScene("Games", 400);
    }

    private void SetPuntos(int stars)
    {
        txtPuntos.Text = Str(stars);
        LayOutStars();
    }

    /// <summary>Centres the star, the number and the badge as one row, so that a long number never runs under the
    /// badge.</summary>
    private void LayOutStars()
    {
        const float StarWidth = 96;
        const float Gap = 8;
        var textWidth = Math.Min(txtPuntos.Size.X, txtPuntos.Measured.X);
        var badgeWidth = goDobleStars.Active ? goDobleStars.Size.X + Gap : 0;
        var left = -(StarWidth + Gap + textWidth + badgeWidth) / 2;
        starIcon.Position = new Vector2(left + StarWidth / 2, starIcon.Position.Y);
        var textLeft = left + StarWidth + Gap;
        txtPuntos.Position = new Vector2(textLeft + txtPuntos.Pivot.X * txtPuntos.Size.X, txtPuntos.Position.Y);
        goDobleStars.Position = new Vector2(
            textLeft + textWidth + Gap + goDobleStars.Size.X / 2,
            goDobleStars.Position.Y
        );
        partStars.Position = new Vector2(starIcon.Position.X, partStars.Position.Y);
    }

    private static void PlayGlobal(string name) =>
        QuilloryAudioManager.GetInstance()?.PlaySFX(GlobalAudioLibrary.Instance.GetAudioClip(name));

    private static string Str(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The round sun badge that shows the multiplier.</summary>
    private sealed class Badge : Node
    {
        public Badge() => Size = new Vector2(76);

        protected override void Draw(Canvas canvas)
        {
            canvas.Circle(new Vector2(0, -4), 38, Palette.SunEdge);
            canvas.Circle(Vector2.Zero, 38, Palette.Sun);
        }
    }
}
