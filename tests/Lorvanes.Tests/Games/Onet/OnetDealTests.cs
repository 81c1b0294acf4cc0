/*
 * Checks how boards are chosen, dealt and reshuffled, without running the game itself. The first
 * tests pin the shape and picture tables and the choice of shape by games played. The later ones
 * deal and remix over many seeds, and the last plays each family on each shape with the bot,
 * remixing whenever no pair is left. Seeded random sources make a failure repeatable.
 */
using Lorvanes.Engine.Time;
using Lorvanes.Games.Onet;

namespace Lorvanes.Tests.Games.Onet;

public class OnetDealTests
{
    [Fact]
    public void Shapes_are_even_and_sized_as_the_game_needs()
    {
        Assert.Equal(14, OnetShapes.lPatrones.Count);
        // 54 is the full six by nine grid. An even count is needed because tiles leave in pairs,
        // and an odd one would leave a tile that can never go.
        Assert.All(OnetShapes.lPatrones, s => Assert.InRange(s.iPiezasActivas, 24, 54));
        Assert.All(OnetShapes.lPatronesMinis, s => Assert.InRange(s.iPiezasActivas, 16, 20));
        Assert.All(OnetShapes.lPatrones.Concat(OnetShapes.lPatronesMinis), s => Assert.Equal(0, s.iPiezasActivas % 2));
        // Entries 6 to 10 are the introductory shapes, in growing size; the tests of ChooseShape
        // rely on these positions.
        Assert.Equal([24, 28, 32, 36, 42], OnetShapes.lPatrones.Skip(6).Take(5).Select(s => s.iPiezasActivas));
        Assert.Equal(5, OnetShapes.lPatrones[7].valorEstrellas); // 28 tiles, rounded up
        Assert.Equal(4, OnetShapes.lPatrones[6].valorEstrellas);
    }

    [Fact]
    public void Families_are_large_and_keep_look_alike_fruit_apart()
    {
        string[] alike = ["peach", "tangerine", "red-apple"];
        Assert.True(OnetFamilies.lFamilias.Count >= 4);
        Assert.All(
            OnetFamilies.lFamilias,
            f =>
            {
                Assert.True(f.lImagenes.Count >= 20, f.sNombre);
                Assert.Equal(f.lImagenes.Count, f.lImagenes.Distinct().Count());
                // A family may hold one of the look-alike fruits but not two, since the player
                // could take them for a pair.
                Assert.True(f.lImagenes.Count(alike.Contains) <= 1, f.sNombre);
            }
        );
    }

    /// <summary>
    /// The shape's index is 6 + games played, and the count handed back is one higher: after 4
    /// games, entry 10 and a stored count of 5.
    /// </summary>
    [Theory]
    [InlineData(0, 6, 1)]
    [InlineData(4, 10, 5)]
    public void The_first_five_games_play_the_introductory_shapes_in_order(int played, int index, int stored)
    {
        var (shape, counter) = OnetDeal.ChooseShape(miniChallenge: false, played, new RandomSource(1));
        Assert.Same(OnetShapes.lPatrones[index], shape);
        Assert.Equal(stored, counter);
    }

    [Fact]
    public void Later_games_draw_from_every_shape_and_minis_leave_the_count_alone()
    {
        var random = new RandomSource(3);
        // A count of 5 is the first past the introduction. With 14 shapes, 400 draws leave next to
        // no chance of missing one, and the fixed seed makes the outcome the same on each run.
        var drawn = Enumerable.Range(0, 400).Select(_ => OnetDeal.ChooseShape(false, 5, random).Shape).Distinct();
        Assert.Equal(OnetShapes.lPatrones.Count, drawn.Count());

        var (mini, counter) = OnetDeal.ChooseShape(miniChallenge: true, 2, random);
        Assert.Contains(mini, OnetShapes.lPatronesMinis);
        Assert.Equal(2, counter);
    }

