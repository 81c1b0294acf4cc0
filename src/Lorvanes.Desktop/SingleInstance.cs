using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.IO.Pipes;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace Lorvanes.Desktop;

/// <summary>
/// Keeps one game per data folder. The game that holds an exclusive lock on a file in the folder is the one that
/// runs; the operating system lets the lock go when that process ends, however it ends. A later launch hands its
/// link to the running game over a channel that only this user can open (a Unix socket in the data folder, readable
/// by its owner alone, or a named pipe on Windows) and ends, whether or not the game answers.
/// </summary>
internal sealed class SingleInstance : IDisposable
{
    /// <summary>Longest link accepted from another launch; anything longer is cut off there.</summary>
    public const int MaxLinkLength = 4096;

    public const string LockName = "lorvanes.lock";
    public const string SocketName = "lorvanes.sock";

    /// <summary>How long a launch keeps trying to hand its link over, and how long the game waits for the link
    /// of a launch that has connected.</summary>
    public static readonly TimeSpan HandOverTime = TimeSpan.FromSeconds(2);

    /// <summary>Pause between tries while the game that holds the lock has not opened its channel yet.</summary>
    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(50);

    // Launches served at once: idle connections beyond these wait in the backlog and cannot starve the game.
    private const int MaxServed = 64;
    private const int Backlog = 16;

    // The byte the game answers once it has taken a link.
    private const byte Taken = (byte)'\n';

    // What a lock held by another process looks like: a sharing or lock violation on Windows, EWOULDBLOCK (Linux,
    // then macOS) elsewhere, as an error number or as the runtime's exception for a file locked unshared.
    private static readonly int[] HeldLockErrors = [unchecked((int)0x80070020), unchecked((int)0x80070021), 11, 35];

    private readonly FileStream folderLock;
    private readonly ConcurrentQueue<string> received = new();
    private readonly CancellationTokenSource stop = new();
    private readonly SemaphoreSlim slots = new(MaxServed);
    private readonly Socket? listener;
    private readonly string? socketPath;

    /// <summary>What a launch found on its data folder.</summary>
    public enum ClaimOutcome
    {
        /// <summary>No game ran there: this one holds the lock and runs.</summary>
        First,

        /// <summary>A game runs there and has taken the link.</summary>
        HandedOver,

        /// <summary>A game runs there and did not answer in time.</summary>
        NoAnswer,

        /// <summary>The folder cannot be locked at all.</summary>
        CannotLock,
    }

    /// <summary>The channel a game listens on: a Unix socket, or a named pipe (Windows).</summary>
    internal enum Channel
    {
        Socket,
        Pipe,
    }

    private SingleInstance(FileStream folderLock, Socket? listener, string? socketPath)
    {
        this.folderLock = folderLock;
        this.listener = listener;
        this.socketPath = socketPath;
        if (listener is not null)
            _ = AcceptSockets(listener);
    }

    private SingleInstance(FileStream folderLock, string pipeName)
    {
        this.folderLock = folderLock;
        _ = AcceptPipes(pipeName);
    }

    /// <summary>
    /// Takes the data folder for this game, or hands <paramref name="link"/> to the game that has it. The instance
    /// is set only for <see cref="ClaimOutcome.First"/>; <paramref name="problem"/> says why the folder cannot be
    /// locked, or, for a game that runs, why other launches cannot reach it (it then runs without the channel).
    /// </summary>
    public static SingleInstance? Claim(
        string dataFolder,
        string? link,
        out ClaimOutcome outcome,
        out string? problem
    ) => Claim(dataFolder, link, OperatingSystem.IsWindows() ? Channel.Pipe : Channel.Socket, out outcome, out problem);

