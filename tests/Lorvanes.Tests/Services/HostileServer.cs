using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Lorvanes.Tests.Services;

/// <summary>
/// An HTTP server on a loopback port that answers every request in one bad way: never, with garbage, or with a body
/// far larger than any answer the game reads. It counts the bytes of body it managed to send, so a test can tell
/// whether the client stopped reading.
/// </summary>
public sealed class HostileServer : IDisposable
{
    /// <summary>What a huge answer claims to hold: 1.5 GB.</summary>
    public const long HugeBytes = 1_500_000_000;

    private const int ChunkBytes = 64 * 1024;

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Behaviour behaviour;
    private long bodyBytesSent;

    /// <summary>How the server answers.</summary>
    public enum Behaviour
    {
        /// <summary>Reads the request and never answers.</summary>
        Hangs,

        /// <summary>Answers 200 with a body that is not JSON.</summary>
        Garbage,

        /// <summary>Answers 200 with a JSON array cut off in the middle.</summary>
        CutShort,

        /// <summary>Announces a 1.5 GB body and sends it.</summary>
        HugeAnnounced,

        /// <summary>Sends 1.5 GB of a JSON text in chunks, with no length announced.</summary>
        HugeChunked,
    }

    public HostileServer(Behaviour behaviour)
    {
        this.behaviour = behaviour;
        listener.Start();
        Address = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
        _ = Accept();
    }

    public Uri Address { get; }

    public long BodyBytesSent => Interlocked.Read(ref bodyBytesSent);

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task Accept()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Answer(client);
        }
    }

    private async Task Answer(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            await ReadRequest(stream);
            switch (behaviour)
            {
                case Behaviour.Hangs:
                    await new TaskCompletionSource().Task.WaitAsync(stop.Token);
                    break;
                case Behaviour.Garbage:
                    await Send(stream, Head("Content-Length: 19"), "<html>oops</html>\r\n");
                    break;
                case Behaviour.CutShort:
                    await Send(stream, Head("Content-Length: 40"), "[{\"playerId\":\"ab\",\"name\":\"");
                    break;
                case Behaviour.HugeAnnounced:
                    await Send(
                        stream,
                        Head(
                            "Content-Length: " + HugeBytes.ToString(System.Globalization.CultureInfo.InvariantCulture)
                        ),
                        ""
                    );
                    await Flood(stream, (byte)' ');
                    break;
                case Behaviour.HugeChunked:
                    await Send(stream, Head("Transfer-Encoding: chunked"), "");
                    await Flood(stream, null);
                    break;
            }
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException) { }
    }

    private static string Head(string length) =>
        "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\n" + length + "\r\n\r\n";

    private static async Task ReadRequest(NetworkStream stream)
    {
        var seen = new StringBuilder();
        var buffer = new byte[4096];
        while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer);
            if (read == 0)
                throw new IOException("The client went away.");
            seen.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
    }

    private static async Task Send(NetworkStream stream, string head, string body) =>
        await stream.WriteAsync(Encoding.UTF8.GetBytes(head + body));

    /// <summary>Writes body until the client stops reading or the huge size is reached; chunked when
    /// <paramref name="fill"/> is null, as one long JSON text.</summary>
    private async Task Flood(NetworkStream stream, byte? fill)
    {
        var payload = new byte[ChunkBytes];
        Array.Fill(payload, fill ?? (byte)'a');
        var chunk = fill is null
            ? Encoding.ASCII.GetBytes(
                ChunkBytes.ToString("x", System.Globalization.CultureInfo.InvariantCulture) + "\r\n"
            )
            : [];
        if (fill is null)
            await stream.WriteAsync("1\r\n\"\r\n"u8.ToArray(), stop.Token);
        for (long sent = 0; sent < HugeBytes && !stop.IsCancellationRequested; sent += ChunkBytes)
        {
            await stream.WriteAsync(chunk, stop.Token);
            await stream.WriteAsync(payload, stop.Token);
            if (fill is null)
                await stream.WriteAsync("\r\n"u8.ToArray(), stop.Token);
            Interlocked.Add(ref bodyBytesSent, ChunkBytes);
        }
    }
}
