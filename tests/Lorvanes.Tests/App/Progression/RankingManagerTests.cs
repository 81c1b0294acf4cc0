/*
 * Runs RankingManager against a leaderboard double that records what it is sent and returns
 * finished tasks, so the effects of Start and AddScore can be checked on the next line without
 * waiting. Whether the player has joined comes from "ranking_Activo" in the store, which the tests
 * set before building the manager. The avatar and sticker ids reach the manager as two functions,
 * go out as text metadata with the score, and are read back by MetaJugador.Parse.
 */
using Lorvanes.App.Progression;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Progression;

public class RankingManagerTests
{
    /// <summary>A leaderboard that answers at once and remembers what it was sent.</summary>
    private sealed class RecordingLeaderboard : ILeaderboard
    {
        public List<(double Score, IReadOnlyDictionary<string, string> Meta)> Scores { get; } = [];

        public List<string> Names { get; } = [];

        public int SignIns { get; private set; }

        public LeaderboardEntry? Player { get; set; }

        public Task SignIn()
        {
            SignIns++;
            PlayerId = "p1";
            return Task.CompletedTask;
        }

        /// <summary>
        /// Empty until SignIn has run, as for a player the service does not know yet.
        /// </summary>
        public string PlayerId { get; private set; } = "";

        public Task UpdatePlayerName(string name)
        {
            Names.Add(name);
            return Task.CompletedTask;
        }

        public Task<LeaderboardEntry> AddScore(string id, double score, IReadOnlyDictionary<string, string> metadata)
        {
            Scores.Add((score, metadata));
            // Only the score is echoed; the rest is fixed, whatever Player holds. A test of the
            // logged answer can therefore rely on the score but not on the metadata.
            return Task.FromResult(new LeaderboardEntry("p1", "Ana", 0, score, "bronze", "{}"));
        }

        public Task<LeaderboardEntry?> GetPlayerEntry(string id) => Task.FromResult(Player);

        /// <summary>
        /// Only the id of Player finds an entry. With another id, or with no Player set, the answer
        /// is null, which the manager must turn into an empty result.
        /// </summary>
        public Task<LeaderboardEntry?> GetEntry(string id, string playerId) =>
            Task.FromResult(Player?.PlayerId == playerId ? Player : null);

        public List<string> TiersAsked { get; } = [];

        public Task<IReadOnlyList<LeaderboardEntry>> GetTierTop(string id, string tier, int count)
        {
            TiersAsked.Add(tier);
            // The player stands alone in the tier, so the rank is rewritten to 0, the first place
            // counted from zero. Asking for another tier gives an empty list.
            return Task.FromResult<IReadOnlyList<LeaderboardEntry>>(
                Player is { } p && p.TierId == tier ? [p with { Rank = 0 }] : []
            );
        }

        public Task<IReadOnlyList<LeaderboardEntry>> GetAroundPlayer(string id) =>
            Task.FromResult<IReadOnlyList<LeaderboardEntry>>([]);

        public Task<IReadOnlyList<LeaderboardEntry>> GetPage(string id, int offset, int count) =>
            Task.FromResult<IReadOnlyList<LeaderboardEntry>>([]);
    }

    [Fact]
    public async Task Before_joining_nothing_is_sent_and_the_own_entry_is_empty()
    {
        // The service does hold an entry, so the empty result at the end comes from not having
        // joined and not from a missing player.
        var service = new RecordingLeaderboard { Player = new("p1", "Ana", 3, 900, "silver", "") };
        var ranking = new RankingManager(new MemoryStore(), service, () => 2, () => 1);
        ranking.Start(() => 500);
        ranking.AddScore(500);
        ranking.SetUserName("Ana");
        Assert.Empty(service.Scores);
        Assert.Empty(service.Names);
        Assert.Equal(0, service.SignIns);
        Assert.True((await ranking.GetPlayerScore()).IsEmpty);
    }

