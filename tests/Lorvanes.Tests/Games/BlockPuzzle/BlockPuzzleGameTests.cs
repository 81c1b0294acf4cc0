using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.Games.BlockPuzzle;
using Lorvanes.Testing;

namespace Lorvanes.Tests.Games.BlockPuzzle;

public class BlockPuzzleGameTests
{
    private static Game_BlockPuzzle Manager(TestApp app) => (Game_BlockPuzzle)app.Game!;

    /// <summary>Drags a slot's piece so that its reference square lands on a cell.</summary>
    private static void DragOnto(TestApp app, int slot, BoardCell cell)
    {
        var m = Manager(app);
        var piece = m.Pieces[slot]!;
        var reference = piece.LocalOf(new CellOffset(0, 0)) * Ctrl_PiezaBlockPuzzle.DragScale;
        var lift = new Vector2(0, piece.Size.Y * Ctrl_PiezaBlockPuzzle.DragScale / 2 + 34);
        app.Drag(app.CenterOf(m.Slots[slot]), m.CellStage(cell) - reference - lift, 30);
        app.Run(0.5f);
    }

    [Fact]
    public void A_piece_dropped_on_free_cells_fills_them_and_scores_its_squares()
    {
        using var app = TestApp.InGame(Game.eGame.BlockPuzzle, seed: 3);
        app.RunUntil(() => Manager(app).Idle);
        app.Run(0.2f);
        var m = Manager(app);
        var piece = m.Pieces[0]!;
        var fit = m.Board.Fits(piece.Piece.Squares).First();

        DragOnto(app, 0, fit);

        Assert.Equal(piece.Piece.Squares.Count, m.Board.OccupiedCount);
        Assert.Equal(piece.Piece.Squares.Count, m.Puntos);
        Assert.All(BlockBoard.Footprint(piece.Piece.Squares, fit.X, fit.Y), c => Assert.True(m.Cells[c.Index].SquareShown));
        Assert.NotNull(m.Pieces[0]);
        Assert.NotSame(piece, m.Pieces[0]);
    }

    [Fact]
    public void Dbg()
    {
        using var app = TestApp.InGame(Game.eGame.BlockPuzzle, seed: 1);
        var player = Autoplay.For(app);
        try { player.UntilEndScreen(); } catch (TimeoutException) { }
        var m = Manager(app);
        Console.WriteLine($"DBG pts={m.Puntos} occ={m.Board.OccupiedCount} idle={m.Idle} open={m.BoardOpen} ending={m.IsEnding} lc={m.pLastChance.IsOpen} lcA={m.pLastChance.Active} end={m.cEnd.IsOpen} endA={m.cEnd.Active} ready={m.powerUpReady} t={app.Runtime.Time.GameNow:0} used={m.lastChanceUsed}");
    }
}
