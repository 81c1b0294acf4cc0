using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.Matrioskas;

/// <summary>A soft light behind the row of the side whose turn it is, passing from one row to the other.</summary>
public sealed class TurnGlow(GameManagerMatrioskas manager, float playerY, float botY) : Node
{
    private const float FadeSpeed = 4;

    /// <summary>Wide and tall enough for a row of dolls, clear of the power-up below and the board between.</summary>
    private static readonly Vector2 GlowSize = new(500, 120);

    private float player;
    private float bot;
    private float playerTarget;
    private float botTarget;

    /// <summary>The light passes to the side whose turn it is now; in any other state it stays where it is.</summary>
    public void SwapTurn()
    {
        switch (manager.m_GameState)
        {
            case GameManagerMatrioskas.GameState.PlayerTurn:
                (playerTarget, botTarget) = (1, 0);
                break;
            case GameManagerMatrioskas.GameState.OppTurn:
                (playerTarget, botTarget) = (0, 1);
                break;
        }
    }

    protected override void Update(float dt)
    {
        var wasPlayer = player;
        var wasBot = bot;
        player += Math.Clamp(playerTarget - player, -dt * FadeSpeed, dt * FadeSpeed);
        bot += Math.Clamp(botTarget - bot, -dt * FadeSpeed, dt * FadeSpeed);
        if (player != wasPlayer || bot != wasBot)
            Redraw();
    }

    protected override void Draw(Canvas canvas)
    {
        if (player > 0.01f)
            canvas.Rect(
                Rect.Centered(new Vector2(0, playerY), GlowSize),
                Color.Hex("#DCE7FF").WithAlpha(0.7f * player),
                40
            );
        if (bot > 0.01f)
            canvas.Rect(Rect.Centered(new Vector2(0, botY), GlowSize), Color.Hex("#F0625E").WithAlpha(0.22f * bot), 40);
    }
}
