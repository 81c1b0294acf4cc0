using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Lorvanes.Engine.Physics;

/// <summary>
/// A node that is a rigid body of a <see cref="PhysicsWorld"/>. A dynamic body's pose follows the simulation and is
/// drawn smoothly between steps; moving its node by hand teleports it. A kinematic or frozen body follows its node,
/// so a tweened, turned or scaled node carries a solid collider with it. Hiding the node takes it out of the world.
/// </summary>
public class RigidBody : Node
{
    /// <summary>A node-driven body that jumps further than this in one step is placed, not swept, so that it does not
    /// shove everything on the way.</summary>
    private const float MaxFollowStep = 0.5f;

    /// <summary>Pose differences below this are rounding, not a move by hand.</summary>
    private const float MovedTolerance = 1e-4f;

    private readonly BodyShape[] shapes;
    private readonly PhysicsWorld world;
    private Body? body;
    private BodyKind kind;
    private bool frozen;
    private bool simulated = true;
    private bool collisionEnabled = true;
    private float density = 1f;
    private float friction = 0.4f;
    private float restitution;
    private float? mass;
    private Vector2 builtScale = Vector2.Zero;
    private bool placePending = true;
    private Vector2 writtenWorldPosition;
    private float writtenWorldRotation;
    private Vector2 prevLocalPosition;
    private float prevLocalRotation;
    private Vector2 writtenLocalPosition;
    private float writtenLocalRotation;
    private bool smooth;

    public RigidBody(PhysicsWorld world, BodyKind kind, params BodyShape[] shapes)
    {
        if (shapes.Length == 0)
            throw new ArgumentException("A body needs a shape.");
        this.world = world;
        this.kind = kind;
        this.shapes = shapes;
        Id = world.Register(this);
    }

    public PhysicsWorld World => world;

    public IReadOnlyList<BodyShape> Shapes => shapes;

    /// <summary>Order of creation in its world; touches and queries are reported in this order.</summary>
    internal int Id { get; }

    /// <summary>Two bodies began to touch; raised after the step, on both sides.</summary>
    public Signal<BodyContact> ContactBegan { get; } = new();

    /// <summary>Two bodies stopped touching (also when one is removed, hidden or has its collider off).</summary>
    public Signal<BodyContact> ContactEnded { get; } = new();

    /// <summary>This body came into an overlap area.</summary>
    public Signal<Area> AreaEntered { get; } = new();

    /// <summary>This body left an overlap area (or the area went away).</summary>
    public Signal<Area> AreaExited { get; } = new();

    public BodyKind Kind
    {
        get => kind;
        set
        {
            kind = value;
            ApplyType();
        }
    }

    /// <summary>A frozen body does not move by itself: it stays where its node is put, velocity zero. Unfreezing
    /// lets it fall from rest.</summary>
    public bool Frozen
    {
        get => frozen;
        set
        {
            if (frozen == value)
                return;
            frozen = value;
            ApplyType();
            if (body is not null)
            {
                body.LinearVelocity = AVector2.Zero;
                body.AngularVelocity = 0;
            }
        }
    }

