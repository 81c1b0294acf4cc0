/*
 * Checks the word game's rules without an app: choosing categories, revealing letters, counting
 * hints, strokes and erasing, picking death scenes and laying out the keyboard. Random rules get a
 * fixed seed and many draws, so a forbidden result has ample chance to appear and a failure can be
 * repeated.
 */
using Lorvanes.Engine.Time;
using Lorvanes.Games.Hangman;
using Lorvanes.Games.Shared;

namespace Lorvanes.Tests.Games.Hangman;

public sealed class HangmanRulesTests
{
    private static readonly IReadOnlyList<WordCategory> Three =
    [
        new("A", ["ONE"]),
        new("B", ["TWO"]),
        new("C", ["SIX"]),
    ];

    [Fact]
    public void The_first_words_walk_the_categories_in_order_and_later_ones_never_repeat_the_last()
    {
        var random = new RandomSource(3);
        Assert.Equal("A", HangmanRules.GetRandomCategory(Three, 0, "", random));
        // During the first words the completed count is the index into the list: 0 gives A and 2
        // gives C.
        Assert.Equal("C", HangmanRules.GetRandomCategory(Three, 2, "B", random));

        var previous = "C";
        for (var i = 0; i < 200; i++)
        {
            // Starts at InitialWords, where the random choice begins. Drawing blindly among three
            // categories would repeat about one time in three, so 200 rounds would expose it.
            var next = HangmanRules.GetRandomCategory(Three, HangmanRules.InitialWords + i, previous, random);
            Assert.NotEqual(previous, next);
            previous = next;
        }
    }

    [Fact]
    public void A_file_with_one_category_repeats_it_instead_of_drawing_for_ever()
    {
        IReadOnlyList<WordCategory> one = [new("ONLY", ["WORD"])];
        // Excluding the last category would leave nothing to choose; a loop that redraws until it
        // differs would hang here.
        Assert.Equal("ONLY", HangmanRules.GetRandomCategory(one, 50, "ONLY", new RandomSource(1)));
    }

    [Fact]
    public void A_key_reveals_every_slot_of_its_letter_accented_or_not_and_acts_once()
    {
        var word = new HangmanWord("FRUIT", "PLÁTANO");

        // Slots count from 0, so the accented letter is at 2 and the plain one at 4.
        Assert.Equal([2, 4], word.Press("A"));
        Assert.True(word.IsRevealed(2));
        // Null means the key was already used, while an empty list means a new key that is not in
        // the word. Callers need the difference to decide whether a life is lost.
        Assert.Null(word.Press("A"));
        Assert.Empty(word.Press("Z")!);
        foreach (var key in new[] { "P", "L", "T", "N", "O" })
            word.Press(key);
        Assert.True(word.IsComplete);
        Assert.Equal("PLÁTANO", word.Word);
    }

    [Fact]
    public void Short_words_get_one_hint_and_longer_ones_one_or_two()
    {
        var random = new RandomSource(11);
        var counts = Enumerable.Range(0, 200).Select(_ => HangmanRules.HintCount("MELON", random)).Distinct();
        Assert.Equal([1], counts);
        var longer = Enumerable.Range(0, 200).Select(_ => HangmanRules.HintCount("ORANGE", random)).ToHashSet();
        // The step from five letters to six allows a second hint. Sorted first, because a set
        // promises no order.
        Assert.Equal([1, 2], longer.Order());
    }

    /// <summary>
    /// Strokes are 10 minus the lives, never below 0, so 12 lives also give 0. At 0 lives all 10
    /// strokes are drawn, but it is too late to erase.
    /// </summary>
    [Theory]
    [InlineData(10, 0, false)]
    [InlineData(9, 1, true)]
    [InlineData(1, 9, true)]
    [InlineData(0, 10, false)]
    [InlineData(12, 0, false)]
    public void The_drawing_follows_the_lives_and_the_eraser_needs_a_stroke_to_rub_out(
        int lives,
        int strokes,
        bool canErase
    )
    {
        Assert.Equal(strokes, HangmanRules.Strokes(lives));
        Assert.Equal(canErase, HangmanRules.CanErase(lives));
    }

    [Fact]
    public void The_death_scene_never_repeats_the_last_one()
    {
        var random = new RandomSource(5);
        var previous = 2;
        for (var i = 0; i < 100; i++)
        {
            var next = HangmanRules.DeathScene(previous, random);
            Assert.InRange(next, 1, 3);
            Assert.NotEqual(previous, next);
            previous = next;
        }
    }

    [Fact]
    public void The_keyboard_holds_seven_keys_a_row_and_the_rest_in_the_last()
    {
        var alphabet = Enumerable.Range('A', 26).Select(c => ((char)c).ToString()).ToList();
        // 26 letters fill three rows of 7 and leave 5.
        Assert.Equal([7, 7, 7, 5], HangmanRules.Rows(alphabet).Select(r => r.Count));
    }
}
