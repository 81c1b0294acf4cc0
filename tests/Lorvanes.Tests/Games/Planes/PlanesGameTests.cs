/*
 * Plays the Planes game through a test app: aircraft are placed at chosen points, paths are drawn
 * by dragging on the stage, and frames are run until something lands, crashes or times out. Make
 * and DrawPath do the placing and the dragging, and the tests then read the outcome from the
 * Game_Planes manager and the aircraft themselves. Each app has a fixed seed, so the traffic the
 * game adds by itself is the same on each run.
 */
using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.Games.Planes;
using Lorvanes.Testing;
using Lorvanes.Testing.Players;
using D = Lorvanes.App.Frame.DailyChallenge_datos.eDailyChallenge;

namespace Lorvanes.Tests.Games.Planes;

public sealed class PlanesGameTests
{
    private static Game_Planes Manager(TestApp app) => (Game_Planes)app.Game!;

    /// <summary>
    /// Creates the aircraft inside the app's runtime, which is entered for that call and left again
    /// before the app is stepped. One frame then passes, so the aircraft handed back has already
    /// had its first update.
    /// </summary>
    private static Ctrl_Avion Make(TestApp app, int template, Vector2 at, float heading)
    {
        Ctrl_Avion plane;
        using (app.Runtime.Enter())
            plane = Manager(app).CrearAvion(template, new PlanesLayout.Spawn(at, heading));
        app.Step();
        return plane;
    }

    /// <summary>
    /// The drag starts where the aircraft is now, so this must be called before it has flown on
    /// from a position read earlier. World points are turned into stage points by the game's
    /// camera. The length is given in frames but comes to about 0.8 seconds at any rate: 24 frames
    /// at 30 a second, 115 at 144.
    /// </summary>
    private static void DrawPath(TestApp app, Ctrl_Avion plane, Vector2 to)
    {
        var m = Manager(app);
        app.Drag(m.Camera.WorldToStage(plane.Position), m.Camera.WorldToStage(to), (int)(0.8f * app.Fps));
    }

    /// <summary>
    /// Measures by the game's own clock from before the path is drawn until the landing is counted,
    /// so the drag is part of the result. The seed, aircraft and runway are the same at each frame
    /// rate, which leaves the rate as the one difference.
    /// </summary>
    private static float LandingTime(float fps)
    {
        using var app = TestApp.InGame(Game.eGame.Planes, seed: 21, fps: fps);
        var m = Manager(app);
        var plane = Make(app, 0, new Vector2(-2.3f, 3.6f), 160);
        var runway = m.Runways.First(r => r.AceptaAvion(plane)).Runway;
        var start = m.TimeSinceStart;
        DrawPath(app, plane, runway.Entry + new Vector2(0, -0.2f));
        // Without this check a path that failed to connect would show up later as a mere timeout.
        Assert.True(plane.conectadoAterrizar);
        var landed = m.iAvionesAterrizados;
        app.RunUntil(() => m.iAvionesAterrizados > landed, 40);
        return m.TimeSinceStart - start;
    }

    [Fact]
    public void A_landing_takes_the_same_time_at_30_60_and_144_frames_a_second()
    {
        var times = new[] { 30f, 60f, 144f }.Select(LandingTime).ToList();
        Assert.True(times.Max() - times.Min() < 0.1f, string.Join(", ", times));
    }

    [Fact]
    public void A_path_to_a_runway_of_another_colour_stays_open_and_lands_nothing()
    {
        using var app = TestApp.InGame(Game.eGame.Planes, seed: 4);
        var m = Manager(app);
        var helicopter = Make(app, 2, new Vector2(-1.6f, 0.6f), 0);
        var red = m.Runways.First(r => r.Runway.Type == Ctrl_Avion.eTipoAvion.avion).Runway;
        DrawPath(app, helicopter, red.Entry);
        Assert.False(helicopter.conectadoAterrizar);
        // Eight seconds give the helicopter time to fly the drawn path, so the checks after it
        // cover the arrival and not just the drawing.
        app.Run(8);
        Assert.False(helicopter.aterrizando);
        Assert.Equal(0, m.iAvionesAterrizados);
    }

    [Fact]
    public void Over_still_ground_the_backdrop_is_kept_and_the_sky_drawn_over_it_as_when_drawn_whole()
    {
        // Collects the settings already seen. A seed that brings a known setting is skipped, and
        // the loop stops early once each setting has been compared.
        var settings = new HashSet<int>();
        for (var seed = 1; seed <= 12 && settings.Count < PlanesScenery.Count; seed++)
        {
            using var app = TestApp.InGame(Game.eGame.Planes, seed);
            var scenery = Manager(app).Scenery;
            if (!settings.Add(scenery))
                continue;
            // The island's waves lap under the island: that setting is drawn whole with every frame.
            Assert.Equal(scenery != 0, app.Scene!.CachesBleed);
            app.Run(2);
            // The seed and the process id in the name keep test runs on the same machine from
            // writing over each other's image.
            var file = Path.Combine(Path.GetTempPath(), $"planes-sky-{seed}-{Environment.ProcessId}.png");
            try
            {
                // The first frame makes the kept images of what holds still; the next draws from them.
                ScreenFrames.Take(app, file).Dispose();
                using var kept = ScreenFrames.Take(app, file);
                // Turning the caching off makes the next frame draw the backdrop afresh, to
                // compare with the kept one. No time is run between the two, since any movement
                // would count as a difference. For setting 0 it is off already, so two whole
                // frames are compared.
                app.Scene.CachesBleed = false;
                using var whole = ScreenFrames.Take(app, file);
                var differing = ScreenFrames.DifferingSamples(kept, whole, step: 3);
                Assert.True(
                    differing == 0,
                    $"setting {scenery}: {differing} sampled pixels differ from the whole backdrop"
                );
            }
            finally
            {
                File.Delete(file);
            }
        }
        // Guards the coverage: if twelve seeds did not bring up all the settings, the test would
        // otherwise pass with some of them unchecked.
        Assert.Equal(PlanesScenery.Count, settings.Count);
    }

