using Lorvanes.Engine;
using Lorvanes.Engine.Input;

namespace Lorvanes.Games.Bingo;

/// <summary>
/// The taps on the card. A press marks or unmarks the cell under it; after any press, on a cell or beside one, the
/// next is taken only once a short cooldown has passed, so a trembling finger does not undo its own mark.
/// </summary>
public sealed class PlayerControllerBingo : Node
{
    public const float m_UpdateStarTimer = 0.12f;

    private readonly GameManagerBingo m_Manager;

    public PlayerControllerBingo(GameManagerBingo manager)
    {
        m_Manager = manager;
        Name = "bingo input";
        // Presses beside the cells still start the cooldown.
        Hit = HitArea.Everywhere;
        m_Timer = m_UpdateStarTimer;
    }

    public float m_Timer { get; private set; }

    public bool CanUpdateStar() => m_Timer < 0;

    public void RestartTimer() => m_Timer = m_UpdateStarTimer;

    protected override void Update(float dt) => m_Timer -= dt;

    protected override void OnPress(Pointer pointer) => SetNodeStarAtPosition(null);

    /// <summary>A press on the card, on <paramref name="node"/> or beside the cells.</summary>
    public void SetNodeStarAtPosition(BingoNode? node)
    {
        if (!m_Manager.BoardOpen || !CanUpdateStar())
            return;
        RestartTimer();
        if (node is null)
            return;
        m_Manager.DestroyHand();
        node.UpdateStar(m_Manager);
        m_Manager.SaveGame();
    }
}
