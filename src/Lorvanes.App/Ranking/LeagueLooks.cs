using Lorvanes.Engine.Drawing;
using Lorvanes.Services.Leaderboard;

namespace Lorvanes.App.Ranking;

/// <summary>Each league's tier id (also the text id of its name), emblem and colour, in league order.</summary>
public static class LeagueLooks
{
    public static IReadOnlyList<string> lNombresTiers => LeaderboardTiers.Ids;

    /// <summary>Told apart by lightness as well as hue: wood and bronze are darker than stone and gold.</summary>
    public static readonly IReadOnlyList<Color> lColores =
    [
        Color.Hex("#B9814F"),
        Color.Hex("#8D9AAE"),
        Color.Hex("#D9783B"),
        Color.Hex("#A9B8CF"),
        Color.Hex("#FFC233"),
        Color.Hex("#5FC7D9"),
        Color.Hex("#2DB86B"),
        Color.Hex("#E8455E"),
        Color.Hex("#4F8BFF"),
        Color.Hex("#8C5CF2"),
        Color.Hex("#FF7AB8"),
    ];

    /// <summary>The league index of a tier id: the last that matches, 0 when none does.</summary>
    public static int IndexOf(string sTier)
    {
        var index = 0;
        for (var i = 0; i < lNombresTiers.Count; i++)
            if (lNombresTiers[i] == sTier)
                index = i;
        return index;
    }

    public static string Emblem(int index) => emblems[index];

    private static readonly string[] emblems = [.. lNombresTiers.Select(n => "ranking/" + n)];

    public static Color ColorOf(int index) => lColores[index];

    public static bool IsLast(int index) => index == lNombresTiers.Count - 1;

    /// <summary>The level range of a league button: "0-4", ..., "50 +".</summary>
    public static string Niveles(int index) =>
        IsLast(index)
            ? First(index) + " +"
            : First(index) + "-" + (index * 5 + 4).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string First(int index) => (index * 5).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
