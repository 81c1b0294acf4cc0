using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Physics;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.Basket;

/// <summary>
/// A hoop in world units: a rim of two solid points with a net below that the ball cannot enter from underneath.
/// It holds the ball, aims it with a dotted preview and a stretched net, and shoots it. It may move to and fro,
/// wear a spinning ring, carry spikes that pop the ball, or shine as a special hoop.
/// </summary>
public sealed class Ctrl_Basket : RigidBody
{
    public const float RimHalf = 0.5f;
    public const float RimRadius = 0.05f;
    public const float NetDepth = 0.5f;
    public const float NetBottomHalf = 0.34f;
    public const float MoveTime = 2.5f;
    public const int Dots = 11;

    private const float BackboardWidth = 1.36f;
    private const float BackboardHeight = 0.84f;
    private const float BackboardY = 0.3f;

    private readonly Game_Basket manager;
    private float stretch;
    private Tween? movTween;

    public Ctrl_Basket(Game_Basket manager, PhysicsWorld world, int posX)
        : base(
            world,
            BodyKind.Kinematic,
            BodyShape.Circle(RimRadius, new Vector2(-RimHalf, 0)),
            BodyShape.Circle(RimRadius, new Vector2(RimHalf, 0)),
            BodyShape.Edge(new Vector2(-RimHalf, 0), new Vector2(-NetBottomHalf, -NetDepth)),
            BodyShape.Edge(new Vector2(RimHalf, 0), new Vector2(NetBottomHalf, -NetDepth)),
            BodyShape.Edge(new Vector2(-NetBottomHalf, -NetDepth), new Vector2(NetBottomHalf, -NetDepth))
        )
    {
        this.manager = manager;
        this.posX = posX;
        Name = "hoop " + posX;
        // The backboard down to the net's bottom: what the player aims at.
        var height = BackboardY + BackboardHeight / 2 + NetDepth;
        Size = new Vector2(BackboardWidth, height);
        Pivot = new Vector2(0.5f, NetDepth / height);
    }

    public int posX { get; set; }

    public Ctrl_BallBasket? ballDentro { get; set; }

    public bool especial { get; private set; }

    public bool movingBasket { get; private set; }

    public bool spiked { get; private set; }

    public bool obstaculo { get; private set; }

    public bool goBounce { get; set; }

    public Vector2 vPos1 { get; private set; }

    public Vector2 vPos2 { get; private set; }

    /// <summary>Colour of the rim; a hoop that has just caught the ball shows the catch colour.</summary>
    public Color BaseColour { get; set; } = Color.Hex("#FF7A3D");

    public bool Caught { get; private set; }

    public float ObstacleAngle { get; private set; }

    /// <summary>The point inside the net where a held ball sits, in world units.</summary>
    public Vector2 BallPoint => ToWorld(new Vector2(0, -0.2f - 0.00125f * stretch));

    /// <summary>Whether a ball centre lies inside the net, below the rim.</summary>
    public bool HoldsPoint(Vector2 world)
    {
        var local = FromWorld(world);
        return local.Y < -0.08f && local.Y > -NetDepth + 0.05f && Math.Abs(local.X) < NetBottomHalf + 0.05f;
    }

    /// <summary>Whether a ball at <paramref name="world"/> moving at <paramref name="velocity"/> drops into the net:
    /// inside it and heading for its bottom, so a ball leaving through the rim is never caught.</summary>
    public bool Takes(Vector2 world, Vector2 velocity)
    {
        var a = -Rotation * MathF.PI / 180;
        var localVy = velocity.X * MathF.Sin(a) + velocity.Y * MathF.Cos(a);
        return HoldsPoint(world) && localVy <= 0.5f;
    }

    public Vector2 ToWorld(Vector2 local)
    {
        var a = Rotation * MathF.PI / 180;
        var c = MathF.Cos(a);
        var s = MathF.Sin(a);
        return Position + new Vector2(local.X * c - local.Y * s, local.X * s + local.Y * c);
    }

    public Vector2 FromWorld(Vector2 world)
    {
        var d = world - Position;
        var a = -Rotation * MathF.PI / 180;
        var c = MathF.Cos(a);
        var s = MathF.Sin(a);
        return new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
    }

    protected override void Update(float dt)
    {
        if (dt <= 0)
            return;
        ObstacleAngle = (ObstacleAngle + dt * 72) % 360;
        Redraw();
    }

    // ---- aiming and the shot -------------------------------------------------------------------------------------

    public IReadOnlyList<Vector2> Preview { get; private set; } = [];

    public void MostrarTiro(float magnitude)
    {
        var m = Math.Min(magnitude, BasketRules.MaxMagnitude);
        // The net stretches first: the ball leaves from where the stretch holds it.
        ActualizarFuerza(m);
        var start = BallPoint;
        Preview =
        [
            .. Enumerable.Range(1, Dots).Select(i => BasketRules.Dot(start, Rotation + 90, m, World.Gravity.Y, i)),
        ];
    }

    public void ActualizarFuerza(float f) => stretch = f;

    public void Tirar(float magnitude)
    {
        var m = Math.Min(magnitude, BasketRules.MaxMagnitude);
        ActualizarFuerza(0);
        Preview = [];
        var ball = ballDentro;
        ballDentro = null;
        if (ball is null)
            return;
        var a = (Rotation + 90) * MathF.PI / 180;
        ball.Launch(new Vector2(MathF.Cos(a), MathF.Sin(a)) * BasketRules.LaunchSpeed(m));
        manager.basketAnt = this;
        manager.basketAct = null;
        manager.PlaySound("tiro");
        After(0.2f, () => CollisionEnabled = true);
    }

