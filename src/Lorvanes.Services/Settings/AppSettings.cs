namespace Lorvanes.Services.Settings;

/// <summary>
/// What the product reads from <c>appsettings.json</c> beside the executable and from <c>LORVANES_*</c> variables.
/// Empty addresses switch their feature off. The store password and salt are secrets and are never printed.
/// </summary>
public sealed record AppSettings
{
    public string StorePassword { get; init; } = "BrightWillow7358";

    public string StoreSalt { get; init; } = "Fernlake!6381";

    public string LeaderboardUrl { get; init; } = "";

    /// <summary>An http(s) address or a local file with the remote settings; empty for none.</summary>
    public string RemoteSettingsSource { get; init; } = "";

    public string StoreUrl { get; init; } = "";

    public string LegalUrl { get; init; } = "";

    public string PrivacyUrl { get; init; } = "";

    public string SocialUrl { get; init; } = "";

    /// <summary>The address that feedback mails go to; empty for none.</summary>
    public string FeedbackMailTo { get; init; } = "";

    /// <summary>Size at which the log rolls over to a new file.</summary>
    public int LogSizeLimitMb { get; init; } = 4;

    /// <summary>Log files kept, the current one included.</summary>
    public int LogFilesKept { get; init; } = 3;

    /// <summary>Frame rate used when the display does not tell its own.</summary>
    public int FallbackFrameRate { get; init; } = 60;

    /// <summary>The values that must never reach a log or a screen.</summary>
    public IReadOnlyList<string> Secrets => [StorePassword, StoreSalt];

    /// <summary>Every setting by name, as the app receives them.</summary>
    public IReadOnlyDictionary<string, string?> ToDictionary() =>
        new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase)
        {
            [nameof(StorePassword)] = StorePassword,
            [nameof(StoreSalt)] = StoreSalt,
            [nameof(LeaderboardUrl)] = LeaderboardUrl,
            [nameof(RemoteSettingsSource)] = RemoteSettingsSource,
            [nameof(StoreUrl)] = StoreUrl,
            [nameof(LegalUrl)] = LegalUrl,
            [nameof(PrivacyUrl)] = PrivacyUrl,
            [nameof(SocialUrl)] = SocialUrl,
            [nameof(FeedbackMailTo)] = FeedbackMailTo,
            [nameof(LogSizeLimitMb)] = LogSizeLimitMb.ToString(System.Globalization.CultureInfo.InvariantCulture),
            [nameof(LogFilesKept)] = LogFilesKept.ToString(System.Globalization.CultureInfo.InvariantCulture),
            [nameof(FallbackFrameRate)] = FallbackFrameRate.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };

    // A record prints every property by default; the secrets must not travel into a log that way.
    private bool PrintMembers(System.Text.StringBuilder builder)
    {
        builder.Append("StorePassword = ***, StoreSalt = ***");
        foreach (var (key, value) in ToDictionary())
            if (key is not nameof(StorePassword) and not nameof(StoreSalt))
                builder.Append(", ").Append(key).Append(" = ").Append(value);
        return true;
    }
}
