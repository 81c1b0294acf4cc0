using System.Globalization;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;

namespace Lorvanes.App.Daily;

/// <summary>One home card: its kind, title and text keys, picture and the link a tap follows, with the rule that
/// says whether it shows now.</summary>
public sealed class Notificacion(
    Notificacion.eTipoNitificacion tipo,
    string sTitulo,
    string sTexto,
    string sprite,
    string sLink
)
{
    public const float RateAfterSeconds = 3600;

    /// <summary>The kinds of card; 1 and 7 name kinds that never show.</summary>
    public enum eTipoNitificacion
    {
        daily = 0,
        doble_estrellas = 2,
        encuesta = 3,
        rate = 4,
        twitter = 5,
        actualizacion = 6,
    }

    public eTipoNitificacion tipo { get; } = tipo;

    public string sTitulo { get; } = sTitulo;

    public string sTexto { get; } = sTexto;

    public string sprite { get; set; } = sprite;

    /// <summary>Where a tap leads; the double-stars card takes its game's link when it is filled.</summary>
    public string sLink { get; set; } = sLink;

    /// <summary>The cards of the home screen, in the order they stack.</summary>
    public static List<Notificacion> Catalogue() =>
        [
            new(eTipoNitificacion.daily, "card_daily_title", "card_daily_text", "daily/card_daily", "daily"),
            new(eTipoNitificacion.doble_estrellas, "card_double_title", "card_double_text", "", ""),
            new(eTipoNitificacion.rate, "card_rate_title", "card_rate_text", "daily/card_rate", "rate"),
            new(eTipoNitificacion.actualizacion, "card_update_title", "card_update_text", "daily/card_update", ""),
        ];

    public bool DeberiaMostrarse(string appVersion)
    {
        var hub = GameManagerDailyLorvanes.Instance;
        switch (tipo)
        {
            case eTipoNitificacion.daily:
                return DailyManager.Instance is { desbloqueado: true } daily && !daily.DailyCompletado();
            case eTipoNitificacion.doble_estrellas:
                return DobleStarsManager.Instance is { activo: true } doble
                    && hub.GetGameData(doble.gameDoble) is not null;
            case eTipoNitificacion.rate:
                return hub.GetPlayedTime() >= RateAfterSeconds && hub.Store.GetInt("rated") != 1;
            case eTipoNitificacion.actualizacion:
                var remote = AnalyticsEventsManager.Instance.GetRemoteValue("google_store_version");
                hub.App.Host.Log.Info("lastVersion ->" + remote);
                return IsNewer(remote, appVersion);
            default:
                return false;
        }
    }

    /// <summary>Whether <paramref name="remote"/> names a later version than <paramref name="current"/>, both of two
    /// to four dot-separated whole numbers compared part by part; anything else is no newer.</summary>
    public static bool IsNewer(string? remote, string current)
    {
        if (Parse(remote) is not { } r || Parse(current) is not { } c)
            return false;
        for (var i = 0; i < Math.Max(r.Length, c.Length); i++)
        {
            var a = i < r.Length ? r[i] : 0;
            var b = i < c.Length ? c[i] : 0;
            if (a != b)
                return a > b;
        }
        return false;
    }

    private static int[]? Parse(string? version)
    {
        var parts = (version ?? "").Trim().Split('.');
        if (parts.Length is < 2 or > 4)
            return null;
        var numbers = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]))
                return null;
        }
        return numbers;
    }
}
