/*
 * Tests the domino rules and the layout of the line as plain functions, without an app. The rules
 * cover the pile, who opens, forced draws, which end a tile joins and who wins a blocked game. The
 * layout tests feed each placed tile back in as the anchor for the next, then check the centres,
 * the shift that keeps the line in view and the scale that fits it.
 */
using System.Numerics;
using Lorvanes.Engine.Time;
using Lorvanes.Games.Domino;
using P = Lorvanes.Games.Domino.DominoRules.PlayerType;

namespace Lorvanes.Tests.Games.Domino;

public sealed class DominoRulesTests
{
    private static DominoTile T(int a, int b) => new(a, b);

    [Fact]
    public void The_pile_holds_the_28_tiles_once()
    {
        var pile = DominoRules.MakePile();
        Assert.Equal(28, pile.Count);
        Assert.Equal(28, pile.Distinct().Count());
        Assert.Equal(T(0, 0), pile[0]);
        Assert.Equal(T(6, 6), pile[^1]);
    }

    /// <summary>
    /// In the second row 2-2 beats 1-1 although the bot also holds 6-5, so doubles are compared
    /// before other tiles. In the last row 6-4 and 4-6 are equal, and the bot opens.
    /// </summary>
    public static TheoryData<DominoTile[], DominoTile[], P> Openers() =>
        new()
        {
            { [T(5, 5), T(0, 1)], [T(6, 6), T(0, 2)], P.Bot },
            { [T(2, 2)], [T(1, 1), T(6, 5)], P.Player },
            { [T(6, 5), T(0, 1)], [T(6, 4), T(2, 3)], P.Player },
            { [T(6, 4)], [T(4, 6)], P.Bot },
        };

    [Theory]
    [MemberData(nameof(Openers))]
    public void The_higher_double_opens_then_the_higher_tile_and_the_bot_on_a_tie(
        DominoTile[] player,
        DominoTile[] bot,
        P opener
    ) => Assert.Equal(opener, DominoRules.DetermineStartingPlayer(player, bot));

    [Fact]
    public void A_forced_draw_takes_the_first_pile_tile_that_fits_or_the_first_of_all()
    {
        var random = new RandomSource(1);
        var pile = new List<DominoTile> { T(0, 0), T(1, 2), T(3, 4), T(4, 4) };
        // 3-4 comes before 4-4 in the pile, and both fit the 4. The drawn tile leaves the pile,
        // which matters for the next call.
        Assert.Equal(T(3, 4), DominoRules.GetRandomTile(pile, true, new DominoRules.Ends(4, 6), random));
        // Nothing left fits 5 or 6, so the first tile is taken. Two draws from four leave two.
        Assert.Equal(T(0, 0), DominoRules.GetRandomTile(pile, true, new DominoRules.Ends(5, 6), random));
        Assert.Equal(2, pile.Count);
        Assert.Null(DominoRules.GetRandomTile([], true, null, random));
    }

    [Fact]
    public void A_tile_fitting_both_ends_goes_left_unless_the_player_chose_the_right()
    {
        var ends = new DominoRules.Ends(3, 5);
        var tile = T(3, 5);
        Assert.True(DominoRules.GoesLeft(tile, ends, playerChoseRight: false));
        Assert.False(DominoRules.GoesLeft(tile, ends, playerChoseRight: true));
        Assert.False(DominoRules.GoesLeft(T(5, 1), ends, playerChoseRight: false));
        // A tile that fits both ends gives no choice while only the opening tile is down; from two
        // tiles on it does.
        Assert.False(DominoRules.MoreThanOneOption(tile, ends, tilesOnBoard: 1));
        Assert.True(DominoRules.MoreThanOneOption(tile, ends, tilesOnBoard: 2));
        // Joining 3-5 at the left covers the 3 and leaves its 5 open, so both ends become 5.
        Assert.Equal(new DominoRules.Ends(5, 5), DominoRules.Join(tile, ends, left: true));
    }

    /// <summary>
    /// The hands are built to reach the given sums: 10 becomes 0-4 and 6-0, and 11 for the bot
    /// becomes 5-6.
    /// </summary>
    [Theory]
    [InlineData(10, 11, P.Player)]
    [InlineData(11, 11, P.Bot)]
    [InlineData(12, 11, P.Bot)]
    public void A_blocked_game_goes_to_the_lower_hand_and_a_tie_to_the_bot(int playerSum, int botSum, P winner) =>
        Assert.Equal(winner, DominoRules.CheckWinner([T(0, playerSum - 6), T(6, 0)], [T(5, botSum - 5)]));

