/*
 * Runs a game of Hangman from the first word to the ending. LoadLevel reads the word file, builds
 * the keyboard and either restores a saved game or picks a word. Presses, hints and restored keys
 * all go through CheckLetter, which marks the key, lets LetterClick settle the lives and starts
 * LevelComplete when the word is full; the last life leads to Death or DailyLose. Those endings
 * and the eraser are routines that run on while the game updates, so m_LevelCleared, erasing and
 * m_LoadingSaveData tell the other methods what is allowed meanwhile.
 */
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
using Lorvanes.Games.Shared;
using Lorvanes.Services.Store;

namespace Lorvanes.Games.Hangman;

/// <summary>
/// The hangman game: one word after another, guessed on a keyboard of the language's letters. A wrong key draws a
/// stroke of the figure and costs a life; a guessed word moves on to the next; the last life ends the game with
/// seven stars for every word guessed. The eraser gives three lives back, and the revive starts a new word with
/// three lives.
/// </summary>
public sealed class HangmanManager : Game
{
    /// <summary>
    /// Counts words over all games, unlike m_ThisGameWordsCompleted; it decides whether the starter
    /// words are used and is passed to the choice of category.
    /// </summary>
    public const string WordsCompletedKey = "HangmanWordsCompleted";
    public const string PrevDeathKey = "HangmanPrevDeath";
    public const string ChosenCategoryKey = "HangmanChosenCategory";

    private const float RoundY = 424;
    private const float CategoryY = 356;
    private const float GallowsY = 186;

    private const float WordY = 16;
    private const float KeyboardTopY = -78;
    private const float KeyPitch = 71;
    private const float RowPitch = 71;

    private const float PraiseSeconds = 2f;
    private const float DailyLoseDelay = 1f;
    private const float EraserIn = 0.5f;
    private const float EraserScrub = 2.6f;
    private const float EraserOut = 2f;

    private static readonly Color CategoryFace = Color.Hex("#FFE08A");

    private readonly Ctrl_Traduccion m_RondaTxt;
    private readonly Label m_CategoryDisplay;
    private readonly CategoryCard categoryCard;
    private readonly GallowsDrawing m_HangmanAnimator;
    private readonly WordDisplay m_WordDisplay;
    private readonly Node m_RowParent;
    private readonly EraserOverlay m_RewardedOnOverlay;
    private readonly PanelPraise m_GoodJob;
    private readonly SaveSystemHangman save;
    private readonly List<LetterController> m_LettersController = [];
    private WordFile file = WordFile.Empty;
    private HelpHand? m_HandTemp;
    /// <summary>
    /// The letter the help hand points at, set by PlaceHandKey for each picked word.
    /// </summary>
    private string handKey = "A";
    private bool erasing;

    public HangmanManager(GameFrame frame)
        : base(frame)
    {
        save = new SaveSystemHangman(this);
        m_RondaTxt = new Ctrl_Traduccion("num_ronda", Styles.Heading.WithSize(30), 1)
        {
            Name = "round",
            Position = new Vector2(0, RoundY),
            Size = new Vector2(260, 50),
            Wrap = false,
        };
        m_CategoryDisplay = new Label("", Styles.Heading.WithColor(Color.Hex("#7A4B00"))) { Wrap = false };
        categoryCard = new CategoryCard(m_CategoryDisplay) { Position = new Vector2(0, CategoryY) };
        m_HangmanAnimator = new GallowsDrawing { Position = new Vector2(0, GallowsY) };
        m_WordDisplay = new WordDisplay { Position = new Vector2(0, WordY) };
        m_RowParent = new Node { Name = "keyboard" };
        m_RewardedOnOverlay = new EraserOverlay();
        m_GoodJob = new PanelPraise(frame);
        Add(categoryCard);
        Add(m_HangmanAnimator);
        Add(m_WordDisplay);
        Add(m_RowParent);
        frame.Hud.Add(m_RewardedOnOverlay);
        // The round is named in the header row, beside the pause button, whatever the page's scale.
        frame.Hud.Add(m_RondaTxt);
        frame.Hud.Add(m_GoodJob);
        frame.PowerUp.Bind(() => _ = Rewarded());
    }

