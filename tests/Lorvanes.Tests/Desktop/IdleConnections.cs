using System.Diagnostics;
using System.Net.Sockets;

namespace Lorvanes.Tests.Desktop;

/// <summary>
/// Connections to a game's socket that never say anything, all asked for at once, as a flood would: each connects on
/// a thread of its own, so those that the game does not take wait in the backlog and keep it full.
/// </summary>
internal sealed class IdleConnections : IDisposable
{
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan GiveUp = TimeSpan.FromSeconds(10);

    private readonly List<Socket> sockets = [];
    private readonly List<Thread> threads = [];

    public IdleConnections(string socketPath, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Bounds a connect left waiting on a full backlog, which closing the socket cannot cut short.
            var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified)
            {
                SendTimeout = (int)GiveUp.TotalMilliseconds,
            };
            sockets.Add(socket);
            var thread = new Thread(() =>
            {
                try
                {
                    socket.Connect(new UnixDomainSocketEndPoint(socketPath));
                }
                catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
            })
            {
                IsBackground = true,
            };
            threads.Add(thread);
            thread.Start();
        }
        // Long enough for a game that takes them to have taken them all.
        var clock = Stopwatch.StartNew();
        foreach (var thread in threads)
            thread.Join(Max(Settle - clock.Elapsed));
    }

    /// <summary>How many have connected.</summary>
    public int Connected => sockets.Count(s => s.Connected);

    public void Dispose()
    {
        foreach (var socket in sockets)
            socket.Dispose();
    }

    private static TimeSpan Max(TimeSpan left) => left > TimeSpan.Zero ? left : TimeSpan.Zero;
}
