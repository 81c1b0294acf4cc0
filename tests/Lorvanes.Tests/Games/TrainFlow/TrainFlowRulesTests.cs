/*
 * Checks Train Flow's rules on boards in memory, with no app running. Board turns rows of
 * characters into a TrainFlowBoard with its stations and wraps both in a RailPlacement; Press,
 * Enter and Release then stand for the finger, and Line reads back the rails laid. One group of
 * tests covers drawing: linking, crossing, going back, resuming and skipped cells. The others
 * cover generated boards, the rail pieces shown, log messages for failed lookups and the stars
 * earned.
 */
using Lorvanes.Engine.Time;
using Lorvanes.Games.TrainFlow;
using Lorvanes.Testing;

namespace Lorvanes.Tests.Games.TrainFlow;

public class TrainFlowRulesTests
{
    /// <summary>A board from rows drawn top row first: '.' free, '#' block, 'a'/'A' the two stations of pair 0,
    /// 'b'/'B' of pair 1, and so on (lower case station 0).</summary>
    private static RailPlacement Board(params string[] rows) => Board(null, rows);

    /// <summary>
    /// Rows must be as long as the first. The pair count comes from the highest letter, so letters
    /// are used from 'a' without a gap: 'a' and 'c' alone would make three pairs, with no stations
    /// for the middle one.
    /// </summary>
    private static RailPlacement Board(RecordingLog? log, params string[] rows)
    {
        var board = new TrainFlowBoard(rows[0].Length, rows.Length, log);
        var stations = new StationManager(log);
        var pairs = 0;
        for (var r = 0; r < rows.Length; r++)
        for (var x = 0; x < rows[r].Length; x++)
        {
            // Rows are written top first but gridY counts upwards: of three rows, the first is y
            // 2.
            var cell = board.GetCellAtCoor(x, rows.Length - 1 - r)!;
            var ch = rows[r][x];
            if (ch == '#')
                cell.SetAsBlockCell(0);
            else if (char.IsLetter(ch))
            {
                var id = char.ToLowerInvariant(ch) - 'a';
                cell.InitStation(id, char.IsLower(ch) ? 0 : 1);
                pairs = Math.Max(pairs, id + 1);
            }
        }
        board.numberOfStationsInLevel = pairs;
        for (var i = 0; i < pairs; i++)
            stations.AddStation();
        return new RailPlacement(board, stations);
    }

    private static TrainFlowCell At(RailPlacement r, int x, int y) => r.Board.GetCellAtCoor(x, y)!;

    /// <summary>Presses the first cell, moves through the rest and lifts the finger.</summary>
    private static void Drag(RailPlacement r, params (int X, int Y)[] cells)
    {
        r.Press(At(r, cells[0].X, cells[0].Y));
        foreach (var (x, y) in cells.Skip(1))
            r.Enter(At(r, x, y));
        r.Release();
    }

    /// <summary>
    /// Gives x and y of each rail in drawing order, without the stations: "10 20" is (1,0) then
    /// (2,0). No rails give an empty string.
    /// </summary>
    private static string Line(RailPlacement r, int pair) =>
        string.Join(" ", r.Board.Rails(pair).Select(c => $"{c.gridX}{c.gridY}"));

    [Theory]
    [InlineData(0, 0, 4, 4, 2)]
    [InlineData(0, 1, 4, 5, 3)]
    [InlineData(0, 2, 5, 5, 4)]
    [InlineData(1, 0, 6, 6, 4)]
    [InlineData(1, 2, 6, 7, 4)]
    [InlineData(3, 1, 7, 8, 5)]
    [InlineData(4, 0, 7, 9, 6)]
    [InlineData(12, 2, 7, 9, 9)]
    public void Boards_grow_with_experience(int p, int level, int width, int height, int pairs)
    {
        Assert.Equal((width, height), TrainFlowGenerator.BoardSize(p, level));
        Assert.Equal(pairs, TrainFlowGenerator.PairsWanted(p, level));
    }

