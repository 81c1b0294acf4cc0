/*
 * Tests rigid bodies in a PhysicsWorld through what a game sees: positions, velocities, contact
 * events, queries and the matrix used for drawing. Most tests build a walled floor with Box, drop
 * circles into it with Ball and let an EngineApp run for some simulated time. The physics advances
 * in fixed steps of 0.02 s while frames last a sixtieth of a second, so a frame may take no step
 * at all. Expected heights follow from the floor's top at y = -3.75 plus the radius of the resting
 * body.
 */
using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Physics;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Tests.Engine.Physics;

public class RigidBodyTests
{
    private static readonly Vector2 Gravity = new(0, -9.8f);

    /// <summary>
    /// The floor is centred on y = -4 and 0.5 high, so its top is at -3.75. The walls are edges at
    /// x = -3 and 3 reaching up to 6, and the top is open. The floor is handed out for tests that
    /// listen to it or look for it.
    /// </summary>
    private static PhysicsWorld Box(EngineApp app, out RigidBody floor)
    {
        var world = app.Add(new PhysicsWorld(Gravity));
        floor = new RigidBody(world, BodyKind.Static, BodyShape.Box(new Vector2(6, 0.5f))) { Position = new(0, -4) };
        world.Add(floor);
        world.Add(new RigidBody(world, BodyKind.Static, BodyShape.Edge(new(-3, -4), new(-3, 6))));
        world.Add(new RigidBody(world, BodyKind.Static, BodyShape.Edge(new(3, -4), new(3, 6))));
        return world;
    }

    private static RigidBody Ball(PhysicsWorld world, Vector2 at, float radius = 0.4f)
    {
        var ball = new RigidBody(world, BodyKind.Dynamic, BodyShape.Circle(radius)) { Position = at };
        world.Add(ball);
        return ball;
    }

    [Fact]
    public void A_pile_comes_to_rest_inside_its_walls()
    {
        using var app = new EngineApp();
        var world = Box(app, out _);
        var balls = new List<RigidBody>();
        // Six balls to a row and four rows, odd rows shifted by 0.2; i / 6 is a whole-number
        // division. Ball 8 starts at x = -0.3, y = -1. The spacing of 0.85 exceeds the diameter of
        // 0.8, so no two start overlapping.
        for (var i = 0; i < 24; i++)
            balls.Add(Ball(world, new Vector2(-2.2f + (i % 6) * 0.85f + (i / 6 % 2) * 0.2f, -2 + i / 6 * 1.0f), 0.4f));
        app.Seconds(8);
        // ToList takes the positions now; a lazy query would read them after the extra second and
        // compare them with themselves.
        var before = balls.Select(b => b.Position).ToList();
        app.Seconds(1);
        Assert.All(balls, b => Assert.True(b.Velocity.Length() < 0.05f, $"still moving at {b.Velocity}"));
        Assert.All(balls, b => Assert.InRange(b.Position.X, -3f, 3f));
        // A ball on the floor has its centre at -3.35, so one below -3.8 has sunk into it.
        Assert.All(balls, b => Assert.True(b.Position.Y > -3.8f, "fell through the floor"));
        // A slow creep could pass the speed check, so the distance moved over a whole second is
        // checked too.
        for (var i = 0; i < balls.Count; i++)
            Assert.True(Vector2.Distance(before[i], balls[i].Position) < 0.01f);
    }

    [Fact]
    public void A_touch_reaches_both_sides_once_after_the_step_and_ends_when_a_side_goes()
    {
        using var app = new EngineApp();
        var world = Box(app, out var floor);
        // Two shapes on one body still make one touch with the floor.
        var crate = new RigidBody(
            world,
            BodyKind.Dynamic,
            BodyShape.Box(new Vector2(0.5f, 0.5f), new Vector2(-0.3f, 0)),
            BodyShape.Box(new Vector2(0.5f, 0.5f), new Vector2(0.3f, 0))
        )
        {
            Position = new(0, -2),
        };
        world.Add(crate);
        var crateTouches = new List<(RigidBody Other, Vector2 Normal)>();
        var floorTouches = new List<(RigidBody Other, Vector2 Normal)>();
        var ended = new List<RigidBody>();
        var lockedDuringHandler = false;
        crate.ContactBegan.Listen(crate, c => crateTouches.Add((c.Other, c.Normal)));
        floor.ContactBegan.Listen(
            floor,
            c =>
            {
                floorTouches.Add((c.Other, c.Normal));
                // Recorded inside the handler, because it shows that contacts are told after the
                // step, when the engine is unlocked and bodies may be made or destroyed.
                lockedDuringHandler |= world.Engine.IsLocked;
            }
        );
        floor.ContactEnded.Listen(floor, c => ended.Add(c.Other));

        app.Seconds(3);

        // Comparing whole lists also checks the count: a second touch from the crate's other shape
        // would add an entry.
        Assert.Equal([floor], crateTouches.Select(t => t.Other));
        Assert.Equal([crate], floorTouches.Select(t => t.Other));
        // A normal points from the body that listens to the other one, so the two sides get
        // opposite directions.
        Assert.True(crateTouches[0].Normal.Y < -0.9f, "the crate's normal points down at the floor");
        Assert.True(floorTouches[0].Normal.Y > 0.9f, "the floor's normal points up at the crate");
        Assert.False(lockedDuringHandler);

        // The crate goes while still touching, and the floor must be told even though the two
        // never moved apart.
        using (app.Runtime.Enter())
            crate.Destroy();
        app.Step(2);
        Assert.Equal([crate], ended);
    }

