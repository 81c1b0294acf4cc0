/*
 * Plays the nesting-doll game through the running app, with real drags and clicks, and checks
 * turns, saves, the freeze power-up, faces and sounds. Time moves when a test steps or runs the
 * app, so most tests wait for a state, act, then look at the result. The state passes between
 * PlayerTurn and OppTurn and goes to Wait once a line is made. MatrioskaBoard knows which doll is
 * in which cell, while the Matrioska objects carry what is shown; DollOf leads from the first to
 * the second. Seeds and prefilled stores make each start repeatable.
 */
using Lorvanes.App.Frame;
using Lorvanes.Games.Matrioskas;
using Lorvanes.Testing;
using static Lorvanes.Games.Matrioskas.MatrioskaBoard;

namespace Lorvanes.Tests.Games.Matrioskas;

public sealed class MatrioskasGameTests
{
    /// <summary>Waits for the player's turn and drags the player's first big doll onto the first empty cell.</summary>
    private static (Matrioska Big, int Cell) PlayBigDollOnFirstEmptyCell(TestApp app, Func<bool> playerReady)
    {
        var m = Manager(app);
        app.RunUntil(playerReady, 20);
        // A big doll suits the tests that need it again later: nothing can cover it, so it is
        // still on top when the turn comes back.
        var big = m.Dolls.First(d => d.m_Team == TEAM.Blue && d.m_Size == SIZE.Big);
        var cell = Enumerable.Range(0, Cells).First(c => m.Board.Top(c) is null);
        var from = app.CenterOf(big);
        // The pointer moves by the distance from the doll to the cell, not to the cell's centre,
        // so the result does not depend on where the doll was gripped.
        app.Drag(from, from + (m.CellCentre(cell) - big.Position), 12);
        return (big, cell);
    }

    /// <summary>A resumed series that the player leads, so the bot opens the round, continued from its prompt.</summary>
    private static TestApp ResumedSeriesTheBotOpens()
    {
        // The store is filled before Boot, so the game finds the record and its flag as soon as it
        // opens.
        var services = new TestServices();
        services.Store.SetString(MatrioskaSaveData.Key, """{"blueTeamScore":1,"redTeamScore":0,"usedPowerUp":false}""");
        services.Store.SetInt(GameManagerMatrioskas.FlagKey, 1);
        services.Store.SetInt("Matrioskas_TutorialPlayed", 1);
        var app = TestApp.Boot(seed: 3, services: services);
        app.OpenGame(Game.eGame.Matrioskas);
        Manager(app).cSaved.ClickContinueGame();
        return app;
    }

    private static GameManagerMatrioskas Manager(TestApp app) => (GameManagerMatrioskas)app.Game!;

    /// <summary>
    /// Either team may win, so the higher score is the one that must be 3. The flag has to read 0
    /// afterwards, or a finished series would be offered again.
    /// </summary>
    [Fact]
    public void A_series_ends_at_three_round_wins_and_leaves_no_save()
    {
        using var app = TestApp.InGame(Game.eGame.Matrioskas, seed: 2);
        Autoplay.For(app).UntilEndScreen();
        var m = Manager(app);
        Assert.Equal(3, Math.Max(m.m_BlueTeamScore, m.m_RedTeamScore));
        Assert.Equal(0, app.Services.Store.GetInt(GameManagerMatrioskas.FlagKey));
    }

    [Fact]
    public void A_series_left_between_rounds_resumes_with_its_score_and_spent_freeze()
    {
        var services = new TestServices();
        services.Store.SetString(MatrioskaSaveData.Key, """{"blueTeamScore":2,"redTeamScore":1,"usedPowerUp":true}""");
        services.Store.SetInt(GameManagerMatrioskas.FlagKey, 1);
        services.Store.SetInt("Matrioskas_TutorialPlayed", 1);
        using var app = TestApp.Boot(seed: 3, services: services);
        app.OpenGame(Game.eGame.Matrioskas);
        var m = Manager(app);

        // The prompt is still open here: score, difficulty, opener and spent freeze are all
        // restored before the player chooses to continue. At 2 to 1 the player leads, so the bot
        // opens and plays at 10.
        Assert.True(m.cSaved.IsOpen);
        Assert.Equal((2, 1), (m.m_BlueTeamScore, m.m_RedTeamScore));
        Assert.Equal(10f, m.m_Difficulty);
        Assert.Equal(GameManagerMatrioskas.GameState.OppTurn, m.m_GameState);
        Assert.True(app.Game!.Frame.PowerUp.Spent);
    }

