/*
 * Checks that MailOutbox stores each feedback document as a JSON file in a "mail" folder below the
 * given one. AddAsync returns the path of the new file, or null after logging an error if it
 * cannot write.
 */
using System.Text.Json;
using Lorvanes.Services.Feedback;

namespace Lorvanes.Tests.Services.Feedback;

public sealed class MailOutboxTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly RecordingLog log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task Each_document_is_its_own_json_file_in_the_mail_folder()
    {
        var outbox = new MailOutbox(folder.Path, log);
        // Holds escaped markup, curly quotes and a letter beyond ASCII, so a second round of
        // escaping or a loss of characters would show in the comparison below.
        var html = "<p>&lt;b&gt;hola&lt;/b&gt; “ñ”</p>";

        var first = await outbox.AddAsync(
            new FeedbackDocument("maker@example.com", "Valoración DailyLorvanes", "", html)
        );
        var second = await outbox.AddAsync(new FeedbackDocument("", "Valoración DailyLorvanes", "", "<p>2</p>"));

        Assert.NotNull(first);
        // Both documents have the same subject, yet neither may overwrite the other.
        Assert.NotEqual(first, second);
        Assert.Equal(Path.Combine(folder.Path, "mail"), Path.GetDirectoryName(first));
        Assert.Equal(2, Directory.GetFiles(outbox.Folder, "*.json").Length);
        // No temporary file may be left once both tasks have completed.
        Assert.Empty(Directory.GetFiles(outbox.Folder, "*.tmp"));
        // The file reads as written: letters beyond ASCII are kept, not turned into escapes.
        Assert.Contains("“ñ”", File.ReadAllText(first));
        using var document = JsonDocument.Parse(File.ReadAllText(first));
        var root = document.RootElement;
        Assert.Equal("maker@example.com", root.GetProperty("to").GetString());
        var message = root.GetProperty("message");
        Assert.Equal("Valoración DailyLorvanes", message.GetProperty("subject").GetString());
        Assert.Equal("", message.GetProperty("text").GetString());
        Assert.Equal(html, message.GetProperty("html").GetString());
    }

    [Fact]
    public async Task A_folder_that_cannot_be_written_is_logged_and_the_task_still_completes()
    {
        // A file already named "mail" prevents a folder of that name, which makes the write fail.
        File.WriteAllText(folder.File("mail"), "");
        var outbox = new MailOutbox(folder.Path, log);

        var path = await outbox.AddAsync(new FeedbackDocument("a@b.c", "s", "", "<p/>"));

        // The failure reaches the caller as a null path and not as an exception, so callers must
        // check the result.
        Assert.Null(path);
        Assert.Single(log.Errors);
    }
}