    internal static SingleInstance? Claim(
        string dataFolder,
        string? link,
        Channel channel,
        out ClaimOutcome outcome,
        out string? problem
    )
    {
        problem = null;
        var lockPath = Path.Combine(dataFolder, LockName);
        var socketPath = Path.Combine(dataFolder, SocketName);
        var pipeName = PipeName(dataFolder);
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var folderLock = TryLock(lockPath, out var held, out var lockError);
            if (folderLock is not null)
            {
                outcome = ClaimOutcome.First;
                return channel == Channel.Pipe
                    ? new SingleInstance(folderLock, pipeName)
                    : Listen(folderLock, socketPath, out problem);
            }
            if (!held)
            {
                outcome = ClaimOutcome.CannotLock;
                problem = lockError;
                return null;
            }
            var left = HandOverTime - clock.Elapsed;
            if (channel == Channel.Pipe ? TrySendPipe(pipeName, link, left) : TrySendSocket(socketPath, link, left))
            {
                outcome = ClaimOutcome.HandedOver;
                return null;
            }
            // The game that holds the lock may not have opened its channel yet, or may have just ended.
            if (clock.Elapsed >= HandOverTime)
            {
                outcome = ClaimOutcome.NoAnswer;
                return null;
            }
            Thread.Sleep(RetryPause);
        }
    }

    /// <summary>Links handed over since the last call, oldest first.</summary>
    public bool TryTake(out string link) => received.TryDequeue(out link!);

    private static FileStream? TryLock(string path, out bool held, out string? error)
    {
        held = false;
        error = null;
        FileStream? file = null;
        try
        {
            // The file stays: deleting it would let a later launch lock a new file while this one holds the old.
            if (OperatingSystem.IsWindows())
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite);
            if (UnixFileLock.TryTake(file.SafeFileHandle, out var errno))
                return file;
            file.Dispose();
            held = HeldLockErrors.Contains(errno);
            if (!held)
                error = "the lock on " + path + " failed with error " + errno.ToString(CultureInfo.InvariantCulture);
            return null;
        }
        catch (IOException e) when (e.GetType() == typeof(IOException) && HeldLockErrors.Contains(e.HResult))
        {
            file?.Dispose();
            held = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException)
        {
            file?.Dispose();
            error = e.Message;
            return null;
        }
    }

    private static SingleInstance Listen(FileStream folderLock, string path, out string? problem)
    {
        problem = null;
        Socket? socket = null;
        try
        {
            // Whatever socket file is there was left by a game that ended: this one holds the lock.
            if (File.Exists(path))
                File.Delete(path);
            socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Bind(new UnixDomainSocketEndPoint(path));
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            socket.Listen(Backlog);
            return new SingleInstance(folderLock, socket, path);
        }
        catch (Exception ex)
            when (ex is SocketException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            socket?.Dispose();
            problem = "Second launches cannot reach this game: " + ex.Message;
            return new SingleInstance(folderLock, null, null);
        }
    }

    private static bool TrySendSocket(string path, string? link, TimeSpan patience)
    {
        if (!File.Exists(path))
            return false;
        var ms = Math.Max(1, (int)patience.TotalMilliseconds);
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            // Bound the wait of a connect to a full backlog, of the link's send and of the answer.
            socket.SendTimeout = ms;
            socket.ReceiveTimeout = ms;
            socket.Connect(new UnixDomainSocketEndPoint(path));
            using var stream = new NetworkStream(socket, ownsSocket: false);
            Write(stream, link);
            return stream.ReadByte() == Taken;
        }
        catch (Exception ex) when (ex is SocketException or IOException)
        {
            return false;
        }
    }

    private static bool TrySendPipe(string name, string? link, TimeSpan patience)
    {
        var ms = Math.Max(1, (int)patience.TotalMilliseconds);
        try
        {
            using var client = new NamedPipeClientStream(
                ".",
                name,
                PipeDirection.InOut,
                PipeOptions.CurrentUserOnly | PipeOptions.Asynchronous
            );
            client.Connect(ms);
            Write(client, link);
            using var limit = new CancellationTokenSource(ms);
            var answer = new byte[1];
            // A pipe read has no time limit of its own; a cancelled read ends this one.
            var read = client.ReadAsync(answer, limit.Token).AsTask().GetAwaiter().GetResult();
            return read == 1 && answer[0] == Taken;
        }
        catch (Exception ex)
            when (ex is TimeoutException or IOException or UnauthorizedAccessException or OperationCanceledException)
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

    private Task AcceptSockets(Socket socket) =>
        AcceptLoop(async cancel => new NetworkStream(
            await socket.AcceptAsync(cancel).ConfigureAwait(false),
            ownsSocket: true
        ));

    private Task AcceptPipes(string pipeName) =>
        AcceptLoop(async cancel =>
        {
            var server = new NamedPipeServerStream(
                pipeName,
                PipeDirection.InOut,
                NamedPipeServerStream.MaxAllowedServerInstances,
                PipeTransmissionMode.Byte,
                PipeOptions.CurrentUserOnly | PipeOptions.Asynchronous
            );
            try
            {
                await server.WaitForConnectionAsync(cancel).ConfigureAwait(false);
                return server;
            }
            catch
            {
                await server.DisposeAsync().ConfigureAwait(false);
                throw;
            }
        });

    /// <summary>Takes launches one after another and serves each on its own, at most <see cref="MaxServed"/> at
    /// once, until the game ends.</summary>
    private async Task AcceptLoop(Func<CancellationToken, Task<Stream>> next)
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                await slots.WaitAsync(stop.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            try
            {
                _ = Serve(await next(stop.Token).ConfigureAwait(false));
            }
            catch (Exception ex)
                when (ex
                        is SocketException
                            or IOException
                            or UnauthorizedAccessException
                            or ObjectDisposedException
                            or OperationCanceledException
                )
            {
                slots.Release();
                if (stop.IsCancellationRequested)
                    return;
                // A failure that repeats (no descriptors left, say) must not spin.
                stop.Token.WaitHandle.WaitOne(RetryPause);
            }
        }
    }

    /// <summary>Reads one launch's link within the hand-over time and answers it; a link is taken only when the
    /// launch is still there to hear the answer, so one that gave up never sees its link followed later.</summary>
    private async Task Serve(Stream stream)
    {
        try
        {
            await using (stream.ConfigureAwait(false))
            {
                using var limit = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
                limit.CancelAfter(HandOverTime);
                var link = await ReadLine(stream, limit.Token).ConfigureAwait(false);
                await stream.WriteAsync(new[] { Taken }, limit.Token).ConfigureAwait(false);
                await stream.FlushAsync(limit.Token).ConfigureAwait(false);
                received.Enqueue(Clean(link));
            }
        }
        catch (Exception ex)
            when (ex is IOException or SocketException or ObjectDisposedException or OperationCanceledException) { }
        finally
        {
            slots.Release();
        }
    }

    private static async Task<string> ReadLine(Stream stream, CancellationToken cancel)
    {
        var buffer = new byte[MaxLinkLength * 4];
        var length = 0;
        int read;
        while (
            length < buffer.Length
            && (read = await stream.ReadAsync(buffer.AsMemory(length), cancel).ConfigureAwait(false)) > 0
        )
        {
            var scanFrom = length;
            length += read;
            if (Array.IndexOf(buffer, (byte)'\n', scanFrom, length - scanFrom) >= 0)
                break;
        }
        return Encoding.UTF8.GetString(buffer, 0, length);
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
        // Last, so that no later launch takes the folder while this game still answers on it.
        folderLock.Dispose();
    }
}
