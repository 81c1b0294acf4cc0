/*
 * Runs a game of 2048 as a state machine over cells, blocks and a save. Start builds the board,
 * either restored or with two fresh tiles, and play then waits for input. PlayerController2048
 * turns swipes into ShiftBlocks calls, which plan the slide with Rules2048, tween the blocks and
 * end in AfterSlide, where merges, the save and the next tile follow. ChangeGameState applies
 * guards and runs a state's entry work, while some steps write m_GameState directly to skip both.
 * The cells feed the rules through Values() and m_Blocks lists the live blocks, so both must
 * change together.
 */
using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.g2048;

/// <summary>
/// The 2048 game: a 4 by 4 board whose tiles all slide one way; equal tiles merge; a new tile follows each slide that
/// changed the board. Making 2048 wins, a full board without a merge loses, and the board's sum over 20 pays. The
/// hammer removes one tile: the power-up arms it, and so does the last chance.
/// </summary>
public sealed class GameManager2048 : Game
{
    public const float m_TravelTime = 0.2f;
    public const float m_BlockHammerTimeDuration = 0.35f;
    private const float LoseDelay = 1.0f;
    /// <summary>
    /// New maxima of 4 and 8 pass without a banner; a merge to 16 is the first to show one.
    /// </summary>
    private const int LevelUpFrom = 16;
    private const float HammeredScale = 0.001f;

    /// <summary>Board tray half-size in world units, and the camera margin around it.</summary>
    private const float TrayHalf = 2.15f;
    private const float CameraMargin = 0.45f;

    private readonly Camera camera;
    private readonly Node tiles;
    private readonly PlayerController2048 m_PlayerController;
    private readonly HammerOverlay hammerOverlay;
    private readonly Tray tray;
    private readonly LevelUpBanner levelUp;
    private readonly SaveSystem2048 save;
    private readonly List<Node2048> m_Nodes = [];
    private readonly List<Block2048> m_Blocks = [];
    /// <summary>
    /// Holds the same Node2048 objects as m_Nodes, indexed by coordinates for placing a spawned
    /// tile; GenerateBoard rebuilds both together.
    /// </summary>
    private Node2048[,] m_Board = new Node2048[Rules2048.Width, Rules2048.Height];
    /// <summary>
    /// Count stands for no state yet: it is not WaitingInput, so slides and the power-up are
    /// refused until Start builds the board.
    /// </summary>
    private GameState m_GameState = GameState.Count;
    /// <summary>
    /// Remembers who armed the hammer, so that only a hit paid for by the power-up sets
    /// m_UsedPowerUp.
    /// </summary>
    private bool hammerFromPowerUp;
    private HelpHand? handTemp;
    /// <summary>
    /// Opens sliding and is not closed again: at board creation in a normal game, and from Update
    /// in a daily one.
    /// </summary>
    private bool canShift;
    private bool shaking;

    /// <summary>The states of a game of 2048.</summary>
    public enum GameState
    {
        GenerateBoard = 0,
        SpawningBlocks = 1,
        HammingBlock = 2,
        WaitingInput = 3,
        Moving = 4,
        Win = 5,
        Lose = 6,
        ConfirmationNewGameOrContinue = 7,
        Count = 8,
    }

    public GameManager2048(GameFrame frame)
        : base(frame)
    {
        camera = new Camera();
        tiles = new Node { Name = "tiles" };
        hammerOverlay = new HammerOverlay();
        m_PlayerController = new PlayerController2048(this, hammerOverlay);
        levelUp = new LevelUpBanner(frame);
        save = new SaveSystem2048(this);
        tray = new Tray(TrayHalf) { Size = new Vector2(TrayHalf * 2) };
        camera.Add(tray);
        camera.Add(tiles);
        Add(m_PlayerController);
        Add(camera);
        frame.Hud.Add(hammerOverlay);
        frame.Hud.Add(levelUp);
        frame.PowerUp.Bind(PowerUpHammer);
    }

    /// <summary>The board's pieces and the game's own readouts: what no banner may cover.</summary>
    public override IEnumerable<Node> KeepClear() => [tray, tiles];

    /// <summary>
    /// The highest value made by a merge, starting at 2; spawned tiles do not raise it, so a first
    /// merge of two 4s moves it from 2 straight to 8.
    /// </summary>
    public int m_MaxGotNumber { get; set; } = 2;

    public bool m_UsedPowerUp { get; set; }

