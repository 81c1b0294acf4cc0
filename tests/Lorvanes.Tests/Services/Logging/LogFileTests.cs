using Lorvanes.Services.Logging;

namespace Lorvanes.Tests.Services.Logging;

public sealed class LogFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lorvanes-log").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string AllText() => string.Concat(Directory.GetFiles(folder).Order().Select(f => File.ReadAllText(f)));

    [Fact]
    public void SecretsAreBlottedFromMessagesAndExceptions()
    {
        using (var log = new LogFile(folder, 1 << 20, 3, ["BrightWillow7358", "Fernlake!6381"]))
        {
            log.Info("opening with BrightWillow7358");
            log.Error("failed", new InvalidOperationException("salt Fernlake!6381 rejected"));
            log.Warn("plain words");
        }
        var text = AllText();
        Assert.DoesNotContain("BrightWillow7358", text);
        Assert.DoesNotContain("Fernlake!6381", text);
        Assert.Contains("opening with ***", text);
        Assert.Contains("salt *** rejected", text);
        Assert.Contains("[WRN] plain words", text);
    }

    [Fact]
    public void FilesRollAtTheLimitAndOldOnesGo()
    {
        const int limit = 4096;
        const int lineSlack = 300;
        using (var log = new LogFile(folder, limit, 3, []))
        {
            var line = new string('x', 200);
            for (var i = 0; i < 400; i++)
                log.Info(line);
        }
        var files = Directory.GetFiles(folder);
        Assert.Equal(3, files.Length);
        // The line that crosses the limit still lands in the file it started in.
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, limit + lineSlack));
    }
}
