/*
 * Turns leaderboard calls into JSON requests over one HttpClient, and the answers into records.
 * SignInAsync has to come first: it stores the credentials that the other requests fetch through
 * Credentials() and send as a bearer token. Requests go through SendAsync, which sets the time
 * limit, caps the size of the answer and maps status codes and transport errors to a
 * LeaderboardException. It returns null for 404 and 204, and the calling method decides whether
 * that means no entry or a broken answer. ToEntry then checks the parsed entries, alone or one by
 * one from a list.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;

namespace Lorvanes.Services.Leaderboard;

/// <summary>The shared leaderboard reached over HTTP; every call has a time limit.</summary>
public sealed class HttpLeaderboardService : ILeaderboardService, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The largest answer read; the longest the server sends, a page of a hundred entries, is far less.</summary>
    public const int MaxAnswerBytes = 1024 * 1024;

    private const int ReadChunkBytes = 16 * 1024;

    private readonly HttpClient http;
    private readonly TimeSpan timeout;
    /// <summary>
    /// Volatile because sign-in may finish on another thread than the one that reads it. Id and
    /// secret are replaced together as one immutable record, so a reader never pairs an old id with
    /// a new secret.
    /// </summary>
    private volatile LeaderboardCredentials? credentials;

    /// <summary>
    /// Request paths are relative, so a base address with a path of its own must end in a slash:
    /// /board/ leads to /board/v1/me, but /board leads to /v1/me.
    /// </summary>
    public HttpLeaderboardService(Uri baseAddress, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(baseAddress);
        if (baseAddress.Scheme != Uri.UriSchemeHttp && baseAddress.Scheme != Uri.UriSchemeHttps)
            throw new ArgumentException("The leaderboard address must be http or https.", nameof(baseAddress));
        this.timeout = timeout ?? DefaultTimeout;
        // The client's own limit is off because SendAsync sets one per request. With
        // ResponseHeadersRead the client's limit would end at the headers and leave the reading of
        // the body unbounded.
        http = new HttpClient { BaseAddress = baseAddress, Timeout = Timeout.InfiniteTimeSpan };
    }

    public string? PlayerId => credentials?.PlayerId;

    /// <summary>
    /// Credentials are stored only after the server has answered, so a failed sign-in leaves the
    /// earlier ones in place. Only an Unauthorized answer to the saved ones leads to a new player;
    /// a timeout or server error goes to the caller, so an outage does not cost players their
    /// identity.
    /// </summary>
    public async Task<LeaderboardCredentials> SignInAsync(
        LeaderboardCredentials? saved,
        CancellationToken cancel = default
    )
    {
        if (saved is not null)
        {
            try
            {
                await SendAsync(HttpMethod.Get, "v1/me", null, saved, cancel).ConfigureAwait(false);
                credentials = saved;
                return saved;
            }
            catch (LeaderboardException e) when (e.Failure == LeaderboardFailure.Unauthorized)
            {
                // The server no longer knows this player: start again as a new one.
            }
        }
        using var document = await SendAsync(HttpMethod.Post, "v1/players", null, null, cancel).ConfigureAwait(false);
        var issued =
            document?.RootElement.Deserialize<LeaderboardCredentials>(JsonSerializerOptions.Web) ?? throw Malformed();
        // Deserializing leaves a text missing from the JSON as null in spite of its non-nullable
        // type, hence the check by hand.
        if (issued.PlayerId is null || issued.Secret is null)
            throw Malformed();
        credentials = issued;
        return issued;
    }

    public async Task SetDisplayNameAsync(string name, CancellationToken cancel = default) =>
        (
            await SendAsync(HttpMethod.Put, "v1/me/name", new { name }, Credentials(), cancel).ConfigureAwait(false)
        )?.Dispose();

    public async Task<LeaderboardEntry> SubmitScoreAsync(
        double score,
        IReadOnlyDictionary<string, string> metadata,
        CancellationToken cancel = default
    )
    {
        // Checked here too, since JSON cannot carry a score that is not finite.
        LeaderboardRules.CheckScore(score);
        using var document = await SendAsync(
                HttpMethod.Put,
                "v1/me/score",
                new { score, metadata },
                Credentials(),
                cancel
            )
            .ConfigureAwait(false);
        // A stored score must come back as an entry, so here null is a broken answer, while the
        // two entry look-ups below pass it on as "no entry".
        return ReadEntry(document) ?? throw Malformed();
    }

    public async Task<LeaderboardEntry?> GetPlayerEntryAsync(CancellationToken cancel = default)
    {
        using var document = await SendAsync(HttpMethod.Get, "v1/me/entry", null, Credentials(), cancel)
            .ConfigureAwait(false);
        return ReadEntry(document);
    }

    public async Task<LeaderboardEntry?> GetEntryAsync(string playerId, CancellationToken cancel = default)
    {
        // A malformed id gets the answer of an unknown player without a request, and even before
        // sign-in.
        if (!SqliteLeaderboard.IsPlayerId(playerId))
            return null;
        using var document = await SendAsync(
                HttpMethod.Get,
                $"v1/players/{Uri.EscapeDataString(playerId)}/entry",
                null,
                Credentials(),
                cancel
            )
            .ConfigureAwait(false);
        return ReadEntry(document);
    }

    public Task<IReadOnlyList<LeaderboardEntry>> GetTierTopAsync(
        string tier,
        int limit,
        CancellationToken cancel = default
    ) =>
        GetListAsync(
            $"v1/tiers/{Uri.EscapeDataString(tier)}/top?limit={limit.ToString(CultureInfo.InvariantCulture)}",
            cancel
        );

    public Task<IReadOnlyList<LeaderboardEntry>> GetRangeAroundPlayerAsync(CancellationToken cancel = default) =>
        GetListAsync("v1/me/around", cancel);

    public Task<IReadOnlyList<LeaderboardEntry>> GetPageAsync(
        int offset,
        int limit,
        CancellationToken cancel = default
    ) =>
        GetListAsync(
            $"v1/entries?offset={offset.ToString(CultureInfo.InvariantCulture)}&limit={limit.ToString(CultureInfo.InvariantCulture)}",
            cancel
        );

    public void Dispose() => http.Dispose();

    /// <summary>
    /// An empty list must arrive as an empty JSON array; a null document counts as malformed. One
    /// bad entry fails the whole list.
    /// </summary>
    private async Task<IReadOnlyList<LeaderboardEntry>> GetListAsync(string path, CancellationToken cancel)
    {
        using var document = await SendAsync(HttpMethod.Get, path, null, Credentials(), cancel).ConfigureAwait(false);
        if (document is null || document.RootElement.ValueKind != JsonValueKind.Array)
            throw Malformed();
        var entries = new List<LeaderboardEntry>();
        foreach (var item in document.RootElement.EnumerateArray())
            entries.Add(ToEntry(item));
        return entries;
    }

    private static LeaderboardEntry? ReadEntry(JsonDocument? document) =>
        document is null ? null : ToEntry(document.RootElement);

    private static LeaderboardEntry ToEntry(JsonElement element)
    {
        try
        {
            var entry = element.Deserialize<LeaderboardEntry>(JsonSerializerOptions.Web);
            if (entry?.PlayerId is null || entry.Name is null || entry.Tier is null || entry.Metadata is null)
                throw Malformed();
            return entry;
        }
        catch (JsonException e)
        {
            throw Malformed(e);
        }
    }

    /// <summary>
    /// Evaluated as an argument of SendAsync, so a call made before sign-in fails without sending
    /// anything.
    /// </summary>
    private LeaderboardCredentials Credentials() =>
        credentials ?? throw new LeaderboardException(LeaderboardFailure.Unauthorized, "Not signed in.");

    /// <summary>Sends one request; null means the server had nothing to return (404 or 204).</summary>
    private async Task<JsonDocument?> SendAsync(
        HttpMethod method,
        string path,
        object? body,
        LeaderboardCredentials? withCredentials,
        CancellationToken cancel
    )
    {
        // Fires on the caller's cancellation or on the time limit, whichever comes first, and
        // covers both the sending and the reading of the body.
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeout);
        using var request = new HttpRequestMessage(method, path);
        // Set per request and not as a client default, because sign-in tries saved credentials
        // before storing them and asks for a new player with none.
        if (withCredentials is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue(
                "Bearer",
                withCredentials.PlayerId + "." + withCredentials.Secret
            );
        if (body is not null)
            request.Content = JsonContent.Create(body, options: JsonSerializerOptions.Web);
        try
        {
            // Returning at the headers keeps HttpClient from buffering the whole body before
            // ReadAnswer can apply its cap.
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token)
                .ConfigureAwait(false);
            if (response.StatusCode is HttpStatusCode.NotFound or HttpStatusCode.NoContent)
                return null;
            var text = await ReadAnswer(response.Content, limit.Token).ConfigureAwait(false);
            // An empty body with status 200 is not valid JSON, so it ends as malformed and not as
            // null.
            if (response.IsSuccessStatusCode)
                return JsonDocument.Parse(text);
            var message = ErrorMessage(text) ?? $"The leaderboard answered {(int)response.StatusCode}.";
            // Statuses without a case of their own, such as 429 or 500, become Unavailable. The
            // exception passes the catch blocks below, as none of them matches its type.
            throw response.StatusCode switch
            {
                HttpStatusCode.Unauthorized => new LeaderboardException(LeaderboardFailure.Unauthorized, message),
                HttpStatusCode.BadRequest or HttpStatusCode.RequestEntityTooLarge => new LeaderboardException(
                    LeaderboardFailure.InvalidInput,
                    message
                ),
                _ => new LeaderboardException(LeaderboardFailure.Unavailable, message),
            };
        }
        catch (OperationCanceledException e) when (!cancel.IsCancellationRequested)
        {
            // The filter lets the caller's own cancellation through as OperationCanceledException;
            // only the time limit is turned into a failure.
            throw new LeaderboardException(
                LeaderboardFailure.Unavailable,
                "The leaderboard did not answer in time.",
                e
            );
        }
        catch (HttpRequestException e)
        {
            throw new LeaderboardException(LeaderboardFailure.Unavailable, "The leaderboard cannot be reached.", e);
        }
        catch (IOException e)
        {
            throw new LeaderboardException(LeaderboardFailure.Unavailable, "The leaderboard's answer broke off.", e);
        }
        catch (JsonException e)
        {
            throw Malformed(e);
        }
    }

    /// <summary>The answer's text, read no further than <see cref="MaxAnswerBytes"/>: a larger one is refused before
    /// it can fill the game's memory.</summary>
    private static async Task<string> ReadAnswer(HttpContent content, CancellationToken cancel)
    {
        // The length is null when the server does not announce it, and the comparison is then
        // false, so the loop below counts the bytes itself.
        if (content.Headers.ContentLength > MaxAnswerBytes)
            throw TooLarge();
        var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            using var answer = new MemoryStream();
            var buffer = new byte[ReadChunkBytes];
            int read;
            while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
            {
                // Checked before the write, so the buffer never holds more than 1,048,576 bytes:
                // with 1,040,000 held, a chunk of 10,000 is refused.
                if (answer.Length + read > MaxAnswerBytes)
                    throw TooLarge();
                answer.Write(buffer, 0, read);
            }
            // GetBuffer avoids a copy, but its array can be longer than what was written, so the
            // length is passed along.
            return Encoding.UTF8.GetString(answer.GetBuffer(), 0, (int)answer.Length);
        }
    }

    private static LeaderboardException TooLarge() =>
        new(LeaderboardFailure.Unavailable, "The leaderboard sent an answer too large to read.");

    private static string? ErrorMessage(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            // The kind is checked first because TryGetProperty throws InvalidOperationException on
            // anything but an object, which the catch below does not take. {"error":"Bad tier"}
            // gives Bad tier; an array or a number as the error gives null, and SendAsync then
            // names the status code.
            return
                document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("error", out var error)
                && error.ValueKind == JsonValueKind.String
                ? error.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Returns the exception and leaves the throwing to the caller, so that it fits after ?? and
    /// the compiler sees where the path ends.
    /// </summary>
    private static LeaderboardException Malformed(Exception? inner = null) =>
        new(LeaderboardFailure.Unavailable, "The leaderboard sent an answer that cannot be read.", inner);
}
