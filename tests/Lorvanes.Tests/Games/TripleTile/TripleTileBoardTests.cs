/*
 * Checks the triple-tile rules without running the app: dealing a layout, covering between layers,
 * the order of the drawer, triples, defeat and the power-up. Layouts are text grids in which '1'
 * marks a tile, and the same deal feeds the play model that the bot tests use. Layers 1 and 3
 * share a grid of 9 rows by 7 columns, while layer 2 uses 8 by 6 and sits half a cell across, so a
 * middle tile overlaps four outer cells. Boards and drawers are built by hand where exact
 * positions matter.
 */
using Lorvanes.Engine.Time;
using Lorvanes.Games.TripleTile;

namespace Lorvanes.Tests.Games.TripleTile;

public class TripleTileBoardTests
{
    /// <summary>
    /// Nine rows of seven give cells 0 to 62, numbered along the rows.
    /// </summary>
    private static readonly string[] EmptyOuter = Enumerable.Repeat("0000000", 9).ToArray();
    /// <summary>
    /// Eight rows of six give cells 0 to 47.
    /// </summary>
    private static readonly string[] EmptyMiddle = Enumerable.Repeat("000000", 8).ToArray();

    /// <summary>
    /// Fills the first count cells in reading order. With seven columns, 24 fills rows 0 to 2 and
    /// three cells of row 3. The array is copied first because the empty grids are shared between
    /// tests. A count above the number of cells would index past the last row.
    /// </summary>
    private static string[] Layer(string[] empty, int count)
    {
        var rows = empty.ToArray();
        for (var i = 0; i < count; i++)
        {
            var row = i / rows[0].Length;
            var chars = rows[row].ToCharArray();
            chars[i % rows[0].Length] = '1';
            rows[row] = new string(chars);
        }
        return rows;
    }

    [Fact]
    public void Layouts_come_in_threes_within_the_sizes_of_the_game()
    {
        Assert.Equal(10, TripleTilePatterns.lPatronesPosibles.Count);
        Assert.All(TripleTilePatterns.lPatronesPosibles, p => Assert.InRange(p.ObtContTiles(), 54, 90));
        Assert.Equal(4, TripleTilePatterns.lPatronesMini.Count);
        Assert.All(TripleTilePatterns.lPatronesMini, p => Assert.Equal(18, p.ObtContTiles()));
        // Deal returns null when the tiles do not come in threes, so a non-null result vouches for
        // each layout.
        foreach (var pattern in TripleTilePatterns.lPatronesPosibles.Concat(TripleTilePatterns.lPatronesMini))
            Assert.NotNull(TripleTileDeal.Deal(pattern, 12, new RandomSource(1)));
        Assert.All(TripleTileFamilies.lFamiliasPosibles, f => Assert.InRange(f.lImagenes.Count, 10, 12));
    }

    /// <summary>
    /// 24 tiles make 8 groups of three. Handing them to 5 pictures in turn gives 0, 1, 2, 3, 4, 0,
    /// 1, 2, so the first three pictures get 6 tiles and the last two get 3.
    /// </summary>
    [Fact]
    public void A_deal_uses_every_picture_in_turn_in_groups_of_three()
    {
        var pattern = new PatronTripleTile(Layer(EmptyOuter, 24), EmptyMiddle, EmptyOuter);
        var tiles = TripleTileDeal.Deal(pattern, 5, new RandomSource(4))!;
        var counts = tiles.GroupBy(t => t.idImagen).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(
            new Dictionary<int, int>
            {
                [0] = 6,
                [1] = 6,
                [2] = 6,
                [3] = 3,
                [4] = 3,
            },
            counts
        );
        Assert.All(tiles, t => Assert.Equal(1, t.iPiso));
        Assert.Equal(Enumerable.Range(0, 24), tiles.Select(t => t.indexEnPiso));
    }

    [Fact]
    public void A_layout_whose_tiles_do_not_come_in_threes_deals_nothing()
    {
        var odd = new PatronTripleTile(Layer(EmptyOuter, 25), EmptyMiddle, EmptyOuter);
        Assert.Null(TripleTileDeal.Deal(odd, 12, new RandomSource(1)));
        // A tile beyond the grid's columns is counted but has no cell.
        var wide = EmptyOuter.ToArray();
        // The row has four marks, one of them in an eighth column. With the two middle tiles the
        // count is 6, which divides by three, yet only 5 tiles have a cell, so the deal must still
        // be refused.
        wide[0] = "11100001";
        Assert.Null(
            TripleTileDeal.Deal(new PatronTripleTile(wide, Layer(EmptyMiddle, 2), EmptyOuter), 12, new RandomSource(1))
        );
    }

    [Fact]
    public void A_deal_lists_the_bottom_layer_first()
    {
        var pattern = TripleTilePatterns.lPatronesPosibles[0];
        var tiles = TripleTileDeal.Deal(pattern, 12, new RandomSource(9))!;
        // Sorting the layers must change nothing, which proves that the list already runs from
        // bottom to top.
        Assert.Equal(tiles.Select(t => t.iPiso).Order(), tiles.Select(t => t.iPiso));
        Assert.All(tiles.GroupBy(t => t.idImagen), g => Assert.Equal(0, g.Count() % 3));
    }

