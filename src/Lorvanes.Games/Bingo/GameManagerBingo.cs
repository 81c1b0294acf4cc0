/*
 * Runs a bingo round as a state machine that Update steps each frame. Start enters GenerateBoard,
 * which deals a card and drum or loads a playable record, then goes on to Wait, or to
 * WaitingConfirmation until the prompt closes. In Wait a countdown leads to SpawnBall, which pulls
 * a number, drops its ball into the tray and returns to Wait when the ball lands. The Bingo button
 * goes through CheckingPrize, and the last prize or an empty drum leads to Finish. Card, drum,
 * prize flags and m_GameState are shared by these steps, and the clover borrows CheckingPrize to
 * hold the countdown.
 */
using System.Globalization;
using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.Games.Bingo;

/// <summary>
/// The bingo game: balls are drawn on a timer, the player daubs the called numbers on a 5 by 5 card and presses
/// Bingo to claim the six prizes. The game ends when every prize is won or the drum is empty, paying 9 stars a
/// prize. The lucky clover makes the next three balls numbers of the card.
/// </summary>
public sealed class GameManagerBingo : Game
{
    /// <summary>
    /// Seconds of countdown at 1x. BingoSpeed.Press derives the others from it: 6 at 0.5x, 2 at
    /// 1.5x and 1.5 at 2x.
    /// </summary>
    public const float BaseInterval = 3f;
    public const float FirstBallDelay = 2f;
    public const float m_BingoSpawnDuration = 1f;
    public const float m_CheckBoxSpawnDuration = 0.35f;
    public const float FinishDelay = 3f;
    public const int CloverBalls = 3;

    /// <summary>The scene's effects.</summary>
    public static readonly IReadOnlyList<string> SoundNames = ["bingo_NumeroTachar", "bingo_Trebol", "prize"];
    /// <summary>
    /// Together with the exit time below, the clover holds the draw for 5.5 seconds. The exit wait
    /// must outlast CloverOverlay.OutDuration, 0.5 seconds, or the clover would be hidden while
    /// still shrinking.
    /// </summary>
    private const int CloverHoldMs = 4000;
    private const int CloverOutMs = 1500;

    // Stage layout, top to bottom.
    private const float TopRowY = 424;
    private const float QueueY = 222;
    private const float PrizesY = 128;
    private const float CardY = -120;
    private const float BottomRowY = -396;

    /// <summary>
    /// Indexed column first, then row. The centre entry stays null because the constructor skips
    /// it, so code that walks the grid has to leave the centre out, as BingoSaveData.Of does by
    /// testing the centre before it asks for a mark.
    /// </summary>
    private readonly BingoNode[,] m_BingoCard = new BingoNode[BingoCard.Side, BingoCard.Side];
    private readonly Node cardNode;
    private readonly PlayerControllerBingo controller;
    private readonly BingoQueue m_BingoQueue;
    private readonly BingoOutList m_BingoOutList;
    private readonly BingoPrizeNotificaor m_BingoPrizeNotificator;
    private readonly CloverOverlay rewardedObject;
    private readonly BingoNumberSFX caller;
    private readonly PrizeChip[] m_PrizeChips;
    private readonly Button bingoButton;
    private readonly Button speedButton;
    private readonly Label m_BallSpawnTimeText;
    private readonly Label m_BallsCounterText;
    private readonly SaveSystemBingo save;
    /// <summary>
    /// Starts as Count, from which ChangeGameState accepts only GenerateBoard, so nothing can draw
    /// or claim before Start has run.
    /// </summary>
    private GameState m_GameState = GameState.Count;
    private BingoCard card = new(new int[BingoCard.Side, BingoCard.Side]);
    private BingoDrum drum = new();
    private HelpHand? handTemp;
    /// <summary>
    /// The cell of the first drawn number that is on the card; SpawnBall sets it once and the help
    /// hand points at it.
    /// </summary>
    private BingoNode? handCell;
    /// <summary>
    /// True from the clover's start until its exit wait ends. CheckBingo reads it so that a claim
    /// in that time does not restart the draw.
    /// </summary>
    private bool cloverRunning;

