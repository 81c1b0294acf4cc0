using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.BlockPuzzle;

/// <summary>
/// A dealt piece: its blocks drawn around the middle of its shape, small while it waits in its slot and at board size
/// while it is dragged. Its look turns grey while it fits nowhere.
/// </summary>
public sealed class Ctrl_PiezaBlockPuzzle : Node
{
    /// <summary>Scale while waiting in a slot and while dragged; at drag scale the blocks match the board's cells.</summary>
    public const float SlotScale = 0.5f;
    public const float DragScale = 0.8f;
    private const float GrowSeconds = 0.2f;

    private readonly Game_BlockPuzzle game;
    private readonly Vector2 middle;
    private float noRoom;
    private bool[] veils;

    public Ctrl_PiezaBlockPuzzle(Game_BlockPuzzle game, BlockDealer.DealtPiece piece, int slot)
    {
        this.game = game;
        Piece = piece;
        iPosAbajo = slot;
        Name = $"piece {piece.Shape.Name} {piece.Rotation}";
        var squares = piece.Squares;
        middle = new Vector2(
            (squares.Min(s => s.Dx) + squares.Max(s => s.Dx)) / 2f,
            (squares.Min(s => s.Dy) + squares.Max(s => s.Dy)) / 2f
        );
        veils = new bool[squares.Count];
        Size = new Vector2(
            (squares.Max(s => s.Dx) - squares.Min(s => s.Dx) + 1) * game.FullSquare,
            (squares.Max(s => s.Dy) - squares.Min(s => s.Dy) + 1) * game.FullSquare
        );
    }

    public BlockDealer.DealtPiece Piece { get; }

    public int idFicha => Piece.Shape.Id;

    public int iPosAbajo { get; }

    public bool draging { get; set; }

    public bool colocando { get; set; }

    public bool puedeMover { get; set; } = true;

    /// <summary>Where a square sits, in the piece's own units at full scale.</summary>
    public Vector2 LocalOf(CellOffset square) =>
        new((square.Dx - middle.X) * game.FullSquare, (square.Dy - middle.Y) * game.FullSquare);

    /// <summary>The stage point of the reference square, which decides the cell the piece goes on.</summary>
    public Vector2 ReferenceStage => ToStage(LocalOf(new CellOffset(0, 0)));

    public void SetVeils(bool on) => Array.Fill(veils, on);

    public void SetVeil(int square, bool on) => veils[square] = on;

    public void GrowIntoSlot()
    {
        Scale = Vector2.Zero;
        this.ScaleTo(SlotScale, GrowSeconds, Ease.OutBack);
    }

    /// <summary>Paints the piece in the current colours when it fits somewhere, else in the no-room look.</summary>
    public void Pintar(bool fits, bool instan)
    {
        if (fits)
            PintarColor(instan);
        else
            PintarColorImposible(instan);
    }

    /// <summary>The piece in the game's current colours.</summary>
    public void PintarColor(bool instan) => PaintNoRoom(0, instan);

    /// <summary>The piece in the no-room look.</summary>
    public void PintarColorImposible(bool instan) => PaintNoRoom(1, instan);

    private void PaintNoRoom(float target, bool instant)
    {
        if (instant)
        {
            noRoom = target;
            return;
        }
        var from = noRoom;
        this.Tween(Game_BlockPuzzle.fTiempoColor, t => noRoom = from + (target - from) * t);
    }

    protected override void Draw(Canvas canvas)
    {
        var gloss = App.Assets.Picture("BlockPuzzle/block_gloss");
        var (front, back) = game.Colors;
        var grey = BlockThemes.NoRoom;
        var f = Color.Lerp(front, grey.Front, noRoom);
        var b = Color.Lerp(back, grey.Back, noRoom);
        var squares = Piece.Squares;
        for (var i = 0; i < squares.Count; i++)
            BlockSquare.Draw(canvas, gloss, LocalOf(squares[i]), game.FullSquare, f, b, veils[i] ? 1 : 0);
    }
}
