using System.Globalization;
using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.Games.SushiBar;

/// <summary>
/// The conveyor: it brings a piece every 1.2 s from the left, of a kind that a waiting customer ordered, and loses
/// what reaches the right end. It holds the scene's one hand: a single piece can be held or flying to a tray.
/// </summary>
public sealed class SushiSpawner : Node
{
    private static readonly Color FrameTop = Color.Hex("#E4E6F4");
    private static readonly Color FrameBottom = Color.Hex("#A3A8C6");
    private static readonly Color BeltTop = Color.Hex("#4A4678");
    private static readonly Color BeltBottom = Color.Hex("#35315E");
    private static readonly Color Seam = Color.Hex("#2A2650");
    private static readonly Color SlatLight = Color.Hex("#6A66A0");

    private const float EndReach = 0.1f * SushiLayout.UnitsPerWorld;
    private const float BeltHeight = 104;

    private static readonly Rect BeltBox = Rect.Centered(
        new Vector2(0, SushiLayout.BeltY),
        new Vector2(SushiLayout.BeltLength * SushiLayout.UnitsPerWorld + 40, BeltHeight)
    );

    private readonly SushiBarGame game;
    private readonly List<SushiBehavior> m_ConveyorSushi = [];
    private readonly Node pieces;
    private float m_Timer = SushiLayout.SpawnInterval + SushiLayout.InitialOffset;
    private float beltPhase;

    public SushiSpawner(SushiBarGame game, Label m_CountSushiTxt)
    {
        this.game = game;
        this.m_CountSushiTxt = m_CountSushiTxt;
        Name = "conveyor";
        Size = BeltBox.Size;
        Pivot = new Vector2(0.5f, 0.5f - SushiLayout.BeltY / BeltBox.Height);
        pieces = new Node { Name = "pieces" };
        Add(pieces);
    }

    public Label m_CountSushiTxt { get; }

    public int m_MaxSushiToSpawn { get; set; }

    public bool m_GameStarted { get; private set; }

    public IReadOnlyList<SushiBehavior> Belt => m_ConveyorSushi;

    /// <summary>The piece in the hand or flying to a tray.</summary>
    public SushiBehavior? m_MovingSushiInstance { get; private set; }

    public bool m_MovingSushi => m_MovingSushiInstance is not null;

    public void Init(int sushisToSpawn)
    {
        m_MaxSushiToSpawn = sushisToSpawn;
        ShowBudget();
        m_GameStarted = true;
    }

    /// <summary>Takes a piece off the belt into the hand; false while the hand is full.</summary>
    public bool DitachSushiFromConveyor(SushiBehavior piece)
    {
        if (m_MovingSushiInstance is not null)
            return false;
        m_MovingSushiInstance = piece;
        m_ConveyorSushi.Remove(piece);
        return true;
    }

    public void EmptyHand(SushiBehavior piece)
    {
        if (m_MovingSushiInstance == piece)
            m_MovingSushiInstance = null;
    }

    /// <summary>The game is over: a piece still held is dropped.</summary>
    public void DropHand()
    {
        if (m_MovingSushiInstance is { Released: false } held)
        {
            EmptyHand(held);
            held.DestroySushi();
        }
    }

    protected override void Update(float dt)
    {
        beltPhase = (beltPhase + dt * SushiLayout.BeltSpeed * SushiLayout.UnitsPerWorld) % 48;
        if (dt > 0)
            Redraw();
        MoveConveyor(dt);
        if (game.IsEnding)
            return;
        if (m_MaxSushiToSpawn > 0)
        {
            if (m_Timer < 0)
            {
                AddRandomSushiToConveyor();
                m_Timer = SushiLayout.SpawnInterval;
            }
            else
                m_Timer -= dt;
        }
        else if (m_GameStarted && m_ConveyorSushi.Count == 0 && !m_MovingSushi && !game.Orders.AnyLeaving)
            game.LevelFinished(true);
    }

    private void MoveConveyor(float dt)
    {
        // The loop ends at the first piece that leaves the belt, so the list is never walked while it changes.
        for (var i = 0; i < m_ConveyorSushi.Count; i++)
        {
            var piece = m_ConveyorSushi[i];
            var to = SushiLayout.BeltEnd - piece.Position;
            var d = to.Length();
            var dir = d < 0.00001f ? Vector2.Zero : to / d;
            piece.Position += dir * SushiLayout.BeltSpeed * SushiLayout.UnitsPerWorld * dt;
            if (Vector2.Distance(piece.Position, SushiLayout.BeltEnd) < EndReach)
            {
                m_ConveyorSushi.Remove(piece);
                piece.DestroySushi();
                return;
            }
        }
    }

    public void AddRandomSushiToConveyor()
    {
        m_MaxSushiToSpawn--;
        ShowBudget();
        var kind = SushiBarRules.GetRandomSushiInOrderToAdd(game.Orders.WaitingOrders(), SushiData.Kinds, App.Random);
        var piece = new SushiBehavior(game) { Position = SushiLayout.BeltStart };
        piece.SetUp(kind);
        pieces.Add(piece);
        m_ConveyorSushi.Add(piece);
    }

    /// <summary>More pieces for the belt; the label shows them from the next piece on.</summary>
    public void RewardedSpawner(int sushiToAdd) => m_MaxSushiToSpawn += sushiToAdd;

    private void ShowBudget() =>
        m_CountSushiTxt.Text = Math.Max(0, m_MaxSushiToSpawn).ToString(CultureInfo.InvariantCulture);

    protected override void Draw(Canvas canvas)
    {
        var belt = BeltBox;
        canvas.Rect(belt.Offset(new Vector2(0, -14)), Palette.Ink.WithAlpha(0.25f), 30);
        // A polished steel frame, lit from above, round a deep belt of linked slats.
        canvas.Gradient(belt, FrameTop, FrameBottom, 30);
        canvas.Rect(new Rect(belt.Left + 18, belt.Top - 6, belt.Width - 36, 3), Color.White.WithAlpha(0.7f), 1.5f);
        var inner = belt.Inflate(-10);
        canvas.Gradient(inner, BeltTop, BeltBottom, 24);
        // The moving slats: each a lit edge and a shaded seam.
        for (var x = inner.Left - 48 + beltPhase; x < inner.Right; x += 48)
            if (x > inner.Left + 4)
            {
                canvas.Line(new Vector2(x, inner.Bottom + 8), new Vector2(x, inner.Top - 8), 4, Seam);
                canvas.Line(new Vector2(x + 4, inner.Bottom + 8), new Vector2(x + 4, inner.Top - 8), 2, SlatLight);
            }
        canvas.Gradient(
            new Rect(inner.Left, inner.Top - 14, inner.Width, 14),
            Palette.Ink.WithAlpha(0.35f),
            Palette.Ink.WithAlpha(0f),
            6
        );
    }
}
