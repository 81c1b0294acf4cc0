using Lorvanes.App.Kit;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.App.Frame;

/// <summary>The backdrop of a game's scene, which fills the whole window.</summary>
public abstract partial class Game
{
    /// <summary>Draws the game's setting behind everything, over the whole visible area (bleed included).</summary>
    public virtual void DrawBackdrop(Canvas canvas, Rect visible) =>
        canvas.Gradient(visible, Frame.Definition.Accent.Shade(0.55f), Frame.Definition.Accent.Shade(0.2f));
}
