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

    private readonly Game_Basket manager;
    private bool popped;

    public Ctrl_BallBasket(Game_Basket manager, PhysicsWorld world)
        : base(world, BodyKind.Dynamic, BodyShape.Circle(Radius))
    {
        this.manager = manager;
        Name = "ball";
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

    /// <summary>Held, the ball sits in its hoop's net wherever the hoop moves.</summary>
    protected override void Update(float dt)
    {
        if (enCesta && Holder is { } h)
            Position = h.BallPoint;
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
