/*
 * Runs one event's view from intro to prize by switching the Active flags of nodes built once in
 * the constructor. MostrarEvento reads the saved event from Manager: an event not yet started gets
 * the intro, whose button saves the start and comes back to MostrarEvento, while a started one
 * gets its play button and an animated fill. When the fill ends with the goal reached, it tells
 * Manager; the prize steps, MostrarTapPremio, OnPremioTap and RecogerPremio, then follow in that
 * order. Manager must be set before the first call, and fillTicket ties every running fill to the
 * view's current state.
 */
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Daily;

/// <summary>
/// One event's view: its banner, the points gathered against the goal as a filling bar, the days left and a
/// button to the next challenge; the intro that starts the event; and, once the goal is reached, the closed prize
/// to tap open and collect.
/// </summary>
public sealed class EventController : Node
{
    public const float Width = 480;
    private const float MaskEmpty = -141;
    private const float MaskSpan = 163;
    /// <summary>
    /// The three delays of a fill run one after another: 3 + 1 + 0.75 = 4.75 seconds pass before a
    /// reached goal is reported to the manager.
    /// </summary>
    private const float FallingSeconds = 3f;
    private const float FillSeconds = 1f;
    private const float AnnounceDelay = 0.75f;
    private const float LaughDelay = 2f;

    private readonly EventData data;
    /// <summary>
    /// Written by the fill and read by PointsBar at each draw, so moving this value is all it takes
    /// to move the bar.
    /// </summary>
    private float maskOffset = MaskEmpty;
    /// <summary>
    /// The number of the newest fill. A fill keeps its own copy and gives up after a wait when the
    /// two differ; a new fill and OcultarEvento both raise it.
    /// </summary>
    private int fillTicket;

