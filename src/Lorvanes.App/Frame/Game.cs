using System.Globalization;
using System.Numerics;
using Lorvanes.App.Daily;
using Lorvanes.App.Kit;
using Lorvanes.App.Progression;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Services.Store;

namespace Lorvanes.App.Frame;

/// <summary>
/// The base of every game's manager. It runs what all games share: the start step (saved-game prompt, first-play
/// hand and phrase, analytics), the idle timer, the end with its optional last chance, the daily hooks and pause.
/// It also holds the guarantees no game may forget: a game ends once, a pause stops it, the board sees no press
/// that a panel took, and a scene keeps the mode it started in.
/// </summary>
public abstract partial class Game : Node
{
    /// <summary>Idle seconds before the help hand shows.</summary>
    public const float DefaultMaxTimeWithNoAction = 5f;

    /// <summary>Milliseconds between "new game" and the fresh scene.</summary>
    private const int NewGameDelayMs = 400;

    /// <summary>Seconds between two offers of the banner opportunity.</summary>
    private const float BannerOfferSeconds = 60f;

    private bool dailyEnded;
    private bool ending;
    private float tIni;

    /// <summary>Every game of the collection; the value's name forms stored keys and analytics values.</summary>
    public enum eGame
    {
        g2048 = 0,
        Bingo = 1,
        BlockPuzzle = 2,
        FruitFusion = 3,
        JoinNumbers = 4,
        Matrioskas = 5,
        Onet = 6,
        WordSearch = 7,
        Basket = 8,
        Probetas = 9,
        Spikes = 10,
        TripleTile = 11,
        Wordle = 12,
        OneLine = 13,
        TrainFlow = 14,
        Supermarket = 15,
        Hangman = 16,
        SushiBar = 17,
        Planes = 18,
        Domino = 19,
    }

    /// <summary>How a game ended; the name is the analytics "success" value.</summary>
    public enum eTipoFinal
    {
        normal = 0,
        lose = 1,
        win = 2,
    }

    protected Game(GameFrame frame)
    {
        Frame = frame;
        game = frame.Definition.Id;
        hasLastChance = frame.Definition.HasLastChance;
        Mode = GameManagerDailyLorvanes.Instance.gameMode;
        Name = "game " + game;
    }

    /// <summary>The overlays and layers of this game's scene.</summary>
    public GameFrame Frame { get; }

    public eGame game { get; }

    /// <summary>The mode the scene started in; it never changes, so a daily game cannot touch a normal record.</summary>
    public GameManagerDailyLorvanes.eGameMode Mode { get; }

    public bool IsDaily => Mode == GameManagerDailyLorvanes.eGameMode.daily_challenge;

    /// <summary>
    /// The highest the board may reach, in stage units above the centre: a gap under the strip that holds the
    /// challenge's goal and the hint banner's notes.
    /// </summary>
    public float PlayTop => GameFrame.InfoSlot.Bottom - Metrics.Gap;

    /// <summary>
    /// Shrinks this game's layer just enough that content reaching up to <paramref name="top"/> stays
    /// <paramref name="headroom"/> under <see cref="PlayTop"/>, keeping the height <paramref name="bottom"/> where it
    /// is (all in the game's own units above the stage's centre). When the content fits already, the layer keeps its
    /// size. Call it whenever the game lays out its board.
    /// </summary>
    protected void FitUnderPlayTop(float top, float bottom, float headroom = 0)
    {
        var ceiling = PlayTop - headroom;
        var scale = top <= ceiling || ceiling <= bottom ? 1 : (ceiling - bottom) / (top - bottom);
        Scale = new Vector2(scale);
        Position = new Vector2(0, bottom * (1 - scale));
    }

    /// <summary>
    /// What a banner must never cover, as it stands now: the board's pieces and the game's own score or title. The
    /// frame adds its own title, countdown and goal strip.
    /// </summary>
    public virtual IEnumerable<Node> KeepClear() => [];

    public Ctrl_End cEnd => Frame.End;

    public Ctrl_DailyChallenge cDaily => Frame.Daily;

    public Ctrl_DailyChallengeCountdown dailyCountdown => Frame.Countdown;

    public Ctrl_DailyEnd dailyEnd => Frame.DailyEnd;

    public Ctrl_LastChance pLastChance => Frame.LastChance;

