/*
 * Exercises the block puzzle's rules directly on boards, shapes and numbers, with no running app.
 * Small helpers fill boards with rows and columns that have gaps, and the tests then place pieces,
 * turn shapes or compute stars, levels and wrecking ball targets. The last test joins the pieces
 * up: a bot chooses a move, the placement scores it, and the new score sets the level for the next
 * deal. Random steps use fixed seeds so that a failure can be repeated.
 */
using Lorvanes.Engine.Time;
using Lorvanes.Games.BlockPuzzle;

namespace Lorvanes.Tests.Games.BlockPuzzle;

public class BlockRulesTests
{
    private static readonly IReadOnlyList<CellOffset> Single = [new(0, 0)];

    private static BlockBoard BoardWith(params BoardCell[] cells)
    {
        var board = new BlockBoard();
        board.Fill(cells);
        return board;
    }

    /// <summary>
    /// The skipped columns stay empty, so a test can leave a gap for its piece to complete the row.
    /// </summary>
    private static IEnumerable<BoardCell> Row(int y, params int[] skip) =>
        Enumerable.Range(0, 9).Where(x => !skip.Contains(x)).Select(x => new BoardCell(x, y));

    private static IEnumerable<BoardCell> Column(int x, params int[] skip) =>
        Enumerable.Range(0, 9).Where(y => !skip.Contains(y)).Select(y => new BoardCell(x, y));

    /// <summary>
    /// The score is the areas times their cells, counting overlaps again. Row, column and square
    /// give 3 x 27 = 81, though only 9 + 8 + 4 = 21 different cells are emptied. With nothing
    /// cleared, the one-cell piece scores 1.
    /// </summary>
    public static TheoryData<string, int, int, int> Placements =>
        new()
        {
            // name, score, distinct cells cleared, areas
            { "nothing", 1, 0, 0 },
            { "row", 9, 9, 1 },
            { "two rows", 36, 18, 2 },
            { "row and column", 36, 17, 2 },
            { "row, column and square", 81, 21, 3 },
        };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_placement_scores_its_areas_times_their_cells_with_a_crossing_cell_counted_twice(
        string name,
        int score,
        int cleared,
        int areas
    )
    {
        var board = new BlockBoard();
        IReadOnlyList<CellOffset> piece = Single;
        var at = new BoardCell(4, 4);
        switch (name)
        {
            case "row":
                board.Fill(Row(4, 4));
                break;
            case "two rows":
                board.Fill(Row(4, 4));
                board.Fill(Row(5, 4));
                // Dy points up while board rows count downwards, so Dy -1 from (4, 4) lands on (4,
                // 5) and closes the second row.
                piece = [new(0, 0), new(0, -1)];
                break;
            case "row and column":
                board.Fill(Row(4, 4));
                board.Fill(Column(4, 4));
                break;
            case "row, column and square":
                board.Fill(Row(4, 4));
                board.Fill(Column(4, 4));
                // The row and column already cover the rest of the middle square, so its four
                // corners are enough to fill it.
                board.Fill([new(3, 3), new(5, 3), new(3, 5), new(5, 5)]);
                break;
        }

        var outcome = BlockPlacement.Place(board, piece, at.X, at.Y);

        Assert.Equal(score, outcome.Score);
        Assert.Equal(areas, outcome.Cleared.Count);
        // Cells can name a crossing cell more than once, hence Distinct before counting.
        Assert.Equal(cleared, outcome.Cleared.Cells.Distinct().Count());
        Assert.All(outcome.Cleared.Cells, c => Assert.False(board[c]));
    }

