using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Home;

/// <summary>
/// The greeting of the first "Games" visit of a run: a line that fits the time of day (with the player's name once
/// they chose one) over the landscape, a hand-over once a day to the streak and login-reward panels, then the game
/// list slides in, the avatar's ring fills and the tab bar gets its turn. Later visits only fill the ring.
/// </summary>
public sealed class Ctrl_MensajeInicioSesion : Node
{
    public const string KeyNameChanged = "NameChanged";
    public const string KeyPrimeraSesion = "PrimeraSesionRachaPremio";
    public const string KeyRachaExecutedToday = "RachaExecutedToday";

    private const float RiseSeconds = 2f;
    private const float RiseFrom = 10f;
    private const float FirstWaitMs = 800;
    private const float ReadMs = 1500;
    private const float FadeSeconds = 0.75f;
    private const float ListDelayMs = 500;
    private const float ListSlideSeconds = 1f;
    private const float ListDrop = 15f;
    private const float RingSeconds = 1f;
    private const float LaterRingDelayMs = 500;
    private const float StripFadeSeconds = 0.3f;

    private readonly Ctrl_Tabs tabs;
    private readonly Node viewGames;
    private readonly HomeHeader header;
    private readonly IGreetingPanels? racha;
    private readonly Label texto;
    private readonly Node screenBlock;
    private bool closing;

    /// <param name="racha">The streak and login-reward panels the greeting hands over to once a day, if any.</param>
    public Ctrl_MensajeInicioSesion(Ctrl_Tabs tabs, Node viewGames, HomeHeader header, IGreetingPanels? racha = null)
    {
        Name = "greeting";
        this.tabs = tabs;
        this.viewGames = viewGames;
        this.header = header;
        this.racha = racha;
        SortOrder = 700;
        screenBlock = new Blocker();
        Add(screenBlock);
        texto = new Label("", Styles.Title.WithColor(Palette.Paper).Outlined(Palette.Ink, 4))
        {
            Position = new Vector2(0, 60),
            Size = new Vector2(480, 200),
            Active = false,
        };
        Add(texto);
    }

    /// <summary>The daily-challenge strip, hidden on the very first greeting; set by its owner.</summary>
    public Node? goDailyChallenges { get; set; }

    /// <summary>Raised once the very first greeting has faded the daily strip out.</summary>
    public event Action? StripHidden;

    /// <summary>The translation id chosen for the greeting.</summary>
    public string traduccion { get; private set; } = "saludo_morning";

    /// <summary>Runs from the first visit's wake until it has closed.</summary>
    public bool Running { get; private set; }

    public string Text => texto.Text;

    protected override void Awake()
    {
        var hub = GameManagerDailyLorvanes.Instance;
        var state = App.Get<HomeRunState>();
        var today = App.Host.LocalNow.Date;
        // The game list that the day check reloads at midnight wakes before the hub sees the new day.
        if (!hub.messageGoodMorningShow || state.greetedOn != today)
        {
            state.greetedOn = today;
            Running = true;
            tabs.Enabled = false;
            viewGames.Hide();
            _ = ShowGames();
            hub.messageGoodMorningShow = true;
        }
        else
            _ = LaterVisit();
    }

    private async Routine LaterVisit()
    {
        screenBlock.Destroy();
        await Ms(LaterRingDelayMs);
        await ActualizarBarraExp(GameManagerDailyLorvanes.Instance.GetStars());
    }

