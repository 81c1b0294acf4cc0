/*
 * Moves a basket to the right, rocking it by its position, and destroys it past the right-hand
 * limit. On its way it calls the manager once to flash the shop light. The manager only creates it
 * and sets its start; from then on Update drives it.
 */
using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.Supermarket;

/// <summary>The shopping basket that carries a cleared trio across the top of the shop.</summary>
public sealed class Ctrl_CestaSuper : Node
{
    /// <summary>Speed to the right, in stage units a second.</summary>
    public const float fVel = 520;

    private const float efectoLuz = 0;
    private const float Leave = 360;

    private readonly Game_Supermarket manager;
    private readonly string product;
    private bool luzActivada;

    public Ctrl_CestaSuper(Game_Supermarket manager, string product)
    {
        this.manager = manager;
        this.product = product;
        Name = "basket";
        Size = new Vector2(96, 76);
    }

    protected override void Update(float dt)
    {
        Position += new Vector2(fVel * dt, 0);
        Rotation = 4 * MathF.Sin(Position.X / 40f);
        // A frame's step can jump over the exact point, so the test is "at or past" and the flag
        // keeps it to one flash.
        if (!luzActivada && Position.X >= efectoLuz)
        {
            luzActivada = true;
            manager.EfectoLuz();
        }
        if (Position.X > Leave)
            Destroy();
    }

    protected override void Draw(Canvas canvas)
    {
        // Products go first so that the basket covers their lower part.
        for (var i = 0; i < 3; i++)
            canvas.PictureFit(
                App.Assets.Picture(product),
                new Vector2((i - 1) * 24, 22 + (i == 1 ? 6 : 0)),
                new Vector2(40)
            );
        canvas.PictureFit(App.Assets.Picture("Supermarket/basket"), Vector2.Zero, Size);
    }
}