    public Ctrl_SavedGame cSaved => Frame.Saved;

    public Ctrl_Pause cPause => Frame.Pause;

    public Ctrl_TutoFrase? cTuto => Frame.Tutorial;

    public DailyChallenge_datos? dailyAct { get; private set; }

    public bool lastChanceUsed { get; set; }

    public bool hasLastChance { get; set; }

    public int tempStars { get; protected set; }

    public float timeSinceLastAction { get; set; }

    public float maxTimeWithNoAction { get; set; } = DefaultMaxTimeWithNoAction;

    public bool alreadyShowHelpHand { get; set; }

    public float tPlayed { get; private set; }

    public bool gameEnded { get; private set; }

    /// <summary>From the moment an ending starts until a last chance is accepted: the board, the power-up, saving
    /// and any further ending are refused.</summary>
    public bool IsEnding => ending;

    /// <summary>The daily result has been handed over.</summary>
    public bool DailyEnded => dailyEnded;

    /// <summary>Seconds of game time during which the board was open: what a game's clock shows. It stands still
    /// under a panel, through an ending and after the end.</summary>
    public float PlaySeconds { get; private set; }

    internal void AddPlayTime(float dt) => PlaySeconds += dt;

    /// <summary>Seconds of game time since the start step.</summary>
    public float TimeSinceStart => (float)App.Time.GameNow - tIni;

    /// <summary>The board may take the player's input now.</summary>
    public bool BoardOpen => !ending && App.Time.Scale > 0 && !Frame.CoversBoard;

    /// <summary>Set by "new game": the scene is on its way out and nothing more is saved.</summary>
    public bool Leaving { get; private set; }

    /// <summary>Where a game that keeps a game in progress keeps it; none for a game that keeps none.</summary>
    protected virtual SaveSlot? Slot => null;

    private bool left;

    protected IKeyValueStore Store => GameManagerDailyLorvanes.Instance.Store;

    protected GameManagerDailyLorvanes Hub => GameManagerDailyLorvanes.Instance;

    // ---- virtual slots -------------------------------------------------------------------------------------------

    /// <summary>The base start step. A game calls it first from its own start, then <see cref="CheckDailyChallenge"/>,
    /// then builds or restores its board.</summary>
    protected override void Start()
    {
        App.Quitting.Listen(this, () => Leave(quitting: true));
        if (!IsDaily)
        {
            if (HasSavedData())
            {
                if (SavedGameIsValid())
                    cSaved.Open();
                else
                {
                    App.Host.Log.Warn($"The saved {game} game cannot be played on; a fresh game starts.");
                    DeleteSavedGame();
                }
            }
            CheckHand();
        }
        tIni = (float)App.Time.GameNow;
        AnalyticsEventsManager.Instance.ScreenView(game.ToString());
        OfferBanner();
        Every(BannerOfferSeconds, OfferBanner);
        if (!IsDaily)
        {
            AnalyticsEventsManager.Instance.Event(
                "game_start",
                new Dictionary<string, object>
                {
                    ["game_name"] = game.ToString(),
                    ["doble_stars"] = IsDoubleStarsGame(),
                    ["level"] = Hub.GetLevel(),
                    ["streak_days"] = Hub.StreakDays(),
                }
            );
        }
        else
        {
            AnalyticsEventsManager.Instance.Event(
                "daily_challenges_start",
                new Dictionary<string, object>
                {
                    ["game_name"] = game.ToString(),
                    ["challenge_name"] = Hub.dailyChallenge?.dailyChallenge.ToString() ?? "",
                    ["level"] = Hub.GetLevel(),
                    ["streak_days"] = Hub.StreakDays(),
                }
            );
        }
        AnalyticsEventsManager.Instance.OportunidadIntersticial();
    }

    private static void OfferBanner() => AnalyticsEventsManager.Instance.OportunidadPosibleBanner();

    public bool IsDoubleStarsGame() => DobleStarsManager.Instance is { activo: true } d && d.gameDoble == game;

    /// <summary>Shows the help hand; sets <see cref="alreadyShowHelpHand"/>.</summary>
    public virtual void ShowHelpHand() { }

    /// <summary>Reports achievement progress at the end of a normal game.</summary>
    public virtual void GameEndAchivement() { }