    /// <summary>The board's pieces and the game's own readouts: what no banner may cover.</summary>
    public override IEnumerable<Node> KeepClear() =>
        [m_RondaTxt, categoryCard, m_HangmanAnimator, m_WordDisplay, m_RowParent];

    public int m_WordsCompleted { get; private set; }
    public int m_ThisGameWordsCompleted { get; private set; }
    public int m_Vidas { get; private set; } = HangmanRules.StartLives;
    /// <summary>
    /// True from the end of a word until the next one is in place. It closes the keyboard and keeps
    /// LevelComplete from starting twice.
    /// </summary>
    public bool m_LevelCleared { get; private set; }
    /// <summary>
    /// While this is true LetterClick stops before the pencil sound and the loss of a life, so
    /// replayed wrong keys cost nothing.
    /// </summary>
    public bool m_LoadingSaveData { get; private set; }
    public bool m_GameOver { get; private set; }

    /// <summary>The eraser or the revive is returning lives.</summary>
    public bool IsErasing => erasing;

    public HangmanWord? Word { get; private set; }
    public WordLanguage m_Language { get; private set; }
    public IReadOnlyList<LetterController> Keys => m_LettersController;
    public GallowsDrawing Drawing => m_HangmanAnimator;

    /// <summary>The words of the current word's category, as the file lists them.</summary>
    public IReadOnlyList<string> CategoryWords =>
        file.Categories.FirstOrDefault(c => c.Name == Word?.Category)?.Words.Select(w => w.ToUpperInvariant()).ToList()
        ?? [];
    public WordDisplay Display => m_WordDisplay;

    /// <summary>The player may press a key now. At no lives (a revive's first moment) keys wait, so that lives
    /// never go below none.</summary>
    public bool AcceptsKeys => BoardOpen && !m_LevelCleared && m_Vidas > 0 && Word is { IsComplete: false };

    protected override void Awake()
    {
        base.Awake();
        m_WordsCompleted = Store.GetIntIn(WordsCompletedKey, 0, int.MaxValue, 0);
    }

    protected override void Start()
    {
        base.Start();
        // Comes before the reads of IsDaily here and in LoadLevel, which choose between a daily
        // word and a normal or restored game.
        CheckDailyChallenge();
        if (IsDaily)
            m_RondaTxt.Active = false;
        UpdateRound();
        LoadLevel(firstRound: true);
    }

    protected override void Update(float dt)
    {
        if (!IsDaily && m_HandTemp is null && !alreadyShowHelpHand)
            UpdateHandTimer();
    }

    public override void DrawBackdrop(Canvas canvas, Rect visible) => NotebookPage.Draw(canvas, visible);

    // ---- words ---------------------------------------------------------------------------------------------------

    private void LoadLevel(bool firstRound)
    {
        // Must come first: the saved record is checked against the file's alphabet, and a new word
        // is drawn from its categories.
        GenerateDictionaryData();
        // Only the opening round of a normal game may restore. Later rounds, daily challenges and
        // records that cannot be played fall through to a new word.
        if (firstRound && !IsDaily && HasSavedData() && SaveSystemHangman.ReadPlayable(file.Alphabet) is { } data)
        {
            LoadSaveGame(data);
            return;
        }
        PickRandomWord();
    }

    private void GenerateDictionaryData()
    {
        // Worked out again for every word, so a player who reaches InitialWords in the middle of a
        // game leaves the starter words at the next round.
        var starter = m_WordsCompleted < HangmanRules.InitialWords;
        var (language, read) = WordFiles.Load(
            WordFileReader.For(App),
            Hub.idiomaCodigo,
            hangman: true,
            starter,
            App.Host.Log
        );
        m_Language = language;
        file = read.ForHangman(HangmanRules.Slots);
        BuildKeyboard(file.Alphabet);
    }

