/*
 * Checks when two tiles of the Onet board may be joined: by a path of at most two turns over empty
 * cells or the margin round the board. Boards are drawn as strings, a letter for a picture and a
 * dot for an empty cell, and OnetBoards.Parse turns them into an OnetBoard. The earlier tests hold
 * OnetLink and OnetPairCheck to hand-made layouts. The last two build boards from a seeded
 * RandomSource, so a failure comes back on the next run.
 */
using Lorvanes.Engine.Time;
using Lorvanes.Games.Onet;

namespace Lorvanes.Tests.Games.Onet;

public class OnetLinkTests
{
    /// <summary>
    /// The last number is the count of points on the path, ends included: 2 is a straight line, 3
    /// has one bend, 4 has two. "ABBBBA" gives 4, because the path climbs to row -1, crosses and
    /// comes down again.
    /// </summary>
    [Theory]
    // side by side, in a row and in a column
    [InlineData(
        new[] { "AA....", "BCBC..", "CBCB..", "BCBC..", "CBCB..", "BCBC..", "CBCB..", "BCBC..", "CBCB.." },
        0,
        0,
        1,
        0,
        2
    )]
    [InlineData(new[] { "A.....", "A....." }, 0, 0, 0, 1, 2)]
    // a collected tile between them still lets one segment through
    [InlineData(new[] { "BA.A..", "BBBBBB" }, 1, 0, 3, 0, 2)]
    // one bend round a corner
    [InlineData(new[] { "BA....", "BBBBAB", "BBBBBB" }, 1, 0, 4, 1, 3)]
    // top row with tiles between: through the margin above the board
    [InlineData(new[] { "ABBBBA", "BBBBBB" }, 0, 0, 5, 0, 4)]
    // one column, blocked: round through the side margin
    [InlineData(new[] { "AB....", "BB....", "AB...." }, 0, 0, 0, 2, 4)]
    public void Tiles_join_by_the_fewest_segments_the_board_allows(
        string[] rows,
        int x1,
        int y1,
        int x2,
        int y2,
        int points
    )
    {
        var board = OnetBoards.Parse(rows);
        var path = OnetLink.Connect(board, new Cell(x1, y1), new Cell(x2, y2));
        Assert.NotNull(path);
        Assert.Equal(points, path.Count);
        // The path is listed from the second tile back to the first, so code that walks it must
        // not take path[0] for the first tile.
        Assert.Equal(new Cell(x2, y2), path[0]);
        Assert.Equal(new Cell(x1, y1), path[^1]);
    }

    [Fact]
    public void Two_tiles_in_one_column_never_join_by_one_bend()
    {
        // Two cells in one column have no corner of their own to bend at, so with B between them a
        // single bend cannot help. Two bends can, by stepping into a neighbouring column and back.
        var board = OnetBoards.Parse("......", ".A....", ".B....", ".A....");
        Assert.Null(OnetLink.IntentarConectar2Lineas(board, new Cell(1, 1), new Cell(1, 3), mostrarConexion: true));
        Assert.NotNull(OnetLink.IntentarConectar3Lineas(board, new Cell(1, 1), new Cell(1, 3)));
    }

    [Theory]
    // rows 1 and 3 are free and equally near row 2: the lower-numbered row carries the path
    [InlineData(
        new[] { "BBBBBB", "......", "ABBBBA", "......", "BBBBBB", "BBBBBB", "BBBBBB", "BBBBBB", "BBBBBB" },
        2,
        1
    )]
    // only the margins are open, equally far from row 4: the top margin carries it
    [InlineData(
        new[] { ".BBBB.", ".BBBB.", ".BBBB.", ".BBBB.", "ABBBBA", ".BBBB.", ".BBBB.", ".BBBB.", ".BBBB." },
        4,
        -1
    )]
    public void Among_equally_near_middle_rows_the_earlier_one_wins(string[] rows, int tileRow, int pathRow)
    {
        var board = OnetBoards.Parse(rows);
        var path = OnetLink.Connect(board, new Cell(0, tileRow), new Cell(5, tileRow))!;
        // Four points mean two bends, path[1] and path[2]. Both must lie in the same row, the one
        // that carries the long middle segment. In the second case rows -1 and 9 are each five
        // away from row 4, so the tie has to be settled by order.
        Assert.Equal(4, path.Count);
        Assert.Equal(pathRow, path[1].Y);
        Assert.Equal(pathRow, path[2].Y);
    }

