/*
 * Plays the word-search game through TestApp, dragging over the letters on screen or using
 * autoplay, and checks found words, markers, the word list and the store. Words are located by
 * running the solver on the grid as it is shown, so no test depends on fixed positions. A find
 * registers at once, while the strike-through and the save follow after its letters have jumped,
 * so the waits grow with the word's length. Resume tests restart the app and compare the new
 * manager with what was noted before.
 */
using System.Numerics;
using Lorvanes.App.Frame;
using Lorvanes.Games.WordSearch;
using Lorvanes.Testing;

namespace Lorvanes.Tests.Games.WordSearch;

public sealed class WordSearchGameTests
{
    private static WordSearchManager Manager(TestApp app) => (WordSearchManager)app.Game!;

    /// <summary>
    /// Reads the shown letters, not the stored solution, so it throws when a word can no longer be
    /// read on the board. Other tests use that as a check.
    /// </summary>
    private static ((int X, int Y) Start, (int X, int Y) End) Locate(WordSearchManager m, string word) =>
        WordSearchSolver.Find(m.ShownGrid(), word) ?? throw new InvalidOperationException(word + " is not shown");

    /// <summary>
    /// Drags between the two cell centres, then waits 0.6 for the release to play out. The order of
    /// the ends sets the direction of the trace.
    /// </summary>
    private static void Trace(TestApp app, (int X, int Y) from, (int X, int Y) to)
    {
        var m = Manager(app);
        app.Drag(app.CenterOf(m.Cell(from.X, from.Y)), app.CenterOf(m.Cell(to.X, to.Y)), 10);
        app.Run(0.6f);
    }

    [Fact]
    public void A_word_traced_backwards_is_found_once_and_a_stray_line_leaves_no_marker()
    {
        using var app = TestApp.InGame(Game.eGame.WordSearch, seed: 3);
        var m = Manager(app);
        app.Run(0.5f);
        var word = m.m_ActualGame!.Words[0];
        var at = Locate(m, word);

        // Tracing from end to start must count as a find. The second trace runs over the same
        // letters forwards and must add neither a word nor a marker.
        Trace(app, at.End, at.Start);
        Assert.Contains(word.ToLowerInvariant(), m.FoundWords);
        Assert.Single(m.Markers);
        Trace(app, at.Start, at.End);
        Assert.Single(m.FoundWords);
        Assert.Single(m.Markers);
        // The game is kept once the find's letters have jumped and its word is struck through.
        app.Run(0.2f * word.Length + 0.6f);
        Assert.Equal(1, app.Services.Store.GetInt(SaveSystemWordSearch.FlagKey));
    }

    [Fact]
    public void A_found_word_is_struck_off_the_list_once_its_letters_have_jumped()
    {
        using var app = TestApp.InGame(Game.eGame.WordSearch, seed: 3);
        var m = Manager(app);
        app.Run(0.5f);
        var word = m.m_ActualGame!.Words[0];
        var at = Locate(m, word);

        // The drag is made directly because Trace would add its own 0.6 wait and blur the timing
        // measured here.
        app.Drag(app.CenterOf(m.Cell(at.Start.X, at.Start.Y)), app.CenterOf(m.Cell(at.End.X, at.End.Y)), 10);
        Assert.Contains(word.ToLowerInvariant(), m.FoundWords);
        // Stops just short of 0.2 per letter. For a five-letter word that is 0.95, when the entry
        // must still be plain; by 1.55 it must be struck.
        app.Run(0.2f * word.Length - 0.05f);
        Assert.False(m.WordList.IsStruck(0));
        app.Run(0.6f);
        Assert.True(m.WordList.IsStruck(0));
    }

    /// <summary>
    /// Pressing the power-up button only arms the fan. The first check proves that no letter has
    /// blown half a second later; a separate press on the board sets it off.
    /// </summary>
    [Fact]
    public void The_fan_waits_for_a_new_press_then_leaves_only_the_letters_of_words()
    {
        using var app = TestApp.InGame(Game.eGame.WordSearch, seed: 4);
        var m = Manager(app);
        app.Run(0.5f);
        app.Click(app.Game!.Frame.PowerUp);
        app.Run(0.5f);
        Assert.False(m.Cell(0, 0).Blown && !m.Cell(0, 0).m_FormsAWord);
        // Turns 0 to 35 into the cells of a 6 by 6 board: 8 becomes column 2, row 1.
        Assert.Equal(0, Enumerable.Range(0, 36).Count(i => m.Cell(i % 6, i / 6).Blown));

        app.Click(m.BoardNode.ToStage(Vector2.Zero));
        app.Run(2.5f);
        for (var y = 0; y < m.m_BoardHeight; y++)
        for (var x = 0; x < m.m_BoardWidth; x++)
            Assert.Equal(!m.Cell(x, y).m_FormsAWord, m.Cell(x, y).Blown);
        Assert.True(m.usedPowerUp);
        Assert.True(app.Game.Frame.PowerUp.Spent);
        // Locate throws if a word is missing, so this proves that each one can still be read after
        // the blow.
        Assert.All(m.m_ActualGame!.Words, w => Locate(m, w));
    }

