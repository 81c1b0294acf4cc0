using Lorvanes.App.Shell;
using Lorvanes.Services.Achievements;
using Lorvanes.Services.Analytics;
using Lorvanes.Services.Feedback;
using Lorvanes.Services.Leaderboard;
using Lorvanes.Services.RemoteSettings;
using Lorvanes.Services.Store;

namespace Lorvanes.Testing;

/// <summary>A store kept in memory: what a test app writes, a restarted test app reads back.</summary>
public sealed class MemoryStore : IKeyValueStore
{
    private readonly Dictionary<string, object> values = [];

    public int Saves { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public void SetFloat(string key, float value) => values[key] = value;

    public void SetString(string key, string value) => values[key] = value;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    public void Save() => Saves++;

    public void Commit() { }

    public void Flush() { }

    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>A copy to start a run from, leaving this one as it is.</summary>
    public MemoryStore Clone()
    {
        var copy = new MemoryStore();
        foreach (var (key, value) in values)
            copy.values[key] = value;
        return copy;
    }
}

/// <summary>Analytics kept in memory, ready from the start.</summary>
public sealed class MemoryAnalytics : IAnalytics, IAttribution
{
    public List<(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters)> Events { get; } = [];

    public Dictionary<string, string> UserProperties { get; } = [];

    public bool IsReady => true;

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) =>
        Events.Add((name, parameters));

    public void SetUserProperty(string name, string value) => UserProperties[name] = value;
}

/// <summary>Remote settings given by the test.</summary>
public sealed class MemoryRemoteSettings : IRemoteSettings
{
    public Dictionary<string, string> Values { get; } = [];

    public bool FetchDone { get; private set; }

    public DateTime? LastFetchTime { get; private set; }

    public void FetchAndActivate()
    {
        FetchDone = true;
        LastFetchTime = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    }

    public string? GetValue(string key) => Values.GetValueOrDefault(key);
}

/// <summary>The services of a test app; the store survives a restart when it is passed on.</summary>
public sealed class TestServices
{
    public MemoryStore Store { get; init; } = new();
    public MemoryStore Preferences { get; init; } = new();
    public MemoryAnalytics Analytics { get; } = new();

    /// <summary>What the attribution service received: every event, from the start.</summary>
    public MemoryAnalytics Attribution { get; } = new();
    public MemoryRemoteSettings Remote { get; } = new();

    /// <summary>The platform achievements; passed on by a restart like the store.</summary>
    public MemoryPlatformAchievements Achievements { get; init; } = new();

    /// <summary>Feedback mails kept by the app, in order.</summary>
    public List<FeedbackDocument> Mail { get; init; } = [];

    /// <summary>The leaderboard database; a restarted app and a second app given it play on the same board.</summary>
    public TestBoard Board { get; init; } = new();

    /// <summary>Whether the app that uses these services deletes the board when it is disposed.</summary>
    public bool OwnsBoard { get; set; } = true;

    /// <summary>This app's way to the board; set its switches before the app signs in.</summary>
    public TestLeaderboard Leaderboard =>
        leaderboard ??= new TestLeaderboard(Connect ?? (() => new SqliteLeaderboardService(Board.Board)));

    /// <summary>Another way to the board, a server that counts as shared; the embedded board when null.</summary>
    public Func<ILeaderboardService>? Connect { get; init; }

    /// <summary>A data folder whose encrypted store file the app opens instead of <see cref="Store"/>.</summary>
    public StoreFolder? Folder { get; init; }

    /// <summary>Remote settings that replace <see cref="Remote"/>, such as the ones kept in a data folder.</summary>
    public IRemoteSettings? RemoteSettings { get; init; }

    private TestLeaderboard? leaderboard;

    public AppServices ToAppServices() =>
        new(
            Folder is { } folder
                ? (password, salt) => new EncryptedStore(folder.StoreFile, password, salt, folder.Log)
                : (_, _) => Store,
            Preferences,
            Analytics,
            Attribution,
            RemoteSettings ?? Remote,
            Leaderboard,
            LeaderboardShared: Connect is not null
        )
        {
            PlatformAchievements = Achievements,
            Mail = document =>
            {
                Mail.Add(document);
                return Task.FromResult<string?>("mail/" + Mail.Count);
            },
        };
}

/// <summary>Platform achievements kept in memory; the sign-in succeeds unless the test refuses it.</summary>
public sealed class MemoryPlatformAchievements : IPlatformAchievements
{
    private readonly List<string> unlocked = [];

    public bool RefuseSignIn { get; set; }

    public bool IsAuthenticated { get; private set; }

    /// <summary>Every unlock the app asked for, repeats included.</summary>
    public List<string> Requests { get; } = [];

    public IReadOnlyList<string> Unlocked => unlocked;

    public Task<bool> SignInAsync()
    {
        IsAuthenticated = !RefuseSignIn;
        return Task.FromResult(IsAuthenticated);
    }

    public Task<bool> UnlockAsync(string achievementId)
    {
        if (!IsAuthenticated || achievementId.Length == 0)
            return Task.FromResult(false);
        Requests.Add(achievementId);
        if (!unlocked.Contains(achievementId))
            unlocked.Add(achievementId);
        return Task.FromResult(true);
    }

    public bool IsUnlocked(string achievementId) => unlocked.Contains(achievementId);
}
