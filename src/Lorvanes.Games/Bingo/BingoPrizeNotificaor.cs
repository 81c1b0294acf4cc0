using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.Bingo;

/// <summary>
/// The banners of the prizes won, one after the other: each pops in over the card with the prize's picture and
/// name, stays a moment and shrinks away. Each prize shows its banner once per game; the draw waits while one plays.
/// </summary>
public sealed class BingoPrizeNotificaor : Node
{
    public const float m_AnimationDuration = 1.6f;
    public const float ShrinkDuration = 0.25f;

    private const float Width = 340;
    private const float Height = 230;

    private readonly GameManagerBingo manager;
    private readonly Particles sparkle;
    private readonly Queue<BingoPrize> m_PendingAnimations = new();
    private readonly List<BingoPrize> m_AlreadyTaken = [];
    private readonly Ctrl_Traduccion title;
    private float m_Timer;
    private bool m_Scaling;

    public BingoPrizeNotificaor(GameManagerBingo manager, Particles sparkle)
    {
        this.manager = manager;
        this.sparkle = sparkle;
        Name = "prize banner";
        Size = new Vector2(Width, Height);
        title = new Ctrl_Traduccion("bingo_prize_0", Styles.Title.WithColor(Palette.Paper).Outlined(Palette.GoEdge, 3))
        {
            Position = new Vector2(0, -62),
            Size = new Vector2(Width - 40, 60),
            Wrap = false,
        };
        Add(title);
        Active = false;
    }

    public bool m_PlayingAnimation { get; private set; }

    public BingoPrize m_ActualAnimationIndex { get; private set; }

    public bool IsPlayingAnimation() => m_PlayingAnimation || m_PendingAnimations.Count > 0;

    /// <summary>Queues a prize's banner, unless it has shown or is queued already.</summary>
    public void PushPrize(BingoPrize prize)
    {
        if (m_AlreadyTaken.Contains(prize))
            return;
        m_AlreadyTaken.Add(prize);
        m_PendingAnimations.Enqueue(prize);
    }

    private void PopPrize()
    {
        m_Timer = m_AnimationDuration;
        m_PlayingAnimation = true;
        manager.PlaySound("prize");
        m_ActualAnimationIndex = m_PendingAnimations.Dequeue();
        title.sCodigo = "bingo_prize_" + (int)m_ActualAnimationIndex;
        m_Scaling = false;
        this.KillTweens();
        Show();
        Scale = new Vector2(0.4f);
        Rotation = -6;
        this.ScaleTo(1f, 0.35f, Ease.OutBack);
        this.RotateTo(0, 0.35f, RotateMode.Unwrapped, Ease.OutBack);
        sparkle.Position = Position;
        sparkle.Burst(36);
    }

    /// <summary>Runs the queue; the manager calls it every frame, as the banner is hidden between prizes. Its clock
    /// is the game's: a pause holds a banner on screen.</summary>
    public void Step(float dt)
    {
        if (!m_PlayingAnimation)
        {
            if (m_PendingAnimations.Count > 0)
                PopPrize();
            return;
        }
        if (m_Scaling)
            return;
        m_Timer -= dt;
        if (m_Timer > 0)
            return;
        m_Scaling = true;
        Vibrations.Instance.VibracionLeve();
        this.ScaleTo(0f, ShrinkDuration, Ease.InBack)
            .OnComplete(() =>
            {
                this.KillTweens();
                Hide();
                m_PlayingAnimation = false;
            });
    }

    protected override void Draw(Canvas canvas)
    {
        canvas.Card(Box, Palette.Go, Metrics.DialogRadius, 20);
        canvas.Rect(
            new Rect(Box.X, Box.Y + 10, Box.Width, Box.Height - 10),
            Palette.Go.Shade(0.12f),
            Metrics.DialogRadius
        );
        canvas.Rect(Rect.Centered(new Vector2(0, 30), new Vector2(120, 120)), Palette.Paper, 24);
        PrizePattern.Draw(
            canvas,
            m_ActualAnimationIndex,
            new Vector2(0, 30),
            96,
            Palette.Go,
            Palette.Mist.Shade(-0.05f)
        );
    }
}
