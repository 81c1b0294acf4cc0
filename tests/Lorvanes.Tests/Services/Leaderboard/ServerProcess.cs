using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Lorvanes.Tests.Services.Leaderboard;

/// <summary>The real leaderboard server as a process of its own on a loopback port, stopped as a crash stops it and
/// started again on the same port and database.</summary>
public sealed class ServerProcess : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    private readonly string databasePath;
    private Process? process;

    public ServerProcess(string databasePath)
    {
        this.databasePath = databasePath;
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
    }

    public int Port { get; }

    public Uri Address => new($"http://127.0.0.1:{Port.ToString(CultureInfo.InvariantCulture)}/");

    public bool Running => process is { HasExited: false };

    /// <summary>Starts the server and waits until it takes connections.</summary>
    public void Start()
    {
        if (Running)
            return;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Lorvanes.Server.dll"));
        start.ArgumentList.Add("--urls=" + Address.AbsoluteUri.TrimEnd('/'));
        start.ArgumentList.Add("--Database=" + databasePath);
        start.ArgumentList.Add("--Logging:LogLevel:Default=Warning");
        process = Process.Start(start) ?? throw new InvalidOperationException("The server did not start.");
        process.StandardOutput.ReadToEndAsync();
        process.StandardError.ReadToEndAsync();
        var clock = Stopwatch.StartNew();
        while (!TakesConnections())
        {
            if (process.HasExited)
                throw new InvalidOperationException("The server ended at once.");
            if (clock.Elapsed > StartLimit)
                throw new TimeoutException("The server did not open its port.");
            Thread.Sleep(TimeSpan.FromMilliseconds(50));
        }
    }

    /// <summary>Kills the server without warning.</summary>
    public void Stop()
    {
        if (process is null)
            return;
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }
        process.Dispose();
        process = null;
    }

    public void Dispose() => Stop();

    private bool TakesConnections()
    {
        try
        {
            using var client = new TcpClient();
            client.Connect(IPAddress.Loopback, Port);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
