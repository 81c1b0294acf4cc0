using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Physics;
using Lorvanes.Engine.Time;

namespace Lorvanes.Games.Basket;

/// <summary>The ball: at rest in a hoop, or flying under gravity with mass 1 and no drag, so that it follows its
/// dotted preview. Spikes pop it; wings fly it back once to the hoop it was shot from.</summary>
public sealed class Ctrl_BallBasket : RigidBody
{
    public const float Radius = 0.22f;
    public const float Bounce = 0.55f;
    public const int PopMs = 1000;

    /// <summary>Recent places kept for the trail behind a flying ball.</summary>
    public const int TrailPoints = 10;

    private readonly Game_Basket manager;
    private readonly Vector2[] trail = new Vector2[TrailPoints];
    private const float TrailStep = 1 / 30f;
    private int trailCount;
    private float sinceTrailPoint;
    private bool popped;

    public Ctrl_BallBasket(Game_Basket manager, PhysicsWorld world)
        : base(world, BodyKind.Dynamic, BodyShape.Circle(Radius))
    {
        this.manager = manager;
        Name = "ball";
        Size = new Vector2(2 * Radius);
        Mass = 1f;
        Restitution = Bounce;
        Friction = 0.2f;
    }

    public bool enCesta { get; private set; }

    public bool wings { get; private set; }

    public bool siendoSalvada { get; set; }

    public bool Popped => popped;

    public Ctrl_Basket? Holder { get; private set; }

    protected override void Start()
    {
        IsBullet = true;
        ContactBegan.Listen(
            this,
            c =>
            {
                if (c.Other is Ctrl_Basket { spiked: true } && !enCesta && !siendoSalvada && !popped)
                    _ = Pinchada();
            }
        );
    }

    public void MetidoEnCesta(Ctrl_Basket cBasket)
    {
        enCesta = true;
        Holder = cBasket;
        Frozen = true;
        Position = cBasket.BallPoint;
        manager.MetidoEnCesta(cBasket);
    }

    /// <summary>Whether the trail follows the ball; it is off for a moment after a miss.</summary>
    public bool TrailShown { get; set; } = true;

    /// <summary>The trail's points in the world, oldest first.</summary>
    public ReadOnlySpan<Vector2> Trail => trail.AsSpan(0, trailCount);

    /// <summary>Held, the ball sits in its hoop's net wherever the hoop moves.</summary>
    protected override void Update(float dt)
    {
        if (enCesta && Holder is { } h)
            Position = h.BallPoint;
        if (enCesta || popped || !TrailShown)
        {
            if (trailCount > 0)
                Redraw();
            trailCount = 0;
            return;
        }
        if (dt > 0)
            Redraw();
        // A point every thirtieth of a second, the newest following the ball: the trail is as long at any frame rate.
        sinceTrailPoint += dt;
        if (trailCount > 1 && sinceTrailPoint < TrailStep)
        {
            trail[trailCount - 1] = Position;
            return;
        }
        sinceTrailPoint = 0;
        if (trailCount == TrailPoints)
        {
            Array.Copy(trail, 1, trail, 0, TrailPoints - 1);
            trailCount--;
        }
        trail[trailCount++] = Position;
    }

    public void Launch(Vector2 velocity)
    {
        enCesta = false;
        Holder = null;
        Frozen = false;
        Velocity = velocity;
    }

    /// <summary>Back to a point at rest, falling from there.</summary>
    public void DropAt(Vector2 point)
    {
        enCesta = false;
        Holder = null;
        Frozen = false;
        Teleport(point, 0);
        Velocity = Vector2.Zero;
        AngularVelocity = 0;
    }

    public void SetWings(bool v) => wings = v;

    private async Routine Pinchada()
    {
        if (wings)
        {
            SalvarBola(true);
            manager.Pop(StagePosition);
            await Ms(PopMs);
            manager.PlaySound("pinchar");
            return;
        }
        popped = true;
        manager.PlaySound("pinchar");
        CollisionEnabled = false;
        Frozen = true;
        manager.Pop(StagePosition);
        await Ms(PopMs);
        popped = false;
        CollisionEnabled = true;
        Frozen = false;
        _ = manager.PerderVida();
    }

    public void SalvarBola(bool pinchada)
    {
        wings = false;
        siendoSalvada = true;
        manager.PlaySound("basket_alasVuelvePelota");
        CollisionEnabled = false;
        _ = manager.SalvarBola(pinchada);
    }

    protected override void Draw(Canvas canvas)
    {
        if (popped)
            return;
        var size = new Vector2(Radius * 2.1f);
        if (wings)
        {
            // Wings stay level while the ball spins.
            canvas.Target.Save();
            canvas.Target.RotateDegrees(-Rotation);
            canvas.PictureFit(App.Assets.Picture("Basket/wings"), new Vector2(0, 0.06f), new Vector2(Radius * 4.4f));
            canvas.Target.Restore();
        }
        canvas.Circle(new Vector2(0.03f, -0.04f), Radius, Palette.Ink.WithAlpha(0.15f));
        canvas.PictureFit(App.Assets.Picture("Basket/ball"), Vector2.Zero, size);
    }
}