    /// <summary>The states of a bingo game.</summary>
    public enum GameState
    {
        GenerateBoard = 0,
        SpawnBall = 1,
        /// <summary>
        /// Has two uses: a claim being checked, which ends within the same call, and the clover's
        /// hold, which lasts for seconds. The countdown stands still in both.
        /// </summary>
        CheckingPrize = 2,
        /// <summary>
        /// The only state in which Update runs the draw countdown.
        /// </summary>
        Wait = 3,
        Finish = 4,
        /// <summary>
        /// A loaded game waits here behind the saved-game prompt; neither the countdown nor the
        /// button cooldown runs.
        /// </summary>
        WaitingConfirmation = 5,
        /// <summary>
        /// Serves as the idle state, before the board exists and after NewGame has given the round
        /// up.
        /// </summary>
        Count = 6,
    }

    /// <summary>
    /// Held as fields because KeepClear has to list them among the nodes no banner may cover.
    /// </summary>
    private readonly Node strip;
    private readonly Node counterCaption;

    public GameManagerBingo(GameFrame frame)
        : base(frame)
    {
        save = new SaveSystemBingo(this);
        controller = new PlayerControllerBingo(this);
        cardNode = new CardBoard { Name = "card", Position = new Vector2(0, CardY) };
        for (var c = 0; c < BingoCard.Side; c++)
        for (var r = 0; r < BingoCard.Side; r++)
        {
            if (BingoCard.IsCentre(c, r))
                continue;
            var node = new BingoNode(controller, c, r);
            m_BingoCard[c, r] = node;
            cardNode.Add(node);
        }
        cardNode.Add(new FreeCentre());
        Add(controller);
        Add(cardNode);

        m_BingoQueue = new BingoQueue { Position = new Vector2(0, QueueY) };
        // Chips are built in enum order and UnlockPrize indexes them by the prize's value, so the
        // prize values must run from 0 without gaps.
        m_PrizeChips = [.. Enum.GetValues<BingoPrize>().Select(p => new PrizeChip(p))];
        strip = new Node { Name = "prizes", Position = new Vector2(0, PrizesY) };
        for (var i = 0; i < m_PrizeChips.Length; i++)
        {
            // Centres six chips on the strip: index 0 lies 2.5 steps left of the middle and index
            // 5 lies 2.5 steps right. Another number of prizes would need another offset.
            m_PrizeChips[i].Position = new Vector2((i - 2.5f) * (PrizeChip.Width + 8), 0);
            strip.Add(m_PrizeChips[i]);
        }
        m_BallsCounterText = new Label("0", Styles.Counter.WithSize(40))
        {
            Name = "balls called",
            Position = new Vector2(0, TopRowY - 4),
            Size = new Vector2(200, 56),
            Wrap = false,
        };
        counterCaption = new Ctrl_Traduccion("bingo_balls", Styles.Caption.WithColor(Palette.Paper))
        {
            Position = new Vector2(0, TopRowY - 44),
            Size = new Vector2(200, 24),
            Wrap = false,
        };
        speedButton = Buttons.Labelled(
            "bingo_speed",
            Buttons.CloudLook,
            Styles.Heading.WithColor(Palette.Violet),
            UpdateSpawnTimer,
            104
        );
        speedButton.Name = "bingo_speed";
        // The button is 104 wide, so taking off the margin and 52, half its width, leaves its
        // right edge exactly one margin inside the stage.
        speedButton.Position = new Vector2(Runtime.StageSize.X / 2 - Metrics.Margin - 52, TopRowY);
        m_BallSpawnTimeText = new Label("1x", Styles.Heading.WithColor(Palette.Violet))
        {
            Size = new Vector2(90, 40),
            Wrap = false,
        };
        // The button's own caption gives way to a label this class keeps, so that UpdateSpawnTimer
        // can rewrite and punch it.
        speedButton.DestroyChildren();
        speedButton.Add(m_BallSpawnTimeText);
        bingoButton = Buttons.Labelled(
            "bingo_button",
            Buttons.GoLook,
            Styles.Button.WithSize(30),
            CheckBingoButton,
            176
        );
        bingoButton.Name = "bingo_button";
        bingoButton.Position = new Vector2(170, BottomRowY);
        var numbersButton = Buttons.Labelled(
            "bingo_numbers",
            Buttons.VioletLook,
            Styles.Button.WithSize(22),
            ShowNumbers,
            176
        );
        numbersButton.Name = "bingo_numbers";
        numbersButton.Position = new Vector2(-170, BottomRowY);
        var sparkle = new Particles("kit/star", [Palette.Sun, Palette.Go, Palette.Paper])
        {
            SizeRange = new Vector2(14, 28),
        };
        m_BingoPrizeNotificator = new BingoPrizeNotificaor(this, sparkle) { Position = new Vector2(0, CardY) };
        rewardedObject = new CloverOverlay { Position = new Vector2(0, CardY + 40) };
        m_BingoOutList = new BingoOutList();
        // The delegate reads the drum field at each call. Passing the drum itself would tie the
        // caller to the one GenerateBoard is about to replace.
        caller = new BingoNumberSFX(() => drum.Last);
        Add(caller);

        var hud = frame.Hud;
        // The inserted readouts go ahead of the children the hud already has, while the buttons,
        // clover, banners and sparkle are added after them.
        hud.Insert(0, m_BingoQueue);
        hud.Insert(1, strip);
        hud.Insert(2, m_BallsCounterText);
        hud.Insert(3, counterCaption);
        hud.Add(speedButton);
        hud.Add(bingoButton);
        hud.Add(numbersButton);
        hud.Add(rewardedObject);
        hud.Add(m_BingoPrizeNotificator);
        hud.Add(sparkle);
        frame.Overlays.Insert(0, m_BingoOutList);
        frame.PowerUp.Bind(() => _ = LuckyClover());
    }

