/*
 * Plays the sushi bar through a simulated app, with taps, drags and simulated time, and reads the
 * result from the game manager's orders, spawner and level. Started opens a game with a seed and
 * returns once a first customer is active. Some tests let AutoplayerSushiBar finish the game;
 * others change the spawner's budget or a customer's order to force one situation. The app is
 * disposed by the test that opened it.
 */
using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.Games.SushiBar;
using Lorvanes.Testing;
using Lorvanes.Testing.Players;
using D = Lorvanes.App.Frame.DailyChallenge_datos.eDailyChallenge;

namespace Lorvanes.Tests.Games.SushiBar;

public sealed class SushiBarGameTests
{
    private static SushiBarGame Manager(TestApp app) => (SushiBarGame)app.Game!;

    private static TestApp Started(int seed, float fps = 60)
    {
        var app = TestApp.InGame(Game.eGame.SushiBar, seed: seed, fps: fps);
        app.RunUntil(() => Manager(app).Orders.m_ActiveCustomers > 0, 5);
        return app;
    }

    [Fact]
    public void A_first_game_seats_two_of_eight_customers_and_serving_all_pays_three_stars_each_without_a_last_chance()
    {
        using var app = Started(seed: 5);
        var m = Manager(app);
        Assert.Equal(new[] { 8, 2 }, new[] { m.Level.Customers, m.Level.Seats });
        Assert.InRange(m.Level.Budget, 70, 89);
        Assert.Equal("0/8", m.Orders.m_CustomersCompletedTxt.Text);
        // The hub's balance is compared before and after, so stars held at the start do not
        // matter: 8 customers at 3 stars add 24.
        var before = app.Hub.GetStars();
        new AutoplayerSushiBar(app) { AcceptLastChance = false }.UntilEndScreen();
        Assert.Equal(8, m.Orders.m_OrdersCompleted);
        Assert.True(m.lastChanceUsed);
        app.RunUntil(() => app.Game!.cEnd.DialShown, 10);
        app.Run(0.6f);
        app.Click(app.Game!.cEnd.KeepButton);
        app.RunUntil(() => app.Game!.cEnd.ButtonsShown, 20);
        Assert.Equal(24, app.Hub.GetStars() - before);
    }

    [Fact]
    public void Running_out_of_pieces_offers_the_last_chance_which_brings_fifty_more()
    {
        using var app = Started(seed: 6);
        var m = Manager(app);
        // Nobody serves here, so with the supply cut to one piece it soon runs out with no order
        // completed.
        m.Spawner.m_MaxSushiToSpawn = 1;
        app.RunUntil(() => app.Game!.pLastChance.IsOpen, 20);
        Assert.True(m.m_GameOver);
        Assert.Equal(0, m.Orders.m_OrdersCompleted);
        app.Run(0.5f);
        app.Click(app.Find<Lorvanes.Engine.Widgets.Button>(b => b.Name == "lastchance_yes" && b.ActiveInHierarchy));
        app.Run(0.5f);
        Assert.False(m.m_GameOver);
        // Some of the fifty may have reached the belt in the last half second, so the pieces still
        // to come and those on the belt are added.
        Assert.Equal(50, m.Spawner.m_MaxSushiToSpawn + m.Spawner.Belt.Count);
    }

    [Fact]
    public void A_piece_let_go_away_from_a_wanting_tray_is_lost_and_ignores_the_pointer_after()
    {
        using var app = Started(seed: 7);
        var m = Manager(app);
        app.RunUntil(() => m.Spawner.Belt.Any(p => p.StagePosition.X > -200), 10);
        var piece = m.Spawner.Belt.First(p => p.StagePosition.X > -200);
        var budget = m.Spawner.m_MaxSushiToSpawn;
        app.Drag(piece.StagePosition, new Vector2(0, -400 + 80), 20);
        Assert.True(piece.Released);
        Assert.False(m.Spawner.m_MovingSushi);
        Assert.DoesNotContain(m.Spawner.Belt, p => ReferenceEquals(p, piece));
        app.Click(piece.StagePosition);
        Assert.False(m.Spawner.m_MovingSushi);
        // The spawner goes on during the drag, so the budget may have dropped; it must not have
        // grown, as it would if the lost piece were given back.
        Assert.True(m.Spawner.m_MaxSushiToSpawn <= budget);
    }

