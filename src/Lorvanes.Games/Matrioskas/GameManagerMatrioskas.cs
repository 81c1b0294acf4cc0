using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Input;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;
using Lorvanes.Services.Store;
using static Lorvanes.Games.Matrioskas.MatrioskaBoard;

namespace Lorvanes.Games.Matrioskas;

/// <summary>
/// Three in a row with nesting dolls against the bot: a bigger doll may cover a smaller one, and only the top dolls
/// count. A series is the best of five rounds; the loser of a round opens the next. The freeze locks one cell.
/// </summary>
public sealed class GameManagerMatrioskas : Game
{
    public const string FlagKey = "Matrioskas_HasSaveData";
    public const int DollsPerSize = 2;
    public const int WinStars = 30;
    public const int LoseStars = 15;

    // The rival's row sits below the top bar's tutorial phrase or challenge prompt, and the player's row above the
    // power-up button.
    public const float CellSize = 108;
    public const float CellGap = 12;
    private const float BoardY = -26;
    private const float PlayerRowY = -274;
    private const float BotRowY = 218;
    private const float RowPitch = 80;
    private const float CarryLift = 30;

    /// <summary>Seconds after a turn starts before the light passes to its side.</summary>
    private const float SwapTurnDelay = 0.2f;

    private const float BotThink = 1f;
    private const float FlySeconds = 0.5f;
    private const float ResultDelay = 1f;
    private const float RestartDelay = 4f;
    private const float EndDelay = 1f;
    private const float ThawDelay = 0.75f;

    /// <summary>Seconds after the bot's doll lands before its lid shuts over the doll it swallowed.</summary>
    private const float BotLidCloseDelay = 0.2f;

    private readonly MatrioskaBoard board = new();
    private readonly TurnGlow turnGlow;
    private readonly List<Matrioska> dolls = [];
    private readonly BoardView boardView;
    private readonly ScorePips pips;
    private HelpHand? handTemp;
    private Matrioska? carried;
    private int carriedFrom = -1;
    private bool botBusy;
    private bool m_UsingPowerUp;

    /// <summary>The states of a series.</summary>
    public enum GameState
    {
        InitializingGame = 0,
        PlayerTurn = 1,
        OppTurn = 2,
        Wait = 3,
        Freeze = 4,
        Win = 5,
        Lose = 6,
        RestartGame = 7,
        EndGame = 8,
        InitializingChallenge = 9,
        DontShowHand = 10,
    }

    public GameManagerMatrioskas(GameFrame frame)
        : base(frame)
    {
        boardView = new BoardView(this) { Position = new Vector2(0, BoardY), Size = BoardView.Side };
        pips = new ScorePips { Position = new Vector2(0, 424) };
        Add(boardView);
        turnGlow = new TurnGlow(this, PlayerRowY, BotRowY);
        Add(turnGlow);
        Add(pips);
        var id = 0;
        foreach (var team in new[] { TEAM.Blue, TEAM.Red })
        {
            var i = 0;
            foreach (var size in new[] { SIZE.Big, SIZE.Big, SIZE.Mid, SIZE.Mid, SIZE.Small, SIZE.Small })
            {
                var x = (i++ - 2.5f) * RowPitch;
                var doll = new Matrioska(
                    this,
                    new Doll(id++, size, team),
                    new Vector2(x, team == TEAM.Blue ? PlayerRowY : BotRowY)
                );
                dolls.Add(doll);
                Add(doll);
            }
        }
        frame.PowerUp.Bind(ActivateReward);
    }

    /// <summary>The board's pieces and the game's own readouts: what no banner may cover.</summary>
    public override IEnumerable<Node> KeepClear() => [boardView, pips, .. dolls];

    public GameState m_GameState { get; private set; } = GameState.InitializingGame;
    public TEAM m_NextPlayerTurn { get; private set; }
    public int m_BlueTeamScore { get; private set; }
    public int m_RedTeamScore { get; private set; }
    public float m_Difficulty { get; private set; } = 3;
    public bool usedPowerUp { get; private set; }
    public MatrioskaBoard Board => board;

