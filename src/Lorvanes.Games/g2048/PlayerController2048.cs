using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.Games.g2048;

/// <summary>
/// Turns a drag on the board into one slide per press, and runs the hammer: arming it, the tap on a tile, and
/// disarming it.
/// </summary>
public sealed class PlayerController2048 : Node
{
    /// <summary>Finger travel that makes a swipe: 50 pixels of the 1080-wide screen, in stage units.</summary>
    public const float m_SwipeThreshold = 25f;

    private readonly GameManager2048 m_GameManager;
    private readonly HammerOverlay m_HammerAnimation;
    private Vector2 m_StartTouchPosition;
    private bool m_CanMoveAgain = true;

    public PlayerController2048(GameManager2048 manager, HammerOverlay overlay)
    {
        m_GameManager = manager;
        m_HammerAnimation = overlay;
        Name = "2048 input";
        // The whole stage: a drag anywhere outside the interface slides the board.
        Hit = HitArea.Everywhere;
    }

    /// <summary>The hammer is armed.</summary>
    public bool m_Hammer { get; private set; }

    public bool CanGetInput() =>
        m_GameManager.BoardOpen
        && m_GameManager.GetGameState()
            is GameManager2048.GameState.WaitingInput
                or GameManager2048.GameState.HammingBlock;

    protected override void OnPress(Pointer pointer) => HandleTouchInput(TouchPhase.Began, pointer.Position);

    protected override void OnDrag(Pointer pointer) => HandleTouchInput(TouchPhase.Moved, pointer.Position);

    protected override void OnRelease(Pointer pointer) => HandleTouchInput(TouchPhase.Ended, pointer.Position);

    /// <summary>One phase of the touch on the board: a press starts a swipe, a move far enough makes one slide,
    /// and lifting the finger allows the next. The hammer's tap reaches the tile itself.</summary>
    public void HandleTouchInput(TouchPhase phase, Vector2 position)
    {
        switch (phase)
        {
            case TouchPhase.Began:
                m_StartTouchPosition = position;
                m_CanMoveAgain = true;
                break;
            case TouchPhase.Moved:
                if (
                    !CanGetInput()
                    || m_Hammer
                    || m_GameManager.GetGameState() != GameManager2048.GameState.WaitingInput
                )
                    return;
                if (!m_CanMoveAgain || position == m_StartTouchPosition)
                    return;
                var delta = position - m_StartTouchPosition;
                if (delta.Length() < m_SwipeThreshold)
                    return;
                m_CanMoveAgain = false;
                m_StartTouchPosition = position;
                HandleSwipe(Vector2.Normalize(delta));
                break;
            case TouchPhase.Ended:
                m_CanMoveAgain = true;
                break;
        }
    }

    public void HandleSwipe(Vector2 dir) => m_GameManager.ShiftBlocks(Rules2048.SwipeDirection(dir.X, dir.Y));

    /// <summary>Arms the hammer (the power-up, or the last chance).</summary>
    public void ActivateHammer()
    {
        if (m_Hammer || m_GameManager.GetBlocksAlive() < 2)
            return;
        m_GameManager.ChangeGameState(GameManager2048.GameState.HammingBlock);
        m_HammerAnimation.Arm();
        m_GameManager.PlaySound("RewardedActiveSFX");
        m_Hammer = true;
        m_GameManager.ShowPowerUpHint("g2048_hammer_hint", () => m_Hammer);
        QuilloryEventSystem.GetInstance()?.TriggerEvent("Hammer");
    }

    public async Routine HammerEnd()
    {
        m_HammerAnimation.Disarm();
        m_Hammer = false;
        QuilloryEventSystem.GetInstance()?.TriggerEvent("HammerEnd");
        await Ms(2000);
        if (!m_Hammer)
            m_HammerAnimation.Hide();
    }
}

/// <summary>The armed hammer over the board, swinging; its hint is on the frame's banner.</summary>
public sealed class HammerOverlay : Node
{
    private readonly Node hammer;

    public HammerOverlay()
    {
        Name = "hammer overlay";
        hammer = new Icon("g2048/hammer", 130) { Position = new Vector2(170, 260), Rotation = 20 };
        Add(hammer);
        Active = false;
    }

    public void Arm()
    {
        Show();
        this.KillTweens();
        App.Tweens.KillTree(this);
        Opacity = 1;
        hammer.Rotation = 20;
        hammer.Scale = new Vector2(0.3f);
        hammer.ScaleTo(1f, 0.35f, Ease.OutBack).Unscaled();
        hammer
            .Sequence()
            .Append(hammer.RotateTo(-10, 0.45f, RotateMode.Unwrapped, Ease.InOutSine))
            .SetLoops(-1, LoopType.Yoyo)
            .RestWhenIdle();
    }

    public void Disarm()
    {
        App.Tweens.KillTree(this);
        this.FadeTo(0, 0.3f);
    }
}
