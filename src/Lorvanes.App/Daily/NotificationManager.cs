using System.Globalization;
using Lorvanes.App.Frame;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Time;

namespace Lorvanes.App.Daily;

/// <summary>
/// Reminders: the double-stars notice at 13:00 of each coming day, naming that day's game, with the operations for
/// the streak-prize and daily-challenge notices. The game keeps the schedule and shows each notice through the
/// desktop when it falls due while the game runs, in the background too. A clicked notice raises the game and
/// becomes the opening notice, reported once.
/// </summary>
public sealed class NotificationManager : Node
{
    public static readonly TimeSpan DobleTime = new(13, 0, 0);
    public static readonly TimeSpan EveningTime = new(20, 30, 0);
    public const int DaysAhead = 6;
    private const float StartWaitMs = 1000;
    private const float CheckSeconds = 1;

    private readonly List<Notice> channel = [];
    private readonly List<Notice> service = [];
    private readonly Dictionary<uint, string> shown = [];
    private string? openingNotice;
    private bool openingReported;
    private bool asking;
    private bool gone;

    public NotificationManager()
    {
        Name = "notifications";
    }

    /// <summary>One scheduled notice: its title, text, the data it opens with and when it is due.</summary>
    public sealed record Notice(string Title, string Text, string Data, DateTime FireAt);

    public static NotificationManager? Instance => Runtime.Current?.Find<NotificationManager>();

    /// <summary>The schedule has been replaced in this run.</summary>
    public bool iniciado { get; private set; }

    /// <summary>Every notice still to come, soonest first.</summary>
    public IReadOnlyList<Notice> Scheduled => [.. channel.Concat(service).OrderBy(n => n.FireAt)];

    /// <summary>The data of the notice whose click opened or raised the game, once one has.</summary>
    public string? OpeningNotice => openingNotice;

    private ISystemNotifications? Platform => App.Host.Platform as ISystemNotifications;

    protected override void Awake()
    {
        App.Set(this);
        // The settings panel's developer codes for the test notices and for completing an event.
        Home.DeveloperCodeRequested.Of(App)
            .Listen(
                this,
                code =>
                {
                    switch (code)
                    {
                        case "pingwarsk":
                            PruebaNotiDobleStarsAndroid();
                            break;
                        case "bellquart":
                            PruebaNotiDaily();
                            break;
                        case "terminarDesafio":
                            ManagerEventosTemporales.debugCompletar = true;
                            break;
                    }
                }
            );
        App.FocusChanged.Listen(
            this,
            focused =>
            {
                App.Host.Log.Info(">Notificacion focus " + (focused ? "gained" : "lost"));
                if (focused)
                {
                    ComprobarInicio();
                    _ = Iniciar();
                }
            }
        );
        Every(CheckSeconds, Deliver, Clock.Real);
    }

    // The run starts focused, and no focus change is sent for that.
    protected override void Start()
    {
        ComprobarInicio();
        _ = Iniciar();
    }

    private async Routine Iniciar()
    {
        if (iniciado || asking || gone)
            return;
        asking = true;
        try
        {
            await RealMs(StartWaitMs);
            var platform = Platform;
            if (platform is not { HasPermission: true })
            {
                App.Host.Log.Info(">Notificacion NO permission");
                // Leave given now schedules at once; the next focus gain, with leave held, replaces it once more and
                // only then counts the schedule as made.
                if (platform is not null && platform.RequestPermission())
                {
                    ResetearNotificaciones();
                    return;
                }
                // Refused: nothing is scheduled for the rest of the run.
                App.Host.Log.Info("Notificacion permission denied");
                gone = true;
                return;
            }
            App.Host.Log.Info(">Notificacion SI permission");
            await RealMs(StartWaitMs);
            ResetearNotificaciones();
            iniciado = true;
        }
        finally
        {
            asking = false;
        }
    }

    /// <summary>Cancels every notice scheduled before, in both ways, and schedules the double-stars ones anew.</summary>
    public void ResetearNotificaciones()
    {
        App.Host.Log.Info(">Notificacion ResetearNotificaciones");
        if (Platform is not { HasPermission: true })
            return;
        channel.Clear();
        service.Clear();
        CrearNotificacionesDobleEstrellas();
    }

    public void CrearNotificacionesDobleEstrellas()
    {
        if (DobleStarsManager.Instance is not { } doble)
            return;
        var now = App.Host.LocalNow;
        var today = now.Date + DobleTime;
        if (today > now && (Stats.Instance?.m_DaysSinceFirstGame ?? 0) > 0)
            CrearNotiDobleEstrellas(doble.GameDobleEnDias(0), today);
        for (var n = 1; n <= DaysAhead; n++)
            CrearNotiDobleEstrellas(doble.GameDobleEnDias(n), today.AddDays(n));
    }

