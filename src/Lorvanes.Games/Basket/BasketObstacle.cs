using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Physics;

namespace Lorvanes.Games.Basket;

/// <summary>The ring that spins round a hoop: two solid beads on a faint circle, one full turn every five seconds.</summary>
public sealed class BasketObstacle(PhysicsWorld world, Ctrl_Basket hoop)
    : RigidBody(
        world,
        BodyKind.Kinematic,
        BodyShape.Circle(Bead, new Vector2(Orbit, 0)),
        BodyShape.Circle(Bead, new Vector2(-Orbit, 0))
    )
{
    public const float Orbit = 0.85f;
    public const float Bead = 0.11f;

    public Ctrl_Basket Hoop => hoop;

    /// <summary>Keeps to its hoop; called each step before the world moves.</summary>
    public void Follow()
    {
        Position = hoop.Position + new Vector2(0, -0.15f);
        Rotation = hoop.ObstacleAngle;
    }

    protected override void Draw(Canvas canvas)
    {
        canvas.Ring(Vector2.Zero, Orbit, 0.03f, Palette.Paper.WithAlpha(0.35f));
        foreach (var x in new[] { Orbit, -Orbit })
        {
            canvas.Circle(new Vector2(x, 0), Bead, Palette.Violet);
            canvas.Circle(new Vector2(x - 0.03f, 0.03f), Bead * 0.4f, Palette.Paper.WithAlpha(0.6f));
        }
    }
}
