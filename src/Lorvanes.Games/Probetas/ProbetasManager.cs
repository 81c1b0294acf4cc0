using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Time;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.Probetas;

/// <summary>
/// The liquid-sorting game: a tap lifts a tube, a tap on another pours its top colour there as far as it fits; the
/// board is won when every tube that holds liquid is full of one colour, and lost when no pour is left. The extra
/// tube is locked until the power-up or the last chance opens it. Every tube coming to rest runs the end tests
/// and saves the board.
/// </summary>
public sealed class ProbetasManager : Game
{
    /// <summary>The states of a game.</summary>
    public enum GameState
    {
        GenerateGame = 0,
        PickingCapsule = 1,
        MovingElements = 2,
        Win = 3,
        Lose = 4,
    }

    /// <summary>Layout of the rack: the most tubes in a row and their spacing, in the rack's own units.</summary>
    private const int PerRow = 6;
    private const float ColumnPitch = 84;

    /// <summary>How far a row reaches above its tubes' centres (a tube lifted to pour from) and below them (its
    /// shelf), and the gap between two rows, in the rack's own units.</summary>
    private const float RowAbove = Capsule.Height / 2 + Capsule.LiftHeight;
    private const float RowBelow = Capsule.Height / 2 + ShelfDrop + ShelfHeight / 2 + ShelfEdge;
    private const float RowGap = 24;

    /// <summary>The shelf under a row: how far its middle lies below the tubes' feet, its height and edge.</summary>
    private const float ShelfDrop = 6;
    private const float ShelfHeight = 22;
    private const float ShelfEdge = 7;
    private const float ShelfWidth = 520;

    /// <summary>The stage region the rack fills: the stage's width less the margins, from over the power-up up to
    /// the tutorial banner's foot, or to the goal strip in a daily challenge.</summary>
    private const float RackBottom = -330;
    private const float RackTop = 272;
    private const float RackWidth = 520;

    /// <summary>Tubes grow no larger than this, however few a board has.</summary>
    private const float MaxRackScale = 1.6f;

    /// <summary>The rows' heights in the rack's own units, from the top.</summary>
    private float[] rowY = [0];

    /// <summary>Timings of a pour.</summary>
    public const float movementDuration = 0.35f;
    public const float durationPerTransfer = 0.2f;
    private const float PourAbove = 150;
    private const float PourBeside = 84;
    private const float EndDelay = 1f;

    /// <summary>Wait of the first help hand for the new board.</summary>
    private const int HandSettleMs = 200;

    /// <summary>Seconds the note of the extra tube stays.</summary>
    private const float BannerSeconds = 2f;

    private readonly ProbetasGenerator generator;
    private readonly SaveSystemProbetas save;
    private readonly Node rack;
    private HelpHand? handTemp;
    private int pours;
    private bool checkAfterRestore;

    public ProbetasManager(GameFrame frame)
        : base(frame)
    {
        generator = new ProbetasGenerator(App.Random.Fork());
        save = new SaveSystemProbetas(this);
        rack = new Node { Name = "rack" };
        Add(rack);
        frame.PowerUp.Bind(Rewarded);
    }

    /// <summary>The board's pieces and the game's own readouts: what no banner may cover.</summary>
    public override IEnumerable<Node> KeepClear() => [rack];

    public List<Capsule> allCapsules { get; } = [];

    public Capsule? from { get; private set; }

    public Capsule? to { get; private set; }

    public GameState gameState { get; private set; } = GameState.GenerateGame;

    public bool showingRewarded { get; private set; }

    /// <summary>Written to the saved record; play does not change it.</summary>
    public int level { get; } = 1;

    public int numberOfShuffles { get; private set; } = 80;

    /// <summary>Games of this kind the player had finished before this one.</summary>
    public int PlayedGames => Stats.Instance?.m_PlayedGames.GetValueOrDefault(game) ?? 0;

    public IReadOnlyList<Tube> Tubes => allCapsules.Select(c => c.Model).ToList();

    /// <summary>A pour or a lifted tube's return is under way.</summary>
    public bool Busy => pours > 0 || allCapsules.Any(c => c.Returning);

    protected override void Start()
    {
        base.Start();
        if (IsDaily)
        {
            CheckDailyChallenge();
            if (
                Hub.dailyChallenge is
                { dailyChallenge: DailyChallenge_datos.eDailyChallenge.probetas_resolver_panel_x_elementos } daily
            )
            {
                numberOfShuffles = daily.vLimites.x;
                Build(generator.GenerateGame(0, daily: true, numberOfShuffles));
            }
            else
                App.Host.Log.Error("Error, this daily challenge does not exist-> game: " + game);
            return;
        }
        if (HasSavedData() && save.LoadSaveGame() is { } restored)
        {
            Build(restored);
            if (!restored[^1].Locked)
                Frame.PowerUp.Ocultar();
            checkAfterRestore = true;
            return;
        }
        Build(generator.GenerateGame(PlayedGames, daily: false));
    }