    /// <summary>Whether the power-up has something to act on.</summary>
    public virtual bool CanUsePowerUp() => true;

    /// <summary>The log line of "new game".</summary>
    protected virtual string NewGameLog => $">{game} newGame";

    /// <summary>Restarts: deletes the saved game and reloads this game's scene. From here nothing more is saved.</summary>
    public virtual void NewGame()
    {
        App.Host.Log.Info(NewGameLog);
        Leaving = true;
        DeleteSavedGame();
        _ = Hub.ChangeScene(game, NewGameDelayMs);
    }

    /// <summary>Writes the game in progress as it stands now, by the game's own rules for its record. Called once
    /// when the player leaves a normal game that is neither over nor given up for a new one: home from the pause
    /// menu, the back key, a link, closing the window. A game whose record waits for a move to settle writes
    /// nothing while the move is under way, and the record of the last settled position stays.</summary>
    protected virtual void SaveOnLeaving() { }

    /// <summary>The scene is being left, or the app closes: a normal game in progress is kept as it stands. On a
    /// close the store is written out at once, since no frame follows.</summary>
    internal void Leave(bool quitting)
    {
        if (left || !IsStarted || IsDaily || ending || Leaving || cSaved.IsOpen)
            return;
        left = true;
        SaveOnLeaving();
        if (quitting)
            Store.Flush();
    }

    /// <summary>Play goes on after an accepted last chance.</summary>
    public virtual void LastChance() => App.Host.Log.Info(">Game LastChance");

    public virtual void GameEnded()
    {
        App.Host.Log.Info(">Game GameEnded");
        gameEnded = true;
    }

    /// <summary>Whether the saved record can be played to its end; an impossible one is deleted before the start.</summary>
    protected virtual bool SavedGameIsValid() => Slot?.HoldsPlayable ?? true;

    /// <summary>Removes the saved record and clears its flag; a daily challenge keeps the normal game's record.</summary>
    protected virtual void DeleteSavedGame()
    {
        if (Slot is { } slot)
        {
            slot.Delete();
            return;
        }
        if (IsDaily)
            return;
        Store.SetInt(SaveSlot.FlagKeyOf(game), 0);
        Store.Save();
    }

    // ---- shared operations ---------------------------------------------------------------------------------------

    public bool HasSavedData() => Store.GetInt(SaveSlot.FlagKeyOf(game)) == 1;

    public void CheckHand()
    {
        var key = game + "_TutorialPlayed";
        if (Store.GetInt(key) == 1)
            return;
        Store.SetInt(key, 1);
        Store.Save();
        ShowHelpHand();
        MostrarTuto();
    }

    /// <summary>
    /// Tells the player how to use the power-up at work, on the frame's hint banner beside the power-up's picture,
    /// for as long as <paramref name="reason"/> holds (and no more than <paramref name="seconds"/>, when above 0).
    /// </summary>
    public HintBanner.Note ShowPowerUpHint(string textKey, Func<bool>? reason, float seconds = 0) =>
        Frame.Hints.Show(textKey, reason, seconds, Frame.Definition.PowerUpIcon);

    public void MostrarTuto() => cTuto?.Mostrar(Hub.ObtFraseTuto(game));

    public void OcultarTuto() => cTuto?.Ocultar();

    /// <summary>The idle timer; games call it each frame while play is on.</summary>
    public void UpdateHandTimer()
    {
        if (hasLastChance && lastChanceUsed)
        {
            timeSinceLastAction = 0;
            return;
        }
        if (cSaved.Active)
            return;
        timeSinceLastAction += App.Time.Delta;
        if (timeSinceLastAction > maxTimeWithNoAction && !alreadyShowHelpHand)
            ShowHelpHand();
    }

    /// <summary>Starts over from a panel (the saved-game prompt, the pause menu, the end screen): from the press on,
    /// the board, the power-up and saving are refused, so a move still under way cannot save the game that is being
    /// given up while the scene reloads.</summary>
    internal void StartOver()
    {
        Frame.HoldPlay(false);
        ending = true;
        NewGame();
    }

    /// <summary>Marks the start of an ending that will reach <see cref="ShowEnd"/> or <see cref="EndDailyChallenge"/>
    /// later (a delay, an animation): from here the board and the power-up are refused.</summary>
    public void BeginEnding() => ending = true;

