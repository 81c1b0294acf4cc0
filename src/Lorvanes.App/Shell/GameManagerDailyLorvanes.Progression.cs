using Lorvanes.App.Progression;
using Lorvanes.Services.Achievements;

namespace Lorvanes.App.Shell;

/// <summary>The hub's part in progression: it is the star total and the tab badges that the managers read.</summary>
public sealed partial class GameManagerDailyLorvanes : IPlayerProgress
{
    /// <summary>Makes the run-long progression and daily managers once the store is open, and moves them on to each
    /// new day. The leaderboard client is made only when a leaderboard service is in the run.</summary>
    private void InstallProgression()
    {
        App.Set<IPlayerProgress>(this);
        LeaderboardClient? leaderboard = null;
        if (services.Leaderboard is { } board)
        {
            leaderboard = new LeaderboardClient(board, Store, App, services.LeaderboardShared);
            App.Set(leaderboard);
        }
        ProgressionBoot.Install(App, Store, this, leaderboard, () => dailyChallenge);
        NewDay.Listen(this, () => ProgressionBoot.NewDay(App));
        InstallPlatformAchievements();
    }

    /// <summary>The platform's achievements sign in with the run; their rules read the statistics.</summary>
    private void InstallPlatformAchievements()
    {
        var platform =
            services.PlatformAchievements
            ?? new PlatformAchievements(options.DataDirectory, new EngineServiceLog(App.Host.Log));
        var gameServices = new Ctrl_GameServices(platform);
        App.Set(gameServices);
        App.KeepForRun(gameServices);
        var rules = new Ctrl_LogrosStores(Store, App.Get<Stats>(), gameServices, App.Host.Log);
        App.Set(rules);
        rules.Start();
    }
}
