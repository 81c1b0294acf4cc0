using System.Globalization;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Time;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Daily;

/// <summary>
/// Decides what the event screen shows: the running event, switched on by the remote settings, with its goal,
/// days left and prize, or a teaser of the next one. Keeps the saved progress: a new event id replaces it, the day
/// after the end resets it, and a prize earned in time stays to collect.
/// </summary>
public sealed class ManagerEventosTemporales : Node
{
    public const int PointsPerDay = 30;
    public const int PointsPerChallenge = 10;

    /// <summary>How long after the screen starts it looks for the developer code's request.</summary>
    private const int DebugCheckDelayMs = 3000;

    private readonly List<EventController> controllers;
    private EventSettings? settings;
    private bool m_MostrarEvento;
    private bool m_EventoCargardo;

    public ManagerEventosTemporales(IReadOnlyList<EventData> events, IReadOnlyList<EventController> controllers)
    {
        Name = "event manager";
        m_DataEventos = events;
        this.controllers = [.. controllers];
        foreach (var controller in controllers)
            controller.Manager = this;
    }

    public IReadOnlyList<EventData> m_DataEventos { get; }

    public IReadOnlyList<EventController> m_EventControllers => controllers;

    public EventData? m_EventoActivo { get; private set; }

    public EventData? m_ProximoEvento { get; private set; }

    public int m_Objetivo { get; private set; }

    public int m_PuntosActuales { get; private set; }

    public DateTime m_FechaFinEvento { get; private set; }

    /// <summary>Raised when the teaser of the next event is to show, and when it is to go.</summary>
    public Signal<bool> TeaserShown { get; } = new();

    private IKeyValueStore Store => GameManagerDailyLorvanes.Instance.Store;

    private DateTime Now => App.Host.LocalNow;

    /// <summary>Whole days from now to the end, cut towards zero.</summary>
    public int DaysLeft => (int)(m_FechaFinEvento - Now).TotalDays;

    public EventoGuardado Saved() => new(Store);

    public void MostrarEvento()
    {
        while (true)
        {
            if (m_MostrarEvento)
            {
                var saved = Saved();
                if (!saved.Completado)
                    break;
                Controller(m_EventoActivo?.m_ID)?.OcultarEvento();
                m_MostrarEvento = false;
                continue;
            }
            if (m_EventoCargardo)
            {
                TeaserShown.Raise(true);
                return;
            }
            ObtenerEventoActivo();
            CargarEventoGuardado();
        }
        if (m_EventoActivo is null)
            return;
        TeaserShown.Raise(false);
        if (Now.Date > m_FechaFinEvento.Date)
            FinEvento();
        else
            Controller(m_EventoActivo.m_ID)?.MostrarEvento();
    }

    private void ObtenerEventoActivo()
    {
        m_EventoActivo = null;
        m_ProximoEvento = null;
        settings = EventSettings.Read(AnalyticsEventsManager.Instance);
        App.Host.Log.Info("ObtenerEventoActivo eventoDisponible-----> " + (settings.RunningId is not null));
        if (settings.RunningId is not { } id || ObtenerEvento(id) is not { } running)
        {
            m_MostrarEvento = false;
            return;
        }
        m_EventoActivo = running;
        if (settings.End is not { } end)
        {
            App.Host.Log.Error("Error al obtener la fecha del evento actual");
            m_EventoActivo = null;
            return;
        }
        m_FechaFinEvento = end;
        if (settings.NextId is { } next)
            m_ProximoEvento = ObtenerEvento(next);
    }

    private void CargarEventoGuardado()
    {
        App.Host.Log.Info("######CargarEventoGuardado");
        m_EventoCargardo = true;
        if (m_EventoActivo is null)
        {
            App.Host.Log.Warn("No hay evento disponible");
            m_MostrarEvento = false;
            return;
        }
        if (settings?.Show != true)
        {
            m_MostrarEvento = false;
            return;
        }
        m_MostrarEvento = true;
        var saved = Saved();
        if (saved.IdEvento != m_EventoActivo.m_ID)
        {
            IniciarNuevoEvento();
            return;
        }
        if (!saved.Completado)
        {
            if (saved.Objetivo != -1)
            {
                m_Objetivo = saved.Objetivo;
                m_PuntosActuales = saved.PuntosActuales;
            }
            return;
        }
        UnlockPrizes(saved.IdEvento);
        m_MostrarEvento = false;
    }

    private void IniciarNuevoEvento()
    {
        var d = DaysLeft;
        var goal = GoalFor(d);
        m_Objetivo = goal;
        m_PuntosActuales = 0;
        Saved().GuardarDatos(m_EventoActivo!.m_ID, goal, 0, false, false);
    }

    /// <summary>Thirty points for each day the event has left; at least thirty.</summary>
    public static int GoalFor(int daysLeft) => StarMath.Times(PointsPerDay, daysLeft < 2 ? 1 : daysLeft);

