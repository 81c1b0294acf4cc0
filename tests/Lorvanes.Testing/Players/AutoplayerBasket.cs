using System.Numerics;
using Lorvanes.Games.Basket;

namespace Lorvanes.Testing.Players;

/// <summary>Plays basketball by pulling back from the ball on the line that drops it into the other hoop from above,
/// one throw at a time; past a number of baskets it throws wide, so a game reaches its end.</summary>
public sealed class AutoplayerBasket(TestApp app) : Autoplayer(app)
{
    private const float ApexAbove = 0.9f;
    private const float DragSeconds = 0.8f;

    // Where the finger starts: the middle of the court, clear of the buttons.
    private static readonly Vector2 Start = new(0, -60);

    private static readonly Vector2 Lift = new(0, 0.35f);

    private Game_Basket Manager => (Game_Basket)Game;

    private static float FlightTime(Vector2 from, Vector2 to, (float Angle, float Magnitude) aim)
    {
        var vx = MathF.Cos(aim.Angle * MathF.PI / 180) * BasketRules.LaunchSpeed(aim.Magnitude);
        return Math.Abs(vx) < 0.01f ? 1f : Math.Abs((to.X - from.X) / vx);
    }

    private static Vector2 Ahead(Ctrl_Basket hoop, Vector2 velocity, float seconds)
    {
        var a = hoop.vPos1;
        var b = hoop.vPos2;
        var length = Vector2.Distance(a, b);
        if (length < 0.01f)
            return hoop.Position;
        var along = Vector2.Normalize(b - a);
        var s = Vector2.Dot(hoop.Position - a, along) + Vector2.Dot(velocity, along) * seconds;
        // Fold the travel back and forth along the path.
        var period = 2 * length;
        s = ((s % period) + period) % period;
        if (s > length)
            s = period - s;
        return a + along * s;
    }

    /// <summary>Baskets after which the player throws wide.</summary>
    public int PlayUntil { get; init; } = 12;

    protected override bool Ready => base.Ready && Manager.Ball.enCesta && Manager.basketAct is not null;

    protected override string Describe() =>
        base.Describe()
        + $", total {Manager.iContBasket}, streak {Manager.icontRacha}, lives {Manager.iVidas}, held {Manager.Ball.enCesta}";

    protected override bool Move()
    {
        var m = Manager;
        var from = m.basketAct!;
        var to = m.Baskets.First(b => b != from);
        // A moving hoop is led: where it will be when the ball comes down, bouncing at the ends of its path.
        var before = to.Position;
        App.Step();
        var velocity = (to.Position - before) * App.Fps;
        var start = from.Position + new Vector2(0, -0.2f);
        var goal = to.Position + Lift;
        var aim = BasketRules.Aim(start, goal, -Game_Basket.Gravity, ApexAbove);
        if (to.movingBasket && aim is { } first)
        {
            var flight = FlightTime(start, goal, first);
            goal = Ahead(to, velocity, flight + DragSeconds) + Lift;
            aim = BasketRules.Aim(start, goal, -Game_Basket.Gravity, ApexAbove);
        }
        if (m.iContBasket >= PlayUntil && !Game.IsDaily)
            aim = BasketRules.Aim(
                start,
                new Vector2(-from.Position.X * 3, from.Position.Y - 1),
                -Game_Basket.Gravity,
                ApexAbove
            );
        if (aim is not { } a)
        {
            App.Run(0.3f);
            return true;
        }
        var back = (a.Angle + 180) * MathF.PI / 180;
        var pull = new Vector2(MathF.Cos(back), MathF.Sin(back)) * (a.Magnitude / Game_Basket.PixelsPerStage);
        App.Drag(Start, Start + pull, Math.Max(4, (int)(DragSeconds * App.Fps)));
        App.RunUntil(() => (m.Ball.enCesta && m.basketAct is not null) || Game.IsEnding, 12);
        App.Run(0.3f);
        return true;
    }
}
