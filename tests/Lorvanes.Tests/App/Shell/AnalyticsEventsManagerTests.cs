/*
 * Checks how the analytics manager passes events to an analytics sink and an attribution sink, and
 * when it turns to the remote settings. Make builds it over three hand-driven fakes with analytics
 * not ready; Ready also flips IsReady and runs one frame, which logs the start events. Tests then
 * call the manager and read what the fakes recorded, so positions in the analytics list have to
 * allow for those start events. Time moves only through app.Run and app.Step, which is what lets
 * the cool-downs be measured.
 */
using Lorvanes.App.Shell;
using Lorvanes.Services.Analytics;
using Lorvanes.Services.RemoteSettings;

namespace Lorvanes.Tests.App.Shell;

public sealed class AnalyticsEventsManagerTests : IDisposable
{
    private readonly ShellApp app = new();
    private readonly FakeAnalytics analytics = new();
    private readonly FakeAttribution attribution = new();
    private readonly FakeRemote remote = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void Before_the_service_is_ready_only_the_attribution_sink_hears_and_nothing_remote_is_read()
    {
        var facade = Make();
        // The value is there from the outset, so the null asserted below comes from the manager
        // holding back, not from a missing key.
        remote.Values["orden_juegos"] = "0,2,3";

        facade.EventoBotonClick("Games", "g2048");
        facade.AddParameter("nivel_usuario", "3");
        app.Run(0.1f);

        Assert.Empty(analytics.Events);
        Assert.Empty(analytics.Properties);
        Assert.Null(facade.GetRemoteValue("orden_juegos"));
        // Single also shows that AddParameter sends nothing to attribution: the click is the one
        // event there.
        var (name, parameters) = Assert.Single(attribution.Events);
        Assert.Equal("boton_pulsado", name);
        Assert.Equal([new("pantalla", "Games"), new("nombre_boton", "g2048")], parameters);
        Assert.False(remote.Fetched);
    }

    [Fact]
    public void Readiness_logs_the_start_events_fetches_the_remote_settings_and_sets_the_memory_bucket()
    {
        var facade = Make(memory: 3072);
        app.Host.Platform.InternetReachable = true;
        analytics.IsReady = true;
        app.Step();

        Assert.True(facade.iniciado);
        // The fourth event, conexion, depends on the network being reachable; the offline test
        // expects the first three alone.
        Assert.Equal(["login", "app_open", "eventosIniciados", "conexion"], analytics.Events.Select(e => e.Name));
        Assert.Equal([new("internet", "True")], analytics.Events[2].Parameters);
        // 3072 lies above 2048 and within 4096, so it is reported as m4096.
        Assert.Equal([("ram_usuario", "m4096")], analytics.Properties);
        Assert.True(remote.Fetched);

        remote.Values["orden_juegos"] = "0,2,3";
        remote.LastFetchTime = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        // Completion is noticed on a later frame, so the step after this line is needed before the
        // value can be read and the log line appears.
        remote.FetchDone = true;
        app.Step();
        Assert.Equal("0,2,3", facade.GetRemoteValue("orden_juegos"));
        Assert.True(app.Host.Log.Contains("Remote data loaded and ready (last fetch time 2026-05-01 12:00:00Z).0,2,3"));
    }

    [Fact]
    public void A_failed_fetch_is_not_reported_as_loaded()
    {
        Make();
        analytics.IsReady = true;
        app.Step();
        // The fetch ends here with LastFetchTime still null, which is how a failure shows itself
        // to the manager.
        remote.FetchDone = true;
        app.Step();
        Assert.False(app.Host.Log.Contains("Remote data loaded"));
    }

    [Fact]
    public void Offline_readiness_reports_no_connection()
    {
        Make();
        app.Host.Platform.InternetReachable = false;
        analytics.IsReady = true;
        app.Step();

        Assert.Equal(["login", "app_open", "eventosIniciados"], analytics.Events.Select(e => e.Name));
        Assert.Equal([new("internet", "False")], analytics.Events[2].Parameters);
    }

    [Fact]
    public void Numbers_go_as_numbers_and_everything_else_as_text()
    {
        var facade = Ready();
        facade.Event(
            "game_end",
            new Dictionary<string, object>
            {
                ["stars"] = "25",
                ["level"] = 7,
                ["ratio"] = 1.5f,
                ["game"] = "g2048",
                ["success"] = "True",
                ["streak_days"] = null!,
                ["odd"] = "Infinity",
            }
        );

        // Text that parses as a finite number becomes a double, so "25" arrives as 25.0, and the
        // int 7 and float 1.5 are widened as well. "True" stays text, null becomes an empty
        // string, and "Infinity" stays text although double parsing could accept it.
        var sent = analytics.Events[^1].Parameters.ToDictionary();
        Assert.Equal(25.0, sent["stars"]);
        Assert.Equal(7.0, sent["level"]);
        Assert.Equal(1.5, sent["ratio"]);
        Assert.Equal("g2048", sent["game"]);
        Assert.Equal("True", sent["success"]);
        Assert.Equal("", sent["streak_days"]);
        Assert.Equal("Infinity", sent["odd"]);
        // Attribution gets the values unconverted: level is still the int 7 here.
        Assert.Equal(7, attribution.Events[^1].Parameters.ToDictionary()["level"]);
    }

