using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Lorvanes.Engine.Physics;

/// <summary>
/// A world of rigid bodies in this node's own units (a game's camera units). It steps on the app's fixed physics
/// step, and touches found during a step reach both bodies once the step is over, so a handler may add, remove or
/// freeze bodies freely.
/// </summary>
public class PhysicsWorld : Node
{
    /// <summary>Fewer iterations leave a pile trembling for ever.</summary>
    public const int VelocityIterations = 20;

    public const int PositionIterations = 10;

    private readonly World world;
    private readonly List<RigidBody> bodies = [];
    private readonly List<Touch> touches = [];
    private readonly Dictionary<(int, int), int> touching = [];
    private SolverIterations iterations = new()
    {
        VelocityIterations = VelocityIterations,
        PositionIterations = PositionIterations,
        TOIVelocityIterations = VelocityIterations,
        TOIPositionIterations = PositionIterations,
        AutoClearForces = true,
    };
    private int nextId;
    private bool listening;

    public PhysicsWorld(Vector2 gravity)
    {
        world = new World(ToAether(gravity));
        // The same inputs give the same world only on one thread.
        world.ContactManager.VelocityConstraintsMultithreadThreshold = int.MaxValue;
        world.ContactManager.PositionConstraintsMultithreadThreshold = int.MaxValue;
        world.ContactManager.CollideMultithreadThreshold = int.MaxValue;
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.EndContact = OnEndContact;
    }

    public Vector2 Gravity
    {
        get => ToNumerics(world.Gravity);
        set => world.Gravity = ToAether(value);
    }

    /// <summary>The bodies in this world, in the order they were made.</summary>
    public IReadOnlyList<RigidBody> Bodies => bodies;

    /// <summary>Fixed steps taken so far.</summary>
    public long Steps { get; private set; }

    internal World Engine => world;

    protected override void Awake()
    {
        if (listening)
            return;
        listening = true;
        App.FixedStepped.Listen(this, StepWorld);
        AreaSystem.Of(App).AddWorld(this);
    }

    protected override void OnDestroy()
    {
        foreach (var b in bodies.ToArray())
            b.Detach(this);
        bodies.Clear();
    }

    /// <summary>The bodies whose outline holds a point of this world.</summary>
    public List<RigidBody> BodiesAt(Vector2 point)
    {
        var found = new List<RigidBody>();
        var p = ToAether(point);
        var box = new AABB(p, 0.002f, 0.002f);
        world.QueryAABB(
            fixture =>
            {
                if (
                    fixture.Body.Tag is RigidBody rb
                    && !rb.IsGone
                    && !found.Contains(rb)
                    && fixture.CollidesWith != Category.None
                    && fixture.TestPoint(ref p)
                )
                    found.Add(rb);
                return true;
            },
            ref box
        );
        found.Sort((a, b) => a.Id.CompareTo(b.Id));
        return found;
    }

    /// <summary>The first body under a point that passes <paramref name="filter"/>, or none.</summary>
    public RigidBody? BodyAt(Vector2 point, Func<RigidBody, bool>? filter = null) =>
        BodiesAt(point).FirstOrDefault(b => filter is null || filter(b));

    internal int Register(RigidBody body)
    {
        bodies.Add(body);
        return nextId++;
    }

    internal void Unregister(RigidBody body) => bodies.Remove(body);

    private void StepWorld(float step)
    {
        if (!ActiveInHierarchy || !Enabled || IsGone)
            return;
        if (bodies.Count > 0)
        {
            var any = false;
            foreach (var b in bodies)
                any |= b.BeforeStep(step);
            // A step allocates, so a world with nothing in it is not stepped.
            if (any)
            {
                world.Step(step, ref iterations);
                Steps++;
                foreach (var b in bodies)
                    b.AfterStep();
            }
        }
        Deliver();
    }

    /// <summary>Hands every queued touch to both sides; handlers may change the world, even end more touches.</summary>
    internal void Deliver()
    {
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Begin)
            {
                if (!t.A.IsGone)
                    t.A.ContactBegan.Raise(new BodyContact(t.B, t.Normal, t.Point));
                if (!t.B.IsGone)
                    t.B.ContactBegan.Raise(new BodyContact(t.A, -t.Normal, t.Point));
            }
            else
            {
                if (!t.A.IsGone)
                    t.A.ContactEnded.Raise(new BodyContact(t.B, Vector2.Zero, Vector2.Zero));
                if (!t.B.IsGone)
                    t.B.ContactEnded.Raise(new BodyContact(t.A, Vector2.Zero, Vector2.Zero));
            }
        }
        touches.Clear();
    }

    // Several fixtures of two bodies may touch at once; each pair of bodies begins and ends once.
    private bool OnBeginContact(Contact contact)
    {
        if (!Pair(contact, out var a, out var b, out var key))
            return true;
        touching.TryGetValue(key, out var count);
        touching[key] = count + 1;
        if (count == 0)
        {
            contact.GetWorldManifold(out var normal, out var points);
            touches.Add(new Touch(a, b, true, ToNumerics(normal), ToNumerics(points[0])));
        }
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (!Pair(contact, out var a, out var b, out var key))
            return;
        if (!touching.TryGetValue(key, out var count))
            return;
        if (count > 1)
        {
            touching[key] = count - 1;
            return;
        }
        touching.Remove(key);
        touches.Add(new Touch(a, b, false, Vector2.Zero, Vector2.Zero));
    }

    private static bool Pair(Contact contact, out RigidBody a, out RigidBody b, out (int, int) key)
    {
        a = null!;
        b = null!;
        key = default;
        if (contact.FixtureA?.Body?.Tag is not RigidBody ra || contact.FixtureB?.Body?.Tag is not RigidBody rb)
            return false;
        if (ra == rb)
            return false;
        a = ra;
        b = rb;
        key = ra.Id < rb.Id ? (ra.Id, rb.Id) : (rb.Id, ra.Id);
        return true;
    }

    // ---- poses -----------------------------------------------------------------------------------------------------

    /// <summary>A node's position, rotation and scale in this world's units.</summary>
    internal (Vector2 Position, float Rotation, Vector2 Scale) PoseOf(Node node)
    {
        var rel = node.WorldMatrix * Inverse(WorldMatrix);
        return (rel.Translation, node.StageRotation - StageRotation, ChainScale(node) / ChainScale(this));
    }

    /// <summary>The local position and rotation that put a node at a pose of this world.</summary>
    internal (Vector2 Position, float Rotation) LocalPose(Node node, Vector2 position, float rotation)
    {
        if (node.Parent is not { } parent)
            return (position, rotation);
        var parentRel = parent.WorldMatrix * Inverse(WorldMatrix);
        return (Vector2.Transform(position, Inverse(parentRel)), rotation - (parent.StageRotation - StageRotation));
    }

    private static Vector2 ChainScale(Node node)
    {
        var s = Vector2.One;
        for (Node? n = node; n is not null; n = n.Parent)
            s *= n.Scale;
        return new Vector2(s.X == 0 ? 1e-6f : s.X, s.Y == 0 ? 1e-6f : s.Y);
    }

    private static Matrix3x2 Inverse(Matrix3x2 m) => Matrix3x2.Invert(m, out var inv) ? inv : Matrix3x2.Identity;

    internal static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    internal static Vector2 ToNumerics(AVector2 v) => new(v.X, v.Y);

    private readonly record struct Touch(RigidBody A, RigidBody B, bool Begin, Vector2 Normal, Vector2 Point);
}
