using System.Diagnostics;
using Lorvanes.Desktop;

namespace Lorvanes.Tests.Desktop;

public sealed class SingleInstanceTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    private readonly string folder = Directory.CreateTempSubdirectory("lorvanes-one").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void SecondLaunchHandsItsLinkToTheFirst()
    {
        using var first = SingleInstance.Claim(folder, null, out var firstHandedOver, out var warning);
        Assert.False(firstHandedOver);
        Assert.Null(warning);
        Assert.NotNull(first);

        var second = SingleInstance.Claim(folder, "lorvanes://daily/2026-12-29\u0007", out var handedOver, out _);
        Assert.True(handedOver);
        Assert.Null(second);

        var link = Receive(first);
        Assert.Equal("lorvanes://daily/2026-12-29", link);
    }

    [Fact]
    public void ChannelIsForItsOwnerOnlyAndAStaleOneIsReplaced()
    {
        if (OperatingSystem.IsWindows())
            return;
        var path = Path.Combine(folder, "lorvanes.sock");
        File.WriteAllText(path, "left by a game that crashed");
        using var first = SingleInstance.Claim(folder, null, out var handedOver, out var warning);
        Assert.False(handedOver);
        Assert.Null(warning);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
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
