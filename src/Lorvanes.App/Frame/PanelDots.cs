using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.App.Frame;

/// <summary>A row of round marks, one per panel of a game: sunk while the panel is to come, filled with the sun
/// colour once it is done (each fills with a small pop).</summary>
public sealed class PanelDots : Node
{
    private const float Radius = 12;
    private const float Gap = 38;

    /// <summary>Where three marks sit at the top right of the stage, in line with the pause button.</summary>
    public const float TopRightX = 196;

    /// <summary>Widest the game's title may be, centred, to keep clear of three marks at the top right.</summary>
    public const float TitleWidthBeside = 2 * (TopRightX - Gap - Radius - 3 - 12);

    private int done;
    private int count;
    private float pop = 1;

    public PanelDots() => Name = "panel marks";

    public int Count
    {
        get => count;
        set
        {
            count = value;
            Size = new Vector2(Math.Max(0, value - 1) * Gap + 2 * (Radius + 3), 2 * (Radius + 3));
        }
    }

    public int Done
    {
        get => done;
        set
        {
            if (value > done)
            {
                pop = 0;
                this.Tween(0.35f, t => pop = t).SetEase(Ease.OutBack);
            }
            done = value;
        }
    }

    protected override void Draw(Canvas canvas)
    {
        for (var i = 0; i < Count; i++)
        {
            var c = new Vector2((i - (Count - 1) / 2f) * Gap, 0);
            canvas.Circle(c + new Vector2(0, -2), Radius + 3, Palette.Ink.WithAlpha(0.12f));
            canvas.Circle(c, Radius + 3, Palette.Paper);
            if (i >= done)
            {
                canvas.Circle(c, Radius - 2, Palette.Mist.Shade(-0.06f));
                continue;
            }
            var r = (Radius - 1) * (i == done - 1 ? pop : 1);
            canvas.Circle(c, r, Palette.Sun);
            canvas.Circle(c + new Vector2(-r * 0.3f, r * 0.3f), r * 0.35f, Color.White.WithAlpha(0.6f));
        }
    }
}