    [Fact]
    public void Drawing_the_generated_solutions_solves_every_board_over_many_seeds()
    {
        var pairsShort = 0;
        for (var seed = 0; seed < 60; seed++)
        for (var p = 0; p <= 5; p++)
        for (var level = 0; level < TrainFlowRules.PanelsToComplete; level++)
        {
            // p stays below 31, so two different pairs of seed and p never share a number; the
            // three boards of one pair do.
            var board = new TrainFlowGenerator(new RandomSource(seed * 31 + p)).Generate(p, level);
            var where = $"seed {seed}, p {p}, board {level}";
            Assert.Equal(TrainFlowGenerator.BoardSize(p, level), (board.Width, board.Height));
            // The generator may place fewer pairs than wanted, but at least one; short boards are
            // counted and limited at the end.
            Assert.InRange(board.numberOfStationsInLevel, 1, TrainFlowGenerator.PairsWanted(p, level));
            if (board.numberOfStationsInLevel < TrainFlowGenerator.PairsWanted(p, level))
                pairsShort++;
            Assert.All(board.Cells, c => Assert.True(c.isStation || c.pathId == -1, where));
            Assert.All(
                board.Cells,
                c => Assert.True(c.isBlock || c.isStation || board.PartOfASolution(c), $"{where}: {c} left free")
            );
            for (var id = 0; id < board.numberOfStationsInLevel; id++)
            {
                var (s0, s1) = (board.Station(id, 0)!, board.Station(id, 1)!);
                // Partners stand at least three columns apart and in different rows, so a solution
                // has to turn.
                Assert.True(Math.Abs(s0.gridX - s1.gridX) >= 3 && s0.gridY != s1.gridY, where);
            }

            var stations = new StationManager();
            for (var id = 0; id < board.numberOfStationsInLevel; id++)
                stations.AddStation();
            var rails = new RailPlacement(board, stations);
            var solved = 0;
            // Counted rather than flagged, so an event raised twice fails as well as one not
            // raised.
            rails.BoardSolved += () => solved++;
            for (var id = 0; id < board.numberOfStationsInLevel; id++)
            {
                var drag = TrainFlowRules.SolutionDrag(board, id);
                rails.Press(drag[0]);
                foreach (var c in drag.Skip(1))
                    rails.Enter(c);
                rails.Release();
            }
            Assert.True(1 == solved, where);
        }
        // 60 seeds, 6 values of p and 3 boards make 1080 boards; fewer than 540 may be short.
        Assert.True(pairsShort < 60 * 6 * 3 / 2, "most boards hold the pairs they want");
    }

    [Fact]
    public void Obstacles_fill_what_no_solution_needs_on_a_first_board()
    {
        var board = new TrainFlowGenerator(new RandomSource(3)).Generate(0, 0);
        Assert.Equal(4, board.Width);
        var s0 = board.Station(0, 0)!;
        var s1 = board.Station(0, 1)!;
        // Four columns and a distance of at least three leave just columns 0 and 3; either station
        // may be the left one, so they are sorted.
        Assert.Equal([0, 3], new[] { s0.gridX, s1.gridX }.Order());
        Assert.All(
            board.Cells.Where(c => c.isBlock),
            c => Assert.InRange(c.obstacle, 0, TrainFlowGenerator.ObstacleKinds - 1)
        );
    }

    [Fact]
    public void Dragging_to_the_partner_links_the_pair_and_later_moves_add_nothing()
    {
        var r = Board("a...A");
        var linked = new List<int>();
        r.PathFinished += linked.Add;
        r.Press(At(r, 0, 0));
        r.Enter(At(r, 1, 0));
        r.Enter(At(r, 2, 0));
        Assert.Empty(linked);
        r.Enter(At(r, 3, 0));
        Assert.Equal([0], linked); // the rail beside the partner closes the link at once
        Assert.True(r.Stations.AreStationsConnected(0));
        Assert.True(r.Stations.AllStationsConnected());
        Assert.Equal("10 20 30", Line(r, 0));
        // Moves onto the partner and back over the last rail change nothing once linked, and no
        // second event is raised.
        r.Enter(At(r, 4, 0));
        r.Enter(At(r, 3, 0));
        Assert.Equal("10 20 30", Line(r, 0));
        Assert.Equal([0], linked);
    }

