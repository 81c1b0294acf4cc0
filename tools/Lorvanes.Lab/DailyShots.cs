/*
 * Prepares a running app for a picture by first writing the state a daily screen reads (store
 * cells, results, remote values or the clock) and then opening the screen, so the state is in
 * place before the scene comes up. Navigation goes through GoTo, which waits for the scene change
 * to end, and a closing Run then plays the screen forward to the wanted moment. Direct work on the
 * store, the managers or the hub is done inside Runtime.Enter(), while steps, runs and clicks come
 * after that scope has closed.
 */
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
            // Marks every other day before today: on the 6th that is days 1, 3 and 5, and on the
            // 1st none.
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
            // Covers the whole month, days after today included, so the picture is complete on
            // whatever date the app runs.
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
        // Six day changes, made one at a time because NextDay also visits the screens on each new
        // day; a single jump of six days would skip those visits.
        for (var day = 0; day < 6; day++)
            NextDay(app);
        app.RunUntil(() => app.Find<LoginPanels>().Track.IsOpen, 5);
        app.Run(1f);
        app.Click(app.Find<LoginPanels>().Track.CollectButton);
        app.Run(1.5f);
    }

    /// <summary>A shot of another moment in Russian, which the device language cannot choose at a first start.</summary>
    public static Action<TestApp> InRussian(Action<TestApp> prepare) =>
        app =>
        {
            // The language changes before the inner preparation runs, so the screens that it opens
            // come up in Russian.
            using (app.Runtime.Enter())
                app.Hub.ChangeLanguage("ru");
            prepare(app);
        };

    public static void GamesList(TestApp app) => app.Run(1f);

    public static void EventTeaser(TestApp app) => OpenEvent(app, on: false);

    public static void EventIntro(TestApp app) => OpenEvent(app, on: true);

    public static void EventProgress(TestApp app)
    {
        var screen = OpenEvent(app, on: true);
        app.Click(screen.Manager.m_EventControllers[0].m_StartEventButton);
        app.Run(0.5f);
        screen.Manager.AddPoints(120);
        // Close is not awaited; the run after it gives the closing time to play out before the
        // screen opens again.
        _ = screen.Close();
        app.Run(0.6f);
        using (app.Runtime.Enter())
            screen.Open();
        app.Run(4.6f);
    }

    public static void EventPrize(TestApp app)
    {
        var screen = OpenEvent(app, on: true);
        // Fetched once and still used after the screen is closed and reopened, so this relies on
        // the manager keeping the same controller.
        var controller = screen.Manager.m_EventControllers[0];
        app.Click(controller.m_StartEventButton);
        app.Run(0.5f);
        screen.Manager.DebugCompletarEvento();
        _ = screen.Close();
        app.Run(0.6f);
        using (app.Runtime.Enter())
            screen.Open();
        app.RunUntil(() => controller.m_TapObject.Active, 8);
        app.Run(0.6f);
        app.Click(controller.m_TapObject);
        app.Run(1f);
    }

    private static EventScreen OpenEvent(TestApp app, bool on)
    {
        if (on)
        {
            // These values must be set before OpenDaily. The end lies nine days after the app's
            // own date, so the event is open whatever the clock says: 2026-12-29 gives
            // "2027-01-07".
            var remote = app.Services.Remote.Values;
            remote["id_evento"] = "0";
            remote["fecha_fin_evento"] = app
                .Host.LocalNow.Date.AddDays(9)
                .ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
            remote["mostrar_evento"] = "true";
        }
        OpenDaily(app);
        var scene = (DailyScene)app.Scene!;
        app.Click(scene.Calendario.EventButton);
        app.Run(1f);
        return scene.Event;
    }

    /// <summary>Moves the clock to the same hour of the next day and comes back to the game list.</summary>
    public static void NextDay(TestApp app)
    {
        app.Run(6f);
        // Adding a whole day keeps the hour and rolls over month ends.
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
        // The name alone is not enough: it already matches when the tab asked for is the current
        // one, or while a change is still finishing.
        app.RunUntil(() => app.SceneName == name && !app.Hub.SceneChangePending, 5);
        app.Step(2);
    }
}
