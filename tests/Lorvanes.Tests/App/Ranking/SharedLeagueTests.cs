using Lorvanes.App.Progression;
using Lorvanes.Services.Leaderboard;
using Lorvanes.Testing;
using Lorvanes.Tests.Services.Leaderboard;

namespace Lorvanes.Tests.App.Ranking;

public sealed class SharedLeagueTests : IDisposable
{
    private readonly TestBoard folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task Two_players_on_one_server_see_each_others_name_look_and_place()
    {
        Directory.CreateDirectory(folder.Folder);
        await using var server = await LeaderboardTestServer.StartAsync(folder.DatabasePath);
        TestServices Shared() => new() { Connect = () => new HttpLeaderboardService(server.Address) };

        var ana = Shared();
        ana.Store.SetInt("m_IdAvatar", 7);
        ana.Store.SetInt("NameChanged", 1);
        ana.Store.SetString("m_PlayerName", "Ana");
        using (var app = TestApp.Boot(seed: 2, services: ana))
        {
            Leagues.SetStars(app, 2600);
            Leagues.Open(app);
            Leagues.Join(app);
        }

        var bo = Shared();
        bo.Store.SetInt("m_IdAvatar", 9);
        var boApp = TestApp.Boot(seed: 3, services: bo);
        Leagues.SetStars(boApp, 2200);
        Leagues.Open(boApp);
        var screen = Leagues.Join(boApp, "Bo");
        Assert.Equal(["Ana", "Bo"], screen.Rows.Select(r => r.NameText));
        Assert.Equal([1, 2], screen.Rows.Select(r => r.ShownPosition));
        Assert.Equal(7, screen.Rows[0].AvatarId);
        Assert.True(screen.Rows[1].IsOwn);
        boApp.Dispose();

        // Ana, back on her own device, finds Bo below her.
        using var anaAgain = TestApp.Boot(
            seed: 4,
            services: new TestServices { Store = ana.Store, Connect = ana.Connect }
        );
        var hers = Leagues.Open(anaAgain);
        Leagues.WaitForList(anaAgain);
        Assert.Equal(["Ana", "Bo"], hers.Rows.Select(r => r.NameText));
        Assert.True(hers.Rows[0].IsOwn);
        Assert.Equal(9, hers.Rows[1].AvatarId);
        Assert.False(hers.ShowsNoConnection);

        // Without a network the shared board says so.
        anaAgain.Host.Platform.InternetReachable = false;
        anaAgain.OpenTab(2);
        Assert.True(Leagues.Open(anaAgain).ShowsNoConnection);
    }
}