    private void BuildKeyboard(IReadOnlyList<string> alphabet)
    {
        // The nodes and the list describe the same keys and are emptied together; otherwise
        // lookups by letter would find destroyed keys.
        m_RowParent.DestroyChildren();
        m_LettersController.Clear();
        var rows = HangmanRules.Rows(alphabet);
        for (var r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            // Distance between the first and last key centres, used to centre the row: 10 keys
            // give 9 * 71 = 639, so the centres run from -319.5 to 319.5.
            var width = (row.Count - 1) * KeyPitch;
            for (var i = 0; i < row.Count; i++)
            {
                var key = new LetterController(row[i], k => CheckLetter(k, force: false))
                {
                    Position = new Vector2(-width / 2 + i * KeyPitch, KeyboardTopY - r * RowPitch),
                };
                m_RowParent.Add(key);
                m_LettersController.Add(key);
            }
        }
        // The lower edge of the last row. With three rows its centres lie at -78 - 142 = -220, and
        // half a key goes below that. The upper edge passed on is the category card's, 356 + 28 =
        // 384.
        var lowest = KeyboardTopY - (rows.Count - 1) * RowPitch - LetterController.Side / 2;
        FitUnderPlayTop(CategoryY + CategoryCard.Height / 2, lowest);
    }

    private void PickRandomWord()
    {
        // Read from the store rather than a field, so the previous category is known even when it
        // was played in an earlier session.
        var previous = Store.GetString(ChosenCategoryKey);
        var categoryName = HangmanRules.GetRandomCategory(file.Categories, m_WordsCompleted, previous, App.Random);
        Store.SetString(ChosenCategoryKey, categoryName);
        Store.Save();
        var category = file.Categories.FirstOrDefault(c => c.Name == categoryName);
        // Without a category Word stays as it was, null on a first or cleared round, and
        // AcceptsKeys then refuses every press.
        if (category is null)
        {
            App.Host.Log.Warn("Hangman has no word to play");
            return;
        }
        var word = HangmanRules.GetRandomWordFromCategory(category, App.Random);
        // The word is installed before the hand and the hints are prepared, because both work from
        // Word.
        SetWord(new HangmanWord(categoryName, word));
        App.Host.Log.Info("Chosen Word: " + word);
        PlaceHandKey();
        // Hints are forced key presses, so they use up their keys as a player's press would. The
        // loop ends early if the word is already complete.
        var hints = HangmanRules.HintCount(word, App.Random);
        for (var i = 0; i < hints && Word is { IsComplete: false }; i++)
            RevealLetter();
        save.SaveGame();
    }

    private void SetWord(HangmanWord word)
    {
        Word = word;
        m_WordDisplay.SetWord(word);
        categoryCard.Set(word.Category.ToUpperInvariant());
    }

    private void PlaceHandKey()
    {
        if (Word is null)
            return;
        // A word with an A, or with no vowel at all, leaves the hand where it was for the word before.
        if (m_LettersController.Count == 0 || Word.Word.Contains('A'))
            return;
        handKey = new[] { "E", "I", "O", "U" }.FirstOrDefault(Word.Word.Contains) ?? handKey;
    }

    private void RevealLetter()
    {
        if (Word is null)
            return;
        // The hint is chosen from the word's plain form and then looked up on the keyboard; a
        // letter without a key gives no hint.
        var letter = HangmanRules.HintKey(Word.Plain, App.Random);
        var key = m_LettersController.FirstOrDefault(k => k.Letter == letter);
        if (key is not null)
            CheckLetter(key, force: true);
    }

