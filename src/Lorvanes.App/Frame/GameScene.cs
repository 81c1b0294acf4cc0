using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.App.Frame;

/// <summary>The scene of one game: the game's own backdrop, the frame and the game inside it.</summary>
public sealed class GameScene : Scene
{
    public GameScene(GameDefinition definition)
    {
        if (definition.Sounds.Count > 0)
            Add(new Shell.QuilloryAudioLibrary(definition.Sounds));
        Frame = new GameFrame(definition);
        Game = definition.CreateGame(Frame);
        Frame.Attach(Game);
        Add(Frame);
        Frame.BackdropChanged += KeepBackdropAsItMoves;
        KeepBackdropAsItMoves();
    }

    /// <summary>A backdrop that stands still, or moves only over still ground, is kept as a picture.</summary>
    private void KeepBackdropAsItMoves()
    {
        CachesBleed = !Game.BackdropMoves || Game.BackdropMovesOver;
        InvalidateBleed();
    }

    public GameFrame Frame { get; }

    public Game Game { get; }

    /// <summary>A game scene is switched off only when the next scene replaces it, before any of its nodes is gone.</summary>
    protected override void OnDisable() => Game.Leave(quitting: false);

    protected override void DrawBleed(Canvas canvas, Rect visible) => Game.DrawBackdrop(canvas, visible);

    protected override void DrawBleedOver(Canvas canvas, Rect visible)
    {
        if (Game.BackdropMovesOver)
            Game.DrawBackdropOver(canvas, visible);
    }
}
