using System.Globalization;
using Lorvanes.App.Shell;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Daily;

/// <summary>What the remote settings say of the events: the running one, its end, the next one and whether to show
/// the running one.</summary>
public sealed record EventSettings(int? RunningId, DateTime? End, int? NextId, bool? Show)
{
    /// <summary>Reads the settings; a value that is missing or malformed reads as none.</summary>
    public static EventSettings Read(AnalyticsEventsManager analytics)
    {
        // Event ids are positions in the list of events.
        static int? Int(string? s) => Bounded.Int(s, 0, int.MaxValue, -1) is var v and >= 0 ? v : null;
        var show = analytics.GetRemoteValue("mostrar_evento");
        return new EventSettings(
            Int(analytics.GetRemoteValue("id_evento")),
            ParseEnd(analytics.GetRemoteValue("fecha_fin_evento")),
            Int(analytics.GetRemoteValue("id_proximo_evento")),
            bool.TryParse(show, out var b) ? b : null
        );
    }

    /// <summary>An end date in ISO form first, then in the device's regional form. A date without a time means the
    /// end of that day.</summary>
    public static DateTime? ParseEnd(string? text, CultureInfo? regional = null)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        text = text.Trim();
        string[] dateOnly = ["yyyy-MM-dd"];
        if (DateTime.TryParseExact(text, dateOnly, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
            return EndOfDay(day);
        if (
            text.Contains('T')
            && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var iso)
        )
            return iso.Kind == DateTimeKind.Utc
                ? iso.ToLocalTime()
                : DateTime.SpecifyKind(iso, DateTimeKind.Unspecified);
        var culture = regional ?? CultureInfo.CurrentCulture;
        if (DateTime.TryParse(text, culture, DateTimeStyles.AllowWhiteSpaces, out var local))
            return local.TimeOfDay == TimeSpan.Zero && !text.Contains(':') ? EndOfDay(local) : local;
        return null;
    }

    // The last day the calendar holds has no next day to count back from.
    private static DateTime EndOfDay(DateTime day) =>
        day.Date == DateTime.MaxValue.Date ? DateTime.MaxValue : day.Date.AddDays(1).AddTicks(-1);
}
