/*
 * Plays the word game through a simulated app, clicking keys and buttons and advancing time, then
 * reads the manager's state and the store. The helpers find right or wrong keys by looking into
 * the current word, so no test depends on which word its seed draws. Tests cover hints, lives, the
 * eraser, the revive, saving and the daily challenge. Time has to be run after a click or a
 * finished word, because the game moves on over several frames.
 */
using Lorvanes.App.Frame;
using Lorvanes.Games.Hangman;
using Lorvanes.Testing;

namespace Lorvanes.Tests.Games.Hangman;

public sealed class HangmanGameTests
{
    private static HangmanManager Manager(TestApp app) => (HangmanManager)app.Game!;

    /// <summary>
    /// Lets 0.4 seconds pass after the click, so a following key meets a game that has handled this
    /// one.
    /// </summary>
    private static void Press(TestApp app, LetterController key)
    {
        app.Click(key);
        app.Run(0.4f);
    }

    /// <summary>
    /// The list is a snapshot: pressing keys changes m_Used, and callers go through the result
    /// while they press. Matching uses Plain because one key also covers the accented forms of its
    /// letter.
    /// </summary>
    private static IEnumerable<LetterController> WrongKeys(HangmanManager m) =>
        m.Keys.Where(k => !k.m_Used && !m.Word!.Plain.Contains(k.Letter, StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Presses each missing letter once, which is enough as a key fills every slot of its letter.
    /// It then waits for a different word object with the cleared flag down, since the finished
    /// word stays in place while it is praised.
    /// </summary>
    private static void GuessWord(TestApp app)
    {
        var m = Manager(app);
        var word = m.Word!;
        foreach (var key in m.Keys.Where(k => !k.m_Used && word.Plain.Contains(k.Letter, StringComparison.Ordinal)))
            Press(app, key);
        app.RunUntil(() => m.Word is { } w && w != word && !m.m_LevelCleared, 10);
    }

    [Fact]
    public void A_new_word_arrives_with_its_hints_and_wrong_keys_draw_one_stroke_each()
    {
        using var app = TestApp.InGame(Game.eGame.Hangman, seed: 4);
        var m = Manager(app);
        app.Run(0.5f);

        Assert.InRange(m.Word!.RevealedCount, 1, m.Word.Length);
        Assert.Equal(HangmanRules.StartLives, m.m_Vidas);
        // Still false although hints are already revealed; the flag turns true below because the
        // player has pressed keys.
        Assert.False(m.alreadyShowHelpHand);
        foreach (var key in WrongKeys(m).Take(3))
            Press(app, key);
        Assert.Equal(HangmanRules.StartLives - 3, m.m_Vidas);
        Assert.Equal(3, m.Drawing.Strokes);
        Assert.True(m.alreadyShowHelpHand);
    }

    [Fact]
    public void The_help_hand_shows_after_idling_on_the_first_word_since_hints_are_no_move()
    {
        using var app = TestApp.InGame(Game.eGame.Hangman, seed: 5);
        app.Run(6f);
        Assert.True(Manager(app).alreadyShowHelpHand);
        Assert.NotNull(app.FindAll<HelpHand>().FirstOrDefault(h => h.ActiveInHierarchy));
    }

    [Fact]
    public void Losing_every_life_pays_seven_stars_a_word_and_the_revive_goes_on_with_three_lives()
    {
        using var app = TestApp.InGame(Game.eGame.Hangman, seed: 6);
        var m = Manager(app);
        app.Run(0.5f);
        GuessWord(app);
        GuessWord(app);
        Assert.Equal(2, m.m_ThisGameWordsCompleted);
        // No life has been lost yet, so a full set of wrong keys brings the lives to exactly zero.
        foreach (var key in WrongKeys(m).Take(HangmanRules.StartLives))
            Press(app, key);
        Assert.True(m.IsEnding);
        // The ending starts before the panel opens, hence the separate wait.
        app.RunUntil(() => m.pLastChance.IsOpen, 10);
        Assert.Equal(HangmanRules.Stars(2), m.tempStars);
        // The save flag is already down while the revive is being offered.
        Assert.Equal(0, app.Services.Store.GetInt(SaveSystemHangman.FlagKey));

        app.Run(0.5f);
        app.Click(app.Find<Lorvanes.Engine.Widgets.Button>(b => b.Name == "lastchance_yes" && b.ActiveInHierarchy));
        app.RunUntil(() => m.AcceptsKeys, 10);
        Assert.Equal(HangmanRules.EraserLives, m.m_Vidas);
        // The revive raises the counter from 2 to 3, although the lost word was not guessed.
        Assert.Equal(3, m.m_ThisGameWordsCompleted);
        GuessWord(app);
        // Finishing a word would normally save the game; after a revive the flag stays at 0.
        Assert.Equal(0, app.Services.Store.GetInt(SaveSystemHangman.FlagKey));
    }

    [Fact]
    public void The_eraser_gives_three_lives_once_and_only_with_a_stroke_to_rub_out()
    {
        using var app = TestApp.InGame(Game.eGame.Hangman, seed: 7);
        var m = Manager(app);
        app.Run(0.5f);
        var power = app.Game!.Frame.PowerUp;
        // With nothing drawn yet the click is ignored and the eraser remains available.
        app.Click(power);
        app.Run(0.5f);
        Assert.False(power.Spent);
        Assert.Equal(HangmanRules.StartLives, m.m_Vidas);

        Press(app, WrongKeys(m).First());
        app.Click(power);
        // A second click during the rubbing must not grant the lives again.
        app.Click(power);
        // The keyboard stays live while the eraser rubs.
        Assert.True(m.AcceptsKeys);
        app.Click(WrongKeys(m).First());
        app.RunUntil(() => !m.IsErasing, 10);
        // Two wrong keys took a life each, one before and one during the rubbing, and the eraser
        // paid once. Its three lives outweigh the two lost, so no stroke is left.
        Assert.Equal(HangmanRules.StartLives - 2 + HangmanRules.EraserLives, m.m_Vidas);
        Assert.Equal(0, m.Drawing.Strokes);
        Assert.True(power.Spent);
    }

    [Fact]
    public void A_key_pressed_while_a_guessed_word_is_praised_is_spent_and_does_nothing()
    {
        using var app = TestApp.InGame(Game.eGame.Hangman, seed: 6);
        var m = Manager(app);
        app.Run(0.5f);
        var word = m.Word!;
        // Repeats the pressing part of GuessWord without its wait, because the test needs the
        // moment before the next word arrives.
        foreach (var key in m.Keys.Where(k => !k.m_Used && word.Plain.Contains(k.Letter, StringComparison.Ordinal)))
            Press(app, key);
        Assert.True(m.m_LevelCleared);
        var wrong = WrongKeys(m).First();
        app.Click(wrong);
        // The key is used up like any other, yet it counts as neither right nor wrong, so it costs
        // no life and draws nothing.
        Assert.True(wrong.m_Used);
        Assert.False(wrong.Interactable);
        Assert.False(wrong.IsCorrect);
        Assert.Equal(HangmanRules.StartLives, m.m_Vidas);
        Assert.Equal(0, m.Drawing.Strokes);
    }

    [Fact]
    public void A_game_is_saved_from_its_second_word_and_resumes_with_its_word_lives_round_and_keys()
    {
        using var first = TestApp.InGame(Game.eGame.Hangman, seed: 8);
        var m = Manager(first);
        first.Run(0.5f);
        Press(first, WrongKeys(m).First());
        // A wrong key on the first word does not raise the flag; that takes one completed word.
        Assert.NotEqual(1, first.Services.Store.GetInt(SaveSystemHangman.FlagKey));
        GuessWord(first);
        var wrong = WrongKeys(m).Take(2).ToList();
        foreach (var key in wrong)
            Press(first, key);
        // Copied before the restart, as these are the values the resumed game must show.
        var word = m.Word!.Word;
        var used = m.Keys.Where(k => k.m_Used).Select(k => k.Letter).ToList();
        var lives = m.m_Vidas;

        using var again = first.Restart();
        again.OpenGame(Game.eGame.Hangman);
        var resumed = Manager(again);
        Assert.True(resumed.cSaved.IsOpen);
        Assert.Equal(word, resumed.Word!.Word);
        Assert.Equal(lives, resumed.m_Vidas);
        Assert.Equal(1, resumed.m_ThisGameWordsCompleted);
        Assert.Equal(used, resumed.Keys.Where(k => k.m_Used).Select(k => k.Letter));
        // The drawing follows from the lives, so it has to match them after loading.
        Assert.Equal(HangmanRules.Strokes(lives), resumed.Drawing.Strokes);
    }

    /// <summary>
    /// The records fail for different reasons: broken JSON, a word in letters this keyboard lacks,
    /// and a game with no lives left.
    /// </summary>
    [Theory]
    [InlineData("{broken")]
    [InlineData("""{"vidas":5,"wordsCompleted":2,"category":"X","choosenWord":"ПЕС","letters":[]}""")]
    [InlineData("""{"vidas":0,"wordsCompleted":2,"category":"X","choosenWord":"CAT","letters":[]}""")]
    public void A_record_this_keyboard_cannot_play_is_deleted_and_a_fresh_game_starts(string record)
    {
        var services = new TestServices();
        services.Store.SetString(HangmanSaveData.Key, record);
        // The raised flag announces a saved game, so the bad record is really met at opening; it
        // must be down afterwards.
        services.Store.SetInt(SaveSystemHangman.FlagKey, 1);
        using var app = TestApp.Boot(seed: 2, services: services);
        app.OpenGame(Game.eGame.Hangman);

        Assert.False(app.Game!.cSaved.IsOpen);
        Assert.Equal(0, Manager(app).m_ThisGameWordsCompleted);
        Assert.NotNull(Manager(app).Word);
        Assert.Equal(0, services.Store.GetInt(SaveSystemHangman.FlagKey));
    }

    [Fact]
    public void A_challenge_is_won_by_one_word_and_never_touches_the_normal_save()
    {
        var services = new TestServices();
        // A marker instead of a real record: any write or deletion by the challenge would change
        // the text or the flag.
        services.Store.SetString(HangmanSaveData.Key, "keep");
        services.Store.SetInt(SaveSystemHangman.FlagKey, 1);
        using var app = TestApp.Boot(seed: 5, services: services);
        app.PlayDaily(app.Challenges(Game.eGame.Hangman)[0]);
        Autoplay.For(app).UntilDailyResult();

        Assert.True(Manager(app).Word!.IsComplete);
        Assert.Equal("keep", services.Store.GetString(HangmanSaveData.Key));
        Assert.Equal(1, services.Store.GetInt(SaveSystemHangman.FlagKey));
    }
}
