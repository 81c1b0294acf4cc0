using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using Lorvanes.Services.Leaderboard;
using Lorvanes.Tests.Services;

namespace Lorvanes.Tests.Services.Leaderboard;

public sealed class HttpLeaderboardServiceTests : LeaderboardContract
{
    private LeaderboardTestServer? server;

    protected override async Task StartBoardAsync() => server = await LeaderboardTestServer.StartAsync(DatabasePath);

    protected override async Task StopBoardAsync()
    {
        if (server is not null)
            await server.DisposeAsync();
    }

    protected override ILeaderboardService Connect() => new HttpLeaderboardService(server!.Address);

    private HttpClient Raw() => new() { BaseAddress = server!.Address };

    private static string Token(ILeaderboardService player, string secret) => player.PlayerId + "." + secret;

    public static TheoryData<string, string?, string, HttpStatusCode> RawRequests =>
        new()
        {
            { "no token", null, """{"score":5,"metadata":{}}""", HttpStatusCode.Unauthorized },
            { "wrong secret", "wrong", """{"score":5,"metadata":{}}""", HttpStatusCode.Unauthorized },
            { "malformed JSON", "", """{"score":5,""", HttpStatusCode.BadRequest },
            { "not an object", "", "[1,2]", HttpStatusCode.BadRequest },
            { "score as text", "", """{"score":"5","metadata":{}}""", HttpStatusCode.BadRequest },
            { "metadata number", "", """{"score":5,"metadata":{"avatar":7}}""", HttpStatusCode.BadRequest },
            { "no metadata", "", """{"score":5}""", HttpStatusCode.BadRequest },
            {
                "oversized body",
                "",
                "{\"score\":5,\"pad\":\"" + new string('x', 10_000) + "\"}",
                HttpStatusCode.RequestEntityTooLarge
            },
        };

    [Theory]
    [MemberData(nameof(RawRequests))]
    public async Task The_server_refuses_what_it_cannot_trust_with_a_clear_answer(
        string what,
        string? secretOrOwn,
        string body,
        HttpStatusCode expected
    )
    {
        var player = await Player("Owner", 42);
        var credentials = await Connect().SignInAsync(null);
        using var http = Raw();
        using var request = new HttpRequestMessage(HttpMethod.Put, "v1/me/score")
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
        if (secretOrOwn is not null)
        {
            // An empty text stands for a valid token of its own; any other text is a wrong secret for the owner.
            request.Headers.Authorization = new AuthenticationHeaderValue(
                "Bearer",
                secretOrOwn == "" ? credentials.PlayerId + "." + credentials.Secret : Token(player, secretOrOwn)
            );
        }

        using var response = await http.SendAsync(request);

        Assert.True(expected == response.StatusCode, $"{what}: {response.StatusCode}");
        Assert.Contains("\"error\"", await response.Content.ReadAsStringAsync());
        Assert.Equal(42, (await player.GetPlayerEntryAsync())?.Score);
    }

    /// <summary>Bodies whose texts cannot be read as text: bytes that are not UTF-8, and escapes of half a
    /// character.</summary>
    public static TheoryData<string, string, byte[]> UnreadableTexts =>
        new()
        {
            { "name of bytes that are not UTF-8", "v1/me/name", [.. "{\"name\":\"A"u8, 0xFF, 0xFE, .. "b\"}"u8] },
            { "name with a lone surrogate", "v1/me/name", "{\"name\":\"ab\\ud800cd\"}"u8.ToArray() },
            {
                "metadata value with a lone surrogate",
                "v1/me/score",
                "{\"score\":5,\"metadata\":{\"avatar\":\"\\udc00\"}}"u8.ToArray()
            },
            {
                "metadata key of bytes that are not UTF-8",
                "v1/me/score",
                [.. "{\"score\":5,\"metadata\":{\"a"u8, 0xC3, .. "\":\"1\"}}"u8]
            },
        };

    [Theory]
    [MemberData(nameof(UnreadableTexts))]
    public async Task A_text_that_is_not_text_is_refused_as_bad_input(string what, string path, byte[] body)
    {
        var player = await Player("Owner", 42);
        var credentials = await Connect().SignInAsync(null);
        using var http = Raw();
        using var request = new HttpRequestMessage(HttpMethod.Put, path) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        request.Headers.Authorization = new AuthenticationHeaderValue(
            "Bearer",
            credentials.PlayerId + "." + credentials.Secret
        );

        using var response = await http.SendAsync(request);

        Assert.True(response.StatusCode == HttpStatusCode.BadRequest, $"{what}: {response.StatusCode}");
        Assert.Contains("\"error\"", await response.Content.ReadAsStringAsync());
        Assert.Equal(42, (await player.GetPlayerEntryAsync())?.Score);
    }

