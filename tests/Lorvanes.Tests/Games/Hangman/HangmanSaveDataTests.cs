/*
 * Checks the saved record of a word game in two stages. FromJson answers null when the text is no
 * record at all, and IsPlayable then decides whether a readable record fits the rules and the
 * given keyboard. Both are needed before UsedKeys can restore the pressed keys.
 */
using Lorvanes.Games.Hangman;

namespace Lorvanes.Tests.Games.Hangman;

public sealed class HangmanSaveDataTests
{
    private static readonly IReadOnlyList<string> Keyboard = Enumerable
        .Range('A', 26)
        .Select(c => ((char)c).ToString())
        .ToList();

    /// <summary>
    /// Builds a new record on each call, since the spoiling cases change it. The accented word must
    /// be playable on plain A to Z keys, and the marked keys include one in the word and one
    /// outside it.
    /// </summary>
    private static HangmanSaveData Record() =>
        new()
        {
            vidas = 6,
            wordsCompleted = 2,
            category = "FRUIT",
            choosenWord = "LIMÓN",
            letters = Keyboard
                .Select(k => new HangmanSaveData.LetterData { letter = k, marked = k is "L" or "Q" })
                .ToList(),
        };

    [Fact]
    public void A_record_survives_its_json_with_its_field_names()
    {
        var json = Record().ToJson();
        // Pins field names, their spelling and order. The prefix stops before the word, so the way
        // its accent is escaped does not matter.
        Assert.StartsWith("{\"vidas\":6,\"wordsCompleted\":2,\"category\":\"FRUIT\",\"choosenWord\":", json);

        var back = HangmanSaveData.FromJson(json)!;
        Assert.True(back.IsPlayable(Keyboard));
        Assert.Equal(["L", "Q"], back.UsedKeys(Keyboard));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{not json")]
    [InlineData("[1,2]")]
    public void Unreadable_text_is_no_record(string json) => Assert.Null(HangmanSaveData.FromJson(json));

    /// <summary>
    /// Each case breaks one rule. A completed count of 0 is refused because a game is only saved
    /// from its second word, and lives may reach MaxLives but not pass it.
    /// </summary>
    public static TheoryData<string, Action<HangmanSaveData>> Impossible() =>
        new()
        {
            { "dead", r => r.vidas = 0 },
            { "more lives than the eraser gives", r => r.vidas = HangmanRules.MaxLives + 1 },
            { "first word", r => r.wordsCompleted = 0 },
            { "never filled", r => r.wordsCompleted = -1 },
            { "no word", r => r.choosenWord = "" },
            { "longer than the slots", r => r.choosenWord = "ABCDEFGHIJKLM" },
            { "no category", r => r.category = " " },
            { "a letter without a key", r => r.choosenWord = "ПЕС" },
            { "a used key not on the keyboard", r => r.letters.Add(new() { letter = "Ж", marked = true }) },
        };

    [Theory]
    [MemberData(nameof(Impossible))]
    public void An_impossible_record_is_no_saved_game(string fault, Action<HangmanSaveData> spoil)
    {
        var record = Record();
        spoil(record);
        // The case name is passed as the message, so a failure tells which rule was let through.
        Assert.False(record.IsPlayable(Keyboard), fault);
    }

    [Fact]
    public void Used_keys_are_matched_by_letter_whatever_the_keyboard_order()
    {
        var reversed = Keyboard.Reverse().ToList();
        var record = Record();
        Assert.True(record.IsPlayable(reversed));
        // The result follows the keyboard passed in, not the stored list, so Q now comes before L.
        Assert.Equal(["Q", "L"], record.UsedKeys(reversed));
    }
}
