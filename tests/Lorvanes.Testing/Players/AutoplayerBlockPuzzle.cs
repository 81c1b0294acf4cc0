/*
 * Drives the block game through simulated clicks and drags, one turn per call of Move. A turn
 * either spends the armed power-up on a board cell, or picks a slot and a cell, through BlockBot
 * or at random, and drags the piece there. Both ways end in Settle, which runs the app on so that
 * the next Ready check meets a finished move.
 */
using System.Numerics;
using Lorvanes.Engine.Time;
using Lorvanes.Games.BlockPuzzle;

namespace Lorvanes.Testing.Players;

/// <summary>
/// Plays the block game by dragging pieces from their slots onto the board. In a normal game it plays only a quarter of
/// its moves carefully, so that games end; in a challenge every move is its best. With the ball armed it taps the
/// fullest spot.
/// </summary>
public sealed class AutoplayerBlockPuzzle(TestApp app) : Autoplayer(app)
{
    private const int DragFrames = 50;
    private readonly RandomSource random = new(app.Host.Seed * 31 + 5);

    private Game_BlockPuzzle Manager => (Game_BlockPuzzle)Game;

    protected override bool Ready => base.Ready && Manager.Idle;

    protected override bool Move()
    {
        if (Manager.powerUpReady)
        {
            var cell = Manager.Cells.OrderByDescending(c => WreckingBall.Targets(Manager.Board, c.Cell).Count).First();
            App.Click(cell);
            Settle();
            return true;
        }
        var pieces = Manager.Pieces;
        // A missing or immovable piece becomes null instead of being dropped, so the index in
        // choice.Slot still fits both pieces and Manager.Slots.
        IReadOnlyList<IReadOnlyList<CellOffset>?> slots =
        [
            .. pieces.Select(p => p is { puedeMover: true } ? p.Piece.Squares : null),
        ];
        var challenge = Game.dailyAct?.dailyChallenge;
        var choice = challenge switch
        {
            Lorvanes.App.Frame.DailyChallenge_datos.eDailyChallenge.blockpuzzle_fila => BlockBot.ChooseForLines(
                Manager.Board,
                slots,
                rows: true
            ),
            Lorvanes.App.Frame.DailyChallenge_datos.eDailyChallenge.blockpuzzle_columna => BlockBot.ChooseForLines(
                Manager.Board,
                slots,
                rows: false
            ),
            _ => Careful ? BlockBot.Choose(Manager.Board, slots, Goal()) : AnyFit(slots),
        };
        if (choice is null)
            return false;
        var piece = pieces[choice.Slot]!;
        var slot = Manager.Slots[choice.Slot];
        var target = Manager.CellStage(choice.Cell);
        // The finger's end point is worked out backwards from where square (0, 0) must land: its
        // scaled offset within the piece and the lift are both taken off the target. A piece with
        // a scaled height of 100 gives a lift of 100 / 2 + 34 = 84.
        var reference = piece.LocalOf(new CellOffset(0, 0)) * Ctrl_PiezaBlockPuzzle.DragScale;
        var lift = new Vector2(0, piece.Size.Y * Ctrl_PiezaBlockPuzzle.DragScale / 2 + 34);
        App.Drag(App.CenterOf(slot), target - reference - lift, DragFrames);
        Settle();
        return true;
    }

    // In a challenge only what it counts is worth clearing.
    private Func<BlockBoard.CompleteAreas, int>? Goal() =>
        Game.dailyAct?.dailyChallenge switch
        {
            Lorvanes.App.Frame.DailyChallenge_datos.eDailyChallenge.blockpuzzle_fila => a => a.Rows,
            Lorvanes.App.Frame.DailyChallenge_datos.eDailyChallenge.blockpuzzle_columna => a => a.Columns,
            Lorvanes.App.Frame.DailyChallenge_datos.eDailyChallenge.blockpuzzle_cuadrado => a => a.Squares,
            _ => null,
        };

    /// <summary>
    /// Outside a daily game each read draws a new number, so read it once per move.
    /// </summary>
    private bool Careful => Game.IsDaily || random.Range(0, 4) == 0;

    private void Settle()
    {
        App.Run(0.4f);
        // Idle alone is not enough to wait for, as the move may end the game or close the board.
        App.RunUntil(() => Manager.Idle || Game.IsEnding || Game.DailyEnded || !Game.BoardOpen, 10);
    }

    /// <summary>
    /// Picks evenly among slot and cell pairs, not among pieces: with 30 fits for one piece and 10
    /// for another, the first is played three times in four. Null means nothing fits, and Move then
    /// returns false.
    /// </summary>
    private BlockBot.Choice? AnyFit(IReadOnlyList<IReadOnlyList<CellOffset>?> slots)
    {
        var options = new List<BlockBot.Choice>();
        for (var s = 0; s < slots.Count; s++)
            if (slots[s] is { } squares)
                options.AddRange(Manager.Board.Fits(squares).Select(c => new BlockBot.Choice(s, c)));
        return options.Count == 0 ? null : options[random.Range(0, options.Count)];
    }
}
