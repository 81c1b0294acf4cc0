using System.Numerics;
using Lorvanes.App.Daily;
using Lorvanes.App.Home;
using Lorvanes.App.Progression;
using Lorvanes.Testing;
using E = Lorvanes.App.Frame.Game.eGame;

namespace Lorvanes.Tests.App.Daily;

public class HomeCardsTests
{
    [Theory]
    [InlineData("1.2.10", "1.2.3", true)]
    [InlineData("1.2.3", "1.2.3", false)]
    [InlineData("1.3", "1.2.9", true)]
    [InlineData("1.2.3.0", "1.2.3", false)]
    [InlineData("2", "1.0.0", false)]
    [InlineData("1.x.3", "1.0.0", false)]
    [InlineData(null, "1.0.0", false)]
    public void A_newer_store_version_compares_part_by_part(string? remote, string current, bool newer) =>
        Assert.Equal(newer, Notificacion.IsNewer(remote, current));

    /// <summary>The games tab with three home cards: the day's challenges, double stars and the rating.</summary>
    private static TestApp ThreeCards()
    {
        var services = new TestServices();
        services.Store.SetFloat("played_time", 3600);
        // Double stars start on the second day.
        services.Store.SetString("FirstExecutionDate", "2026-12-28");
        // The day's login track has been seen, so nothing covers the cards.
        services.Store.SetString(RachaManager.ShownTodayKey, "20261229");
        // The rating window has been offered before, so the hour played shows only as a card.
        services.Store.SetInt("rated_popup", 1);
        var games = DailyApp.SeveralGames([.. DobleStarsManager.DefaultRotation.Distinct().Where(g => g != E.g2048)]);
        return TestApp.Boot(services: services, games: games);
    }

    /// <summary>A turn of the cards makes their own image again, not the whole tab's, and every frame of it shows
    /// what the cards draw.</summary>
    [Fact]
    public void A_turn_of_the_cards_leaves_the_image_of_the_rest_of_the_tab_as_it_was()
    {
        using var app = ThreeCards();
        var scene = (GamesScene)app.Scene!;
        var content = (Lorvanes.Engine.Drawing.CachedLayer)scene.Content;
        app.Run(1);
        var turn = scene.Cards.iNotificacion;
        app.Render().Dispose();
        var made = content.Renders;
        for (var i = 0; i < 60 * 4 && scene.Cards.iNotificacion == turn; i++)
        {
            app.Step();
            app.Render().Dispose();
        }
        Assert.NotEqual(turn, scene.Cards.iNotificacion);
        for (var i = 0; i < 30; i++)
        {
            app.Step();
            app.Render().Dispose();
        }
        Assert.Equal(made, content.Renders);

        app.CheckRedraw = true;
        turn = scene.Cards.iNotificacion;
        app.RunUntil(() => scene.Cards.iNotificacion != turn, 4);
        app.Run(1);
        Assert.True(app.CheckedFrames > 60);
    }

    [Fact]
    public void Three_cards_turn_every_three_seconds_and_a_swipe_turns_once()
    {
        using var app = ThreeCards();
        var cards = ((GamesScene)app.Scene!).Cards;
        // The greeting may have let a turn or two pass: start from a turn that brings the first card to the front.
        app.RunUntil(() => cards.lNotificaciones[0].notificacion.tipo == Notificacion.eTipoNitificacion.daily, 10);
        app.Step();
        Assert.Equal(
            [
                Notificacion.eTipoNitificacion.daily,
                Notificacion.eTipoNitificacion.doble_estrellas,
                Notificacion.eTipoNitificacion.rate,
            ],
            cards.lNotificaciones.Select(c => c.notificacion.tipo)
        );

        var dots = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            app.Run(3.2f);
            dots.Add(cards.iNotificacion);
        }
        Assert.Equal([1, 2, 0], dots);

        // Just after a turn, so that the next automatic one is seconds away.
        app.RunUntil(() => cards.iNotificacion == 1, 5);
        app.Run(0.3f);
        var front = cards.lNotificaciones[0];
        var at = app.CenterOf(front);
        app.Drag(at, at + new Vector2(40, 0));
        Assert.Same(front, cards.lNotificaciones[^1]);
        Assert.Null(app.Hub.dailyChallenge);
    }

    [Fact]
    public void A_short_press_follows_the_card_and_one_card_alone_never_turns()
    {
        using var app = TestApp.Boot(games: DailyApp.Only2048());
        var cards = ((GamesScene)app.Scene!).Cards;
        var card = Assert.Single(cards.lNotificaciones);
        app.Run(7f);
        Assert.Same(card, cards.lNotificaciones[0]);

        var at = app.CenterOf(card);
        app.Drag(at, at + new Vector2(10, 0));

        Assert.Equal(E.g2048, app.Hub.dailyChallenge?.game);
    }

    [Fact]
    public void With_every_challenge_won_and_nothing_else_to_say_the_cards_hide()
    {
        using var app = TestApp.Boot(games: DailyApp.Only2048());
        DailyApp.SetResult(app, E.g2048, won: true);
        DailyApp.GoTo(app, "Daily");
        DailyApp.GoTo(app, "Games");
        Assert.False(((GamesScene)app.Scene!).Cards.Active);
    }
}
