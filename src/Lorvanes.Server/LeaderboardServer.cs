/*
 * Serves a SQLite-backed leaderboard as a JSON API. Build reads the settings, sets the limits and
 * the middleware, and lets Map add the routes, which share one SqliteLeaderboard. A request passes
 * the rate limiter, then the middleware that translates exceptions, then its handler. Each handler
 * except the one that creates players calls Authenticate before it reads other input. Bad input
 * and bad tokens are signalled by throwing LeaderboardException, which the middleware turns into a
 * status and an error body, so handlers hold little beyond the success path.
 */
using System.Globalization;
using System.Text.Json;
using System.Threading.RateLimiting;
using Lorvanes.Services.Leaderboard;

namespace Lorvanes.Server;

/// <summary>
/// The shared leaderboard over HTTP and nothing else: anonymous players, each writing only their own entry, every
/// input checked before it touches the database.
/// </summary>
public static class LeaderboardServer
{
    public const string DefaultUrl = "http://127.0.0.1:5080";
    public const string DefaultDatabase = "leaderboard.db";
    public const int DefaultRequestsPerMinute = 600;
    public const int MaxBodyBytes = 4096;

    private const string BearerPrefix = "Bearer ";

    /// <summary>
    /// Builds the server from the command line, appsettings.json and environment variables: "urls" (loopback unless
    /// told otherwise), "Database" (the SQLite file) and "RequestsPerMinute" (per client address).
    /// </summary>
    public static WebApplication Build(string[] args)
    {
        var builder = WebApplication.CreateBuilder(args);
        // One line per request is noise for a board; what goes wrong still shows.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        if (string.IsNullOrEmpty(builder.Configuration["urls"]))
            builder.WebHost.UseUrls(DefaultUrl);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = MaxBodyBytes;
            kestrel.Limits.MaxRequestHeadersTotalSize = 8 * 1024;
        });
        var perMinute = builder.Configuration.GetValue("RequestsPerMinute", DefaultRequestsPerMinute);
        // Checked at startup because the limiter's options are built only when a client's first
        // request arrives; a permit limit below 1 would throw there, request by request.
        if (perMinute < 1)
            throw new InvalidOperationException("The setting RequestsPerMinute must be at least 1.");
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            // Each remote address has its own window, and connections without an address share the
            // key "unknown". With the default of 600, the 601st request inside one window gets 429
            // at once, since a queue limit of 0 lets nothing wait.
            limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
                RateLimitPartition.GetFixedWindowLimiter(
                    context.Connection.RemoteIpAddress?.ToString() ?? "unknown",
                    _ => new FixedWindowRateLimiterOptions
                    {
                        PermitLimit = perMinute,
                        Window = TimeSpan.FromMinutes(1),
                        QueueLimit = 0,
                    }
                )
            );
        });
        var databasePath = builder.Configuration["Database"];
        var board = new SqliteLeaderboard(string.IsNullOrWhiteSpace(databasePath) ? DefaultDatabase : databasePath);

        var app = builder.Build();
        // The board is created here and not by the service container, which therefore does not
        // dispose it. ApplicationStopped fires after the server has shut down, so requests that
        // finish during shutdown still have their database.
        app.Lifetime.ApplicationStopped.Register(board.Dispose);
        // Registered ahead of the exception middleware and the routes, so a rejected request costs
        // no token check and no database work.
        app.UseRateLimiter();
        app.Use(
            async (context, next) =>
            {
                try
                {
                    await next(context);
                }
                catch (LeaderboardException e)
                {
                    // Bad input and a bad token are the caller's to correct; every other failure
                    // kind is reported as 503.
                    var status = e.Failure switch
                    {
                        LeaderboardFailure.InvalidInput => StatusCodes.Status400BadRequest,
                        LeaderboardFailure.Unauthorized => StatusCodes.Status401Unauthorized,
                        _ => StatusCodes.Status503ServiceUnavailable,
                    };
                    await Error(context, status, e.Message);
                }
                catch (BadHttpRequestException e)
                {
                    // Reading the body raises this, for example with status 413 once it exceeds
                    // MaxBodyBytes. The exception's own status is kept, while the text stays
                    // general.
                    await Error(context, e.StatusCode, "The request is too large or malformed.");
                }
            }
        );
        Map(app, board);
        return app;
    }

    private static void Map(WebApplication app, SqliteLeaderboard board)
    {
        // The only route without Authenticate, because a new player has no token yet.
        app.MapPost("/v1/players", () => Results.Json(board.CreatePlayer(), JsonSerializerOptions.Web));

        app.MapGet(
            "/v1/me",
            (HttpContext context) =>
            {
                // The returned id is not needed: a bad token throws, so reaching the 204 means
                // that the token was accepted.
                Authenticate(context, board);
                return Results.NoContent();
            }
        );

        app.MapPut(
            "/v1/me/name",
            async (HttpContext context) =>
            {
                // Comes before ReadBody, so a request with a bad token is answered with 401
                // without its body being parsed.
                var player = Authenticate(context, board);
                using var body = await ReadBody(context);
                board.SetName(player, RequireString(body.RootElement, "name"));
                return Results.NoContent();
            }
        );

        app.MapPut(
            "/v1/me/score",
            async (HttpContext context) =>
            {
                var player = Authenticate(context, board);
                using var body = await ReadBody(context);
                var score = RequireNumber(body.RootElement, "score");
                var metadata = RequireTextObject(body.RootElement, "metadata");
                return Json(board.Submit(player, score, metadata));
            }
        );

        app.MapGet(
            "/v1/me/entry",
            (HttpContext context) =>
            {
                // The id comes from the token and not from the request's path, so a player reaches
                // only their own entry here; a null entry becomes 404.
                var entry = board.GetEntry(Authenticate(context, board));
                return entry is null ? Results.NotFound() : Json(entry);
            }
        );

        app.MapGet("/v1/me/around", (HttpContext context) => Json(board.GetRangeAround(Authenticate(context, board))));

        app.MapGet(
            "/v1/players/{id}/entry",
            (HttpContext context, string id) =>
            {
                Authenticate(context, board);
                // A malformed id gives 400 and never reaches GetEntry, which keeps it distinct
                // from the 404 for a well-formed id without an entry.
                if (!SqliteLeaderboard.IsPlayerId(id))
                    throw Invalid("The player id is malformed.");
                var entry = board.GetEntry(id);
                return entry is null ? Results.NotFound() : Json(entry);
            }
        );

        app.MapGet(
            "/v1/tiers/{tier}/top",
            (HttpContext context, string tier) =>
            {
                Authenticate(context, board);
                return Json(board.GetTierTop(tier, RequireInt(context, "limit")));
            }
        );

        app.MapGet(
            "/v1/entries",
            (HttpContext context) =>
            {
                Authenticate(context, board);
                return Json(board.GetPage(RequireInt(context, "offset"), RequireInt(context, "limit")));
            }
        );
    }

    private static IResult Json(object value) => Results.Json(value, JsonSerializerOptions.Web);

    /// <summary>
    /// Returns the player id from a header of the form "Bearer id.rest", or throws. For "Bearer
    /// abc.x.y" the first dot is at 3, so "abc" and "x.y" go to the board and "abc" is returned. A
    /// missing header reads as empty text and fails the prefix test, which is case-sensitive.
    /// </summary>
    private static string Authenticate(HttpContext context, SqliteLeaderboard board)
    {
        var header = context.Request.Headers.Authorization.ToString();
        if (header.StartsWith(BearerPrefix, StringComparison.Ordinal))
        {
            var token = header[BearerPrefix.Length..];
            var dot = token.IndexOf('.', StringComparison.Ordinal);
            // Above 0 rules out both a token without a dot (-1) and one with an empty id (0).
            if (dot > 0 && board.Authenticate(token[..dot], token[(dot + 1)..]))
                return token[..dot];
        }
        throw new LeaderboardException(LeaderboardFailure.Unauthorized, "A valid player token is required.");
    }

    /// <summary>
    /// Parses the body into a document that the caller owns and must dispose. The result is an
    /// object at its root, which the Require helpers depend on, since TryGetProperty throws on any
    /// other kind. An empty body counts as invalid JSON.
    /// </summary>
    private static async Task<JsonDocument> ReadBody(HttpContext context)
    {
        JsonDocument document;
        try
        {
            document = await JsonDocument.ParseAsync(context.Request.Body, cancellationToken: context.RequestAborted);
        }
        catch (JsonException)
        {
            throw Invalid("The body is not valid JSON.");
        }
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            // The caller never receives this document, so it has to be released before the throw.
            document.Dispose();
            throw Invalid("The body must be a JSON object.");
        }
        return document;
    }

    private static string RequireString(JsonElement body, string name) =>
        body.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? Text(() => value.GetString()!, name)
            : throw Invalid($"\"{name}\" must be a text.");

    /// <summary>Reads a text of the body: bytes that are not UTF-8, or an escape of half a character, cannot be
    /// read as one and are bad input.</summary>
    private static string Text(Func<string> read, string name)
    {
        try
        {
            return read();
        }
        catch (InvalidOperationException)
        {
            throw Invalid($"\"{name}\" must be valid text.");
        }
    }

    /// <summary>
    /// The kind is tested first because TryGetDouble throws on an element that is not a number, and
    /// that exception would not become a 400.
    /// </summary>
    private static double RequireNumber(JsonElement body, string name) =>
        body.TryGetProperty(name, out var value)
        && value.ValueKind == JsonValueKind.Number
        && value.TryGetDouble(out var number)
            ? number
            : throw Invalid($"\"{name}\" must be a number.");

    private static Dictionary<string, string> RequireTextObject(JsonElement body, string name)
    {
        if (!body.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Object)
            throw Invalid($"\"{name}\" must be an object of texts.");
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in value.EnumerateObject())
        {
            // The count is tested before the insert, so the member after the last permitted one is
            // refused. Below that limit, a repeated name overwrites its earlier value and does not
            // raise the count.
            if (member.Value.ValueKind != JsonValueKind.String || result.Count >= LeaderboardRules.MaxMetadataEntries)
                throw Invalid($"\"{name}\" must be an object of at most {LeaderboardRules.MaxMetadataEntries} texts.");
            // Names pass through Text as well as values, because a name can hold the same
            // undecodable escapes.
            result[Text(() => member.Name, name)] = Text(() => member.Value.GetString()!, name);
        }
        return result;
    }

    /// <summary>
    /// An absent parameter reads as empty text and is refused like any other non-number. A repeated
    /// one, such as limit=1&amp;limit=2, is joined to "1,2" and refused too.
    /// </summary>
    private static int RequireInt(HttpContext context, string name) =>
        int.TryParse(
            context.Request.Query[name].ToString(),
            NumberStyles.Integer,
            CultureInfo.InvariantCulture,
            out var value
        )
            ? value
            : throw Invalid($"\"{name}\" must be a whole number.");

    private static LeaderboardException Invalid(string message) => new(LeaderboardFailure.InvalidInput, message);

    private static Task Error(HttpContext context, int status, string message)
    {
        // Once the response has started, its status and headers are fixed and Clear would throw,
        // so the reply is left as it is.
        if (context.Response.HasStarted)
            return Task.CompletedTask;
        context.Response.Clear();
        context.Response.StatusCode = status;
        return context.Response.WriteAsJsonAsync(new { error = message }, JsonSerializerOptions.Web);
    }
}