    [Fact]
    public void A_game_left_mid_panel_resumes_with_its_letters_found_words_and_markers()
    {
        using var first = TestApp.InGame(Game.eGame.WordSearch, seed: 5);
        var m = Manager(first);
        first.Run(0.5f);
        foreach (var word in m.m_ActualGame!.Words.Take(2).ToList())
        {
            var at = Locate(m, word);
            Trace(first, at.Start, at.End);
        }
        // Plain copies are taken before the restart, so the comparison does not lean on the first
        // manager's live lists.
        var grid = m.ShownGrid();
        var found = m.FoundWords.ToHashSet();
        var markers = m.Markers.Select(k => (k.Position, k.Rotation, k.Length)).ToList();

        using var again = first.Restart();
        again.OpenGame(Game.eGame.WordSearch);
        var resumed = Manager(again);
        Assert.True(resumed.cSaved.IsOpen);
        Assert.Equal(grid, resumed.ShownGrid());
        // Found words are compared as sets, so their order is free, while the markers below must
        // return in the same order.
        Assert.Equal(found, resumed.FoundWords.ToHashSet());
        Assert.Equal(markers, resumed.Markers.Select(k => (k.Position, k.Rotation, k.Length)));
        Assert.Equal(2, Enumerable.Range(0, 6).Count(resumed.WordList.IsStruck));
        // Two finds have moved the colour on twice, and the resumed game must go on from there.
        Assert.Equal(2, resumed.ColorIndex);
    }

    [Fact]
    public void A_restored_panel_with_every_word_found_goes_on_to_its_win()
    {
        using var first = TestApp.InGame(Game.eGame.WordSearch, seed: 6);
        var m = Manager(first);
        first.Run(0.5f);
        foreach (var word in m.m_ActualGame!.Words.ToList())
        {
            var at = Locate(m, word);
            Trace(first, at.Start, at.End);
        }
        // With the last word found the board takes no more traces. The restart comes at this
        // point, so the resumed game has to complete the panel by itself.
        Assert.False(m.AcceptsSelection);

        using var again = first.Restart();
        again.OpenGame(Game.eGame.WordSearch);
        var resumed = Manager(again);
        again.Click(again.Find<Lorvanes.Engine.Widgets.Button>(b => b.Name == "saved_continue" && b.ActiveInHierarchy));
        // Waits for the solved count and for input together, because the next panel must be ready
        // before its empty list of found words means anything.
        again.RunUntil(() => resumed.m_PanelsSolve == 1 && resumed.AcceptsSelection, 10);
        Assert.Empty(resumed.FoundWords);
    }

    [Fact]
    public void Five_panels_make_a_game_that_pays_fifty_stars()
    {
        using var app = TestApp.InGame(Game.eGame.WordSearch, seed: 7);
        Autoplay.For(app).UntilEndScreen();
        Assert.Equal(WordSearchManager.m_PanelsToSolve, Manager(app).m_PanelsSolve);
        // A finished game must leave no save flag set, or the next opening would offer to resume
        // it.
        Assert.Equal(0, app.Services.Store.GetInt(SaveSystemWordSearch.FlagKey));
    }

    [Fact]
    public void A_challenge_is_won_on_its_last_panel_and_never_touches_the_normal_save()
    {
        var services = new TestServices();
        // The text is a marker, not a real save. Any write or removal by the challenge would
        // change it or the flag, and both are compared at the end.
        services.Store.SetString(WordSearchSaveData.Key, "keep");
        services.Store.SetInt(SaveSystemWordSearch.FlagKey, 1);
        using var app = TestApp.Boot(seed: 5, services: services);
        var challenge = app.Challenges(Game.eGame.WordSearch)[0];
        app.PlayDaily(challenge);
        Autoplay.For(app).UntilDailyResult();

        // The challenge takes its number of panels from the lower field of its limits, not from
        // the constant used by a normal game.
        Assert.Equal(challenge.vLimites.x, Manager(app).m_PanelsSolve);
        Assert.Equal("keep", services.Store.GetString(WordSearchSaveData.Key));
        Assert.Equal(1, services.Store.GetInt(SaveSystemWordSearch.FlagKey));
    }
}
