/*
 * Checks the timed event from its settings to its prize: reading the end date and id, setting the
 * goal, gathering points from won challenges, and collecting or dropping the event after its end.
 * Remote values say which event runs and until when, while EventoGuardado keeps the player's
 * progress in the store. Both are filled in on TestServices before the app boots, and Open then
 * brings up the event screen, which compares the two. Later checks build a new EventoGuardado to
 * read back what was really stored.
 */
using System.Globalization;
using Lorvanes.App.Daily;
using Lorvanes.App.Progression;
using Lorvanes.Testing;
using E = Lorvanes.App.Frame.Game.eGame;

namespace Lorvanes.Tests.App.Daily;

public class EventTests
{
    private static readonly DateTime Today = new(2026, 3, 10, 10, 0, 0);

    /// <summary>
    /// A time in the text is kept, while a date alone runs until 23:59 of that day. The year 9999
    /// cases guard against reaching the end of the day by adding a whole day, which DateTime cannot
    /// hold there.
    /// </summary>
    [Theory]
    [InlineData("2027-03-17", 2027, 3, 17, 23, 59)]
    [InlineData("2027-03-17T18:00:00", 2027, 3, 17, 18, 0)]
    [InlineData("17/03/2027", 2027, 3, 17, 23, 59)]
    [InlineData("17/03/2027 08:30", 2027, 3, 17, 8, 30)]
    [InlineData("9999-12-31", 9999, 12, 31, 23, 59)]
    [InlineData("31/12/9999", 9999, 12, 31, 23, 59)]
    public void The_end_date_is_read_as_iso_then_regional_and_a_date_alone_ends_with_its_day(
        string text,
        int y,
        int m,
        int d,
        int h,
        int min
    )
    {
        // The culture is given so that 17/03 is read day first, whatever the machine's settings.
        var end = EventSettings.ParseEnd(text, CultureInfo.GetCultureInfo("es-ES"))!.Value;
        Assert.Equal((y, m, d, h, min), (end.Year, end.Month, end.Day, end.Hour, end.Minute));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("soon")]
    public void An_unreadable_end_date_reads_as_none(string? text) => Assert.Null(EventSettings.ParseEnd(text));

    /// <summary>
    /// The goal is 30 times the days left, with at least one day counted: 10 gives 300, and 0 gives
    /// 30 like 1, so an event on its last day has no goal of zero.
    /// </summary>
    [Theory]
    [InlineData(10, 300)]
    [InlineData(1, 30)]
    [InlineData(0, 30)]
    public void The_goal_is_thirty_points_a_day_left(int days, int goal) =>
        Assert.Equal(goal, ManagerEventosTemporales.GoalFor(days));

    [Fact]
    public void Without_remote_settings_the_teaser_shows()
    {
        using var app = TestApp.Boot(date: Today);
        var screen = Open(app);
        Assert.True(screen.TeaserShowing);
        Assert.False(screen.Manager.m_EventControllers[0].Active);
    }

    [Fact]
    public void An_event_is_started_won_through_challenges_and_collected_on_the_day_after_its_end()
    {
        // One day left makes the goal 30, which three wins of ten points reach.
        var services = Switched(Today.AddDays(1));
        using var app = TestApp.Boot(date: Today, services: services, games: DailyApp.SeveralGames(E.Onet, E.Basket));
        var screen = Open(app);
        var controller = screen.Manager.m_EventControllers[0];
        Assert.True(controller.m_PopInfo.Active);
        var saved = new EventoGuardado(app.Hub.Store);
        Assert.Equal((0, 30, 0, false), (saved.IdEvento, saved.Objetivo, saved.PuntosActuales, saved.Iniciado));

        // A win before the start counts for nothing.
        var drawn = DailyApp.Manager(app).LDailysActivos.Select(e => e.daily.game).ToList();
        DailyApp.SetResult(app, drawn[0], won: true);
        app.Click(controller.m_StartEventButton);
        Assert.True(controller.m_PlayDaily.Active);
        // The repeated win adds nothing and the failure neither adds nor takes away, so these
        // three results are worth 10 points. Winning the failed challenge afterwards brings 20.
        DailyApp.SetResult(app, drawn[1], won: true);
        DailyApp.SetResult(app, drawn[1], won: true);
        DailyApp.SetResult(app, drawn[2], won: false);
        Assert.Equal(10, new EventoGuardado(app.Hub.Store).PuntosActuales);
        DailyApp.SetResult(app, drawn[2], won: true);

        // The event ends on the 11th, so the 12th is the day after. Another result for a challenge
        // already won leaves the 20 points as they are.
        app.Host.LocalNow = Today.AddDays(2);
        DailyApp.SetResult(app, drawn[2], won: true);
        Assert.Equal(20, new EventoGuardado(app.Hub.Store).PuntosActuales);
        // The last ten points make 30 of 30, so the event is kept for collecting although its end
        // has passed.
        using (app.Runtime.Enter())
            screen.Manager.AddPoints(10);
        _ = screen.Close();
        app.Run(1f);
        var later = Open(app);
        var tap = later.Manager.m_EventControllers[0].m_TapObject;
        app.RunUntil(() => tap.Active, 3);
        app.Run(0.5f);
        app.Click(tap);
        // The second tap, like the second click on collect below, must do no harm: the pack is
        // unlocked once.
        app.Click(tap);
        app.Run(0.8f);
        var prize = later.Manager.m_EventControllers[0].m_PremioObject;
        Assert.True(prize.Active);
        var collect = prize.Children.OfType<Lorvanes.Engine.Widgets.Button>().Single();
        app.Click(collect);
        app.Click(collect);

        Assert.True(later.TeaserShowing);
        var packs = app.Runtime.Get<Ctrl_AvatarPacksManager>();
        var eventPack = AvatarCatalogue.Packs.First(p => p.packDeEvento);
        Assert.Single(packs.PacksDesbloqueados, id => id == eventPack.packId);
        // An id of -1 stands for no saved event, the state after collecting or dropping one.
        Assert.Equal(-1, new EventoGuardado(app.Hub.Store).IdEvento);
    }

