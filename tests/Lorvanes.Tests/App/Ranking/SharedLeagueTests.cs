/*
 * Runs whole games against a leaderboard server over HTTP to check what players see of each other
 * and how a client recovers when the server is away. The first test keeps one server up and boots
 * three apps in turn, two of them sharing Ana's store. The other two boot through StartAway while
 * the server is down, start it later, and read the stored score back with EntryScore. They share
 * one TestBoard, whose folder has to be created before a server opens the database in it.
 */
using Lorvanes.App.Frame;
using Lorvanes.App.Progression;
using Lorvanes.Services.Leaderboard;
using Lorvanes.Testing;
using Lorvanes.Tests.Services.Leaderboard;

namespace Lorvanes.Tests.App.Ranking;

public sealed class SharedLeagueTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each gets its own board and
    /// Dispose releases it afterwards.
    /// </summary>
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
        // Ana's app is closed before Bo's starts, so what Bo sees of her has to come from the
        // server.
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
        // Rows go by stars, highest first: Ana's 2600 stands above Bo's 2200.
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

    /// <summary>A joined player whose game starts while the server is away.</summary>
    private static (TestApp App, TestServices Services) StartAway(ServerProcess server, int stars)
    {
        var services = new TestServices { Connect = () => new HttpLeaderboardService(server.Address) };
        services.Store.SetInt("ranking_Activo", 1);
        services.Store.SetInt("NameChanged", 1);
        services.Store.SetString("m_PlayerName", "Ana");
        var app = TestApp.Boot(seed: 1, services: services);
        app.DismissWelcome();
        Leagues.SetStars(app, stars);
        return (app, services);
    }

    /// <summary>A game of 2048 played to its end screen, then back to the game list.</summary>
    private static void PlayOneGame(TestApp app)
    {
        app.OpenGame(Game.eGame.g2048);
        LeagueScreenTests.PlayToTheEnd(app);
        using (app.Runtime.Enter())
            app.Hub.ChangeScene("Games", 0);
        app.RunUntil(() => app.SceneName == "Games" && !app.Hub.animTransiciones.Active, 10);
    }

    private static int SignIns(TestServices services) => services.Leaderboard.Calls.Count(c => c == "sign-in");

    /// <summary>
    /// Reads through a separate client, so its sign-in stays out of the count SignIns takes. The
    /// result is null when the player has no entry, and null makes both == and &lt; against a
    /// number false, so the callers' checks also demand that an entry exists.
    /// </summary>
    private static double? EntryScore(ServerProcess server, string playerId)
    {
        var reader = new HttpLeaderboardService(server.Address);
        reader.SignInAsync(null).GetAwaiter().GetResult();
        return reader.GetEntryAsync(playerId).GetAwaiter().GetResult()?.Score;
    }

    [Fact]
    public void The_league_tab_signs_in_again_once_a_minute_when_the_server_was_away_at_start()
    {
        Directory.CreateDirectory(folder.Folder);
        using var server = new ServerProcess(folder.DatabasePath);
        var (app, services) = StartAway(server, 2600);
        using var _ = app;
        var screen = Leagues.Open(app);
        app.Run(3);
        Assert.True(screen.IsLoadingTop);
        var tried = SignIns(services);

        server.Start();
        app.OpenTab(2);
        Leagues.Open(app);
        app.Run(3);
        Assert.True(Leagues.Screen(app).IsLoadingTop);
        // Only about six seconds have run since the start, less than SignInRetrySeconds, so
        // reopening the tab must not try again even though the server is now up.
        Assert.Equal(tried, SignIns(services));

        // Running the full interval from here puts the last attempt far enough back, and the next
        // opening of the tab signs in.
        app.Run((float)RankingManager.SignInRetrySeconds);
        app.OpenTab(2);
        screen = Leagues.Open(app);
        Leagues.WaitForList(app);
        var own = Assert.Single(screen.Rows);
        Assert.True(own.IsOwn);
        Assert.Equal("Ana", own.NameText);
        Assert.Equal(2600, EntryScore(server, app.Runtime.Get<LeaderboardClient>().PlayerId));
    }

    [Fact]
    public void Scores_left_behind_while_the_server_was_away_are_sent_as_the_total_once_it_is_back()
    {
        Directory.CreateDirectory(folder.Folder);
        using var server = new ServerProcess(folder.DatabasePath);
        var (app, services) = StartAway(server, 2600);
        using var _ = app;
        // The wait after the failed sign-in is spent while the server is still down, so the game
        // end that follows is free to sign in.
        app.Run((float)RankingManager.SignInRetrySeconds);
        server.Start();

        // Away at start: the end of a game signs in and sends the total.
        PlayOneGame(app);
        var id = app.Runtime.Get<LeaderboardClient>().PlayerId;
        Assert.NotEqual("", id);
        // Sending takes time, so the score is polled, for 10 seconds at most, until it equals the
        // current star total.
        app.RunUntil(() => EntryScore(server, id) == app.Hub.GetStars(), 10);
        Assert.True(app.Hub.GetStars() > 2600);

        // Away in mid-session: the score of that game fails, and the next one sends the total with it.
        server.Stop();
        PlayOneGame(app);
        var missed = app.Hub.GetStars();
        server.Start();
        // The restarted server uses the same database and still holds the earlier total, which
        // lacks the stars of the game played while it was down.
        Assert.True(EntryScore(server, id) < missed);
        PlayOneGame(app);
        app.RunUntil(() => EntryScore(server, id) == app.Hub.GetStars(), 10);
        Assert.True(app.Hub.GetStars() > missed);
        Assert.True(SignIns(services) >= 2);
    }
}
