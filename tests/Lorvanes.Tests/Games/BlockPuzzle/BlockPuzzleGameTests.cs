/*
 * Plays the block puzzle through TestApp with real drags and clicks, and compares the board,
 * points and pieces of Game_BlockPuzzle with what the rules and the store say. Ready waits for an
 * idle game, since input is only meaningful once the pieces lie in their slots. Single placements
 * are dragged by DragOnto, while longer games are left to the player from Autoplay. The saving
 * tests read the stored record and its flag, and some write them before the app starts in order to
 * resume a prepared game.
 */
using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.Games.BlockPuzzle;
using Lorvanes.Testing;

namespace Lorvanes.Tests.Games.BlockPuzzle;

public class BlockPuzzleGameTests
{
    private static Game_BlockPuzzle Manager(TestApp app) => (Game_BlockPuzzle)app.Game!;

    /// <summary>
    /// The caller must dispose the app. After the game reports idle, another 0.2 s passes before
    /// the first input.
    /// </summary>
    private static TestApp Ready(int seed)
    {
        var app = TestApp.InGame(Game.eGame.BlockPuzzle, seed);
        app.RunUntil(() => Manager(app).Idle);
        app.Run(0.2f);
        return app;
    }

    /// <summary>Drags a slot's piece so that its reference square lands on a cell.</summary>
    private static void DragOnto(TestApp app, int slot, BoardCell cell)
    {
        var m = Manager(app);
        var piece = m.Pieces[slot]!;
        // A dragged piece is drawn at DragScale, so the offset of its reference square has to be
        // scaled as well.
        var reference = piece.LocalOf(new CellOffset(0, 0)) * Ctrl_PiezaBlockPuzzle.DragScale;
        // The piece floats above the pointer by half its scaled height plus 34; at a scaled height
        // of 100 that is 84.
        var lift = new Vector2(0, piece.Size.Y * Ctrl_PiezaBlockPuzzle.DragScale / 2 + 34);
        // The pointer has to end below the cell by the lift and back by the reference offset, so
        // that the square and not the pointer lands on the cell. The half second after it lets the
        // drop finish.
        app.Drag(app.CenterOf(m.Slots[slot]), m.CellStage(cell) - reference - lift, 30);
        app.Run(0.5f);
    }

    [Fact]
    public void A_piece_dropped_on_free_cells_fills_them_scores_its_squares_and_a_new_piece_takes_its_slot()
    {
        using var app = Ready(seed: 3);
        var m = Manager(app);
        var piece = m.Pieces[0]!;
        // Takes the first place where the piece fits, worked out before the drag while the board
        // is still empty.
        var fit = m.Board.Fits(piece.Piece.Squares).First();

        DragOnto(app, 0, fit);

        // On an empty board the number of filled cells and the points both equal the squares of
        // the piece.
        Assert.Equal(piece.Piece.Squares.Count, m.Board.OccupiedCount);
        Assert.Equal(piece.Piece.Squares.Count, m.Puntos);
        Assert.All(
            BlockBoard.Footprint(piece.Piece.Squares, fit.X, fit.Y),
            c => Assert.True(m.Cells[c.Index].SquareShown)
        );
        // The slot must be filled again, and with another object than the piece just placed, which
        // was kept from before the drag.
        Assert.NotNull(m.Pieces[0]);
        Assert.NotSame(piece, m.Pieces[0]);
    }

    [Fact]
    public void A_drop_that_does_not_fit_returns_the_piece_and_changes_nothing()
    {
        using var app = Ready(seed: 4);
        var m = Manager(app);
        var piece = m.Pieces[1]!;

        // Far off the board's right edge.
        app.Drag(app.CenterOf(m.Slots[1]), new Vector2(260, 120), 30);
        // Gives the piece time to travel back, because its position is compared exactly with that
        // of the slot.
        app.Run(0.8f);

        Assert.Equal(0, m.Board.OccupiedCount);
        Assert.Same(piece, m.Pieces[1]);
        Assert.Equal(m.Slots[1].Position, piece.Position);
    }

    [Fact]
    public void A_game_ends_when_nothing_fits_offers_the_ball_once_and_leaves_no_saved_game()
    {
        using var app = Ready(seed: 2);
        var m = Manager(app);

        Autoplay.For(app).UntilEndScreen();

        Assert.True(m.cEnd.IsOpen);
        Assert.True(m.lastChanceUsed);
        // The game may only end when none of the waiting pieces fits. The slots are expected to be
        // full here, as a missing piece would throw.
        Assert.All(m.Pieces, p => Assert.False(m.Board.PiezaSePuedeColocar(p!.Piece.Squares)));
        // Both traces of a save have to be gone: the flag is 0 and the stored text no longer
        // parses.
        Assert.Equal(0, app.Hub.Store.GetInt("BlockPuzzle_HasSaveData"));
        Assert.Null(BlockPuzzleSavedData.Parse(app.Hub.Store.GetString(SaveSystemBlockPuzzle.Key)));
    }