    /// <summary>The board's pieces and the game's own readouts: what no banner may cover.</summary>
    public override IEnumerable<Node> KeepClear() =>
        [cardNode, m_BingoQueue, strip, m_BallsCounterText, counterCaption];

    public float m_OriginalSpawnTime { get; private set; } = BaseInterval;

    public float m_BallSpawnTime { get; private set; } = BaseInterval;

    public float m_BallTimer { get; private set; }

    /// <summary>
    /// The speed the next press will select, not the one in force. It starts at Fast because the
    /// game opens at 1x.
    /// </summary>
    public BingoSpeed.Speed m_NextSpeed { get; private set; } = BingoSpeed.Speed.Fast;

    public bool[] m_PrizesUnlocked { get; private set; } = new bool[BingoPrizes.Count];

    /// <summary>
    /// Claims the Bingo button may still make: 1 when ready, 0 while it cools down.
    /// </summary>
    public int m_AvailableTouchesBingo { get; private set; } = 1;

    public float m_ButtonSpawnTimer { get; private set; }

    public bool m_UsedPowerUp { get; private set; }

    /// <summary>
    /// Turns true when a drawn number is first found on the card. Until then Update does not run
    /// the help hand's timer, as there is no cell to point at.
    /// </summary>
    public bool positionOfNumberAssigned { get; private set; }

    public BingoCard Card => card;

    public BingoDrum Drum => drum;

    public IReadOnlyList<PrizeChip> PrizeChips => m_PrizeChips;

    public BingoQueue Queue => m_BingoQueue;

    public BingoOutList OutList => m_BingoOutList;

    public BingoPrizeNotificaor Banners => m_BingoPrizeNotificator;

    public BingoNumberSFX Caller => caller;

    public Button BingoButton => bingoButton;

    public Button SpeedButton => speedButton;

    public string SpeedLabel => m_BallSpawnTimeText.Text;

    public bool HandShown => handTemp is { IsGone: false };

    public BingoNode Node(int column, int row) => m_BingoCard[column, row];

    public IEnumerable<BingoNode> Nodes() => BingoGroups.FullHouse.Select(c => m_BingoCard[c.Column, c.Row]);

    public bool IsMarked(int column, int row) => m_BingoCard[column, row].IsMarked();

    public GameState GetGameState() => m_GameState;

