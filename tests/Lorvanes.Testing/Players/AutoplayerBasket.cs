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

    private Game_Basket Manager => (Game_Basket)Game;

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
        var goal = to.Position + new Vector2(0, 0.35f);
        if (m.iContBasket >= PlayUntil && !Game.IsDaily)
            goal = new Vector2(-from.Position.X * 3, from.Position.Y - 1);
        var aim = BasketRules.Aim(from.Position + new Vector2(0, -0.2f), goal, -Game_Basket.Gravity, ApexAbove);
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
