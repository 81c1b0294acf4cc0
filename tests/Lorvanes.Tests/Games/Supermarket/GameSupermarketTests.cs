using Lorvanes.App.Frame;
using Lorvanes.Games.Supermarket;
using Lorvanes.Testing;

namespace Lorvanes.Tests.Games.Supermarket;

public class GameSupermarketTests
{
    private static Game_Supermarket Manager(TestApp app) => (Game_Supermarket)app.Game!;

    private static void Settle(TestApp app) =>
        app.RunUntil(() => Manager(app).Shelves.Count > 0 && !Manager(app).Busy, 10);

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
        var full = Enumerable
            .Range(0, board.lBaldas.Count)
            .First(s => !board.lBaldas[s].blocked && board.lBaldas[s].Count(0) == 3 && !board.lBaldas[s].FrontIsTrio());
        var from = Enumerable
            .Range(0, board.lBaldas.Count)
            .First(s => s != full && !board.lBaldas[s].blocked && board.lBaldas[s].Count(0) > 0);
        var place = Enumerable.Range(0, 3).First(p => board.lBaldas[from][0, p] >= 0);
        var product = manager.ProductAt(from, 0, place)!;
        var products = board.Products;
        var target = manager.Shelves[full].ToStage(Ctrl_BaldaSupermarket.PlacePosition(1, 0));
        app.Drag(app.CenterOf(product), target, 12);
        app.Run(1);
        Assert.Equal(products, board.Products);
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
        services.Store.SetInt("m_PlayedGames" + Game.eGame.Supermarket, played);
        services.Store.SetInt("Supermarket_TutorialPlayed", 1);
        using var app = TestApp.InGame(Game.eGame.Supermarket, seed: seed, services: services);
        Settle(app);
        var manager = Manager(app);
        var dealt = manager.iStars;
        Assert.Equal(0, dealt % 3);
        Assert.True(dealt > 18, $"only {dealt} products for a seasoned player");
        Autoplay.For(app).UntilEndScreen();
        Assert.Equal(dealt, manager.ProductsLeft + 3 * manager.iTriosEncontrados);
        Assert.Equal((dealt - manager.ProductsLeft) / 2, BookedAtTheEnd(app));
    }
}
