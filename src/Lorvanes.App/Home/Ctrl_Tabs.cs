/*
 * Builds four tabs whose index also picks the scene name in sEscenas, so a tap travels from the
 * tab's delegate to MostrarView and on to the game manager, which changes the scene. The bar
 * belongs to one scene: iTab is fixed at construction and Start lights that tab. Awake subscribes
 * to fade requests and focus changes; Start records the day, handles links and the rating offer,
 * and starts the repeating day check. The nested Fade covers the screen when a fade enters and
 * uncovers it when it leaves.
 */
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;

namespace Lorvanes.App.Home;

/// <summary>
/// The home tab bar: switches between the four home scenes with a fade, marks the active tab, follows pending links,
/// offers the rating window once and reloads "Games" when the day changes.
/// </summary>
public sealed class Ctrl_Tabs : Node
{
    public const float Height = 112;
    private const float DayCheckSeconds = 300;
    private const float RateAfterSeconds = 300;

    private readonly List<Ctrl_Tab> lTabs = [];
    private readonly Fade fade;
    private DateTime dtHoy;

    public Ctrl_Tabs(int iTab)
    {
        this.iTab = iTab;
        Name = "tabs";
        Size = new Vector2(Runtime.StageSize.X, Height);
        Position = new Vector2(0, -Runtime.StageSize.Y / 2 + Height / 2);
        Hit = HitArea.BoxOf();
        IsInterface = true;
        // These three arrays and sEscenas are parallel, so a tab must be moved in all four
        // together. The empty badge id leaves the third tab without notices.
        string[] icons = ["trophy", "calendar", "gamepad", "user"];
        string[] names = ["tab_ranking", "tab_daily", "tab_games", "tab_profile"];
        string[] badges = ["ranking", "challenge", "", "profile"];
        for (var i = 0; i < 4; i++)
        {
            // The lambda needs its own copy: a for loop shares one i, which would be 4 by the time
            // a tab is tapped.
            var index = i;
            var tab = new Ctrl_Tab(icons[i], names[i], badges[i], () => MostrarView(index))
            {
                Position = new Vector2(-202 + i * 135, 4),
            };
            lTabs.Add(tab);
            Add(tab);
        }
        fade = new Fade();
        Add(fade);
    }

    public static readonly string[] sEscenas = ["Ranking", "Daily", "Games", "Perfil"];

    public int iTab { get; }

    public bool iniciado { get; private set; }

    public IReadOnlyList<Ctrl_Tab> Tabs => lTabs;

    protected override void Awake()
    {
        var hub = GameManagerDailyLorvanes.Instance;
        hub.TabFadeRequested.Listen(this, Transicion);
        App.FocusChanged.Listen(
            this,
            focused =>
            {
                // Until Start has run, dtHoy holds the default date, which would look like a
                // change of day and trigger a scene change.
                if (focused && iniciado)
                    ComprobarDia();
            }
        );
    }

    protected override void Start()
    {
        dtHoy = App.Host.LocalNow;
        iniciado = true;
        var hub = GameManagerDailyLorvanes.Instance;
        if (hub.sUrlDeepLink is { } link)
            hub.OnDeepLinkActivated(link);
        ComprobarLinkPendiente();
        OfferRate();
        Every(DayCheckSeconds, ComprobarDia);
        for (var i = 0; i < lTabs.Count; i++)
            lTabs[i].SetActiva(i == iTab, insta: true);
    }

    /// <summary>
    /// Expects an index into sEscenas, 0 to 3; negatives and the bar's own tab are ignored. The
    /// tabs start sliding before the scene change is requested, so the tap is answered at once.
    /// </summary>
    public void MostrarView(int iView)
    {
        if (iView < 0 || iView == iTab)
            return;
        ClickBotonEvento(sEscenas[iView]);
        OnClickSfx();
        for (var i = 0; i < lTabs.Count; i++)
            lTabs[i].SetActiva(i == iView, insta: false);
        _ = GameManagerDailyLorvanes.Instance.ChangeSceneTab(sEscenas[iView], 400);
    }