    [Fact]
    public async Task One_player_cannot_write_with_another_players_secret()
    {
        var victim = await Player("Victim", 100);
        var intruder = Connect();
        var own = await intruder.SignInAsync(null);
        using var http = Raw();
        using var request = new HttpRequestMessage(HttpMethod.Put, "v1/me/name")
        {
            Content = new StringContent("""{"name":"Hacked"}""", Encoding.UTF8, "application/json"),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", Token(victim, own.Secret));

        using var response = await http.SendAsync(request);

        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
        Assert.Equal("Victim", (await victim.GetPlayerEntryAsync())?.Name);
    }

    [Fact]
    public async Task An_acknowledged_score_is_there_after_the_server_restarts()
    {
        var player = await Player("Durable");
        var credentials = new LeaderboardCredentials(player.PlayerId!, "");
        await player.SubmitScoreAsync(5300, new Dictionary<string, string> { ["avatar"] = "4", ["sticker"] = "9" });
        await server!.DisposeAsync();
        server = await LeaderboardTestServer.StartAsync(DatabasePath);

        var reader = Connect();
        await reader.SignInAsync(null);
        var entry = await reader.GetEntryAsync(credentials.PlayerId);
        Assert.Equal(("Durable", 5300.0, "gold"), (entry?.Name, entry?.Score, entry?.Tier));
    }

    [Fact]
    public async Task Requests_beyond_the_rate_limit_are_turned_away()
    {
        await using var limited = await LeaderboardTestServer.StartAsync(
            Folder.File("limited.db"),
            requestsPerMinute: 3
        );
        using var http = new HttpClient { BaseAddress = limited.Address };
        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 5; i++)
        {
            using var response = await http.PostAsync("v1/players", null);
            statuses.Add(response.StatusCode);
        }
        Assert.Equal(
            [
                HttpStatusCode.OK,
                HttpStatusCode.OK,
                HttpStatusCode.OK,
                HttpStatusCode.TooManyRequests,
                HttpStatusCode.TooManyRequests,
            ],
            statuses
        );
    }

    [Fact]
    public async Task A_server_that_never_answers_fails_the_call_within_its_time_limit()
    {
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var port = ((IPEndPoint)silent.LocalEndpoint).Port;
        using var service = new HttpLeaderboardService(
            new Uri($"http://127.0.0.1:{port}/"),
            TimeSpan.FromMilliseconds(300)
        );

        var failed = await Assert.ThrowsAsync<LeaderboardException>(() => service.SignInAsync(null));

        Assert.Equal(LeaderboardFailure.Unavailable, failed.Failure);
    }

    [Theory]
    [InlineData(HostileServer.Behaviour.Garbage)]
    [InlineData(HostileServer.Behaviour.CutShort)]
    [InlineData(HostileServer.Behaviour.HugeAnnounced)]
    [InlineData(HostileServer.Behaviour.HugeChunked)]
    public async Task A_hostile_answer_fails_the_call_as_unavailable_and_a_huge_one_is_not_read(
        HostileServer.Behaviour behaviour
    )
    {
        using var hostile = new HostileServer(behaviour);
        using var service = new HttpLeaderboardService(hostile.Address, TimeSpan.FromSeconds(5));

        var failed = await Assert.ThrowsAsync<LeaderboardException>(() => service.SignInAsync(null));

        Assert.Equal(LeaderboardFailure.Unavailable, failed.Failure);
        // What the sockets buffer between the two ends comes on top of the answer's cap.
        Assert.True(
            hostile.BodyBytesSent < HttpLeaderboardService.MaxAnswerBytes + 16 * 1024 * 1024,
            $"the client read {hostile.BodyBytesSent} bytes of the answer"
        );
    }

    [Fact]
    public async Task A_board_that_is_down_fails_as_unavailable()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        using var service = new HttpLeaderboardService(new Uri($"http://127.0.0.1:{port}/"));

        var failed = await Assert.ThrowsAsync<LeaderboardException>(() => service.SignInAsync(null));

        Assert.Equal(LeaderboardFailure.Unavailable, failed.Failure);
    }
}
