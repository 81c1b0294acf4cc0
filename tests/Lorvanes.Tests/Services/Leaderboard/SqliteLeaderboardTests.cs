using Lorvanes.Services.Leaderboard;
using Microsoft.Data.Sqlite;

namespace Lorvanes.Tests.Services.Leaderboard;

public sealed class SqliteLeaderboardTests : IDisposable
{
    private static readonly Dictionary<string, string> Metadata = new() { ["avatar"] = "2", ["sticker"] = "1" };

    private readonly TempFolder folder = new();
    private readonly List<SqliteLeaderboard> boards = [];

    public void Dispose()
    {
        foreach (var board in boards)
            board.Dispose();
        SqliteConnection.ClearAllPools();
        folder.Dispose();
    }

    private SqliteLeaderboard Open(string path)
    {
        var board = new SqliteLeaderboard(path);
        boards.Add(board);
        return board;
    }

    /// <summary>A player's score and the moment they reached it, which orders equal scores.</summary>
    private sealed record Held(double Score, int Since);

    // The rank by its definition: everyone with a higher score, and everyone who reached an equal one earlier.
    private static int NaiveRank(Dictionary<string, Held> model, string player) =>
        model.Count(o =>
            o.Value.Score > model[player].Score
            || (o.Value.Score == model[player].Score && o.Value.Since < model[player].Since)
        );

    private static void AssertAgreesWithModel(SqliteLeaderboard board, Dictionary<string, Held> model)
    {
        var expected = model.Keys.OrderBy(p => NaiveRank(model, p)).ToList();
        var listed = new List<LeaderboardEntry>();
        for (var offset = 0; offset < model.Count; offset += LeaderboardRules.MaxPageSize)
            listed.AddRange(board.GetPage(offset, LeaderboardRules.MaxPageSize));
        Assert.Equal(expected, listed.Select(e => e.PlayerId));
        Assert.Equal(listed.Skip(7).Take(9), board.GetPage(7, 9));
        Assert.Empty(board.GetPage(model.Count, 10));
        Assert.Equal(Enumerable.Range(0, model.Count), listed.Select(e => e.Rank));
        var wrong = model
            .Keys.Select(p => (p, rank: board.GetEntry(p)!.Rank, naive: NaiveRank(model, p)))
            .Where(r => r.rank != r.naive)
            .ToList();
        Assert.True(wrong.Count == 0, $"{wrong.Count} ranks differ, first {wrong.FirstOrDefault()}");
        foreach (var id in expected.Where((_, i) => i % 17 == 0 || i == expected.Count - 1))
        {
            var rank = NaiveRank(model, id);
            var from = Math.Max(0, rank - LeaderboardRules.RangeSide);
            var to = Math.Min(rank + LeaderboardRules.RangeSide, expected.Count - 1);
            Assert.Equal(listed.Skip(from).Take(to - from + 1), board.GetRangeAround(id));
        }
    }

    [Theory]
    [InlineData(1, 30, 400, 8)]
    [InlineData(2, 30, 400, 8)]
    [InlineData(3, 400, 4000, 3)]
    [InlineData(4, 400, 4000, 40)]
    public void Ranks_pages_and_ranges_agree_with_a_naive_count_after_random_submissions(
        int seed,
        int playerCount,
        int steps,
        int distinctScores
    )
    {
        var path = folder.File($"board{seed}.db");
        var board = Open(path);
        var random = new Random(seed);
        var players = Enumerable.Range(0, playerCount).Select(_ => board.CreatePlayer().PlayerId).ToList();
        var model = new Dictionary<string, Held>();
        for (var step = 0; step < steps; step++)
        {
            var player = players[random.Next(players.Count)];
            // Few distinct scores, so that ties, repeats of the same score and a score that everyone leaves and
            // others reach again are all common; a fraction now and then sorts between the whole numbers.
            var score = random.Next(0, distinctScores) * 500.0 + (random.Next(10) == 0 ? 0.25 : 0);
            Assert.Equal(score, board.Submit(player, score, Metadata).Score);
            if (!model.TryGetValue(player, out var held) || held.Score != score)
                model[player] = new Held(score, step);
            if (step == steps / 2)
            {
                board = Open(path);
                AssertAgreesWithModel(board, model);
            }
        }
        AssertAgreesWithModel(board, model);
        foreach (var player in model.Keys.Take(3))
            Assert.Equal(NaiveRank(model, player), board.Submit(player, model[player].Score, Metadata).Rank);
    }

    [Fact]
    public void A_board_written_before_the_rank_index_keeps_its_order_and_goes_on_from_it()
    {
        var path = folder.File("older.db");
        var model = new Dictionary<string, Held>();
        using (var connection = new SqliteConnection("Data Source=" + path))
        {
            connection.Open();
            using var create = connection.CreateCommand();
            create.CommandText = """
                CREATE TABLE players (id TEXT PRIMARY KEY, secret_hash BLOB NOT NULL, name TEXT NOT NULL DEFAULT '');
                CREATE TABLE entries (player_id TEXT PRIMARY KEY REFERENCES players(id), score REAL NOT NULL,
                    seq INTEGER NOT NULL, metadata TEXT NOT NULL);
                CREATE INDEX entries_by_rank ON entries (score DESC, seq ASC);
                CREATE TABLE sequence (next INTEGER NOT NULL);
                CREATE TABLE score_counts (score REAL PRIMARY KEY, n INTEGER NOT NULL) WITHOUT ROWID;
                """;
            create.ExecuteNonQuery();
            var random = new Random(5);
            for (var i = 0; i < 200; i++)
            {
                var id = i.ToString("x32", System.Globalization.CultureInfo.InvariantCulture);
                // Sequence numbers out of order of the rows, as years of resubmissions leave them.
                var seq = 1 + i * 7919 % 999_983;
                var score = random.Next(0, 4) * 100.0;
                using var insert = connection.CreateCommand();
                insert.CommandText = """
                    INSERT INTO players (id, secret_hash) VALUES ($id, x'00');
                    INSERT INTO entries VALUES ($id, $score, $seq, '{}');
                    """;
                insert.Parameters.AddWithValue("$id", id);
                insert.Parameters.AddWithValue("$score", score);
                insert.Parameters.AddWithValue("$seq", seq);
                insert.ExecuteNonQuery();
                model[id] = new Held(score, seq);
            }
            using var next = connection.CreateCommand();
            next.CommandText = "INSERT INTO sequence VALUES (1000000)";
            next.ExecuteNonQuery();
        }

        var board = Open(path);
        AssertAgreesWithModel(board, model);
        var since = 1_000_000;
        foreach (var id in model.Keys.Where((_, i) => i % 3 == 0).ToList())
        {
            board.Submit(id, 100, Metadata);
            if (model[id].Score != 100)
                model[id] = new Held(100, since++);
        }
        AssertAgreesWithModel(Open(path), model);
    }
}
