using Lorvanes.Services.Leaderboard;

namespace Lorvanes.Tests.Services.Leaderboard;

/// <summary>What every leaderboard must do, run against the embedded board and against a real server.</summary>
public abstract class LeaderboardContract : IAsyncLifetime
{
    protected readonly TempFolder Folder = new();

    private readonly List<ILeaderboardService> services = [];

    protected string DatabasePath => Folder.File("leaderboard.db");

    protected abstract Task StartBoardAsync();

    protected abstract Task StopBoardAsync();

    protected abstract ILeaderboardService Connect();

    public Task InitializeAsync() => StartBoardAsync();

    public async Task DisposeAsync()
    {
        foreach (var service in services)
            (service as IDisposable)?.Dispose();
        await StopBoardAsync();
        Folder.Dispose();
    }

    private static Dictionary<string, string> Meta(int avatar, int sticker) =>
        new()
        {
            ["avatar"] = avatar.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["sticker"] = sticker.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };

    protected async Task<ILeaderboardService> Player(string name, double? score = null)
    {
        var service = Connect();
        services.Add(service);
        await service.SignInAsync(null);
        await service.SetDisplayNameAsync(name);
        if (score is { } s)
            await service.SubmitScoreAsync(s, Meta(2, 1));
        return service;
    }

    [Fact]
    public async Task A_player_keeps_their_id_across_runs_and_unknown_credentials_get_a_new_one()
    {
        var first = Connect();
        services.Add(first);
        var credentials = await first.SignInAsync(null);
        await first.SetDisplayNameAsync("Ana");
        await first.SubmitScoreAsync(10, Meta(2, 1));

        var nextRun = Connect();
        services.Add(nextRun);
        Assert.Equal(credentials, await nextRun.SignInAsync(credentials));
        Assert.Equal(credentials.PlayerId, nextRun.PlayerId);
        Assert.Equal("Ana", (await nextRun.GetPlayerEntryAsync())?.Name);

        foreach (
            var stale in new[]
            {
                credentials with
                {
                    Secret = "wrong",
                },
                new LeaderboardCredentials("0123456789abcdef0123456789abcdef", credentials.Secret),
            }
        )
        {
            var fresh = Connect();
            services.Add(fresh);
            var issued = await fresh.SignInAsync(stale);
            Assert.NotEqual(credentials.PlayerId, issued.PlayerId);
            Assert.Null(await fresh.GetPlayerEntryAsync());
        }
    }

    private const string Flag = "\U0001F1EA\U0001F1F8";

    // Eleven UTF-16 units; twelve of them are more text than a name may hold.
    private const string Family = "\U0001F468\u200D\U0001F469\u200D\U0001F467\u200D\U0001F466";

    [Theory]
    [InlineData("Twelve_chars", "Twelve_chars")]
    [InlineData(Flag + Flag + Flag + Flag + Flag + Flag + Flag + Flag + Flag + Flag + Flag + Flag, null)]
    [InlineData(Family + Family + Family + Family + Family, null)]
    [InlineData("a\nb\u0007c", "abc")]
    [InlineData("\u202EAna\u202A\u202B\u202C\u202D\u2066\u2067\u2068\u2069Lu", "AnaLu")]
    public async Task A_name_is_counted_as_a_reader_counts_it_and_kept_without_controls(string name, string? kept)
    {
        var player = await Player(name, 10);
        Assert.Equal(kept ?? name, (await player.GetPlayerEntryAsync())?.Name);
    }

    [Fact]
    public async Task The_name_set_before_the_first_score_shows_on_the_entry()
    {
        var player = await Player("Before");
        Assert.Null(await player.GetPlayerEntryAsync());
        Assert.Empty(await player.GetRangeAroundPlayerAsync());

        var entry = await player.SubmitScoreAsync(900, Meta(7, 2));

        Assert.Equal("Before", entry.Name);
        Assert.Equal("stone", entry.Tier);
        Assert.Equal("""{"avatar":"7","sticker":"2"}""", entry.Metadata);
        await player.SetDisplayNameAsync("After");
        Assert.Equal("After", (await player.GetPlayerEntryAsync())?.Name);
    }

    [Fact]
    public async Task The_latest_score_is_kept_metadata_is_replaced_and_the_earlier_score_leads_a_tie()
    {
        var first = await Player("First", 500);
        var second = await Player("Second", 500);
        var high = await Player("High", 1000);

        // A lower score replaces a higher one: the board holds the current star total.
        await high.SubmitScoreAsync(100, Meta(3, 3));
        Assert.Equal(100, (await high.GetPlayerEntryAsync())?.Score);

        // The same score again keeps the place it had and takes the new metadata.
        var resubmitted = await first.SubmitScoreAsync(500, Meta(12, 3));
        Assert.Equal(0, resubmitted.Rank);
        Assert.Equal("""{"avatar":"12","sticker":"3"}""", resubmitted.Metadata);

        var page = await first.GetPageAsync(0, 10);
        Assert.Equal(["First", "Second", "High"], page.Select(e => e.Name));
        Assert.Equal([0, 1, 2], page.Select(e => e.Rank));

        // Reaching an equal score later puts the player behind those who had it first.
        await first.SubmitScoreAsync(400, Meta(12, 3));
        await first.SubmitScoreAsync(500, Meta(12, 3));
        Assert.Equal(["Second", "First", "High"], (await first.GetPageAsync(0, 10)).Select(e => e.Name));
        Assert.Equal(1, (await first.GetPlayerEntryAsync())?.Rank);
    }