    [Fact]
    public void Crossing_a_line_removes_it_and_unlinks_its_pair()
    {
        var r = Board(".b...", "a...A", ".B...");
        Drag(r, (0, 1), (1, 1), (2, 1), (3, 1));
        Assert.True(r.Stations.AreStationsConnected(0));
        // (2,1) belongs to pair 0. Taking it removes that pair's whole line, not just the crossed
        // rail, while its stations stay.
        Drag(r, (1, 2), (2, 2), (2, 1), (2, 0), (1, 0));
        Assert.Equal("", Line(r, 0));
        Assert.False(r.Stations.AreStationsConnected(0));
        Assert.True(r.Stations.AreStationsConnected(1));
        Assert.True(r.Board.Station(0, 0)!.isStation);
    }

    [Fact]
    public void Going_back_shortens_the_line_and_the_starting_station_takes_it_away()
    {
        var r = Board("a....A", "......");
        r.Press(At(r, 0, 1));
        r.Enter(At(r, 1, 1));
        r.Enter(At(r, 2, 1));
        r.Enter(At(r, 3, 1));
        // Entering the rail before the newest drops the newest: 11 21 31 becomes 11 21.
        r.Enter(At(r, 2, 1));
        Assert.Equal("11 21", Line(r, 0));
        r.Enter(At(r, 1, 1));
        r.Enter(At(r, 0, 1));
        Assert.Equal("", Line(r, 0));
        // Drawing waits for a new press.
        r.Enter(At(r, 1, 1));
        Assert.Equal("", Line(r, 0));
    }

    [Fact]
    public void Resuming_from_a_rail_cuts_what_follows_and_unlinks()
    {
        // Pair b is left unlinked so that the board is not solved when a is linked; a solved board
        // would refuse the second drag.
        var r = Board("a...A", ".....", "b...B");
        Drag(r, (0, 2), (1, 2), (2, 2), (3, 2));
        Assert.True(r.Stations.AreStationsConnected(0));
        // Pressing (2,2) cuts (3,2), and with it the link; the move then adds (2,1).
        Drag(r, (2, 2), (2, 1));
        Assert.Equal("12 22 21", Line(r, 0));
        Assert.False(r.Stations.AreStationsConnected(0));
    }

    [Theory]
    // A straight skip fills the cells between.
    [InlineData(new[] { "a.....A", "......." }, 3, 1, "11 21 31")]
    // A diagonal skip fills an L, the row first.
    [InlineData(new[] { "a.....A", ".......", "......." }, 3, 0, "12 22 32 31 30")]
    // With the row blocked, the column first, and nothing left of the row leg.
    [InlineData(new[] { "a.#...A", ".......", "......." }, 3, 0, "01 00 10 20 30")]
    public void A_fast_drag_fills_the_cells_it_skipped(string[] rows, int x, int y, string line)
    {
        var r = Board(rows);
        var top = rows.Length - 1;
        r.Press(At(r, 0, top));
        r.Enter(At(r, x, y));
        Assert.Equal(line, Line(r, 0));
    }

    [Fact]
    public void A_gap_to_the_partner_stops_before_it_and_the_link_needs_a_move_onto_it()
    {
        var r = Board("a....A", "......");
        r.Press(At(r, 0, 1));
        // A jump lays rails up to (4,1), but filling does not link the pair, although that rail is
        // beside the partner. The later move onto the partner does.
        r.Enter(At(r, 5, 1));
        Assert.Equal("11 21 31 41", Line(r, 0));
        Assert.False(r.Stations.AreStationsConnected(0));
        r.Enter(At(r, 4, 1));
        r.Enter(At(r, 5, 1));
        Assert.True(r.Stations.AreStationsConnected(0));
    }

