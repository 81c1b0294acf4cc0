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

    protected override void Update(float dt)
    {
        var state = manager.m_GameState;
        var p = state is GameManagerMatrioskas.GameState.PlayerTurn or GameManagerMatrioskas.GameState.Freeze ? 1 : 0;
        var b = state == GameManagerMatrioskas.GameState.OppTurn ? 1 : 0;
        var wasPlayer = player;
        var wasBot = bot;
        player += Math.Clamp(p - player, -dt * FadeSpeed, dt * FadeSpeed);
        bot += Math.Clamp(b - bot, -dt * FadeSpeed, dt * FadeSpeed);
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
