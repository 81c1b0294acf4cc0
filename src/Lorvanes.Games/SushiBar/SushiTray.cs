using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.SushiBar;

/// <summary>The wooden board in front of a seat: it lights up while a customer sits, holds the pieces served to
/// them, and shows a tick when the order is complete.</summary>
public sealed class SushiTray : Node
{
    public const float Width = 118;
    public const float Height = 66;
    private const float SlotGap = 34;
    private const float SlotSize = 40;

    private readonly SushiData?[] m_SushiImages = new SushiData?[SushiBarRules.MaxOrder];
    private float lit;
    private bool done;

    public SushiTray()
    {
        Name = "tray";
        Size = new Vector2(Width, Height);
    }

    public Customer? m_Customer { get; set; }

    public int m_ActualIndex { get; private set; }

    /// <summary>The lit part shows: a customer sits here, or their tray is still fading.</summary>
    public bool m_On { get; private set; }

    /// <summary>Whether a point of the stage lies over the tray, with a little room round it.</summary>
    public bool Covers(Vector2 stage) => Box.Inflate(18).Contains(FromStage(stage));

    public void Init()
    {
        lit = 0;
        m_On = false;
        done = false;
        Scale = new Vector2(0.8f);
    }

    public void TraySwitch(bool on)
    {
        this.KillTweens();
        if (on)
        {
            Scale = new Vector2(0.8f);
            m_On = true;
            this.Tween(0.1f, t => lit = t);
            this.ScaleTo(1f, 0.25f);
            return;
        }
        var from = lit;
        this.Tween(0.3f, t => lit = from * (1 - t))
            .OnComplete(() =>
            {
                m_On = false;
                done = false;
            });
        this.ScaleTo(0.8f, 0.25f);
    }

    /// <summary>Slides a served piece onto the next free place; the hand stays full until it is there.</summary>
    public void AddSushi(SushiData sushi, SushiBehavior piece, SushiBarGame game)
    {
        Vibrations.Instance.VibracionLeve();
        game.OcultarTuto();
        var slot = m_ActualIndex;
        m_ActualIndex++;
        piece
            .MoveToStage(ToStage(SlotPosition(slot)), 0.2f, Ease.OutQuad)
            .OnComplete(() =>
            {
                game.Spawner.EmptyHand(piece);
                piece.DestroySushi();
                if (slot < m_SushiImages.Length)
                    m_SushiImages[slot] = sushi;
            });
    }

    public void Reset()
    {
        m_ActualIndex = 0;
        Array.Clear(m_SushiImages);
    }

    public void Completed() => done = true;

    private static Vector2 SlotPosition(int slot) => new((slot - 1) * SlotGap, 6);

    protected override void Draw(Canvas canvas)
    {
        var wood = Color.Hex("#C98B52");
        var box = Box;
        canvas.Shadow(box, 16, 10, 0.2f);
        canvas.Raised(box, Color.Lerp(wood.Shade(-0.1f), wood.Shade(0.15f), lit), Color.Hex("#8E5A2E"), 16, 7);
        if (lit > 0)
            canvas.Rect(box.Inflate(5), Palette.Sun.WithAlpha(0.35f * lit), 20);
        for (var i = 0; i < m_SushiImages.Length; i++)
            if (m_SushiImages[i] is { } s)
                canvas.PictureFit(App.Assets.Picture(s.m_Sprite), SlotPosition(i), new Vector2(SlotSize));
        if (done)
        {
            canvas.Circle(new Vector2(Width / 2 - 8, Height / 2 - 6), 17, Palette.GoEdge);
            canvas.Circle(new Vector2(Width / 2 - 8, Height / 2 - 4), 16, Palette.Go);
            canvas.PictureFit(
                App.Assets.Picture("kit/check"),
                new Vector2(Width / 2 - 8, Height / 2 - 4),
                new Vector2(20)
            );
        }
    }
}
