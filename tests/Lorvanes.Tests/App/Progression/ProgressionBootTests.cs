/*
 * Installs the progression managers into a headless run and checks how they are reached and how
 * they move to a new day. The test sets the host's clock itself, and the managers are reached
 * through static Instance properties that answer while the run is entered. The leaderboard double
 * throws on any call, so installing with an empty store also shows that a player who has not
 * joined causes no leaderboard traffic.
 */
using Lorvanes.App.Daily;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Games;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Progression;

public class ProgressionBootTests
{
    /// <summary>A leaderboard nobody has joined; any call would be a fault.</summary>
    private sealed class UnusedLeaderboard : ILeaderboard
    {
        public Task SignIn() => throw new InvalidOperationException();

        public string PlayerId => throw new InvalidOperationException();

        public Task UpdatePlayerName(string name) => throw new InvalidOperationException();

        public Task<LeaderboardEntry> AddScore(string id, double score, IReadOnlyDictionary<string, string> m) =>
            throw new InvalidOperationException();

        public Task<LeaderboardEntry?> GetPlayerEntry(string id) => throw new InvalidOperationException();

        public Task<LeaderboardEntry?> GetEntry(string id, string playerId) => throw new InvalidOperationException();

        public Task<IReadOnlyList<LeaderboardEntry>> GetTierTop(string id, string tier, int count) =>
            throw new InvalidOperationException();

        public Task<IReadOnlyList<LeaderboardEntry>> GetAroundPlayer(string id) =>
            throw new InvalidOperationException();

        public Task<IReadOnlyList<LeaderboardEntry>> GetPage(string id, int offset, int count) =>
            throw new InvalidOperationException();
    }

    [Fact]
    public void The_managers_live_in_the_run_and_a_new_day_moves_the_double_stars_and_the_challenges_on()
    {
        var host = new HeadlessHost(seed: 3, start: new DateTime(2026, 5, 1, 9, 0, 0));
        using var app = new Runtime(host);
        var store = new MemoryStore();
        using (app.Enter())
        {
            app.Set(new GameCatalog(GameList.All()));
            ProgressionBoot.Install(app, store, new FakePlayer(), new UnusedLeaderboard(), () => null);
            Assert.Same(app.Get<Stats>(), Stats.Instance);
            Assert.False(DobleStarsManager.Instance!.activo);
            Assert.Equal(10, DailyManager.Instance!.LDailysActivos.Count);
            Assert.Equal(2, AvatarManager.Instance!.GetUserAvatar().idAvatar);
            Assert.NotNull(StickerManager.Instance!.GetUserSticker());
            Assert.NotNull(ArchievementManager.Instance);
            // The empty store has no joined flag, which is why the throwing leaderboard is never
            // reached.
            Assert.False(RankingManager.Instance!.rankingActivo);

            // The clock moves first, then NewDay makes the managers catch up with it: the login
            // run goes from 1 to 2, double stars switch on and the stored daily counter reads 2.
            host.LocalNow = host.LocalNow.AddDays(1);
            ProgressionBoot.NewDay(app);
            Assert.True(DobleStarsManager.Instance.activo);
            Assert.Equal(2, Stats.Instance!.m_ConsecutiveDays);
            Assert.Equal(2, store.GetInt("num_daily_cont"));

            // Loading a game's scene must keep this flag, since the challenge is still being
            // answered there. Coming back to the "Games" scene clears it.
            DailyManager.Instance.replying = true;
            app.SceneLoaded.Raise("g2048");
            Assert.True(DailyManager.Instance.replying);
            app.SceneLoaded.Raise("Games");
            Assert.False(DailyManager.Instance.replying);
            Assert.NotNull(DailyManager.Instance.ObtSigDaily(true));
        }
        // The run has been left but not yet disposed, so the null comes from leaving the scope.
        // Code that uses Instance has to run inside Enter.
        Assert.Null(Stats.Instance);
    }
}