    /// <summary>A pending profile link goes to the profile screen, which opens its tab.</summary>
    public void ComprobarLinkPendiente()
    {
        var links = LinksManager.Instance;
        // The event passes on which of the three links it was; the pending flag isn't cleared
        // here.
        if (links.linkPendiente && links.sLinkObj is "profile" or "avatar" or "sticker")
            PendingProfileLink.Raise(links.sLinkObj);
    }

    /// <summary>Raised with "profile", "avatar" or "sticker" for the profile screen to consume.</summary>
    public Signal<string> PendingProfileLink { get; } = new();

    public void ComprobarDia()
    {
        // Only the calendar date counts: 23:59 to 00:01 is a new day, 00:01 to 23:59 is not. The
        // scene requested is "Games" whichever tab is showing.
        if (App.Host.LocalNow.Date != dtHoy.Date)
            _ = GameManagerDailyLorvanes.Instance.ChangeScene("Games", 400);
    }

    private void OfferRate()
    {
        var hub = GameManagerDailyLorvanes.Instance;
        var state = App.Get<HomeRunState>();
        // One failed condition ends the offer: already offered this run, rated, played 300 or
        // less, or offered in an earlier run.
        if (
            state.rateMostrado
            || hub.Store.GetInt("rated") != 0
            || hub.GetPlayedTime() <= RateAfterSeconds
            || hub.Store.GetInt("rated_popup") != 0
        )
            return;
        // Both marks are set and saved before the window opens, so closing it unanswered still
        // uses up the offer.
        state.rateMostrado = true;
        hub.Store.SetInt("rated_popup", 1);
        hub.Store.Save();
        MostrarRate();
    }

    public void MostrarRate() => GameManagerDailyLorvanes.Instance.RatePopUp();

    public void Transicion(bool entrada)
    {
        if (entrada)
            fade.In();
        else
            fade.Out();
    }

    public void ClickBotonEvento(string sNombreBoton) =>
        AnalyticsEventsManager.Instance.EventoBotonClick("tab", sNombreBoton);

    public void OnClickSfx() => GlobalAudioLibrary.Instance.OnButtonClickSFX();

    protected override void Draw(Canvas canvas)
    {
        var v = App.Visible;
        // Converts the window's lower edge to the bar's own units. The rectangle's top stays at
        // Height / 2 = 56, while 40 units of overhang at the sides and bottom push the corners of
        // radius 28 out of view.
        var bottom = v.Bottom - Position.Y;
        var r = new Rect(v.Left - 40, bottom - 40, v.Width + 80, Height / 2 - bottom + 40);
        canvas.Shadow(r, 28, 18, 0.12f);
        canvas.Rect(r, Palette.Paper, 28);
    }

    /// <summary>The cross-fade between two tab scenes.</summary>
    private sealed class Fade : Node
    {
        private float amount;

        public Fade()
        {
            Name = "tab fade";
            SortOrder = 900;
        }

        /// <summary>
        /// Runs amount from 0 to 1 while its hit area covers everything, so that taps don't reach
        /// the tabs during the change.
        /// </summary>
        public void In()
        {
            Hit = HitArea.Everywhere;
            IsInterface = true;
            Engine.Tweens.NodeTweens.Tween(this, 0.3f, t => amount = t).Unscaled();
            Hit = HitArea.Everywhere;
        }

        public void Out()
        {
            // Starts fully covered, since a newly built bar has its own Fade with amount 0. The
            // hit area goes first, leaving the screen usable while the colour clears.
            amount = 1;
            Hit = null;
            Engine.Tweens.NodeTweens.Tween(this, 0.35f, t => amount = 1 - t).Unscaled();
        }

        protected override void Draw(Canvas canvas)
        {
            if (amount <= 0)
                return;
            var v = App.Visible;
            // The fade is a child of the bar at the foot of the stage, so the window's centre must
            // be converted to its local units.
            canvas.Rect(Rect.Centered(FromStage(v.Center), v.Size), Palette.Mist.WithAlpha(amount));
        }
    }
}

/// <summary>What the home screens keep for the run: the rating window has been offered, the day the greeting last
/// ran, and the moment of the day the last landscape showed (-1 before any).</summary>
public sealed class HomeRunState
{
    public bool rateMostrado { get; set; }

    public DateTime greetedOn { get; set; }

    public int ultimoMomento { get; set; } = -1;
}