    [Fact]
    public void Two_pictures_placed_crosswise_in_a_square_have_no_joinable_pair()
    {
        // Each A has the two Bs at the corners it would need. The upper A can leave to the left or
        // upwards, the lower one to the right or downwards, so a path between them needs more than
        // two turns.
        var board = OnetBoards.Parse("......", "......", "......", "..AB..", "..BA..");
        Assert.Null(OnetPairCheck.FindPair(board));
    }

    [Fact]
    public void A_picture_on_four_tiles_is_joinable_when_any_two_of_them_are()
    {
        // The first A met in column order is boxed in; the two on the right join side by side.
        var board = OnetBoards.Parse("BCB...", "CAC...", "BCB..", "...AA.", "......", "...A..");
        Assert.NotNull(OnetPairCheck.FindPair(board));
        // The A at column 1, row 1 has a C on all four sides, so no segment can leave it and a
        // look-up tied to that tile finds nothing.
        Assert.Null(OnetPairCheck.ComprobarParejaPosibleConFicha(board, new Cell(1, 1)));
    }

    [Fact]
    public void The_link_rule_agrees_with_a_search_of_every_path_of_two_turns()
    {
        var random = new RandomSource(11);
        var disagreements = new List<string>();
        for (var trial = 0; trial < 400; trial++)
        {
            // All the tiles left on the board carry picture 0, so any two of them match and the
            // outcome depends on the layout alone. The fill share varies from sparse boards to
            // nearly full ones.
            var ids = new int[OnetBoard.CellCount];
            var fill = random.Range(0.2f, 0.95f);
            for (var i = 0; i < ids.Length; i++)
                ids[i] = random.Value < fill ? 0 : OnetBoard.Collected;
            var board = new OnetBoard(ids);
            var present = board.ReadingOrder().ToList();
            if (present.Count < 2)
                continue;
            for (var k = 0; k < 10; k++)
            {
                var a = random.Pick(present);
                var b = random.Pick(present);
                if (a == b)
                    continue;
                var expected = OnetBoards.JoinsWithinTwoTurns(board, a, b);
                var drawn = OnetLink.Connect(board, a, b) is not null;
                // CanJoin is asked in both directions and either yes counts, while Connect is
                // asked in one direction and must find the path from there.
                var tested = OnetLink.CanJoin(board, a, b) || OnetLink.CanJoin(board, b, a);
                if (drawn != expected || tested != expected)
                    disagreements.Add($"{a}-{b} expected {expected}, drawn {drawn}, tested {tested}");
            }
        }
        Assert.Empty(disagreements);
    }

    [Fact]
    public void A_last_pair_always_joins_wherever_it_lies()
    {
        var random = new RandomSource(5);
        for (var trial = 0; trial < 300; trial++)
        {
            var a = Cell.FromIndex(random.Range(0, OnetBoard.CellCount));
            var b = Cell.FromIndex(random.Range(0, OnetBoard.CellCount));
            if (a == b)
                continue;
            // With the rest of the board collected, two tiles in one line join straight, and any
            // other two have an empty corner between them.
            var ids = Enumerable.Repeat(OnetBoard.Collected, OnetBoard.CellCount).ToArray();
            ids[a.Index] = ids[b.Index] = 3;
            Assert.NotNull(OnetLink.Connect(new OnetBoard(ids), a, b));
        }
    }
}
