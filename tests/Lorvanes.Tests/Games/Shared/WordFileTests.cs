/*
 * Checks how word files are parsed, how hangman narrows them to words it can use, how accents are
 * removed, and which file is chosen for a language. The texts are written inline, and
 * WordFiles.Load gets a reader function that notes the paths asked for, so no test touches the
 * disk.
 */
using Lorvanes.Games.Shared;

namespace Lorvanes.Tests.Games.Shared;

public sealed class WordFileTests
{
    [Fact]
    public void A_file_is_read_with_its_awkward_lines_tidied_or_dropped()
    {
        // The first line is skipped and the second is the alphabet, trimmed and without its empty
        // entry. "LOST" precedes the first category and is dropped, "#TWO#" loses its closing
        // sign, "#EMPTY" has no words and vanishes, and "# ONE" adds DAB to the earlier ONE.
        const string text = "header\r\nA,B,,C, D\r\nLOST\n#ONE\nCAB  \r\n\n#TWO#\nBAD\n#EMPTY\n# ONE\nDAB\n";
        var file = WordFile.Parse(text);

        Assert.Equal(["A", "B", "C", "D"], file.Alphabet);
        Assert.Equal(["ONE", "TWO"], file.Categories.Select(c => c.Name));
        Assert.Equal(["CAB", "DAB"], file.Categories[0].Words);
        Assert.Equal(["BAD"], file.Categories[1].Words);
    }

    [Fact]
    public void Hangman_keeps_only_words_its_keyboard_can_spell_in_its_slots()
    {
        // Accented Á and É count as A and E. "BA CE" fails on its space, the 13-letter word on the
        // limit of 12, and CAZ on the missing Z; category Y goes because it has no word left.
        var file = WordFile.Parse("h\nA,B,C,E,Ñ\n#X\nCAÑE\nCÁBÉ\nBA CE\nABCABCABCABCA\nCAZ\n#Y\nZZZ\n");
        var hangman = file.ForHangman(maxLetters: 12);

        Assert.Equal(["X"], hangman.Categories.Select(c => c.Name));
        Assert.Equal(["CAÑE", "CÁBÉ"], hangman.Categories[0].Words);
    }

    [Theory]
    [InlineData("PINGÜIÑO", "PINGUIÑO")]
    [InlineData("CORAZÓN", "CORAZON")]
    [InlineData("FRANÇAIS", "FRANCAIS")]
    [InlineData("KÄSE", "KASE")]
    public void Accents_come_off_letter_for_letter_but_the_tilde_of_Ñ_stays(string word, string plain)
    {
        Assert.Equal(plain, Diacritics.RemoveDiacritics(word));
        Assert.Equal(word.Length, Diacritics.RemoveDiacritics(word).Length);
    }

    [Theory]
    [InlineData("ru", false, "words/ru.txt")]
    [InlineData("ru", true, "words/en.txt")]
    [InlineData("eus", true, "words/eus.txt")]
    [InlineData("xx", false, "words/en.txt")]
    public void Each_game_reads_the_file_of_its_language_or_english(string code, bool hangman, string expected)
    {
        var read = new List<string>();
        WordFiles.Load(
            p =>
            {
                read.Add(p);
                return "h\nA,B,C\n#K\nABC\n";
            },
            code,
            hangman,
            starter: false
        );
        // Single also proves that the search stops at the first file found.
        Assert.Equal(expected, read.Single());
    }

    [Fact]
    public void A_missing_starter_file_falls_back_to_the_plain_one_and_then_to_english()
    {
        var read = new List<string>();
        var (language, file) = WordFiles.Load(
            p =>
            {
                read.Add(p);
                // Null tells Load that a file is missing, which makes it try the next path.
                return p == "words/en.txt" ? "h\nA,B,C\n#K\nABC\n" : null;
            },
            "it",
            hangman: true,
            starter: true
        );

        Assert.Equal(["words/it_20.txt", "words/it.txt", "words/en_20.txt", "words/en.txt"], read);
        // The language returned is that of the file actually read, not the one asked for.
        Assert.Equal(WordLanguage.en, language);
        Assert.Single(file.Categories);
    }
}