    [Fact]
    public void The_freeze_needs_the_players_turn_and_a_doll_on_the_board_and_locks_one_cell()
    {
        using var app = TestApp.InGame(Game.eGame.Matrioskas, seed: 4);
        var m = Manager(app);
        // PlayerTurn alone is not enough; the test also waits for BoardOpen before it sends input.
        app.RunUntil(() => m.m_GameState == GameManagerMatrioskas.GameState.PlayerTurn && m.BoardOpen, 20);
        var play = Autoplay.For(app);
        // The bot may not have a doll showing yet, so moves are played until a red one tops some
        // cell and can be frozen.
        while (!Enumerable.Range(0, Cells).Any(c => m.Board.Top(c) is { Team: TEAM.Red }))
        {
            play.Moves(1);
            app.RunUntil(() => m.m_GameState == GameManagerMatrioskas.GameState.PlayerTurn && m.BoardOpen, 20);
        }
        var cell = Enumerable.Range(0, Cells).First(c => m.Board.Top(c) is { Team: TEAM.Red });
        app.Click(app.Game!.Frame.PowerUp);
        // The first click just arms the power-up. Choosing a doll freezes its cell and disarms it,
        // and the turn stays with the player, so freezing costs no move.
        Assert.True(m.UsingPowerUp);
        app.Click(m.DollOf(m.Board.Top(cell)!.Value));
        Assert.Equal(cell, m.Board.Frozen);
        Assert.False(m.UsingPowerUp);
        Assert.Equal(GameManagerMatrioskas.GameState.PlayerTurn, m.m_GameState);
        Assert.True(app.Game.Frame.PowerUp.Spent);
    }

    [Fact]
    public void A_challenge_is_one_round_that_writes_no_save()
    {
        var services = new TestServices();
        using var app = TestApp.Boot(seed: 6, services: services);
        var challenge = app.Challenges(Game.eGame.Matrioskas)[0];
        app.PlayDaily(challenge);
        Autoplay.For(app).UntilDailyResult();
        var m = Manager(app);

        // The challenge supplies the bot's difficulty itself, in place of one worked out from the
        // score. Its single round is not added to either team's score, so both stay 0.
        Assert.Equal(challenge.vLimites.x, m.m_Difficulty);
        Assert.False(services.Store.HasKey(MatrioskaSaveData.Key));
        Assert.Equal(0, m.m_BlueTeamScore + m.m_RedTeamScore);
    }

    [Fact]
    public void A_frozen_doll_is_iced_over_and_shivers_when_touched()
    {
        using var app = TestApp.InGame(Game.eGame.Matrioskas, seed: 4);
        var m = Manager(app);
        bool playerReady() => m.m_GameState == GameManagerMatrioskas.GameState.PlayerTurn && m.BoardOpen;
        var (big, cell) = PlayBigDollOnFirstEmptyCell(app, playerReady);
        // The turn passes as soon as the drop is taken, while the doll is still flying in.
        Assert.Equal(GameManagerMatrioskas.GameState.OppTurn, m.m_GameState);
        app.RunUntil(playerReady, 20);

        app.Click(app.Game!.Frame.PowerUp);
        app.Click(big);
        Assert.Equal((Matrioska.BodyState.Freeze, Matrioska.FaceState.Frozen), (big.Body, big.Face));
        Assert.Contains("Matrioskas/Freeze", app.Sounds);

        // Time passes between the clicks, so the second one is a fresh touch on a doll that is
        // already frozen.
        app.Run(1f);
        app.Click(big);
        Assert.Equal(Matrioska.BodyState.TouchIce, big.Body);
        Assert.Equal("Matrioskas/TouchIce", app.Sounds[^1]);
        // The touch did not lift the doll: it is still the top of its cell.
        Assert.Same(big, m.DollOf(m.Board.Top(cell)!.Value));
        // The shiver lasts TouchIceSeconds; the extra 0.1 carries the clock safely past its end,
        // when the doll returns to its frozen pose.
        app.Run(Matrioska.TouchIceSeconds + 0.1f);
        Assert.Equal(Matrioska.BodyState.Freeze, big.Body);
    }

