/*
 * Tests the notices that NotificationManager schedules: one for each coming day's double-stars
 * game, and one for the streak. Each test boots the app on a chosen date, runs it for some seconds
 * so that leave is asked for and the schedule is made, and then reads Scheduled. Starts on several
 * days share one Store, which carries the first day over, while the other services are new. Losing
 * and regaining focus stands for the player leaving and returning.
 */
using Lorvanes.App.Daily;
using Lorvanes.App.Progression;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Daily;

public class NotificationManagerTests
{
    private static readonly DateTime FirstDay = new(2026, 3, 1, 9, 0, 0);

    /// <summary>The whole build, so that every game of the double-stars rotation has a name and link of its own.</summary>
    private static TestApp Boot(DateTime date, TestServices? services = null) =>
        TestApp.Boot(date: date, services: services);

    [Theory]
    [InlineData(9, 1, 7)] // second day, before 13:00: today's notice too
    [InlineData(14, 1, 6)] // after 13:00: the next six days only
    [InlineData(9, 0, 6)] // the first day never gets today's notice
    public void A_start_with_leave_schedules_a_double_stars_notice_for_each_coming_day(int hour, int day, int count)
    {
        var services = new TestServices();
        // This first start records the first day in the store. Without it the second boot would
        // itself be the first day and get no notice for today.
        using (var first = Boot(FirstDay, services))
            first.Run(1f);
        // Only the store is carried over, so the push events counted at the end belong to this
        // start alone.
        using var app = Boot(FirstDay.Date.AddDays(day).AddHours(hour), new TestServices { Store = services.Store });
        app.Run(3f);

        var scheduled = Manager(app).Scheduled;
        Assert.Equal(count, scheduled.Count);
        Assert.All(scheduled, n => Assert.Equal(NotificationManager.DobleTime, n.FireAt.TimeOfDay));
        var doble = app.Runtime.Get<DobleStarsManager>();
        // Seven notices begin with today's, at offset 0. Six begin with tomorrow's, at offset 1,
        // and the game must be looked up for the same day.
        var firstOffset = count == 7 ? 0 : 1;
        for (var i = 0; i < count; i++)
        {
            var record = app.Hub.GetGameData(doble.GameDobleEnDias(i + firstOffset));
            Assert.Equal(record?.sLink, scheduled[i].Data);
        }
        Assert.Equal(count, app.Services.Analytics.Events.Count(e => e.Name == "push"));
    }

    /// <summary>Starts on three days: each leaves one notice for each coming day, and each notice names the game
    /// that the app itself makes double when that day comes.</summary>
    [Fact]
    public void Three_starts_leave_one_schedule_naming_each_days_double_game_and_a_later_focus_gain_keeps_it()
    {
        var services = new TestServices();
        TestApp? app = null;
        IReadOnlyList<NotificationManager.Notice> scheduled = [];
        // The starts fall on the first day at 09:00, the second at 09:00 and the fourth at 14:00,
        // which gives 6, 7 and 6 notices.
        foreach (var start in new[] { FirstDay, FirstDay.AddDays(1), FirstDay.AddDays(3).AddHours(5) })
        {
            app?.Dispose();
            app = Boot(start, new TestServices { Store = services.Store });
            app.Run(3f);
            scheduled = Manager(app).Scheduled;
            Assert.InRange(scheduled.Count, 6, 7);
            // As many distinct dates as notices means that no day has two, even after earlier
            // starts made their own schedules.
            Assert.Equal(scheduled.Count, scheduled.Select(n => n.FireAt.Date).Distinct().Count());
        }
        var manager = Manager(app!);
        // Leave was asked for at this start: the schedule is made but counts as made only once leave is held.
        Assert.False(manager.iniciado);
        // Started at 14:00, so today's 13:00 has passed.
        Assert.Equal(6, scheduled.Count);
        // Coming back with leave now held sets iniciado but must not add a second set of notices.
        // The next round checks the same once iniciado is true.
        app!.Runtime.SetFocus(false);
        app.Runtime.SetFocus(true);
        app.Run(3f);
        Assert.True(manager.iniciado);
        Assert.Equal(scheduled, manager.Scheduled);
        app.Runtime.SetFocus(false);
        app.Runtime.SetFocus(true);
        app.Run(3f);
        Assert.Equal(scheduled, manager.Scheduled);
        app.Dispose();

        foreach (var notice in scheduled)
        {
            // Booting on the day of the notice asks the app itself which game is double, so the
            // prediction made days earlier is compared with the real choice.
            using var thatDay = Boot(notice.FireAt.Date.AddHours(8), new TestServices { Store = services.Store });
            var game = thatDay.Hub.GetGameData(thatDay.Runtime.Get<DobleStarsManager>().gameDoble)!;
            string name;
            using (thatDay.Runtime.Enter())
                name = Lorvanes.App.Shell.GestorTraducciones.Instance.ObtTraduccion(game.sNombreJuego);
            Assert.Equal(game.sLink, notice.Data);
            Assert.Equal(name + " pays twice until midnight", notice.Text);
        }
    }