    [Fact]
    public async Task A_joined_player_signs_in_at_start_and_sends_the_name_and_the_total_with_avatar_and_sticker()
    {
        var store = new MemoryStore();
        store.SetInt("ranking_Activo", 1);
        store.SetString("m_PlayerName", "Ana");
        var service = new RecordingLeaderboard
        {
            Player = new("p1", "Ana#12", 3, 900, "silver", "{\"avatar\":\"12\",\"sticker\":\"3\"}"),
        };
        var log = new RecordingLog();
        var ranking = new RankingManager(store, service, () => 12, () => 3, log);
        ranking.Start(() => 900);

        Assert.Equal(1, service.SignIns);
        Assert.Contains("info Signed in as: p1", log.Lines);
        Assert.Equal(["Ana"], service.Names);
        var (score, meta) = Assert.Single(service.Scores);
        Assert.Equal(900, score);
        Assert.Equal(new Dictionary<string, string> { ["avatar"] = "12", ["sticker"] = "3" }, meta);

        // The metadata holds its numbers as text, "12" and "3", and arrives as the numbers 12 and
        // 3. The rank of 3 passes into iPosicion unchanged.
        var own = await ranking.GetPlayerScore();
        Assert.Equal(new RankingManager.MetaJugador(12, 3), own.meta);
        Assert.Equal(3, own.iPosicion);
        Assert.True((await ranking.GetPlayerIdScore("nobody")).IsEmpty);
    }

    /// <summary>
    /// Numbers are accepted both as text and as plain JSON numbers; what cannot be read becomes 0
    /// instead of an exception. The last row holds half of a surrogate pair, which is valid as a
    /// JSON escape but cannot become a string, and there the readable sticker 2 is given up too, so
    /// the result is 0 and 0.
    /// </summary>
    [Theory]
    [InlineData("{\"avatar\":\"7\",\"sticker\":\"2\"}", 7, 2)]
    [InlineData("{\"avatar\":7,\"sticker\":2}", 7, 2)]
    [InlineData("{\"avatar\":\"x\"}", 0, 0)]
    [InlineData("not json", 0, 0)]
    [InlineData("[1,2]", 0, 0)]
    [InlineData("", 0, 0)]
    [InlineData("{\"avatar\":\"\\ud800\",\"sticker\":\"2\"}", 0, 0)]
    public void Entry_metadata_reads_numbers_written_as_text(string json, int avatar, int sticker) =>
        Assert.Equal(new RankingManager.MetaJugador(avatar, sticker), RankingManager.MetaJugador.Parse(json));

    [Fact]
    public async Task The_answers_of_the_service_are_logged_as_json_and_the_diagnostic_read_asks_for_silver_only_when_joined()
    {
        var store = new MemoryStore();
        var log = new RecordingLog();
        var service = new RecordingLeaderboard
        {
            Player = new("p1", "Ana \"A\"", 3, 900, "silver", "{\"avatar\":\"12\",\"sticker\":\"3\"}"),
        };
        var ranking = new RankingManager(store, service, () => 12, () => 3, log);
        await ranking.GetScores();
        Assert.Empty(service.TiersAsked);

        store.SetInt("ranking_Activo", 1);
        // The flag was stored after the first manager was built, so a new one is made to pick it
        // up. Service and log are shared, and the first manager left no tier request behind.
        ranking = new RankingManager(store, service, () => 12, () => 3, log);
        ranking.AddScore(900);
        await ranking.GetScores();
        Assert.Equal(["silver"], service.TiersAsked);
        // Logged answers start with a brace or a bracket, which sets them apart from other info
        // lines. The entry from AddScore comes first and the page from GetScores second.
        var lines = log
            .Lines.Where(l =>
                l.StartsWith("info {", StringComparison.Ordinal) || l.StartsWith("info [", StringComparison.Ordinal)
            )
            .ToList();
        Assert.Equal(2, lines.Count);
        using var entry = System.Text.Json.JsonDocument.Parse(lines[0]["info ".Length..]);
        Assert.Equal(900, entry.RootElement.GetProperty("score").GetDouble());
        using var page = System.Text.Json.JsonDocument.Parse(lines[1]["info ".Length..]);
        var first = Assert.Single(page.RootElement.EnumerateArray());
        // The quotes in the name show that the log line is properly escaped, since unescaped ones
        // would break the parse. The metadata stays a string inside the JSON and is not unfolded
        // into an object.
        Assert.Equal("Ana \"A\"", first.GetProperty("playerName").GetString());
        Assert.Equal("{\"avatar\":\"12\",\"sticker\":\"3\"}", first.GetProperty("metadata").GetString());
    }
}
