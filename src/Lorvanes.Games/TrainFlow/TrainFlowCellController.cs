/*
 * Draws one board square from live state and passes pointer events to the manager, keeping no game
 * state of its own. The manager builds one view per cell for each new board and throws the old
 * ones away. Presses and entries reach the rail logic through the manager, which changes the
 * shared cell, and the next draw shows the result. The only state held here is two fading amounts,
 * which tweens move and Draw reads.
 */
using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.TrainFlow;

/// <summary>
/// One square of the rail-linking board on screen: a meadow tile with its obstacle, its station or the rail piece
/// its line shows, and the glow of the hint. It forwards presses, the held pointer coming over it and the release
/// to the manager.
/// </summary>
public sealed class TrainFlowCellController : Node
{
    private const float HintSeconds = 0.2f;

    private static readonly string[] Obstacles =
    [
        "TrainFlow/tree",
        "TrainFlow/rock",
        "TrainFlow/pond",
        "TrainFlow/flowers",
    ];

    private static readonly string[] Symbols = Enumerable
        .Range(0, TrainFlowPalette.colors.Length)
        .Select(i => "TrainFlow/sym" + i)
        .ToArray();

    /// <summary>
    /// None has no picture, so it is left out and Draw must test for it before looking a piece up.
    /// </summary>
    private static readonly Dictionary<RailPieces.Piece, string> Rails = Enum.GetValues<RailPieces.Piece>()
        .Where(p => p != RailPieces.Piece.None)
        .ToDictionary(p => p, p => "TrainFlow/rail_" + PieceName(p));

    private readonly TrainFlowGameManager manager;
    private float hint;
    private float linkedFlash;

    public TrainFlowCellController(TrainFlowGameManager manager, TrainFlowCell cell, float pitch)
    {
        this.manager = manager;
        Cell = cell;
        Pitch = pitch;
        Name = $"cell {cell.gridX},{cell.gridY}";
        Size = new Vector2(pitch);
        Hit = HitArea.BoxOf();
    }

    public TrainFlowCell Cell { get; }

    public float Pitch { get; }

    /// <summary>How far the hint's colour covers the tile, 0 to 1.</summary>
    public float Hint => hint;

    public void HintOn() => this.Tween(HintSeconds, t => hint = t);

    /// <summary>
    /// The fade starts from the value held at the call, so a glow cut short does not jump: from
    /// 0.8, halfway through gives 0.4.
    /// </summary>
    public void HintOff()
    {
        var from = hint;
        this.Tween(HintSeconds, t => hint = from * (1 - t));
    }

    /// <summary>The pair of this cell was linked: a short glow.</summary>
    public void EffectCompleted()
    {
        linkedFlash = 1;
        this.Tween(0.5f, t => linkedFlash = 1 - t);
    }

    protected override void OnPress(Pointer pointer) => manager.PressCell(this);

    protected override void OnEnter(Pointer pointer) => manager.EnterCell(this);

    protected override void OnRelease(Pointer pointer) => manager.ReleasePointer();

    protected override void Draw(Canvas canvas)
    {
        var s = Pitch;
        var tile = Rect.Centered(Vector2.Zero, new Vector2(s * 0.94f));
        var c = Cell;
        // With no hint running the pair is -1, for which the manager returns the plain tile
        // colour.
        var hintColour = manager.PairColour(manager.pathRewardedToShow);
        var face = Color.Lerp(TrainFlowPalette.Tile, hintColour.Shade(0.35f), hint);
        canvas.Raised(tile, face, TrainFlowPalette.TileEdge, s * 0.2f, s * 0.06f);
        if (c.isBlock && c.obstacle >= 0)
        {
            // The obstacle number wraps round the list, so 5 shows the picture at index 1.
            canvas.PictureFit(
                App.Assets.Picture(Obstacles[c.obstacle % Obstacles.Length]),
                new Vector2(0, s * 0.03f),
                new Vector2(s * 0.9f)
            );
            // A block shows nothing but its obstacle, so rail and station drawing are skipped.
            return;
        }
        // The piece is worked out afresh on each draw, so a changed line needs no notice to this
        // view.
        var piece = RailPieces.PieceAt(manager.Board, manager.Stations, c);
        if (piece != RailPieces.Piece.None)
            canvas.PictureFit(
                App.Assets.Picture(Rails[piece]),
                new Vector2(0, s * 0.03f),
                new Vector2(s),
                manager.PairColour(c.pathId)
            );
        if (c.isStation)
        {
            var colour = manager.PairColour(c.pathId);
            // The ring widens as it fades: at pitch 100 its radius grows from 45 to 65 while its
            // alpha falls from 0.45 to 0.
            if (linkedFlash > 0)
                canvas.Circle(
                    Vector2.Zero,
                    s * (0.45f + 0.2f * (1 - linkedFlash)),
                    colour.WithAlpha(0.45f * linkedFlash)
                );
            canvas.PictureFit(
                App.Assets.Picture("TrainFlow/station"),
                new Vector2(0, s * 0.03f),
                new Vector2(s * 0.9f),
                colour
            );
            canvas.PictureFit(
                App.Assets.Picture(Symbols[manager.SymbolOf(c.pathId) % Symbols.Length]),
                new Vector2(0, -s * 0.09f),
                new Vector2(s * 0.3f),
                colour.Shade(-0.35f)
            );
        }
    }

    /// <summary>
    /// The names complete picture paths. The last arm takes HalfDown and any piece without an arm
    /// of its own, so a new piece needs one here.
    /// </summary>
    private static string PieceName(RailPieces.Piece piece) =>
        piece switch
        {
            RailPieces.Piece.Horizontal => "horizontal",
            RailPieces.Piece.Vertical => "vertical",
            RailPieces.Piece.RightUp => "rightUp",
            RailPieces.Piece.RightDown => "rightDown",
            RailPieces.Piece.LeftUp => "leftUp",
            RailPieces.Piece.LeftDown => "leftDown",
            RailPieces.Piece.HalfLeft => "halfLeft",
            RailPieces.Piece.HalfRight => "halfRight",
            RailPieces.Piece.HalfUp => "halfUp",
            _ => "halfDown",
        };
}