    /// <summary>The pictures of the dolls at rest.</summary>
    public DollLook Looks { get; } = new();
    public IReadOnlyList<Matrioska> Dolls => dolls;
    public bool UsingPowerUp => m_UsingPowerUp;
    public Matrioska? Carried => carried;

    private static IKeyValueStore SaveStore => GameManagerDailyLorvanes.Instance.Store;

    /// <summary>A cell's centre on the stage.</summary>
    public Vector2 CellCentre(int cell) =>
        new Vector2((cell % 3 - 1) * (CellSize + CellGap), (1 - cell / 3) * (CellSize + CellGap))
        + new Vector2(0, BoardY);

    public Matrioska DollOf(Doll d) => dolls.First(x => x.Doll == d);

    protected override void Start()
    {
        base.Start();
        CheckDailyChallenge();
        m_NextPlayerTurn = App.Random.Range(0, 2) == 0 ? TEAM.Red : TEAM.Blue;
        if (IsDaily)
        {
            pips.Active = false;
            m_Difficulty = dailyAct?.vLimites.x ?? 5;
            m_GameState = GameState.InitializingChallenge;
            return;
        }
        if (HasSavedData() && LoadSaveGame() is { } data)
        {
            usedPowerUp = data.usedPowerUp;
            if (usedPowerUp)
                Frame.PowerUp.Ocultar();
            for (var i = 0; i < data.blueTeamScore; i++)
                ScoreBlueTeam();
            for (var i = 0; i < data.redTeamScore; i++)
                ScoreRedTeam();
            m_Difficulty = MatrioskasSuperBot.UpdateDifficulty(m_BlueTeamScore, m_RedTeamScore);
            m_NextPlayerTurn = data.NextOpener();
        }
        ChangeGameState(GameState.InitializingGame);
    }

    protected override void Update(float dt)
    {
        if (m_GameState == GameState.InitializingChallenge && dailyCountdown.init)
            ChangeGameState(GameState.InitializingGame);
        if (!IsDaily && handTemp is null && !alreadyShowHelpHand && m_GameState == GameState.PlayerTurn)
            UpdateHandTimer();
    }

