/*
 * Plays the number-joining game through a simulated app, drawing chains over the balls as a player
 * would, and compares the grid, the balls on screen and the store. MoveSearch supplies chains that
 * can be played on whatever board the seed deals, and an autoplayer handles the longer games.
 * Input counts only when the board is idle, so tests wait for that state before reading or
 * drawing.
 */
using Lorvanes.App.Frame;
using Lorvanes.Games.JoinNumbers;
using Lorvanes.Testing;
using Lorvanes.Testing.Players;

namespace Lorvanes.Tests.Games.JoinNumbers;

public class JoinNumbersGameTests
{
    private static Game_JoinNumbers Manager(TestApp app) => (Game_JoinNumbers)app.Game!;

    /// <summary>
    /// Waits until the board is idle and then a little longer before handing the app over; the
    /// caller has to dispose it.
    /// </summary>
    private static TestApp Ready(int seed)
    {
        var app = TestApp.InGame(Game.eGame.JoinNumbers, seed);
        app.RunUntil(() => Manager(app).Idle);
        app.Run(0.2f);
        return app;
    }

    /// <summary>
    /// Turns grid cells into stage positions, because the autoplayer draws with the pointer and
    /// does not touch the grid.
    /// </summary>
    private static void Draw(TestApp app, IReadOnlyList<GridCell> chain) =>
        new AutoplayerJoinNumbers(app).DrawChain([.. chain.Select(Manager(app).CellStage)]);

    [Fact]
    public void A_chain_of_three_drawn_through_the_balls_merges_into_its_last_ball_and_the_grid_refills()
    {
        using var app = Ready(seed: 3);
        var m = Manager(app);
        var chain = MoveSearch.FindMove(m.Grid)!;
        // Read before drawing, since the merge overwrites the cells of the chain.
        var number = m.Grid[chain[0]];

        Draw(app, chain);
        // A merge may also end the game, so waiting for idle alone could run into the limit.
        app.RunUntil(() => m.Idle || m.IsEnding, 10);

        Assert.Equal(number + 1, m.Grid[chain[^1]]);
        Assert.All(m.Grid.AllCells(), c => Assert.NotEqual(NumberGrid.Empty, m.Grid[c]));
        // The grid and the visible balls are separate, so each ball must show the number its cell
        // holds.
        Assert.All(m.Grid.AllCells(), c => Assert.Equal(m.Grid[c], m.BallAt(c)!.iNum));
        Assert.NotNull(MoveSearch.FindMove(m.Grid));
    }

    [Fact]
    public void A_short_chain_is_dropped_and_leaves_the_board_as_it_was()
    {
        using var app = Ready(seed: 4);
        var m = Manager(app);
        var chain = MoveSearch.FindMove(m.Grid)!;
        var before = m.Grid.RowMajor();

        // Two balls are one short of a merge.
        Draw(app, [.. chain.Take(2)]);
        app.Run(1);

        Assert.Equal(before, m.Grid.RowMajor());
        Assert.Empty(m.Chain);
        Assert.True(m.Idle);
    }

    [Fact]
    public void The_help_hand_comes_back_after_a_short_chain_and_goes_for_good_at_the_first_merge()
    {
        using var app = Ready(seed: 4);
        var m = Manager(app);
        bool HandShown() => app.FindAll<HelpHand>().Any(h => h.ActiveInHierarchy);
        app.RunUntil(HandShown, 15);

        Draw(app, [.. MoveSearch.FindMove(m.Grid)!.Take(2)]);
        // Drawing hides the hand at once, even when the chain is then dropped.
        Assert.False(HandShown());
        app.RunUntil(HandShown, 15);

        Draw(app, MoveSearch.FindMove(m.Grid)!);
        // As long as the limit for the hand to appear earlier, so its absence means it is gone and
        // not merely late.
        app.Run(15);
        Assert.False(HandShown());
    }

    [Fact]
    public void Whenever_the_board_takes_input_there_is_a_chain_to_draw_and_the_game_ends_once()
    {
        using var app = Ready(seed: 5);
        var m = Manager(app);
        var player = Autoplay.For(app);
        // The cap of 400 moves keeps a game that does not end from running for ever; the loop also
        // stops as soon as the ending begins.
        for (var i = 0; i < 400 && !m.cEnd.IsOpen; i++)
        {
            // A board that is still moving may briefly have no chain, so only an idle one is
            // checked.
            if (m.Idle)
                Assert.NotNull(MoveSearch.FindMove(m.Grid));
            if (m.pLastChance.IsOpen || m.IsEnding)
                break;
            player.Moves(1);
        }
        // Plays on past the last chance to the end screen, by which time the saved game must be
        // gone from both the record and its flag.
        player.UntilEndScreen();
        Assert.True(m.lastChanceUsed);
        Assert.Null(JoinNumbersSavedData.Parse(app.Hub.Store.GetString(SaveSystemJoinNumbers.Key)));
        Assert.Equal(0, app.Hub.Store.GetInt("JoinNumbers_HasSaveData"));
    }

