/*
 * Runs the game as a small state machine in ChangeGameState: GenerateBoard restores a saved game
 * or moves on to RestartGame, which draws a panel and enters Playing. There the letters report
 * presses, entries and releases, and UpdateLine tests the traced text at each step. The last find
 * calls ClosePanel, which after the praise enters Win, and Win starts the next panel or ends the
 * game. SaveSystemWordSearch reads the state through the public properties and writes it back
 * through Restore and RestoreMarker. Input is gated by m_GameState, panelClosed and m_ActualMarker
 * together.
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

namespace Lorvanes.Games.WordSearch;

/// <summary>
/// The word-search game: a run of panels, each a grid of letters hiding the words of one category, found by
/// dragging from one end of a word to the other. Five panels end a game with 50 stars. The fan blows away every
/// letter that belongs to no word.
/// </summary>
public sealed class WordSearchManager : Game
{
    /// <summary>
    /// Also the limit a saved record is checked against in ReadPlayable; a daily challenge sets its
    /// own number instead.
    /// </summary>
    public const int m_PanelsToSolve = 5;
    public const int Stars = 50;

    /// <summary>Grid pitch in board units at a level's full scale: cells of 45 with gaps of 15.</summary>
    public const float CellPitch = Letter.Side + 15;

    private const float CategoryY = 424;

    /// <summary>The panel dots sit just above the strip under the header, which holds the hints.</summary>
    private const float ProgressY = 381;
    private const float GridY = 100;
    private const float WordsY = -178;

    /// <summary>
    /// Seconds from the last find to the Win state: ShowPanelGoodJob spends 0.25 on its first wait
    /// and the other 1.75 on the praise.
    /// </summary>
    private const float PanelDoneDelay = 2f;
    private const float WinPause = 0.35f;
    /// <summary>
    /// How long the fan stays on after its press, and how long a second use is refused.
    /// </summary>
    private const float FanSeconds = 2f;

    private readonly Node boardNode;
    private readonly Node markers;
    private readonly Node cells;
    private readonly Label m_CategoryUI;
    private readonly WordsToSearch m_WordsToSearch;
    private readonly PanelProgress progress;
    private readonly PanelPraise pPanelResuelto;
    private readonly FanOverlay m_Rewarded;
    private readonly SaveSystemWordSearch save;
    /// <summary>
    /// One pool of cells for all levels, 9 by 8, indexed [x, y]. A smaller grid uses the corner
    /// below m_BoardWidth and m_BoardHeight, and the rest stay inactive.
    /// </summary>
    private readonly Letter[,] m_Board;
    /// <summary>
    /// Holds words in lower case. The comparison is ordinal, so a word must be lowered before it is
    /// added or looked up.
    /// </summary>
    private readonly HashSet<string> m_FoundWords = new(StringComparer.Ordinal);
    private WordSearchDictionary m_Dictionary = new(WordFile.Empty);
    private HelpHand? handTemp;
    /// <summary>
    /// The bar of the selection being dragged. Not null is what "a selection is running" means
    /// throughout the class; a found word's bar is let go of here but stays among the markers.
    /// </summary>
    private WordMarker? m_ActualMarker;
    private Letter? startCell;
    private string m_Word = "";
    /// <summary>
    /// The longest line of this selection so far, in cells. It does not drop when the line shrinks,
    /// so going from 5 cells to 3 and back to 5 makes no sound, and a sixth cell does.
    /// </summary>
    private int m_PrevWordLen;

    /// <summary>Found words whose listed label waits for the letters' jump to end, oldest first.</summary>
    private readonly Queue<int> wordToSearch = new();
    /// <summary>
    /// True from a panel's last find until the next panel is laid out. The state is still Playing
    /// while the praise shows, so this is what stops input then.
    /// </summary>
    private bool panelClosed;
    /// <summary>
    /// True while the fan runs; it bars another use of the fan, not selections.
    /// </summary>
    private bool blowing;

    /// <summary>The states of a word-search game.</summary>
    public enum GameState
    {
        GenerateBoard = 0,
        RestartGame = 1,
        Playing = 2,
        Win = 3,
        Lose = 4,
    }

    private readonly CategoryPill categoryCard;
    private readonly BoardCard boardCard;

    public WordSearchManager(GameFrame frame)
        : base(frame)
    {
        save = new SaveSystemWordSearch(this);
        m_CategoryUI = new Label("", Styles.Heading.WithSize(30).WithColor(Palette.Paper)) { Wrap = false };
        categoryCard = new CategoryPill(m_CategoryUI) { Position = new Vector2(0, CategoryY) };
        progress = new PanelProgress { Position = new Vector2(0, ProgressY) };
        boardNode = new Node { Name = "grid", Position = new Vector2(0, GridY) };
        markers = new Node { Name = "markers" };
        cells = new Node { Name = "cells" };
        boardCard = new BoardCard();
        boardNode.Add(boardCard);
        boardNode.Add(markers);
        boardNode.Add(cells);
        m_WordsToSearch = new WordsToSearch { Position = new Vector2(0, WordsY) };
        pPanelResuelto = new PanelPraise(frame);
        m_Rewarded = new FanOverlay();
        // The cells are created once and reused by every panel, so ResizeBoard must reset whatever
        // an earlier panel did to them.
        m_Board = new Letter[WordSearchLevels.MaxWidth, WordSearchLevels.MaxHeight];
        for (var y = 0; y < WordSearchLevels.MaxHeight; y++)
        for (var x = 0; x < WordSearchLevels.MaxWidth; x++)
        {
            var cell = new Letter(this) { Name = $"letter {x},{y}", Active = false };
            m_Board[x, y] = cell;
            cells.Add(cell);
        }
        Add(categoryCard);
        Add(progress);
        Add(boardNode);
        Add(m_WordsToSearch);
        frame.Hud.Add(pPanelResuelto);
        frame.Hud.Insert(0, m_Rewarded);
        frame.PowerUp.Bind(RewardedWordSearch);
    }

    /// <summary>The board's pieces and the game's own readouts: what no banner may cover.</summary>
    public override IEnumerable<Node> KeepClear() => [categoryCard, progress, boardNode, m_WordsToSearch];

    public GameState m_GameState { get; private set; }
    public int m_BoardWidth { get; private set; }
    public int m_BoardHeight { get; private set; }
    public int m_ActualLevel { get; private set; }
    public int m_GamesPlayed { get; private set; }
    public int m_PanelsSolve { get; private set; }
    public int m_ChallengePanelsToSolve { get; private set; }
    public bool usedPowerUp { get; private set; }
    public WordSearchPanel? m_ActualGame { get; private set; }
    public IReadOnlySet<string> FoundWords => m_FoundWords;
    /// <summary>
    /// Builds a new list on each call and leaves out the running selection's bar, which belongs to
    /// no found word yet.
    /// </summary>
    public IReadOnlyList<WordMarker> Markers =>
        markers.Children.OfType<WordMarker>().Where(m => m != m_ActualMarker).ToList();
    public WordsToSearch WordList => m_WordsToSearch;
    public string Category => m_CategoryUI.Text;
    public Node BoardNode => boardNode;
    /// <summary>
    /// Goes up with each found or restored word and is not reset between panels. It is taken modulo
    /// the six colours, so 7 gives the second one.
    /// </summary>
    public int ColorIndex { get; private set; }

    /// <summary>The scale of the current level.</summary>
    public float LevelScale => WordSearchLevels.Of(m_ActualLevel).Scale;

    /// <summary>The letters as the grid shows them, [x, y].</summary>
    public string[,] ShownGrid()
    {
        // A blown letter keeps its text, so it still appears in this copy.
        var grid = new string[m_BoardWidth, m_BoardHeight];
        for (var y = 0; y < m_BoardHeight; y++)
        for (var x = 0; x < m_BoardWidth; x++)
            grid[x, y] = m_Board[x, y].GetLetter();
        return grid;
    }

    /// <summary>
    /// Indexes the whole pool: a position beyond the current grid but within 9 by 8 gives an
    /// inactive cell, not an error.
    /// </summary>
    public Letter Cell(int x, int y) => m_Board[x, y];

    /// <summary>Selections are taken now.</summary>
    public bool AcceptsSelection => m_GameState == GameState.Playing && BoardOpen && !panelClosed && !m_Rewarded.Armed;

    public bool SelectionRunning => m_ActualMarker is not null;

    protected override void Start()
    {
        // The order matters: GenerateBoard branches on the daily challenge and may draw a panel
        // before it returns, so both the challenge check and the dictionary have to come first.
        base.Start();
        CheckDailyChallenge();
        GenerateDictionaryData();
        ChangeGameState(GameState.GenerateBoard);
    }

    /// <summary>Reads the language's word file into the categories and words the panels are drawn from.</summary>
    private void GenerateDictionaryData()
    {
        var (_, file) = WordFiles.Load(
            WordFileReader.For(App),
            Hub.idiomaCodigo,
            hangman: false,
            starter: false,
            App.Host.Log
        );
        foreach (var _ in file.Repeated)
            App.Host.Log.Info("Duplicated category in wordsearch");
        m_Dictionary = new WordSearchDictionary(file) { Log = App.Host.Log };
    }

    protected override void Update(float dt)
    {
        // The fan waiting for its press holds the help hand back.
        if (
            !IsDaily
            && handTemp is null
            && !alreadyShowHelpHand
            && !m_Rewarded.Armed
            && m_GameState == GameState.Playing
        )
            UpdateHandTimer();
    }

    public override void DrawBackdrop(Canvas canvas, Rect visible) => PuzzleTable.Draw(canvas, visible);

    // ---- states --------------------------------------------------------------------------------------------------

    public void ChangeGameState(GameState newState)
    {
        // Set before the switch because the branches call this method again. GenerateBoard and
        // RestartGame run through to Playing before the outer call returns, while Win only starts
        // a routine and returns at once.
        m_GameState = newState;
        switch (newState)
        {
            case GameState.GenerateBoard:
                // Starts at -1 because GenerateGame counts before it draws: the five panels of a
                // normal game are numbered 0 to 4, below the 8 at which the grid grows.
                m_GamesPlayed = WordSearchLevels.NormalStartCount;
                m_ActualLevel = 0;
                if (IsDaily)
                {
                    // Switches off the label's parent, so the card goes along with the text.
                    m_CategoryUI.Parent!.Active = false;
                    // From 4, the daily panels are numbered 5, 6, 7 and 8. The fourth reaches the
                    // threshold and moves to level 1, a 7 by 6 grid, and each later one goes a
                    // level higher up to the last.
                    m_GamesPlayed = WordSearchLevels.DailyStartCount;
                    // With no daily data, or a limit below one, a single panel is asked for.
                    m_ChallengePanelsToSolve = Math.Max(1, dailyAct?.vLimites.x ?? 1);
                    progress.Count = m_ChallengePanelsToSolve;
                    ChangeGameState(GameState.RestartGame);
                    return;
                }
                progress.Count = m_PanelsToSolve;
                // A record that cannot be played is only reported; the second test then fails as
                // well and a new game begins.
                if (HasSavedData() && SaveSystemWordSearch.ReadPlayable() is null)
                    App.Host.Log.Warn("error when loading word search save data");
                if (HasSavedData() && SaveSystemWordSearch.ReadPlayable() is { } data)
                {
                    save.LoadSaveGame(data);
                    ChangeGameState(GameState.Playing);
                    // A game left after its last find but before Win is saved with every word
                    // found. Nothing more can be matched on such a panel, so it is closed again
                    // here, and Win then counts it. This must follow the load, because Restore
                    // reopens the panel.
                    if (data.IsPanelComplete())
                        ClosePanel();
                    return;
                }
                ChangeGameState(GameState.RestartGame);
                break;
            case GameState.RestartGame:
                GenerateGame();
                // An untouched first panel is not worth a record. From the second panel on, the
                // save replaces the finished panel with the new one and its empty set of found
                // words.
                if (m_PanelsSolve > 0)
                    save.SaveGame();
                ChangeGameState(GameState.Playing);
                break;
            case GameState.Win:
                _ = Win();
                break;
        }
    }

    private async Routine Win()
    {
        await Seconds(WinPause);
        DestroyHand();
        // A solved panel is counted here and not at its last find, so a record written in between
        // still holds the old count.
        m_PanelsSolve++;
        progress.Solved = m_PanelsSolve;
        if (IsDaily)
        {
            if (m_PanelsSolve >= m_ChallengePanelsToSolve)
            {
                BeginEnding();
                EndDailyChallenge(true);
                return;
            }
            ChangeGameState(GameState.RestartGame);
            return;
        }
        if (m_PanelsSolve >= m_PanelsToSolve)
        {
            // BeginEnding goes before the delete: SaveGame refuses once IsEnding holds, so a late
            // save cannot bring the finished game back.
            BeginEnding();
            save.DeleteGame();
            ShowEnd(Stars, eTipoFinal.normal);
            return;
        }
        ChangeGameState(GameState.RestartGame);
    }

    // ---- panels --------------------------------------------------------------------------------------------------

    private void GenerateGame()
    {
        // Counted first, because the level is chosen from the number of the panel about to be
        // drawn.
        m_GamesPlayed++;
        m_ActualLevel = WordSearchLevels.Next(m_ActualLevel, m_GamesPlayed);
        var size = WordSearchLevels.Of(m_ActualLevel);
        var panel = WordSearchGenerator.Generate(m_Dictionary, size.Width, size.Height, App.Random);
        ResizeBoard(panel, size.Width, size.Height, m_ActualLevel);
        if (panel.HandStart is { } first)
            App.Host.Log.Info("letra nombre: " + m_Board[first.X, first.Y].Name);
        // Input opens and the found words are emptied only after the new grid is in place, so the
        // same word can be found again in a later panel.
        panelClosed = false;
        m_FoundWords.Clear();
    }

    /// <summary>Shows a panel's grid and words, every cell back in its place.</summary>
    public void ResizeBoard(WordSearchPanel panel, int width, int height, int level)
    {
        m_ActualGame = panel;
        // Both sizes must be set before the loop below, since CellCentre computes from them.
        m_BoardWidth = width;
        m_BoardHeight = height;
        // A 6 by 6 grid gives 6 * 60 + 18 = 378 units a side; the level's scale is applied to the
        // parent node, not here.
        boardCard.Size = new Vector2(width, height) * CellPitch + new Vector2(BoardCard.Rim);
        m_ActualLevel = level;
        // Also ends a running selection and empties the queue of words to strike, whose indexes
        // belong to the old panel.
        DeleteMarkers();
        boardNode.Scale = new Vector2(WordSearchLevels.Of(level).Scale);
        for (var y = 0; y < WordSearchLevels.MaxHeight; y++)
        for (var x = 0; x < WordSearchLevels.MaxWidth; x++)
        {
            var cell = m_Board[x, y];
            if (x >= width || y >= height)
            {
                cell.Active = false;
                continue;
            }
            // SetPos also undoes the fan: it stops tweens, restores size and hit area and shows
            // the cell. In a 6 by 6 grid, cell (0, 0) lands at (-150, 150) and cell (5, 5) at
            // (150, -150).
            cell.SetPos(x, y, CellCentre(x, y));
            cell.SetLetter(panel.Letters[x, y]);
            cell.m_FormsAWord = panel.FormsWord[x, y];
        }
        categoryCard.Set(panel.Category.ToUpperInvariant());
        m_WordsToSearch.SetSearchingWords(panel.Words);
    }

    /// <summary>A cell's centre in the grid's own units; y = 0 is the top row.</summary>
    public Vector2 CellCentre(int x, int y) =>
        new((x - (m_BoardWidth - 1) / 2f) * CellPitch, ((m_BoardHeight - 1) / 2f - y) * CellPitch);

    // ---- selection -----------------------------------------------------------------------------------------------

    public void OnLetterDown(Letter cell)
    {
        // The test for a running selection keeps a second press from replacing the marker and
        // start cell of the first.
        if (!AcceptsSelection || SelectionRunning || cell.Blown)
            return;
        DestroyHand();
        startCell = cell;
        // The first cell is already counted, so the UpdateLine call below does not repeat the
        // sound played here.
        m_PrevWordLen = 1;
        PlaySound("Letter");
        m_ActualMarker = new WordMarker(WordMarker.m_Colors[ColorIndex % WordMarker.m_Colors.Length], Letter.Side + 6);
        markers.Add(m_ActualMarker);
        m_ActualMarker.Span(cell.Home, cell.Home, animate: false);
        UpdateLine(cell);
    }

    public void OnLetterEnter(Letter cell)
    {
        if (!AcceptsSelection || !SelectionRunning || cell.Blown)
            return;
        UpdateLine(cell);
    }

    public void ValidateWord()
    {
        // A find has already cleared the marker in UpdateLine, so the release that follows it ends
        // here. Getting past this test means that the selection matched nothing, and its bar is
        // removed.
        if (!SelectionRunning || startCell is null)
            return;
        ReleaseWord();
        EraseLine();
    }

    /// <summary>The selection is over: nothing is being spelt any more.</summary>
    private void ReleaseWord()
    {
        App.Host.Log.Info("Word: " + m_Word);
        m_Word = "";
        startCell = null;
    }

    /// <summary>The running marker of a selection that found nothing is taken off the grid.</summary>
    private void EraseLine()
    {
        m_ActualMarker?.Destroy();
        m_ActualMarker = null;
    }

    private void UpdateLine(Letter end)
    {
        if (startCell is null || m_ActualMarker is null)
            return;
        // Works out the cells between the start and the letter under the pointer. The result must
        // hold at least one cell, as its last one is read below.
        var line = WordSearchSelection.Cells(
            (startCell.m_X, startCell.m_Y),
            (end.m_X, end.m_Y),
            m_BoardWidth,
            m_BoardHeight
        );
        if (line.Count > m_PrevWordLen)
        {
            m_PrevWordLen = line.Count;
            PlaySound("Letter");
        }
        var last = line[^1];
        // The bar runs to the line's own last cell, not to the letter that was entered, so the bar
        // and the text cover the same cells.
        m_ActualMarker.Span(startCell.Home, m_Board[last.X, last.Y].Home, animate: true);
        var text = string.Concat(line.Select(c => m_Board[c.X, c.Y].GetLetter()));
        m_Word = text;
        // No match leaves the selection open, and the next letter entered tries again with a new
        // line.
        if (!SolveWord(text, line))
            return;
        // The word is found the moment the line covers it: the selection ends here.
        m_ActualMarker.Span(startCell.Home, m_Board[last.X, last.Y].Home, animate: false);
        m_ActualMarker.Celebrate();
        // The marker stays on the grid with its word.
        m_ActualMarker = null;
        // Comes after the last use of startCell, which it clears. A pointer still held down then
        // extends nothing until a new press.
        ReleaseWord();
        ColorIndex++;
        // The panel counts as closed from its last find on: its full set is saved and no other input is taken.
        if (m_FoundWords.Count >= m_ActualGame!.Words.Count)
            ClosePanel();
    }

    private bool SolveWord(string text, IReadOnlyList<(int X, int Y)> line)
    {
        if (m_ActualGame is null || panelClosed)
            return false;
        // Gives the word's place in the panel's list, or a negative number for no match. The place
        // is what is kept, because the word list strikes its labels by index.
        var index = WordSearchSelection.Match(text, m_ActualGame.Words, m_FoundWords);
        if (index < 0)
            return false;
        Vibrations.Instance.VibracionLeve();
        alreadyShowHelpHand = true;
        OcultarTuto();
        PlaySound("wordsearch_WordFound");
        // Added at once and not after the animation: UpdateLine compares the count right after
        // this call, and a save made during the jump already includes the word.
        m_FoundWords.Add(m_ActualGame.Words[index].ToLowerInvariant());
        wordToSearch.Enqueue(index);
        _ = SolvedLetterBoardEffect(line.Select(c => m_Board[c.X, c.Y]).ToList());
        return true;
    }

    /// <summary>The found word's letters jump one after another; then the oldest found word waiting in the list is
    /// struck through, and the game is kept with it.</summary>
    private async Routine SolvedLetterBoardEffect(IReadOnlyList<Letter> letters)
    {
        foreach (var cell in letters)
        {
            // Jumps are measured from Home, not from the current position, so a letter shared by
            // two words found in quick succession still lands in its cell.
            var home = cell.Home;
            await cell.MoveTo(home + new Vector2(0, 10), 0.1f);
            await cell.MoveTo(home, 0.1f);
        }
        // Effects can overlap, and each letter takes 0.2 seconds. If a three-letter word is found
        // 0.2 seconds after a six-letter one, its effect ends first, at 0.8 against 1.2, and
        // strikes the longer word; the other effect then strikes the shorter. An empty queue means
        // that the panel was replaced meanwhile.
        if (!wordToSearch.TryDequeue(out var index))
        {
            App.Host.Log.Warn("En SolveLetterBoardEffect, wordToSearch no deberia estar vacio");
            return;
        }
        await m_WordsToSearch.WordToSearchEffect(index);
        if (!IsDaily)
            save.SaveGame();
    }

    private void ClosePanel()
    {
        // Set before the routine starts, so no press can get in during its first wait.
        panelClosed = true;
        _ = ShowPanelGoodJob();
    }

    private async Routine ShowPanelGoodJob()
    {
        await Ms(250);
        PlayGlobalSound("Global_GoodJob");
        // Fills the dot ahead of the count: m_PanelsSolve itself goes up only in Win, which then
        // sets the same number.
        progress.Solved = m_PanelsSolve + 1;
        timeSinceLastAction = 0;
        _ = pPanelResuelto.Show(App.Random, PanelDoneDelay - 0.25f);
        await Seconds(PanelDoneDelay - 0.25f);
        ChangeGameState(GameState.Win);
    }

    // ---- markers and the saved game ------------------------------------------------------------------------------

    public void DeleteMarkers()
    {
        // The references are dropped along with the nodes; a marker left here would make a
        // selection seem to run on and block every new press.
        m_ActualMarker = null;
        startCell = null;
        wordToSearch.Clear();
        markers.DestroyChildren();
    }

    /// <summary>Puts back a found word's marker from its record.</summary>
    public void RestoreMarker(Color color, Vector2 start, float degrees, float length)
    {
        var marker = new WordMarker(color, Letter.Side + 6);
        marker.Place(start, degrees, length);
        markers.Add(marker);
        // Moves the colours on as the original find did: after three restored bars in a new scene,
        // the next word takes the fourth colour.
        ColorIndex++;
    }

    /// <summary>Sets up a panel from a saved game: its grid, words, found words and counters.</summary>
    public void Restore(WordSearchPanel panel, int level, int panelsSolved, bool powerUpUsed, IEnumerable<string> found)
    {
        m_PanelsSolve = panelsSolved;
        // Comes to panelsSolved, the number this panel would have had without a break: with two
        // solved, the third panel is number 2 and the next one drawn becomes 3.
        m_GamesPlayed = WordSearchLevels.NormalStartCount + panelsSolved + 1;
        progress.Solved = panelsSolved;
        // Has to come before the words are struck below, because it fills the word list anew.
        ResizeBoard(panel, panel.Width, panel.Height, level);
        m_FoundWords.Clear();
        foreach (var word in found)
            m_FoundWords.Add(word);
        for (var i = 0; i < panel.Words.Count; i++)
            if (m_FoundWords.Contains(panel.Words[i].ToLowerInvariant()))
                m_WordsToSearch.StrikeNow(i);
        usedPowerUp = powerUpUsed;
        if (powerUpUsed)
            Frame.PowerUp.Ocultar();
        // Progress in the record shows that the player knows the gesture, so the help hand is held
        // back; a used fan alone does not count.
        alreadyShowHelpHand |= m_FoundWords.Count > 0 || panelsSolved > 0;
        panelClosed = false;
    }

    protected override bool SavedGameIsValid() => SaveSystemWordSearch.ReadPlayable() is not null;

    protected override void DeleteSavedGame() => save.DeleteGame();

    /// <summary>A game is kept from its first find, fan or solved panel on.</summary>
    protected override void SaveOnLeaving()
    {
        // The state is still Playing while the praise shows, so leaving then keeps the completed
        // panel, which is closed again on loading.
        if (m_GameState == GameState.Playing && (m_FoundWords.Count > 0 || usedPowerUp || m_PanelsSolve > 0))
            save.SaveGame();
    }

    // ---- the fan -------------------------------------------------------------------------------------------------

    public override bool CanUsePowerUp() =>
        m_GameState == GameState.Playing && !panelClosed && !m_Rewarded.Armed && !blowing && !SelectionRunning;

    private void RewardedWordSearch()
    {
        DestroyHand();
        // Arming spends nothing: usedPowerUp is set only once the player presses. Until then
        // AcceptsSelection is false, and the grid waits.
        m_Rewarded.Arm(() => _ = RewardedDeleteInvalidLetters());
        ShowPowerUpHint("WordSearch_fan_hint", () => m_Rewarded.Armed);
    }

    private async Routine RewardedDeleteInvalidLetters()
    {
        timeSinceLastAction = 0;
        // With no panel in play the fan has nothing to blow, but the overlay still has to go; a
        // very short blow hides it and leaves usedPowerUp as it was.
        if (panelClosed || m_GameState != GameState.Playing)
        {
            m_Rewarded.Blow(0.1f);
            return;
        }
        blowing = true;
        usedPowerUp = true;
        PlaySound("wordsearch_Ventilador");
        m_Rewarded.Blow(FanSeconds);
        // The cells move in board units, so the stage point is converted first and stays the same
        // place on the stage at every level scale.
        var target = boardNode.FromStage(new Vector2(700, 700));
        // Shared by all the callbacks and raised as each letter takes off, so turns alternate in
        // order of departure, not of position.
        var turned = 0;
        for (var y = 0; y < m_BoardHeight; y++)
        for (var x = 0; x < m_BoardWidth; x++)
        {
            var cell = m_Board[x, y];
            if (cell.m_FormsAWord || cell.Blown)
                continue;
            // Marked before the random delay, so a letter waiting to fly can no longer be pressed.
            cell.BlowAway();
            var delay = App.Random.Range(0f, 0.35f);
            var c = cell;
            cell.After(
                delay,
                () =>
                {
                    c.MoveTo(target + new Vector2(0, App.Random.Range(-300f, 300f)), 2.2f, Ease.InQuad);
                    c.ScaleTo(0, 2f, Ease.OutBounce);
                    c.RotateTo(turned++ % 2 == 0 ? 90 : -90, 1f);
                }
            );
        }
        // Saved without waiting for the letters to leave. The record notes that the fan was used,
        // not which letters are gone.
        save.SaveGame();
        await Seconds(FanSeconds);
        blowing = false;
    }

    // ---- help hand -----------------------------------------------------------------------------------------------

    public override void ShowHelpHand()
    {
        // Past the first level the hand is marked as shown without appearing, which stops its
        // timer in Update.
        if (m_ActualLevel > 0)
        {
            timeSinceLastAction = 0;
            alreadyShowHelpHand = true;
            return;
        }
        // A panel without a placed word has nothing to point at; the flag stays unset.
        if (m_ActualGame?.HandStart is not { } from || m_ActualGame.HandEnd is not { } to)
            return;
        timeSinceLastAction = 0;
        alreadyShowHelpHand = true;
        // The hand moves in stage units, so both ends of the first placed word are converted from
        // the board's.
        var start = boardNode.ToStage(CellCentre(from.X, from.Y));
        var end = boardNode.ToStage(CellCentre(to.X, to.Y));
        handTemp ??= Frame.CreateHelpHand(start);
        handTemp.Show();
        _ = HandLoop(handTemp, start, end);
    }

    private static async Routine HandLoop(HelpHand hand, Vector2 start, Vector2 end)
    {
        // Repeats the drag in rounds of four seconds: press, move, release, return. DestroyHand
        // may remove the hand during a wait, so IsGone is tested after each pause before the hand
        // is moved again.
        while (!hand.IsGone)
        {
            hand.SetTrigger("Down");
            await hand.Ms(1000);
            if (hand.IsGone)
                return;
            await hand.MoveTo(end, 1f);
            hand.SetTrigger("Up");
            await hand.Ms(1000);
            if (hand.IsGone)
                return;
            await hand.MoveTo(start, 1f);
        }
    }

    public void DestroyHand()
    {
        // Callers use this for any player action, so the idle time restarts even when there is no
        // hand. Clearing the field lets ShowHelpHand create a new one.
        timeSinceLastAction = 0;
        handTemp?.Destroy();
        handTemp = null;
    }

    // ---- frame slots ---------------------------------------------------------------------------------------------

    public override void NewGame()
    {
        App.Host.Log.Info(">word search newGame");
        // The record goes before the scene is reloaded, since GenerateBoard in the new scene would
        // resume it.
        save.DeleteGame();
        _ = Hub.ChangeScene(eGame.WordSearch, 400);
    }

    public override void GameEndAchivement() =>
        ArchievementManager.Instance?.AddAvanceAchievement(Achievement_datos.eAchievement.wordsearch_play, 1, true);

    /// <summary>The sunk tray under the letters.</summary>
    private sealed class BoardCard : Node
    {
        /// <summary>The tray's margin round the letters, both sides together.</summary>
        public const float Rim = 18;

        private static readonly Color Tray = Color.Hex("#E9F7F4");

        protected override void Draw(Canvas canvas)
        {
            // The tray has no size to draw with until ResizeBoard gives it one.
            if (Size == Vector2.Zero)
                return;
            var box = Box;
            canvas.Shadow(box, Metrics.CardRadius, 16, 0.25f);
            canvas.Sunk(box, Tray, Metrics.CardRadius, 6);
        }
    }

    /// <summary>The category's name on a dark pill at the top.</summary>
    private sealed class CategoryPill(Label label) : NameCard(label, 340, 36, 46, 58)
    {
        private static readonly Color Pill = Color.Hex("#1E6F66");

        protected override void Draw(Canvas canvas) => canvas.Rect(Box, Pill, 29);
    }

    /// <summary>One dot per panel of the game, filled as panels are solved.</summary>
    private sealed class PanelProgress : Node
    {
        private const float Gap = 34;
        private const float Radius = 11;

        private int count;

        /// <summary>
        /// Goes through the property so that Size is set too; GenerateBoard puts in the real number
        /// later.
        /// </summary>
        public PanelProgress() => Count = m_PanelsToSolve;

        public int Count
        {
            get => count;
            set
            {
                count = value;
                // The box follows the number of dots: five take 170 by 22 units.
                Size = new Vector2(value * Gap, 2 * Radius);
            }
        }

        public int Solved { get; set; }

        protected override void Draw(Canvas canvas)
        {
            for (var i = 0; i < Count; i++)
            {
                // Centres the row on the node: five dots sit at -68, -34, 0, 34 and 68.
                var c = new Vector2((i - (Count - 1) / 2f) * Gap, 0);
                canvas.Circle(c, Radius, Color.Hex("#1E6F66").WithAlpha(0.5f));
                if (i < Solved)
                {
                    // One unit smaller than the dot beneath, which leaves a thin rim showing; the
                    // small pale circle after it is a highlight towards the upper left.
                    canvas.Circle(c, 10, Palette.Sun);
                    canvas.Circle(c + new Vector2(-3, 3), 3.5f, Palette.Paper.WithAlpha(0.6f));
                }
            }
        }
    }
}
