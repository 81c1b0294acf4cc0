using Lorvanes.Engine.Drawing;

namespace Lorvanes.Engine;

/// <summary>
/// The root of one screen. It is built when it loads and destroyed when the next one has loaded. Its backdrop
/// fills the whole window, bleed included.
/// </summary>
public class Scene : Node
{
    internal bool Live;

    /// <summary>The name it was loaded by.</summary>
    public string SceneName { get; internal set; } = "";

    /// <summary>Fills the window behind everything, bleed included.</summary>
    public Color Backdrop { get; set; } = Color.Hex("#F0EEFB");

    internal override bool IsLiveRoot => Live;

    /// <summary>The backdrop is drawn once and kept as a picture until the window's size changes or
    /// <see cref="InvalidateBleed"/> is called. A scene whose backdrop moves every frame turns this off.</summary>
    public bool CachesBleed { get; set; } = true;

    internal int BleedVersion { get; private set; }

    /// <summary>The backdrop changed: it is drawn again on the next frame.</summary>
    public void InvalidateBleed() => BleedVersion++;

    /// <summary>Draws what lies behind the stage; the default fills the backdrop colour over the visible area.</summary>
    protected internal virtual void DrawBleed(Canvas canvas, Rect visible) => canvas.Rect(visible, Backdrop);

    /// <summary>Draws what moves over the backdrop, with every frame, after the backdrop whether kept or not: a
    /// backdrop whose sky drifts over still ground keeps the ground and draws the sky here.</summary>
    protected internal virtual void DrawBleedOver(Canvas canvas, Rect visible) { }
}

/// <summary>The nodes that are kept for the whole run; drawn over every scene.</summary>
internal sealed class RunRoot : Node
{
    internal override bool IsLiveRoot => true;
}
