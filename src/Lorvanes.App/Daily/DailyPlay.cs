using Lorvanes.App.Frame;
using Lorvanes.App.Shell;

namespace Lorvanes.App.Daily;

/// <summary>How the daily screens start a challenge: straight through the hub, or as a replay of a failed one,
/// which opens with the long intro and returns to the Daily screen when it ends.</summary>
public static class DailyPlay
{
    private const int NameMax = 10;
    private const int NameKept = 8;

    public static void Play(DailyChallenge_datos daily) => GameManagerDailyLorvanes.Instance.PlayDaily(daily);

    /// <summary>Starts a challenge with the hub's transition and the long intro.</summary>
    public static void PlayFirst(DailyChallenge_datos daily)
    {
        if (DailyManager.Instance is { } manager)
            manager.firstDaily = true;
        Play(daily);
    }

    public static void ReplayDaily(DailyManager.DailyActivo daily)
    {
        if (DailyManager.Instance is { } manager)
        {
            manager.firstDaily = true;
            manager.replying = true;
        }
        Play(daily.daily);
    }

    /// <summary>The next pending challenge from the top; when none, the first failed one as a replay; when neither,
    /// nothing. Answers whether a challenge was started.</summary>
    public static bool PlayNextOrReplay()
    {
        if (DailyManager.Instance is not { } manager)
            return false;
        var next = manager.ObtSigDaily(true);
        if (next is not null)
        {
            Play(next);
            return true;
        }
        var failed = manager.ObtSigDailyFallido();
        if (failed is null)
            return false;
        manager.firstDaily = true;
        manager.replying = true;
        Play(failed);
        return true;
    }

    /// <summary>A game's name as the small daily screens show it: names longer than ten letters are cut to eight
    /// and "...".</summary>
    public static string ShortName(string name) =>
        Letters.Count(name) > NameMax ? Letters.First(name, NameKept) + "..." : name;
}