    [Fact]
    public void A_piece_fits_only_on_free_cells_inside_the_board_and_a_turn_changes_where()
    {
        // "X.|X.|XX": the reference square on top, the foot to the right at the bottom.
        var ell = BlockShapes.All.Single(s => s.Name == "ell4");
        var board = BoardWith(new BoardCell(1, 2));

        Assert.False(board.PiezaSePuedeColocarEnPos(ell.CellsAt(0), 0, 0)); // the foot lands on (1, 2)
        Assert.True(board.PiezaSePuedeColocarEnPos(ell.CellsAt(0), 2, 0));
        Assert.False(board.PiezaSePuedeColocarEnPos(ell.CellsAt(0), 2, 7)); // runs off the bottom
        Assert.False(board.PiezaSePuedeColocarEnPos(ell.CellsAt(0), 8, 0)); // the foot runs off the right

        // A quarter turn anticlockwise lays the stem along the row to the right, with the foot going up.
        Assert.Equal([new(0, 0), new(1, 0), new(2, 0), new(2, 1)], ell.CellsAt(90));
        // The stem takes (6, 1) to (8, 1) and the foot (8, 0), just inside the right edge. One
        // column further on, the stem would reach x 9.
        Assert.True(board.PiezaSePuedeColocarEnPos(ell.CellsAt(90), 6, 1));
        Assert.False(board.PiezaSePuedeColocarEnPos(ell.CellsAt(90), 7, 1));
        // The second stem cell falls on the occupied (1, 2).
        Assert.False(board.PiezaSePuedeColocarEnPos(ell.CellsAt(90), 0, 2));
    }

    [Fact]
    public void Every_shape_keeps_its_id_and_its_reference_square()
    {
        var ids = BlockShapes.All.Select(s => s.Id).ToList();
        Assert.Equal(16, ids.Count);
        Assert.Equal(ids.Count, ids.Distinct().Count());
        // Placement coordinates say where offset (0, 0) goes, so the first cell of each shape has
        // to be that offset.
        Assert.All(BlockShapes.All, s => Assert.Equal(new CellOffset(0, 0), s.Cells[0]));
        // Saved games name pieces by id: these must never change meaning.
        Assert.Equal(1, BlockShapes.ObtPiezaPF(0)!.Size);
        Assert.Equal(9, BlockShapes.ObtPiezaPF(15)!.Size);
        Assert.Null(BlockShapes.ObtPiezaPF(16));
    }

    [Fact]
    public void No_two_shapes_are_the_same_piece_turned()
    {
        // Shifts the cells so the smallest offsets are 0 and sorts them, so equal outlines give
        // equal text wherever they lie. A pair at Dy 0 and -1 and a pair at Dy 0 and 1 both become
        // (0, 0);(0, 1).
        static string Key(IEnumerable<CellOffset> cells)
        {
            var list = cells.ToList();
            var minX = list.Min(c => c.Dx);
            var minY = list.Min(c => c.Dy);
            return string.Join(";", list.Select(c => (c.Dx - minX, c.Dy - minY)).Order());
        }
        var seen = new Dictionary<string, string>();
        foreach (var shape in BlockShapes.All)
        foreach (var angle in BlockRotations.All)
        {
            var key = Key(shape.CellsAt(angle));
            // A symmetrical shape meets its own key again at another angle, which is allowed; a
            // key already held by a different name fails.
            if (seen.TryGetValue(key, out var other))
                Assert.Equal(other, shape.Name);
            seen[key] = shape.Name;
        }
    }

    /// <summary>
    /// The rows sit on either side of the half: 7 / 15 is about 0.47 and gives 0, while 8 / 15 is
    /// about 0.53 and gives 1.
    /// </summary>
    [Theory]
    [InlineData(7, 0)]
    [InlineData(8, 1)]
    [InlineData(150, 10)]
    [InlineData(0, 0)]
    public void Stars_are_a_fifteenth_of_the_score_to_the_nearest_star(int points, int stars) =>
        Assert.Equal(stars, BlockScoring.Stars(points));

    /// <summary>
    /// A target belongs to the next level once reached: 99 is still level 1, but 100 is level 2.
    /// The rows for 5000 and 9999 show targets carrying on upwards, 2500 apart.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 100)]
    [InlineData(99, 1, 100)]
    [InlineData(100, 2, 250)]
    [InlineData(4999, 10, 5000)]
    [InlineData(5000, 11, 7500)]
    [InlineData(9999, 12, 10000)]
    public void A_score_stands_at_the_first_level_whose_target_is_above_it(int score, int level, int target)
    {
        Assert.Equal(level, BlockLevels.LevelOf(score));
        Assert.Equal(target, BlockLevels.Target(level));
        // A resumed game is shown no further than the last listed level; play climbs the rest.
        Assert.Equal(Math.Min(level, BlockLevels.Count), BlockLevels.CalcularNivel(score));
    }

    [Fact]
    public void Targets_rise_from_level_to_level_across_the_end_of_the_list() =>
        Assert.All(Enumerable.Range(1, 20), l => Assert.True(BlockLevels.Target(l + 1) > BlockLevels.Target(l)));

