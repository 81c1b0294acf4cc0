/*
 * Checks how RemoteSettingsSource fetches values from a file or a web address, keeps them in a
 * data folder and falls back on them when a fetch fails. A typical test first runs a good fetch to
 * fill the data folder, then builds a second source over the same folder, which stands for the
 * next start of the program. Fetches run in the background, so the tests wait for FetchDone before
 * they read values. Web cases use a stub handler or a local misbehaving server in place of the
 * real network.
 */
using System.Net;
using Lorvanes.Services.RemoteSettings;

namespace Lorvanes.Tests.Services.RemoteSettings;

public sealed class RemoteSettingsSourceTests : IDisposable
{
    /// <summary>
    /// Holds a string, a number and a boolean on purpose: GetValue hands all three back as text,
    /// the number as "25" and the boolean as "true".
    /// </summary>
    private const string Good = """{"orden_juegos":"grupo,1,2,3","recompensa_coins_day1":25,"mostrar_evento":true}""";

    private readonly TempFolder folder = new();
    private readonly RecordingLog log = new();

    public void Dispose() => folder.Dispose();

    private string SourceFile => folder.File("remote.json");

    private string DataFolder => folder.File("data");

    private static void Fetch(RemoteSettingsSource settings)
    {
        // FetchDone also becomes true when a fetch fails, so the same wait serves the good and the
        // bad cases. Ten seconds is only the point at which the test gives up.
        settings.FetchAndActivate();
        Assert.True(SpinWait.SpinUntil(() => settings.FetchDone, TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void Values_fetched_from_a_file_are_active_now_and_from_the_start_of_the_next_run()
    {
        File.WriteAllText(SourceFile, Good);
        var settings = new RemoteSettingsSource(SourceFile, DataFolder, log);
        Assert.Null(settings.GetValue("orden_juegos"));

        Fetch(settings);

        Assert.Equal("grupo,1,2,3", settings.GetValue("orden_juegos"));
        Assert.Equal("25", settings.GetValue("recompensa_coins_day1"));
        Assert.Equal("true", settings.GetValue("mostrar_evento"));
        Assert.Null(settings.GetValue("id_evento"));
        Assert.NotNull(settings.LastFetchTime);

        // With the source gone, the next run can take its values only from the data folder.
        File.Delete(SourceFile);
        var nextRun = new RemoteSettingsSource(SourceFile, DataFolder, log);
        Assert.Equal("grupo,1,2,3", nextRun.GetValue("orden_juegos"));
        // Values loaded at the start do not count as a fetch; the flag belongs to this instance's
        // own fetch.
        Assert.False(nextRun.FetchDone);
    }

    [Theory]
    [InlineData("missing file", null)]
    [InlineData("not JSON", "orden_juegos=1")]
    [InlineData("cut short", """{"orden_juegos":"1""")]
    [InlineData("an array", """["orden_juegos"]""")]
    [InlineData("a nested object", """{"orden_juegos":{"a":"1"}}""")]
    [InlineData("a null value", """{"orden_juegos":null}""")]
    public void Bad_or_missing_settings_are_logged_and_leave_the_previous_values_in_force(string what, string? content)
    {
        // Fills the data folder with good values, which the failing fetch below must leave in
        // force.
        File.WriteAllText(SourceFile, Good);
        Fetch(new RemoteSettingsSource(SourceFile, DataFolder, log));
        if (content is null)
            File.Delete(SourceFile);
        else
            File.WriteAllText(SourceFile, content);

        var settings = new RemoteSettingsSource(SourceFile, DataFolder, log);
        Fetch(settings);

        Assert.True("grupo,1,2,3" == settings.GetValue("orden_juegos"), what);
        // A failed fetch sets no time, and the time of the earlier good fetch is not carried over
        // to a new instance.
        Assert.True(settings.LastFetchTime is null, what);
        Assert.NotEmpty(log.Warnings);
        // A source of null reads only the data folder, which shows that the bad content did not
        // overwrite the saved values.
        Assert.Equal("grupo,1,2,3", new RemoteSettingsSource(null, DataFolder, log).GetValue("orden_juegos"));
    }

    /// <summary>
    /// The first two rows are JSON whose escapes name half of a surrogate pair, once in a value and
    /// once in a key, and so cannot become well-formed text. The third is a regular C# string, so
    /// its file holds the two characters themselves and is not JSON at all.
    /// </summary>
    [Theory]
    [InlineData("""{"orden_juegos":"ab\ud800cd"}""")]
    [InlineData("""{"ab\udc00":"1"}""")]
    [InlineData("\u0000\uffff")]
    public void Settings_that_cannot_be_read_as_text_neither_stop_the_start_nor_pass_unlogged(string content)
    {
        File.WriteAllText(SourceFile, Good);
        Fetch(new RemoteSettingsSource(SourceFile, DataFolder, log));
        // A recorder of its own for each start, so that Assert.Single counts the warnings of that
        // start alone.
        var fetched = new RecordingLog();
        File.WriteAllText(SourceFile, content);
        var settings = new RemoteSettingsSource(SourceFile, DataFolder, fetched);
        Fetch(settings);
        Assert.Equal("grupo,1,2,3", settings.GetValue("orden_juegos"));
        Assert.Single(fetched.Warnings);

        // The same content kept in the data folder: the next start goes on without values and says so once.
        var saved = Path.Combine(DataFolder, RemoteSettingsSource.FileName);
        File.WriteAllText(saved, content);
        var atStart = new RecordingLog();
        var nextRun = new RemoteSettingsSource(null, DataFolder, atStart);
        // The only saved copy is the unreadable one and there is no source to fetch from, so no
        // value is left.
        Assert.Null(nextRun.GetValue("orden_juegos"));
        Assert.Single(atStart.Warnings);
    }

    [Fact]
    public void An_http_address_is_fetched_in_the_background_and_a_server_error_changes_nothing()
    {
        var handler = new StubHandler(HttpStatusCode.OK, Good);
        var settings = new RemoteSettingsSource(
            "https://settings.example/remote.json",
            DataFolder,
            log,
            handler: handler
        );
        Fetch(settings);
        Assert.Equal("25", settings.GetValue("recompensa_coins_day1"));
        Assert.Equal(new Uri("https://settings.example/remote.json"), handler.LastRequest);

        // The body is a readable empty object, so it is the status code that must make this fetch
        // fail. The values come from the data folder that the first source filled.
        var failing = new RemoteSettingsSource(
            "https://settings.example/remote.json",
            DataFolder,
            log,
            handler: new StubHandler(HttpStatusCode.InternalServerError, "{}")
        );
        Fetch(failing);
        Assert.Equal("25", failing.GetValue("recompensa_coins_day1"));
        Assert.NotEmpty(log.Warnings);
    }

    [Fact]
    public void A_server_that_never_answers_does_not_hold_up_the_caller_and_times_out()
    {
        var settings = new RemoteSettingsSource(
            "http://settings.example/remote.json",
            DataFolder,
            log,
            TimeSpan.FromMilliseconds(200),
            new StubHandler(HttpStatusCode.OK, Good, neverAnswers: true)
        );

        settings.FetchAndActivate();
        // Had the call waited for the server, it would have returned only after the 200 ms
        // timeout, with the fetch already done.
        Assert.False(settings.FetchDone);

        Assert.True(SpinWait.SpinUntil(() => settings.FetchDone, TimeSpan.FromSeconds(10)));
        Assert.Null(settings.GetValue("orden_juegos"));
        Assert.NotEmpty(log.Warnings);
    }

    [Theory]
    [InlineData(HostileServer.Behaviour.Garbage)]
    [InlineData(HostileServer.Behaviour.CutShort)]
    [InlineData(HostileServer.Behaviour.HugeAnnounced)]
    [InlineData(HostileServer.Behaviour.HugeChunked)]
    public void A_hostile_answer_leaves_the_previous_values_and_a_huge_one_is_not_read(
        HostileServer.Behaviour behaviour
    )
    {
        File.WriteAllText(SourceFile, Good);
        Fetch(new RemoteSettingsSource(SourceFile, DataFolder, log));
        using var hostile = new HostileServer(behaviour);

        // The timeout of 5 seconds is shorter than the 10 that Fetch waits, so a server that
        // stalls ends as a failed fetch and not as a failed wait.
        var settings = new RemoteSettingsSource(hostile.Address.AbsoluteUri, DataFolder, log, TimeSpan.FromSeconds(5));
        Fetch(settings);

        Assert.Equal("grupo,1,2,3", settings.GetValue("orden_juegos"));
        Assert.NotEmpty(log.Warnings);
        // Bounds what the server managed to send at 16 MiB, so an endless or huge body has to be
        // given up early.
        Assert.True(hostile.BodyBytesSent < 16 * 1024 * 1024, $"the fetch read {hostile.BodyBytesSent} bytes");
    }

    /// <summary>
    /// Answers each request with a fixed status and body and remembers the address asked for. With
    /// neverAnswers it holds the request until the caller cancels.
    /// </summary>
    private sealed class StubHandler(HttpStatusCode status, string body, bool neverAnswers = false) : HttpMessageHandler
    {
        public Uri? LastRequest { get; private set; }

        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request,
            CancellationToken cancellationToken
        )
        {
            LastRequest = request.RequestUri;
            // Nothing completes this task, so only the cancellation token ends the wait, by
            // throwing; the answer below is then not reached.
            if (neverAnswers)
                await new TaskCompletionSource().Task.WaitAsync(cancellationToken);
            return new HttpResponseMessage(status) { Content = new StringContent(body) };
        }
    }
}
