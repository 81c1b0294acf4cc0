/*
 * Plays the basket game through TestApp, which feeds pointer input and steps frames, and then
 * reads the state of Game_Basket and its ball. Except for the daily challenge, which boots its own
 * app, each test starts from a ball resting in its hoop, because a drag can only throw a ball that
 * is held. Seeds are fixed so that a failing run can be repeated. Misses are provoked by hand-made
 * drags, and longer games are left to AutoplayerBasket.
 */
using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.Games.Basket;
using Lorvanes.Testing;
using Lorvanes.Testing.Players;
using D = Lorvanes.App.Frame.DailyChallenge_datos.eDailyChallenge;

namespace Lorvanes.Tests.Games.Basket;

public sealed class BasketGameTests
{
    /// <summary>
    /// Reads the current game at the moment of the call. A manager kept from before a restart still
    /// points to the old game, so it has to be fetched again after OpenGame.
    /// </summary>
    private static Game_Basket Manager(TestApp app) => (Game_Basket)app.Game!;

    /// <summary>
    /// The caller owns the returned app and must dispose it. The extra 0.3 s after the catch lets
    /// the ball settle before the first drag.
    /// </summary>
    private static TestApp Ready(int seed, float fps = 60)
    {
        var app = TestApp.InGame(Game.eGame.Basket, seed: seed, fps: fps);
        app.RunUntil(() => Manager(app).Ball.enCesta, 5);
        app.Run(0.3f);
        return app;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_ball_follows_its_dotted_preview_at_any_frame_rate(float fps)
    {
        using var app = Ready(2, fps);
        var m = Manager(app);
        var start = new Vector2(0, -60);
        // Straight up, clear of the other hoop.
        var pull = new Vector2(0, -120);
        // The pointer is moved, pressed and then stepped, so that a frame sees the press before
        // the pull starts. The pull itself comes in two moves, to 60 and then 120 units.
        app.Runtime.Input.PointerMove(start);
        app.Runtime.Input.PointerDown(start);
        app.Step();
        foreach (var k in new[] { 0.5f, 1f })
        {
            app.Runtime.Input.PointerMove(start + pull * k);
            app.Step();
        }
        // Copied before the release, so the list keeps the dots of the aim whatever the preview
        // does once the ball flies.
        var dots = m.basketAct!.Preview.ToList();
        Assert.NotEmpty(dots);
        app.Runtime.Input.PointerUp(start + pull);
        var path = new List<Vector2>();
        // Stepping fps times makes one second of flight at each rate: 30 steps at 30 fps, 144 at
        // 144.
        for (var i = 0; i < fps; i++)
        {
            app.Step();
            path.Add(m.Ball.SimulatedPosition);
        }
        // A dot passes if one sampled position comes within 0.15 of it. Only the shape of the path
        // is compared, not the time at which the ball gets there.
        foreach (var dot in dots)
            Assert.True(path.Min(p => Vector2.Distance(p, dot)) < 0.15f, $"dot {dot} at {fps} fps");
    }

    [Fact]
    public void The_first_catch_scores_nothing_and_a_basket_makes_the_total_trail_the_streak()
    {
        using var app = Ready(3);
        var m = Manager(app);
        // The total starts at -1 and the streak at 0, so the first catch brings them to 0 and 1:
        // from then on the total is one behind.
        Assert.Equal(-1, m.iContBasket);
        Assert.Equal(0, m.icontRacha);
        Assert.Equal(Game_Basket.PosIniAbajo, m.posAbajo);
        new AutoplayerBasket(app).Moves(1);
        Assert.Equal(1, m.icontRacha);
        Assert.Equal(0, m.iContBasket);
        Assert.Equal(m.basketAct!.Position.Y - 3, m.posAbajo, 3);
    }

    [Fact]
    public void Three_misses_end_the_game_with_two_stars_a_basket_after_one_last_chance()
    {
        using var app = Ready(4);
        var m = Manager(app);
        var player = new AutoplayerBasket(app) { PlayUntil = 3 };
        player.UntilEndScreen();
        Assert.True(m.lastChanceUsed);
        Assert.Equal(0, m.iVidas);
        Assert.True(m.iContBasket >= 3);
    }

    [Fact]
    public void A_flying_ball_draws_a_trail_that_a_miss_hides_for_a_second()
    {
        using var app = Ready(5);
        var m = Manager(app);
        Assert.Equal(0, m.Ball.Trail.Length);
        // Straight up and back into its own hoop.
        app.Drag(new Vector2(0, -60), new Vector2(0, -180), 20);
        // Read while the ball is still in the air, when the trail has its full number of points.
        app.Run(0.4f);
        Assert.Equal(Ctrl_BallBasket.TrailPoints, m.Ball.Trail.Length);
        app.RunUntil(() => m.Ball.enCesta, 5);
        Assert.Equal(0, m.Ball.Trail.Length);
        app.Run(0.3f);
        // Pulled up, the ball is thrown down and out of play.
        app.Drag(new Vector2(0, -60), new Vector2(0, 60), 20);
        // The drop from three lives to two shows that the miss has been counted. One more step
        // passes before the trail is read.
        app.RunUntil(() => m.iVidas == 2, 5);
        app.Step();
        Assert.Equal(0, m.Ball.Trail.Length);
        app.Run(Game_Basket.TrailHiddenMs / 1000f + 0.1f);
        Assert.True(m.Ball.TrailShown);
    }

    [Fact]
    public void A_wide_throw_with_wings_flies_back_and_costs_no_life()
    {
        using var app = Ready(5);
        var m = Manager(app);
        app.Click(app.Game!.Frame.PowerUp);
        Assert.True(m.Ball.wings);
        // Pulled up, the ball is thrown down and out of play.
        app.Drag(new Vector2(0, -60), new Vector2(0, 60), 20);
        Assert.False(m.Ball.enCesta);
        // Waits for the rescue first, so that the catch awaited next is the one that ends it.
        app.RunUntil(() => m.Ball.siendoSalvada, 3);
        app.RunUntil(() => m.Ball.enCesta, 10);
        Assert.Equal(3, m.iVidas);
        Assert.False(m.Ball.wings);
    }

    [Fact]
    public void A_game_of_ten_baskets_is_saved_and_comes_back()
    {
        var app = Ready(6);
        var m = Manager(app);
        var player = new AutoplayerBasket(app) { PlayUntil = 40 };
        while (m.iContBasket < 11 && !m.IsEnding)
            player.Moves(1);
        app.Run(1);
        Assert.Equal(1, app.Services.Store.GetInt(SaveSystemBasket.FlagKey));
        var total = m.iContBasket;
        // Read before the restart, so the resumed game is compared with what was stored and not
        // with something it wrote itself.
        var saved = BasketSavedData.FromJson(app.Services.Store.GetString(BasketSavedData.Key))!;
        app = app.Restart();
        using (app)
        {
            app.OpenGame(Game.eGame.Basket);
            m = Manager(app);
            Assert.True(app.Game!.cSaved.IsOpen);
            Assert.InRange(m.iContBasket, total - 1, total);
            // The ball comes back resting in the hoop it was in, without a life lost on the way.
            app.RunUntil(() => m.Ball.enCesta, 5);
            app.Run(1);
            Assert.Equal(saved.iVidas, m.iVidas);
            Assert.Same(m.Baskets[saved.iPosBola], m.Ball.Holder);
        }
    }

    [Fact]
    public void The_challenge_is_won_at_its_highest_goal()
    {
        using var app = TestApp.Boot(seed: 2);
        var challenge = app.Challenges(Game.eGame.Basket).Single();
        // Must be set before PlayDaily, so that the challenge starts with the upper limit as its
        // goal.
        challenge.iVariable = challenge.vLimites.y;
        app.PlayDaily(challenge);
        new AutoplayerBasket(app).UntilDailyResult();
        app.Run(1);
        Assert.Equal("win", app.Game!.cDaily.LastTrigger);
    }
}