    [Fact]
    public void The_wrecking_ball_drops_once_clears_around_the_tapped_cell_and_scores_three_a_block()
    {
        using var app = Ready(seed: 5);
        var m = Manager(app);
        var player = Autoplay.For(app);
        // Builds up at least twelve squares so that the ball has something to clear.
        while (m.Board.OccupiedCount < 12)
            player.Moves(1);
        app.RunUntil(() => m.Idle);
        // Picks the cell around which the ball would clear the most. The targets and points are
        // noted now, because the ball changes both the board and the score.
        var tapped = m.Cells.OrderByDescending(c => WreckingBall.Targets(m.Board, c.Cell).Count).First();
        var targets = WreckingBall.Targets(m.Board, tapped.Cell);
        var before = m.Puntos;

        app.Click(m.Frame.PowerUp);
        Assert.True(m.powerUpReady);
        // The second tap and the later click on the button check that the ball drops once. A
        // second drop would add to the score asserted below.
        app.Click(tapped);
        app.Click(tapped);
        app.Click(m.Frame.PowerUp);
        app.Run(4);

        Assert.False(m.powerUpReady);
        Assert.True(m.Frame.PowerUp.Spent);
        Assert.All(targets, c => Assert.False(m.Board[c]));
        // Three points for each cleared block: nine targets would add 27.
        Assert.Equal(before + 3 * targets.Count, m.Puntos);
    }

    [Fact]
    public void A_game_past_100_points_is_saved_after_each_placement_and_resumes_as_it_was()
    {
        var app = Ready(seed: 7);
        var m = Manager(app);
        var player = Autoplay.For(app);
        // Goes to 120, clear of the 100 points from which games are kept. It also stops if the
        // game ends early, and the record check then fails.
        while (m.Puntos < 120 && !m.IsEnding)
            player.Moves(1);
        app.RunUntil(() => m.Idle);
        var saved = BlockPuzzleSavedData.Parse(app.Hub.Store.GetString(SaveSystemBlockPuzzle.Key));
        Assert.NotNull(saved);
        Assert.Equal(m.Puntos, saved!.Puntos);
        // Reads the board back from the record, so cells, points and waiting pieces are known to
        // be stored correctly before the restart is tested.
        Assert.Equal(m.Board.Cells, saved.ToBoard().Cells);
        Assert.Equal(m.WaitingPieces()!.Select(p => p.Shape.Id), saved.FichasAbajo.Select(f => f.IdFicha));

        app = app.Restart();
        using (app)
        {
            app.OpenGame(Game.eGame.BlockPuzzle);
            // Fetched anew, since the manager from before the restart belongs to the old app.
            var resumed = Manager(app);
            Assert.True(resumed.cSaved.IsOpen);
            app.Click(app.Find<Lorvanes.Engine.Widgets.Button>(b => b.Name == "saved_continue" && b.ActiveInHierarchy));
            app.Run(1);
            Assert.Equal(saved.Puntos, resumed.Puntos);
            Assert.Equal(saved.ToBoard().Cells, resumed.Board.Cells);
            // The level is worked out again from the points; the resumed game must agree with
            // BlockLevels.
            Assert.Equal(BlockLevels.LevelOf(saved.Puntos), resumed.iNivel);
        }
    }

    /// <summary>
    /// With 8000 points the game ends at level 12 after two climbs, so the list took it to 10 and
    /// the rest was climbed one by one. With 1200 points the list alone gives level 6, and no climb
    /// is heard.
    /// </summary>
    [Theory]
    [InlineData(1200, 6, 0)]
    [InlineData(8000, 12, 2)]
    public void A_resumed_game_starts_at_its_listed_level_and_climbs_past_the_list_level_by_level(
        int points,
        int level,
        int climbs
    )
    {
        var services = new TestServices();
        var record = new BlockPuzzleSavedData
        {
            Puntos = points,
            Cuadrados = [.. Enumerable.Repeat(0, BlockBoard.CellCount)],
            FichasAbajo =
            [
                .. Enumerable.Range(0, 3).Select(_ => new BlockPuzzleSavedData.FichaAbajo { IdFicha = 0, Angulo = 0 }),
            ],
            PowerUpUsado = false,
            LastChanceUsado = false,
        };
        // The record and its flag must be in the store before the app boots, or there is no game
        // to resume. The tutorial is marked as played so that it does not come first.
        services.Store.SetString(SaveSystemBlockPuzzle.Key, record.ToJson());
        services.Store.SetInt("BlockPuzzle_HasSaveData", 1);
        services.Store.SetInt("BlockPuzzle_TutorialPlayed", 1);
        using var app = TestApp.Boot(seed: 3, services: services);
        app.OpenGame(Game.eGame.BlockPuzzle);
        var m = Manager(app);
        Assert.True(m.cSaved.IsOpen);

        Assert.Equal(level, m.iNivel);
        // Each climb plays its sound once, so counting the sounds counts the climbs. Only the end
        // of the name is compared, which leaves room for a path in front.
        Assert.Equal(climbs, app.Sounds.Count(s => s.EndsWith("subir_nivel", StringComparison.Ordinal)));
        Assert.Equal(climbs > 0, app.Find<BlockLevelBanner>().Active);
    }

