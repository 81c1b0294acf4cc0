using Lorvanes.App.Kit;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.App.Frame;

/// <summary>The backdrop of a game's scene, which fills the whole window, and its sounds.</summary>
public abstract partial class Game
{
    /// <summary>Plays an effect of the scene's own sound table.</summary>
    public void PlaySound(string name) =>
        Shell
            .QuilloryAudioManager.GetInstance()
            ?.PlaySFX(Shell.QuilloryAudioLibrary.GetInstance()?.GetAudioClip(name), globalLibrary: false);

    /// <summary>Plays an effect of the app-wide sound table.</summary>
    public static void PlayGlobalSound(string name) =>
        Shell.QuilloryAudioManager.GetInstance()?.PlaySFX(Shell.GlobalAudioLibrary.Instance.GetAudioClip(name));

    /// <summary>Whether the backdrop follows what changes in play (the camera, the clock): such a backdrop is drawn
    /// afresh with every frame, where a still one is drawn once and kept.</summary>
    public virtual bool BackdropMoves => false;

    /// <summary>Whether what moves of the backdrop (clouds, a storm) is drawn by <see cref="DrawBackdropOver"/>
    /// over the rest, which then stands still and is drawn once and kept.</summary>
    public virtual bool BackdropMovesOver => false;

    /// <summary>Tells the scene that the backdrop changed how it moves or what it shows.</summary>
    protected void OnBackdropChanged() => Frame.OnBackdropChanged();

    /// <summary>Draws what moves over the backdrop with every frame, when <see cref="BackdropMovesOver"/>.</summary>
    public virtual void DrawBackdropOver(Canvas canvas, Rect visible) { }

    /// <summary>Draws the game's setting behind everything, over the whole visible area (bleed included).</summary>
    public virtual void DrawBackdrop(Canvas canvas, Rect visible) =>
        canvas.Gradient(visible, Frame.Definition.Accent.Shade(0.55f), Frame.Definition.Accent.Shade(0.2f));
}
