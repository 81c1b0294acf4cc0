/*
 * Checks the supermarket's moves, from where a drop lands to whole games played by the bot. Shelf
 * builds a shelf from strings, and the small tests put such shelves on a board and query
 * DropPlace, IsLost or a SupermarketPlay. PlayOut deals a real board and feeds the bot's moves to
 * Apply until the game is cleared, reaches its goal, is lost or runs out of steps. The last test
 * counts wins over many such games with one random source, so the runs depend on their order.
 */
using Lorvanes.Engine.Time;
using Lorvanes.Games.Supermarket;
using static Lorvanes.Games.Supermarket.SupermarketLayout;

namespace Lorvanes.Tests.Games.Supermarket;

public class SupermarketMoveTests
{
    private static SupermarketShelf Shelf(params string[] lines)
    {
        // Front line first; a digit is a kind, '.' an empty place.
        var shelf = new SupermarketShelf();
        // Lines not given stay as a new shelf has them. A string needs a character for each place,
        // or the index fails.
        for (var line = 0; line < lines.Length; line++)
        for (var place = 0; place < SupermarketShelf.Places; place++)
            shelf[line, place] = lines[line][place] == '.' ? SupermarketShelf.Empty : lines[line][place] - '0';
        return shelf;
    }

    /// <summary>
    /// A tie goes to the right: with '.1.' and place 1 both sides are one step away, and 2 is
    /// expected. A full front gives null.
    /// </summary>
    [Theory]
    [InlineData("1..", 0, false, 1)]
    [InlineData("1.2", 0, false, 1)]
    [InlineData(".1.", 1, false, 2)]
    [InlineData(".11", 1, false, 0)]
    [InlineData("..1", 2, true, 1)]
    [InlineData("1..", 0, true, 1)]
    [InlineData("12.", 0, true, 2)]
    [InlineData("123", 1, false, null)]
    public void A_drop_lands_on_the_nearest_free_front_place(string front, int place, bool ontoProduct, int? expected)
    {
        Assert.Equal(expected, SupermarketBoard.DropPlace(Shelf(front), place, ontoProduct));
    }

    [Fact]
    public void A_locked_shelf_takes_no_drop()
    {
        var shelf = Shelf("...");
        shelf.blocked = true;
        Assert.Null(SupermarketBoard.DropPlace(shelf, 0, ontoProduct: false));
    }

    [Fact]
    public void A_trio_clears_and_the_lines_behind_step_forward_in_a_chain()
    {
        var board = new SupermarketBoard([Shelf("11.", "222", "3.3"), Shelf("1..")]);
        var play = new SupermarketPlay(board);
        // The 1 completes 111, which clears; 222 steps forward and clears in turn; then 3.3
        // becomes the front and stays.
        play.Apply(new SupermarketPlay.Move(1, 0, 0, 2));
        Assert.Equal(2, play.Trios);
        Assert.Equal(SupermarketShelf.Empty, board.lBaldas[0][0, 1]);
        Assert.Equal(3, board.lBaldas[0][0, 0]);
        Assert.Equal(0, board.lBaldas[1].Products);
    }

    [Theory]
    // two free places and a kind with three on the fronts: play goes on
    [InlineData(new[] { "12.", "1.3", "123" }, false)]
    // two free places and no kind with three: lost
    [InlineData(new[] { "12.", "34.", "567" }, true)]
    // no free place at all: lost
    [InlineData(new[] { "123", "456", "713" }, true)]
    // no free place, but a full trio about to clear: not lost yet
    [InlineData(new[] { "123", "456", "777" }, false)]
    public void The_game_is_lost_only_when_the_fronts_have_no_room_to_work(string[] fronts, bool lost)
    {
        var board = new SupermarketBoard(fronts.Select(f => Shelf(f)));
        Assert.Equal(lost, board.IsLost());
    }

    [Fact]
    public void The_locked_shelf_never_counts_as_room()
    {
        var locked = Shelf("...");
        locked.blocked = true;
        Assert.True(new SupermarketBoard([Shelf("123"), Shelf("456"), locked]).IsLost());
        // Three free places are enough here although no kind appears three times.
        locked.blocked = false;
        Assert.False(new SupermarketBoard([Shelf("123"), Shelf("456"), locked]).IsLost());
    }

    private static (bool Cleared, int Trios) PlayOut(
        Mode mode,
        int played,
        RandomSource random,
        int goal = int.MaxValue
    )
    {
        var layout = Choose(mode, played, random);
        var deal = SupermarketDeal.IniciarObjetos(layout, mode, played, random);
        var play = new SupermarketPlay(deal.Board);
        play.Resolve();
        for (var step = 0; step < 250; step++)
        {
            // Tested before the loss, so a game that has reached its goal is not counted as lost
            // on the same board.
            if (play.IsCleared || play.Trios >= goal)
                return (play.IsCleared, play.Trios);
            if (play.Board.IsLost() || SupermarketBot.Choose(play, random) is not { } move)
                return (false, play.Trios);
            play.Apply(move);
        }
        return (false, play.Trios); // going round in circles counts as a loss
    }

    [Fact]
    public void The_bot_clears_the_challenges_and_most_normal_games()
    {
        var random = new RandomSource(21);
        const int runs = 30;
        var mini = Enumerable.Range(0, runs).Count(_ => PlayOut(Mode.DailyMini, 0, random).Cleared);
        var trios = Enumerable
            .Range(0, runs)
            .Count(_ => PlayOut(Mode.DailyTrios, 0, random, goal: 7) is var r && (r.Cleared || r.Trios >= 7));
        // i % 6 spreads the 30 runs evenly over 0 to 5 games played, five runs each.
        var normal = Enumerable.Range(0, runs).Count(i => PlayOut(Mode.Normal, i % 6, random).Cleared);
        // The bounds are strict: at least 25 of 30 for each challenge and 19 of 30 for normal
        // games.
        Assert.True(
            mini > runs * 0.8 && trios > runs * 0.8 && normal > runs * 0.6,
            $"mini {mini}, trios {trios}, normal {normal} of {runs}"
        );
    }
}
