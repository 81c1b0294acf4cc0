/*
 * Plays the supermarket game, in which products are dragged between shelves and leave in threes,
 * through a test app. Settle waits for the deal to come to rest before a test reads the board, and
 * BookedAtTheEnd walks through the end screen to the stars paid out. Some tests let the autoplayer
 * finish a shop and check the totals; others drag single products and look at where they land.
 * Positions name a shelf, a line with 0 at the front, and one of three places.
 */
using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.Engine.Time;
using Lorvanes.Games.Supermarket;
using Lorvanes.Testing;

namespace Lorvanes.Tests.Games.Supermarket;

public class GameSupermarketTests
{
    private static Game_Supermarket Manager(TestApp app) => (Game_Supermarket)app.Game!;

    /// <summary>
    /// The shelf count is checked too, so that a shop not yet dealt is not taken for one at rest.
    /// </summary>
    private static void Settle(TestApp app) =>
        app.RunUntil(() => Manager(app).Shelves.Count > 0 && !Manager(app).Busy, 10);

    /// <summary>
    /// The order matters: the dial has to show before the keep button is clicked, and BookedStars
    /// is read only once the buttons that follow have appeared.
    /// </summary>
    private static int BookedAtTheEnd(TestApp app)
    {
        var end = app.Game!.cEnd;
        app.RunUntil(() => end.DialShown, 20);
        app.Run(0.6f);
        app.Click(end.KeepButton);
        app.RunUntil(() => end.ButtonsShown, 20);
        return end.BookedStars;
    }

    [Fact]
    public void A_first_shop_is_cleared_once_and_pays_half_its_products()
    {
        using var app = TestApp.InGame(Game.eGame.Supermarket, seed: 8);
        Settle(app);
        var manager = Manager(app);
        Assert.Equal(12, manager.iStars);
        Assert.Equal(6, manager.Shelves.Count);
        Autoplay.For(app).UntilEndScreen();
        Assert.Equal(0, manager.ProductsLeft);
        // Four trios of three account for the 12 products dealt, and half of 12 gives the 6 stars
        // booked.
        Assert.Equal(4, manager.iTriosEncontrados);
        Assert.Equal(6, BookedAtTheEnd(app));
    }

    [Theory]
    [InlineData(0, 21)]
    [InlineData(1, 22)]
    public void Each_challenge_is_won_at_its_highest_goal(int which, int seed)
    {
        using var app = TestApp.Boot(seed: seed);
        var challenge = app.Challenges(Game.eGame.Supermarket)[which];
        challenge.iVariable = challenge.vLimites.y;
        app.PlayDaily(challenge);
        var manager = Manager(app);
        Autoplay.For(app).UntilDailyResult();
        // The mini challenge is won by emptying the shop, the other one by finding at least as
        // many trios as its goal.
        Assert.True(
            challenge.dailyChallenge == DailyChallenge_datos.eDailyChallenge.supermarket_mini
                ? manager.ProductsLeft == 0
                : manager.iTriosEncontrados >= challenge.iVariable,
            $"challenge {challenge.dailyChallenge} lost"
        );
    }

    [Fact]
    public void A_product_dropped_on_a_full_front_goes_back_and_nothing_is_lost()
    {
        using var app = TestApp.InGame(Game.eGame.Supermarket, seed: 8);
        Settle(app);
        var manager = Manager(app);
        var board = manager.Board;
        // The target must have three products in front that do not form a trio, so there is no
        // room for a fourth.
        var full = Enumerable
            .Range(0, board.lBaldas.Count)
            .First(s => !board.lBaldas[s].blocked && board.lBaldas[s].Count(0) == 3 && !board.lBaldas[s].FrontIsTrio());
        var from = Enumerable
            .Range(0, board.lBaldas.Count)
            .First(s => s != full && !board.lBaldas[s].blocked && board.lBaldas[s].Count(0) > 0);
        // A value of 0 or more is a product, a negative one an empty place.
        var place = Enumerable.Range(0, 3).First(p => board.lBaldas[from][0, p] >= 0);
        var product = manager.ProductAt(from, 0, place)!;
        var products = board.Products;
        var target = manager.Shelves[full].ToStage(Ctrl_BaldaSupermarket.PlacePosition(1, 0));
        app.Drag(app.CenterOf(product), target, 12);
        app.Run(1);
        Assert.Equal(products, board.Products);
        // Comparing the object itself proves that this very product went back, not just one of the
        // same kind.
        Assert.Same(product, manager.ProductAt(from, 0, place));
        Assert.False(manager.draging);
    }