    public EventController(EventData data)
    {
        this.data = data;
        Name = "event " + data.m_ID.ToString(CultureInfo.InvariantCulture);
        m_EventoActivo = new Node { Name = "event view" };
        Add(m_EventoActivo);
        m_EventoActivo.Add(
            new Ctrl_Traduccion("event_title", Styles.Title)
            {
                Position = new Vector2(0, 96),
                Size = new Vector2(Width - 40, 60),
                Wrap = false,
            }
        );
        m_DaysLeft = new Ctrl_Traduccion("days_left", Styles.Body.WithColor(Palette.SoftInkText), 0)
        {
            Position = new Vector2(0, 54),
            Size = new Vector2(Width - 40, 30),
            Wrap = false,
        };
        m_EventoActivo.Add(m_DaysLeft);
        m_EventoActivo.Add(new PointsBar(this) { Position = new Vector2(0, -4) });
        m_PuntosActuales = new Label("0", Styles.Heading) { Wrap = false, Size = new Vector2(90, 34) };
        m_Objetivo = new Label("0", Styles.Heading.WithColor(Palette.SoftInkText)) { Wrap = false, Size = new(90, 34) };
        var count = new Row(6)
        {
            m_PuntosActuales,
            new Label("/", Styles.Heading) { Wrap = false },
            m_Objetivo,
        };
        count.Position = new Vector2(0, -52);
        m_EventoActivo.Add(count);
        // The play button, the replay button and the done text share one spot, so MostrarEvento
        // shows exactly one of them. It also sets the click of the button it shows, which is why
        // the handlers given here are empty.
        m_PlayDaily = Buttons.Primary("event_play", () => { });
        m_PlayDaily.Position = new Vector2(0, -140);
        m_ReplayDaily = Buttons.Secondary("event_replay", () => { });
        m_ReplayDaily.Position = new Vector2(0, -140);
        m_DoneDaily = new Ctrl_Traduccion("daily_all_done", Styles.Heading.WithColor(Palette.GoEdge))
        {
            Position = new Vector2(0, -140),
            Size = new Vector2(Width - 60, 40),
            Wrap = false,
        };
        m_EventoActivo.Add(m_PlayDaily);
        m_EventoActivo.Add(m_ReplayDaily);
        m_EventoActivo.Add(m_DoneDaily);
        m_HelpButton = Buttons.Icon("kit/help", Buttons.VioletLook, () => AyudaEvento(), 52, round: true);
        // The help button sits on the card's top-left corner, as the close button sits on its top-right one.
        m_HelpButton.Position = new Vector2(
            -EventScreen.Width / 2 + 20,
            EventScreen.Height / 2 - 20 - EventScreen.BodyY
        );
        m_EventoActivo.Add(m_HelpButton);
        m_PointsFallingPS = new Particles(data.m_PointSprite, [Color.White])
        {
            Name = "falling points",
            Position = new Vector2(0, 120),
            Spread = new Vector2(200, 10),
            AngleRange = new Vector2(250, 290),
            SpeedRange = new Vector2(60, 160),
            Gravity = 300,
            Rate = 12,
            SizeRange = new Vector2(26, 40),
            Lifetime = 1.4f,
        };
        m_EventoActivo.Add(m_PointsFallingPS);

        m_EventComplete = new Node { Name = "completed", Active = false };
        Add(m_EventComplete);
        m_EventComplete.Add(
            new Ctrl_Traduccion("event_complete", Styles.Title)
            {
                Position = new Vector2(0, 90),
                Size = new Vector2(Width - 40, 60),
                Wrap = false,
            }
        );
        m_TapObject = new Button(new Vector2(200), new ButtonLook(Palette.Paper, Palette.Paper) { Bare = true })
        {
            Name = "closed prize",
            Position = new Vector2(0, -40),
            Clicked = OnPremioTap,
        };
        m_TapObject.Add(new Icon("daily/barrel", 180));
        m_TapObject.Add(
            new Ctrl_Traduccion("event_tap", Styles.Small.WithColor(Palette.SoftInkText))
            {
                Position = new Vector2(0, -110),
                Size = new Vector2(Width - 60, 28),
                Wrap = false,
            }
        );
        m_EventComplete.Add(m_TapObject);
        m_PremioObject = new PrizeView(data, RecogerPremio) { Active = false, Position = new Vector2(0, -40) };
        m_EventComplete.Add(m_PremioObject);

        m_PopInfo = new IntroPopup { Active = false };
        Add(m_PopInfo);
        // The public property is typed as Node because IntroPopup is private, so its button has to
        // be reached through a cast.
        m_StartEventButton = ((IntroPopup)m_PopInfo).StartButton;
    }

    /// <summary>
    /// While this is null, MostrarEvento and IniciarEvento return without changing anything, and
    /// collecting the prize does nothing.
    /// </summary>
    public ManagerEventosTemporales? Manager { get; set; }

    public Ctrl_Traduccion m_DaysLeft { get; }

    public Label m_PuntosActuales { get; }

    public Label m_Objetivo { get; }

    public Node m_EventoActivo { get; }

    public Node m_PopInfo { get; }

    public Button m_StartEventButton { get; }

    public Button m_PlayDaily { get; }

    public Button m_ReplayDaily { get; }

    public Node m_DoneDaily { get; }

    public Particles m_PointsFallingPS { get; }

    public Button m_HelpButton { get; }

    public Node m_EventComplete { get; }

    public Button m_TapObject { get; }

    public Node m_PremioObject { get; }

    /// <summary>The bar's top offset: -141 is empty, 22 full.</summary>
    public float MaskOffset => maskOffset;

    /// <summary>The bar's animation has finished.</summary>
    public bool BarSettled { get; private set; }

    /// <summary>
    /// Maps a share of the goal onto the bar's offset: 0.5 gives 0.5 * 163 - 141 = -59.5. It does
    /// not clamp, so the caller must keep the share between 0 and 1.
    /// </summary>
    public static float GetMaskValue(float porcentajeCompletado) => porcentajeCompletado * MaskSpan + MaskEmpty;

