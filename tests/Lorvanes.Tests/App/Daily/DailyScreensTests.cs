/*
 * Drives the daily screen through a booted app and checks what its rows, calendar card and play
 * buttons show and start. A typical test boots with a few games, records results through DailyApp,
 * opens the screen and then clicks. What a click started is read from the Hub, which holds the
 * game mode and challenge, and from the manager's firstDaily and replying flags. Results are set
 * before the screen opens, so its contents reflect them.
 */
using Lorvanes.App.Daily;
using Lorvanes.App.Frame;
using Lorvanes.App.Shell;
using Lorvanes.Testing;
using E = Lorvanes.App.Frame.Game.eGame;

namespace Lorvanes.Tests.App.Daily;

public class DailyScreensTests
{
    /// <summary>
    /// Booting with these three gives a set of four challenges, as the tests assert.
    /// </summary>
    private static readonly E[] Others = [E.Onet, E.Basket, E.Spikes];

    /// <summary>
    /// Names of ten letters stay whole; those of twelve or more keep eight letters and gain three
    /// dots. The first accented name has eleven chars but ten letters, so a cut based on string
    /// length would shorten it wrongly.
    /// </summary>
    [Theory]
    [InlineData("2048", "2048")]
    [InlineData("Supermarkt", "Supermarkt")]
    [InlineData("Wortsuchrätsel", "Wortsuch...")]
    [InlineData("Fruchtfusion!", "Fruchtfu...")]
    // Letters written with a combining accent count as one, as a reader sees them.
    [InlineData("Ku\u0308chenfeen", "Ku\u0308chenfeen")]
    [InlineData("Wu\u0308rfelspiele", "Wu\u0308rfelsp...")]
    public void Long_game_names_are_cut_to_eight_letters(string name, string shown) =>
        Assert.Equal(shown, DailyPlay.ShortName(name));

    /// <summary>
    /// Letters are counted as seen, not as chars. The accented case needs four chars for three
    /// letters, and the mathematical letters take two chars each, so cutting at three chars would
    /// split a pair. A name shorter than three letters comes back whole.
    /// </summary>
    [Theory]
    [InlineData("Sunday", "Sun")]
    [InlineData("Sa\u0301bado", "Sa\u0301b")]
    [InlineData("\U0001D54A\U0001D552\U0001D565\U0001D566\U0001D563", "\U0001D54A\U0001D552\U0001D565")]
    [InlineData("Ma", "Ma")]
    public void A_weekday_shows_its_first_three_letters(string weekday, string shown) =>
        Assert.Equal(shown, Ctrl_CasillaDibujo.WeekdayShown(weekday));

    [Fact]
    public void The_list_shows_open_then_failed_then_won_challenges_each_in_draw_order()
    {
        using var app = TestApp.Boot(games: DailyApp.SeveralGames(Others));
        var drawn = DailyApp.Manager(app).LDailysActivos.Select(e => e.daily.game).ToList();
        Assert.Equal(4, drawn.Count);
        DailyApp.SetResult(app, drawn[0], won: true);
        DailyApp.SetResult(app, drawn[1], won: false);
        DailyApp.SetResult(app, drawn[3], won: false);

        var rows = DailyApp.OpenDaily(app).Challenges.lBotonesDailys.Select(r => r.dailyChallenge!.daily.game);

        // Entry 2 is open, 1 and 3 failed and 0 was won, which gives 2, 1, 3, 0. The two failed
        // ones show that draw order holds within a group.
        Assert.Equal([drawn[2], drawn[1], drawn[3], drawn[0]], rows);
    }

    [Fact]
    public void A_row_starts_an_open_challenge_with_the_long_intro_replays_a_failed_one_and_ignores_a_won_one()
    {
        using var app = TestApp.Boot(games: DailyApp.SeveralGames(Others));
        var drawn = DailyApp.Manager(app).LDailysActivos.Select(e => e.daily.game).ToList();
        DailyApp.SetResult(app, drawn[0], won: true);
        DailyApp.SetResult(app, drawn[1], won: false);
        var screen = DailyApp.OpenDaily(app);
        // Rows are sorted by state, so a draw index does not give the row; it is looked up by its
        // game.
        Ctrl_BotonDaily Row(E game) =>
            screen.Challenges.lBotonesDailys.First(r => r.dailyChallenge!.daily.game == game);
        var manager = DailyApp.Manager(app);

        // The won row is clicked first, while the Hub is still in normal mode, so that a wrongly
        // started challenge would show.
        app.Click(Row(drawn[0]));
        Assert.Equal(GameManagerDailyLorvanes.eGameMode.normal, app.Hub.gameMode);
        Assert.Null(app.Hub.dailyChallenge);

        app.Click(Row(drawn[1]));
        Assert.Equal(drawn[1], app.Hub.dailyChallenge!.game);
        Assert.True(manager.firstDaily);
        Assert.True(manager.replying);
    }

