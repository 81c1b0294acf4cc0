using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.Matrioskas;

/// <summary>The note that the freeze is armed: tap a doll on the board to lock its cell.</summary>
public sealed class FreezeHint : Node
{
    public FreezeHint()
    {
        Size = new Vector2(440, 64);
        Add(new Icon("Matrioskas/snowflake", 48) { Position = new Vector2(-185, 0) });
        Add(
            new Ctrl_Traduccion("Matrioskas_freeze_hint", Styles.Body)
            {
                Position = new Vector2(24, 0),
                Size = new Vector2(360, 56),
            }
        );
        Active = false;
    }

    protected override void Draw(Canvas canvas) =>
        canvas.Card(Rect.Centered(Vector2.Zero, Size), Palette.Paper, Metrics.CardRadius);
}
