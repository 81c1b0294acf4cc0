/*
 * Checks two pieces of interface motion, the coin flight and the closing of a popup, by stepping a
 * booted app through simulated time. Nodes are added and shown inside the runtime's scope, then
 * Run or Step moves the clock, and the counters Flying and closed are read between runs. The run
 * lengths matter, because each is chosen to fall just before or just after an animation must have
 * ended.
 */
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Tweens;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Kit;

public sealed class EffectsTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 100f, 0f)]
    [InlineData(0.5f, 50f, 50f)]
    public void The_coin_curve_runs_from_start_to_end_through_the_pull_of_its_control(float t, float x, float y)
    {
        // A quadratic curve weighs its three points by (1-t)², 2t(1-t) and t². At t = 0.5 that is
        // 0.25, 0.5 and 0.25, so x = 25 + 25 = 50 and y = 0.5 × 100 = 50.
        var p = CoinFlyUI.BezierCurve(Vector2.Zero, new Vector2(50, 100), new Vector2(100, 0), t);
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
    }

    [Fact]
    public void Coins_spread_hover_in_turn_and_all_arrive_within_their_longest_flight()
    {
        using var app = TestApp.Boot();
        var scene = app.Scene!;
        var target = new Node { Position = new Vector2(200, 400) };
        CoinFlyUI fly;
        using (app.Runtime.Enter())
        {
            scene.Add(target);
            fly = new CoinFlyUI();
            scene.Add(fly);
            fly.PlayCoinEffect(Vector2.Zero, target);
        }
        app.Step();
        Assert.Equal(5, fly.Flying);
        // The last coin takes 0.3 to 0.5 s to spread, hovers 0.32 s and flies 0.7 s.
        app.Run(1.25f);
        // The last coin needs at least 0.3 + 0.32 + 0.7 = 1.32 s, so one is still in the air at
        // 1.25 s. It needs at most 1.52 s, which the next run passes by reaching 1.6 s.
        Assert.True(fly.Flying > 0);
        app.Run(0.35f);
        Assert.Equal(0, fly.Flying);
    }

    [Fact]
    public void A_popup_closes_once_however_often_it_is_asked_and_hiding_it_meanwhile_cancels_the_close()
    {
        using var app = TestApp.Boot();
        var scene = app.Scene!;
        var popup = new Node();
        popup.AddEntrance(Entrance.Pop(0.4f));
        var closed = 0;
        var playback = new Ctrl_PlayBack(popup, () => closed++);
        using (app.Runtime.Enter())
            scene.Add(popup);
        app.Run(0.5f);
        playback.GoBack();
        // The second request comes before any time has run, while the first close is still
        // playing.
        playback.GoBack();
        app.Run(0.6f);
        Assert.Equal(1, closed);
        Assert.False(popup.Active);

        using (app.Runtime.Enter())
            popup.Show();
        playback.GoBack();
        // Hiding during the close must keep the callback from running, so the count stays at 1.
        // The next close must still work and bring it to 2.
        popup.Hide();
        app.Run(0.6f);
        Assert.Equal(1, closed);
        using (app.Runtime.Enter())
            popup.Show();
        playback.GoBack();
        app.Run(0.6f);
        Assert.Equal(2, closed);
    }
}