    /// <summary>Schedules one double-stars notice; a game this build lacks gets none.</summary>
    public void CrearNotiDobleEstrellas(Game.eGame game, DateTime at)
    {
        if (GameManagerDailyLorvanes.Instance.GetGameData(game) is not { } record)
            return;
        App.Host.Log.Info(">Notificacion android ");
        channel.Add(DobleNotice(record, at));
        AnalyticsEventsManager.Instance.Event("push", "creacion", "doble_estrellas");
    }

    /// <summary>The same double-stars notice through the scheduling service, a minute from now.</summary>
    public void PruebaNotiDobleStars()
    {
        if (
            DobleStarsManager.Instance is not { } doble
            || GameManagerDailyLorvanes.Instance.GetGameData(doble.gameDoble) is not { } record
        )
            return;
        var notice = DobleNotice(record, App.Host.LocalNow.AddMinutes(1));
        service.Add(notice);
        App.Host.Log.Info(">Notificacion creada " + notice.Data);
    }

    private static Notice DobleNotice(DatosJuego record, DateTime at)
    {
        var table = GestorTraducciones.Instance;
        var text = table
            .ObtTraduccion("push_dobleestrellas_body")
            .Replace("{0}", table.ObtTraduccion(record.sNombreJuego), StringComparison.Ordinal);
        return new Notice(table.ObtTraduccion("push_dobleestrellas_titulo"), text, record.sLink, at);
    }

    /// <summary>The streak-prize notice at 20:30 of the next day.</summary>
    public void CrearNotiPremio()
    {
        var table = GestorTraducciones.Instance;
        var at = App.Host.LocalNow.Date.AddDays(1) + EveningTime;
        App.Host.Log.Info(">Notificacion android ");
        channel.Add(
            new Notice(table.ObtTraduccion("push_racha_titulo"), table.ObtTraduccion("push_racha_body"), "racha", at)
        );
        AnalyticsEventsManager.Instance.Event("push", "creacion", "premio");
    }

    /// <summary>The daily-challenge notices at 20:30 of each of the next six days.</summary>
    public void CrearNotificacionesDaily()
    {
        var table = GestorTraducciones.Instance;
        for (var n = 1; n <= DaysAhead; n++)
        {
            var at = App.Host.LocalNow.Date.AddDays(n) + EveningTime;
            service.Add(
                new Notice(
                    table.ObtTraduccion("push_daily_titulo"),
                    table.ObtTraduccion("push_daily_body"),
                    "daily",
                    at
                )
            );
            App.Host.Log.Info(">Notificacion creada DAILY " + at.ToString("s", CultureInfo.InvariantCulture));
        }
    }

    /// <summary>A test notice of today's double-stars game a minute from now.</summary>
    public void PruebaNotiDobleStarsAndroid()
    {
        if (DobleStarsManager.Instance is { } doble)
            CrearNotiDobleEstrellas(doble.gameDoble, App.Host.LocalNow.AddMinutes(1));
    }

    /// <summary>A test daily-challenge notice two minutes from now.</summary>
    public void PruebaNotiDaily()
    {
        var table = GestorTraducciones.Instance;
        service.Add(
            new Notice(
                table.ObtTraduccion("push_daily_titulo"),
                table.ObtTraduccion("push_daily_body"),
                "daily",
                App.Host.LocalNow.AddMinutes(2)
            )
        );
    }

    /// <summary>Shows what has fallen due and takes in the clicks on notices shown before.</summary>
    private void Deliver()
    {
        if (Platform is not { } platform)
            return;
        var now = App.Host.LocalNow;
        foreach (var list in new[] { channel, service })
        {
            for (var i = list.Count - 1; i >= 0; i--)
            {
                if (list[i].FireAt > now)
                    continue;
                var notice = list[i];
                list.RemoveAt(i);
                var id = platform.Show(notice.Title, notice.Text);
                if (id != 0)
                    shown[id] = notice.Data;
            }
        }
        while (platform.TryTakeClicked(out var clicked))
        {
            if (shown.TryGetValue(clicked, out var data))
            {
                openingNotice = data;
                openingReported = false;
            }
        }
        if (openingNotice is not null && !openingReported)
            ComprobarInicio();
    }

    /// <summary>Reports the notice that opened the game, once for each click; it leads nowhere.</summary>
    private void ComprobarInicio()
    {
        App.Host.Log.Info(">Notificacion   ComprobarInicio");
        if (openingNotice is null)
        {
            App.Host.Log.Info("NOTIFICAION NO ABIERTA");
            return;
        }
        if (openingReported)
            return;
        openingReported = true;
        App.Host.Log.Info("NOTIFICAION ABIERTA DATA: " + openingNotice);
        AnalyticsEventsManager.Instance.Event("open_notificacion", "tipo", openingNotice);
    }
}
