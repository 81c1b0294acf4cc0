/*
 * Tests the monthly picture, whose days are uncovered by challenges or by a tap and pay stars
 * once. Two store keys per day carry the state: PictureCellKey says the day is unlocked, and
 * VistoKey says its reveal was shown and paid. Tests write these keys after the boot but before
 * the Daily screen opens, then wait for the picture to settle and compare star totals. Rewards are
 * random, so the checks use ranges of 100 to 399 stars for each day.
 */
using Lorvanes.App.Daily;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Daily;

public class MonthlyPictureTests
{
    private static readonly DateTime Today = new(2026, 3, 18, 10, 0, 0);

    /// <summary>
    /// The offset is the number of columns between weekStart and the weekday of the first, and the
    /// rows are offset plus days, divided by 7 and rounded up. March 2026 starts on a Sunday: with
    /// Monday first the offset is 6, and 37 cells need six rows.
    /// </summary>
    [Theory]
    [InlineData(2026, 2, 0, 0, 4)] // February 2026 starts on a Sunday: exactly four rows
    [InlineData(2026, 8, 0, 6, 6)] // a Saturday start of a 31-day month needs six rows
    [InlineData(2026, 3, 0, 0, 5)]
    [InlineData(2026, 3, 1, 6, 6)] // the same month with Monday as the first column
    [InlineData(2026, 8, 6, 0, 5)]
    public void The_grid_follows_the_weekday_of_the_first_day(
        int year,
        int month,
        int weekStart,
        int offset,
        int rows
    ) => Assert.Equal((offset, rows), Ctrl_DibujoOculto.GridShape(new DateTime(year, month, 1), weekStart));

    [Fact]
    public void The_months_on_offer_run_from_the_first_run_to_now()
    {
        var months = DatosDibujoMensual.Offered(new DateTime(2025, 11, 20), Today);
        Assert.Equal([(11, 2025), (12, 2025), (1, 2026), (2, 2026), (3, 2026)], months.Select(m => (m.mes, m.ano)));
        Assert.Equal("daily/month_1", months[2].dibujo);
        // A first run that lies after the current date still gives one month, not an empty list.
        Assert.Single(DatosDibujoMensual.Offered(Today.AddMonths(2), Today));
    }

    [Fact]
    public void A_day_unlocked_by_challenges_is_revealed_and_paid_once()
    {
        using var app = TestApp.Boot(date: Today);
        Unlock(app, Today);
        var before = app.Hub.GetStars();

        var picture = Settle(app);

        var paid = app.Hub.GetStars() - before;
        // InRange includes both ends, so the exclusive maximum is lowered by one.
        Assert.InRange(paid, Ctrl_DibujoOculto.MinReward, Ctrl_DibujoOculto.MaxRewardExclusive - 1);
        Assert.Equal("+" + paid, picture.PrevText!.Text);
        Assert.Equal(1, app.Hub.Store.GetInt(Ctrl_DibujoOculto.VistoKey(Today)));

        DailyApp.GoTo(app, "Games");
        // The second visit finds the day marked as seen: the cover is already gone and no stars
        // are added.
        var again = Settle(app);
        Assert.Equal(before + paid, app.Hub.GetStars());
        Assert.False(Cell(again, Today.Day).goTapa.Active);
    }

    [Fact]
    public void Several_unlocked_days_are_revealed_in_order_each_with_its_own_draw()
    {
        using var app = TestApp.Boot(date: Today);
        foreach (var day in new[] { 3, 9, 12 })
            Unlock(app, new DateTime(2026, 3, day));
        var before = app.Hub.GetStars();
        var picture = DailyApp.OpenDaily(app).Picture;

        // Reveals come one after another. After 0.7 seconds day 9 must still be unseen, which
        // would fail if the three days were uncovered together.
        app.Run(0.7f);
        Assert.Equal(0, app.Hub.Store.GetInt(Ctrl_DibujoOculto.VistoKey(new DateTime(2026, 3, 9))));
        app.RunUntil(() => picture.Settled, 5);

        // Three days at 100 to 399 stars each give 300 to 1197.
        Assert.InRange(app.Hub.GetStars() - before, 300, 1197);
        Assert.Equal(1, app.Hub.Store.GetInt(Ctrl_DibujoOculto.VistoKey(new DateTime(2026, 3, 12))));
    }

    [Fact]
    public void Only_a_covered_past_day_pays_for_a_tap_and_only_once()
    {
        using var app = TestApp.Boot(date: Today);
        var picture = Settle(app);
        var stars = app.Hub.GetStars();

        // Today and tomorrow cannot be opened by a tap, so the total must stay as it was after
        // both clicks.
        app.Click(Cell(picture, Today.Day).goTapa);
        app.Click(Cell(picture, Today.Day + 1).goTapa);
        Assert.Equal(stars, app.Hub.GetStars());

        var past = Cell(picture, 4);
        app.Click(past.goTapa);
        var paid = app.Hub.GetStars() - stars;
        Assert.InRange(paid, 100, 399);
        Assert.Equal(1, app.Hub.Store.GetInt(DailyManager.PictureCellKey(new DateTime(2026, 3, 4))));

        app.Click(past.goTapa);
        app.Run(1f);
        // Further clicks on the cover, on the opened cell and on a cell with a negative number,
        // which stands for no day of the month, must add nothing.
        app.Click(past);
        app.Click(picture.lDias.First(c => c.numDia < 0 && c.Active));
        Assert.Equal(stars + paid, app.Hub.GetStars());
    }