    public bool GotAllPrizes() => m_PrizesUnlocked.All(p => p);

    protected override void Start()
    {
        base.Start();
        // Only this scene's caller answers a draw: it subscribes again as it loads.
        QuilloryEventSystem.GetInstance()?.CleanEventSystem();
        m_OriginalSpawnTime = BaseInterval;
        caller.LoadLanguageClips(Hub.idiomaCodigo);
        ChangeGameState(GameState.GenerateBoard);
    }

    // ---- state machine -------------------------------------------------------------------------------------------

    public void ChangeGameState(GameState newGameState)
    {
        // Finish and Count are final: a landing ball, the clover or a late press never reopens the game.
        if (
            m_GameState is GameState.Finish
            || (m_GameState is GameState.Count && newGameState is not GameState.GenerateBoard)
        )
            return;
        // The state is stored before its step runs, because a step may change it again:
        // GenerateBoard ends in Wait through PullLuckyNumbers, and SpawnBall may go on to Finish.
        m_GameState = newGameState;
        // Wait, WaitingConfirmation and Count have no entry step; Update reacts to the first two.
        switch (newGameState)
        {
            case GameState.GenerateBoard:
                GenerateBoard();
                break;
            case GameState.SpawnBall:
                SpawnBall();
                break;
            case GameState.CheckingPrize:
                CheckBingo();
                break;
            case GameState.Finish:
                _ = Finish();
                break;
        }
    }

    private async Routine Finish()
    {
        BeginEnding();
        // Deleted before the delay, so leaving during those three seconds does not keep a finished
        // game. SaveOnLeaving skips Finish for the same reason.
        save.DeleteSaveGame();
        DestroyHand();
        await Seconds(FinishDelay);
        ShowEnd(BingoPrizes.Stars(m_PrizesUnlocked), eTipoFinal.normal);
    }

    /// <summary>
    /// Resets the round and deals a fresh board first, then lets a saved record replace it. A daily
    /// game, or one whose record is missing or not playable, simply goes on with the fresh board.
    /// </summary>
    private void GenerateBoard()
    {
        m_NextSpeed = BingoSpeed.Speed.Fast;
        m_BallSpawnTime = m_OriginalSpawnTime;
        m_BallSpawnTimeText.Text = "1x";
        m_PrizesUnlocked = new bool[BingoPrizes.Count];
        m_AvailableTouchesBingo = 1;
        m_ButtonSpawnTimer = 0;
        m_BallTimer = FirstBallDelay;
        drum = new BingoDrum();
        card = BingoCard.Deal(App.Random);
        foreach (var node in Nodes())
            node.SetBingoNode(card[node.Column, node.Row], BingoColors.Columns[node.Column]);
        if (!IsDaily && HasSavedData() && SaveSystemBingo.ReadPlayable() is { } record)
        {
            LoadSaveGame(record);
            /// <summary>
            /// Returning here keeps PullLuckyNumbers from touching the restored drum and from
            /// moving to Wait while the prompt is still open.
            /// </summary>
            m_GameState = GameState.WaitingConfirmation;
            return;
        }
        // Readies one number of the card for the new drum. The same call moves the game to Wait,
        // where the FirstBallDelay set above counts down.
        PullLuckyNumbers(1);
    }

    /// <summary>
    /// Rebuilds the round from a record. Drum and card come first, because the nodes, the number
    /// list and the counter are filled from them. The record must have passed IsPlayable, since its
    /// lists are indexed here without further checks.
    /// </summary>
    private void LoadSaveGame(BingoSaveData record)
    {
        drum = new BingoDrum(record.drumNumbers, record.outNumbers);
        card = record.Card();
        m_UsedPowerUp = record.usedPowerUp;
        if (m_UsedPowerUp)
            Frame.PowerUp.Ocultar();
        foreach (var node in Nodes())
        {
            node.SetBingoNode(card[node.Column, node.Row], BingoColors.GetNumberColor(card[node.Column, node.Row]));
            // UpdateStar flips a mark, so it is called just for the cells the record has as
            // marked.
            if (record.Marked(node.Column, node.Row))
                node.UpdateStar(this);
        }
        // Goes through UnlockPrize alone, so restored prizes light their chips without queuing
        // banners again.
        for (var i = 0; i < BingoPrizes.Count; i++)
            if (record.prizes[i])
                UnlockPrize((BingoPrize)i);
        foreach (var n in drum.Drawn)
            m_BingoOutList.UpdateList(n);
        m_BallsCounterText.Text = drum.Drawn.Count.ToString(CultureInfo.InvariantCulture);
        // A resumed game draws on its interval from the moment the prompt closes.
        ResetBingoTimer();
    }