    [Fact]
    public void A_line_sets_its_dolls_dancing_and_saddens_the_other_teams_top_dolls()
    {
        using var app = TestApp.InGame(Game.eGame.Matrioskas, seed: 5);
        var m = Manager(app);
        var play = Autoplay.For(app);
        // Forty moves are a ceiling, so a round that never produces a line fails at the assertion
        // below instead of looping forever.
        for (var i = 0; i < 40; i++)
        {
            app.RunUntil(
                () =>
                    m.m_GameState == GameManagerMatrioskas.GameState.Wait
                    || m.m_GameState == GameManagerMatrioskas.GameState.PlayerTurn && m.BoardOpen,
                20
            );
            if (m.m_GameState == GameManagerMatrioskas.GameState.Wait)
                break;
            play.Moves(1);
        }
        Assert.Equal(GameManagerMatrioskas.GameState.Wait, m.m_GameState);

        var winners = m.Dolls.Where(d => d.m_Win).ToList();
        Assert.Equal(3, winners.Count);
        var team = winners[0].m_Team;
        app.Run(0.8f);
        Assert.All(winners, d => Assert.Equal(Matrioska.BodyState.Win, d.Body));
        // Losers are gathered from the tops of the cells, so dolls hidden under others are left
        // out.
        var losers = Enumerable
            .Range(0, Cells)
            .Select(m.Board.Top)
            .OfType<Doll>()
            .Where(d => d.Team != team)
            .Select(m.DollOf)
            .ToList();
        // Assert.All passes on an empty list, so without this line the next check could succeed
        // while proving nothing.
        Assert.NotEmpty(losers);
        Assert.All(losers, d => Assert.Equal(Matrioska.FaceState.Lose, d.Face));

        // The next round has begun once either side has the turn, and by then both teams must have
        // dropped their poses.
        app.RunUntil(
            () =>
                m.m_GameState is GameManagerMatrioskas.GameState.PlayerTurn or GameManagerMatrioskas.GameState.OppTurn,
            10
        );
        Assert.All(m.Dolls, d => Assert.Equal((Matrioska.BodyState.Idle, Matrioska.FaceState.Idle), (d.Body, d.Face)));
    }

    [Fact]
    public void The_bots_doll_joins_its_cell_when_it_lands_and_shuts_its_lid_a_moment_later()
    {
        // A resumed series the player leads: the bot opens the round and always plays its best move.
        using var app = ResumedSeriesTheBotOpens();
        var m = Manager(app);
        Assert.Equal(GameManagerMatrioskas.GameState.OppTurn, m.m_GameState);
        // Finds a doll that is in no cell, since CellOf gives a negative number for those. A doll
        // that is already placed must not be pushed a second time.
        Doll Pick(TEAM team, SIZE size) =>
            m.Dolls.First(d => d.m_Team == team && d.m_Size == size && m.Board.CellOf(d.Doll) < 0).Doll;
        // Two red bigs and a blue small across the top: covering the small one wins the round for the bot.
        m.Board.PushMatrioska(0, Pick(TEAM.Red, SIZE.Big));
        m.Board.PushMatrioska(1, Pick(TEAM.Red, SIZE.Big));
        m.Board.PushMatrioska(2, Pick(TEAM.Blue, SIZE.Small));

        // An open lid marks the doll that is on its way to cover another, and Single makes sure
        // there is just one.
        app.RunUntil(() => m.Dolls.Any(d => d.m_Team == TEAM.Red && d.m_IsOpen), 3);
        var flying = m.Dolls.Single(d => d.m_Team == TEAM.Red && d.m_IsOpen);
        Assert.Equal(SIZE.Mid, flying.m_Size);
        // In flight the doll is in no cell yet, and the small one still shows.
        app.Step();
        Assert.Equal(-1, m.Board.CellOf(flying.Doll));
        Assert.Equal(TEAM.Blue, m.Board.Top(2)!.Value.Team);

        app.RunUntil(() => m.Board.CellOf(flying.Doll) == 2, 2);
        Assert.True(flying.m_IsOpen);
        // The lid is still open 0.1 seconds after landing and shut by 0.25, so closing is a step
        // of its own after the doll has joined the cell.
        app.Run(0.1f);
        Assert.True(flying.m_IsOpen);
        app.Run(0.15f);
        Assert.False(flying.m_IsOpen);
        // Red now tops 0, 1 and 2, which ends the round.
        Assert.Equal(GameManagerMatrioskas.GameState.Wait, m.m_GameState);
    }