    /// <summary>
    /// The chance that a new tile copies a neighbouring 2 or 4. Each new maximum lowers it by 0.05
    /// down to the floor of 0.05: after merges to 4, 8 and 16 it is about 0.85.
    /// </summary>
    public float m_BestPositionChance { get; private set; } = 1.0f;

    /// <summary>
    /// Lets ChangeGameState leave Win or Lose once; entering HammingBlock clears it, so a later
    /// ending is final again.
    /// </summary>
    public bool isLastChance { get; private set; }

    public PlayerController2048 Controller => m_PlayerController;

    public IReadOnlyList<Block2048> Blocks => m_Blocks;

    public Camera Camera => camera;

    /// <summary>The values on the board, [x, y].</summary>
    public int[,] Values()
    {
        // Builds a fresh array on each call, so it is a snapshot: blocks seated or removed
        // afterwards do not show in it.
        var v = new int[Rules2048.Width, Rules2048.Height];
        foreach (var n in m_Nodes)
            v[n.X, n.Y] = n.m_NodeBlock?.m_Value ?? 0;
        return v;
    }

    protected override void Start()
    {
        base.Start();
        CheckDailyChallenge();
        m_MaxGotNumber = 2;
        ChangeGameState(GameState.GenerateBoard);
    }

    public GameState GetGameState() => m_GameState;

    public int GetBlocksAlive() => m_Blocks.Count;

    // ---- state machine -------------------------------------------------------------------------------------------

    public void ChangeGameState(GameState newState)
    {
        // No change gets through while the hammer is armed. ActivateHammer therefore asks for
        // HammingBlock before it sets m_Hammer, and the hammer's endings write m_GameState
        // directly.
        if (m_PlayerController.m_Hammer)
            return;
        // A win or a loss is left only for a new board or through the last chance.
        if (m_GameState == GameState.Win && newState != GameState.GenerateBoard && !isLastChance)
            return;
        if (m_GameState == GameState.Lose && newState != GameState.GenerateBoard && !isLastChance)
            return;
        var previous = m_GameState;
        m_GameState = newState;
        switch (newState)
        {
            case GameState.GenerateBoard:
                GenerateBoard();
                break;
            case GameState.SpawningBlocks:
                SpawnBlock();
                // A new board gets two tiles. The first goes to the corner (0, 0); if the second
                // takes the best position, it lands on (1, 0) with the same value, so the opening
                // pair can merge at once.
                if (previous == GameState.GenerateBoard)
                    SpawnBlock();
                // If SpawnBlock has just lost the game, the state is already Lose and the guard
                // above refuses this change, so the loss stands.
                ChangeGameState(GameState.WaitingInput);
                break;
            case GameState.HammingBlock:
                timeSinceLastAction = 0;
                isLastChance = false;
                break;
            case GameState.Win:
                App.Host.Log.Info("PlayerWon");
                BeginEnding();
                save.DeleteSaveGame();
                ShowEnd(StarsNow(), eTipoFinal.normal);
                break;
            case GameState.Lose:
                _ = Lose();
                break;
        }
    }

    private async Routine Lose()
    {
        App.Host.Log.Info("Player Lost");
        BeginEnding();
        // The save goes before the wait, so leaving during the delay does not keep a lost board to
        // resume.
        save.DeleteSaveGame();
        foreach (var b in m_Blocks)
            b.SetBlockColors(BlockType.Of(0));
        PlayGlobalSound("Global_perder");
        await Seconds(LoseDelay);
        ShowEnd(StarsNow(), eTipoFinal.normal);
    }

    /// <summary>
    /// Read from the board as it stands, so a sum of 130 pays 130 / 20 = 6 stars.
    /// </summary>
    private int StarsNow() => Rules2048.Stars(Values());

    private void GenerateBoard()
    {
        foreach (var b in m_Blocks)
            b.Destroy();
        m_Blocks.Clear();
        m_Nodes.Clear();
        m_Board = new Node2048[Rules2048.Width, Rules2048.Height];
        for (var y = 0; y < Rules2048.Height; y++)
        for (var x = 0; x < Rules2048.Width; x++)
        {
            var node = new Node2048(x, y);
            m_Board[x, y] = node;
            m_Nodes.Add(node);
        }
        // The framed square is 4.3 units wide: cell centres reach 1.5 and cells are 1 apart, so
        // the outer cells end at 2 and the tray leaves a rim of 0.15.
        camera.Fit(Rect.Centered(new Vector2(0, 0.1f), new Vector2(TrayHalf * 2, TrayHalf * 2)), CameraMargin);
        if (!IsDaily)
        {
            canShift = true;
            if (HasSavedData() && save.LoadSaveGame(m_Nodes))
            {
                // The restored board needs no new tiles, so the state is written directly instead
                // of going through SpawningBlocks; Update moves on to WaitingInput once cSaved is
                // inactive.
                m_GameState = GameState.ConfirmationNewGameOrContinue;
                return;
            }
        }
        ChangeGameState(GameState.SpawningBlocks);
    }

