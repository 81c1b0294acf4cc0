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
/// them, the count into the level bar with its level-up, and the booking of the stars once the level-up has shown.
/// The booking happens exactly once however the player clicks, quits or leaves; the stars are held in the store
/// until then, so a run killed on this screen books them at its next start. Then the stars leave and replay and home
/// come.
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
    private readonly EndCard card;
    private readonly Node animUp;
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
        // A white card under the player's avatar: progress, the stars, the dial, then replay and home. At the close
        // the stars leave, the avatar and its progress come down into their room and the card closes up under the
        // buttons.
        card = new EndCard();
        animUp = new Node { Name = "progress" };
        cAvatar = new Ctrl_Avatar(120) { Position = new Vector2(0, CardTop + 6) };
        txtStarsAct = new Label("", Styles.Body.WithColor(Palette.SoftInkText))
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
            Styles.Small.WithColor(Palette.SoftInkText),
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

        goBotones = new Column(Metrics.Gap) { Position = new Vector2(0, ClosedButtonsY), Active = false };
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
        animUp.Add(cAvatar);
        animUp.Add(txtStarsAct);
        animUp.Add(levelUp);
        Add(animUp);
        Add(partStars);
        Add(confettiFalling);
    }

    private const float CardTop = 300;
    private const float CardBottom = -290;

    /// <summary>How far the avatar and its progress come down at the close, and in what time.</summary>
    private const float CloseDrop = 60;

    private const float CloseDropSeconds = 1;

    /// <summary>The card's bottom edge once closed up under the buttons, and the time it takes.</summary>
    private const float ClosedCardBottom = -120;

    private const float CloseUpSeconds = 0.5f;

    /// <summary>Where the replay and home buttons stand: under the progress, in the room the stars leave.</summary>
    private const float ClosedButtonsY = 10;

    /// <summary>The white card of the end screen; its edges move at the close.</summary>
    private sealed class EndCard : Node
    {
        private const float Width = 450;

        public EndCard() => SetEdges(CardTop, CardBottom);

        public float Top { get; private set; }

        public float Bottom { get; private set; }

        public void SetEdges(float top, float bottom)
        {
            Top = top;
            Bottom = bottom;
            Position = new Vector2(0, (top + bottom) / 2);
            Size = new Vector2(Width, top - bottom);
        }

        protected override void Draw(Canvas canvas) => canvas.Card(Box, Palette.Paper, Metrics.DialogRadius, 26);
    }

    public Ctrl_Avatar cAvatar { get; }

    /// <summary>The multiplier won on the dial (1 when the player kept the stars).</summary>
    public int mult { get; private set; } = 1;

    public bool Booked => booked;

    /// <summary>The stars booked by this screen (0 until then).</summary>
    public int BookedStars { get; private set; }

    public bool ButtonsShown => goBotones.Active;

    /// <summary>The stars the screen shows as won.</summary>
    public int StarsShown { get; private set; }

    /// <summary>The star block is shown (it leaves at the close).</summary>
    public bool StarsBlockShown => starBlock.Active;

    /// <summary>The card's top and bottom edges, in the screen's units.</summary>
    public (float Top, float Bottom) CardEdges => (card.Top, card.Bottom);

    /// <summary>How far the avatar and its progress stand below their place during the count.</summary>
    public float ProgressDrop => -animUp.Position.Y;

    /// <summary>The replay and home buttons, in the order shown.</summary>
    public IReadOnlyList<Button> FinalButtons => goBotones.Children.OfType<Button>().ToList();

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
        stars = Math.Max(0, stars);
        Know(stars);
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
            stars = StarMath.Times(stars, 2);
            Know(stars);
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
        stars = StarMath.Times(stars, mult);
        Know(stars);
        await Ms(800);
        await SubmitStars(stars);
    }

    private async Routine SubmitStars(int stars)
    {
        Know(stars);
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
        var after = StarMath.Add(total, stars);
        if (after < upper)
        {
            _ = this.Count(total, after, d, v => Show(v, upper, lower, upper));
            BookStars(stars);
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
        var finalLevel = ExpCalculator.CalculateLevel(after);
        lower = ExpCalculator.StarsForLevelUp(finalLevel - 1);
        upper = ExpCalculator.StarsForLevelUp(finalLevel);
        cAvatar.SetExpFill(0);
        cAvatar.SetNivel(finalLevel);
        _ = this.Count(
            Math.Max(oldUpper, lower),
            StarMath.Add(total, stars),
            d * (1 - f),
            v => Show(v, upper, lower, upper)
        );
        BookStars(stars);
    }

    /// <summary>The stars won so far, held in the store until they are booked.</summary>
    private void Know(int stars)
    {
        starsKnown = stars;
        if (!booked)
            PendingStars.Hold(GameManagerDailyLorvanes.Instance.Store, game().game, stars);
    }

    /// <summary>Books the stars once: the total, the statistics and the leaderboard score.</summary>
    private void BookStars(int stars)
    {
        if (booked)
            return;
        booked = true;
        BookedStars = stars;
        PendingStars.Book(GameManagerDailyLorvanes.Instance, game().game, stars);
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
        // The avatar and its progress come down, and the card's top with them.
        var top = card.Top;
        this.Tween(
                CloseDropSeconds,
                t =>
                {
                    animUp.Position = new Vector2(0, -CloseDrop * t);
                    card.SetEdges(top - CloseDrop * t, card.Bottom);
                }
            )
            .SetEase(Ease.InOutQuad);
        estrelleando = false;
        // animOcultarStars: the stars leave; animUp: the card closes up under where the buttons come.
        var starsOut = starBlock.PlayEntrances(backwards: true);
        After(starsOut, starBlock.Hide);
        var bottom = card.Bottom;
        this.Tween(CloseUpSeconds, t => card.SetEdges(card.Top, bottom + (ClosedCardBottom - bottom) * t))
            .SetEase(Ease.OutCubic);
        await Ms(500);
        goBotones.Show();
        // The game is over: its board and heads-up stand still under the buttons, so a moving scene stops drawing.
        game().Frame.HoldPlay(true);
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
        StarsShown = stars;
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
