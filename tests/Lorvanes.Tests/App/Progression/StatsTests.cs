/*
 * Checks the day counts and per-game tallies that Stats keeps in the store. Each Stats loaded over
 * the same MemoryStore plays the part of a new launch at a chosen time, so whatever a later one
 * knows has come through the store. Loading itself writes the dates and the login run, so the
 * order and number of loads matter in these tests.
 */
using Lorvanes.App.Frame;
using Lorvanes.App.Progression;

namespace Lorvanes.Tests.App.Progression;

public class StatsTests
{
    private static readonly DateTime Day = new(2026, 3, 10, 9, 30, 0);

    /// <summary>
    /// The clock stands still for the life of the returned object. Constructing alone is not
    /// enough: LoadStats reads the stored values and books the login.
    /// </summary>
    private static Stats Load(MemoryStore store, DateTime now)
    {
        var stats = new Stats(store, () => now);
        stats.LoadStats();
        return stats;
    }

    [Fact]
    public void The_first_run_starts_the_day_counts()
    {
        var store = new MemoryStore();
        var stats = Load(store, Day);
        Assert.Equal(1, stats.m_ConsecutiveDays);
        Assert.Equal(0, stats.m_DaysSinceFirstGame);
        foreach (var key in new[] { "FirstExecutionDate", "lastRunDate", "lastLogin" })
            Assert.Equal("2026-03-10", store.GetString(key));
    }

    /// <summary>
    /// The same day leaves the run at 1, the next day makes it 2, and a gap of two days starts it
    /// again at 1, while the days since the first game go on counting.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 2, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(9, 1, 9)]
    public void Later_loads_count_consecutive_days_and_days_since_the_first(
        int daysLater,
        int consecutive,
        int sinceFirst
    )
    {
        var store = new MemoryStore();
        Load(store, Day);
        // Five extra hours make the time of day differ from the first load, so the counts must
        // depend on the dates alone.
        var later = Load(store, Day.AddDays(daysLater).AddHours(5));
        Assert.Equal(consecutive, later.m_ConsecutiveDays);
        Assert.Equal(sinceFirst, later.m_DaysSinceFirstGame);
    }

    [Fact]
    public void A_run_of_daily_logins_grows_and_a_clock_set_back_keeps_it()
    {
        var store = new MemoryStore();
        for (var d = 0; d < 4; d++)
            Load(store, Day.AddDays(d));
        // The loop has already loaded on day 3, so this repeat must stay at 4. Going back to day 1
        // then keeps the run at 4, while the days since the first game are worked out afresh as 1.
        Assert.Equal(4, Load(store, Day.AddDays(3)).m_ConsecutiveDays);
        var back = Load(store, Day.AddDays(1));
        Assert.Equal(4, back.m_ConsecutiveDays);
        Assert.Equal(1, back.m_DaysSinceFirstGame);
    }

    [Fact]
    public void A_leader_changes_only_when_overtaken_and_counts_survive_a_reload()
    {
        var store = new MemoryStore();
        var stats = Load(store, Day);
        stats.PlayedThisGame(Game.eGame.Onet);
        stats.PlayedThisGame(Game.eGame.Bingo);
        // With one game each, Bingo only draws level, and Onet keeps the lead. The second Bingo
        // makes it 2 to 1 and takes it.
        Assert.Equal(Game.eGame.Onet, stats.m_MostPlayed);
        stats.PlayedThisGame(Game.eGame.Bingo);
        Assert.Equal(Game.eGame.Bingo, stats.m_MostPlayed);
        stats.ObtainedXpInGame(Game.eGame.Planes, 40);
        stats.CompletedChallenge(Game.eGame.Spikes);

        var reloaded = Load(store, Day);
        Assert.Equal(Game.eGame.Bingo, reloaded.m_MostPlayed);
        Assert.Equal(2, reloaded.m_PlayedGames[Game.eGame.Bingo]);
        Assert.Equal(Game.eGame.Planes, reloaded.m_MostXp);
        Assert.Equal(40, store.GetInt("m_XpPerGamePlanes"));
        Assert.Equal(Game.eGame.Spikes, reloaded.m_MostChallenge);
        Assert.Equal(0, reloaded.m_PlayedGames[Game.eGame.Wordle]);
    }

    [Fact]
    public void A_first_count_of_the_first_game_does_not_change_the_leader_from_a_tie()
    {
        var stats = Load(new MemoryStore(), Day);
        // Domino's 0 equals the 0 of the standing leader, and a tie is not enough to take over.
        stats.ObtainedXpInGame(Game.eGame.Domino, 0);
        Assert.Equal(Game.eGame.g2048, stats.m_MostXp);
    }

    [Theory]
    [InlineData(Game.eGame.Planes, "Air Traffic")]
    [InlineData(Game.eGame.TripleTile, "Triples")]
    [InlineData(Game.eGame.Wordle, "-")]
    public void Game_names_come_from_the_games_own_records(Game.eGame game, string shown)
    {
        // The names are looked up in the running app, so one has to be booted even though the
        // method is static. Wordle shows a dash in place of a name.
        using var app = Lorvanes.Testing.TestApp.Boot();
        Assert.Equal(shown, Stats.GetGameName(game));
    }

    [Fact]
    public void Spoilt_counts_and_leaders_read_as_none_and_counting_saturates()
    {
        var store = new MemoryStore();
        // This first load puts valid dates in the store, so the second one meets nothing spoilt
        // but the values set below.
        Load(store, Day);
        store.SetInt("m_MostPlayed", 999);
        store.SetInt("m_PlayedGames" + Game.eGame.Onet, -40);
        store.SetInt("m_XpPerGame" + Game.eGame.g2048, int.MaxValue - 1);
        store.SetInt("m_ConsecutiveDays", -3);
        var stats = Load(store, Day);
        Assert.Equal(1, stats.m_ConsecutiveDays);
        Assert.Equal(0, stats.m_PlayedGames[Game.eGame.Onet]);

        // Onet's stored -40 counts as 0, so one game gives 1 and, as the stored leader 999 is
        // ignored too, takes the lead. Adding 50 to a total one below the largest int stops at
        // that largest value instead of wrapping to a negative one.
        stats.PlayedThisGame(Game.eGame.Onet);
        stats.ObtainedXpInGame(Game.eGame.g2048, 50);
        Assert.Equal(Game.eGame.Onet, stats.m_MostPlayed);
        Assert.Equal(1, stats.m_PlayedGames[Game.eGame.Onet]);
        Assert.Equal(int.MaxValue, stats.m_XpPerGame[Game.eGame.g2048]);
    }
}