    public override void DrawBackdrop(Canvas canvas, Rect visible) => DollShelf.Draw(canvas, visible);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Looks.Dispose();
    }

    // ---- states --------------------------------------------------------------------------------------------------

    public void ChangeGameState(GameState next)
    {
        if (m_GameState == GameState.Wait && next is not (GameState.Win or GameState.Lose))
            return;
        var previous = m_GameState;
        m_GameState = next;
        switch (next)
        {
            case GameState.InitializingGame:
                InitializeGame();
                break;
            case GameState.PlayerTurn:
                if (previous != GameState.Freeze)
                    After(SwapTurnDelay, turnGlow.SwapTurn);
                if (previous is not (GameState.InitializingGame or GameState.RestartGame))
                    CheckGameStatus();
                break;
            case GameState.OppTurn:
                After(SwapTurnDelay, turnGlow.SwapTurn);
                if (previous is not (GameState.InitializingGame or GameState.RestartGame) && CheckGameStatus())
                    break;
                _ = BotTurn();
                break;
            case GameState.Win:
            case GameState.Lose:
                RoundOver(next == GameState.Win);
                break;
            case GameState.RestartGame:
                _ = Restart();
                break;
            case GameState.EndGame:
                _ = EndSeries();
                break;
        }
    }

    /// <summary>A round starts on an empty board, with the side whose turn it is.</summary>
    private void InitializeGame()
    {
        board.Clear();
        foreach (var d in dolls)
        {
            d.ToIdle();
            d.Covered = false;
        }
        ChangeGameState(m_NextPlayerTurn == TEAM.Red ? GameState.OppTurn : GameState.PlayerTurn);
    }

    /// <summary>The line check: a found line ends the round a second later.</summary>
    public bool CheckGameStatus()
    {
        if (board.Check() is not { } found)
            return false;
        ChangeGameState(GameState.Wait);
        var winners = new List<Matrioska>();
        foreach (var line in found.Marked)
        foreach (var c in line)
            if (board.Top(c) is { } d && !winners.Contains(DollOf(d)))
            {
                winners.Add(DollOf(d));
                boardView.MarkWin(c, found.Winner);
            }
        var thawing = winners.FirstOrDefault(d => d.m_Freeze);
        foreach (var d in winners)
        {
            d.m_Win = true;
            d.SetFace(Matrioska.FaceState.Happy);
        }
        if (thawing is not null)
        {
            // The frozen winner thaws first, and the dance waits for it.
            thawing.ToIdle();
            thawing.m_Win = true;
            this.After(
                ThawDelay,
                () =>
                {
                    foreach (var d in winners.Where(d => d.m_Win))
                        d.SetBody(Matrioska.BodyState.Win);
                }
            );
        }
        else
        {
            foreach (var d in winners)
                d.SetBody(Matrioska.BodyState.Win);
        }
        for (var c = 0; c < Cells; c++)
            if (board.Top(c) is { } top && top.Team != found.Winner)
                DollOf(top).SetFace(Matrioska.FaceState.Lose);
        Vibrations.Instance.VibracionLeve();
        PlaySound("Win");
        PlaySound("Laughs");
        BeginRoundEnd(found.Winner);
        return true;
    }

    private void BeginRoundEnd(TEAM winner)
    {
        if (IsDaily)
            BeginEnding();
        this.After(ResultDelay, () => ChangeGameState(winner == TEAM.Blue ? GameState.Win : GameState.Lose));
    }

    private void RoundOver(bool playerWon)
    {
        if (!playerWon)
            App.Host.Log.Info("Player lost");
        if (IsDaily)
        {
            EndDailyChallenge(playerWon);
            return;
        }
        if (playerWon)
            App.Host.Log.Info("Player won");
        if (playerWon)
            ScoreBlueTeam();
        else
            ScoreRedTeam();
        if (HasTeamWon())
        {
            BeginEnding();
            DeleteSaveGame();
            ChangeGameState(GameState.EndGame);
            return;
        }
        SaveGame();
        m_Difficulty = MatrioskasSuperBot.UpdateDifficulty(m_BlueTeamScore, m_RedTeamScore);
        ChangeGameState(GameState.RestartGame);
    }

    /// <summary>The player takes a round: a pip of the series, and the bot opens the next round.</summary>
    private void ScoreBlueTeam()
    {
        m_BlueTeamScore++;
        m_NextPlayerTurn = TEAM.Red;
        pips.Add(TEAM.Blue);
    }

    /// <summary>The bot takes a round: a pip of the series, and the player opens the next round.</summary>
    private void ScoreRedTeam()
    {
        m_RedTeamScore++;
        m_NextPlayerTurn = TEAM.Blue;
        pips.Add(TEAM.Red);
    }

    /// <summary>A side has won the series.</summary>
    private bool HasTeamWon() =>
        m_BlueTeamScore >= MatrioskaSaveData.WinsToEnd || m_RedTeamScore >= MatrioskaSaveData.WinsToEnd;

    private async Routine Restart()
    {
        await Seconds(RestartDelay);
        boardView.ClearMarks();
        foreach (var d in dolls)
            OnRestart(d);
        ChangeGameState(GameState.InitializingGame);
    }

    private async Routine EndSeries()
    {
        var won = m_BlueTeamScore >= MatrioskaSaveData.WinsToEnd;
        App.Host.Log.Info("Winner: " + (won ? TEAM.Blue : TEAM.Red));
        AnalyticsEventsManager.Instance?.EventoBotonClick("Matrioskas", won ? "PlayerWin" : "PlayerLose");
        await Ms(1000 * EndDelay);
        ShowEnd(won ? WinStars : LoseStars, eTipoFinal.normal);
    }

    private void OnRestart(Matrioska d)
    {
        if (d.Face is Matrioska.FaceState.Happy or Matrioska.FaceState.Lose)
            App.Host.Log.Info("Back to idle");
        d.CloseMatrioska();
        d.ToIdle();
        d.Covered = false;
        d.Show();
        d.MoveTo(d.m_OriginalPosition, 1f);
        RestoreDrawingOrder();
    }

    /// <summary>Dolls off the board first, then each cell's stack from the bottom up, the carried doll on top.</summary>
    private void RestoreDrawingOrder()
    {
        foreach (var d in dolls.Where(d => board.CellOf(d.Doll) < 0 && d != carried))
            d.BringToFront();
        for (var level = 0; level < 3; level++)
        for (var c = 0; c < Cells; c++)
            if (board.Stack(c).Count > level)
                DollOf(board.Stack(c)[level]).BringToFront();
        carried?.BringToFront();
    }

    // ---- the player's move ---------------------------------------------------------------------------------------

    public void PickThisMatrioska(Matrioska doll)
    {
        if (m_UsingPowerUp)
        {
            TryFreeze(doll);
            return;
        }
        if (m_GameState != GameState.PlayerTurn || !BoardOpen)
            return;
        // A doll lifted off the board and let go over no cell that takes it is still in hand: a new press on it
        // carries it on.
        if (carried == doll)
            return;
        if (carried is not null || doll.m_Team != TEAM.Blue)
            return;
        // A small doll covers nothing, so on a full board it has nowhere to go.
        if (doll.m_Size == SIZE.Small && board.AreAllCellsOccupaid)
            return;
        if (doll.m_Freeze)
        {
            doll.SetBody(Matrioska.BodyState.TouchIce);
            PlaySound("TouchIce");
            return;
        }
        carriedFrom = board.CellOf(doll.Doll);
        if (carriedFrom >= 0)
        {
            // A doll lifted off the board must go to another cell, so one that no other cell can take stays put.
            if (!board.CanMove(doll.Doll))
            {
                carriedFrom = -1;
                return;
            }
            board.PopMatrioska(carriedFrom);
            HideMatrioskasExceptTop(carriedFrom);
            // Lifting may show a line of the rival: the round is lost at once.
            if (CheckGameStatus())
            {
                carriedFrom = -1;
                OnRestart(doll);
                return;
            }
        }
        DestroyHand();
        carried = doll;
        doll.BringToFront();
        doll.KillTweens();
        doll.SetFace(Matrioska.FaceState.Happy);
        PlaySound("Pick");
    }

    public void DragDoll(Matrioska doll, Pointer pointer)
    {
        if (carried != doll)
            return;
        doll.Position = GetPositionWithOffset(pointer);
        var target = TargetCell(doll);
        boardView.HoverCell(target);
        if (target >= 0 && board.Top(target) is not null)
            doll.OpenMatrioska();
        else
            doll.CloseMatrioska();
    }

    /// <summary>A carried doll rides a little above the finger, where it can be seen.</summary>
    private static Vector2 GetPositionWithOffset(Pointer pointer) => pointer.Position + new Vector2(0, CarryLift);

    public void ReleaseMatrioska(Matrioska doll)
    {
        if (carried != doll)
            return;
        boardView.UnHoverCell();
        var target = TargetCell(doll);
        if (target < 0 || !BoardOpen || m_GameState != GameState.PlayerTurn)
        {
            doll.CloseMatrioska();
            if (carriedFrom >= 0 && m_GameState == GameState.PlayerTurn)
            {
                // Lifted off the board, it has left its cell for good: it stays in hand where it was let go.
                return;
            }
            // From off the board, it goes back to its place.
            carried = null;
            carriedFrom = -1;
            OnRestart(doll);
            return;
        }
        carried = null;
        carriedFrom = -1;
        alreadyShowHelpHand = true;
        OcultarTuto();
        // The move is made once the drop is taken: the turn passes while the doll is still in flight, so that
        // nothing else can be picked up or frozen before it lands.
        _ = Land(doll, target);
        ChangeGameState(GameState.OppTurn);
    }

    /// <summary>The cell under the doll's centre that can take it, or -1; a lifted doll never goes back to the cell
    /// it left.</summary>
    private int TargetCell(Matrioska doll)
    {
        var half = CellSize / 2 + CellGap / 2;
        for (var c = 0; c < Cells; c++)
        {
            var d = doll.Position - CellCentre(c);
            if (MathF.Abs(d.X) <= half && MathF.Abs(d.Y) <= half)
                return c != carriedFrom && board.CanPush(c, doll.Doll) ? c : -1;
        }
        return -1;
    }

    private async Routine Land(Matrioska doll, int cell)
    {
        if (doll.Face != Matrioska.FaceState.Idle)
            doll.SetFace(Matrioska.FaceState.Idle);
        if (board.Top(cell) is not null)
            doll.OpenMatrioska();
        PushMatrioska(cell, doll);
        await doll.MoveTo(CellCentre(cell), FlySeconds, Ease.OutQuad);
        // The doll shuts over the one it swallowed, with a light knock once the lid is down.
        doll.CloseMatrioska(() => VibrateIfEatingAMatrioska(doll, cell));
        RestoreDrawingOrder();
    }

    /// <summary>A light knock when a doll has shut over another.</summary>
    private void VibrateIfEatingAMatrioska(Matrioska doll, int cell)
    {
        if (board.Top(cell) == doll.Doll && board.Stack(cell).Count > 1)
            Vibrations.Instance.VibracionLeve();
    }

    /// <summary>Only the top doll of a cell shows; the ones it swallowed stay hidden inside.</summary>
    private void HideMatrioskasExceptTop(int cell)
    {
        var stack = board.Stack(cell);
        for (var i = 0; i < stack.Count; i++)
            DollOf(stack[i]).Covered = i < stack.Count - 1;
    }

    // ---- the bot -------------------------------------------------------------------------------------------------

    private async Routine BotTurn()
    {
        if (botBusy)
            return;
        botBusy = true;
        await Seconds(BotThink);
        botBusy = false;
        if (m_GameState != GameState.OppTurn)
            return;
        var mine = dolls.Where(d => d.m_Team == TEAM.Red).Select(d => d.Doll);
        if (MatrioskasSuperBot.MakeDecision(board, mine, m_Difficulty, App.Random) is not { } move)
        {
            App.Host.Log.Warn("No Available Moves?");
            await NextFrame();
            EndTurn();
            return;
        }
        await ApplyBestMove(move);
        EndTurn();
    }

    /// <summary>Plays the bot's chosen move on the board: the doll leaves its cell, if any, flies, and joins the
    /// cell's stack only once it is there; a doll that swallows another shuts its lid a moment after landing.</summary>
    private async Routine ApplyBestMove(MatrioskasSuperBot.Move move)
    {
        var doll = DollOf(move.Doll);
        var cell = move.Destination;
        var from = board.CellOf(move.Doll);
        if (from >= 0)
        {
            board.PopMatrioska(from);
            HideMatrioskasExceptTop(from);
        }
        var opened = move.IsEating;
        if (opened)
            doll.OpenMatrioska();
        doll.BringToFront();
        await doll.MoveTo(CellCentre(cell), FlySeconds, Ease.OutQuad);
        if (opened)
            this.After(BotLidCloseDelay, () => doll.CloseMatrioska(() => VibrateIfEatingAMatrioska(doll, cell)));
        PushMatrioska(cell, doll);
        RestoreDrawingOrder();
    }

    /// <summary>Puts a doll on its cell's stack; a doll that lands on an empty cell is heard setting down.</summary>
    private void PushMatrioska(int cell, Matrioska doll)
    {
        var empty = board.Top(cell) is null;
        board.PushMatrioska(cell, doll.Doll);
        HideMatrioskasExceptTop(cell);
        if (empty)
            PlaySound("Leave");
    }

    /// <summary>The bot hands the turn back.</summary>
    private void EndTurn() => ChangeGameState(GameState.PlayerTurn);

    // ---- the freeze ----------------------------------------------------------------------------------------------

    public override bool CanUsePowerUp() =>
        m_GameState == GameState.PlayerTurn
        && carried is null
        && !m_UsingPowerUp
        && CanActivate()
        && Enumerable.Range(0, Cells).Any(c => board.Top(c) is not null && c != board.Frozen);

    /// <summary>Some cell holds a doll that could be frozen.</summary>
    private bool CanActivate() => Enumerable.Range(0, Cells).Any(c => board.Top(c) is not null);

    private void ActivateReward()
    {
        usedPowerUp = true;
        if (!CanUsePowerUp())
            return;
        m_UsingPowerUp = true;
        ChangeGameState(GameState.Freeze);
        ShowPowerUpHint("Matrioskas_freeze_hint", () => m_UsingPowerUp);
        PlaySound("Rewarded_active");
    }

    private void TryFreeze(Matrioska doll)
    {
        var cell = board.CellOf(doll.Doll);
        if (cell < 0 || board.Top(cell) != doll.Doll || cell == board.Frozen)
            return;
        doll.SetBody(Matrioska.BodyState.Freeze);
        doll.SetFace(Matrioska.FaceState.Frozen);
        if (board.Frozen >= 0 && board.Top(board.Frozen) is { } old)
            DollOf(old).ToIdle();
        board.Frozen = cell;
        doll.m_Freeze = true;
        m_UsingPowerUp = false;
        PlaySound("Freeze");
        PlaySound("Oh");
        App.Host.Log.Info("Freeze cell");
        CancelReward();
    }

    /// <summary>The choosing is over: its hint goes with it and the player's turn goes on.</summary>
    private void CancelReward()
    {
        m_UsingPowerUp = false;
        ChangeGameState(GameState.PlayerTurn);
    }

    // ---- saved series --------------------------------------------------------------------------------------------

    public static MatrioskaSaveData? LoadSaveGame()
    {
        var data = MatrioskaSaveData.FromJson(SaveStore.GetString(MatrioskaSaveData.Key));
        return data is not null && data.IsPlayable() ? data : null;
    }

    private void SaveGame()
    {
        if (IsDaily)
            return;
        var data = new MatrioskaSaveData
        {
            blueTeamScore = m_BlueTeamScore,
            redTeamScore = m_RedTeamScore,
            usedPowerUp = usedPowerUp,
        };
        SaveStore.SetInt(FlagKey, 1);
        SaveStore.SetString(MatrioskaSaveData.Key, data.ToJson());
        SaveStore.Save();
    }

    private void DeleteSaveGame()
    {
        if (IsDaily)
            return;
        SaveStore.SetInt(FlagKey, 0);
        SaveStore.DeleteKey(MatrioskaSaveData.Key);
        SaveStore.Save();
    }

    protected override bool SavedGameIsValid() => LoadSaveGame() is not null;

    protected override void DeleteSavedGame() => DeleteSaveGame();

    /// <summary>A series is kept from its first round result on; leaving keeps the score and whether the freeze was
    /// spent, and the round under way starts again.</summary>
    protected override void SaveOnLeaving()
    {
        if (m_BlueTeamScore + m_RedTeamScore > 0)
            SaveGame();
    }

    // ---- help hand and frame slots -------------------------------------------------------------------------------

    public override void ShowHelpHand()
    {
        if (m_BlueTeamScore != 0 || m_RedTeamScore != 0)
            return;
        timeSinceLastAction = 0;
        alreadyShowHelpHand = true;
        var doll = dolls.First(d => d.m_Team == TEAM.Blue);
        handTemp ??= Frame.CreateHelpHand(doll.m_OriginalPosition);
        _ = HandLoop(handTemp, doll.m_OriginalPosition);
    }

    private static async Routine HandLoop(HelpHand hand, Vector2 start)
    {
        while (!hand.IsGone)
        {
            hand.SetTrigger("Down");
            await hand.Ms(1000);
            if (hand.IsGone)
                return;
            await hand.MoveTo(start + new Vector2(0, 240), 1f);
            hand.SetTrigger("Up");
            await hand.Ms(1000);
            if (hand.IsGone)
                return;
            await hand.MoveTo(start, 1f);
        }
    }

    public void DestroyHand()
    {
        timeSinceLastAction = 0;
        handTemp?.Destroy();
        handTemp = null;
    }

    public override void NewGame()
    {
        App.Host.Log.Info(">matrioskas newGame");
        DeleteSaveGame();
        _ = Hub.ChangeScene(eGame.Matrioskas, 400);
    }

    public override void GameEndAchivement()
    {
        ArchievementManager.Instance?.AddAvanceAchievement(Achievement_datos.eAchievement.matrioskas_play, 1, true);
        if (m_RedTeamScore == 0)
            ArchievementManager.Instance?.AddAvanceAchievement(
                Achievement_datos.eAchievement.matrioskas_gana_sin_perder,
                1,
                false
            );
    }
}
