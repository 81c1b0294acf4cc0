using System.Collections.Concurrent;
using System.IO.Pipes;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace Lorvanes.Desktop;

/// <summary>
/// Keeps one game per data folder. The first launch listens on a channel that only this user can open (a Unix
/// socket in the data folder, readable by its owner alone, or a named pipe on Windows); a later launch hands its
/// link over and ends.
/// </summary>
internal sealed class SingleInstance : IDisposable
{
    /// <summary>Longest link accepted from another launch; anything longer is cut off there.</summary>
    public const int MaxLinkLength = 4096;

    private const string SocketName = "lorvanes.sock";
    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(2);

    // A pipe that does not exist fails at once; this only bounds the wait for a busy one.
    private const int PipeConnectMs = 200;

    private readonly ConcurrentQueue<string> received = new();
    private readonly CancellationTokenSource stop = new();
    private readonly Socket? listener;
    private readonly string? socketPath;
    private readonly string? pipeName;
    private readonly Thread? thread;

    private SingleInstance(Socket listener, string socketPath)
    {
        this.listener = listener;
        this.socketPath = socketPath;
        thread = new Thread(AcceptSockets) { IsBackground = true, Name = "second launches" };
        thread.Start();
    }

    private SingleInstance(string pipeName)
    {
        this.pipeName = pipeName;
        thread = new Thread(AcceptPipes) { IsBackground = true, Name = "second launches" };
        thread.Start();
    }

    /// <summary>
    /// Hands <paramref name="link"/> to a game already running on <paramref name="dataFolder"/> and returns null,
    /// or, when none runs, starts listening and returns the listener. <paramref name="warning"/> says why a
    /// listener could not be made (the game then runs without one).
    /// </summary>
    public static SingleInstance? Claim(string dataFolder, string? link, out bool handedOver, out string? warning)
    {
        warning = null;
        handedOver = false;
        if (OperatingSystem.IsWindows())
        {
            var name = PipeName(dataFolder);
            if (TrySendPipe(name, link))
            {
                handedOver = true;
                return null;
            }
            return new SingleInstance(name);
        }

        var path = Path.Combine(dataFolder, SocketName);
        if (TrySendSocket(path, link))
        {
            handedOver = true;
            return null;
        }
        try
        {
            // Nobody answers on a socket file left by a game that crashed: it is safe to replace.
            if (File.Exists(path))
                File.Delete(path);
            var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Bind(new UnixDomainSocketEndPoint(path));
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            socket.Listen(4);
            return new SingleInstance(socket, path);
        }
        catch (Exception ex)
            when (ex is SocketException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Two launches racing: the other one won the socket; hand over after all.
            if (TrySendSocket(path, link))
            {
                handedOver = true;
                return null;
            }
            warning = "Second launches cannot reach this game: " + ex.Message;
            return null;
        }
    }

    /// <summary>Links handed over since the last call, oldest first.</summary>
    public bool TryTake(out string link) => received.TryDequeue(out link!);

    private static bool TrySendSocket(string path, string? link)
    {
        if (!File.Exists(path))
            return false;
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.SendTimeout = (int)ConnectTimeout.TotalMilliseconds;
            socket.Connect(new UnixDomainSocketEndPoint(path));
            using var stream = new NetworkStream(socket, ownsSocket: false);
            Write(stream, link);
            return true;
        }
        catch (Exception ex) when (ex is SocketException or IOException)
        {
            return false;
        }
    }

    private static bool TrySendPipe(string name, string? link)
    {
        try
        {
            using var client = new NamedPipeClientStream(".", name, PipeDirection.Out, PipeOptions.CurrentUserOnly);
            client.Connect(PipeConnectMs);
            Write(client, link);
            return true;
        }
        catch (Exception ex) when (ex is TimeoutException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void Write(Stream stream, string? link)
    {
        var bytes = Encoding.UTF8.GetBytes((link ?? "") + "\n");
        stream.Write(bytes);
        stream.Flush();
    }

    private void AcceptSockets()
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                using var client = listener!.Accept();
                client.ReceiveTimeout = (int)ConnectTimeout.TotalMilliseconds;
                using var stream = new NetworkStream(client, ownsSocket: false);
                Receive(stream);
            }
            catch (Exception ex) when (ex is SocketException or IOException or ObjectDisposedException)
            {
                if (stop.IsCancellationRequested)
                    return;
            }
        }
    }

    private void AcceptPipes()
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                using var server = new NamedPipeServerStream(
                    pipeName!,
                    PipeDirection.In,
                    1,
                    PipeTransmissionMode.Byte,
                    PipeOptions.CurrentUserOnly
                );
                server.WaitForConnection();
                Receive(server);
            }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException)
            {
                if (stop.IsCancellationRequested)
                    return;
            }
        }
    }

    private void Receive(Stream stream)
    {
        var buffer = new byte[MaxLinkLength * 4];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
        {
            length += read;
            if (Array.IndexOf(buffer, (byte)'\n', 0, length) >= 0)
                break;
        }
        received.Enqueue(Clean(Encoding.UTF8.GetString(buffer, 0, length)));
    }

    /// <summary>The first line, without control characters, at most <see cref="MaxLinkLength"/> long.</summary>
    internal static string Clean(string text)
    {
        var end = text.IndexOf('\n');
        if (end >= 0)
            text = text[..end];
        var clean = new string(text.Where(c => !char.IsControl(c)).ToArray()).Trim();
        return clean.Length > MaxLinkLength ? clean[..MaxLinkLength] : clean;
    }

    private static string PipeName(string dataFolder)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(dataFolder.ToUpperInvariant()));
        return "lorvanes-" + Environment.UserName + "-" + Convert.ToHexString(hash, 0, 8);
    }

    public void Dispose()
    {
        stop.Cancel();
        listener?.Dispose();
        if (socketPath is not null)
        {
            try
            {
                File.Delete(socketPath);
            }
            catch (IOException) { }
        }
    }
}