    [Fact]
    public void Later_levels_deal_larger_pieces()
    {
        // Averages the shape sizes by weight. Weight i belongs to shape i, so both lists must keep
        // the same order and length; sizes 1 and 3 with weights 1 and 3 would give 10 / 4 = 2.5.
        static double MeanSize(int level)
        {
            var w = BlockLevels.Weights(level);
            return BlockShapes.All.Select((s, i) => (double)s.Size * w[i]).Sum() / w.Sum();
        }
        Assert.Equal(BlockShapes.All.Count, BlockLevels.Weights(1).Count);
        Assert.True(MeanSize(10) > MeanSize(5));
        Assert.True(MeanSize(5) > MeanSize(1));
        // Level 14 deals with the weights of level 10, so piece sizes have stopped growing by
        // then.
        Assert.Equal(BlockLevels.Weights(10), BlockLevels.Weights(14));
    }

    /// <summary>
    /// When all weights are zero the choice falls to the last index, 2 here.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 5, 5 }, new[] { 1, 2 })]
    [InlineData(new[] { 1, 0 }, new[] { 0 })]
    [InlineData(new[] { 0, 0, 0 }, new[] { 2 })]
    public void The_weighted_choice_never_deals_a_piece_of_weight_nothing(int[] weights, int[] possible)
    {
        var random = new RandomSource(3);
        // The sets must match both ways: no index of weight zero may turn up, and each possible
        // one must turn up within 500 draws.
        var drawn = Enumerable.Range(0, 500).Select(_ => BlockDealer.ChooseIndex(weights, random)).ToHashSet();
        Assert.Equal(possible.ToHashSet(), drawn);
    }

    [Fact]
    public void The_wrecking_ball_takes_occupied_cells_of_its_row_its_column_and_around_it()
    {
        var board = new BlockBoard();
        // Fill only sets cells and clears no completed areas, so the board stays full for the
        // ball.
        board.Fill(Enumerable.Range(0, BlockBoard.CellCount).Select(BoardCell.FromIndex));

        var targets = WreckingBall.Targets(board, new BoardCell(4, 4));

        // Row and column share the centre, which counts once; the ring around it adds only its
        // four diagonal cells, making 21.
        Assert.Equal(9 + 9 - 1 + 4, targets.Count);
        Assert.Equal(targets.OrderBy(c => c.Index), targets);
        Assert.Contains(new BoardCell(3, 3), targets);
        Assert.DoesNotContain(new BoardCell(2, 2), targets);

        // An occupied cell outside the row, the column and the ring is not a target.
        Assert.Empty(WreckingBall.Targets(BoardWith(new BoardCell(4, 4)), new BoardCell(0, 0)));
    }

    [Fact]
    public void A_careful_player_keeps_going_and_the_game_ends_only_when_no_waiting_piece_fits()
    {
        // Caps each game, since a bot that plays well might otherwise go on for very long.
        const int Turns = 150;
        var scores = new List<int>();
        for (var seed = 1; seed <= 6; seed++)
        {
            var random = new RandomSource(seed);
            var board = new BlockBoard();
            var score = 0;
            var slots = new BlockDealer.DealtPiece?[3];
            for (var i = 0; i < 3; i++)
                slots[i] = BlockDealer.ObtPiezaPF(1, random);
            for (var turn = 0; turn < Turns; turn++)
            {
                var choice = BlockBot.Choose(board, [.. slots.Select(s => s?.Squares)]);
                if (choice is null)
                {
                    // When the bot finds no move, each waiting piece is tried over the whole
                    // board, so giving up too early fails here. All three slots are filled at this
                    // point because a used one is refilled at once.
                    Assert.All(slots, s => Assert.False(board.PiezaSePuedeColocar(s!.Squares)));
                    break;
                }
                var piece = slots[choice.Slot]!;
                score += BlockPlacement.Place(board, piece.Squares, choice.Cell.X, choice.Cell.Y).Score;
                // The level is taken after the move has scored, so a placement that passes a
                // target already changes the weights of its own replacement.
                slots[choice.Slot] = BlockDealer.ObtPiezaPF(BlockLevels.LevelOf(score), random);
            }
            scores.Add(score);
        }
        // The bound is on the average of six seeds, so one unlucky deal does not fail the test.
        Assert.True(scores.Average() > 400, $"Scores: {string.Join(", ", scores)}");
    }
}
