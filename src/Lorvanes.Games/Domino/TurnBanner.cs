using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.Domino;

/// <summary>The banner that names whose turn begins: it fades in, holds and fades out. A new banner cuts the old
/// one's fade short.</summary>
public sealed class TurnBanner : Node
{
    public const float FadeSeconds = 0.25f;
    public const float HoldSeconds = 1.2f;

    private readonly Ctrl_Traduccion label;
    private int shown;
    private bool player;

    public TurnBanner()
    {
        Name = "turn banner";
        Size = new Vector2(320, 74);
        label = new Ctrl_Traduccion("Domino_your_turn", Styles.Heading.WithSize(30).WithColor(Palette.Paper))
        {
            Size = new Vector2(300, 60),
            Wrap = false,
        };
        Add(label);
        Active = false;
    }

    /// <summary>Shows the banner for one side and completes once its fade-out has begun.</summary>
    public async Routine ShowTurnUI(bool forPlayer)
    {
        var mine = ++shown;
        player = forPlayer;
        this.KillTweens();
        label.sCodigo = forPlayer ? "Domino_your_turn" : "Domino_rival_turn";
        label.Traducir();
        Show();
        Opacity = 0;
        Scale = new Vector2(0.85f);
        this.FadeTo(1, FadeSeconds);
        this.ScaleTo(1, FadeSeconds, Ease.OutBack);
        await Seconds(FadeSeconds + HoldSeconds);
        if (mine != shown)
            return;
        this.FadeTo(0, FadeSeconds)
            .OnComplete(() =>
            {
                if (mine == shown)
                    Hide();
            });
    }

    protected override void Draw(Canvas canvas) =>
        canvas.Raised(
            Rect.Centered(Vector2.Zero, Size),
            player ? Palette.Violet : Color.Hex("#E0603A"),
            player ? Palette.VioletEdge : Color.Hex("#B2401F"),
            37,
            6
        );
}