    [Fact]
    public void The_bots_doll_sounds_its_landing_on_an_empty_cell_when_it_arrives()
    {
        using var app = ResumedSeriesTheBotOpens();
        var m = Manager(app);
        // Remembers how many sounds came before, so that an earlier landing sound cannot satisfy
        // the checks below.
        var sounds = app.Sounds.Count;

        // A doll that has left m_OriginalPosition is in flight. The board must not list it yet,
        // and the landing sound must not have played.
        app.RunUntil(() => m.Dolls.Any(d => d.m_Team == TEAM.Red && d.Position != d.m_OriginalPosition), 3);
        var flying = m.Dolls.Single(d => d.m_Team == TEAM.Red && d.Position != d.m_OriginalPosition);
        Assert.Equal(-1, m.Board.CellOf(flying.Doll));
        Assert.DoesNotContain("Matrioskas/Leave", app.Sounds.Skip(sounds));

        app.RunUntil(() => m.Board.CellOf(flying.Doll) >= 0, 2);
        Assert.Contains("Matrioskas/Leave", app.Sounds.Skip(sounds));
        Assert.Equal(m.CellCentre(m.Board.CellOf(flying.Doll)), flying.Position);
    }

    [Fact]
    public void A_doll_lifted_off_the_board_cannot_go_back_to_its_cell_and_stays_in_hand_until_it_moves()
    {
        using var app = TestApp.InGame(Game.eGame.Matrioskas, seed: 4);
        var m = Manager(app);
        bool playerReady() => m.m_GameState == GameManagerMatrioskas.GameState.PlayerTurn && m.BoardOpen;
        var (big, cell) = PlayBigDollOnFirstEmptyCell(app, playerReady);
        app.RunUntil(playerReady, 20);
        app.Run(0.6f);

        // Lifted and let go over its own cell: no move is made, and the doll is still the one in hand.
        var from = app.CenterOf(big);
        // A shift of 4 keeps the doll over its own cell, so letting go makes no move.
        app.Drag(from, from + new System.Numerics.Vector2(4, 0), 6);
        Assert.Equal(GameManagerMatrioskas.GameState.PlayerTurn, m.m_GameState);
        Assert.Same(big, m.Carried);
        // Lifting already took the doll out of the board's stacks, so until it lands elsewhere it
        // belongs to no cell.
        Assert.Equal(-1, m.Board.CellOf(big.Doll));

        var other = Enumerable.Range(0, Cells).First(c => c != cell && m.Board.CanPush(c, big.Doll));
        // Measured again, because the doll in hand need not be where it was before the first drag.
        from = app.CenterOf(big);
        app.Drag(from, from + (m.CellCentre(other) - big.Position), 12);
        Assert.Equal(GameManagerMatrioskas.GameState.OppTurn, m.m_GameState);
        // The player's drop enters the board at once, unlike the bot's doll, which joins its cell
        // on landing.
        Assert.Equal(other, m.Board.CellOf(big.Doll));
    }
}