    /// <summary>
    /// The expected number is the smallest of the pictures on offer, twenty, and the shape's pairs.
    /// Entry 6 has 24 tiles, so 12 pairs and at most 12 pictures.
    /// </summary>
    [Theory]
    [InlineData(0, 15, 15)] // fewer than twenty pictures: all of them
    [InlineData(0, 22, 20)] // more: twenty of them
    [InlineData(6, 22, 12)] // a small shape shows only as many pictures as it has pairs
    public void The_deal_gives_every_picture_an_even_number_of_tiles(int shapeIndex, int pictures, int distinct)
    {
        var shape = OnetShapes.lPatrones[shapeIndex];
        for (var seed = 0; seed < 50; seed++)
        {
            var ids = OnetDeal.Deal(shape, pictures, new RandomSource(seed));
            var present = ids.Where(id => id != OnetBoard.Collected).ToList();
            Assert.Equal(shape.iPiezasActivas, present.Count);
            Assert.Equal(distinct, present.Distinct().Count());
            Assert.All(present.GroupBy(id => id), g => Assert.Equal(0, g.Count() % 2));
            // Empty cells of the shape are exactly the collected ones.
            for (var i = 0; i < ids.Length; i++)
            {
                var cell = Cell.FromIndex(i);
                Assert.Equal(shape.mActivos[cell.X, cell.Y], ids[i] != OnetBoard.Collected);
            }
            // The lowest kept picture gets the most pairs and is the one the first insertion leaves last.
            var lastActive = ids.Last(id => id != OnetBoard.Collected);
            Assert.Equal(present.Min(), lastActive);
        }
    }

    [Fact]
    public void Remixing_keeps_the_pictures_and_comes_to_a_pair()
    {
        // Crosswise squares: only a remix can go on from here, and a third of the shuffles of so few tiles fail.
        var stuck = OnetBoards.Parse("......", "......", "......", "..AB..", "..BA..");
        var again = 0;
        for (var seed = 0; seed < 200; seed++)
        {
            var board = stuck.Clone();
            // The cells are listed once, as a remix moves pictures but frees no cell. Entry i of
            // the remixed list belongs to cell i of this one.
            var cells = board.ReadingOrder().ToList();
            var random = new RandomSource(seed);
            for (var remixes = 1; OnetPairCheck.FindPair(board) is null; remixes++)
            {
                Assert.True(remixes < 30, "remixing does not come to a pair");
                var remixed = OnetRemix.Remix(board, random);
                // Sorted lists are compared, so pictures may change places but none may be lost,
                // added or swapped for another.
                Assert.Equal(cells.Select(c => board[c]).Order(), remixed.Order());
                for (var i = 0; i < cells.Count; i++)
                    board.SetId(cells[i], remixed[i]);
                // Counts only remixes after the first. If a third of them fail, 200 seeds need
                // about 200 x (1/3 + 1/9 + ...) = 100 more, which lies well inside the range
                // checked below.
                again += remixes > 1 ? 1 : 0;
            }
        }
        Assert.InRange(again, 20, 150);
    }

    [Fact]
    public void Every_deal_plays_to_an_empty_board_with_few_remixes()
    {
        var shapes = OnetShapes.lPatrones.Concat(OnetShapes.lPatronesMinis).ToList();
        var random = new RandomSource(2024);
        var remixes = 0;
        var games = 0;
        foreach (var family in OnetFamilies.lFamilias)
        foreach (var shape in shapes)
            for (var run = 0; run < 6; run++)
            {
                var board = new OnetBoard(OnetDeal.Deal(shape, family.lImagenes.Count, random));
                var steps = 0;
                while (!board.IsEmpty)
                {
                    // Pairs and remixes both use up steps. The largest board needs 27 pairs, so
                    // the limit leaves ample room for remixes and still stops a game that goes
                    // round in circles.
                    Assert.True(++steps < 200, "the game does not come to an end");
                    // The pattern fails when the bot returns null, so a board without a pair falls
                    // through to the remix.
                    if (OnetBot.ChoosePair(board) is var (a, b))
                    {
                        Assert.Equal(board[a], board[b]);
                        board.Collect(a);
                        board.Collect(b);
                        continue;
                    }
                    remixes++;
                    // The cells are listed again for each remix, because tiles have been collected
                    // since the last one.
                    var cells = board.ReadingOrder().ToList();
                    var ids = OnetRemix.Remix(board, random);
                    for (var i = 0; i < cells.Count; i++)
                        board.SetId(cells[i], ids[i]);
                }
                games++;
            }
        // On average there must be less than one remix per game; a single game may still need
        // several.
        Assert.True(remixes < games, $"{remixes} remixes in {games} games");
    }
}