    // ---- frame step ----------------------------------------------------------------------------------------------

    protected override void Update(float dt)
    {
        if (!IsDaily)
        {
            if (handTemp is null && !alreadyShowHelpHand && m_GameState != GameState.HammingBlock)
                UpdateHandTimer();
            if (m_GameState == GameState.ConfirmationNewGameOrContinue && !cSaved.Active)
                ChangeGameState(GameState.WaitingInput);
            return;
        }
        if (dailyCountdown.init && m_GameState == GameState.WaitingInput)
            canShift = true;
        // Equality is enough because values double: with a goal of 64, a 128 needs two 64s from
        // earlier slides, so one slide cannot jump past the goal.
        if (Hub.dailyChallenge is { } daily && m_MaxGotNumber == daily.vLimites.x && !DailyEnded)
            EndDailyChallenge(true);
    }

    // ---- slides --------------------------------------------------------------------------------------------------

    public void ShiftBlocks((int X, int Y) dir)
    {
        if (!canShift || m_GameState != GameState.WaitingInput || !BoardOpen)
            return;
        timeSinceLastAction = 0;
        alreadyShowHelpHand = true;
        RemoveHand();
        // Leaving WaitingInput here blocks further slides until AfterSlide has settled this one.
        m_GameState = GameState.Moving;

        var plan = Rules2048.Plan(Values(), dir);
        var byCell = m_Nodes.ToDictionary(n => (n.X, n.Y));
        var movers = new List<(Block2048 Block, Rules2048.Move Move)>();
        // Every block is looked up by its starting cell before any is reseated; looking up during
        // the reseating could find a block that has already moved in.
        foreach (var move in plan.Moves)
            movers.Add((byCell[(move.FromX, move.FromY)].m_NodeBlock!, move));
        // The plan lists tiles nearest the wall first, so a merge target has its final cell before
        // the tile that joins it. For a row 2, 2, 4, 4 slid left, the first 2 stays, the second
        // merges at x = 0, the first 4 goes to x = 1 and the last merges there, giving 4, 8.
        foreach (var (block, move) in movers)
        {
            if (move.Merges)
                block.MergeBlock(
                    byCell[(move.ToX, move.ToY)].m_NodeBlock
                        ?? movers.First(m => !m.Move.Merges && m.Move.ToX == move.ToX && m.Move.ToY == move.ToY).Block
                );
            else
                block.SetBlock(byCell[(move.ToX, move.ToY)]);
        }
        // Tiles that merge into a tile still travelling take their target from the plan.
        foreach (var (block, move) in movers.Where(m => m.Move.Merges))
            block.m_MergingBlock = movers
                .First(m => !m.Move.Merges && m.Move.ToX == move.ToX && m.Move.ToY == move.ToY)
                .Block;

        var moved = plan.Moved;
        var sequence = this.Sequence();
        // All tweens run side by side for the same time, so tiles arrive together whatever their
        // distance, and the merges wait for the whole sequence.
        foreach (var (block, move) in movers)
            sequence.Join(block.MoveTo(byCell[(move.ToX, move.ToY)].m_Position, m_TravelTime, Ease.OutQuad));
        sequence.OnComplete(() => AfterSlide(movers, moved, byCell));
    }

    private void AfterSlide(
        List<(Block2048 Block, Rules2048.Move Move)> movers,
        bool moved,
        Dictionary<(int, int), Node2048> byCell
    )
    {
        var newMax = false;
        var madeWin = false;
        foreach (var (block, move) in movers)
        {
            if (!move.Merges || block.m_MergingBlock is not { } target)
                continue;
            moved = true;
            var (isNewMax, value) = MergeBlocks(target, block, byCell[(move.ToX, move.ToY)]);
            // One slide can merge several pairs, so the results are gathered first and give one
            // sound and at most one win.
            newMax |= isNewMax;
            madeWin |= value == Rules2048.WinCondition;
        }
        PlaySound(newMax ? "NewNumberSFX" : "MergeNumbersSFX");
        // The win is asked for after every merge of the slide, and only for a merge.
        if (madeWin)
        {
            // Returning here skips the save and the new tile, since the Win state deletes the save
            // and ends the game.
            ChangeGameState(GameState.Win);
            return;
        }
        if (moved)
        {
            // The save is taken before the new tile spawns. The state written next is not
            // GenerateBoard, so SpawningBlocks adds one tile and not two.
            save.SaveGame(m_Nodes);
            m_GameState = GameState.Moving;
            ChangeGameState(GameState.SpawningBlocks);
            return;
        }
        Vibrations.Instance.VibracionLeve();
        PlaySound("NoSlideSFX");
        ShakeCamera();
        // Nothing moved, so no tile is added and the player may swipe again at once.
        m_GameState = GameState.WaitingInput;
    }

