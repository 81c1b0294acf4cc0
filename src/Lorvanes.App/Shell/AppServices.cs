using Lorvanes.Services.Achievements;
using Lorvanes.Services.Analytics;
using Lorvanes.Services.Feedback;
using Lorvanes.Services.Leaderboard;
using Lorvanes.Services.RemoteSettings;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Shell;

/// <summary>
/// The outside services the app runs on, made by the process: the encrypted store (opened by the hub with the
/// password and salt), the plain preferences, analytics, attribution, remote settings and the
/// leaderboard (none in a run without one; <paramref name="LeaderboardShared"/> when it is reached over the network),
/// and optionally the platform achievements and the feedback mail (kept in the data folder when not given).
/// </summary>
public sealed record AppServices(
    Func<string, string, IKeyValueStore> OpenStore,
    IKeyValueStore Preferences,
    IAnalytics Analytics,
    IAttribution Attribution,
    IRemoteSettings RemoteSettings,
    ILeaderboardService? Leaderboard = null,
    bool LeaderboardShared = false
)
{
    public IPlatformAchievements? PlatformAchievements { get; init; }

    /// <summary>Keeps one feedback mail for sending; the task gives where it went, or null when it failed.</summary>
    public Func<FeedbackDocument, Task<string?>>? Mail { get; init; }
}
