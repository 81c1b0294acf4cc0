/*
 * Assembles an HTML page as text and returns it with its address and subject; sending is left to
 * the caller. Build collects the rows in a StringBuilder and then drops them into a fixed page
 * template. Text values pass through Escape on their way in, either inside Row or, for the
 * comment, directly in Build.
 */
using System.Globalization;
using System.Text;
using Lorvanes.Services.Feedback;

namespace Lorvanes.App.Home;

/// <summary>Writes the feedback mail: a small page in Spanish with the rating, the date, the system, the version
/// and the player's comment as text.</summary>
public static class FeedbackPage
{
    public const string Subject = "Valoración DailyLorvanes";

    public static FeedbackDocument Build(
        string to,
        int stars,
        DateTime when,
        string system,
        string version,
        string comment
    )
    {
        // The comment is escaped before its line breaks become br tags; the other way round, the
        // tags would show as text. A comment of a<b, a newline and c becomes a&lt;b<br>c.
        var rows = new StringBuilder();
        Row(rows, "⭐", "Valoración:", stars.ToString(CultureInfo.InvariantCulture) + "/5", last: false);
        // The invariant culture keeps digits and calendar the same whatever the device's language,
        // so dates stay comparable between mails.
        Row(rows, "📅", "Fecha:", when.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), last: false);
        Row(rows, "💻", "SistemaOperativo:", system, last: false);
        Row(rows, "🔢", "Número de Versión:", version, last: false);
        // This row carries only the heading. Its value is real markup, so it must skip escaping;
        // the comment follows in a row of its own.
        Row(rows, "🎙️", "Comentario:", "<br>", last: false, valueIsMarkup: true);
        // The comment is the player's own text: every markup character in it is escaped.
        rows.Append("<div class=\"row last\"><span class=\"value\">")
            .Append(Escape(comment).Replace("\n", "<br>", StringComparison.Ordinal))
            .Append("</span></div>\n");
        // With two dollar signs only double braces insert a value, so the single braces of the CSS
        // stay literal.
        var html = $$"""
            <!DOCTYPE html>
            <html lang="es">
            <head>
            <meta charset="UTF-8">
            <meta name="viewport" content="width=device-width, initial-scale=1.0">
            <title>Valoración</title>
            <style>
            body { background: #f7f7f7; font-family: Arial, sans-serif; margin: 0; padding: 20px; }
            .card { max-width: 600px; margin: 20px auto; padding: 20px; background: #ffffff; border: 1px solid #dddddd; border-radius: 5px; }
            h1 { text-align: center; color: #333333; }
            .row { display: flex; align-items: center; padding: 10px; margin-bottom: 10px; border-bottom: 1px solid #eeeeee; }
            .row.last { border-bottom: none; }
            .icon { font-size: 1.3em; margin-right: 10px; }
            .label { font-weight: bold; color: #555555; margin-right: 5px; }
            .value { color: #333333; font-size: 1.1em; }
            </style>
            </head>
            <body>
            <div class="card">
            <h1>Valoración</h1>
            {{rows}}</div>
            </body>
            </html>
            """;
        return new FeedbackDocument(to, Subject, "", html);
    }

    /// <summary>Escapes the characters that mean something in markup, and only those: the page is UTF-8, so every
    /// other letter stays as it was typed.</summary>
    private static string Escape(string text) =>
        text.Replace("&", "&amp;", StringComparison.Ordinal)
            .Replace("<", "&lt;", StringComparison.Ordinal)
            .Replace(">", "&gt;", StringComparison.Ordinal)
            .Replace("\"", "&quot;", StringComparison.Ordinal)
            .Replace("'", "&#39;", StringComparison.Ordinal);

    /// <summary>
    /// Only value is escaped: icon and label go in as they are and must be valid markup already.
    /// Pass valueIsMarkup as true for fixed markup only, not for text from outside. Escape replaces
    /// the ampersand first, so that &lt; ends as &amp;lt; and not as &amp;amp;lt;.
    /// </summary>
    private static void Row(
        StringBuilder b,
        string icon,
        string label,
        string value,
        bool last,
        bool valueIsMarkup = false
    )
    {
        b.Append(last ? "<div class=\"row last\">" : "<div class=\"row\">")
            .Append("<span class=\"icon\">")
            .Append(icon)
            .Append("</span><span class=\"label\">")
            .Append(label)
            .Append("</span><span class=\"value\">")
            .Append(valueIsMarkup ? value : Escape(value))
            .Append("</span></div>\n");
    }
}