    private (bool NewMax, int Value) MergeBlocks(Block2048 baseBlock, Block2048 mover, Node2048 cell)
    {
        OcultarTuto();
        var value = baseBlock.m_Value + mover.m_Value;
        // Both old blocks leave the cell before the sum is spawned on it; clearing the cell
        // afterwards could leave the new tile unseated.
        RemoveBlock(baseBlock);
        RemoveBlock(mover);
        var created = SpawnBlockAtNode(cell, value);
        created.PlayBlockFusionEffect();
        Vibrations.Instance.VibracionLeve();
        if (value <= m_MaxGotNumber)
            return (false, value);
        m_MaxGotNumber = value;
        if (value >= LevelUpFrom)
            levelUp.ShowLevelUp(value);
        m_BestPositionChance = Math.Max(m_BestPositionChance - Rules2048.BestChanceStep, Rules2048.BestChanceFloor);
        return (true, value);
    }

    private void RemoveBlock(Block2048 block)
    {
        block.UnsubscribeEvents();
        m_Blocks.Remove(block);
        // The cell is emptied only if it still holds this block, so a tile that has since taken
        // the cell is not wiped from the board.
        if (block.m_Node is { } n && n.m_NodeBlock == block)
            n.m_NodeBlock = null;
        block.Destroy();
    }

    private void ShakeCamera()
    {
        // A second shake during the first would take a displaced position as its origin and leave
        // the tiles off their cells.
        if (shaking)
            return;
        shaking = true;
        var origin = tiles.Position;
        tiles
            .ShakePosition(0.3f, 0.08f, 18, 90, true)
            .OnComplete(() =>
            {
                tiles.Position = origin;
                shaking = false;
            });
    }

    // ---- tiles ---------------------------------------------------------------------------------------------------

    /// <summary>Creates a tile on a cell. A new tile of the winning value ends the game only when it was made by a
    /// slide (see the slide's end), so a restored or spawned tile never does.</summary>
    public Block2048 SpawnBlockAtNode(Node2048 node, int value)
    {
        var block = new Block2048(value, HammerBlock) { Position = node.m_Position };
        tiles.Add(block);
        block.SetBlock(node);
        m_Blocks.Add(block);
        return block;
    }

    private void SpawnBlock()
    {
        var board = Values();
        // ChooseSpawn throws on a full board, so this check has to come first.
        if (!Rules2048.HasEmpty(board))
            return;
        var (x, y, value) = Rules2048.ChooseSpawn(board, App.Random, m_BestPositionChance);
        var block = SpawnBlockAtNode(m_Board[x, y], value);
        block.Scale = new Vector2(0.2f);
        block.ScaleTo(1f, 0.18f, Ease.OutBack);
        // Loss is tested with the new tile in place, as it may have filled the last empty cell.
        if (Rules2048.IsLost(Values()))
            ChangeGameState(GameState.Lose);
    }

    // ---- hammer --------------------------------------------------------------------------------------------------

    public override bool CanUsePowerUp() =>
        m_Blocks.Count > 1 && m_GameState == GameState.WaitingInput && !m_PlayerController.m_Hammer;

    /// <summary>The power-up button arms the hammer; the hammer then counts as the power-up.</summary>
    public void PowerUpHammer()
    {
        hammerFromPowerUp = true;
        m_PlayerController.ActivateHammer();
    }

    public void HammerBlock(Block2048 block)
    {
        // HammerEnd clears m_Hammer at once, so a second tap during the shrink is refused and one
        // arming removes one tile.
        if (!m_PlayerController.m_Hammer || m_GameState != GameState.HammingBlock || !m_Blocks.Contains(block))
            return;
        if (hammerFromPowerUp)
            m_UsedPowerUp = true;
        hammerFromPowerUp = false;
        PlaySound("RewardedHitSFX");
        m_Blocks.Remove(block);
        // The hammered tile frees its cell at once.
        if (block.m_Node is { } n && n.m_NodeBlock == block)
            n.m_NodeBlock = null;
        block.UnsubscribeEvents();
        block.Hit = null;
        block.DestroyBlockAnimation(Frame.Board, camera.ToStage(block.Position));
        // The burst takes the tile's place at once; the shrink only times its removal.
        block.Scale = new Vector2(HammeredScale);
        block
            .ScaleTo(0f, m_BlockHammerTimeDuration)
            .OnComplete(() =>
            {
                block.Destroy();
                // Input opens only after the shrink, unless the game has become lost in the
                // meantime.
                m_GameState = GameState.Lose == m_GameState ? m_GameState : GameState.WaitingInput;
            });
        _ = m_PlayerController.HammerEnd();
    }