    public void ResetBingoTimer() => m_BallTimer = m_BallSpawnTime;

    // ---- frame step ----------------------------------------------------------------------------------------------

    protected override void Update(float dt)
    {
        // The banners step before the switch because DrawTimer asks in the same frame whether one
        // is still playing.
        m_BingoPrizeNotificator.Step(dt);
        if (
            !IsDaily
            && handTemp is null
            && !alreadyShowHelpHand
            && m_GameState != GameState.CheckingPrize
            && positionOfNumberAssigned
        )
            UpdateHandTimer();
        switch (m_GameState)
        {
            case GameState.Wait:
                DrawTimer(dt);
                break;
            case GameState.WaitingConfirmation:
                // The prompt counts as closed from the press, while its exit still plays.
                if (!cSaved.IsOpen)
                    m_GameState = GameState.Wait;
                // Leaves before the cooldown, also in the frame that switches to Wait; the
                // countdown therefore starts one frame later.
                return;
        }
        BingoCooldown(dt);
    }

    /// <summary>
    /// Counts down to the next ball. The timer stands still while a ball falls, so at 1x two balls
    /// start about 3.5 seconds apart: 0.5 for the fall and 3 of countdown. A claim made during the
    /// fall returns to Wait early and shortens that.
    /// </summary>
    private void DrawTimer(float dt)
    {
        if (m_BingoPrizeNotificator.IsPlayingAnimation())
        {
            // The next ball comes a few frames after the banner closes.
            m_BallTimer = 3 * dt;
            return;
        }
        m_BallTimer -= dt;
        if (m_BallTimer > 0)
            return;
        m_BallTimer = m_BallSpawnTime;
        ChangeGameState(GameState.SpawnBall);
    }

    /// <summary>
    /// Gives the claim back once the timer is below zero, testing before it subtracts. With steps
    /// of 0.25 the timer goes 1, 0.75, 0.5, 0.25, 0, -0.25, and the sixth call restores the button,
    /// as 0 itself does not count as below.
    /// </summary>
    private void BingoCooldown(float dt)
    {
        if (m_AvailableTouchesBingo > 0)
            return;
        if (m_ButtonSpawnTimer < 0)
        {
            m_AvailableTouchesBingo = 1;
            bingoButton.Opacity = 1;
            return;
        }
        m_ButtonSpawnTimer -= dt;
    }

    // ---- the draw ------------------------------------------------------------------------------------------------

    private void SpawnBall()
    {
        var n = drum.PullNumber(App.Random);
        // Looks for the first drawn number that is on the card. Once found, the flag stops the
        // search, so the hand keeps the same cell for the rest of the round.
        if (!positionOfNumberAssigned && n > 0 && Nodes().FirstOrDefault(x => x.GetNodeNumber() == n) is { } cell)
        {
            positionOfNumberAssigned = true;
            handCell = cell;
        }
        // PullNumber answers -1 when no ball is left. The round ends before any event, ball or
        // save is made for a number that does not exist.
        if (n == -1)
        {
            ChangeGameState(GameState.Finish);
            return;
        }
        // Must follow the pull, because the caller gets its number from drum.Last.
        QuilloryEventSystem.GetInstance()?.TriggerEvent("BingoPullBall");
        IncreaseBallsCounterText();
        m_BingoQueue.SpawnBingoBall(
            n,
            BingoColors.GetNumberColor(n),
            () =>
            {
                // A claim pressed while the ball falls has already moved the game on to Wait, to
                // Finish or to the clover's hold. Landing then changes nothing.
                if (m_GameState == GameState.SpawnBall)
                    ChangeGameState(GameState.Wait);
            }
        );
        m_BingoOutList.UpdateList(n);
        // Nothing is saved while the saved-game prompt is still active, which includes its exit
        // animation.
        if (!cSaved.Active)
            save.SaveGame();
    }

