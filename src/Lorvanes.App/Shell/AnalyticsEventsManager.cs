using System.Globalization;
using Lorvanes.Engine;
using Lorvanes.Services.Analytics;
using Lorvanes.Services.RemoteSettings;

namespace Lorvanes.App.Shell;

/// <summary>
/// The one door for analytics events, user properties and remote settings. Until the analytics service is ready,
/// events reach only the attribution sink, user properties are dropped and every remote value reads as missing.
/// </summary>
/// <remarks>
/// Made by the hub at boot, right after the store and before anything logs; it waits for its service by itself.
/// </remarks>
public sealed class AnalyticsEventsManager : Node
{
    public const string BannerEvent = "op_banner";
    public const string InterstitialEvent = "op_intersticial";
    public const string OpenAppEvent = "op_openapp";

    /// <summary>Game seconds that must pass between two banner opportunities.</summary>
    private const double BannerCooldown = 50;

    /// <summary>Game seconds that must pass between two interstitial opportunities.</summary>
    private const double InterstitialCooldown = 45;

    /// <summary>The clocks start this far back, so the first opportunities of a run are always sent.</summary>
    private const double NeverSent = -100;

    private static readonly (long UpToMegabytes, string Bucket)[] MemoryBuckets =
    [
        (512, "m512"),
        (1024, "m1024"),
        (2048, "m2048"),
        (4096, "m4096"),
    ];

    private readonly Runtime runtime;
    private readonly IAnalytics analytics;
    private readonly IAttribution attribution;
    private readonly IRemoteSettings remoteSettings;
    private readonly long memoryMegabytes;
    private bool fetching;
    private double fUltimoBanner = NeverSent;
    private double fUltimoIntersticial = NeverSent;

    /// <param name="memoryMegabytes">The device's memory; the memory this process may use when not given.</param>
    public AnalyticsEventsManager(
        Runtime runtime,
        IAnalytics analytics,
        IAttribution attribution,
        IRemoteSettings remoteSettings,
        long? memoryMegabytes = null
    )
    {
        this.runtime = runtime;
        this.analytics = analytics;
        this.attribution = attribution;
        this.remoteSettings = remoteSettings;
        this.memoryMegabytes = memoryMegabytes ?? GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
        Name = nameof(AnalyticsEventsManager);
        runtime.KeepForRun(this);
    }

    /// <summary>The facade of the app being stepped.</summary>
    public static AnalyticsEventsManager Instance =>
        Runtime.Current?.Get<AnalyticsEventsManager>() ?? throw GlobalAudioLibrary.NoApp();

    /// <summary>True once the analytics service is ready; it stays true for the run.</summary>
    public bool iniciado { get; private set; }

    /// <summary>Logs an event; numbers go as numbers, everything else as text.</summary>
    public void Event(string sNombreEvento, IReadOnlyDictionary<string, object>? dic)
    {
        if (iniciado)
        {
            var parameters = new List<KeyValuePair<string, object>>();
            if (dic is not null)
            {
                foreach (var (name, value) in dic)
                    parameters.Add(new(name, Typed(value)));
            }
            analytics.LogEvent(sNombreEvento, parameters);
        }
        var copy = new List<KeyValuePair<string, object>>();
        if (dic is not null)
        {
            foreach (var (name, value) in dic)
                // An absent value still reaches the sink as text.
                copy.Add(new(name, (object?)value ?? ""));
        }
        attribution.LogEvent(sNombreEvento, copy);
    }

    /// <summary>Logs an event without parameters.</summary>
    public void Event(string sNombreEvento) => Event(sNombreEvento, (IReadOnlyDictionary<string, object>?)null);

    /// <summary>Logs an event with one parameter.</summary>
    public void Event(string s1, string s2, string s3) => Event(s1, new Dictionary<string, object> { [s2] = s3 });

    /// <summary>Logs an event with parameters already typed; the attribution sink gets the name alone.</summary>
    public void Event(string name, KeyValuePair<string, object>[] parameters)
    {
        if (iniciado)
            analytics.LogEvent(name, parameters);
        attribution.LogEvent(name, []);
    }

    public void ScreenView(string sPagina) => Event("screen_view", "screen_name", sPagina);

    public void EventoBotonClick(string sNombrePantalla, string sNombreBoton) =>
        Event(
            "boton_pulsado",
            new Dictionary<string, object> { ["pantalla"] = sNombrePantalla, ["nombre_boton"] = sNombreBoton }
        );

    public void JoinGroup(string groupName) => Event("join_group", "group_id", groupName);

    /// <summary>Sets a user property once the service is ready; before that it is dropped.</summary>
    public void AddParameter(string paramName, string value)
    {
        if (iniciado)
            analytics.SetUserProperty(paramName, value);
    }

    /// <summary>The active remote value of a key; none before the service is ready or when the key is unknown.</summary>
    public string? GetRemoteValue(string sParametro) => iniciado ? remoteSettings.GetValue(sParametro) : null;

    /// <summary>Offers a banner opportunity: sent at most once in its cool-down of game time.</summary>
    public void OportunidadPosibleBanner()
    {
        var now = runtime.Time.GameNow;
        if (now - fUltimoBanner <= BannerCooldown)
            return;
        fUltimoBanner = now;
        Event(BannerEvent);
    }

    /// <summary>Offers an interstitial opportunity: sent at most once in its cool-down of game time.</summary>
    public void OportunidadIntersticial()
    {
        var now = runtime.Time.GameNow;
        if (now - fUltimoIntersticial <= InterstitialCooldown)
            return;
        fUltimoIntersticial = now;
        Event(InterstitialEvent);
    }

    public void OportunidadOpenApp() => Event(OpenAppEvent);

    /// <summary>The device's memory as the bucket reported in the user property "ram_usuario".</summary>
    public string ObtStringMemoria()
    {
        foreach (var (upTo, bucket) in MemoryBuckets)
        {
            if (memoryMegabytes <= upTo)
                return bucket;
        }
        return "superior4096";
    }

    protected override void Update(float dt)
    {
        if (!iniciado)
        {
            if (analytics.IsReady)
                BecomeReady();
            return;
        }
        if (fetching && remoteSettings.FetchDone)
        {
            fetching = false;
            // A failed fetch was logged by the source; the values active before stay in force.
            if (remoteSettings.LastFetchTime is not { } time)
                return;
            runtime.Host.Log.Info(
                "Remote data loaded and ready (last fetch time "
                    + time.ToString("u", CultureInfo.InvariantCulture)
                    + ")."
                    + (remoteSettings.GetValue("orden_juegos") ?? "")
            );
        }
    }

    private void BecomeReady()
    {
        iniciado = true;
        Event("login");
        Event("app_open");
        fetching = true;
        remoteSettings.FetchAndActivate();
        AddParameter("ram_usuario", ObtStringMemoria());
        var online = runtime.Host.Platform.InternetReachable;
        Event("eventosIniciados", "internet", online ? "True" : "False");
        if (online)
            Event("conexion");
    }

    /// <summary>A value's text form as a number when it reads as one, else as text.</summary>
    private static object Typed(object? value)
    {
        var text = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        return
            double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            && double.IsFinite(number)
            ? number
            : text;
    }
}