    [Fact]
    public void The_left_arm_snakes_out_up_back_up_and_out()
    {
        var at = DominoLayout.Opening(T(1, 2));
        var centres = new List<Vector2>();
        // The index n decides where the arm bends, and the tile just placed is the anchor for the
        // next, so the order of the calls matters.
        for (var n = 0; n < 13; n++)
        {
            at = DominoLayout.AttachTile(n, left: true, T(2, 3), at, toDouble: false);
            centres.Add(at.Centre);
        }
        // Steps are from centre to centre. A straight step is 80, a tile's length; a bend is split
        // into 60 one way and 20 the other.
        Vector2[] steps =
        [
            new(-80, 0),
            new(-80, 0),
            new(-20, 60),
            new(0, 80),
            new(60, 20),
            new(80, 0),
            new(80, 0),
            new(80, 0),
            new(20, 60),
            new(0, 80),
            new(-60, 20),
            new(-80, 0),
            new(-80, 0),
        ];
        var expected = new List<Vector2>();
        var p = Vector2.Zero;
        foreach (var s in steps)
            expected.Add(p += s);
        Assert.Equal(expected, centres);
    }

    [Fact]
    public void The_right_arm_starts_beside_the_origin_and_mirrors_the_left()
    {
        var opening = DominoLayout.Opening(T(1, 2));
        var first = DominoLayout.AttachTile(0, left: false, T(2, 3), opening, toDouble: false);
        Assert.Equal(new Vector2(80, 0), first.Centre);
        Assert.Equal(new Vector2(1, 0), first.Outward);
        // Index 2 is the first bend. The right arm turns down by (20, -60) where the left turns up
        // by (-20, 60).
        var corner = DominoLayout.AttachTile(2, left: false, T(3, 4), first, toDouble: false);
        Assert.Equal(first.Centre + new Vector2(20, -60), corner.Centre);
        // A double lies across the line, so at the bend it sits 40 from its anchor instead of 60.
        var doubleAtCorner = DominoLayout.AttachTile(2, left: true, T(4, 4), opening, toDouble: false);
        Assert.Equal(new Vector2(-20, 40), doubleAtCorner.Centre);
        Assert.True(doubleAtCorner.Across);
    }

    /// <summary>
    /// The origin counts as a point too. In the second row x runs from -180 to 0, so the shift is
    /// 90; y runs from 0 to 140, which would give -70 and is raised to 42.5. In the third, y from
    /// -140 to 0 gives 70, above the floor.
    /// </summary>
    [Theory]
    // centred on the line's middle, never lower than 42.5: the origin alone, a line above, a line below
    [InlineData(new float[] { }, 0, 42.5f)]
    [InlineData(new float[] { -80, 0, -160, 0, -180, 60, -180, 140 }, 90, 42.5f)]
    [InlineData(new float[] { 80, 0, 160, 0, 180, -60, 180, -140 }, -90, 70)]
    public void The_line_moves_to_its_middle_but_never_below_the_floor(float[] xy, float x, float y) =>
        Assert.Equal(new Vector2(x, y), DominoLayout.BoardPosition(Points(xy)));

    [Theory]
    // within both limits nothing changes, and a smaller board never grows back
    [InlineData(new float[] { -120, 0, 120, 160 }, 1, 1)]
    [InlineData(new float[] { -120, 0, 120, 160 }, 0.7f, 0.7f)]
    // a line reaching x = 400 at full size: 126 / 400 - 0.1, held at 0.63
    [InlineData(new float[] { -400, 0 }, 1, 0.63f)]
    // a little too wide: 126 / 140 - 0.1
    [InlineData(new float[] { -140, 0 }, 1, 0.8f)]
    // too tall: 166.5 / 200 - 0.1; far too tall: held at 0.5
    [InlineData(new float[] { 0, 200 }, 1, 0.7325f)]
    [InlineData(new float[] { 0, 600 }, 1, 0.5f)]
    // already at 0.5 and still too wide: the width's floor of 0.63 does not grow it back
    [InlineData(new float[] { -300, 0 }, 0.5f, 0.5f)]
    public void The_line_shrinks_past_its_limits_to_the_floors_and_never_grows(float[] xy, float before, float after) =>
        Assert.Equal(after, DominoLayout.BoardScale(Points(xy), before), 4);

    /// <summary>
    /// Attribute arguments cannot hold vectors, so points come as flat x, y pairs: -80, 0, -160, 0
    /// becomes (-80, 0) and (-160, 0). An empty array gives no points.
    /// </summary>
    private static List<Vector2> Points(float[] xy) =>
        [.. Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1]))];
}