    private void IncreaseBallsCounterText()
    {
        m_BallsCounterText.Text = drum.Drawn.Count.ToString(CultureInfo.InvariantCulture);
        // Ends a pop still running and returns to full size, so that quick draws do not build one
        // pop on another.
        m_BallsCounterText.KillTweens();
        m_BallsCounterText.Scale = Vector2.One;
        m_BallsCounterText
            .Sequence()
            .Append(m_BallsCounterText.ScaleTo(1.3f, 0.25f))
            .Append(m_BallsCounterText.ScaleTo(1f, 0.25f));
    }

    /// <summary>The speed button: the next speed of the cycle applies from the next draw.</summary>
    public void UpdateSpawnTimer()
    {
        if (m_GameState is GameState.Finish or GameState.Count || !BoardOpen)
            return;
        var (interval, label, next) = BingoSpeed.Press(m_NextSpeed, m_OriginalSpawnTime);
        // Only the interval changes; a countdown already running keeps its remaining time. From
        // 1x, presses give 2, 1.5, 6 and again 3 seconds.
        m_BallSpawnTime = interval;
        m_BallSpawnTimeText.Text = label;
        m_NextSpeed = next;
        m_BallSpawnTimeText.Punch(0.2f, 0.25f);
    }

    // ---- prizes --------------------------------------------------------------------------------------------------

    /// <summary>The Bingo button: one press a second claims whatever the card has won.</summary>
    public void CheckBingoButton()
    {
        // SpawnBall and CheckingPrize are left out on purpose, so a claim also works while a ball
        // falls or the clover shows.
        if (
            m_GameState
                is GameState.Finish
                    or GameState.Count
                    or GameState.WaitingConfirmation
                    or GameState.GenerateBoard
            || !BoardOpen
        )
            return;
        if (m_AvailableTouchesBingo <= 0)
            return;
        m_AvailableTouchesBingo--;
        m_ButtonSpawnTimer = m_BingoSpawnDuration;
        bingoButton.Opacity = 0.25f;
        ChangeGameState(GameState.CheckingPrize);
    }

    private void CheckBingo()
    {
        // The check gets the player's marks, the drawn numbers and the prizes already won, and
        // answers with the newly won ones. One press can therefore unlock several prizes, each
        // with its own banner.
        var result = BingoPrizes.Check(card, IsMarked, drum.Drawn.ToHashSet(), m_PrizesUnlocked);
        foreach (var prize in result.Unlocks)
        {
            UnlockPrize(prize);
            m_BingoPrizeNotificator.PushPrize(prize);
        }
        if (GotAllPrizes())
        {
            ChangeGameState(GameState.Finish);
            // The return matters: the assignment at the end of this method bypasses
            // ChangeGameState and would turn Finish back into Wait.
            return;
        }
        if (!result.AnyUnlocked)
        {
            bingoButton.KillTweens();
            bingoButton.ShakePosition(0.35f, 8, 14, 90, true);
            // A claim that wins nothing restarts the full interval: with 0.2 seconds left at 1x,
            // the next ball is 3 seconds away again.
            ResetBingoTimer();
        }
        else
            save.SaveGame();
        // The clover holds the draw until its lucky balls are in the drum.
        m_GameState = cloverRunning ? GameState.CheckingPrize : GameState.Wait;
    }

    private void UnlockPrize(BingoPrize prize)
    {
        m_PrizesUnlocked[(int)prize] = true;
        m_PrizeChips[(int)prize].Unlock(m_CheckBoxSpawnDuration);
    }

    // ---- clover --------------------------------------------------------------------------------------------------

    public override bool CanUsePowerUp() =>
        m_GameState == GameState.Wait && !cloverRunning && drum.Candidates(card.Numbers()).Count > 0;

