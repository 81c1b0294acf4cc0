/*
 * Builds one checked AppSettings from two layers of configuration, and turns each failure it
 * handles into a SettingsException. Load stacks the JSON file and the prefixed variables, binds
 * the merged keys to the record and hands the result to Check, so a caller gets either a settings
 * object that passed the checks or an exception. DescribeBinding serves only the failed binding,
 * where it looks for the setting to blame. The Require methods hold one rule per kind of value and
 * throw at the first breach. The class keeps no state between calls.
 */
using System.Globalization;
using Microsoft.Extensions.Configuration;

namespace Lorvanes.Services.Settings;

/// <summary>
/// Reads the settings from <c>appsettings.json</c> in a folder, then from <c>LORVANES_*</c> environment variables,
/// which win. Every value is checked, and the first bad one is reported by name.
/// </summary>
public static class SettingsLoader
{
    public const string FileName = "appsettings.json";
    public const string EnvironmentPrefix = "LORVANES_";

    /// <summary>
    /// These upper limits are inclusive; Check pairs each with a lower limit of 1, so zero and
    /// negative numbers are refused.
    /// </summary>
    private const int MaxLogSizeMb = 1024;
    private const int MaxLogFiles = 100;
    private const int MaxFrameRate = 1000;

    /// <summary>Loads and checks the settings. A missing file means the defaults.</summary>
    /// <exception cref="SettingsException">A value is malformed, of the wrong type or out of range.</exception>
    public static AppSettings Load(string folder, IDictionary<string, string?>? environment = null)
    {
        // The base path has to be absolute, so a relative folder is resolved against the current
        // directory first.
        var builder = new ConfigurationBuilder().SetBasePath(Path.GetFullPath(folder));
        // Order matters: a source added later overrides the same key of an earlier one, so the
        // variables must follow the file. Both branches below strip the prefix, so
        // LORVANES_StoreUrl overrides the file's StoreUrl.
        builder.AddJsonFile(FileName, optional: true, reloadOnChange: false);
        if (environment is null)
            builder.AddEnvironmentVariables(EnvironmentPrefix);
        else
            builder.AddInMemoryCollection(
                environment
                    .Where(p => p.Key.StartsWith(EnvironmentPrefix, StringComparison.OrdinalIgnoreCase))
                    .Select(p => new KeyValuePair<string, string?>(p.Key[EnvironmentPrefix.Length..], p.Value))
            );

        IConfigurationRoot config;
        try
        {
            config = builder.Build();
        }
        catch (Exception ex) when (ex is InvalidDataException or FormatException or IOException)
        {
            throw new SettingsException(
                $"{FileName} is not valid JSON: {ex.InnerException?.Message ?? ex.Message}",
                ex
            );
        }

        AppSettings settings;
        try
        {
            // Get gives null when no source holds a key; a key that is merely absent leaves the
            // record's own default in place.
            settings = config.Get<AppSettings>() ?? new AppSettings();
        }
        catch (InvalidOperationException ex)
        {
            throw new SettingsException(DescribeBinding(config, ex), ex);
        }
        // Runs on the merged result, so defaults and overrides meet the same rules as values from
        // the file.
        Check(settings);
        return settings;
    }

    private static string DescribeBinding(IConfiguration config, InvalidOperationException ex)
    {
        // The binder's message quotes the value; name the setting and the expected type without it, in case the
        // value is a secret typed into the wrong key.
        foreach (var property in typeof(AppSettings).GetProperties())
        {
            // Text settings need no conversion, so only int properties that are present can be the
            // cause.
            if (property.PropertyType != typeof(int) || config[property.Name] is not { } raw)
                continue;
            // Overflow fails here as well: both "three" and "3000000000" are reported as not a
            // whole number.
            if (!int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                return $"Setting {property.Name} must be a whole number.";
        }
        return "A setting has a value of the wrong type: " + ex.Message;
    }

    private static void Check(AppSettings s)
    {
        RequireText(nameof(AppSettings.StorePassword), s.StorePassword);
        RequireText(nameof(AppSettings.StoreSalt), s.StoreSalt);
        RequireWebAddress(nameof(AppSettings.LeaderboardUrl), s.LeaderboardUrl);
        RequireWebAddress(nameof(AppSettings.StoreUrl), s.StoreUrl);
        RequireWebAddress(nameof(AppSettings.LegalUrl), s.LegalUrl);
        RequireWebAddress(nameof(AppSettings.PrivacyUrl), s.PrivacyUrl);
        RequireWebAddress(nameof(AppSettings.SocialUrl), s.SocialUrl);
        RequireSource(nameof(AppSettings.RemoteSettingsSource), s.RemoteSettingsSource);
        RequireMailAddress(nameof(AppSettings.FeedbackMailTo), s.FeedbackMailTo);
        RequireRange(nameof(AppSettings.LogSizeLimitMb), s.LogSizeLimitMb, 1, MaxLogSizeMb);
        RequireRange(nameof(AppSettings.LogFilesKept), s.LogFilesKept, 1, MaxLogFiles);
        RequireRange(nameof(AppSettings.FallbackFrameRate), s.FallbackFrameRate, 1, MaxFrameRate);
    }

    private static void RequireText(string name, string value)
    {
        if (string.IsNullOrWhiteSpace(value))
            throw new SettingsException($"Setting {name} must not be empty.");
    }

    private static void RequireWebAddress(string name, string value)
    {
        if (value.Length > 0 && !IsWebAddress(value))
            throw new SettingsException($"Setting {name} must be empty or an absolute http or https address.");
    }

    private static void RequireSource(string name, string value)
    {
        // A relative path such as "remote.json" is refused, since its meaning would change with
        // the current directory.
        if (value.Length > 0 && !IsWebAddress(value) && !Path.IsPathFullyQualified(value))
            throw new SettingsException(
                $"Setting {name} must be empty, an http or https address, or a full file path."
            );
    }

    private static void RequireMailAddress(string name, string value)
    {
        if (value.Length == 0)
            return;
        var at = value.IndexOf('@');
        var ok =
            at > 0
            && at == value.LastIndexOf('@')
            && at < value.Length - 1
            && value[(at + 1)..].Contains('.')
            && !value.Any(c =>
                char.IsWhiteSpace(c) || char.IsControl(c) || c is '<' or '>' or ',' or ';' or '?' or '&'
            );
        if (!ok)
            throw new SettingsException($"Setting {name} must be empty or a mail address such as name@example.org.");
    }

    private static void RequireRange(string name, int value, int min, int max)
    {
        if (value < min || value > max)
            throw new SettingsException(
                string.Create(CultureInfo.InvariantCulture, $"Setting {name} must lie between {min} and {max}.")
            );
    }

    private static bool IsWebAddress(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0;
}