    [Fact]
    public void The_new_shelf_opens_the_locked_shelf_once()
    {
        using var app = TestApp.InGame(Game.eGame.Supermarket, seed: 5);
        Settle(app);
        var manager = Manager(app);
        Assert.Single(manager.Board.lBaldas, s => s.blocked);
        var power = app.Game!.Frame.PowerUp;
        // The second click must have no effect: the power-up is spent and only one shelf was
        // locked.
        app.Click(power);
        app.Click(power);
        app.Run(1.5f);
        Assert.DoesNotContain(manager.Board.lBaldas, s => s.blocked);
        Assert.True(power.Spent);
        Assert.False(manager.CanUsePowerUp());
    }

    [Theory]
    [InlineData(6, 31)]
    [InlineData(9, 32)]
    public void A_seasoned_shop_of_many_shelves_plays_to_one_end_with_every_product_accounted_for(int played, int seed)
    {
        var services = new TestServices();
        // The store is filled before the app starts, so the shop is dealt for a player with this
        // many games and the tutorial behind them.
        services.Store.SetInt("m_PlayedGames" + Game.eGame.Supermarket, played);
        services.Store.SetInt("Supermarket_TutorialPlayed", 1);
        using var app = TestApp.InGame(Game.eGame.Supermarket, seed: seed, services: services);
        Settle(app);
        var manager = Manager(app);
        var dealt = manager.iStars;
        Assert.Equal(0, dealt % 3);
        Assert.True(dealt > 18, $"only {dealt} products for a seasoned player");
        Autoplay.For(app).UntilEndScreen();
        // Products leave only in threes, so those left plus three for each trio must equal the
        // deal. With 30 dealt and 6 left there are 8 trios and (30 - 6) / 2 = 12 stars; an odd
        // number removed rounds down, 27 giving 13.
        Assert.Equal(dealt, manager.ProductsLeft + 3 * manager.iTriosEncontrados);
        Assert.Equal((dealt - manager.ProductsLeft) / 2, BookedAtTheEnd(app));
    }

