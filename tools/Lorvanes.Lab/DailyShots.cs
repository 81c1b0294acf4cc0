using Lorvanes.App.Daily;
using Lorvanes.Testing;

namespace Lorvanes.Lab;

/// <summary>Brings the daily screens to the moments worth photographing.</summary>
public static class DailyShots
{
    public static void Reveal(TestApp app)
    {
        app.Step();
        var today = app.Host.LocalNow.Date;
        using (app.Runtime.Enter())
        {
            for (var d = 1; d < today.Day; d += 2)
                app.Hub.Store.SetInt(DailyManager.PictureCellKey(new DateTime(today.Year, today.Month, d)), 1);
        }
        OpenDaily(app);
        app.Run(2.2f);
    }

    public static void AllWon(TestApp app)
    {
        using (app.Runtime.Enter())
        {
            var manager = DailyManager.Instance!;
            foreach (var entry in manager.LDailysActivos)
                manager.SetDailyResult(entry.daily, true);
        }
        OpenDaily(app);
        app.Run(1.5f);
    }

    public static void CompleteMonth(TestApp app)
    {
        var today = app.Host.LocalNow.Date;
        using (app.Runtime.Enter())
        {
            var store = app.Hub.Store;
            for (var d = 1; d <= DateTime.DaysInMonth(today.Year, today.Month); d++)
            {
                var date = new DateTime(today.Year, today.Month, d);
                store.SetInt(DailyManager.PictureCellKey(date), 1);
                store.SetInt(Ctrl_DibujoOculto.VistoKey(date), 1);
            }
        }
        OpenDaily(app);
        app.Run(3f);
    }

    public static void LoginTrack(TestApp app)
    {
        NextDay(app);
        app.RunUntil(() => app.Find<LoginPanels>().Track.IsOpen, 5);
        app.Run(1.8f);
    }

    public static void StreakOffer(TestApp app)
    {
        using (app.Runtime.Enter())
        {
            var store = app.Hub.Store;
            store.SetInt(DailyCoinsRewardManager.StartKey, 1);
            store.SetInt(DailyCoinsRewardManager.TargetKey, 7);
        }
        for (var day = 0; day < 6; day++)
            NextDay(app);
        app.RunUntil(() => app.Find<LoginPanels>().Track.IsOpen, 5);
        app.Run(1f);
        app.Click(app.Find<LoginPanels>().Track.CollectButton);
        app.Run(1.5f);
    }

    /// <summary>Moves the clock to the same hour of the next day and comes back to the game list.</summary>
    public static void NextDay(TestApp app)
    {
        app.Run(6f);
        app.Host.LocalNow = app.Host.LocalNow.AddDays(1);
        GoTo(app, 1);
        GoTo(app, 2);
    }

    private static void OpenDaily(TestApp app) => GoTo(app, 1);

    private static void GoTo(TestApp app, int tab)
    {
        var name = App.Home.Ctrl_Tabs.sEscenas[tab];
        using (app.Runtime.Enter())
            _ = app.Hub.ChangeSceneTab(name, 0);
        app.RunUntil(() => app.SceneName == name && !app.Hub.SceneChangePending, 5);
        app.Step(2);
    }
}
