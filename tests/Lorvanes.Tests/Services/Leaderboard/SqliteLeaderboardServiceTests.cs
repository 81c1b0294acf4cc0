using Lorvanes.Services.Leaderboard;

namespace Lorvanes.Tests.Services.Leaderboard;

public sealed class SqliteLeaderboardServiceTests : LeaderboardContract
{
    private SqliteLeaderboard? board;

    protected override Task StartBoardAsync()
    {
        board = new SqliteLeaderboard(DatabasePath);
        return Task.CompletedTask;
    }

    protected override Task StopBoardAsync()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        return Task.CompletedTask;
    }

    protected override ILeaderboardService Connect() => new SqliteLeaderboardService(board!);

    [Fact]
    public async Task Entries_and_names_outlive_the_board_that_wrote_them()
    {
        var player = await Player("Kept", 3600);
        var reopened = new SqliteLeaderboardService(new SqliteLeaderboard(DatabasePath));
        var credentials = await reopened.SignInAsync(new LeaderboardCredentials(player.PlayerId!, "x"));
        Assert.NotEqual(player.PlayerId, credentials.PlayerId);
        var entry = await reopened.GetEntryAsync(player.PlayerId!);
        Assert.Equal(("Kept", 3600.0, "silver"), (entry?.Name, entry?.Score, entry?.Tier));
    }
}