    [Fact]
    public void A_product_caught_on_its_way_back_and_dropped_on_a_free_place_settles_and_moves_again()
    {
        using var app = TestApp.InGame(Game.eGame.Supermarket, seed: 8);
        Settle(app);
        var manager = Manager(app);
        var board = manager.Board;
        // Seed 8 has to deal both a full and an empty front among the unlocked shelves, or First
        // throws before the test begins.
        var shelves = Enumerable.Range(0, board.lBaldas.Count).Where(s => !board.lBaldas[s].blocked).ToList();
        var full = shelves.First(s => board.lBaldas[s].Count(0) == 3 && !board.lBaldas[s].FrontIsTrio());
        var empty = shelves.First(s => board.lBaldas[s].Count(0) == 0);
        var from = shelves.First(s => s != full && board.lBaldas[s].Count(0) > 0);
        var place = Enumerable.Range(0, 3).First(p => board.lBaldas[from][0, p] >= 0);
        var product = manager.ProductAt(from, 0, place)!;

        app.Drag(app.CenterOf(product), Front(manager, full, 1), 6);
        // The wait is short so that the product is still on its way back; CenterOf then finds it
        // in flight for the second drag.
        app.Run(0.15f);
        app.Drag(app.CenterOf(product), Front(manager, empty, 1), 4);
        app.Run(1);
        Assert.Same(product, manager.ProductAt(empty, 0, 1));
        Assert.False(product.colocando);
        Assert.False(manager.Busy);

        // Another move on the same shelf shows that the caught product was left free to be dragged
        // again.
        app.Drag(app.CenterOf(product), Front(manager, empty, 0), 4);
        app.Run(1);
        Assert.Same(product, manager.ProductAt(empty, 0, 0));
        Assert.False(manager.Busy);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    public void Fast_dragging_with_products_caught_in_flight_always_reaches_an_end(int played)
    {
        for (var seed = 1; seed <= 8; seed++)
        {
            var services = new TestServices();
            services.Store.SetInt("m_PlayedGames" + Game.eGame.Supermarket, played);
            services.Store.SetInt("Supermarket_TutorialPlayed", 1);
            // The shop's seed mixes both numbers, so 3 games and seed 2 give 302 and the shops
            // differ between cases; the moves are drawn from their own source.
            using var app = TestApp.InGame(Game.eGame.Supermarket, seed: 100 * played + seed, services: services);
            Settle(app);
            var manager = Manager(app);
            var random = new RandomSource(seed);
            Ctrl_ObjetoSupermarket? last = null;
            // The limit keeps a game that never ends from looping for ever; it then fails on the
            // wait for the end screen after the loop.
            for (var move = 0; move < 2000 && !manager.IsEnding; move++)
            {
                // Every so often the board must come to rest: nothing may stay in flight or keep checks pending.
                if (move % 40 == 39)
                    app.RunUntil(() => !manager.Busy || manager.IsEnding, 3);
                // OfType drops the empty places, and products already being removed are left out
                // because they are no longer there to be dragged.
                var fronts = Enumerable
                    .Range(0, manager.Shelves.Count)
                    .SelectMany(s => Enumerable.Range(0, 3).Select(p => manager.ProductAt(s, 0, p)))
                    .OfType<Ctrl_ObjetoSupermarket>()
                    .Where(p => !p.destruir)
                    .ToList();
                // With nothing to drag in front, time moves on by one step, and the try still
                // counts towards the limit.
                if (fronts.Count == 0)
                {
                    app.Step();
                    continue;
                }
                Ctrl_ObjetoSupermarket product;
                Vector2 to;
                // About half the moves follow the bot, which plans on a clone so that the live
                // board stays untouched. If it finds no move, the random branch below is used.
                if (
                    random.Chance(0.5f)
                    && SupermarketBot.Choose(new SupermarketPlay(manager.Board.Clone()), random) is { } good
                )
                {
                    // The place the bot chose may hold no product at this moment, so a random
                    // front product takes over.
                    product = manager.ProductAt(good.FromShelf, 0, good.FromPlace) ?? random.Pick(fronts);
                    to = Front(manager, good.ToShelf, good.ToPlace);
                }
                else
                {
                    // Often the product that was just let go, caught again on its way back or into place.
                    product = last is { destruir: false, Line: 0 } && random.Chance(0.4f) ? last : random.Pick(fronts);
                    // The target may be a full or locked shelf, which is how products get sent
                    // back.
                    to = Front(manager, random.Range(0, manager.Shelves.Count), random.Range(0, 3));
                }
                app.Drag(app.CenterOf(product), to, random.Range(1, 4));
                // The pause can be as short as no step at all, so the next drag often starts while
                // products are still moving.
                app.Step(random.Range(0, 30));
                last = product;
            }
            app.RunUntil(() => app.Game!.cEnd.IsOpen, 30);
        }
    }

    /// <summary>
    /// Gives the stage point of a front place, as Drag expects. PlacePosition takes the place
    /// before the line, while ProductAt takes the line before the place.
    /// </summary>
    private static Vector2 Front(Game_Supermarket manager, int shelf, int place) =>
        manager.Shelves[shelf].ToStage(Ctrl_BaldaSupermarket.PlacePosition(place, 0));
}
