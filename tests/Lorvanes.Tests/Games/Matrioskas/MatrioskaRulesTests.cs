/*
 * Checks the nesting-doll rules and the bot directly on MatrioskaBoard, with no app or animation.
 * Cells run from 0 to 8, row by row in a three by three board, and each cell is a stack whose top
 * doll alone counts for lines. Boards are set up by pushing dolls made by D, then questioned
 * through CanPush, CanMove and Check or handed to MatrioskasSuperBot. The last tests cover what a
 * stored series score means for the next round.
 */
using Lorvanes.Engine.Time;
using Lorvanes.Games.Matrioskas;
using static Lorvanes.Games.Matrioskas.MatrioskaBoard;

namespace Lorvanes.Tests.Games.Matrioskas;

public sealed class MatrioskaRulesTests
{
    /// <summary>
    /// Gives each doll its own number, so two dolls of the same size and team can still be told
    /// apart when compared.
    /// </summary>
    private int next;

    private Doll D(SIZE size, TEAM team) => new(next++, size, team);

    [Fact]
    public void Only_a_strictly_bigger_doll_covers_and_a_frozen_cell_takes_none()
    {
        var board = new MatrioskaBoard();
        board.PushMatrioska(0, D(SIZE.Mid, TEAM.Blue));
        Assert.False(board.CanPush(0, D(SIZE.Mid, TEAM.Red)));
        Assert.True(board.CanPush(0, D(SIZE.Big, TEAM.Red)));
        board.Frozen = 0;
        Assert.False(board.CanPush(0, D(SIZE.Big, TEAM.Red)));
        // The small doll vanishes under the big one and cannot move until that one is popped, when
        // it is the top again.
        var covered = D(SIZE.Small, TEAM.Red);
        board.PushMatrioska(1, covered);
        var top = D(SIZE.Big, TEAM.Blue);
        board.PushMatrioska(1, top);
        Assert.False(board.CanMove(covered));
        board.PopMatrioska(1);
        Assert.Equal(covered, board.Top(1));
    }

    [Fact]
    public void Only_top_dolls_make_a_line_and_a_row_decides_over_its_column()
    {
        var board = new MatrioskaBoard();
        foreach (var c in new[] { 1, 2, 3, 6 })
            board.PushMatrioska(c, D(SIZE.Small, TEAM.Blue));
        board.PushMatrioska(0, D(SIZE.Small, TEAM.Red));
        // The red doll on cell 0 breaks both the top row and the left column. Covering it with a
        // big blue one completes 0, 1, 2 and 0, 3, 6 at the same time.
        Assert.Null(board.Check());
        board.PushMatrioska(0, D(SIZE.Big, TEAM.Blue));
        var found = board.Check()!.Value;
        Assert.Equal(TEAM.Blue, found.Winner);
        Assert.Equal(2, found.Marked.Count);
    }

    /// <summary>
    /// Every other cell shows a big doll and nothing is strictly bigger, so the blue one has no
    /// target. The small doll, which is not on the board, is refused for the same reason.
    /// </summary>
    [Fact]
    public void A_lift_with_nowhere_to_go_is_refused()
    {
        var board = new MatrioskaBoard();
        var big = D(SIZE.Big, TEAM.Blue);
        board.PushMatrioska(4, big);
        for (var c = 0; c < Cells; c++)
            if (c != 4)
                board.PushMatrioska(c, D(SIZE.Big, TEAM.Red));
        Assert.False(board.CanMove(big));
        Assert.False(board.CanMove(D(SIZE.Small, TEAM.Blue)));
    }

    /// <summary>
    /// Scores are seen from red's side, with blue threatening 0, 1, 2. A small doll on 2 blocks but
    /// can still be covered (-3500), a big one there cannot (-10), and a doll on 4 leaves the row
    /// open (-34985).
    /// </summary>
    [Theory]
    [InlineData(SIZE.Small, 2, -3500f)]
    [InlineData(SIZE.Small, 4, -34985f)]
    [InlineData(SIZE.Big, 2, -10f)]
    public void The_bot_scores_dolls_and_the_players_threats(SIZE size, int cell, float value)
    {
        var board = new MatrioskaBoard();
        board.PushMatrioska(0, D(SIZE.Big, TEAM.Blue));
        board.PushMatrioska(1, D(SIZE.Mid, TEAM.Blue));
        var move = new MatrioskasSuperBot.Move(D(size, TEAM.Red), cell, false);
        Assert.Equal(value, MatrioskasSuperBot.GetStateValue(MatrioskasSuperBot.ApplyMove(board, move), 7));
    }