    [Fact]
    public void Opening_the_last_day_of_a_past_month_completes_it_and_shows_its_message()
    {
        using var app = TestApp.Boot(date: Today);
        SetFirstRun(app, new DateTime(2026, 2, 3));
        // Day 17 is the one left closed, so the single tap below completes the month. The days
        // before the first run on the 3rd are opened as well.
        for (var d = 1; d <= 28; d++)
            if (d != 17)
                Open(app, new DateTime(2026, 2, d));
        var picture = Settle(app);
        app.RunUntil(() => picture.goPrev.Active, 2);

        app.Click(picture.goPrev);
        app.RunUntil(() => picture.Settled, 5);
        Assert.Equal(2, picture.mesActual);
        Assert.Equal(("February", "2026"), (picture.txtMesActual.Text, picture.txtAnoActual.Text));
        Assert.False(picture.goMensaje.Active);
        app.Click(Cell(picture, 17).goTapa);
        app.Run(1f);

        Assert.Equal(1, app.Hub.Store.GetInt(Ctrl_DibujoOculto.MesCompletoKey(2026, 2)));
        Assert.True(picture.goMensaje.Active);
        Assert.Equal("February complete: a warm cabin in the snow!", picture.txtMensajeCompletado.Text);
    }

    [Fact]
    public void Changing_the_month_stops_the_reveal_and_the_days_it_missed_pay_on_the_next_visit()
    {
        using var app = TestApp.Boot(date: Today);
        SetFirstRun(app, new DateTime(2026, 2, 3));
        // Eight even days from 2 to 16, all before today, make a reveal long enough to be
        // interrupted.
        var days = Enumerable.Range(1, 8).Select(i => i * 2).ToArray();
        foreach (var day in days)
            Unlock(app, new DateTime(2026, 3, day));
        var picture = DailyApp.OpenDaily(app).Picture;
        app.RunUntil(() => picture.goPrev.Active, 2);
        app.Click(picture.goPrev);
        var afterChange = app.Hub.GetStars();
        app.Run(4f);

        Assert.Equal(afterChange, app.Hub.GetStars());
        var unseen = days.Count(d => app.Hub.Store.GetInt(Ctrl_DibujoOculto.VistoKey(new DateTime(2026, 3, d))) == 0);
        // Between two and five of the eight days were shown before the month changed. The others
        // keep their unseen mark and are paid when the month is opened again.
        Assert.InRange(unseen, 3, 6);
        app.RunUntil(() => picture.goNext.Active, 2);

        var before = app.Hub.GetStars();
        app.Click(picture.goNext);
        app.RunUntil(() => picture.Settled, 6);
        Assert.InRange(app.Hub.GetStars() - before, unseen * 100, unseen * 399);
    }

    [Fact]
    public void No_arrow_leads_to_a_month_without_a_picture()
    {
        using var app = TestApp.Boot(date: Today);
        var picture = DailyApp.OpenDaily(app).Picture;
        // Arrows come on some time after the screen opens, as the waits in the other tests show,
        // so a check made at once would prove little.
        app.Run(1.6f);
        Assert.False(picture.goPrev.Active);
        Assert.False(picture.goNext.Active);
    }

    private static Ctrl_DibujoOculto Settle(TestApp app)
    {
        var picture = DailyApp.OpenDaily(app).Picture;
        app.RunUntil(() => picture.Settled, 5);
        app.Run(0.6f);
        return picture;
    }

    private static Ctrl_CasillaDibujo Cell(Ctrl_DibujoOculto picture, int day) =>
        picture.lDias.First(c => c.numDia == day);

    /// <summary>
    /// Leaves VistoKey unset, so the next opening of the picture reveals the day and pays for it.
    /// Open sets both keys, which makes the day count as already paid.
    /// </summary>
    private static void Unlock(TestApp app, DateTime day) => app.Hub.Store.SetInt(DailyManager.PictureCellKey(day), 1);

    private static void Open(TestApp app, DateTime day)
    {
        Unlock(app, day);
        app.Hub.Store.SetInt(Ctrl_DibujoOculto.VistoKey(day), 1);
    }

    /// <summary>
    /// Must run before the Daily screen opens, because this date decides how far back the arrows
    /// lead.
    /// </summary>
    private static void SetFirstRun(TestApp app, DateTime date) =>
        app.Hub.Store.SetString(
            "FirstExecutionDate",
            date.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture)
        );
}