    /// <summary>Checks one key against the word. Hints and a restore force it; the player's own presses wait while
    /// the word is over, a life is being returned or the game has ended.</summary>
    public void CheckLetter(LetterController key, bool force)
    {
        // A used key is ignored, so pressing the same wrong letter twice costs one life.
        if (key.m_Used || Word is not { } word)
            return;
        if (!force && !AcceptsKeys)
        {
            // A key pressed once the word is over is spent and does nothing until the next keyboard.
            if (m_LevelCleared && BoardOpen)
            {
                App.Host.Log.Info("CheckLetter");
                key.MarkUsed();
                key.Interactable = false;
            }
            return;
        }
        App.Host.Log.Info("CheckLetter");
        key.MarkUsed();
        if (!force)
        {
            OcultarTuto();
            DestroyHand();
        }
        // A null result is treated like an empty one: no slot matched, so the key is wrong.
        var slots = word.Press(key.Letter) ?? [];
        var correct = slots.Count > 0;
        if (correct)
        {
            key.MarkCorrect();
            PlaySound("LetraCorrecta");
            m_WordDisplay.Reveal(slots);
        }
        else
        {
            key.MarkIncorrect();
        }
        LetterClick(correct, force);
        if (correct && word.IsComplete && !m_LevelCleared)
            _ = LevelComplete(showGoodJob: true);
        save.SaveGame();
    }

    /// <summary>
    /// Settles what a checked key costs. A wrong key takes one life and redraws the strokes; going
    /// from 1 life to 0 starts DailyLose or Death, depending on the mode.
    /// </summary>
    private void LetterClick(bool correct, bool force)
    {
        // Only the player's own press shows that the help hand is no longer needed; hints do not
        // count.
        if (!force)
            alreadyShowHelpHand = true;
        if (m_LoadingSaveData)
            return;
        PlaySound("Lapiz");
        if (correct)
            return;
        m_Vidas--;
        m_HangmanAnimator.SetStrokes(HangmanRules.Strokes(m_Vidas));
        if (m_Vidas > 0)
            return;
        if (IsDaily)
            _ = DailyLose();
        else
            _ = Death();
    }

    /// <summary>
    /// Waits one second before reporting the loss, longer than the 0.35 seconds the last stroke
    /// needs to draw itself.
    /// </summary>
    private async Routine DailyLose()
    {
        BeginEnding();
        m_LevelCleared = true;
        await Seconds(DailyLoseDelay);
        EndDailyChallenge(false);
    }

    private async Routine Death()
    {
        BeginEnding();
        m_GameOver = true;
        // Removed before the closing scene, so that leaving while it plays does not bring a lost
        // game back.
        save.DeleteSavedGame();
        // The lost word raises the lasting total but not m_ThisGameWordsCompleted, so the stars
        // below are worked out without it.
        CountWord();
        m_LevelCleared = true;
        m_WordDisplay.RevealWord();
        // The last scene shown is passed to the choice, and the new one is stored for the next
        // loss.
        var scene = HangmanRules.DeathScene(Store.GetInt(PrevDeathKey), App.Random);
        Store.SetInt(PrevDeathKey, scene);
        Store.Save();
        await m_HangmanAnimator.PlayDeath(scene);
        // Removed again in case a record was written after the first removal, for instance by the
        // SaveGame at the end of CheckLetter.
        save.DeleteSavedGame();
        if (!lastChanceUsed)
            PlayGlobalSound("Global_perder");
        ShowEnd(HangmanRules.Stars(m_ThisGameWordsCompleted), eTipoFinal.normal);
    }

    private void CountWord()
    {
        // Field and store must change together: GenerateDictionaryData reads the field and
        // SavedGameIsValid the store, and both choose the starter words by this count.
        m_WordsCompleted = StarMath.Add(m_WordsCompleted, 1);
        Store.SetInt(WordsCompletedKey, m_WordsCompleted);
        Store.Save();
    }

