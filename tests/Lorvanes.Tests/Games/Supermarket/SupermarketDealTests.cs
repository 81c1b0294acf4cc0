/*
 * Checks how a supermarket board is sized and dealt. Choose picks a layout from the mode and the
 * games played, CalcularNumObjetos and CalcularHuecos turn its shelves into trios and gaps, and
 * IniciarObjetos deals products onto the board. A table pins the sizes, one deal is counted in
 * detail, and a sweep over modes and game counts checks rules that hold whatever the draw. The
 * last test works a single shelf by hand, without a deal.
 */
using Lorvanes.Engine.Time;
using Lorvanes.Games.Supermarket;
using static Lorvanes.Games.Supermarket.SupermarketLayout;

namespace Lorvanes.Tests.Games.Supermarket;

public class SupermarketDealTests
{
    [Theory]
    // mode, played, rows, shelves a row, trios, gaps, zoom
    [InlineData(Mode.Normal, 0, 3, 2, 4, 0, true)]
    [InlineData(Mode.Normal, 1, 3, 2, 6, 3, true)]
    [InlineData(Mode.Normal, 3, 4, 2, 11, 10, true)]
    [InlineData(Mode.Normal, 5, 4, 3, 22, 15, false)]
    [InlineData(Mode.DailyMini, 0, 3, 3, 12, 11, false)]
    public void Early_games_and_the_mini_challenge_have_fixed_sizes(
        Mode mode,
        int played,
        int rows,
        int perRow,
        int trios,
        int gaps,
        bool zoom
    )
    {
        var layout = Choose(mode, played, new RandomSource(played + 1));
        Assert.Equal(rows, layout.ShelvesPerRow.Count);
        Assert.All(layout.ShelvesPerRow, n => Assert.Equal(perRow, n));
        Assert.Equal(zoom, layout.posibleZoom);
        Assert.Equal(trios, CalcularNumObjetos(mode, played, layout.Shelves));
        Assert.Equal(gaps, CalcularHuecos(mode, played, layout.Shelves));
    }

    [Fact]
    public void The_first_deal_fills_four_of_five_open_fronts()
    {
        var deal = SupermarketDeal.IniciarObjetos(
            Choose(Mode.Normal, 0, new RandomSource(3)),
            Mode.Normal,
            0,
            new RandomSource(3)
        );
        var board = deal.Board;
        Assert.Equal(1, board.lBaldas.Count(s => s.blocked));
        Assert.Equal(12, board.Products);
        // Four fronts of three make up the 12 products, so nothing lies behind them, and the fifth
        // open shelf is empty.
        Assert.Equal(4, board.Unlocked.Count(s => s.Count(0) == 3));
        Assert.Equal(1, board.Unlocked.Count(s => s.Products == 0));
        Assert.InRange(deal.Kinds.Count, 2, 3);
    }

    [Fact]
    public void Deals_of_every_size_are_complete_in_threes_and_never_touch_the_locked_shelf()
    {
        // One source runs through the whole sweep, so a deal depends on the draws before it: one
        // more draw anywhere changes the later boards.
        var random = new RandomSource(8);
        foreach (var mode in Enum.GetValues<Mode>())
            for (var played = 0; played < 12; played++)
            for (var run = 0; run < 40; run++)
            {
                var layout = Choose(mode, played, random);
                var deal = SupermarketDeal.IniciarObjetos(layout, mode, played, random);
                var kinds = new Dictionary<int, int>();
                foreach (var shelf in deal.Board.lBaldas)
                    for (var line = 0; line < SupermarketShelf.LinesPerShelf; line++)
                    for (var place = 0; place < SupermarketShelf.Places; place++)
                        if (shelf[line, place] is var k and >= 0)
                        {
                            // Empty places hold a negative value and fail the pattern above, so
                            // this line is reached just for products.
                            Assert.False(shelf.blocked);
                            kinds[k] = kinds.GetValueOrDefault(k) + 1;
                        }
                Assert.Equal(3 * deal.Trios, kinds.Values.Sum());
                // Two trios of one kind are allowed: they count as 6, which still divides by
                // three.
                Assert.All(kinds, kv => Assert.Equal(0, kv.Value % 3));
                Assert.Equal(mode == Mode.Normal ? 1 : 0, deal.Board.lBaldas.Count(s => s.blocked));
                Assert.InRange(layout.ShelvesPerRow.Count, 2, MaxRows);
            }
    }

    [Fact]
    public void A_gap_pushes_a_whole_column_back_and_needs_room_behind()
    {
        var shelf = new SupermarketShelf();
        shelf[0, 0] = 1;
        Assert.False(shelf.PuedoHacerHueco()); // a single front product makes no gap
        shelf[0, 1] = 2;
        shelf[1, 1] = 3;
        shelf[SupermarketShelf.LinesPerShelf - 1, 0] = 4;
        Assert.False(shelf.PuedoHacerHueco(0)); // the back place of that column is taken
        Assert.True(shelf.PuedoHacerHueco(1));
        shelf.RetrasarObjetos(1);
        Assert.Equal(SupermarketShelf.Empty, shelf[0, 1]);
        Assert.Equal(2, shelf[1, 1]);
        Assert.Equal(3, shelf[2, 1]);
    }
}
