using Lorvanes.Services.Leaderboard;

namespace Lorvanes.Tests.Services.Leaderboard;

public sealed class SqliteLeaderboardTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        folder.Dispose();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Ranks_pages_and_ranges_agree_with_a_plain_sort_after_random_submissions(int seed)
    {
        var path = folder.File($"board{seed}.db");
        var board = new SqliteLeaderboard(path);
        var random = new Random(seed);
        var players = Enumerable.Range(0, 30).Select(_ => board.CreatePlayer().PlayerId).ToList();
        // Model: player -> (score, the moment that score was reached).
        var model = new Dictionary<string, (double Score, int Since)>();
        var metadata = new Dictionary<string, string> { ["avatar"] = "2", ["sticker"] = "1" };
        for (var step = 0; step < 400; step++)
        {
            var player = players[random.Next(players.Count)];
            // Few distinct scores, so ties and repeats of the same score are common.
            var score = random.Next(0, 8) * 500.0;
            board.Submit(player, score, metadata);
            if (!model.TryGetValue(player, out var held) || held.Score != score)
                model[player] = (score, step);
            if (step == 200)
                board = new SqliteLeaderboard(path);
        }

        var expected = model
            .OrderByDescending(m => m.Value.Score)
            .ThenBy(m => m.Value.Since)
            .Select(m => m.Key)
            .ToList();
        var page = board.GetPage(0, 100);
        Assert.Equal(expected, page.Select(e => e.PlayerId));
        Assert.Equal(expected.Select((id, rank) => (id, rank)), page.Select(e => (e.PlayerId, e.Rank)));
        foreach (var (id, rank) in expected.Select((id, rank) => (id, rank)))
        {
            Assert.Equal(rank, board.GetEntry(id)!.Rank);
            var range = board.GetRangeAround(id);
            var from = Math.Max(0, rank - LeaderboardRules.RangeSide);
            Assert.Equal(
                page.Skip(from).Take(Math.Min(rank + LeaderboardRules.RangeSide, expected.Count - 1) - from + 1),
                range
            );
        }
        Assert.Equal(page.Skip(7).Take(9), board.GetPage(7, 9));
    }
}