    [Fact]
    public void Only_a_tile_of_a_higher_layer_covers_and_leaving_uncovers()
    {
        // Layer 2 cell 0 sits over the corners of cells 0, 1, 7 and 8 of the layers around it.
        var middle = new DealtTile(0, 2, 0);
        var topOver = new DealtTile(1, 3, 8);
        var topBeside = new DealtTile(1, 3, 2);
        var bottom = new DealtTile(2, 1, 1);
        var play = new TripleTilePlay([middle, topOver, topBeside, bottom]);
        Assert.True(play.IsCovered(middle));
        Assert.True(play.IsCovered(bottom));
        Assert.False(play.IsCovered(topBeside));
        // Only the middle tile is freed. The bottom tile lies under the middle one, not under
        // layer 3 cell 8, so it stays covered even after the top tile is tapped.
        Assert.Equal([middle], play.FreedBy(topOver));

        play.Tap(topOver);
        Assert.False(play.IsCovered(middle)); // the bottom tile under it never covers it
        Assert.True(play.IsCovered(bottom));
        Assert.False(TripleTileLayers.Overlap(1, 0, 3, 1)); // tiles of one grid side by side only touch
    }

    /// <summary>
    /// The slot is the one after the last tile of the same picture, or the end when there is none.
    /// For 2 joining [2, 2, 1, 1, 3] that is slot 2, and the tiles from there on move up by one.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, 0, 1)] // a new picture goes last
    [InlineData(new[] { 0, 1 }, 0, 1)] // next to its own kind, pushing the rest along
    [InlineData(new[] { 1, 0, 0 }, 0, 3)]
    [InlineData(new[] { 2, 2, 1, 1, 3 }, 2, 2)]
    public void A_tile_joins_the_drawer_right_after_its_own_kind(int[] drawer, int picture, int slot)
    {
        Assert.Equal(slot, TripleTileDrawer.CalcularPosHueco(drawer, picture));
    }

    /// <summary>
    /// The result lists slots, not pictures. Three equal tiles must have landed and be neighbours:
    /// one still in flight, or another picture between them, gives null.
    /// </summary>
    [Fact]
    public void Only_landed_tiles_make_a_triple()
    {
        int[] drawer = [1, 0, 0, 0];
        Assert.Equal([1, 2, 3], TripleTileDrawer.FindTriple(drawer, [true, true, true, true])!);
        Assert.Null(TripleTileDrawer.FindTriple(drawer, [true, true, true, false]));
        Assert.Null(TripleTileDrawer.FindTriple([0, 0, 1, 0], [true, true, true, true]));
    }

    [Fact]
    public void A_full_drawer_loses_unless_the_last_tile_completes_a_triple()
    {
        DealtTile T(int id, int index) => new(id, 3, index);
        var board = new[] { T(0, 0), T(1, 1), T(2, 2), T(3, 3), T(4, 4), T(5, 5), T(0, 6), T(6, 7), T(6, 8) };
        var filled = new TripleTilePlay(board, [0, 1, 2, 3, 4, 5], removed: 9);
        // A seventh different picture fills the drawer with no triple, so the game is lost. The
        // tap goes to a clone, which leaves the filled play as it was.
        Assert.Equal(TripleTilePlay.Outcome.Lost, filled.Clone().Tap(board[7]));

        // This drawer also reaches seven tiles, but the third 0 completes a triple. Clearing comes
        // before the defeat check, leaving four tiles and 12 removed.
        var saved = new TripleTilePlay(board, [0, 0, 1, 2, 3, 4], removed: 9);
        Assert.Equal(TripleTilePlay.Outcome.Playing, saved.Tap(board[0]));
        Assert.Equal(12, saved.Removed);
        Assert.Equal([1, 2, 3, 4], saved.Drawer);
    }

    /// <summary>
    /// Picture 0 has two tiles on the board and one in the drawer, so the count goes from 9 to 12,
    /// worth 4 stars. The three 2s stay in the drawer, since the power-up touches only the chosen
    /// picture.
    /// </summary>
    [Fact]
    public void The_power_up_clears_a_picture_from_board_and_drawer()
    {
        DealtTile T(int id, int index) => new(id, 1, index);
        var play = new TripleTilePlay([T(0, 0), T(1, 1), T(1, 2), T(1, 3), T(0, 4)], [2, 2, 2, 0], removed: 9);
        Assert.Equal(TripleTilePlay.Outcome.Playing, play.PowerUp(0));
        Assert.Equal(12, play.Removed);
        Assert.Equal([2, 2, 2], play.Drawer);
        Assert.Equal(3, play.Board.Count);
        Assert.Equal(4, TripleTileScoring.Stars(play.Removed));
    }
}
