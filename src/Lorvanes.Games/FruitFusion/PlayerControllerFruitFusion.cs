using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;

namespace Lorvanes.Games.FruitFusion;

/// <summary>
/// The finger on the crate: sliding aims the held fruit, lifting drops it once the cooldown is over; with the juicer
/// on, lifting over a fruit squeezes it. It also draws the aim line under the held fruit.
/// </summary>
public sealed class PlayerControllerFruitFusion : Node
{
    /// <summary>Seconds between two drops.</summary>
    public const float m_SpawnRestartTimer = 0.6f;

    private static readonly Color[] m_LineColors =
    [
        Color.Hex("#FF6B7A"),
        Color.Hex("#6F7DF0"),
        Color.Hex("#F2C200"),
        Color.Hex("#FF9422"),
        Color.Hex("#6FC23A"),
    ];

    private readonly GameManagerFruitFusion manager;
    private float m_SpawnTimer;

    public PlayerControllerFruitFusion(GameManagerFruitFusion manager)
    {
        this.manager = manager;
        Name = "fruit input";
        Hit = HitArea.Everywhere;
    }

    /// <summary>The cooldown is counting.</summary>
    public bool m_UpdateTimer { get; set; } = true;

    public bool m_CanLaunch => m_SpawnTimer <= 0;

    /// <summary>Set while the game is lost; the aim line stays hidden.</summary>
    public bool endingGame { get; set; }

    public bool CanGetInput() =>
        manager.BoardOpen
        && manager.GetGameState()
            is GameManagerFruitFusion.GameState.WaitingInput
                or GameManagerFruitFusion.GameState.DestroyFruits;

    /// <summary>The cooldown starts over and waits until it is let count again.</summary>
    public void RestartCooldown(bool hold)
    {
        m_SpawnTimer = m_SpawnRestartTimer;
        m_UpdateTimer = !hold;
    }

    protected override void OnPress(Pointer pointer) => HandleTouchInput(TouchPhase.Began, pointer);

    protected override void OnDrag(Pointer pointer) => HandleTouchInput(TouchPhase.Moved, pointer);

    protected override void OnRelease(Pointer pointer) => HandleTouchInput(TouchPhase.Ended, pointer);

    /// <summary>One phase of the touch: a press or a move aims the held fruit, the lift drops it; in juicer mode
    /// the lift squeezes the fruit under the finger.</summary>
    public void HandleTouchInput(TouchPhase phase, Pointer pointer)
    {
        if (!CanGetInput())
            return;
        var state = manager.GetGameState();
        switch (phase)
        {
            case TouchPhase.Began when state == GameManagerFruitFusion.GameState.WaitingInput:
                manager.DestroyHand();
                if (m_CanLaunch)
                    manager.MoveSpawnPointToPosition(manager.ToWorld(pointer.Position));
                break;
            case TouchPhase.Moved when state == GameManagerFruitFusion.GameState.WaitingInput:
                manager.DestroyHand();
                if (m_CanLaunch && pointer.Delta != Vector2.Zero)
                    manager.MoveSpawnPointToPosition(manager.ToWorld(pointer.Position));
                break;
            case TouchPhase.Ended when !pointer.Cancelled:
                if (state == GameManagerFruitFusion.GameState.WaitingInput)
                {
                    if (!m_CanLaunch)
                        return;
                    manager.MoveSpawnPointToPosition(manager.ToWorld(pointer.Position));
                    RestartCooldown(hold: false);
                    manager.ChangeGameState(GameManagerFruitFusion.GameState.SpawningFruit);
                }
                else if (state == GameManagerFruitFusion.GameState.DestroyFruits)
                    manager.SqueezeAt(manager.ToWorld(pointer.Position));
                break;
        }
    }

    protected override void Update(float dt)
    {
        if (m_UpdateTimer && m_SpawnTimer > 0)
            m_SpawnTimer -= dt;
    }

    /// <summary>The aim line's colour for the held fruit.</summary>
    public static Color LineColor(int value) => m_LineColors[Math.Clamp(value - 1, 0, m_LineColors.Length - 1)];

    public bool LineVisible =>
        !endingGame
        && manager.GetGameState() == GameManagerFruitFusion.GameState.WaitingInput
        && manager.GetActualFruit() is not null
        && m_CanLaunch
        && !manager.AimLineHidden;
}