    [Fact]
    public void Half_the_goal_fills_half_the_bar_after_the_falling_points()
    {
        var services = Switched(Today.AddDays(9));
        // The saved id equals the remote one, so the progress is kept; a different id would reset
        // it.
        services.Store.SetInt(EventoGuardado.IdKey, 0);
        services.Store.SetInt(EventoGuardado.GoalKey, 300);
        services.Store.SetInt(EventoGuardado.PointsKey, 150);
        services.Store.SetInt(EventoGuardado.StartedKey, 1);
        using var app = TestApp.Boot(date: Today, services: services);
        var controller = Open(app).Manager.m_EventControllers[0];

        // The bar starts at its empty offset and moves once the points have fallen, so the test
        // waits for BarSettled. Half the goal shifts the mask by 81.5, from -141 to -59.5.
        Assert.Equal(-141, controller.MaskOffset);
        app.RunUntil(() => controller.BarSettled, 6);
        Assert.Equal(-59.5f, controller.MaskOffset, 1);
        Assert.Equal("150", controller.m_PuntosActuales.Text);
        Assert.False(controller.m_TapObject.Active);
    }

    [Fact]
    public void The_day_after_the_end_an_unfinished_event_is_dropped_for_the_teaser()
    {
        // The last day was yesterday and only 40 of 300 points are there, so nothing can be
        // collected and the progress is erased.
        var services = Switched(Today.AddDays(-1));
        services.Store.SetInt(EventoGuardado.IdKey, 0);
        services.Store.SetInt(EventoGuardado.GoalKey, 300);
        services.Store.SetInt(EventoGuardado.PointsKey, 40);
        services.Store.SetInt(EventoGuardado.StartedKey, 1);
        using var app = TestApp.Boot(date: Today, services: services);

        Assert.True(Open(app).TeaserShowing);
        Assert.Equal(-1, new EventoGuardado(app.Hub.Store).IdEvento);
    }

    [Fact]
    public void A_new_event_id_replaces_the_old_progress()
    {
        var services = Switched(Today.AddDays(10));
        // Event 7 was finished and collected, but the remote settings name event 0. Opening the
        // screen clears points and flags and sets a new goal: ten days left times 30 is 300.
        services.Store.SetInt(EventoGuardado.IdKey, 7);
        services.Store.SetInt(EventoGuardado.GoalKey, 90);
        services.Store.SetInt(EventoGuardado.PointsKey, 90);
        services.Store.SetInt(EventoGuardado.CollectedKey, 1);
        using var app = TestApp.Boot(date: Today, services: services);
        Open(app);
        var saved = new EventoGuardado(app.Hub.Store);
        Assert.Equal(
            (0, 300, 0, false, false),
            (saved.IdEvento, saved.Objetivo, saved.PuntosActuales, saved.Iniciado, saved.Completado)
        );
    }

    /// <summary>
    /// Builds services with event 0 switched on. The end is written as a date without a time, so
    /// the event runs to the end of lastDay.
    /// </summary>
    private static TestServices Switched(DateTime lastDay)
    {
        var services = new TestServices();
        services.Remote.Values["id_evento"] = "0";
        services.Remote.Values["fecha_fin_evento"] = lastDay.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        services.Remote.Values["id_proximo_evento"] = "0";
        services.Remote.Values["mostrar_evento"] = "True";
        return services;
    }

    private static EventScreen Open(TestApp app)
    {
        var scene = DailyApp.OpenDaily(app);
        app.Click(scene.Calendario.EventButton);
        // Gives the event screen time to open before a test reads it.
        app.Run(0.6f);
        return scene.Event;
    }

    [Fact]
    public void Event_points_saturate_and_a_spoilt_saved_goal_or_count_reads_as_none()
    {
        var store = new Lorvanes.Testing.MemoryStore();
        // One below the largest int: adding 5 must stop at int.MaxValue, not wrap round to a
        // negative count.
        new EventoGuardado(store).GuardarDatos(0, 300, int.MaxValue - 1, true, false);
        ManagerEventosTemporales.AddSavedPoints(store, 5);
        Assert.Equal(int.MaxValue, new EventoGuardado(store).PuntosActuales);

        store.SetInt(EventoGuardado.GoalKey, -9);
        store.SetInt(EventoGuardado.PointsKey, int.MinValue);
        var saved = new EventoGuardado(store);
        // Negative saved numbers read as -1, whatever their size.
        Assert.Equal((-1, -1), (saved.Objetivo, saved.PuntosActuales));
    }

    /// <summary>
    /// The cases are a negative number, one beyond the int range, and exponent notation, which is
    /// not read as 1000.
    /// </summary>
    [Theory]
    [InlineData("-3")]
    [InlineData("99999999999")]
    [InlineData("1e3")]
    public void A_remote_event_id_that_names_no_position_reads_as_none(string id)
    {
        var services = new TestServices();
        services.Remote.Values["id_evento"] = id;
        using var app = TestApp.Boot(services: services);
        // The settings are read through a shared instance, so the app has to be booted first.
        Assert.Null(EventSettings.Read(Lorvanes.App.Shell.AnalyticsEventsManager.Instance).RunningId);
    }
}
