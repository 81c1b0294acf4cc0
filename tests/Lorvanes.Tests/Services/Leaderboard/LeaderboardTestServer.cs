using Lorvanes.Server;
using Microsoft.AspNetCore.Builder;

namespace Lorvanes.Tests.Services.Leaderboard;

/// <summary>A real leaderboard server on a free loopback port, run inside the test process.</summary>
public sealed class LeaderboardTestServer : IAsyncDisposable
{
    private readonly WebApplication app;

    private LeaderboardTestServer(WebApplication app, Uri address)
    {
        this.app = app;
        Address = address;
    }

    public Uri Address { get; }

    public static async Task<LeaderboardTestServer> StartAsync(string databasePath, int requestsPerMinute = 100_000)
    {
        var app = LeaderboardServer.Build([
            "--urls=http://127.0.0.1:0",
            "--Database=" + databasePath,
            "--RequestsPerMinute=" + requestsPerMinute.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--Logging:LogLevel:Default=Warning",
        ]);
        await app.StartAsync();
        return new LeaderboardTestServer(app, new Uri(app.Urls.First() + "/"));
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
    }
}