    /// <summary>The ball came to rest in this hoop.</summary>
    public void Catch(Ctrl_BallBasket ball)
    {
        ballDentro = ball;
        CollisionEnabled = false;
        movTween?.Pause();
        SetObstaculoAro(false);
        SetSpiked(false);
        goBounce = true;
        if (movingBasket)
        {
            this.MoveTo(vPos1, 0.5f);
            SetMovingBasket(false, vPos1);
        }
        this.Tween(0.2f, t => ActualizarFuerza(90 * t)).SetLoops(2, LoopType.Yoyo).SetEase(Ease.InOutBounce);
        ball.MetidoEnCesta(this);
    }

    public void Release() => CollisionEnabled = true;

    // ---- modes ---------------------------------------------------------------------------------------------------

    public void CambiarColor(bool caught)
    {
        Caught = caught;
        if (caught)
            SetSpecial(false);
    }

    public void SetSpecial(bool p) => especial = p;

    public void SetSpiked(bool activar) => spiked = activar;

    public void SetObstaculoAro(bool activado)
    {
        obstaculo = activado;
        manager.ObstacleOf(this).Active = activado;
    }

    public void SetMovingBasket(bool siguienteMov, RandomSource random) =>
        SetMovingBasket(
            siguienteMov,
            siguienteMov ? BasketRules.MoveEnd(Position, manager.iContBasket, random) : Position
        );

    public void SetMovingBasket(bool siguienteMov, Vector2 end)
    {
        movingBasket = siguienteMov;
        movTween?.Kill();
        movTween = null;
        if (!siguienteMov)
            return;
        vPos1 = Position;
        vPos2 = end;
        movTween = this.MoveTo(end, MoveTime, Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void Draw(Canvas canvas)
    {
        var rim = Caught ? Color.Hex("#8E8AAE") : BaseColour;
        var depth = NetDepth * (1 + stretch / 300f);
        var bottom = NetBottomHalf;
        if (especial)
        {
            var pulse = 0.5f + 0.5f * MathF.Sin((float)App.Time.GameNow * 5);
            canvas.Circle(new Vector2(0, -0.15f), 0.9f, Palette.Sun.WithAlpha(0.18f + 0.12f * pulse));
        }
        DrawBackboard(canvas, rim);
        // The net: a few strings from the rim down to the bottom ring.
        var net = Palette.Paper.WithAlpha(0.9f);
        for (var i = 0; i <= 4; i++)
        {
            var t = i / 4f;
            var top = new Vector2(-RimHalf + 2 * RimHalf * t, 0);
            var low = new Vector2(-bottom + 2 * bottom * t, -depth);
            canvas.Line(top, low, 0.025f, net);
        }
        for (var k = 1; k <= 3; k++)
        {
            var y = -depth * k / 3;
            var half = RimHalf + (bottom - RimHalf) * k / 3;
            canvas.Line(new Vector2(-half, y), new Vector2(half, y), 0.022f, net);
        }
        // The rim, seen a little from the front.
        canvas.Line(new Vector2(-RimHalf, -0.03f), new Vector2(RimHalf, -0.03f), 0.1f, rim.Shade(-0.25f));
        canvas.Line(new Vector2(-RimHalf, 0), new Vector2(RimHalf, 0), 0.08f, rim);
        canvas.Line(
            new Vector2(-RimHalf * 0.8f, 0.02f),
            new Vector2(RimHalf * 0.2f, 0.02f),
            0.025f,
            Palette.Paper.WithAlpha(0.5f)
        );
        canvas.Circle(new Vector2(-RimHalf, 0), 0.06f, rim.Shade(-0.1f));
        canvas.Circle(new Vector2(RimHalf, 0), 0.06f, rim.Shade(-0.1f));
        if (spiked)
        {
            for (var i = 0; i < 7; i++)
            {
                var x = -RimHalf + i * (2 * RimHalf / 6);
                canvas.Line(new Vector2(x, 0.04f), new Vector2(x, 0.17f), 0.05f, Color.Hex("#5E5A73"));
                canvas.Circle(new Vector2(x, 0.17f), 0.02f, Palette.Paper);
            }
        }
    }

    /// <summary>The board behind the rim: frosted glass with a shooter's square in the rim's colour, on a short
    /// bracket.</summary>
    private static void DrawBackboard(Canvas canvas, Color rim)
    {
        var board = Rect.Centered(new Vector2(0, BackboardY), new Vector2(BackboardWidth, BackboardHeight));
        canvas.Shadow(board, 0.12f, 0.08f, 0.18f);
        canvas.Rect(board, Palette.Paper.WithAlpha(0.55f), 0.12f);
        canvas.RectOutline(board, Palette.Paper.WithAlpha(0.95f), 0.05f, 0.12f);
        var square = Rect.Centered(new Vector2(0, 0.2f), new Vector2(0.56f, 0.36f));
        canvas.RectOutline(square, rim.WithAlpha(0.75f), 0.045f, 0.04f);
        canvas.Rect(new Rect(-0.08f, -0.02f, 0.16f, 0.06f), rim.Shade(-0.25f), 0.02f);
    }
}
