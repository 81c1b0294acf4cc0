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

    /// <summary>The smallest the banner is drawn while it pops and goes: its text never drops under the kit's
    /// smallest size. It fades instead of shrinking to nothing.</summary>
    private const float ReadableScale = 0.7f;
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
        Scale = new Vector2(ReadableScale);
        Opacity = 0;
        this.ScaleTo(1f, 0.35f, Ease.OutBack);
        this.FadeTo(1f, 0.15f);
    }

    public void PutAway()
    {
        if (!Shown)
            return;
        Shown = false;
        this.KillTweens();
        this.FadeTo(0f, 0.25f);
        this.ScaleTo(ReadableScale, 0.25f, Ease.InBack).OnComplete(Hide);
    }

    protected override void Draw(Canvas canvas)
    {
        // Drawn without a blurred shadow: the banner scales as it pops, and a blur would be remade every frame.
        var box = Box;
        canvas.Rect(box.Offset(new System.Numerics.Vector2(0, -6)), Palette.Ink.WithAlpha(0.18f), Height / 2);
        canvas.Rect(box, color.Shade(-0.25f), Height / 2);
        canvas.Rect(new Rect(box.X, box.Y + 5, box.Width, box.Height - 5), color, Height / 2);
        canvas.Rect(new Rect(box.X + 18, box.Top - 20, box.Width - 36, 10), Palette.Paper.WithAlpha(0.3f), 5);
    }
}