    private async Routine LevelComplete(bool showGoodJob)
    {
        // Set before anything is awaited, so keys pressed during the two seconds of praise do not
        // reach the finished word.
        m_LevelCleared = true;
        // A daily challenge is a single word: it is counted and reported, with no praise and no
        // next round.
        if (IsDaily)
        {
            BeginEnding();
            CountWord();
            EndDailyChallenge(true);
            return;
        }
        if (showGoodJob)
        {
            // Splits the range into rough thirds: 0.2 plays the first sound, 0.5 the second and
            // 0.9 the third.
            var r = App.Random.Value;
            PlaySound(
                r < 0.33f ? "Completado_1"
                : r < 0.66f ? "Completado_2"
                : "Completado_3"
            );
            await m_GoodJob.Show(App.Random, PraiseSeconds);
        }
        // The order matters. The count must rise before LoadLevel, which uses it to choose the
        // words, and the old keys must go before new ones are built. m_LevelCleared falls last, so
        // no press gets in during the change.
        CountWord();
        m_ThisGameWordsCompleted++;
        UpdateRound();
        ClearLevel();
        LoadLevel(firstRound: false);
        m_LevelCleared = false;
    }

    private void ClearLevel()
    {
        // With no word, AcceptsKeys and CanUsePowerUp are both false until SetWord runs again.
        Word = null;
        m_WordDisplay.ClearLevel();
        m_RowParent.DestroyChildren();
        m_LettersController.Clear();
    }

    private void UpdateRound()
    {
        // The round being played is one more than the words finished: 0 finished shows round 1.
        m_RondaTxt.arg0 = m_ThisGameWordsCompleted + 1;
        m_RondaTxt.Traducir();
    }

    // ---- saved game ----------------------------------------------------------------------------------------------

    private void LoadSaveGame(HangmanSaveData data)
    {
        // Rebuilds the position by replaying the used keys through CheckLetter, which marks keys
        // and opens slots as in play. The flag must cover the whole replay.
        m_LoadingSaveData = true;
        alreadyShowHelpHand = true;
        SetUpsavedChosenWord(new HangmanWord(data.category, data.choosenWord));
        m_ThisGameWordsCompleted = data.wordsCompleted;
        UpdateRound();
        var used = data.UsedKeys(file.Alphabet).ToHashSet();
        foreach (var key in m_LettersController.Where(k => used.Contains(k.Letter)).ToList())
            CheckLetter(key, force: true);
        // Taken from the record after the replay, because the eraser may have returned lives and
        // wrong keys alone do not give the number.
        m_Vidas = data.vidas;
        m_HangmanAnimator.SetStrokes(HangmanRules.Strokes(m_Vidas), animate: false);
        m_LoadingSaveData = false;
    }

    /// <summary>Installs a restored word: its slots and its category, as a chosen word has them.</summary>
    private void SetUpsavedChosenWord(HangmanWord word) => SetWord(word);

    protected override bool SavedGameIsValid()
    {
        // Loads the alphabet for itself and reads the count from the store, so the check needs no
        // level and leaves file and the keyboard untouched.
        var starter = Store.GetIntIn(WordsCompletedKey, 0, int.MaxValue, 0) < HangmanRules.InitialWords;
        var (_, read) = WordFiles.Load(WordFileReader.For(App), Hub.idiomaCodigo, hangman: true, starter);
        return SaveSystemHangman.ReadPlayable(read.Alphabet) is not null;
    }

    protected override void DeleteSavedGame() => save.DeleteSavedGame();

    protected override void SaveOnLeaving() => save.SaveGame();

    // ---- eraser and revive ---------------------------------------------------------------------------------------

    public override bool CanUsePowerUp() =>
        HangmanRules.CanErase(m_Vidas) && !erasing && !m_LevelCleared && Word is not null;

