/*
 * Checks the word files in the repository against what the two word games ask of them. Files lists
 * the plain and starter file of the languages, and Read loads one from the content folder for
 * WordFile.Parse. The first tests look at spelling, length and amounts; the last one builds real
 * word-search panels and has a solver find the words in them. A failure here can therefore come
 * from an edited word list as well as from changed code.
 */
using Lorvanes.Games.Hangman;
using Lorvanes.Games.Shared;
using Lorvanes.Games.WordSearch;
using Lorvanes.Tests.App.Shell;

namespace Lorvanes.Tests.Games.Shared;

public sealed class WordContentTests
{
    /// <summary>Words that a normal 6 x 6 panel can take.</summary>
    private const int ShortestGridWord = 3;
    private const int LongestNormalGridWord = 5;
    /// <summary>
    /// A category needs this many words of three to five letters to count as able to fill a normal
    /// panel.
    /// </summary>
    private const int ShortWordsPerCategory = 8;

    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        foreach (var language in Enum.GetValues<WordLanguage>())
        {
            data.Add($"{language}");
            // Russian has no starter file, so asking for one would fail on a missing path.
            if (language != WordLanguage.ru)
                data.Add($"{language}{WordFiles.StarterSuffix}");
        }
        return data;
    }

    private static string Read(string name) =>
        File.ReadAllText(Path.Combine(GlobalSoundContentTests.RepositoryRoot(), "content", "words", name + ".txt"));

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_word_is_upper_case_of_several_letters_and_spelt_from_the_alphabet(string name)
    {
        var file = WordFile.Parse(Read(name));
        var keys = file.Alphabet.ToHashSet();

        Assert.NotEmpty(file.Categories);
        // A word is at fault if it is not upper case, is longer than the hangman slots, has fewer
        // than three different letters ("ANNA" has two), or holds a letter that is no key even
        // without its accent. An "É" passes where the alphabet has "E".
        var faults = file
            .Categories.SelectMany(c => c.Words)
            .Where(w =>
                w != w.ToUpperInvariant()
                || w.Length > HangmanRules.Slots
                || w.Distinct().Count() < 3
                || !w.All(c => keys.Contains(c.ToString()) || keys.Contains(Diacritics.RemoveDiacritics(c.ToString())))
            );
        Assert.Empty(faults);
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Hangman_can_complete_every_word_it_reads_on_its_keyboard(string name)
    {
        var file = WordFile.Parse(Read(name));
        var hangman = file.ForHangman(HangmanRules.Slots);

        // ForHangman leaves out words it cannot use, so equal totals prove that none was dropped
        // from the file.
        Assert.Equal(file.Categories.Sum(c => c.Words.Count), hangman.Categories.Sum(c => c.Words.Count));
        Assert.All(
            hangman.Categories.SelectMany(c => c.Words),
            w => Assert.True(new HangmanWord("", w).CanBeSpeltWith(file.Alphabet), w)
        );
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    [InlineData("fr")]
    [InlineData("pt")]
    [InlineData("de")]
    [InlineData("it")]
    [InlineData("eus")]
    [InlineData("ru")]
    public void Every_category_of_a_plain_file_fills_a_normal_panel(string name)
    {
        var file = WordFile.Parse(Read(name));

        Assert.InRange(file.Categories.Count, 15, 30);
        Assert.All(
            file.Categories,
            c =>
                Assert.True(
                    c.Words.Count(w => w.Length is >= ShortestGridWord and <= LongestNormalGridWord)
                        >= ShortWordsPerCategory,
                    c.Name
                )
        );
    }

    [Fact]
    public void A_starter_file_has_about_a_hundred_words_in_twenty_categories()
    {
        foreach (var language in Enum.GetValues<WordLanguage>().Where(l => l != WordLanguage.ru))
        {
            var file = WordFile.Parse(Read($"{language}{WordFiles.StarterSuffix}"));
            // The bounds are wider than the test's name: from InitialWords to 30 categories and
            // from 80 to 150 words in all.
            Assert.InRange(file.Categories.Count, HangmanRules.InitialWords, 30);
            Assert.InRange(file.Categories.Sum(c => c.Words.Count), 80, 150);
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    [InlineData("fr")]
    [InlineData("pt")]
    [InlineData("de")]
    [InlineData("it")]
    [InlineData("eus")]
    [InlineData("ru")]
    public void A_solver_reading_only_the_grid_clears_a_whole_game_of_panels(string name)
    {
        var file = WordFile.Parse(Read(name));
        // Forty seeds of five panels give 200 panels a language; the five panels of a game share
        // one dictionary and one random source.
        for (var seed = 0; seed < 40; seed++)
        {
            var random = new Lorvanes.Engine.Time.RandomSource(seed);
            var dictionary = new WordSearchDictionary(file);
            var level = 0;
            var played = WordSearchLevels.DailyStartCount;
            for (var panelIndex = 0; panelIndex < 5; panelIndex++)
            {
                // The count goes up before the level is chosen, so the first panel is already
                // played at DailyStartCount + 1, and each level is worked out from the one before.
                played++;
                level = WordSearchLevels.Next(level, played);
                var size = WordSearchLevels.Of(level);
                var panel = WordSearchGenerator.Generate(dictionary, size.Width, size.Height, random);

                // The lower bound is one above MinimumWords, so a panel with exactly that many
                // words fails.
                Assert.InRange(panel.Words.Count, WordSearchGenerator.MinimumWords + 1, WordSearchGenerator.MaxWords);
                Assert.All(panel.Words, w => Assert.NotNull(WordSearchSolver.Find(panel.Letters, w)));
            }
        }
    }
}