    [Fact]
    public void A_due_notice_is_shown_in_the_background_and_its_click_is_reported_once()
    {
        using var app = Boot(FirstDay.AddDays(2));
        app.Run(3f);
        var platform = app.Host.Platform;
        var waiting = Manager(app).Scheduled.Count;
        var next = Manager(app).Scheduled[0];
        app.Runtime.SetFocus(false);
        // The clock is put one second before the notice is due, so the two seconds run next carry
        // it past that moment while the app has no focus.
        app.Host.LocalNow = next.FireAt.AddSeconds(-1);
        app.Run(2f);

        var shown = Assert.Single(platform.Notices);
        Assert.Equal("Double stars today!", shown.Title);
        Assert.EndsWith("pays twice until midnight", shown.Message);
        Assert.Equal(waiting - 1, Manager(app).Scheduled.Count);

        platform.ClickNotice(shown.Id);
        app.Runtime.SetFocus(true);
        app.Run(2f);
        // A second return to the app must not report the same click again.
        app.Runtime.SetFocus(false);
        app.Runtime.SetFocus(true);
        app.Run(2f);
        var opened = app.Services.Analytics.Events.Where(e => e.Name == "open_notificacion").ToList();
        Assert.Single(opened);
        Assert.All(opened, e => Assert.Equal(next.Data, e.Parameters.Single().Value));
    }

    /// <summary>
    /// Either lack is enough: a service whose leave is refused, or leave that would be granted
    /// where there is no service.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Without_leave_nothing_is_scheduled(bool service, bool grants)
    {
        using var app = TestApp.Boot(
            date: FirstDay.AddDays(2),
            host: h =>
            {
                h.Platform.NotificationService = service;
                h.Platform.GrantsNotifications = grants;
            }
        );
        app.Run(3f);
        Assert.Empty(Manager(app).Scheduled);
        Assert.False(Manager(app).iniciado);
    }

    [Fact]
    public void The_streak_notice_falls_at_half_past_eight_the_next_evening()
    {
        // Starting at 21:59 lets the clock run to 22:00. From there 20:30 the next evening is 22.5
        // hours away, and the comparison to two decimals allows about 18 seconds of drift.
        using var app = TestApp.Boot(date: new DateTime(2026, 3, 4, 21, 59, 0));
        app.RunUntil(() => app.Host.LocalNow.Minute == 0);
        var now = app.Host.LocalNow;
        using (app.Runtime.Enter())
            Manager(app).CrearNotiPremio();
        var premio = Manager(app).Scheduled.Single(n => n.Data == "racha");
        Assert.Equal(22.5, (premio.FireAt - now).TotalHours, 2);
    }

    private static NotificationManager Manager(TestApp app) => app.Find<NotificationManager>();
}
