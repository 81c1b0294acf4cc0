/*
 * Exercises SettingsLoader.Load with a settings file in a temporary folder and a set of
 * environment values passed in as a dictionary, so the real environment of the process is left
 * alone. The tests fix the order of precedence, which is defaults, then the file, then the
 * environment. They also fix which values are refused, and that an error names the key or the file
 * at fault. The last one keeps secrets out of the printed form of the settings.
 */
using Lorvanes.Services.Settings;

namespace Lorvanes.Tests.Services.Settings;

public sealed class SettingsLoaderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lorvanes-settings").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A null json writes no file, which is how a test asks for a missing one. Keys are given in
    /// full, prefix included, and must differ, since ToDictionary throws on a duplicate.
    /// </summary>
    private AppSettings Load(string? json, params (string Key, string Value)[] environment)
    {
        if (json is not null)
            File.WriteAllText(Path.Combine(folder, SettingsLoader.FileName), json);
        return SettingsLoader.Load(folder, environment.ToDictionary(e => e.Key, e => (string?)e.Value));
    }

    [Fact]
    public void ShippedFileGivesTheDefaults()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "appsettings.json");
        var fromFile = Load(File.ReadAllText(shipped));
        // Ties the shipped file to the defaults in code: changing a value in only one of the two
        // fails here.
        Assert.Equal(new AppSettings(), fromFile);
        Assert.Equal("BrightWillow7358", fromFile.StorePassword);
        Assert.Equal("Fernlake!6381", fromFile.StoreSalt);
        Assert.Equal("", fromFile.LeaderboardUrl);
    }

    [Fact]
    public void MissingFileGivesTheDefaults() => Assert.Equal(new AppSettings(), Load(null));

    [Fact]
    public void EnvironmentOverridesTheFileWhateverItsCase()
    {
        // The first entry overrides the file, the second matches its setting in spite of the mixed
        // case, and the third has another prefix and must be ignored. The size limit of 8 has no
        // entry and stays as the file gave it.
        var s = Load(
            """{ "LeaderboardUrl": "https://a.example.org/", "LogSizeLimitMb": 8 }""",
            ("LORVANES_LEADERBOARDURL", "https://b.example.org/board"),
            ("LORVANES_LogFilesKept", "5"),
            ("OTHER_LogFilesKept", "9")
        );
        Assert.Equal("https://b.example.org/board", s.LeaderboardUrl);
        Assert.Equal(8, s.LogSizeLimitMb);
        Assert.Equal(5, s.LogFilesKept);
    }

    /// <summary>
    /// Addresses fail for a missing scheme or one that is not accepted, the settings source for a
    /// relative path, and the mail address for its form. Numbers fail when they are not whole or
    /// are zero, and the password when it is empty.
    /// </summary>
    [Theory]
    [InlineData("LeaderboardUrl", "leaderboard.example.org")]
    [InlineData("StoreUrl", "ftp://example.org/app")]
    [InlineData("PrivacyUrl", "javascript:alert(1)")]
    [InlineData("RemoteSettingsSource", "relative/settings.json")]
    [InlineData("FeedbackMailTo", "not an address")]
    [InlineData("FeedbackMailTo", "a@b@example.org")]
    [InlineData("LogSizeLimitMb", "many")]
    [InlineData("LogSizeLimitMb", "0")]
    [InlineData("LogFilesKept", "2.5")]
    [InlineData("StorePassword", "")]
    public void BadValueIsNamed(string key, string value)
    {
        var ex = Assert.Throws<SettingsException>(() => Load(null, ("LORVANES_" + key, value)));
        Assert.Contains(key, ex.Message);
    }

    /// <summary>
    /// The settings source may be a web address or an absolute path, and a plain http link is
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("RemoteSettingsSource", "https://example.org/remote.json")]
    [InlineData("RemoteSettingsSource", "/etc/lorvanes/remote.json")]
    [InlineData("FeedbackMailTo", "feedback@example.org")]
    [InlineData("SocialUrl", "http://example.org/")]
    public void GoodValueIsKept(string key, string value)
    {
        var s = Load(null, ("LORVANES_" + key, value));
        Assert.Equal(value, s.ToDictionary()[key]);
    }

    [Fact]
    public void BrokenJsonIsReportedAsSuch()
    {
        // The JSON stops after the colon. The caller gets the same exception type as for a bad
        // value, with the file named in place of a key.
        var ex = Assert.Throws<SettingsException>(() => Load("""{ "LogSizeLimitMb": """));
        Assert.Contains(SettingsLoader.FileName, ex.Message);
    }

    [Fact]
    public void SecretsNeverPrint()
    {
        var s = Load(null, ("LORVANES_StorePassword", "hunter2-secret"), ("LORVANES_StoreSalt", "salty-secret"));
        var text = s.ToString();
        Assert.DoesNotContain("hunter2-secret", text);
        Assert.DoesNotContain("salty-secret", text);
        Assert.Contains("LogSizeLimitMb", text);
        // ToDictionary does give the real secret, so unlike ToString its result must not be
        // printed or logged.
        Assert.Equal("hunter2-secret", s.ToDictionary()["StorePassword"]);
    }
}