    [Fact]
    public void The_unicorn_turns_the_tapped_ball_into_a_wildcard_once()
    {
        using var app = Ready(seed: 6);
        var m = Manager(app);
        var cell = new GridCell(2, 2);

        app.Click(m.Frame.PowerUp);
        Assert.True(m.powerUpActivo);
        app.Click(m.BallAt(cell)!);
        app.Run(0.5f);
        // Clicked again after use: the power must not switch on a second time, and the grid must
        // still hold a single wildcard.
        app.Click(m.Frame.PowerUp);

        Assert.Equal(NumberGrid.Wildcard, m.Grid[cell]);
        Assert.False(m.powerUpActivo);
        Assert.True(m.powerUpUsado);
        Assert.True(m.Frame.PowerUp.Spent);
        Assert.Single(m.Grid.AllCells(), c => m.Grid[c] == NumberGrid.Wildcard);
    }

    [Fact]
    public void A_game_that_reached_seven_is_saved_and_resumes_with_its_board()
    {
        // Not a using declaration, because the variable is reassigned by the restart below.
        var app = Ready(seed: 7);
        var m = Manager(app);
        var player = Autoplay.For(app);
        // Games below this highest number are not saved, so play goes on until it is reached.
        while (m.numMax < JoinNumbersSavedData.MinimumHighest && !m.IsEnding)
            player.Moves(1);
        // Two more moves give the game a chance to store a board after passing the minimum.
        player.Moves(2);
        app.RunUntil(() => m.Idle || m.IsEnding, 15);
        Assert.False(m.IsEnding);
        var saved = JoinNumbersSavedData.Parse(app.Hub.Store.GetString(SaveSystemJoinNumbers.Key));
        Assert.NotNull(saved);
        Assert.Equal(m.Grid.RowMajor(), saved!.Nums);

        app = app.Restart();
        using (app)
        {
            app.OpenGame(Game.eGame.JoinNumbers);
            var resumed = Manager(app);
            Assert.True(resumed.cSaved.IsOpen);
            // The highest number is not compared with a stored field but worked out from the
            // positive cells.
            Assert.Equal(saved.Nums.Where(n => n > 0).Max(), resumed.numMax);
        }
    }

    public static TheoryData<int> Challenges => new() { 0, 1 };

    [Theory]
    [MemberData(nameof(Challenges))]
    public void Each_challenge_is_won_at_its_highest_goal_without_touching_the_saved_game(int index)
    {
        using var app = TestApp.Boot(seed: 21 + index);
        // A marker instead of a real game, so any write by the challenge shows.
        app.Hub.Store.SetString(SaveSystemJoinNumbers.Key, "kept");
        var challenge = JoinNumbersDefinition.Create().Challenges[index];
        // Takes the upper end of the challenge's range, the hardest goal it can set.
        challenge.iVariable = challenge.vLimites.y;

        app.PlayDaily(challenge);
        Autoplay.For(app).UntilDailyResult();

        Assert.Equal("win", app.Game!.cDaily.LastTrigger);
        Assert.Equal("kept", app.Hub.Store.GetString(SaveSystemJoinNumbers.Key));
    }

    [Fact]
    public void At_every_step_the_store_holds_no_game_or_one_that_can_be_played_on()
    {
        using var app = Ready(seed: 9);
        var m = Manager(app);
        var player = Autoplay.For(app);
        for (var i = 0; i < 400 && !m.IsEnding; i++)
        {
            player.Moves(1);
            // While the flag is down nothing is promised; once it is 1 the record must load and
            // still offer a chain, or the player would resume a board without a move.
            if (app.Hub.Store.GetInt("JoinNumbers_HasSaveData") == 1)
            {
                var saved = JoinNumbersSavedData.Parse(app.Hub.Store.GetString(SaveSystemJoinNumbers.Key));
                Assert.NotNull(saved);
                Assert.NotNull(MoveSearch.FindMove(saved!.ToGrid()));
            }
        }
    }
}