    [Fact]
    public void An_aircraft_already_over_its_landing_area_when_connected_lands()
    {
        using var app = TestApp.InGame(Game.eGame.Planes, seed: 6);
        var m = Manager(app);
        var red = m.Runways.First(r => r.Runway.Type == Ctrl_Avion.eTipoAvion.avion).Runway;
        // The aircraft starts about 0.16 units from the runway's entry, so it never has to cross
        // into the landing area. Landing must begin from the connection itself, by the time the
        // drag is over.
        var plane = Make(app, 0, red.Entry + new Vector2(0.15f, 0.05f), 90);
        DrawPath(app, plane, red.Entry);
        Assert.True(plane.aterrizando);
        app.RunUntil(() => m.iAvionesAterrizados == 1, 5);
    }

    [Fact]
    public void Two_aircraft_that_touch_end_the_game_once_and_the_last_chance_lets_it_fly_on()
    {
        using var app = TestApp.InGame(Game.eGame.Planes, seed: 9);
        var m = Manager(app);
        // Heading -90 points right and 90 points left, so the two, 1.2 units apart at the same
        // height, fly straight at each other.
        var a = Make(app, 1, new Vector2(-0.6f, 0.5f), -90);
        var b = Make(app, 1, new Vector2(0.6f, 0.5f), 90);
        app.RunUntil(() => a.crashed, 5);
        Assert.True(b.crashed);
        Assert.True(m.terminado);
        Assert.Equal(0, m.velGeneral);
        // A crashed aircraft leaves the list in the same frame, so it cannot collide again and end
        // the game twice.
        Assert.DoesNotContain(m.Aircraft, x => ReferenceEquals(x, a));
        app.RunUntil(() => app.Game!.pLastChance.IsOpen, 3);
        app.Run(0.5f);
        app.Click(app.Find<Lorvanes.Engine.Widgets.Button>(x => x.Name == "lastchance_yes" && x.ActiveInHierarchy));
        app.Run(0.5f);
        Assert.False(m.terminado);
        // Accepting the last chance sets the general speed from 0 back to 1, which is what sets
        // the traffic moving again.
        Assert.Equal(1f, m.velGeneral);
        // The second crash goes straight to the end screen.
        Make(app, 1, new Vector2(-0.6f, -0.5f), -90);
        Make(app, 1, new Vector2(0.6f, -0.5f), 90);
        app.RunUntil(() => app.Game!.cEnd.IsOpen, 8);
        Assert.False(app.Game!.pLastChance.IsOpen);
        // The speed button does nothing after the end.
        app.Click(m.SpeedButton);
        Assert.Equal(0, m.velGeneral);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(11)]
    public void An_untouched_aircraft_always_comes_back_into_view(int spawn)
    {
        using var app = TestApp.InGame(Game.eGame.Planes, seed: 13 + spawn);
        var m = Manager(app);
        // Two presses take the speed from 1 to 3, so the long flight out and back needs fewer
        // frames.
        app.Click(m.SpeedButton);
        app.Click(m.SpeedButton);
        var plane = Make(app, 1, PlanesLayout.Spawns[spawn].Position, PlanesLayout.Spawns[spawn].Heading);
        // An aircraft that is no longer flying counts as in view, which ends the waits. The three
        // waits follow one round trip: in from the spawn point, out over the edge, and back again.
        bool InView() => PlanesLayout.View.Contains(plane.Position) || !plane.Flying;
        app.RunUntil(InView, 10);
        app.RunUntil(() => !PlanesLayout.View.Contains(plane.Position) || !plane.Flying, 30);
        app.RunUntil(InView, 10);
    }

    [Fact]
    public void The_storm_sends_every_aircraft_away_counting_each_as_landed()
    {
        using var app = TestApp.InGame(Game.eGame.Planes, seed: 17);
        var m = Manager(app);
        Make(app, 0, new Vector2(-1f, 1f), 0);
        Make(app, 2, new Vector2(1f, -1f), 0);
        // Counted from the game instead of assuming the two made here, so an aircraft sent in by
        // the game's own traffic is included.
        var inAir = m.Aircraft.Count(a => a.Flying);
        app.Click(app.Game!.Frame.PowerUp);
        Assert.True(m.enTormenta);
        app.RunUntil(() => m.iAvionesAterrizados == inAir, 6);
        Assert.Empty(m.Aircraft);
        app.RunUntil(() => !m.enTormenta, 3);
    }

    [Fact]
    public void The_challenge_is_won_at_its_highest_goal()
    {
        using var app = TestApp.Boot(seed: 3);
        var challenge = app.Challenges(Game.eGame.Planes).Single();
        // The top of the challenge's range is taken as the goal, the longest version a player can
        // be given. The landed count must stop exactly there, which shows the game ends on the
        // goal and not after it.
        challenge.iVariable = challenge.vLimites.y;
        app.PlayDaily(challenge);
        Assert.Equal(PlanesRules.DailySpeed, Manager(app).velGeneral);
        new AutoplayerPlanes(app).UntilDailyResult();
        Assert.Equal(challenge.iVariable, Manager(app).iAvionesAterrizados);
        app.Run(1);
        Assert.Equal("win", app.Game!.cDaily.LastTrigger);
    }
}
