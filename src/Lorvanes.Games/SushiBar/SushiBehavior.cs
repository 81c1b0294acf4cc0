using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.SushiBar;

/// <summary>
/// One piece of sushi. It rides the belt until the player picks it up, follows the finger, and on release goes to
/// the tray under it whose customer wants it; anywhere else it is lost.
/// </summary>
public sealed class SushiBehavior : Node
{
    public const float PressRadius = 40;
    private const float TrayLock = 0.1f;
    private const float HeldScale = 1.15f;

    private readonly SushiBarGame game;
    private float lockLeft;
    private bool released;

    public SushiBehavior(SushiBarGame game)
    {
        this.game = game;
        Name = "sushi";
        Size = new Vector2(SushiLayout.PieceSize);
        Hit = HitArea.Circle(PressRadius);
    }

    public SushiData m_Data { get; private set; } = SushiData.Kinds[0];

    /// <summary>Tray under the piece whose customer wants it, or none.</summary>
    public SushiTray? m_ActualTray { get; private set; }

    public bool m_CanTrigger => !released && lockLeft <= 0;

    /// <summary>Let go of: it ignores the pointer from then on.</summary>
    public bool Released => released;

    public void SetUp(SushiData data)
    {
        m_Data = data;
        released = false;
        lockLeft = 0;
    }

    protected override void OnPress(Pointer pointer)
    {
        if (released || !game.BoardOpen || !game.Spawner.DitachSushiFromConveyor(this))
            return;
        BringToFront();
        this.ScaleTo(HeldScale, 0.12f, Ease.OutBack);
        Follow(pointer);
    }

    protected override void OnDrag(Pointer pointer)
    {
        if (released || game.Spawner.m_MovingSushiInstance != this)
            return;
        Follow(pointer);
    }

    protected override void OnRelease(Pointer pointer)
    {
        if (released || game.Spawner.m_MovingSushiInstance != this)
            return;
        Follow(pointer);
        Release();
    }

    protected override void Update(float dt) => lockLeft -= dt;

    private void Follow(Pointer pointer)
    {
        Position = Parent!.FromStage(pointer.Position);
        foreach (var tray in game.Orders.Trays)
        {
            var over = tray.Covers(StagePosition);
            if (over && m_CanTrigger && tray.m_Customer is { } c && c.SushiIsInTheOrder(m_Data))
            {
                m_ActualTray = tray;
                lockLeft = TrayLock;
            }
            else if (!over && m_CanTrigger && m_ActualTray == tray)
                m_ActualTray = null;
        }
    }

    /// <summary>The piece is let go: the nearest tray under it that wants it, else the tray it last crossed.</summary>
    public void Release()
    {
        released = true;
        var target = game
            .Orders.Trays.Where(t => t.Covers(StagePosition) && t.m_Customer is { } c && c.SushiIsInTheOrder(m_Data))
            .OrderBy(t => Vector2.Distance(t.StagePosition, StagePosition))
            .FirstOrDefault();
        if (target is null && m_ActualTray is { m_Customer: { } cust } && cust.SushiIsInTheOrder(m_Data))
            target = m_ActualTray;
        if (target?.m_Customer is { } customer)
        {
            target.AddSushi(m_Data, this, game);
            customer.AddSushiToOrder(m_Data);
            return;
        }
        game.PlaySound("error");
        game.Spawner.EmptyHand(this);
        DestroySushi();
    }

    public void DestroySushi()
    {
        Hit = null;
        released = true;
        this.KillTweens();
        this.ScaleTo(0.6f, 0.25f).OnComplete(Destroy);
        this.FadeTo(0, 0.25f);
    }

    protected override void Draw(Canvas canvas)
    {
        var held = game.Spawner.m_MovingSushiInstance == this && !released;
        canvas.Circle(
            new Vector2(held ? 8 : 3, held ? -16 : -8),
            SushiLayout.PieceSize * 0.36f,
            Palette.Ink.WithAlpha(held ? 0.14f : 0.2f)
        );
        canvas.PictureFit(App.Assets.Picture(m_Data.m_Sprite), Vector2.Zero, new Vector2(SushiLayout.PieceSize));
    }
}
