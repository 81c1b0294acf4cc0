using Lorvanes.Engine.Time;
using Lorvanes.Games.OneLine;

namespace Lorvanes.Tests.Games.OneLine;

public class OneLineRulesTests
{
    /// <summary>A level from rows drawn with '#' for shape cells; missing rows and columns are empty.</summary>
    internal static PatronOneLine Level((int X, int Y) start, params string[] rows)
    {
        var lines = new List<string>();
        for (var y = 0; y < PatronOneLine.Rows; y++)
        {
            var row = y < rows.Length ? rows[y] : "";
            lines.Add(
                string.Concat(
                    Enumerable.Range(0, PatronOneLine.Columns).Select(x => x < row.Length && row[x] == '#' ? '1' : '0')
                )
            );
        }
        var level = new PatronOneLine
        {
            posIni = new PatronOneLine.GridPoint { x = start.X, y = start.Y },
        };
        level.SetLines(lines);
        return level;
    }

    private static OneLineBoard Board((int X, int Y) start, params string[] rows)
    {
        var board = new OneLineBoard(Level(start, rows));
        board.IntentarAddCuadrado(start);
        return board;
    }

    [Fact]
    public void Generated_levels_are_drawn_by_their_own_solution_over_many_seeds()
    {
        var lengths = new HashSet<int>();
        var starts = new HashSet<(int, int)>();
        for (var seed = 0; seed < 400; seed++)
        {
            var level = new GeneradorNivelesOneLine(new RandomSource(seed)).GenerarNivel();
            Assert.True(level.IsValid(), $"seed {seed}: {level.ToJson()}");
            Assert.All(level.Lines(), l => Assert.Equal(PatronOneLine.Columns, l.Length));
            lengths.Add(level.sSolucion.Length);
            starts.Add(level.Start);

            var board = new OneLineBoard(level);
            foreach (var cell in level.SolutionCells()!)
                board.IntentarAddCuadrado(cell);
            Assert.True(board.Completo, $"seed {seed}");
        }
        Assert.True(lengths.Min() >= PatronOneLine.MinMoves && lengths.Max() <= PatronOneLine.MaxMoves);
        Assert.True(lengths.Count > 15, "walk lengths vary");
        Assert.Contains((0, 0), starts);
    }

    [Fact]
    public void The_top_row_is_the_first_line_and_d_goes_down()
    {
        var level = Level((0, 0), "##", ".#");
        level.sSolucion = "rd";
        Assert.Equal("1100000", level.linea1);
        Assert.Equal([(0, 0), (1, 0), (1, 1)], level.SolutionCells());
    }

    public static TheoryData<string, (int, int)[], (int, int)[]> Touches =>
        new()
        {
            // A side-adjacent cell extends the line.
            { "####", [(1, 0)], [(0, 0), (1, 0)] },
            // A cell three along the row fills the two between.
            { "####", [(3, 0)], [(0, 0), (1, 0), (2, 0), (3, 0)] },
            // The run crosses a gap in the shape: nothing.
            { "##.#", [(3, 0)], [(0, 0)] },
            // A cell far off the line's row, column and diagonal: nothing.
            { "###/###/###", [(2, 2)], [(0, 0)] },
            // The start's press is the only way into an empty line; others change nothing.
            { "####", [(0, 0), (0, 0)], [(0, 0)] },
            // A cell in the middle cuts what follows; the start leaves the start alone; the last changes nothing.
            { "#####", [(3, 0), (1, 0)], [(0, 0), (1, 0)] },
            { "#####", [(3, 0), (0, 0)], [(0, 0)] },
            { "#####", [(3, 0), (3, 0)], [(0, 0), (1, 0), (2, 0), (3, 0)] },
            // The run may not cross the line itself.
            { "###/###", [(1, 0), (1, 1), (0, 1), (2, 1)], [(0, 0), (1, 0), (1, 1), (0, 1)] },
        };

    [Theory]
    [MemberData(nameof(Touches))]
    public void Touches_extend_fill_or_cut_the_line(string shape, (int, int)[] touches, (int, int)[] line)
    {
        var board = Board((0, 0), shape.Split('/'));
        foreach (var t in touches)
            board.IntentarAddCuadrado(t);
        Assert.Equal(line, board.Line);
    }

    [Theory]
    [InlineData("##/.#", true)] // only corner (1, 0) is in the shape
    [InlineData("#./##", true)] // only corner (0, 1)
    [InlineData("##/##", false)] // both corners free: ambiguous
    public void A_diagonal_touch_goes_round_the_one_free_corner(string shape, bool drawn)
    {
        var board = Board((0, 0), shape.Split('/'));
        var change = board.IntentarAddCuadrado((1, 1));
        if (!drawn)
        {
            Assert.True(change.IsNone);
            return;
        }
        var corner = board.InShape(1, 0) ? (1, 0) : (0, 1);
        Assert.Equal([corner, (1, 1)], change.Added);
        Assert.Equal([(0, 0), corner, (1, 1)], board.Line);
    }

    [Fact]
    public void A_covered_board_takes_no_more_touches()
    {
        var board = Board((0, 0), "###");
        board.IntentarAddCuadrado((2, 0));
        Assert.True(board.Completo);
        Assert.True(board.IntentarAddCuadrado((0, 0)).IsNone);
        Assert.True(board.IntentarAddCuadrado((1, 0)).IsNone);
        Assert.Equal(3, board.Line.Count);
    }

    [Theory]
    [InlineData(new[] { 25, 25, 25 }, 9)]
    [InlineData(new[] { 59, 59, 59 }, 22)]
    [InlineData(new[] { 30, 41, 57 }, 16)]
    public void A_game_pays_its_solution_lengths_over_eight(int[] lengths, int stars)
    {
        var levels = lengths.Select(n => new PatronOneLine { sSolucion = new string('r', n) });
        Assert.Equal(stars, OneLineRules.Stars(levels));
    }

    [Fact]
    public void The_bot_cuts_back_a_wrong_line_and_finishes_the_level()
    {
        var level = new GeneradorNivelesOneLine(new RandomSource(11)).GenerarNivel();
        var board = new OneLineBoard(level);
        board.IntentarAddCuadrado(level.Start);
        // Go the wrong way first where a free side cell off the solution exists.
        var solution = level.SolutionCells()!;
        foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
        {
            var c = (level.Start.X + dx, level.Start.Y + dy);
            if (board.InShape(c.Item1, c.Item2) && c != solution[1])
            {
                board.IntentarAddCuadrado(c);
                break;
            }
        }
        for (var guard = 0; guard < 200 && !board.Completo; guard++)
            board.IntentarAddCuadrado(OneLineRules.NextTouch(level, board.Line)!.Value);
        Assert.True(board.Completo);
        Assert.Null(OneLineRules.NextTouch(level, board.Line));
    }
}
