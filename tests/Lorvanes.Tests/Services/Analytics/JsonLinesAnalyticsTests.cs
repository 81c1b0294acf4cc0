/*
 * Checks the two event logs that write one JSON object per line, JsonLinesAnalytics and
 * JsonLinesAttribution. The tests log events, call Flush and then read the files back. The clock
 * is passed in as a function, so timestamps are predictable. Conditions that may only come true a
 * little later are polled for up to five seconds.
 */
using System.Text.Json;
using Lorvanes.Services.Analytics;

namespace Lorvanes.Tests.Services.Analytics;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    /// <summary>
    /// The 250 milliseconds show that the written time keeps three decimals.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 12, 29, 12, 0, 0, 250);

    private readonly TempFolder folder = new();
    private readonly RecordingLog log = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Parsing line by line also proves that no line is cut off. Clone frees each element from the
    /// JsonDocument it was read from.
    /// </summary>
    private static List<JsonElement> Lines(string path) =>
        File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    [Fact]
    public void Each_event_and_user_property_is_one_line_with_the_clocks_time_and_typed_parameters()
    {
        var analytics = new JsonLinesAnalytics(folder.Path, () => Noon, log);
        analytics.LogEvent(
            "boton_pulsado",
            [new("pantalla", "juegos"), new("nivel", 25.0), new("daily", true), new("nada", null!), new("stars", 3)]
        );
        analytics.LogEvent("op_openapp", []);
        analytics.SetUserProperty("nivel_usuario", "7");
        analytics.Flush();

        var lines = Lines(folder.File(JsonLinesAnalytics.FileName));
        Assert.Equal(3, lines.Count);
        Assert.Equal("2026-12-29T12:00:00.250", lines[0].GetProperty("time").GetString());
        Assert.Equal("boton_pulsado", lines[0].GetProperty("event").GetString());
        var parameters = lines[0].GetProperty("params");
        Assert.Equal("juegos", parameters.GetProperty("pantalla").GetString());
        Assert.Equal(25.0, parameters.GetProperty("nivel").GetDouble());
        Assert.Equal(JsonValueKind.True, parameters.GetProperty("daily").ValueKind);
        Assert.Equal(JsonValueKind.Null, parameters.GetProperty("nada").ValueKind);
        Assert.Equal(3, parameters.GetProperty("stars").GetInt32());
        Assert.Equal("op_openapp", lines[1].GetProperty("event").GetString());
        Assert.Equal(
            ("nivel_usuario", "7"),
            (lines[2].GetProperty("user_property").GetString(), lines[2].GetProperty("value").GetString())
        );
        Assert.True(SpinWait.SpinUntil(() => analytics.IsReady, TimeSpan.FromSeconds(5)));
    }

    [Fact]
    public void The_files_stay_under_their_cap_and_keep_whole_lines_with_the_newest_events()
    {
        // Sixty events cannot fit into two files of 600 bytes, since the timestamps alone take 60
        // × 23 = 1380, so old lines have to be dropped.
        const long Cap = 600;
        var attribution = new JsonLinesAttribution(folder.Path, () => Noon, log, Cap);
        for (var i = 0; i < 60; i++)
        {
            attribution.LogEvent("game_end", [new("index", i)]);
            // Flushing at 0, 7, 14 and so on writes the events in batches, so the cap has to hold
            // when several lines arrive together.
            if (i % 7 == 0)
                attribution.Flush();
        }
        attribution.Flush();

        var current = folder.File(JsonLinesAttribution.FileName);
        var older = folder.File("attribution.1.jsonl");
        Assert.InRange(new FileInfo(current).Length, 1, Cap);
        Assert.InRange(new FileInfo(older).Length, 1, Cap);
        var indices = Lines(older)
            .Concat(Lines(current))
            .Select(l => l.GetProperty("params").GetProperty("index").GetInt32())
            .ToList();
        Assert.Equal(59, indices[^1]);
        // The older file followed by the current one must give an unbroken run up to 59: only the
        // oldest events may be lost, with no gap or repeat where the files meet.
        Assert.Equal(Enumerable.Range(indices[0], indices.Count), indices);
    }

    [Fact]
    public void An_unusable_folder_is_logged_and_events_are_dropped_without_failing()
    {
        var notAFolder = folder.File("blocked");
        // A plain file stands where the folder should be, so the log cannot be created there.
        File.WriteAllText(notAFolder, "");
        var analytics = new JsonLinesAnalytics(notAFolder, () => Noon, log);

        analytics.LogEvent("op_banner", []);
        analytics.Flush();

        Assert.True(SpinWait.SpinUntil(() => log.Errors.Count() >= 2, TimeSpan.FromSeconds(5)));
        Assert.False(analytics.IsReady);
    }
}
