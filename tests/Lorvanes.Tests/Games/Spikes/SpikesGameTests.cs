/*
 * Drives the spikes game through a test app: taps, elapsed time and direct placing of the fish
 * stand in for a player. Open starts a game and waits for the board, and Manager reaches its
 * state, where iCont counts wall touches and iPezAct the hits taken. The fish stays at its start
 * until a first tap, so tests that need it swimming click TapPoint first.
 */
using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.Games.Spikes;
using Lorvanes.Testing;
using Lorvanes.Testing.Players;
using D = Lorvanes.App.Frame.DailyChallenge_datos.eDailyChallenge;

namespace Lorvanes.Tests.Games.Spikes;

public sealed class SpikesGameTests
{
    private static readonly Vector2 TapPoint = new(0, -60);

    private static Game_Spikes Manager(TestApp app) => (Game_Spikes)app.Game!;

    // The board opens a frame after the scene's transition has gone.
    private static TestApp Open(int seed, float fps = 60)
    {
        var app = TestApp.InGame(Game.eGame.Spikes, seed: seed, fps: fps);
        app.Run(0.2f);
        return app;
    }

    private static double FirstWallTouch(float fps)
    {
        using var app = Open(3, fps);
        var m = Manager(app);
        app.Click(TapPoint);
        var start = app.Runtime.Time.GameNow;
        // Taps every 0.4 s keep the fish up while it crosses.
        while (m.iCont == 0)
        {
            app.Run(0.4f);
            // A touch during the last 0.4 s ends the loop without another tap, so the height is
            // read at the end of that slice and not at the touch itself.
            if (m.iCont == 0)
                app.Click(TapPoint);
        }
        return Math.Round(m.Bird.SimulatedPosition.Y, 3);
    }

    [Fact]
    public void The_fish_swims_the_same_path_at_30_60_and_144_frames_a_second()
    {
        var heights = new[] { 30f, 60f, 144f }.Select(FirstWallTouch).ToList();
        // The heights may differ a little, because frames of different length do not cut time at
        // the same points; 0.05 is the most allowed.
        Assert.True(heights.Max() - heights.Min() < 0.05, string.Join(", ", heights));
    }

    [Fact]
    public void Three_spikes_end_the_game_a_blink_forgives_and_a_dead_fish_ignores_taps()
    {
        using var app = Open(5);
        var m = Manager(app);
        app.Click(TapPoint);
        app.Run(0.1f);
        var bird = m.Bird;
        // Into the top row: one size lost, then the blink forgives a second touch.
        bird.Teleport(new Vector2(0, SpikesLayout.TopClamp));
        app.Run(0.1f);
        Assert.Equal(1, bird.iPezAct);
        Assert.True(bird.invencible);
        // Y points up, so a hit at the top must not leave the fish rising, and one at the bottom
        // must send it upwards.
        Assert.True(bird.Velocity.Y <= 0);
        bird.Teleport(new Vector2(0, SpikesLayout.TopClamp));
        app.Run(0.1f);
        Assert.Equal(1, bird.iPezAct);
        // The next hit counts only once the blink is over, so the test waits for that, for up to
        // four seconds.
        app.RunUntil(() => !bird.invencible, 4);
        bird.Teleport(new Vector2(0, SpikesLayout.BotClamp));
        app.Run(0.1f);
        Assert.Equal(2, bird.iPezAct);
        Assert.True(bird.Velocity.Y > 0);
        app.RunUntil(() => !bird.invencible, 4);
        bird.Teleport(new Vector2(0, SpikesLayout.BotClamp));
        app.Run(0.1f);
        Assert.True(bird.dead);
        // The tap on the dead fish must not hold up the end screen, which has to open within five
        // seconds and without a last-chance offer.
        app.Click(TapPoint);
        app.RunUntil(() => app.Game!.cEnd.IsOpen, 5);
        Assert.False(app.Game!.pLastChance.IsOpen);
    }

    [Fact]
    public void A_reset_clears_the_score_pulls_the_wall_spikes_in_and_waits_for_a_first_tap()
    {
        using var app = Open(3);
        var m = Manager(app);
        app.Click(TapPoint);
        // Two wall touches give the reset a score to clear and spikes to pull in.
        while (m.iCont < 2)
        {
            app.Run(0.4f);
            app.Click(TapPoint);
        }
        // Reiniciar is called from the test and not from within a frame, so the runtime is entered
        // around it.
        using (app.Runtime.Enter())
            m.Reiniciar();
        // The spikes need time to draw back before Sharp is checked on both walls.
        app.Run(1.2f);
        Assert.Equal(0, m.iCont);
        Assert.False(m.Bird.iniciado);
        Assert.Equal(m.Bird.vPosIni, m.Bird.Position);
        Assert.All(m.LeftSpikes.Concat(m.RightSpikes), s => Assert.False(s.Sharp));
        app.Click(TapPoint);
        app.Run(0.2f);
        Assert.True(m.Bird.iniciado);
        Assert.NotEqual(m.Bird.vPosIni, m.Bird.Position);
    }

    [Fact]
    public void The_shrimp_comes_after_five_wall_touches_while_hurt_and_heals()
    {
        using var app = Open(8);
        var m = Manager(app);
        app.Click(TapPoint);
        app.Run(0.1f);
        // The fish must be hurt first, as the shrimp is expected only for a fish that has lost a
        // size.
        m.Bird.Teleport(new Vector2(0, SpikesLayout.TopClamp));
        app.Run(0.1f);
        Assert.Equal(1, m.Bird.iPezAct);
        for (var i = 0; i < 5; i++)
        {
            // Checked before each of the five touches, so a shrimp that comes after the fourth or
            // earlier fails.
            Assert.False(m.ShrimpShown);
            m.ParedTocada(1);
        }
        Assert.True(m.ShrimpShown);
    }

    [Fact]
    public void The_help_hand_shows_when_idle_on_a_first_game_and_the_first_tap_ends_it()
    {
        using var app = Open(6);
        var m = Manager(app);
        app.Run(6);
        Assert.True(m.HandShown);
        app.Click(TapPoint);
        app.Run(0.5f);
        Assert.False(m.HandShown);
    }

    [Fact]
    public void The_challenge_is_won_at_its_highest_goal()
    {
        using var app = TestApp.Boot(seed: 3);
        var challenge = app.Challenges(Game.eGame.Spikes).Single();
        // The goal is raised to its upper limit before PlayDaily starts the challenge with it.
        challenge.iVariable = challenge.vLimites.y;
        app.PlayDaily(challenge);
        new AutoplayerSpikes(app).UntilDailyResult();
        app.Run(1);
        Assert.Equal("win", app.Game!.cDaily.LastTrigger);
        // Equality, not "at least", shows that the game stops counting as soon as the goal is
        // reached.
        Assert.Equal(challenge.iVariable, Manager(app).iCont);
    }
}