    /// <summary>Ends an event whose last day is past. A prize earned in time is kept for the player to collect;
    /// otherwise the progress is dropped and the teaser shows.</summary>
    public void FinEvento()
    {
        var saved = Saved();
        m_MostrarEvento = false;
        if (saved.Iniciado && !saved.Completado && saved.Objetivo > 0 && saved.PuntosActuales >= saved.Objetivo)
        {
            EventoCompletado();
            return;
        }
        saved.GuardarDatos(-1, -1, -1, false, false);
        MostrarEvento();
    }

    public void EventoCompletado()
    {
        AnalyticsEventsManager.Instance.Event("evento_retos", "estado", "evento_completado");
        var saved = Saved();
        if (Controller(saved.IdEvento) is { } controller)
        {
            controller.ShowOnly();
            controller.MostrarTapPremio();
        }
    }

    /// <summary>Collects the prize of the saved event: both packs, and the event steps aside for the teaser.</summary>
    public void RecogerPremio()
    {
        var saved = Saved();
        if (saved.IdEvento < 0)
            return;
        saved.GuardarDatos(saved.IdEvento, saved.Objetivo, saved.PuntosActuales, true, true);
        UnlockPrizes(saved.IdEvento);
        // An event collected after its end is over: the next reading starts afresh.
        if (Now.Date > m_FechaFinEvento.Date)
            saved.GuardarDatos(-1, -1, -1, false, false);
        Controller(saved.IdEvento)?.OcultarEvento();
        m_MostrarEvento = false;
        MostrarEvento();
    }

    /// <summary>Adds to the saved points, which the bar shows the next time the event is shown.</summary>
    public void AddPoints(int points)
    {
        AddSavedPoints(Store, points);
        m_PuntosActuales = Saved().PuntosActuales;
    }

    public static void AddSavedPoints(IKeyValueStore store, int points)
    {
        var saved = new EventoGuardado(store);
        saved.GuardarDatos(
            saved.IdEvento,
            saved.Objetivo,
            StarMath.Add(saved.PuntosActuales, points),
            saved.Iniciado,
            saved.Completado
        );
    }

    /// <summary>A won challenge counts for the running event while it is shown, started and not collected.</summary>
    public static void OnChallengeWon(Runtime app)
    {
        var hub = app.Find<GameManagerDailyLorvanes>();
        if (hub is null)
            return;
        var settings = EventSettings.Read(AnalyticsEventsManager.Instance);
        var saved = new EventoGuardado(hub.Store);
        if (
            settings is { Show: true, RunningId: { } id, End: { } end }
            && saved.IdEvento == id
            && saved.Iniciado
            && !saved.Completado
            && app.Host.LocalNow.Date <= end.Date
        )
            AddSavedPoints(hub.Store, PointsPerChallenge);
    }

    /// <summary>Set by the settings panel's developer code: the next start of the event screen completes the
    /// started event. Kept per run.</summary>
    public static bool debugCompletar
    {
        get => Runtime.Current?.Find<DebugRequest>() is { On: true };
        set
        {
            if (Runtime.Current is not { } app)
                return;
            if (app.Find<DebugRequest>() is not { } request)
                app.Set(request = new DebugRequest());
            request.On = value;
        }
    }

    protected override void Start() => _ = ComprobarDebug();

    private async Routine ComprobarDebug()
    {
        await Ms(DebugCheckDelayMs);
        var requested = debugCompletar;
        App.Host.Log.Info("COMPROBAR DEBUG " + requested);
        if (!requested)
            return;
        debugCompletar = false;
        DebugCompletarEvento();
    }

    /// <summary>The developer code: the started event's points reach its goal, so its next showing announces the
    /// prize.</summary>
    public void DebugCompletarEvento()
    {
        var saved = Saved();
        if (!saved.Iniciado)
        {
            App.Host.Log.Info(">DebugCompletarEvento NO INICIADO");
            return;
        }
        saved.GuardarDatos(saved.IdEvento, saved.Objetivo, saved.Objetivo, true, false);
    }

    public string? ObtenerSpriteEvento() => m_EventoActivo?.m_PointSprite;

    private EventData? ObtenerEvento(int id) => m_DataEventos.FirstOrDefault(e => e.m_ID == id);

    private EventController? Controller(int? id) =>
        id is { } i && i >= 0 && i < controllers.Count ? controllers[i] : null;

    private void UnlockPrizes(int id)
    {
        if (id < 0 || id >= m_DataEventos.Count)
            return;
        var record = m_DataEventos[id];
        if (record.m_AvataresPremios is { } avatars)
            Ctrl_AvatarPacksManager.Instance?.DesbloquearPack(avatars);
        if (record.m_StickerPremios is { } stickers)
            Ctrl_StickerPackManager.Instance?.DesbloquearPack(stickers);
    }

    /// <summary>The developer code's request, held for the run.</summary>
    private sealed class DebugRequest
    {
        public bool On { get; set; }
    }

    internal string DaysLeftText() => DaysLeft.ToString(CultureInfo.InvariantCulture);
}
