using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Input;

namespace Lorvanes.Games.BlockPuzzle;

/// <summary>One of the three slots under the board. A press anywhere on it picks up its piece; the drag and the
/// release follow the same press.</summary>
public sealed class Ctrl_PosPiezaNuevaBlockPuzzle : Node
{
    private readonly Game_BlockPuzzle game;

    public Ctrl_PosPiezaNuevaBlockPuzzle(Game_BlockPuzzle game, int index, Vector2 size)
    {
        this.game = game;
        Index = index;
        Name = "slot " + index;
        Size = size;
        Hit = HitArea.BoxOf();
    }

    public int Index { get; }

    public Ctrl_PiezaBlockPuzzle? piezaAct { get; set; }

    protected override void OnPress(Pointer pointer) => MouseDown(pointer.Position);

    /// <summary>A press on the slot starts the drag of its piece, if the game lets it.</summary>
    public void MouseDown(Vector2 pointer)
    {
        App.Host.Log.Info("Mouse down!");
        game.IniciarDraging(this, pointer);
    }

    protected override void OnDrag(Pointer pointer) => game.Arrastrar(this, pointer.Position);

    protected override void OnRelease(Pointer pointer) => game.Soltar(this, pointer.Position);
}