    [Fact]
    public void A_pending_row_sets_the_long_intro_but_the_card_play_button_does_not()
    {
        using var app = TestApp.Boot(games: DailyApp.Only2048());
        var screen = DailyApp.OpenDaily(app);
        var manager = DailyApp.Manager(app);

        // The card and the row start the same pending challenge; only the row sets firstDaily, and
        // neither sets replying.
        app.Click(screen.Calendario.goPlayButton);
        Assert.Equal(E.g2048, app.Hub.dailyChallenge!.game);
        Assert.False(manager.firstDaily);
        Assert.False(manager.replying);
        app.RunUntil(() => app.Game is { IsStarted: true, IsDaily: true }, 10);

        // The first app is already in its game, so the row needs a newly booted one, and ending
        // the first keeps just one app alive. The using declaration disposes it again at the end,
        // so Dispose has to bear a second call.
        app.Dispose();
        using var second = TestApp.Boot(games: DailyApp.Only2048());
        var row = DailyApp.OpenDaily(second).Challenges.lBotonesDailys.Single();
        second.Click(row);
        Assert.True(DailyApp.Manager(second).firstDaily);
        Assert.False(DailyApp.Manager(second).replying);
        Assert.Equal(GameManagerDailyLorvanes.eGameMode.daily_challenge, second.Hub.gameMode);
    }

    [Fact]
    public void With_only_failed_challenges_left_the_card_replays_the_first_failed_one()
    {
        using var app = TestApp.Boot(games: DailyApp.SeveralGames(E.Onet));
        var drawn = DailyApp.Manager(app).LDailysActivos.Select(e => e.daily.game).ToList();
        DailyApp.SetResult(app, drawn[0], won: false);
        DailyApp.SetResult(app, drawn[1], won: false);
        var card = DailyApp.OpenDaily(app).Calendario;
        // Failed challenges keep the button active although no open one is left.
        Assert.True(card.goPlayButton.Active);

        app.Click(card.goPlayButton);

        // Both failed, so the earlier one in draw order is replayed, with the same flags as a
        // click on a failed row.
        Assert.Equal(drawn[0], app.Hub.dailyChallenge!.game);
        Assert.True(DailyApp.Manager(app).replying);
        Assert.True(DailyApp.Manager(app).firstDaily);
    }

    [Fact]
    public void When_every_challenge_is_won_the_card_shows_its_well_done_face()
    {
        using var app = TestApp.Boot(games: DailyApp.SeveralGames(E.Onet));
        foreach (var game in DailyApp.Manager(app).LDailysActivos.Select(e => e.daily.game).ToList())
            DailyApp.SetResult(app, game, won: true);

        var card = DailyApp.OpenDaily(app).Calendario;

        Assert.False(card.Header.Active);
        Assert.True(card.goCompletado.Active);
        Assert.All(DailyApp.OpenDaily(app).Challenges.lBotonesDailys, r => Assert.True(r.goCompleted.Active));
    }

    [Fact]
    public void The_card_names_today_and_fills_one_slot_per_challenge()
    {
        using var app = TestApp.Boot(date: new DateTime(2026, 3, 7, 9, 0, 0), games: DailyApp.SeveralGames(Others));
        DailyApp.SetResult(app, DailyApp.Manager(app).LDailysActivos[2].daily.game, won: true);

        var card = DailyApp.OpenDaily(app).Calendario;

        Assert.Equal("March 7", card.txtFechaHoy.Text);
        // The card has a fixed row of slots and activates as many as there are challenges, so the
        // inactive ones are left out below.
        Assert.Equal(4, card.lDailys.Count(s => s.Active));
        // Slots keep draw order, unlike the sorted rows: the win of entry 2 marks the third slot.
        Assert.Equal([false, false, true, false], card.lDailys.Take(4).Select(s => s.goCompletado.Active));
    }
}