    public void MostrarEvento()
    {
        if (Manager is null)
            return;
        var saved = Manager.Saved();
        if (!saved.Iniciado)
        {
            IniciarEventoPorPrimeraVez();
            return;
        }
        // The nodes are reused between showings, so whatever an earlier intro or completion left
        // visible is switched off before this state is built.
        m_EventComplete.Active = false;
        m_TapObject.Active = false;
        m_PremioObject.Active = false;
        m_PopInfo.Active = false;
        Active = true;
        m_EventoActivo.Active = true;
        m_DoneDaily.Active = false;
        m_PlayDaily.Active = false;
        m_ReplayDaily.Active = false;
        // The fill is not awaited: the buttons below are set at once and can be pressed while the
        // points are still falling.
        _ = ActualizarDatosEvento(saved.PuntosActuales, saved.Objetivo);
        var manager = DailyManager.Instance;
        // An open challenge comes before a failed one. The click keeps the challenge found now, so
        // the button goes on offering it until MostrarEvento runs again.
        if (manager?.ObtSigDaily(true) is { } next)
        {
            m_PlayDaily.Active = true;
            m_PlayDaily.Clicked = Buttons.WithClick(() => DailyPlay.Play(next));
        }
        else if (manager?.ObtSigDailyFallido() is { } failed)
        {
            m_ReplayDaily.Active = true;
            m_ReplayDaily.Clicked = Buttons.WithClick(() =>
                DailyPlay.ReplayDaily(new DailyManager.DailyActivo(failed, DailyManager.eDailyEstado.fallido))
            );
        }
        else
            m_DoneDaily.Active = true;
    }

    /// <summary>
    /// Puts the intro over the event view with none of the three choices below it, and starts no
    /// fill; both wait until IniciarEvento has saved the start.
    /// </summary>
    public void IniciarEventoPorPrimeraVez()
    {
        // Intro and help share this one button, so each of them sets its click before showing the
        // card. Otherwise the start button could merely close the card, or the help button could
        // start the event again.
        m_StartEventButton.Clicked = Buttons.WithClick(IniciarEvento);
        Active = true;
        m_PopInfo.Active = true;
        m_PopInfo.PlayEntrances();
        m_EventoActivo.Active = true;
        m_PlayDaily.Active = false;
        m_ReplayDaily.Active = false;
        m_DoneDaily.Active = false;
        AnalyticsEventsManager.Instance.Event("evento_retos", "estado", "evento_iniciado");
    }

    public void IniciarEvento()
    {
        if (Manager is null)
            return;
        var saved = Manager.Saved();
        // The id, goal and points go back unchanged; the call is there to save the start. It must
        // come before MostrarEvento, which reads the saved data again and would otherwise return
        // to the intro.
        saved.GuardarDatos(saved.IdEvento, saved.Objetivo, saved.PuntosActuales, true, false);
        MostrarEvento();
    }

    /// <summary>
    /// Opens the same card as the intro, but its button only closes it. A fill under way is left to
    /// run on beneath.
    /// </summary>
    public void AyudaEvento()
    {
        m_StartEventButton.Clicked = Buttons.WithClick(() => m_PopInfo.Active = false);
        m_PopInfo.Active = true;
        m_PopInfo.PlayEntrances();
    }