    [Fact]
    public void A_solved_board_takes_no_input()
    {
        // With one pair, its link solves the board. The two drags after it start from a rail and
        // from a station, and both are refused.
        var r = Board("a...A", ".....");
        Drag(r, (0, 1), (1, 1), (2, 1), (3, 1));
        Assert.True(r.Solved);
        Drag(r, (2, 1), (2, 0));
        Drag(r, (0, 1), (0, 0));
        Assert.Equal("11 21 31", Line(r, 0));
        Assert.True(r.Stations.AreStationsConnected(0));
    }

    [Fact]
    public void Rails_show_corners_by_the_sides_they_join_and_the_newest_a_half_rail()
    {
        var r = Board("..A", "...", "a..");
        r.Press(At(r, 0, 0));
        r.Enter(At(r, 1, 0));
        r.Enter(At(r, 1, 1));
        // (1,0) is entered from the left and left upwards, hence LeftUp; the newest rail joins
        // just the one below it, hence HalfDown.
        Assert.Equal(RailPieces.Piece.LeftUp, RailPieces.PieceAt(r.Board, r.Stations, At(r, 1, 0)));
        Assert.Equal(RailPieces.Piece.HalfDown, RailPieces.PieceAt(r.Board, r.Stations, At(r, 1, 1)));
        Assert.Equal(RailPieces.Piece.None, RailPieces.PieceAt(r.Board, r.Stations, At(r, 0, 0)));
        r.Release();

        var up = Board("..A", "...", "a..");
        up.Press(At(up, 0, 0));
        up.Enter(At(up, 0, 1));
        up.Enter(At(up, 1, 1));
        Assert.Equal(RailPieces.Piece.RightDown, RailPieces.PieceAt(up.Board, up.Stations, At(up, 0, 1)));
        // (2,1) is right under the partner, so this move links the pair.
        up.Enter(At(up, 2, 1));
        Assert.True(up.Stations.AreStationsConnected(0));
        // Once linked, the last rail joins the partner station too.
        Assert.Equal(RailPieces.Piece.LeftUp, RailPieces.PieceAt(up.Board, up.Stations, At(up, 2, 1)));
    }

    [Fact]
    public void A_line_that_lost_a_cell_is_taken_away_and_the_missing_cell_is_logged()
    {
        var log = new RecordingLog();
        var r = Board(log, "a....A");
        Drag(r, (0, 0), (1, 0), (2, 0), (3, 0));
        Assert.Equal("10 20 30", Line(r, 0));
        // The line loses its second rail under the finger: resuming from the third cannot point back along it.
        At(r, 2, 0).ClearCell();
        // Rails count from 1, so the third looks for index 2, finds it cleared and gives up the
        // whole line.
        r.Press(At(r, 3, 0));
        Assert.Equal("", Line(r, 0));
        Assert.False(r.Drawing);
        Assert.Contains("warn No hay ninguna celda con ese pathId y ese index", log.Lines);
        Assert.Contains("warn pathId: 0 / index: 2", log.Lines);
    }

    [Fact]
    public void Lookups_that_find_nothing_say_so()
    {
        var log = new RecordingLog();
        var stations = new StationManager(log);
        // No pair has id -1; the lookup answers 0 and logs an error instead of throwing.
        Assert.Equal(0, stations.GetStationStartId(-1));
        Assert.Contains("error error al obtener la estacion inicio", log.Lines);

        var board = new TrainFlowBoard(4, 4, log);
        // A new board has no stations, so no cell meets the condition: the result is null, with a
        // warning.
        Assert.Null(new TrainFlowGenerator(new RandomSource(1), log).GetRandomCell(board, c => c.isStation));
        Assert.Contains("warn No hay elementos que cumplan la condición.", log.Lines);
    }

    /// <summary>
    /// 25 stars and 3 more for each game played, up to 45: 6 games give 43, and 7 would give 46 but
    /// are held at 45.
    /// </summary>
    [Theory]
    [InlineData(0, 25)]
    [InlineData(6, 43)]
    [InlineData(7, 45)]
    [InlineData(10, 45)]
    public void Stars_grow_with_games_played_up_to_a_cap(int p, int stars) =>
        Assert.Equal(stars, TrainFlowRules.Stars(p));
}