    [Fact]
    public async Task Tiers_rank_within_themselves_while_pages_and_ranges_rank_over_the_whole_board()
    {
        var players = new List<ILeaderboardService>();
        for (var i = 0; i < 15; i++)
            players.Add(await Player($"P{i:00}", 3000 - i * 100));
        // Scores 3000 down to 1600: bronze (2050 to 3549) holds P00..P09, stone holds P10..P14.

        var bronze = await players[0].GetTierTopAsync("bronze", 3);
        Assert.Equal(["P00", "P01", "P02"], bronze.Select(e => e.Name));
        var stone = await players[0].GetTierTopAsync("stone", 50);
        Assert.Equal(["P10", "P11", "P12", "P13", "P14"], stone.Select(e => e.Name));
        Assert.Equal([0, 1, 2, 3, 4], stone.Select(e => e.Rank));
        Assert.All(stone, e => Assert.Equal("stone", e.Tier));
        Assert.Empty(await players[0].GetTierTopAsync("legend", 10));

        var page = await players[0].GetPageAsync(10, 3);
        Assert.Equal([10, 11, 12], page.Select(e => e.Rank));
        Assert.Equal("P10", page[0].Name);
        Assert.Empty(await players[0].GetPageAsync(15, 10));

        var middle = await players[7].GetRangeAroundPlayerAsync();
        Assert.Equal(Enumerable.Range(2, 11), middle.Select(e => e.Rank));
        var top = await players[1].GetRangeAroundPlayerAsync();
        Assert.Equal(Enumerable.Range(0, 7), top.Select(e => e.Rank));
        var bottom = await players[14].GetRangeAroundPlayerAsync();
        Assert.Equal(Enumerable.Range(9, 6), bottom.Select(e => e.Rank));

        var other = await players[3].GetEntryAsync(players[12].PlayerId!);
        Assert.Equal(("P12", 12), (other?.Name, other?.Rank));
        Assert.Null(await players[3].GetEntryAsync("0123456789abcdef0123456789abcdef"));
        Assert.Null(await players[3].GetEntryAsync("not an id"));
    }

    public static TheoryData<string, Func<ILeaderboardService, Task>> BadRequests =>
        new()
        {
            { "negative score", s => s.SubmitScoreAsync(-1, Meta(2, 1)) },
            { "NaN score", s => s.SubmitScoreAsync(double.NaN, Meta(2, 1)) },
            { "infinite score", s => s.SubmitScoreAsync(double.PositiveInfinity, Meta(2, 1)) },
            {
                "too many metadata",
                s =>
                    s.SubmitScoreAsync(
                        1,
                        new Dictionary<string, string>
                        {
                            ["a"] = "1",
                            ["b"] = "2",
                            ["c"] = "3",
                            ["d"] = "4",
                            ["e"] = "5",
                        }
                    )
            },
            {
                "long metadata",
                s => s.SubmitScoreAsync(1, new Dictionary<string, string> { ["avatar"] = new string('9', 200) })
            },
            { "odd metadata key", s => s.SubmitScoreAsync(1, new Dictionary<string, string> { ["a b"] = "1" }) },
            { "thirteen characters", s => s.SetDisplayNameAsync(new string('n', 13)) },
            { "thirteen flags", s => s.SetDisplayNameAsync(string.Concat(Enumerable.Repeat(Flag, 13))) },
            { "twelve families", s => s.SetDisplayNameAsync(string.Concat(Enumerable.Repeat(Family, 12))) },
            { "empty name", s => s.SetDisplayNameAsync("  ") },
            { "only controls and overrides", s => s.SetDisplayNameAsync("\n\u202E\u2066\t") },
            { "unknown tier", s => s.GetTierTopAsync("plastic", 5) },
            { "zero limit", s => s.GetTierTopAsync("wood", 0) },
            { "negative offset", s => s.GetPageAsync(-1, 5) },
            { "huge limit", s => s.GetPageAsync(0, 1000) },
        };

    [Theory]
    [MemberData(nameof(BadRequests))]
    public async Task A_bad_request_is_refused_and_changes_nothing(string what, Func<ILeaderboardService, Task> request)
    {
        var player = await Player("Steady", 42);

        var refused = await Assert.ThrowsAsync<LeaderboardException>(() => request(player));

        Assert.True(LeaderboardFailure.InvalidInput == refused.Failure, what);
        Assert.False(string.IsNullOrWhiteSpace(refused.Message));
        var entry = await player.GetPlayerEntryAsync();
        Assert.Equal(
            ("Steady", 42.0, """{"avatar":"2","sticker":"1"}"""),
            (entry?.Name, entry?.Score, entry?.Metadata)
        );
    }

    [Fact]
    public async Task Nothing_is_read_or_written_before_sign_in()
    {
        var service = Connect();
        services.Add(service);
        var refused = await Assert.ThrowsAsync<LeaderboardException>(() => service.SubmitScoreAsync(1, Meta(2, 1)));
        Assert.Equal(LeaderboardFailure.Unauthorized, refused.Failure);
        await Assert.ThrowsAsync<LeaderboardException>(() => service.GetPageAsync(0, 5));
    }
}