    /// <summary>Off: the body is out of the simulation and its node may be moved freely; back on, it starts where
    /// its node is.</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            if (simulated == value)
                return;
            simulated = value;
            placePending = true;
            UpdateEnabled();
        }
    }

    /// <summary>Off: the body still moves but touches nothing, and its touches end.</summary>
    public bool CollisionEnabled
    {
        get => collisionEnabled;
        set
        {
            if (collisionEnabled == value)
                return;
            collisionEnabled = value;
            if (body is null)
                return;
            foreach (var f in body.FixtureList)
                ApplyFilter(f);
        }
    }

    public float Density
    {
        get => density;
        set
        {
            density = value;
            Rebuild();
        }
    }

    public float Friction
    {
        get => friction;
        set
        {
            friction = value;
            if (body is not null)
                foreach (var f in body.FixtureList)
                    f.Friction = value;
        }
    }

    /// <summary>Bounciness: 0 does not bounce, 1 bounces back as fast.</summary>
    public float Restitution
    {
        get => restitution;
        set
        {
            restitution = value;
            if (body is not null)
                foreach (var f in body.FixtureList)
                    f.Restitution = value;
        }
    }

    /// <summary>A set mass overrides the one the shapes and density give.</summary>
    public float? Mass
    {
        get => body?.Mass ?? mass;
        set
        {
            mass = value;
            Rebuild();
        }
    }

    /// <summary>Multiplies the world's gravity for this body; 0 floats.</summary>
    public float GravityScale { get; set; } = 1f;

    public float LinearDamping
    {
        get => body?.LinearDamping ?? 0;
        set => Engine().LinearDamping = value;
    }

    public float AngularDamping
    {
        get => body?.AngularDamping ?? 0;
        set => Engine().AngularDamping = value;
    }

    /// <summary>Never turns.</summary>
    public bool FixedRotation
    {
        get => body?.FixedRotation ?? false;
        set => Engine().FixedRotation = value;
    }

    /// <summary>Swept against other dynamic bodies too, for small fast things.</summary>
    public bool IsBullet
    {
        get => body?.IsBullet ?? false;
        set => Engine().IsBullet = value;
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => body is null ? Vector2.Zero : PhysicsWorld.ToNumerics(body.LinearVelocity);
        set
        {
            var b = Engine();
            b.Awake = true;
            b.LinearVelocity = PhysicsWorld.ToAether(value);
        }
    }

    /// <summary>Degrees per second, anticlockwise.</summary>
    public float AngularVelocity
    {
        get => body is null ? 0 : body.AngularVelocity * 180f / MathF.PI;
        set
        {
            var b = Engine();
            b.Awake = true;
            b.AngularVelocity = value * MathF.PI / 180f;
        }
    }

    /// <summary>Where the simulation has the body, in world units (the node may be drawn a little behind).</summary>
    public Vector2 SimulatedPosition =>
        body is null ? world.PoseOf(this).Position : PhysicsWorld.ToNumerics(body.Position);

    /// <summary>The simulation's rotation, degrees.</summary>
    public float SimulatedRotation => body is null ? world.PoseOf(this).Rotation : body.Rotation * 180f / MathF.PI;

    /// <summary>A sudden push, in mass times world units per second; at the centre of mass unless a point is given.</summary>
    public void ApplyImpulse(Vector2 impulse, Vector2? atPoint = null)
    {
        var b = Engine();
        b.Awake = true;
        if (atPoint is { } p)
            b.ApplyLinearImpulse(PhysicsWorld.ToAether(impulse), PhysicsWorld.ToAether(p));
        else
            b.ApplyLinearImpulse(PhysicsWorld.ToAether(impulse));
    }

    /// <summary>A force that acts during the next step only.</summary>
    public void AddForce(Vector2 force)
    {
        var b = Engine();
        b.Awake = true;
        b.ApplyForce(PhysicsWorld.ToAether(force));
    }

    public void ApplyTorque(float torque) => Engine().ApplyTorque(torque);

    /// <summary>Puts the body at a pose of its world at once, keeping its velocity, and moves the node there.</summary>
    public void Teleport(Vector2 position, float? rotation = null)
    {
        var deg = rotation ?? SimulatedRotation;
        var b = Engine();
        b.SetTransform(PhysicsWorld.ToAether(position), deg * MathF.PI / 180f);
        b.Awake = true;
        WriteNode(position, deg);
        prevLocalPosition = Position;
        prevLocalRotation = Rotation;
        placePending = false;
    }

    // ---- life ------------------------------------------------------------------------------------------------------

    protected override void OnEnable()
    {
        Engine();
        placePending = true;
        UpdateEnabled();
    }

    protected override void OnDisable() => UpdateEnabled();

    protected override void OnDestroy() => Detach(world);

    internal void Detach(PhysicsWorld from)
    {
        if (body is not null)
        {
            from.Engine.Remove(body);
            body = null;
        }
        from.Unregister(this);
    }

    private Body Engine()
    {
        if (body is not null)
            return body;
        var (position, rotation, _) = world.PoseOf(this);
        body = world.Engine.CreateBody(PhysicsWorld.ToAether(position), rotation * MathF.PI / 180f, BodyType.Dynamic);
        body.Tag = this;
        ApplyType();
        Rebuild();
        UpdateEnabled();
        return body;
    }

    private void UpdateEnabled()
    {
        if (body is null)
            return;
        body.Enabled = simulated && !IsGone && ActiveInHierarchy && Enabled;
    }

    private void ApplyType()
    {
        if (body is null)
            return;
        body.BodyType = kind switch
        {
            BodyKind.Static => BodyType.Static,
            BodyKind.Kinematic => BodyType.Kinematic,
            _ => frozen ? BodyType.Kinematic : BodyType.Dynamic,
        };
        if (mass is { } m && body.BodyType == BodyType.Dynamic)
            body.Mass = m;
    }

    private bool NodeDriven => kind != BodyKind.Dynamic || frozen;

    // ---- fixtures --------------------------------------------------------------------------------------------------

    private void Rebuild()
    {
        if (body is null)
            return;
        var scale = world.PoseOf(this).Scale;
        Build(scale);
    }

    private void Build(Vector2 scale)
    {
        var b = body!;
        foreach (var f in b.FixtureList.ToArray())
            b.Remove(f);
        builtScale = scale;
        if (MathF.Abs(scale.X) < 1e-3f || MathF.Abs(scale.Y) < 1e-3f)
            return;
        var round = (MathF.Abs(scale.X) + MathF.Abs(scale.Y)) / 2;
        foreach (var shape in shapes)
        {
            switch (shape)
            {
                case BodyShape.CircleShape c:
                    Finish(b.CreateCircle(c.Radius * round, density, PhysicsWorld.ToAether(c.Center * scale)));
                    break;
                case BodyShape.BoxShape box:
                    Finish(b.CreatePolygon(Corners(box.Corners(), scale), density));
                    break;
                case BodyShape.PolygonShape p:
                    Finish(b.CreatePolygon(Corners(p.Corners, scale), density));
                    break;
                case BodyShape.ChainShape chain:
                    // One edge per segment: the library's own chains share a scratch shape between threads, and
                    // apps run side by side on several.
                    var count = chain.Loop ? chain.Points.Length : chain.Points.Length - 1;
                    for (var i = 0; i < count; i++)
                        Finish(
                            b.CreateEdge(
                                PhysicsWorld.ToAether(chain.Points[i] * scale),
                                PhysicsWorld.ToAether(chain.Points[(i + 1) % chain.Points.Length] * scale)
                            )
                        );
                    break;
            }
        }
        // Adding a fixture recomputes the mass.
        if (mass is { } m && b.BodyType == BodyType.Dynamic)
            b.Mass = m;
    }

    private static Vertices Corners(Vector2[] corners, Vector2 scale)
    {
        var v = new Vertices(corners.Select(c => PhysicsWorld.ToAether(c * scale)));
        v.ForceCounterClockWise();
        return v;
    }

    private void Finish(Fixture f)
    {
        f.Friction = friction;
        f.Restitution = restitution;
        ApplyFilter(f);
    }

    private void ApplyFilter(Fixture f)
    {
        f.CollidesWith = collisionEnabled ? Category.All : Category.None;
        f.CollisionCategories = collisionEnabled ? Category.Cat1 : Category.None;
    }

    // ---- stepping --------------------------------------------------------------------------------------------------

    /// <summary>Takes what the node says before a step. Returns whether the body takes part in it.</summary>
    internal bool BeforeStep(float step)
    {
        smooth = false;
        if (body is not { Enabled: true } b)
            return false;
        var (position, rotation, scale) = world.PoseOf(this);
        if (Vector2.Distance(scale, builtScale) > MovedTolerance)
            Build(scale);
        var radians = rotation * MathF.PI / 180f;
        if (NodeDriven)
        {
            var current = PhysicsWorld.ToNumerics(b.Position);
            if (placePending || kind == BodyKind.Static || Vector2.Distance(current, position) > MaxFollowStep)
            {
                if (placePending || current != position || MathF.Abs(b.Rotation - radians) > 1e-6f)
                    b.SetTransform(PhysicsWorld.ToAether(position), radians);
                b.LinearVelocity = AVector2.Zero;
                b.AngularVelocity = 0;
            }
            else
            {
                // Moving by velocity, not by placing, lets the body push what it meets along the way.
                b.LinearVelocity = PhysicsWorld.ToAether((position - current) / step);
                var turn = Tweens.NodeTweens.ShortestDelta(b.Rotation * 180f / MathF.PI, rotation);
                b.AngularVelocity = turn * MathF.PI / 180f / step;
            }
            placePending = false;
            return true;
        }
        if (
            placePending
            || Vector2.Distance(position, writtenWorldPosition) > MovedTolerance
            || MathF.Abs(Tweens.NodeTweens.ShortestDelta(writtenWorldRotation, rotation)) > 0.01f
        )
        {
            // The node was moved by hand since the last step: the body goes where it is.
            b.SetTransform(PhysicsWorld.ToAether(position), radians);
            b.Awake = true;
            placePending = false;
        }
        if (GravityScale != 1f)
            b.ApplyForce(world.Engine.Gravity * (b.Mass * (GravityScale - 1f)));
        prevLocalPosition = Position;
        prevLocalRotation = Rotation;
        smooth = true;
        return true;
    }

    /// <summary>Puts the node where the step left the body.</summary>
    internal void AfterStep()
    {
        if (body is not { Enabled: true } b || NodeDriven)
            return;
        WriteNode(PhysicsWorld.ToNumerics(b.Position), b.Rotation * 180f / MathF.PI);
    }

    private void WriteNode(Vector2 position, float rotation)
    {
        var (p, r) = world.LocalPose(this, position, rotation);
        Position = p;
        Rotation = r;
        writtenLocalPosition = p;
        writtenLocalRotation = r;
        var now = world.PoseOf(this);
        writtenWorldPosition = now.Position;
        writtenWorldRotation = now.Rotation;
    }

    /// <summary>A body is drawn between its last two steps, so what shows moves on frames without a step.</summary>
    internal override ulong HashPose(ulong h)
    {
        var m = DrawMatrix;
        h = Mix(h, m.M11);
        h = Mix(h, m.M12);
        h = Mix(h, m.M21);
        h = Mix(h, m.M22);
        h = Mix(h, m.M31);
        return Mix(h, m.M32);
    }

    protected override Matrix3x2 DrawMatrix
    {
        get
        {
            // Drawn between the last two steps; a node moved by hand since then is drawn where it is.
            if (!smooth || NodeDriven || Position != writtenLocalPosition || Rotation != writtenLocalRotation)
                return LocalMatrix;
            var alpha = App.Time.FixedAlpha;
            var p = Vector2.Lerp(prevLocalPosition, Position, alpha);
            var r = prevLocalRotation + Tweens.NodeTweens.ShortestDelta(prevLocalRotation, Rotation) * alpha;
            return Matrix3x2.CreateScale(Scale)
                * Matrix3x2.CreateRotation(r * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(p);
        }
    }

    /// <summary>The outline in stage units, written over the pieces of the last frame.</summary>
    internal void StagePieces(List<ConvexPiece> into) => BodyShape.PiecesOf(shapes, WorldMatrix, into);

    internal bool Touchable => body is { Enabled: true } && collisionEnabled && !IsGone;

    internal float Thickness => BodyShape.ThinnestOf(shapes) * MathF.Min(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));
}
