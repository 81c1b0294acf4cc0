using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Lorvanes.Services.Logging;

namespace Lorvanes.Services.Feedback;

/// <summary>Keeps each feedback document as one JSON file in the "mail" folder of the data folder, for sending later.</summary>
public sealed class MailOutbox(string dataFolder, IServiceLog log)
{
    public const string FolderName = "mail";

    public string Folder { get; } = Path.Combine(dataFolder, FolderName);

    /// <summary>Letters of every script are written as they are, so the file reads as the player typed.</summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    };

    /// <summary>
    /// Writes the document off the caller's thread under a new id; gives the file's path, or null when it could not be
    /// written (which is logged). The task never fails.
    /// </summary>
    public Task<string?> AddAsync(FeedbackDocument document)
    {
        ArgumentNullException.ThrowIfNull(document);
        return Task.Run(() => Write(document));
    }

    private string? Write(FeedbackDocument document)
    {
        var path = Path.Combine(Folder, Guid.NewGuid().ToString("N") + ".json");
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            var json = JsonSerializer.SerializeToUtf8Bytes(
                new
                {
                    to = document.To,
                    message = new
                    {
                        subject = document.Subject,
                        text = document.Text,
                        html = document.Html,
                    },
                },
                Options
            );
            File.WriteAllBytes(temporary, json);
            // A reader of the folder never sees a half-written document.
            File.Move(temporary, path);
            log.Info($"Feedback kept as {path}.");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The feedback cannot be kept in {Folder}.", e);
            return null;
        }
    }
}
