/*
 * Writes through LogFile into a temporary directory and reads back what reached the disk. xUnit
 * builds a new instance of the class for each test, so every test has its own folder, which
 * Dispose deletes with its contents. The first two tests close the log before they read, then
 * check the text and the number and size of the files. The other two make the disk refuse: a log
 * that is already open must stay quiet towards its caller, while one that cannot open its file
 * must throw from the constructor.
 */
using Lorvanes.Services.Logging;

namespace Lorvanes.Tests.Services.Logging;

public sealed class LogFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lorvanes-log").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Joins the files in path order, so a test can search for a line without knowing which file it
    /// went to.
    /// </summary>
    private string AllText() => string.Concat(Directory.GetFiles(folder).Order().Select(f => File.ReadAllText(f)));

    [Fact]
    public void SecretsAreBlottedFromMessagesAndExceptions()
    {
        using (var log = new LogFile(folder, 1 << 20, 3, ["BrightWillow7358", "Fernlake!6381"]))
        {
            log.Info("opening with BrightWillow7358");
            // The second secret stands only in the exception's message, so this line checks that
            // exception text is covered too.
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
        // Room for one line past the limit: the 200 characters of the message and up to 100 for
        // whatever the log puts around it.
        const int lineSlack = 300;
        using (var log = new LogFile(folder, limit, 3, []))
        {
            var line = new string('x', 200);
            // At least 80,000 bytes, over 19 times the limit, so far more than three files would
            // remain if old ones were kept.
            for (var i = 0; i < 400; i++)
                log.Info(line);
        }
        var files = Directory.GetFiles(folder);
        Assert.Equal(3, files.Length);
        // The line that crosses the limit still lands in the file it started in.
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, limit + lineSlack));
    }

    [Fact]
    public void A_full_disk_is_reported_once_and_neither_a_line_nor_the_close_throws()
    {
        if (!File.Exists("/dev/full"))
            return;
        // The log's own file name now leads to a device that answers each write with "no space
        // left".
        File.CreateSymbolicLink(Path.Combine(folder, LogFile.FileName), "/dev/full");
        var reasons = new List<string>();
        var log = new LogFile(folder, 1 << 20, 3, []);
        // Attached after the constructor has returned, so the one reason expected below has to
        // come from a later write or from the close.
        log.Failed += reasons.Add;
        for (var i = 0; i < 50; i++)
            log.Info(new string('x', 200));
        log.Error("still nothing thrown", new InvalidOperationException("x"));
        log.Dispose();

        var reason = Assert.Single(reasons);
        Assert.Contains("space", reason, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(reason, log.Problem);
    }

    [Fact]
    public void A_folder_that_takes_no_writes_is_refused_at_once()
    {
        // A file where the folder should be stands for a read-only disk, which refuses the same way for every user.
        var blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "");
        Assert.ThrowsAny<IOException>(() => new LogFile(Path.Combine(blocked, "logs"), 1 << 20, 3, []));
        // Here the folder can be used but the log's file name is taken by a directory. Either
        // exception type is accepted for it.
        Directory.CreateDirectory(Path.Combine(folder, "taken"));
        Directory.CreateDirectory(Path.Combine(folder, "taken", LogFile.FileName));
        var e = Record.Exception(() => new LogFile(Path.Combine(folder, "taken"), 1 << 20, 3, []));
        Assert.True(e is IOException or UnauthorizedAccessException, e?.ToString() ?? "nothing thrown");
    }
}