    /// <summary>Puts the tubes of a board in the rack.</summary>
    private void Build(List<Tube> tubes)
    {
        rack.DestroyChildren();
        allCapsules.Clear();
        for (var i = 0; i < tubes.Count; i++)
        {
            var capsule = new Capsule(this, i, tubes[i]) { Active = tubes[i].Shown };
            allCapsules.Add(capsule);
            rack.Add(capsule);
        }
        Layout();
        foreach (var c in allCapsules.Where(c => c.Active))
        {
            c.Position = c.Rest - new Vector2(0, 40);
            c.Opacity = 0;
            c.MoveTo(c.Rest, 0.4f, Ease.OutBack);
            c.FadeTo(1, 0.25f);
        }
        After(0.2f, () => ChangeGameState(GameState.PickingCapsule));
    }

    /// <summary>
    /// Places the shown tubes in one row or two rows of balanced length, whichever lets them be larger (two when
    /// they are many, or when that is as large: a rack that fills the stage rather than a thin band across it), and
    /// scales the rack to fill its region of the stage. Tubes at rest move to their new places.
    /// </summary>
    private void Layout()
    {
        var shown = allCapsules.Where(c => c.Model.Shown).ToList();
        var top = Math.Min(RackTop, PlayTop);
        var height = top - RackBottom;
        float Scale(int rows)
        {
            var columns = (shown.Count + rows - 1) / rows;
            var tall = rows * (RowAbove + RowBelow) + (rows - 1) * RowGap;
            return Math.Min(MaxRackScale, Math.Min(RackWidth / (columns * ColumnPitch), height / tall));
        }
        var rowCount = shown.Count > PerRow || Scale(2) >= Scale(1) ? 2 : 1;
        var scale = Scale(rowCount);
        var block = rowCount * (RowAbove + RowBelow) + (rowCount - 1) * RowGap;
        rowY =
        [
            .. Enumerable.Range(0, rowCount).Select(r => block / 2 - RowAbove - r * (RowAbove + RowBelow + RowGap)),
        ];
        rack.Scale = new Vector2(scale);
        rack.Position = new Vector2(0, (top + RackBottom) / 2);
        var first = rowCount == 1 ? shown.Count : (shown.Count + 1) / 2;
        for (var i = 0; i < shown.Count; i++)
        {
            var row = i < first ? 0 : 1;
            var inRow = row == 0 ? first : shown.Count - first;
            var col = row == 0 ? i : i - first;
            var rest = new Vector2((col - (inRow - 1) / 2f) * ColumnPitch, rowY[row]);
            var moved = shown[i].Rest != rest;
            shown[i].Rest = rest;
            if (moved && shown[i] != from && !shown[i].Returning && pours == 0)
                shown[i].Position = rest;
        }
        // The shelves belong to the backdrop, which is kept drawn until it is told of a change.
        App.Scene?.InvalidateBleed();
    }

    public void ChangeGameState(GameState newState)
    {
        gameState = newState;
        switch (newState)
        {
            case GameState.Win:
                BeginEnding();
                PlayGlobalSound("Global_aciertoCelebracion");
                save.DeleteSavedGame();
                lastChanceUsed = true;
                Frame.Hud.Add(new ConfettiBurst(new Vector2(0, 100), [.. ProbetasPalette.elementTypes.Take(5)], 60));
                After(EndDelay, () => ShowEnd(GetStarts(), eTipoFinal.normal));
                break;
            case GameState.Lose:
                App.Host.Log.Info("Player Lost");
                BeginEnding();
                save.DeleteSavedGame();
                After(EndDelay, () => ShowEnd(GetStarts(), eTipoFinal.normal));
                break;
        }
    }

    public int GetStarts() => ProbetasRules.Stars(gameState == GameState.Win, PlayedGames);

    // ---- taps ----------------------------------------------------------------------------------------------------

    public void PickCapsule(Capsule cp)
    {
        if (!BoardOpen)
            return;
        DestroyHand();
        if (cp.Model.IsComplete())
            return;
        if (from is not null && cp != from && !cp.Model.Locked)
        {
            ReleaseCapsule(cp);
            return;
        }
        if (!cp.Model.IsEmpty && !cp.Model.Locked && gameState == GameState.PickingCapsule)
        {
            cp.PickEffect();
            from = cp;
            to = null;
            ChangeGameState(GameState.MovingElements);
            return;
        }
        if (cp == from)
        {
            cp.Release(0.5f);
            from = null;
        }
    }