    [Fact]
    public void The_named_helpers_send_their_events()
    {
        var facade = Ready();
        facade.ScreenView("g2048");
        facade.JoinGroup("ranking");
        facade.Event("share", "where", "profile");
        facade.Event("typed", [new KeyValuePair<string, object>("n", 3.0)]);
        facade.OportunidadOpenApp();
        facade.OportunidadOpenApp();

        // Skip(4) passes over the start events logged by Ready, and Take(4) stops before the two
        // op_openapp events.
        Assert.Equal(
            [
                ("screen_view", "screen_name", "g2048"),
                ("join_group", "group_id", "ranking"),
                ("share", "where", "profile"),
                ("typed", "n", (object)3.0),
            ],
            analytics.Events.Skip(4).Take(4).Select(e => (e.Name, e.Parameters[0].Key, e.Parameters[0].Value))
        );
        // The overload taking a list of pairs hands attribution the event name without its
        // parameters.
        Assert.Empty(attribution.Events.Single(e => e.Name == "typed").Parameters);
        // Two calls with no time between them both count, so this opportunity has no cool-down,
        // unlike the banner.
        Assert.Equal(2, analytics.Events.Count(e => e.Name == "op_openapp"));
    }

    /// <summary>
    /// The first call sends at once. A second one 30 seconds later falls inside the fifty and is
    /// dropped, while one after 51 seconds goes out.
    /// </summary>
    [Theory]
    [InlineData(30, 1)]
    [InlineData(51, 2)]
    public void A_banner_opportunity_is_sent_at_most_once_in_fifty_seconds(float apart, int sent)
    {
        var facade = Ready();
        facade.OportunidadPosibleBanner();
        app.Run(apart);
        facade.OportunidadPosibleBanner();

        Assert.Equal(sent, analytics.Events.Count(e => e.Name == "op_banner"));
    }

    [Fact]
    public void Opportunity_cool_downs_stand_still_in_a_pause()
    {
        var facade = Ready();
        facade.OportunidadIntersticial();
        facade.OportunidadPosibleBanner();
        app.Runtime.Time.Scale = 0;
        // With the scale at 0 these 60 seconds add no game time, so the next two calls still fall
        // inside their cool-downs.
        app.Run(60);
        facade.OportunidadIntersticial();
        facade.OportunidadPosibleBanner();
        Assert.Equal(1, analytics.Events.Count(e => e.Name == "op_intersticial"));

        app.Runtime.Time.Scale = 1;
        // 46 seconds of game time are enough for the intersticial but short of the banner's 50.
        // Had the pause counted, 106 seconds would have passed and the banner would be sent too.
        app.Run(46);
        facade.OportunidadIntersticial();
        facade.OportunidadPosibleBanner();
        Assert.Equal(2, analytics.Events.Count(e => e.Name == "op_intersticial"));
        Assert.Equal(1, analytics.Events.Count(e => e.Name == "op_banner"));
    }

    /// <summary>
    /// Each limit belongs to its own bucket: 512 gives m512 and 513 already gives m1024. Above 4096
    /// there is one open bucket. The answer does not wait for analytics to be ready.
    /// </summary>
    [Theory]
    [InlineData(512, "m512")]
    [InlineData(513, "m1024")]
    [InlineData(2048, "m2048")]
    [InlineData(3072, "m4096")]
    [InlineData(4096, "m4096")]
    [InlineData(6144, "superior4096")]
    public void Memory_falls_into_its_bucket(long megabytes, string bucket)
    {
        Assert.Equal(bucket, Make(megabytes).ObtStringMemoria());
    }

    /// <summary>
    /// Registers the manager with the runtime as well as building it. IsReady stays false, so a
    /// test can still set up the network or the fakes before the frame that starts everything.
    /// </summary>
    private AnalyticsEventsManager Make(long memory = 8192)
    {
        var facade = new AnalyticsEventsManager(app.Runtime, analytics, attribution, remote, memory);
        app.Runtime.Set(facade);
        return facade;
    }

    private AnalyticsEventsManager Ready()
    {
        var facade = Make();
        analytics.IsReady = true;
        app.Step();
        return facade;
    }

    private sealed class FakeAnalytics : IAnalytics
    {
        public bool IsReady { get; set; }

        public List<(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters)> Events { get; } = [];

        public List<(string, string)> Properties { get; } = [];

        public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) =>
            Events.Add((name, parameters));

        public void SetUserProperty(string name, string value) => Properties.Add((name, value));
    }

    private sealed class FakeAttribution : IAttribution
    {
        public List<(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters)> Events { get; } = [];

        public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) =>
            Events.Add((name, parameters));
    }

    /// <summary>
    /// FetchAndActivate just notes the call. The test plays the rest by setting Values,
    /// LastFetchTime and FetchDone, so the time between request and result can be examined. Unknown
    /// keys give null.
    /// </summary>
    private sealed class FakeRemote : IRemoteSettings
    {
        public Dictionary<string, string> Values { get; } = [];

        public bool Fetched { get; private set; }

        public bool FetchDone { get; set; }

        public DateTime? LastFetchTime { get; set; }

        public void FetchAndActivate() => Fetched = true;

        public string? GetValue(string key) => Values.GetValueOrDefault(key);
    }
}