    private async Routine Rewarded()
    {
        // With full lives there is nothing to rub off, so neither the overlay nor the erasing flag
        // starts.
        if (m_Vidas >= HangmanRules.StartLives)
            return;
        // Stays set for the whole visit, 0.5 + 2.6 + 2 = 5.1 seconds, and CanUsePowerUp refuses a
        // second eraser meanwhile. The lives return earlier, in the callback after the first 0.5
        // seconds.
        erasing = true;
        await m_RewardedOnOverlay.Play(
            m_HangmanAnimator.ToStage(new Vector2(0, 20)),
            () =>
            {
                // The rub is heard as the eraser touches the page.
                PlaySound("Borrador");
                m_Vidas += HangmanRules.EraserLives;
                m_HangmanAnimator.SetStrokes(HangmanRules.Strokes(m_Vidas));
                save.SaveGame();
            },
            EraserIn,
            EraserScrub,
            EraserOut
        );
        erasing = false;
    }

    public override void LastChance()
    {
        base.LastChance();
        m_HangmanAnimator.ClearDeath();
        m_HangmanAnimator.SetStrokes(HangmanRules.Strokes(m_Vidas));
        m_WordDisplay.ResertWordDisplayColor();
        // Not awaited, so the eraser works while the call below brings the next word. Until its
        // callback adds lives, m_Vidas is 0 and AcceptsKeys holds the keyboard closed.
        _ = Rewarded();
        // The lost word counts as completed and a new word comes, whose hints arrive at no lives.
        m_LevelCleared = false;
        // Without praise there is no pause before the lost word is replaced.
        _ = LevelComplete(showGoodJob: false);
    }

    // ---- help hand -----------------------------------------------------------------------------------------------

    public override void ShowHelpHand()
    {
        // Falls back to the first key when the chosen letter is not on this keyboard; with no keys
        // no hand appears.
        var key = m_LettersController.FirstOrDefault(k => k.Letter == handKey) ?? m_LettersController.FirstOrDefault();
        if (key is null)
            return;
        // An existing hand is reused, so repeated calls do not add a second one.
        m_HandTemp ??= Frame.CreateHelpHand(key.StagePosition);
        timeSinceLastAction = 0;
        alreadyShowHelpHand = true;
        m_HandTemp.Show();
        _ = HandLoop(m_HandTemp);
    }

    private async Routine HandLoop(HelpHand hand)
    {
        // Repeats the tap until the hand is gone, so whoever creates a hand must see that it is
        // destroyed in the end.
        while (!hand.IsGone)
            await hand.Tap();
    }

    public void DestroyHand()
    {
        // The idle time starts over even when there is no hand to remove.
        timeSinceLastAction = 0;
        m_HandTemp?.Destroy();
        m_HandTemp = null;
    }

    // ---- frame slots ---------------------------------------------------------------------------------------------

    public override void NewGame()
    {
        App.Host.Log.Info(">Hangman newGame");
        // Done before the scene is loaded again, otherwise its first round could restore the game
        // being abandoned.
        save.DeleteSavedGame();
        _ = Hub.ChangeScene(eGame.Hangman, 400);
    }

    public override void GameEndAchivement()
    {
        ArchievementManager.Instance?.AddAvanceAchievement(Achievement_datos.eAchievement.hangman_play, 1, true);
        // More than 18 means at least 19 words finished, and UpdateRound then shows 19 + 1 = 20,
        // so reaching round 20 is enough without finishing it.
        if (m_ThisGameWordsCompleted > 18)
            ArchievementManager.Instance?.AddAvanceAchievement(
                Achievement_datos.eAchievement.hangman_ronda_20,
                1,
                false
            );
    }

    /// <summary>The pill that names the word's category above the drawing.</summary>
    private sealed class CategoryCard(Label label) : NameCard(label, 480, 40, 44, Height)
    {
        /// <summary>
        /// BuildKeyboard also uses this to find the card's upper edge, so a change here moves the
        /// area fitted to the page.
        /// </summary>
        public const float Height = 56;

        // The category is information, so it lies flat: only what can be pressed is raised.
        protected override void Draw(Canvas canvas) => canvas.Card(Box, CategoryFace, 28, 8);
    }
}