    [Fact]
    public void A_release_between_two_wanting_trays_serves_the_nearer()
    {
        using var app = Started(seed: 8);
        var m = Manager(app);
        app.RunUntil(() => m.Orders.Customers.Count(c => c.m_CustomerActive) == 2, 10);
        var kind = SushiData.Kinds[3];
        // Both customers want the same single piece, so either tray would take it and the distance
        // alone decides.
        foreach (var c in m.Orders.Customers.Where(c => c.m_CustomerActive))
            SetOrder(c, kind);
        app.RunUntil(() => m.Spawner.Belt.Any(p => p.m_Data == kind && p.StagePosition.X > -220), 20);
        var piece = m.Spawner.Belt.First(p => p.m_Data == kind && p.StagePosition.X > -220);
        var left = m.Orders.Trays[0];
        var right = m.Orders.Trays[1];
        // At 0.6 of the way the right tray is 0.4 of the gap away and the left 0.6.
        var aim = Vector2.Lerp(left.StagePosition, right.StagePosition, 0.6f);
        app.Drag(piece.StagePosition, aim, 20);
        app.Run(0.5f);
        Assert.Equal(1, right.m_ActualIndex);
        Assert.Equal(0, left.m_ActualIndex);
    }

    [Fact]
    public void A_piece_crosses_the_belt_in_the_same_time_at_30_60_and_144_frames_a_second()
    {
        var times = new List<float>();
        foreach (var fps in new[] { 30f, 60f, 144f })
        {
            using var app = Started(seed: 9, fps: fps);
            var m = Manager(app);
            // A piece already on the belt has an unknown start, so the clock waits for the next
            // one to appear at the end of the list.
            var piece = m.Spawner.Belt.Count > 0 ? m.Spawner.Belt[^1] : null;
            app.RunUntil(() => m.Spawner.Belt.Count > 0 && m.Spawner.Belt[^1] != piece, 5);
            var fresh = m.Spawner.Belt[^1];
            var start = m.TimeSinceStart;
            app.RunUntil(() => fresh.IsGone || fresh.Released, 10);
            times.Add(m.TimeSinceStart - start);
        }
        // The start and the end are seen up to a frame late, about 0.03 s at 30 frames a second,
        // and 0.1 s leaves room for that.
        Assert.True(times.Max() - times.Min() < 0.1f, string.Join(", ", times));
        Assert.InRange(times[0], 5.5f, 6.3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_challenge_is_won_by_serving_six_and_lost_by_running_out(bool runOut)
    {
        using var app = TestApp.Boot(seed: 4);
        var challenge = app.Challenges(Game.eGame.SushiBar).Single();
        challenge.Iniciar(app.Runtime.Random);
        app.PlayDaily(challenge);
        var m = Manager(app);
        Assert.Equal(SushiBarRules.Daily, m.Level);
        if (runOut)
            m.Spawner.m_MaxSushiToSpawn = 0;
        new AutoplayerSushiBar(app).UntilDailyResult();
        app.Run(1);
        Assert.Equal(!runOut, app.Game!.cDaily.LastTrigger == "win");
        if (!runOut)
            Assert.Equal(6, m.Orders.m_OrdersCompleted);
    }

    private static void SetOrder(Customer c, SushiData kind)
    {
        // The customer is generated again with the same avatar and an order of one piece.
        var order = new SushiOrderData();
        order.m_SushiOrders.Add(kind);
        c.GenerateCustomer(c.m_AvatarData, Lorvanes.App.Progression.AvatarCatalogue.Free[c.m_AvatarData], order);
    }
}