    public void CancelHammer()
    {
        _ = m_PlayerController.HammerEnd();
        m_GameState = GameState.WaitingInput;
    }

    public void UsingHammer() => ChangeGameState(GameState.HammingBlock);

    internal void SpendPowerUpButton() => Frame.PowerUp.Ocultar();

    // ---- frame slots ---------------------------------------------------------------------------------------------

    public override void LastChance()
    {
        // Set before arming: without it the guard in ChangeGameState would refuse to go from Lose
        // to HammingBlock. The repaint undoes the grey that Lose gave the tiles.
        isLastChance = true;
        foreach (var b in m_Blocks)
            b.SetBlockColors(BlockType.Of(b.m_Value));
        // With one tile there is nothing to hammer: play goes straight on.
        if (m_Blocks.Count < 2)
        {
            // ActivateHammer refuses fewer than two tiles, so waiting for a hit here would leave
            // the game stuck in its ended state.
            isLastChance = false;
            m_GameState = GameState.WaitingInput;
            return;
        }
        m_PlayerController.ActivateHammer();
    }

    protected override SaveSlot Slot => save.Slot;

    /// <summary>Between slides the cells hold the board; a slide under way has moved some tiles and not others.</summary>
    protected override void SaveOnLeaving()
    {
        if (m_GameState is GameState.WaitingInput or GameState.HammingBlock)
            save.SaveGame(m_Nodes);
    }

    protected override string NewGameLog => ">2048 newGame";

    public override void GameEndAchivement()
    {
        ArchievementManager.Instance?.AddAvanceAchievement(Achievement_datos.eAchievement.G2048_play, 1, true);
        ArchievementManager.Instance?.AddAvanceAchievement(
            Achievement_datos.eAchievement.g2048_alcanza_numero,
            m_MaxGotNumber,
            false
        );
    }

    public override void ShowHelpHand()
    {
        if (handTemp is null)
            handTemp = Frame.CreateHelpHand(camera.ToStage(new Vector2(-1.2f, -1.1f)));
        timeSinceLastAction = 0;
        // Stops Update from running the hint timer again, even after the hand has been removed.
        alreadyShowHelpHand = true;
        handTemp.Show();
        _ = HandLoop(handTemp);
    }

    private async Routine HandLoop(HelpHand hand)
    {
        var start = hand.Position;
        // One round takes about five seconds: four waits of one second and two drags of half a
        // second, right and back. The hand may be destroyed by a slide during a wait, hence the
        // test after each one.
        while (!hand.IsGone && hand.Active)
        {
            hand.SetTrigger("Down");
            await hand.Ms(1000);
            if (hand.IsGone)
                return;
            await hand.MoveTo(start + new Vector2(160, 0), 0.5f);
            hand.SetTrigger("Up");
            await hand.Ms(1000);
            if (hand.IsGone)
                return;
            hand.SetTrigger("Down");
            await hand.Ms(1000);
            if (hand.IsGone)
                return;
            await hand.MoveTo(start, 0.5f);
            hand.SetTrigger("Up");
            await hand.Ms(1000);
        }
    }

    private void RemoveHand()
    {
        // Setting the field to null lets a later ShowHelpHand create a new hand instead of showing
        // a destroyed one.
        handTemp?.Destroy();
        handTemp = null;
    }

    // ---- sound and look ------------------------------------------------------------------------------------------

    public override void DrawBackdrop(Canvas canvas, Rect visible)
    {
        // The gradient fills the visible area and so must come first; the glows are painted over
        // it.
        canvas.Gradient(visible, Color.Hex("#FFE7C7"), Color.Hex("#FFC9B0"));
        // Soft round shapes of a playroom wall.
        canvas.Glow(new Vector2(-200, 380), 260, Color.Hex("#FFF4E4").WithAlpha(0.8f));
        canvas.Glow(new Vector2(230, -300), 300, Color.Hex("#FFB59C").WithAlpha(0.6f));
    }
}