    [Fact]
    public void Leaving_for_home_after_the_wrecking_ball_keeps_the_cleared_board_and_the_ball_spent()
    {
        using var app = Ready(seed: 7);
        var m = Manager(app);
        var player = Autoplay.For(app);
        // Needs both limits: enough points for the game to be saved and enough squares for the
        // ball to clear.
        while ((m.Puntos < 120 || m.Board.OccupiedCount < 12) && !m.IsEnding)
            player.Moves(1);
        app.RunUntil(() => m.Idle);
        var tapped = m.Cells.OrderByDescending(c => WreckingBall.Targets(m.Board, c.Cell).Count).First();
        app.Click(m.Frame.PowerUp);
        app.Click(tapped);
        app.Run(4);
        // Copied before leaving, so the stored board is compared with the cleared one as it stood
        // on screen.
        var after = m.Board.Cells.ToList();
        var points = m.Puntos;

        app.Click(m.Frame.PauseButton);
        app.Click(app.Find<Lorvanes.Engine.Widgets.Button>(b => b.Name == "home" && b.ActiveInHierarchy));
        // The record is read only after the change of scene, so that a save made on the way out is
        // included.
        app.RunUntil(() => app.SceneName == "Games", 20);

        var saved = BlockPuzzleSavedData.Parse(app.Services.Store.GetString(SaveSystemBlockPuzzle.Key));
        Assert.NotNull(saved);
        Assert.True(saved!.PowerUpUsado);
        Assert.Equal(after, saved.ToBoard().Cells);
        Assert.Equal(points, saved.Puntos);
    }

    /// <summary>
    /// Indexes into the challenge list of the definition; the index also shifts the seed, so each
    /// challenge gets its own game.
    /// </summary>
    public static TheoryData<int> Challenges => new() { 0, 1, 2, 3 };

    [Theory]
    [MemberData(nameof(Challenges))]
    public void Each_challenge_is_won_at_its_highest_goal_without_touching_the_saved_game(int index)
    {
        using var app = TestApp.Boot(seed: 40 + index);
        // A marker that is no real record. If it is still there at the end, the daily game neither
        // overwrote nor cleared the player's own save.
        app.Hub.Store.SetString(SaveSystemBlockPuzzle.Key, "kept");
        app.Hub.Store.SetInt("BlockPuzzle_HasSaveData", 1);
        var challenge = BlockPuzzleDefinition.Create().Challenges[index];
        // Raises the goal to its upper limit before the challenge starts, which makes winning as
        // hard as it can be.
        challenge.iVariable = challenge.vLimites.y;

        app.PlayDaily(challenge);
        Autoplay.For(app).UntilDailyResult();

        Assert.Equal("win", app.Game!.cDaily.LastTrigger);
        Assert.Equal("kept", app.Hub.Store.GetString(SaveSystemBlockPuzzle.Key));
        Assert.Equal(1, app.Hub.Store.GetInt("BlockPuzzle_HasSaveData"));
    }

    [Fact]
    public void At_every_frame_the_store_holds_no_game_or_one_that_can_be_played_on()
    {
        using var app = Ready(seed: 8);
        var m = Manager(app);
        var player = Autoplay.For(app);
        // Plays at most 120 moves and stops at the end screen or at the offer of a last chance.
        // After each move a raised flag must go with a record that parses; with no flag there is
        // nothing to check.
        for (var i = 0; i < 120 && !m.cEnd.IsOpen; i++)
        {
            if (m.pLastChance.IsOpen)
                break;
            player.Moves(1);
            if (app.Hub.Store.GetInt("BlockPuzzle_HasSaveData") == 1)
                Assert.NotNull(BlockPuzzleSavedData.Parse(app.Hub.Store.GetString(SaveSystemBlockPuzzle.Key)));
        }
    }
}
