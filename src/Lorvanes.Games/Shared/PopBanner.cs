using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.Shared;

/// <summary>A rounded banner with one translated line that pops in with an overshoot and shrinks away.</summary>
public sealed class PopBanner : Node
{
    private const float Height = 64;
    private readonly Color color;

    public PopBanner(string textKey, Color color, float width = 420)
    {
        this.color = color;
        Name = "banner " + textKey;
        Size = new Vector2(width, Height);
        Add(
            new Ctrl_Traduccion(textKey, Styles.Small.WithColor(Palette.Paper))
            {
                Size = new Vector2(width - 40, Height - 12),
            }
        );
        Active = false;
    }

    public bool Shown { get; private set; }

    public void Pop()
    {
        Shown = true;
        this.KillTweens();
        Show();
        Scale = new Vector2(0.4f);
        this.ScaleTo(1f, 0.35f, Ease.OutBack);
    }

    public void PutAway()
    {
        if (!Shown)
            return;
        Shown = false;
        this.KillTweens();
        this.ScaleTo(0f, 0.25f, Ease.InBack).OnComplete(Hide);
    }

    protected override void Draw(Canvas canvas)
    {
        var box = Box;
        canvas.Shadow(box, Height / 2, 12, 0.25f);
        canvas.Raised(box, color, color.Shade(-0.25f), Height / 2, 5);
    }
}