    /// <summary>
    /// Plays the clover and then readies the lucky balls. The player can still claim during the two
    /// waits, so the state has to be looked at again after them.
    /// </summary>
    public async Routine LuckyClover()
    {
        // Set before the first wait, so a claim that saves during the hold already sees the clover
        // as used.
        m_UsedPowerUp = true;
        cloverRunning = true;
        UsingLuckyClover();
        rewardedObject.Play();
        ShowPowerUpHint("bingo_lucky", () => cloverRunning);
        PlaySound("bingo_Trebol");
        await Ms(CloverHoldMs);
        rewardedObject.PlayOut();
        await Ms(CloverOutMs);
        rewardedObject.Hide();
        cloverRunning = false;
        // During the waits a claim may have won the last prize, or NewGame may have given the
        // round up; neither needs lucky balls or a save.
        if (m_GameState is GameState.Finish or GameState.Count)
            return;
        PullLuckyNumbers(CloverBalls);
        save.SaveGame();
    }

    /// <summary>Holds the draw while the clover shows.</summary>
    public void UsingLuckyClover()
    {
        // Assigned directly because ChangeGameState would run CheckBingo, which could claim prizes
        // and would treat an empty result as a failed press.
        m_GameState = GameState.CheckingPrize;
        timeSinceLastAction = 0;
    }

    public void PullLuckyNumbers(int numbers)
    {
        drum.PrepareLucky(numbers, card.Numbers(), App.Random);
        // Goes through ChangeGameState, whose guard keeps a finished round finished.
        ChangeGameState(GameState.Wait);
    }

    // ---- help hand -----------------------------------------------------------------------------------------------

    public override void ShowHelpHand()
    {
        // The hand needs a cell to point at and a drawn ball, and it stays away while the clover
        // lies over the card.
        if (!positionOfNumberAssigned || handCell is null || drum.Drawn.Count == 0 || rewardedObject.Active)
            return;
        timeSinceLastAction = 0;
        alreadyShowHelpHand = true;
        if (handTemp is null)
        {
            handTemp = Frame.CreateHelpHand(handCell.StagePosition);
            handTemp.Scale = Vector2.Zero;
            handTemp.ScaleTo(1f, 0.5f);
        }
        _ = HandLoop(handTemp);
    }

    private async Routine HandLoop(HelpHand hand)
    {
        while (!hand.IsGone)
        {
            await hand.Ms(1000);
            // DestroyHand may have run during the one-second wait, so the hand is checked again
            // before it taps.
            if (hand.IsGone)
                return;
            await hand.Tap();
        }
    }

    /// <summary>
    /// May be called with no hand showing. It leaves alreadyShowHelpHand as it is, so once the hand
    /// has been shown, Update does not time another.
    /// </summary>
    public void DestroyHand()
    {
        timeSinceLastAction = 0;
        handTemp?.Destroy();
        handTemp = null;
    }

    // ---- saving and the frame ------------------------------------------------------------------------------------

    public void SaveGame()
    {
        if (!cSaved.Active)
            save.SaveGame();
    }

    /// <summary>Puts the marks right: every drawn number of the card marked, every other cell clear.</summary>
    public void CheckCard()
    {
        if (!BoardOpen || m_GameState is GameState.Finish or GameState.Count)
            return;
        var drawn = drum.Drawn.ToHashSet();
        // Flips just the cells whose mark disagrees with the draw. With 7 and 40 drawn, an
        // unmarked 7 gains its mark, a marked 12 loses it and a marked 40 is left alone.
        foreach (var node in Nodes())
            if (node.IsMarked() != drawn.Contains(node.GetNodeNumber()))
                node.UpdateStar(this);
        SaveGame();
    }

    /// <summary>Leaves for home at once; a game still in play is saved first.</summary>
    public void ExitBingo()
    {
        SaveOnLeaving();
        SceneLoader.LoadSceneByName("Home");
    }

    protected override void SaveOnLeaving()
    {
        if (m_GameState is not GameState.Finish)
            SaveGame();
    }

    private void ShowNumbers()
    {
        if (m_GameState is GameState.Count || IsEnding)
            return;
        m_BingoOutList.ShowNumberList();
    }