    [Fact]
    public void A_handler_may_destroy_both_bodies_and_make_a_new_one()
    {
        using var app = new EngineApp();
        var world = Box(app, out _);
        var a = Ball(world, new Vector2(0, -3));
        var b = Ball(world, new Vector2(0, -1));
        RigidBody? merged = null;
        void Merge(BodyContact c)
        {
            // Ball a lands on the floor first, and that contact must not merge anything. The check
            // on merged keeps a later contact from making a second ball.
            if (merged is not null || c.Other != b)
                return;
            a.Destroy();
            b.Destroy();
            merged = Ball(world, new Vector2(0, -2.5f), 0.6f);
            merged.ApplyImpulse(new Vector2(0, 2));
        }
        a.ContactBegan.Listen(a, Merge);
        app.Seconds(2);
        Assert.NotNull(merged);
        Assert.True(a.IsGone && b.IsGone);
        // Ball a, ball b and the merged one were all dynamic, so a single one left means both old
        // bodies have left the world.
        Assert.Single(world.Bodies, x => x.Kind == BodyKind.Dynamic);
        // Resting on the floor's top (-3.75) by its radius.
        Assert.InRange(merged!.Position.Y, -3.2f, -3.1f);
    }

    [Fact]
    public void The_same_inputs_give_the_same_world()
    {
        // Each run builds its own app from the same seed, and the static function can't capture
        // state from the test, so the runs share nothing through it.
        static List<Vector2> Run()
        {
            using var app = new EngineApp(seed: 3);
            var world = Box(app, out _);
            // ToList makes the balls once. Left lazy, the query would add thirty new ones each
            // time it was read.
            var balls = Enumerable
                .Range(0, 30)
                .Select(i => Ball(world, new(-2 + i % 5 * 0.9f, i / 5 * 0.9f), 0.35f))
                .ToList();
            app.Step(30);
            balls[4].ApplyImpulse(new Vector2(3, 1));
            balls[7].Velocity = new Vector2(-4, 2);
            app.Step(120);
            return balls.Select(b => b.Position).ToList();
        }
        // Compared exactly, without tolerance: a change in the order of bodies or steps is enough
        // to make the runs drift apart.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Freezing_moving_by_hand_teleporting_and_switching_the_collider_off()
    {
        using var app = new EngineApp();
        var world = Box(app, out _);
        var ball = Ball(world, new Vector2(0, 2));

        ball.Frozen = true;
        app.Seconds(0.5);
        Assert.Equal(2f, ball.Position.Y, 3);

        ball.Frozen = false;
        app.Seconds(0.3);
        // In 0.3 s a free fall covers about 0.44 units, which puts the ball near 1.56.
        Assert.True(ball.Position.Y < 1.8f, "falls once unfrozen");

        ball.Position = new Vector2(1, 3);
        // Two frames last about 0.033 s, long enough for a fixed step to carry the hand-set
        // position into the simulation. The tolerance leaves room for the fall meanwhile.
        app.Step(2);
        Assert.True(Vector2.Distance(ball.SimulatedPosition, new Vector2(1, 3)) < 0.1f, "follows a move by hand");

        ball.Teleport(new Vector2(-1, 0));
        // Read without a step in between: a teleport shows in Position immediately.
        Assert.Equal(new Vector2(-1, 0), ball.Position);
        app.Seconds(2);
        Assert.InRange(ball.Position.Y, -3.8f, -3.2f);

        ball.CollisionEnabled = false;
        app.Seconds(1);
        // At rest the centre was near -3.35, so a height below -5 can only be reached through the
        // floor.
        Assert.True(ball.Position.Y < -5, "falls through the floor with its collider off");
    }

    [Fact]
    public void A_force_lasts_one_step_and_a_velocity_is_kept()
    {
        using var app = new EngineApp();
        var world = app.Add(new PhysicsWorld(Vector2.Zero));
        var ball = Ball(world, Vector2.Zero);
        var mass = ball.Mass!.Value;
        // Scaling by the mass makes the acceleration 50 whatever the ball weighs. Without gravity
        // nothing else changes its speed. The ten frames hold about eight steps, so a force that
        // stayed on would leave about 8 units/s.
        ball.AddForce(new Vector2(mass * 50, 0));
        app.Step(10);
        // One step of 0.02 s at 50 units/s² leaves 1 unit/s, whatever the number of steps after it.
        Assert.Equal(1f, ball.Velocity.X, 2);
        ball.Velocity = new Vector2(0, 2);
        app.Seconds(1);
        Assert.Equal(2f, ball.Velocity.Y, 2);
    }

    [Fact]
    public void A_closed_chain_holds_bodies_and_a_polygon_rests_on_a_slope()
    {
        using var app = new EngineApp();
        var world = app.Add(new PhysicsWorld(Gravity));
        // The loop joins the last point to the first, which puts a lid at y = 2 on a cup whose
        // floor slopes down to (0, -3).
        var cup = new RigidBody(
            world,
            BodyKind.Static,
            BodyShape.Chain([new(-2, 2), new(-2, -2), new(0, -3), new(2, -2), new(2, 2)], loop: true)
        );
        world.Add(cup);
        var ball = Ball(world, new Vector2(-1, 0), 0.3f);
        var gem = new RigidBody(
            world,
            BodyKind.Dynamic,
            BodyShape.Polygon(new(0, 0.4f), new(-0.3f, 0), new(0, -0.4f), new(0.3f, 0))
        )
        {
            Position = new(1, 0),
            Friction = 1,
        };
        world.Add(gem);
        // Thrown down at 8 units/s to test the thin line of the chain with a fast body as well as
        // a resting one.
        ball.Velocity = new Vector2(0, -8);
        app.Seconds(4);
        Assert.InRange(ball.Position.Y, -3f, -2f);
        Assert.InRange(gem.Position.Y, -3f, -2f);
        Assert.InRange(ball.Position.X, -2f, 2f);
    }

    [Fact]
    public void A_point_query_finds_the_body_under_it()
    {
        using var app = new EngineApp();
        var world = Box(app, out var floor);
        var ball = Ball(world, new Vector2(1, 0));
        app.Step();
        // The point is about 0.22 from where the ball started, inside its radius of 0.4 and off
        // its centre, so the shape is tested and not just the position.
        Assert.Equal(ball, world.BodyAt(new Vector2(1.2f, 0.1f)));
        Assert.Equal(floor, world.BodyAt(new Vector2(0, -4)));
        Assert.Null(world.BodyAt(new Vector2(0, 2)));
        // The floor is at this point, but the filter turns it down, so the result is null as if
        // nothing were there.
        Assert.Null(world.BodyAt(new Vector2(0, -4), b => b.Kind == BodyKind.Dynamic));
    }

    [Fact]
    public void A_kinematic_body_follows_a_tweened_turned_and_scaled_node()
    {
        using var app = new EngineApp();
        var world = app.Add(new PhysicsWorld(Gravity));
        var holder = new Node { Position = new(-2, -2) };
        world.Add(holder);
        var paddle = new RigidBody(world, BodyKind.Kinematic, BodyShape.Box(new Vector2(1, 0.3f)));
        holder.Add(paddle);
        var ball = Ball(world, new Vector2(2, 2), 0.3f);
        app.Step();

        // Scaled three times along x, the paddle reaches under the ball at x = 2 once it has moved there.
        using (app.Runtime.Enter())
        {
            paddle.Scale = new Vector2(3, 1);
            // The holder is moved, not the body, so the paddle must follow its parent's transform.
            // The move takes 0.5 s while the ball needs about 0.85 s to fall to the paddle's top
            // at -1.85, so the paddle is in place first.
            holder.MoveTo(new Vector2(2, -2), 0.5f);
        }
        app.Seconds(2);
        Assert.True(ball.Position.Y > -2f, "rests on the moved paddle");
        Assert.InRange(paddle.SimulatedPosition.X, 1.99f, 2.01f);

        using (app.Runtime.Enter())
            holder.RotateTo(60, 0.3f);
        app.Seconds(2);
        // This world has no floor, so once off the paddle the ball keeps falling.
        Assert.True(ball.Position.Y < -3, "slides off the steep paddle");
    }

    [Fact]
    public void A_falling_body_is_drawn_between_its_last_two_steps()
    {
        using var app = new EngineApp();
        var world = app.Add(new PhysicsWorld(Gravity));
        var ball = new ProbeBody(world) { Position = new(0, 5) };
        world.Add(ball);
        app.Seconds(0.5);
        // A frame that takes no step lies part of the way between two steps.
        var steps = world.Steps;
        // A frame of 0.01 s is half a fixed step, short enough to pass without one; the check on
        // Steps confirms that it did.
        app.Step(1, 0.01);
        var drawn = ball.Drawn.Translation.Y;
        Assert.Equal(steps, world.Steps);
        Assert.True(app.Runtime.Time.FixedAlpha > 0);
        // Drawing blends the last two steps, and in a fall the earlier one is higher, so the drawn
        // height lies above the simulated one.
        Assert.True(drawn > ball.Position.Y, "drawn behind the simulation while falling");
        // A position set by hand must show at once; blending from the old place would draw the
        // ball sliding across.
        ball.Position = new Vector2(3, 3);
        Assert.Equal(new Vector2(3, 3), ball.Drawn.Translation);
    }

    /// <summary>
    /// Makes the body's DrawMatrix readable, so a test can compare where it is drawn with where it
    /// is simulated.
    /// </summary>
    private sealed class ProbeBody(PhysicsWorld world) : RigidBody(world, BodyKind.Dynamic, BodyShape.Circle(0.3f))
    {
        public Matrix3x2 Drawn => DrawMatrix;
    }
}