    /// <summary>
    /// Resets the bar and the count, lets points fall for three seconds, fills both within one
    /// second, then reports a reached goal. The ticket is compared after every wait, because the
    /// view may have been hidden or shown afresh meanwhile.
    /// </summary>
    private async Routine ActualizarDatosEvento(int points, int goal)
    {
        var ticket = ++fillTicket;
        BarSettled = false;
        App.Host.Log.Info(">>ActualizarDatosEvento " + points + " / " + goal);
        m_Objetivo.Text = goal.ToString(CultureInfo.InvariantCulture);
        m_PuntosActuales.Text = "0";
        m_DaysLeft.arg0 = Manager?.DaysLeft ?? 0;
        // With 30 of 40 points the share is 0.75 and the target 0.75 * 163 - 141 = -18.75. Points
        // above the goal stop at a full bar, though the label still counts to the real number, and
        // a goal of zero gives an empty bar instead of a division by zero.
        var target = GetMaskValue(goal > 0 ? Math.Clamp(points / (float)goal, 0, 1) : 0);
        maskOffset = MaskEmpty;
        // Without points there is nothing to animate: the bar counts as settled at once, with no
        // sound, no wait and no completion check.
        if (points <= 0)
        {
            BarSettled = true;
            return;
        }
        DailySfx.Play("e_stpatrick_magiaMoneda");
        m_PointsFallingPS.Stream(FallingSeconds);
        DailySfx.Loop("e_stpatrick_sumarMoneda");
        await Seconds(FallingSeconds);
        // An outdated fill leaves without stopping the looped sound: OcultarEvento has already
        // stopped it, or the newer fill is using it now.
        if (ticket != fillTicket)
            return;
        m_PointsFallingPS.Stream(0);
        var from = maskOffset;
        // Moves from the empty offset to the target: with a target of -18.75, t = 0.5 puts the bar
        // at -79.875. The label has a tween of its own over the same second.
        this.Tween(FillSeconds, t => maskOffset = from + (target - from) * t).SetEase(Ease.Linear);
        this.Tween(
            FillSeconds,
            t => m_PuntosActuales.Text = ((int)MathF.Round(points * t)).ToString(CultureInfo.InvariantCulture)
        );
        await Seconds(FillSeconds);
        if (ticket != fillTicket)
            return;
        DailySfx.StopLoop();
        await Seconds(AnnounceDelay);
        if (ticket != fillTicket)
            return;
        BarSettled = true;
        // The bar is marked as settled before the manager is told. The test for a positive goal
        // matters because any points at all would reach a goal of zero.
        if (points >= goal && goal > 0)
        {
            Manager?.EventoCompletado();
            DailySfx.Play("e_stpatrick_completo");
        }
    }

    /// <summary>Hides every part but the controller itself, ready for the completed view.</summary>
    public void ShowOnly()
    {
        // The completed view is left as it was, so MostrarTapPremio still has to run before the
        // prize can be seen.
        Active = true;
        m_EventoActivo.Active = false;
        m_PopInfo.Active = false;
    }

    /// <summary>
    /// Swaps the event view for the closed prize. The looped sound started here runs until
    /// OnPremioTap or OcultarEvento stops it.
    /// </summary>
    public void MostrarTapPremio()
    {
        m_EventoActivo.Active = false;
        m_EventComplete.Active = true;
        m_TapObject.Active = true;
        m_TapObject.Interactable = true;
        m_TapObject.AddEntrance(Entrance.Pop(0.4f));
        m_TapObject.PlayEntrances();
        DailySfx.Play("e_stpatrick_barril_aparece");
        DailySfx.Loop("e_stpatrick_barril_boing");
    }

    public void OnPremioTap()
    {
        // The first tap hides the closed prize, so a second one ends here and can't replay the
        // opening.
        if (!m_TapObject.Active)
            return;
        DailySfx.StopLoop();
        DailySfx.Play("e_stpatrick_crash");
        m_TapObject.Active = false;
        m_PremioObject.Active = true;
        m_PremioObject.PlayEntrances();
        DailySfx.Play("e_stpatrick_premio");
        After(LaughDelay, () => DailySfx.Play("e_stpatrick_risas"));
    }

    /// <summary>
    /// Only passes the press on; this view neither saves anything nor hides itself when the prize
    /// is collected.
    /// </summary>
    public void RecogerPremio() => Manager?.RecogerPremio();

    /// <summary>
    /// Raising the ticket makes a waiting fill stop at its next check, so a hidden view can't
    /// report completion. BarSettled then stays false until a later fill finishes. The loop is
    /// stopped here because both the fill and the closed prize may have left one playing.
    /// </summary>
    public void OcultarEvento()
    {
        fillTicket++;
        m_PointsFallingPS.Clear();
        DailySfx.StopLoop();
        m_EventComplete.Active = false;
        m_TapObject.Active = false;
        m_PremioObject.Active = false;
        Active = false;
        m_PopInfo.Active = false;
        m_EventoActivo.Active = false;
    }