    public override void NewGame()
    {
        save.DeleteSaveGame();
        // Count stops the countdown and refuses new states while the scene changes. A round
        // already in Finish stays there, which is just as final.
        ChangeGameState(GameState.Count);
        _ = Hub.ChangeScene(eGame.Bingo, 400);
    }

    /// <summary>
    /// Uses the same test as GenerateBoard, so a record counts as valid here exactly when it can be
    /// loaded there.
    /// </summary>
    protected override bool SavedGameIsValid() => SaveSystemBingo.ReadPlayable() is not null;

    protected override void DeleteSavedGame() => save.DeleteSaveGame();

    public override void GameEndAchivement() =>
        ArchievementManager.Instance?.AddAvanceAchievement(Achievement_datos.eAchievement.bingo_play, 1, true);

    /// <summary>A bingo hall: a papered wall between stage curtains, a string of bulbs, sconces and the caller's
    /// counter along the foot. Past the stage the wall, the pelmet and the counter run on.</summary>
    public override void DrawBackdrop(Canvas canvas, Rect visible)
    {
        // Stage coordinates have their origin in the middle and y pointing up, so the stage runs
        // from -stageTop to stageTop.
        var stageTop = Runtime.StageSize.Y / 2;
        canvas.Gradient(visible, HallWall, HallWallLow);
        // The band runs from PelmetDepth below the stage top up to the visible top. With a stage
        // top of 480 and a visible top of 540 it starts at 422 and is 118 high.
        canvas.Rect(
            new Rect(visible.X, stageTop - PelmetDepth, visible.Width, visible.Top - stageTop + PelmetDepth),
            HallPelmet
        );
        // Fills from the visible bottom to CounterHeight above the stage's foot. With the foot at
        // -480 and the visible bottom at -540 it is 194 high and ends at -346.
        canvas.Rect(new Rect(visible.X, visible.Y, visible.Width, -stageTop + CounterHeight - visible.Y), HallCounter);
        canvas.Rect(new Rect(visible.X, -stageTop + CounterHeight - 12, visible.Width, 12), HallCounterEdge);
        // Drawn last, over the bands, which must line up with the pelmet and counter in the
        // picture to carry them on past its sides.
        canvas.PictureFit(App.Assets.Picture("Bingo/backdrop"), Vector2.Zero, Runtime.StageSize);
    }

    /// <summary>The depth of the hall picture's pelmet and the height of its counter, in stage units.</summary>
    private const float PelmetDepth = 58;
    private const float CounterHeight = 134;

    private static readonly Color HallWall = Color.Hex("#4A2C96");
    private static readonly Color HallWallLow = Color.Hex("#8E6FE0");
    private static readonly Color HallPelmet = Color.Hex("#DB3F75");
    private static readonly Color HallCounterEdge = Color.Hex("#E6B386");
    private static readonly Color HallCounter = Color.Hex("#AE7044");

    /// <summary>The sunk tray the card lies in.</summary>
    private sealed class CardBoard : Node
    {
        /// <summary>
        /// Five cell pitches plus 24, which leaves a rim of 12 on each side.
        /// </summary>
        public CardBoard() => Size = new Vector2(BingoNode.Pitch * BingoCard.Side + 24);

        protected override void Draw(Canvas canvas)
        {
            var box = Box;
            canvas.Shadow(box, Metrics.CardRadius, 18, 0.25f);
            canvas.Sunk(box, Color.Hex("#EFE9FF"), Metrics.CardRadius, 8);
        }
    }

    /// <summary>The free centre: a golden star that needs no mark.</summary>
    private sealed class FreeCentre : Node
    {
        /// <summary>
        /// No position is set, so the star sits at the card's own origin, in the gap the
        /// constructor leaves at the centre cell.
        /// </summary>
        protected override void Draw(Canvas canvas)
        {
            var box = Rect.Centered(Vector2.Zero, new Vector2(BingoNode.Side));
            canvas.Raised(box, Palette.Sun, Palette.SunEdge, Metrics.TileRadius, 5);
            canvas.PictureFit(App.Assets.Picture("kit/star"), new Vector2(0, 3), new Vector2(50));
        }
    }
}