    /// <summary>Ends a normal game: the last chance when it is offered and unused, else the end screen.</summary>
    public void ShowEnd(int stars, eTipoFinal tipoFinal) => ShowEnd(stars, tipoFinal, fromDecline: false);

    internal void ShowEnd(int stars, eTipoFinal tipoFinal, bool fromDecline)
    {
        // One ending: once the end screen is open, or while the last chance waits for its answer, a late ending
        // of any kind changes nothing.
        if (cEnd.IsOpen || (pLastChance.IsOpen && !fromDecline) || dailyEnded)
            return;
        ending = true;
        GameEnded();
        tPlayed = (float)App.Time.GameNow - tIni;
        if (!hasLastChance || lastChanceUsed)
        {
            if (IsDaily)
                dailyCountdown.Stop();
            cEnd.EndGame(stars);
            GameEndAchivement();
            AnalyticsEventsManager.Instance.Event(
                "game_end",
                new Dictionary<string, object>
                {
                    ["game_name"] = game.ToString(),
                    ["duration"] = (int)Math.Round(tPlayed, MidpointRounding.ToEven),
                    ["estrellas_ganadas"] = stars,
                    ["success"] = tipoFinal.ToString(),
                    ["level"] = Hub.GetLevel(),
                    ["streak_days"] = Hub.StreakDays(),
                }
            );
            return;
        }
        tempStars = stars;
        lastChanceUsed = true;
        pLastChance.Open();
    }

    /// <summary>The player took the last chance: play is open again.</summary>
    internal void AcceptLastChance()
    {
        ending = false;
        LastChance();
    }

    public void CheckDailyChallenge()
    {
        if (!IsDaily)
            return;
        alreadyShowHelpHand = true;
        if (Hub.dailyChallenge is { } daily)
            ShowDailyChallenge(daily);
    }

    public void ShowDailyChallenge(DailyChallenge_datos daily)
    {
        dailyAct = daily;
        cDaily.ShowDailyChallenge(daily);
        dailyCountdown.Show();
    }

    public void InitDailyChallenge() => dailyCountdown.InitDailyChallenge();

    /// <summary>Ends a daily challenge; only the first call reports a result.</summary>
    public void EndDailyChallenge(bool win)
    {
        GameEnded();
        QuilloryAudioManager.GetInstance()?.StopSFXLoop();
        // One ending: a challenge whose game already opened its end screen (a full board) reports nothing more.
        if (dailyEnded || cEnd.IsOpen)
            return;
        ending = true;
        QuilloryAudioManager.GetInstance()?.StopMusic();
        dailyCountdown.Stop();
        // A result closes a last chance that is still waiting for its answer.
        if (pLastChance.IsOpen)
            pLastChance.CloseNow();
        dailyEnded = true;
        cDaily.EndDaily(win);
        AnalyticsEventsManager.Instance.Event(
            "daily_challenge_finish",
            new Dictionary<string, object>
            {
                ["game_name"] = game.ToString(),
                ["challenge_name"] = Hub.dailyChallenge?.dailyChallenge.ToString() ?? "",
                ["success"] = win ? "win" : "lose",
                ["level"] = Hub.GetLevel(),
                ["streak_days"] = Hub.StreakDays(),
            }
        );
    }

    /// <summary>Whether a pause may start now: never over the end screen, the last chance or a daily result.</summary>
    public bool CanPause => !cEnd.IsOpen && !pLastChance.IsOpen && !dailyEnded && !cPause.IsOpen;

    public void Pause(bool pause)
    {
        if (pause && !CanPause)
            return;
        AnalyticsEventsManager.Instance.EventoBotonClick("Game", "Pause");
        GlobalAudioLibrary.Instance.OnButtonClickSFX();
        if (pause)
        {
            App.Input.CancelPress();
            cPause.Open();
        }
        else
            _ = cPause.Close();
        App.Time.Scale = pause ? 0 : 1;
    }

    /// <summary>Seconds of play since the start step, rounded half to even (the retry and quit events).</summary>
    internal int PlayedSecondsRounded() => (int)Math.Round(TimeSinceStart, MidpointRounding.ToEven);

    internal static string Invariant(int v) => v.ToString(CultureInfo.InvariantCulture);
}