    /// <summary>The points bar: a sunk tray filled with gold up to the mask's top offset.</summary>
    private sealed class PointsBar(EventController owner) : Node
    {
        private const float BarWidth = 380;
        private const float BarHeight = 34;

        protected override void Draw(Canvas canvas)
        {
            var r = Rect.Centered(new Vector2(16, 0), new Vector2(BarWidth, BarHeight));
            canvas.Sunk(r, Palette.Mist, BarHeight / 2, 4);
            // Reverses GetMaskValue: an offset of -59.5 gives 81.5 / 163 = 0.5, which is 190 of
            // the bar's 380 units.
            var part = (owner.maskOffset - MaskEmpty) / MaskSpan;
            // An empty bar draws no gold at all. Above that, the fill is at least as wide as it is
            // high, so its rounded ends keep their shape: a share of 5% would be 19 units wide but
            // is drawn as 34.
            if (part > 0.001f)
                canvas.Raised(
                    new Rect(r.Left, r.Bottom, Math.Max(BarHeight, r.Width * part), r.Height),
                    Palette.Go,
                    Palette.GoEdge,
                    BarHeight / 2,
                    4
                );
            // The tray runs from x = -174 to 206, so the point's picture, centred on -180, covers
            // its left end.
            canvas.PictureFit(
                App.Assets.Picture(owner.data.m_PointSprite),
                new Vector2(r.Left - 6, 0),
                new Vector2(54),
                null
            );
        }
    }

    /// <summary>The intro and help card over the event: what to do, and a button.</summary>
    private sealed class IntroPopup : Node
    {
        public IntroPopup()
        {
            Name = "event intro";
            Hit = Engine.Input.HitArea.BoxOf();
            Size = new Vector2(Width, 340);
            Add(
                new Ctrl_Traduccion("event_intro_title", Styles.Title)
                {
                    Position = new Vector2(0, 124),
                    Size = new Vector2(Width - 60, 60),
                    Wrap = false,
                }
            );
            Add(
                new Ctrl_Traduccion("event_intro_text", Styles.Body)
                {
                    Position = new Vector2(0, 30),
                    Size = new Vector2(Width - 80, 130),
                }
            );
            // The click is empty here because the owner sets it each time it opens the card, as
            // intro or as help.
            StartButton = Buttons.Primary("event_start", () => { });
            StartButton.Position = new Vector2(0, -120);
            Add(StartButton);
            AddEntrance(Entrance.Pop());
        }

        public Button StartButton { get; }

        protected override void Draw(Canvas canvas) =>
            canvas.Card(Rect.Centered(Vector2.Zero, Size), Palette.Paper, Metrics.CardRadius, 20);
    }

    /// <summary>The opened prize: the avatars and stickers of the event's packs, and the collect button.</summary>
    private sealed class PrizeView : Node
    {
        public PrizeView(EventData data, Action collect)
        {
            Name = "opened prize";
            // All the avatars come first, then at most four stickers; a pack that is null adds
            // nothing.
            var pictures = (data.m_AvataresPremios?.avataresDelPack.Select(a => a.picture) ?? [])
                .Concat(data.m_StickerPremios?.stickersDelPack.Take(4).Select(s => s.sImg) ?? [])
                .ToList();
            for (var i = 0; i < pictures.Count; i++)
            {
                // Fills rows of four from the left: picture 5 is in row 1, column 1, at x = -45
                // and y = -48. Two rows hold eight pictures, and a third would start at y = -136,
                // close to the collect button at -150.
                var row = i / 4;
                var col = i % 4;
                Add(new Icon(pictures[i], 72) { Position = new Vector2(-135 + col * 90, 40 - row * 88) });
            }
            Collect = Buttons.Primary("event_collect", collect);
            Collect.Position = new Vector2(0, -150);
            Add(Collect);
            AddEntrance(Entrance.Pop());
        }

        public Button Collect { get; }
    }
}