    public void ReleaseCapsule(Capsule cp)
    {
        to = cp;
        var source = from!;
        if (ProbetasRules.CanPour(source.Model, cp.Model))
        {
            from = null;
            to = null;
            _ = TransferElement(source, cp);
            return;
        }
        source.Release(0.5f);
        from = null;
        to = null;
        ChangeGameState(GameState.PickingCapsule);
        PickCapsule(cp);
    }

    /// <summary>The pour: the source flies over the target, tilts and pours its top colour unit by unit, then goes
    /// back. The end tests wait for it to be at rest.</summary>
    private async Routine TransferElement(Capsule s, Capsule t)
    {
        pours++;
        s.Pouring = true;
        Vibrations.Instance.VibracionLeve();
        alreadyShowHelpHand = true;
        s.BringToFront();
        var lifted = s.Position;
        var side = s.Rest.X <= t.Rest.X ? -1 : 1;
        await s.MoveTo(t.Rest + new Vector2(side * PourBeside, PourAbove), movementDuration);
        while (
            !s.Model.IsEmpty
            && !t.Model.IsFull()
            && (t.Model.IsEmpty || t.Model.GetTopElementValue() == s.Model.GetTopElementValue())
        )
        {
            var tilt = s.Model.Units.Count switch
            {
                4 => 62f,
                3 => 74f,
                2 => 86f,
                _ => 98f,
            };
            s.RotateTo(side * tilt, 0.25f);
            await Ms(250);
            var colour = s.Model.GetTopElementValue();
            PlaySound("ProbetaLiquid");
            s.SetStream(colour, t.ToStage(new Vector2(0, Capsule.Height / 2 - 10)), 9);
            t.Model.Units.Add(colour);
            s.Model.Units.RemoveAt(s.Model.Units.Count - 1);
            t.AddingNewElementTweenAnimation(colour, durationPerTransfer);
            s.RemovingThisElementTweenAnimation(durationPerTransfer);
            await Ms(80);
        }
        s.RotateTo(side * 40f, 0.15f);
        await Ms(150);
        s.StopStream();
        await Ms(200);
        // The tube rights itself on its way home; nothing waits for it.
        s.RotateTo(0, 0.15f);
        await Ms(100);
        OcultarTuto();
        await s.MoveTo(lifted, movementDuration / 2);
        s.Pouring = false;
        pours--;
        s.Release(0.1f, afterPour: true);
    }

    public void TubeCompleted(Capsule c, int colour)
    {
        PlaySound("ProbetaDone");
        PlayGlobalSound("Global_Tap");
        var tone = ProbetasPalette.elementTypes[colour];
        Frame.Board.Add(
            new ConfettiBurst(
                c.StagePosition + new Vector2(0, Capsule.Height / 2),
                [tone, tone.Shade(0.4f), Color.White],
                24
            )
        );
    }

    /// <summary>A tube is at rest again. A return that ends while another tube pours changes nothing, and nothing
    /// runs once the game is won or lost; the pouring tube's own return is what settles the board.</summary>
    public void ReleaseFinished(Capsule c, bool afterPour)
    {
        if (gameState is GameState.Win or GameState.Lose || IsEnding)
            return;
        if (!afterPour && pours > 0)
            return;
        if (from is null && to is null)
            ChangeGameState(GameState.PickingCapsule);
        RunEndTests();
    }

    private void RunEndTests()
    {
        var tubes = Tubes;
        if (ProbetasRules.CheckIfComplete(tubes))
        {
            if (IsDaily)
                EndDailyChallenge(true);
            else
                ChangeGameState(GameState.Win);
        }
        else if (ProbetasRules.CheckIfLost(tubes))
        {
            if (IsDaily)
                EndDailyChallenge(false);
            else
                ChangeGameState(GameState.Lose);
        }
        if (gameState is not (GameState.Win or GameState.Lose))
            save.SaveGame();
    }

    protected override void Update(float dt)
    {
        // A restored board that is already solved or stuck ends once the prompt over it has closed.
        if (checkAfterRestore && gameState == GameState.PickingCapsule && !cSaved.Active)
        {
            checkAfterRestore = false;
            RunEndTests();
        }
        // The idle time runs with a tube lifted too; the first pour ends the hand for the game.
        if (
            !IsDaily
            && !showingRewarded
            && gameState is GameState.PickingCapsule or GameState.MovingElements
            && BoardOpen
        )
            UpdateHandTimer();
    }

    // ---- the extra tube ------------------------------------------------------------------------------------------

