using System.Globalization;

namespace Lorvanes.App.Daily;

/// <summary>One month's hidden picture: the month, the year and the picture's name.</summary>
public sealed record DatosDibujoMensual(int mes, int ano, string dibujo)
{
    /// <summary>The months on offer, oldest first: from the month of the first run to the current one, each with
    /// the scene of its calendar month. A first run after today (a clock set back) offers the current month alone.</summary>
    public static List<DatosDibujoMensual> Offered(DateTime? firstRun, DateTime today)
    {
        var current = new DateTime(today.Year, today.Month, 1);
        var month = firstRun is { } f ? new DateTime(f.Year, f.Month, 1) : current;
        if (month > current)
            month = current;
        var list = new List<DatosDibujoMensual>();
        for (; month <= current; month = month.AddMonths(1))
            list.Add(new DatosDibujoMensual(month.Month, month.Year, PictureOf(month.Month)));
        return list;
    }

    public static string PictureOf(int month) => "daily/month_" + month.ToString(CultureInfo.InvariantCulture);
}
