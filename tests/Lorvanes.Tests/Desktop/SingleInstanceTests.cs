/*
 * Checks the claim a launch lays on a folder: the first one holds it, and a later one passes its
 * link on and gets no instance. Tests claim through the Claim helper in a temporary folder, look
 * at the outcome and, where a link was handed over, poll the first instance with Receive. A file
 * lock decides who is first and a pipe or socket carries the link, so some tests set up either by
 * hand to play a crashed or silent game.
 */
using System.Diagnostics;
using System.Net.Sockets;
using Lorvanes.Desktop;
using Outcome = Lorvanes.Desktop.SingleInstance.ClaimOutcome;

namespace Lorvanes.Tests.Desktop;

public sealed class SingleInstanceTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    /// <summary>
    /// xUnit makes a new instance for each test case, so the two channels of a theory never meet in
    /// one folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("lorvanes-one").FullName;

    /// <summary>
    /// Runs after the test method has returned, when its using variables have let go of their
    /// files; Windows would refuse to delete a folder with a file still held open.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Both channels run on every system: a named pipe is a socket under the hood on Unix.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SecondLaunchHandsItsLinkToTheFirstAndTheFolderIsFreeOnceTheFirstEnds(bool overPipe)
    {
        var channel = overPipe ? SingleInstance.Channel.Pipe : SingleInstance.Channel.Socket;
        using (var first = Claim(null, channel, out var outcome, out var warning))
        {
            Assert.Equal(Outcome.First, outcome);
            Assert.Null(warning);
            Assert.NotNull(first);

            // The control character at the end is sent but must not come out at the other side, so
            // this also shows that the link is cleaned on the way.
            var second = Claim("lorvanes://daily/2026-12-29\u0007", channel, out var handed, out _);
            Assert.Equal(Outcome.HandedOver, handed);
            Assert.Null(second);
            Assert.Equal("lorvanes://daily/2026-12-29", Receive(first));
        }

        // The first instance was disposed at the end of the block above; had it kept its lock,
        // this claim would not come out as First.
        using var next = Claim(null, channel, out var after, out _);
        Assert.Equal(Outcome.First, after);
    }

    [Fact]
    public void ChannelIsForItsOwnerOnlyAndAStaleOneIsReplaced()
    {
        if (OperatingSystem.IsWindows())
            return;
        var path = Path.Combine(folder, SingleInstance.SocketName);
        // Only the channel's path is taken, by an ordinary file; the lock is free, so the claim
        // must win and put its own socket there.
        File.WriteAllText(path, "left by a game that crashed");
        using var first = Claim(null, SingleInstance.Channel.Socket, out var outcome, out var warning);
        Assert.Equal(Outcome.First, outcome);
        Assert.Null(warning);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_launch_on_a_locked_folder_whose_game_does_not_answer_does_not_start(bool overPipe)
    {
        var channel = overPipe ? SingleInstance.Channel.Pipe : SingleInstance.Channel.Socket;
        // A game that holds the folder but has no channel open, as one stopped before it opened it would.
        using var held = new FileStream(
            Path.Combine(folder, SingleInstance.LockName),
            FileMode.OpenOrCreate,
            FileAccess.ReadWrite,
            FileShare.None
        );
        if (channel == SingleInstance.Channel.Socket)
        {
            // A socket file whose game no longer listens, too.
            using var dead = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            dead.Bind(new UnixDomainSocketEndPoint(Path.Combine(folder, SingleInstance.SocketName)));
        }

        var second = Claim("lorvanes://open?ranking", channel, out var outcome, out _);

        Assert.Equal(Outcome.NoAnswer, outcome);
        Assert.Null(second);
    }

    [Fact]
    public void A_flood_of_idle_connections_does_not_keep_a_launch_from_handing_over()
    {
        if (OperatingSystem.IsWindows())
            return;
        using var first = Claim(null, SingleInstance.Channel.Socket, out _, out _)!;
        using var idle = new IdleConnections(Path.Combine(folder, SingleInstance.SocketName), 40);
        Assert.Equal(40, idle.Connected);

        Claim("lorvanes://open?challenges", SingleInstance.Channel.Socket, out var outcome, out _);

        Assert.Equal(Outcome.HandedOver, outcome);
        Assert.Equal("lorvanes://open?challenges", Receive(first));
    }

    [Fact]
    public void A_folder_that_cannot_be_locked_is_reported()
    {
        var missing = Path.Combine(folder, "gone", "deeper");
        var instance = SingleInstance.Claim(missing, null, out var outcome, out var problem);
        Assert.Null(instance);
        Assert.Equal(Outcome.CannotLock, outcome);
        Assert.False(string.IsNullOrEmpty(problem));
    }

    [Theory]
    [InlineData("lorvanes://a\nsecond line", "lorvanes://a")]
    [InlineData("  lorvanes://b \r", "lorvanes://b")]
    [InlineData("lor\u0000van\u001bes://c", "lorvanes://c")]
    [InlineData("", "")]
    public void LinkIsCleaned(string sent, string expected) => Assert.Equal(expected, SingleInstance.Clean(sent));

    [Fact]
    public void OverlongLinkIsCut() =>
        Assert.Equal(SingleInstance.MaxLinkLength, SingleInstance.Clean(new string('a', 10_000)).Length);

    private SingleInstance? Claim(
        string? link,
        SingleInstance.Channel channel,
        out Outcome outcome,
        out string? problem
    ) => SingleInstance.Claim(folder, link, channel, out outcome, out problem);

    /// <summary>
    /// The link can arrive some time after the second claim returned, so this polls, yielding to
    /// other threads between tries, and fails after Patience instead of hanging.
    /// </summary>
    private static string Receive(SingleInstance instance)
    {
        var clock = Stopwatch.StartNew();
        string? link;
        while (!instance.TryTake(out link))
        {
            Assert.True(clock.Elapsed < Patience, "no link arrived");
            Thread.Yield();
        }
        return link;
    }
}