    [Fact]
    public void At_full_difficulty_the_bot_completes_its_line_or_blocks_the_players()
    {
        var board = new MatrioskaBoard();
        board.PushMatrioska(0, D(SIZE.Mid, TEAM.Red));
        board.PushMatrioska(1, D(SIZE.Mid, TEAM.Red));
        board.PushMatrioska(3, D(SIZE.Mid, TEAM.Blue));
        board.PushMatrioska(4, D(SIZE.Mid, TEAM.Blue));
        var hand = new[] { D(SIZE.Big, TEAM.Red), D(SIZE.Small, TEAM.Red) };
        // Cell 5 would block blue's middle row, but cell 2 completes red's own top row, and
        // winning comes first.
        var move = MatrioskasSuperBot.MakeDecision(board, hand, 10, new RandomSource(3))!.Value;
        Assert.Equal(2, move.Destination);

        var block = new MatrioskaBoard();
        block.PushMatrioska(3, D(SIZE.Big, TEAM.Blue));
        block.PushMatrioska(4, D(SIZE.Big, TEAM.Blue));
        // The mid doll cannot cover either big one, so the empty cell 5 is the one way to stop the
        // row.
        var answer = MatrioskasSuperBot.MakeDecision(block, [D(SIZE.Mid, TEAM.Red)], 10, new RandomSource(3))!.Value;
        Assert.Equal(5, answer.Destination);
    }

    [Fact]
    public void The_bot_never_moves_a_frozen_doll_nor_lands_on_a_frozen_cell()
    {
        var board = new MatrioskaBoard();
        var frozen = D(SIZE.Small, TEAM.Red);
        board.PushMatrioska(4, frozen);
        board.Frozen = 4;
        var moves = MatrioskasSuperBot.GetAllValidMoves(board, [frozen, D(SIZE.Big, TEAM.Red)]);
        Assert.DoesNotContain(moves, m => m.Doll == frozen || m.Destination == 4);
        // The big doll can go to the nine cells less the frozen one; the frozen doll adds no
        // moves.
        Assert.Equal(8, moves.Count);
    }

    /// <summary>
    /// The bot plays at 10 when blue leads, 7 when level and 3 when blue trails. Red opens the
    /// first two cases, the tie included, and blue opens when behind.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 10f, TEAM.Red)]
    [InlineData(1, 1, 7f, TEAM.Red)]
    [InlineData(0, 2, 3f, TEAM.Blue)]
    public void A_resumed_series_sets_the_difficulty_and_the_opener(int blue, int red, float difficulty, TEAM opener)
    {
        var data = new MatrioskaSaveData { blueTeamScore = blue, redTeamScore = red };
        Assert.Equal(difficulty, MatrioskasSuperBot.UpdateDifficulty(blue, red));
        Assert.Equal(opener, data.NextOpener());
    }

    /// <summary>
    /// Three wins end a series, so a stored 3 is already over. Text that cannot be read gives null,
    /// which counts as not playable.
    /// </summary>
    [Theory]
    [InlineData("""{"blueTeamScore":2,"redTeamScore":1,"usedPowerUp":false}""", true)]
    [InlineData("""{"blueTeamScore":3,"redTeamScore":1,"usedPowerUp":false}""", false)]
    [InlineData("""{"blueTeamScore":-1,"redTeamScore":0,"usedPowerUp":true}""", false)]
    [InlineData("""{"blueTeamScore":0,"redTeamScore":7,"usedPowerUp":true}""", false)]
    [InlineData("{oops", false)]
    public void Only_a_series_still_running_is_a_saved_game(string json, bool playable) =>
        Assert.Equal(playable, MatrioskaSaveData.FromJson(json)?.IsPlayable() ?? false);
}
