/*
 * Covers how areas report overlaps with other areas and with rigid bodies, by Entered, Stayed and
 * Exited events and the Inside list. Tests place nodes in an EngineApp, attach a Log to the sides
 * they care about, move something or let it fall, and compare the lines gathered. Events are
 * raised while the app steps, so a change of position shows in the log after the next Step. The
 * cases include movers too quick to be caught by their position at the end of a frame.
 */
using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Physics;

namespace Lorvanes.Tests.Engine.Physics;

public class AreaTests
{
    private sealed class Log
    {
        public List<string> Lines { get; } = [];

        /// <summary>
        /// The area itself is passed as the listener's owner. Lines keep the order of arrival,
        /// which lets tests check order as well as content.
        /// </summary>
        public void Watch(Area area, string name)
        {
            area.Entered.Listen(area, n => Lines.Add($"{name} enter {n.Name}"));
            area.Exited.Listen(area, n => Lines.Add($"{name} exit {n.Name}"));
        }
    }

    [Fact]
    public void An_area_moved_by_hand_enters_stays_and_exits()
    {
        using var app = new EngineApp();
        // The wall spans x from -10 to 10 and the plane reaches from -110 to -90, so the first
        // step finds no overlap.
        var wall = app.Add(new Area(BodyShape.Box(new Vector2(20, 200))) { Name = "wall" });
        var plane = app.Add(new Area(BodyShape.Circle(10)) { Name = "plane", Position = new(-100, 0) });
        var log = new Log();
        log.Watch(wall, "wall");
        log.Watch(plane, "plane");
        var stays = 0;
        plane.Stayed.Listen(plane, _ => stays++);
        app.Step();
        Assert.Empty(log.Lines);

        plane.Position = new Vector2(-5, 0);
        app.Step();
        // Sorted, since the test does not depend on which side is told first.
        Assert.Equal(["plane enter wall", "wall enter plane"], log.Lines.Order());
        Assert.Equal([wall], plane.Inside);

        app.Step(3);
        // Three more steps give three stays, so the step that raised the enter raised no stay of
        // its own.
        Assert.Equal(3, stays);

        plane.Position = new Vector2(100, 0);
        app.Step();
        Assert.Equal(4, log.Lines.Count);
        Assert.Contains("plane exit wall", log.Lines);
        Assert.Contains("wall exit plane", log.Lines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mover_that_crosses_an_area_within_one_frame_is_still_seen(bool turnedAndScaled)
    {
        using var app = new EngineApp();
        var holder = app.Add(new Node());
        // Turned and halved, the 4 by 40 gate becomes 20 wide and 2 high in the scene. The
        // bullet's path still runs through its centre, so the expected events are the same,
        // provided the sweep takes the parent's transform into account.
        if (turnedAndScaled)
        {
            holder.Rotation = 90;
            holder.Scale = new Vector2(0.5f, 0.5f);
        }
        var gate = new Area(BodyShape.Box(new Vector2(4, 40))) { Name = "gate" };
        holder.Add(gate);
        var bullet = app.Add(new Area(BodyShape.Circle(2)) { Name = "bullet", Position = new(-200, -200) });
        var log = new Log();
        log.Watch(gate, "gate");
        app.Step();

        // Neither end of this move is near the gate at the origin. A test of end positions alone
        // would miss it.
        bullet.Position = new Vector2(200, 200);
        app.Step();
        // The crossing frame reports just the enter, and the exit follows one step later, so a
        // handler sees the two in separate frames.
        Assert.Equal(["gate enter bullet"], log.Lines);
        app.Step();
        Assert.Equal(["gate enter bullet", "gate exit bullet"], log.Lines);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("hide")]
    [InlineData("hide parent")]
    [InlineData("stop monitoring")]
    public void Going_away_ends_the_overlap_for_the_other_side(string how)
    {
        using var app = new EngineApp();
        var runway = app.Add(new Area(BodyShape.Box(new Vector2(100, 100))) { Name = "runway" });
        var parent = app.Add(new Node());
        var plane = new Area(BodyShape.Circle(5)) { Name = "plane" };
        parent.Add(plane);
        var log = new Log();
        log.Watch(runway, "runway");
        app.Step();
        Assert.Equal(["runway enter plane"], log.Lines);

        // Destroying or hiding a node changes the tree outside a step, so it is done inside the
        // runtime's scope.
        using (app.Runtime.Enter())
        {
            switch (how)
            {
                case "destroy":
                    parent.Destroy();
                    break;
                case "hide":
                    plane.Hide();
                    break;
                case "hide parent":
                    parent.Hide();
                    break;
                // This branch takes "stop monitoring", and would take any mistyped name as well.
                default:
                    plane.Monitoring = false;
                    break;
            }
        }
        // Three steps instead of one, so that an exit raised twice would show as an extra line.
        app.Step(3);
        Assert.Equal(["runway enter plane", "runway exit plane"], log.Lines);
        Assert.Empty(runway.Inside);
    }

    [Fact]
    public void An_area_sees_rigid_bodies_and_they_see_it()
    {
        using var app = new EngineApp();
        var world = app.Add(new PhysicsWorld(new Vector2(0, -9.8f)));
        var hoop = new Area(BodyShape.Box(new Vector2(1, 0.1f))) { Name = "hoop", Position = new(0, -2) };
        world.Add(hoop);
        var ball = new RigidBody(world, BodyKind.Dynamic, BodyShape.Circle(0.2f))
        {
            Name = "ball",
            Position = new(0, 3),
        };
        world.Add(ball);
        var log = new Log();
        log.Watch(hoop, "hoop");
        var ballSaw = new List<Area>();
        ball.AreaEntered.Listen(ball, ballSaw.Add);
        // Falling for two seconds the ball is fast enough to cross the thin hoop between two frames.
        app.Seconds(2);
        // Falling the 5 units from y = 3 to the hoop takes about a second, which leaves time to
        // pass right through and raise the exit.
        Assert.Equal(["hoop enter ball", "hoop exit ball"], log.Lines);
        Assert.Equal([hoop], ballSaw);
    }

    [Fact]
    public void An_interface_area_sees_a_body_of_a_world_seen_through_a_camera()
    {
        using var app = new EngineApp();
        var camera = app.Add(new Camera(5));
        var world = new PhysicsWorld(new Vector2(0, -9.8f));
        camera.Add(world);
        var ball = new RigidBody(world, BodyKind.Dynamic, BodyShape.Circle(0.25f))
        {
            Name = "ball",
            Position = new(1, 4),
        };
        world.Add(ball);
        // A strip of the stage, in interface units, at the height where world y = -2.
        var strip = app.Add(
            new Area(BodyShape.Box(new Vector2(540, 10)))
            {
                // The strip sits on the stage, outside the camera, so the world height is turned
                // into interface units by the camera's own factor. The area and the ball live in
                // different spaces and must be compared after both are mapped.
                Name = "strip",
                Position = new(0, -2 * camera.UnitsPerWorld),
            }
        );
        var log = new Log();
        log.Watch(strip, "strip");
        app.Seconds(0.5);
        // In half a second the ball falls about 1.2 units, to y = 2.8, still well above the strip
        // at -2.
        Assert.Empty(log.Lines);
        app.Seconds(1.5);
        Assert.Equal(["strip enter ball", "strip exit ball"], log.Lines);
    }
}
