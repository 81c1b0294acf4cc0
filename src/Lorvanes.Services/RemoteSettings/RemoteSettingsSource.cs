using System.Collections.Frozen;
using System.Text.Json;
using Lorvanes.Services.Logging;

namespace Lorvanes.Services.RemoteSettings;

/// <summary>
/// Remote settings read from a file path or an http(s) address holding one flat JSON object. The last good values are
/// kept in the data folder and are active from the start of the next run; bad or missing ones leave them in force.
/// </summary>
public sealed class RemoteSettingsSource : IRemoteSettings
{
    public const string FileName = "remote_settings.json";
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private const int MaxDocumentBytes = 256 * 1024;

    private readonly string? source;
    private readonly string savedPath;
    private readonly IServiceLog log;
    private readonly TimeSpan timeout;
    private readonly HttpMessageHandler? handler;
    private readonly TimeProvider clock;
    private volatile FrozenDictionary<string, string> active;
    private volatile bool fetchDone;
    private int fetching;
    private long lastFetchTicks;

    /// <param name="source">A file path or an http(s) address; empty means there is nothing to fetch.</param>
    /// <param name="dataFolder">Where the last good values are kept.</param>
    /// <param name="handler">The HTTP handler to use, for tests; the default is the framework's.</param>
    /// <param name="clock">What dates a successful fetch; the system's clock by default.</param>
    public RemoteSettingsSource(
        string? source,
        string dataFolder,
        IServiceLog log,
        TimeSpan? timeout = null,
        HttpMessageHandler? handler = null,
        TimeProvider? clock = null
    )
    {
        this.clock = clock ?? TimeProvider.System;
        this.source = string.IsNullOrWhiteSpace(source) ? null : source.Trim();
        savedPath = Path.Combine(dataFolder, FileName);
        this.log = log;
        this.timeout = timeout ?? DefaultTimeout;
        this.handler = handler;
        active = LoadSaved();
    }

    public bool FetchDone => fetchDone;

    public DateTime? LastFetchTime =>
        Interlocked.Read(ref lastFetchTicks) is var ticks and > 0 ? new DateTime(ticks, DateTimeKind.Utc) : null;

    public string? GetValue(string key) => active.TryGetValue(key, out var value) ? value : null;

    public void FetchAndActivate()
    {
        if (Interlocked.Exchange(ref fetching, 1) != 0)
            return;
        _ = Task.Run(async () =>
        {
            try
            {
                await FetchAsync().ConfigureAwait(false);
            }
            catch (Exception e)
            {
                // Nothing from outside may end the run; what no check above foresaw is still said once.
                log.Error($"The remote settings from {source} cannot be used; the previous values stay in force.", e);
            }
            finally
            {
                fetchDone = true;
                Volatile.Write(ref fetching, 0);
            }
        });
    }

    private async Task FetchAsync()
    {
        if (source is null)
        {
            log.Info("No remote settings source is set; the saved values stay in force.");
            return;
        }
        string text;
        try
        {
            text = await ReadSourceAsync(source).ConfigureAwait(false);
        }
        catch (Exception e)
            when (e
                    is IOException
                        or UnauthorizedAccessException
                        or HttpRequestException
                        or OperationCanceledException
                        or InvalidDataException
            )
        {
            log.Warn($"The remote settings cannot be read from {source}; the previous values stay in force.", e);
            return;
        }
        FrozenDictionary<string, string> values;
        try
        {
            values = Parse(text);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            log.Warn(
                $"The remote settings from {source} are not a flat JSON object; the previous values stay in force.",
                e
            );
            return;
        }
        active = values;
        Interlocked.Exchange(ref lastFetchTicks, clock.GetUtcNow().UtcTicks);
        Save(values);
        log.Info($"Remote settings loaded: {values.Count} values.");
    }

    private async Task<string> ReadSourceAsync(string from)
    {
        using var limit = new CancellationTokenSource(timeout);
        if (
            Uri.TryCreate(from, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        )
        {
            using var http = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
            http.Timeout = Timeout.InfiniteTimeSpan;
            http.MaxResponseContentBufferSize = MaxDocumentBytes;
            using var response = await http.GetAsync(uri, limit.Token).ConfigureAwait(false);
            response.EnsureSuccessStatusCode();
            return await response.Content.ReadAsStringAsync(limit.Token).ConfigureAwait(false);
        }
        if (new FileInfo(from).Length > MaxDocumentBytes)
            throw new InvalidDataException("The remote settings file is too large.");
        return await File.ReadAllTextAsync(from, limit.Token).ConfigureAwait(false);
    }

    /// <summary>Reads a flat object: texts as they are, numbers and flags as their JSON text; anything else is refused.</summary>
    internal static FrozenDictionary<string, string> Parse(string text)
    {
        try
        {
            return ParseObject(text);
        }
        catch (InvalidOperationException e)
        {
            // The reader refuses escapes that make no text, such as a lone surrogate, only when a text is read.
            throw new InvalidDataException("The remote settings hold a text that is not valid Unicode.", e);
        }
    }

    private static FrozenDictionary<string, string> ParseObject(string text)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("The remote settings are not a JSON object.");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in document.RootElement.EnumerateObject())
        {
            values[member.Name] = member.Value.ValueKind switch
            {
                JsonValueKind.String => member.Value.GetString()!,
                JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => member.Value.GetRawText(),
                _ => throw new InvalidDataException(
                    $"The remote setting \"{member.Name}\" is not a text, number or flag."
                ),
            };
        }
        return values.ToFrozenDictionary(StringComparer.Ordinal);
    }

    private FrozenDictionary<string, string> LoadSaved()
    {
        try
        {
            if (File.Exists(savedPath))
                return Parse(File.ReadAllText(savedPath));
        }
        catch (Exception e)
            when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            log.Warn($"The saved remote settings {savedPath} cannot be read; none are in force.", e);
        }
        return FrozenDictionary<string, string>.Empty;
    }

    private void Save(FrozenDictionary<string, string> values)
    {
        var temporary = savedPath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(savedPath)!);
            File.WriteAllText(temporary, JsonSerializer.Serialize(values));
            File.Move(temporary, savedPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The remote settings cannot be kept in {savedPath}.", e);
        }
    }
}