    /// <summary>The greeting sequence of the first visit.</summary>
    public async Routine ShowGames()
    {
        var hub = GameManagerDailyLorvanes.Instance;
        var store = hub.Store;
        texto.Show();
        var name = store.GetInt(KeyNameChanged) != 0 ? store.GetString(GameManagerDailyLorvanes.KeyPlayerName) : "";
        var moment = App.Get<HomeRunState>().ultimoMomento;
        var stem = moment switch
        {
            0 or 4 => "saludo_night",
            1 => "saludo_morning",
            2 => "saludo_afternoon",
            3 => "saludo_evening",
            _ => null,
        };
        if (stem is not null)
            traduccion = name.Length > 0 ? stem + "_nombre" : stem;
        var line = GestorTraducciones.Instance.ObtTraduccion(traduccion);
        texto.Text = name.Length > 0 ? line.Replace("{0}", name, StringComparison.Ordinal) : line;
        var rest = Position;
        Position = rest - new Vector2(0, RiseFrom);
        this.MoveTo(rest, RiseSeconds, Ease.OutQuad);
        texto.Opacity = 0;
        texto.FadeTo(1, 0.4f);
        await Ms(FirstWaitMs);
        if (CanShowRacha())
        {
            await Ms(ReadMs);
            if (racha is null || racha.ShownToday())
                OcultarMensajeYMostrarJuegos();
            else
            {
                store.SetString(
                    KeyRachaExecutedToday,
                    App.Host.LocalNow.ToString("yyyyMMdd", CultureInfo.InvariantCulture)
                );
                store.Save();
                racha.Open(OcultarMensajeYMostrarJuegos);
            }
        }
        else
        {
            if (goDailyChallenges is { } strip)
                strip
                    .FadeTo(0, StripFadeSeconds)
                    .OnComplete(() =>
                    {
                        strip.Hide();
                        StripHidden?.Invoke();
                    });
            await Ms(ReadMs);
            OcultarMensajeYMostrarJuegos();
        }
    }

    /// <summary>False on the very first greeting ever (and marks it seen), true from then on.</summary>
    public bool CanShowRacha()
    {
        var store = GameManagerDailyLorvanes.Instance.Store;
        if (store.GetInt(KeyPrimeraSesion) == 1)
            return true;
        store.SetInt(KeyPrimeraSesion, 1);
        store.Save();
        return false;
    }

    /// <summary>Closes the greeting and brings the game list in; a second or late call does nothing.</summary>
    public void OcultarMensajeYMostrarJuegos()
    {
        if (closing || !Running || IsGone)
            return;
        closing = true;
        _ = ActualizarBarraExp(GameManagerDailyLorvanes.Instance.GetStars());
        _ = FadeOut();
        _ = BringList();
    }

    private async Routine FadeOut()
    {
        await texto.FadeTo(0, FadeSeconds);
        texto.Hide();
        await Ms(125);
        tabs.Enabled = true;
        await Ms(100);
        Running = false;
        Destroy();
    }

    private async Routine BringList()
    {
        await Ms(ListDelayMs);
        var rest = viewGames.Position;
        viewGames.Position = rest - new Vector2(0, ListDrop);
        viewGames.Opacity = 0;
        viewGames.Show();
        viewGames.MoveTo(rest, ListSlideSeconds, Ease.OutQuad).SetDelay(0.1f);
        viewGames.FadeTo(1, ListSlideSeconds * 0.6f).SetDelay(0.1f);
        await Ms(250);
        racha?.Dismiss();
    }

    /// <summary>Fills the header avatar's ring over a second, from the start of the level to <paramref name="to"/> stars.</summary>
    public Tween ActualizarBarraExp(int to)
    {
        var hub = GameManagerDailyLorvanes.Instance;
        var level = hub.GetLevel();
        var first = ExpCalculator.StarsForLevelUp(level - 1);
        var last = ExpCalculator.StarsForLevelUp(level);
        var avatar = header.Avatar;
        // The owner is the header, so the fill finishes even when the greeting itself has gone.
        return header
            .Tween(
                RingSeconds,
                t =>
                {
                    var v = first + (to - first) * t;
                    avatar.SetExpFill(last == first ? 0 : (v - first) / (last - first));
                }
            )
            .SetEase(Ease.Linear);
    }

    /// <summary>Takes every press while the greeting runs.</summary>
    private sealed class Blocker : Node
    {
        public Blocker()
        {
            Hit = HitArea.Everywhere;
            IsInterface = true;
        }

        protected override void OnPress(Pointer pointer) { }
    }
}