    /// <summary>Refused while a pour or a return is under way, once the tube is open, and during an ending.</summary>
    public override bool CanUsePowerUp() =>
        !IsEnding
        && pours == 0
        && !allCapsules.Any(c => c.Returning)
        && allCapsules.Count > 0
        && allCapsules[^1].Model.Locked
        && gameState is GameState.PickingCapsule or GameState.MovingElements;

    public void Rewarded()
    {
        showingRewarded = false;
        ShowPowerUpHint("Probetas_extra_banner", null, BannerSeconds);
        if (from is { } lifted)
        {
            from = null;
            to = null;
            lifted.Release(0);
        }
        var extra = allCapsules[^1];
        extra.Model.Locked = false;
        if (!extra.Model.Shown)
        {
            extra.Model.Shown = true;
            extra.Show();
            Layout();
            extra.Position = extra.Rest;
        }
        extra.Punch(0.15f, 0.4f);
        save.SaveGame();
    }

    public override void LastChance()
    {
        base.LastChance();
        showingRewarded = true;
        Rewarded();
        ChangeGameState(GameState.PickingCapsule);
        // With the extra tube already open the board may still be stuck: it ends now rather than waiting for a tap.
        if (ProbetasRules.CheckIfLost(Tubes))
            ChangeGameState(GameState.Lose);
    }

    // ---- help hand -----------------------------------------------------------------------------------------------

    public override void ShowHelpHand() => _ = HandLoop();

    private async Routine HandLoop()
    {
        // At the scene's start the hand waits for the board to settle in the rack; later calls show it at once.
        if (gameState == GameState.GenerateGame)
        {
            await Ms(HandSettleMs);
            await Until(() => gameState != GameState.GenerateGame || IsGone);
        }
        if (handTemp is not null || gameState is not (GameState.PickingCapsule or GameState.MovingElements))
            return;
        var hint = ProbetasRules.HintCandidates(Tubes);
        timeSinceLastAction = 0;
        alreadyShowHelpHand = true;
        if (hint is not { } h)
            return;
        var s = allCapsules[h.From];
        var t = allCapsules[h.Targets[App.Random.Range(0, h.Targets.Count)]];
        var offset = new Vector2(24, -20);
        var hand = handTemp = Frame.CreateHelpHand(s.StagePosition + offset);
        while (!hand.IsGone)
        {
            await hand.Tap();
            if (hand.IsGone)
                return;
            await hand.MoveTo(Frame.Hud.FromStage(t.StagePosition + offset), 0.35f);
            await hand.Tap();
            if (hand.IsGone)
                return;
            await hand.MoveTo(Frame.Hud.FromStage(s.StagePosition + offset), 0.35f);
        }
    }

    public void DestroyHand()
    {
        timeSinceLastAction = 0;
        handTemp?.Destroy();
        handTemp = null;
    }

    // ---- frame slots ---------------------------------------------------------------------------------------------

    public override void GameEndAchivement() =>
        ArchievementManager.Instance?.AddAvanceAchievement(Achievement_datos.eAchievement.probetas_play, 1, true);

    protected override SaveSlot Slot => save.Slot;

    /// <summary>A pour or a return under way leaves the record of the board before it.</summary>
    protected override void SaveOnLeaving()
    {
        if (!Busy && gameState is not (GameState.Win or GameState.Lose))
            save.SaveGame();
    }

    public override void DrawBackdrop(Canvas canvas, Rect visible)
    {
        canvas.Gradient(visible, ProbetasPalette.WallTop, ProbetasPalette.WallBottom);
        // Lab wall tiles and the wooden shelves the tubes stand on.
        for (var x = MathF.Floor(visible.X / 60) * 60; x < visible.Right; x += 60)
            canvas.Line(new Vector2(x, visible.Y), new Vector2(x, visible.Top), 2, Color.White.WithAlpha(0.12f));
        for (var y = MathF.Floor(visible.Y / 60) * 60; y < visible.Top; y += 60)
            canvas.Line(new Vector2(visible.X, y), new Vector2(visible.Right, y), 2, Color.White.WithAlpha(0.12f));
        // The shelves stand under the rack's rows, scaled with it.
        var scale = rack.Scale.Y;
        foreach (var y in rowY)
        {
            var middle = rack.Position + new Vector2(0, (y - Capsule.Height / 2 - ShelfDrop) * scale);
            var shelf = Rect.Centered(middle, new Vector2(ShelfWidth, ShelfHeight * scale));
            canvas.Shadow(shelf, 10, 10, 0.2f);
            canvas.Raised(shelf, ProbetasPalette.Shelf, ProbetasPalette.ShelfEdge, 10, ShelfEdge * scale);
        }
    }
}
