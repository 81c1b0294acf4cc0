/*
 * Checks the word search rules from the drag to the finished panel. WordSearchSelection turns a
 * drag into cells and a read string into a word index, while WordSearchGenerator lays words into a
 * WordSearchPanel. Word lists start as text, pass through WordFile.Parse into a
 * WordSearchDictionary, and are drawn from with a seeded RandomSource, so each run makes the same
 * choices. The tests share no state.
 */
using Lorvanes.Engine.Time;
using Lorvanes.Games.Shared;
using Lorvanes.Games.WordSearch;

namespace Lorvanes.Tests.Games.WordSearch;

public sealed class WordSearchRulesTests
{
    /// <summary>
    /// The larger of the two offsets sets the length: (3, 1) flattens to a horizontal line of 3 + 1
    /// = 4 cells, and (3, 2) becomes a diagonal of 4. A drag that ends where it began gives one
    /// cell.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 4, 1, 0)]
    [InlineData(2, 2, 3, 1, 1)]
    [InlineData(3, 2, 4, 1, 1)]
    [InlineData(1, 3, 4, 0, 1)]
    [InlineData(0, 0, 1, 0, 0)]
    public void A_drag_snaps_to_the_nearest_of_the_eight_directions(int ex, int ey, int count, int dx, int dy)
    {
        var cells = WordSearchSelection.Cells((0, 0), (ex, ey), 6, 6);

        Assert.Equal(count, cells.Count);
        Assert.Equal(Enumerable.Range(0, count).Select(i => (i * dx, i * dy)), cells);
    }

    [Fact]
    public void A_snapped_diagonal_stops_at_the_grid_edge()
    {
        // The offset (2, 3) snaps to a diagonal of four cells, but the fourth would be (6, 3),
        // past the last column, 5.
        var cells = WordSearchSelection.Cells((3, 0), (5, 3), 6, 6);
        Assert.Equal([(3, 0), (4, 1), (5, 2)], cells);
    }

    [Fact]
    public void A_word_is_found_once_read_either_way()
    {
        // The empty entry is there on purpose: an empty selection must give -1, not the index 2 of
        // that entry.
        List<string> words = ["MELON", "PEAR", ""];
        var found = new HashSet<string>();

        Assert.Equal(1, WordSearchSelection.Match("raep", words, found));
        found.Add("pear");
        Assert.Equal(-1, WordSearchSelection.Match("PEAR", words, found));
        Assert.Equal(-1, WordSearchSelection.Match("", words, found));
        Assert.Equal(0, WordSearchSelection.Match("MELON", words, found));
    }

    [Fact]
    public void Words_cross_only_on_equal_letters()
    {
        var panel = new WordSearchPanel(6, 6);
        WordSearchGenerator.Place(panel, "CAT", 0, 0, 1, 0);

        // CAT lies on (0,0) to (2,0). ART going along y starts on its A and fits, while ORE would
        // put an O there. TAC read backwards covers the same three letters, and HORSE from x = 2
        // would need column 6.
        Assert.True(WordSearchGenerator.CanPlace(panel, "ART", 1, 0, 0, 1));
        Assert.False(WordSearchGenerator.CanPlace(panel, "ORE", 1, 0, 0, 1));
        Assert.True(WordSearchGenerator.CanPlace(panel, "TAC", 2, 0, -1, 0));
        Assert.False(WordSearchGenerator.CanPlace(panel, "HORSE", 2, 2, 1, 0));
        Assert.Equal((0, 0), panel.HandStart);
        Assert.Equal((2, 0), panel.HandEnd);
    }

    [Fact]
    public void A_category_that_cannot_fill_a_panel_gives_way_to_another_with_a_fresh_grid()
    {
        // The words of LONG have nine and seven letters, more than any line of a 6 by 6 grid can
        // hold, so only SHORT can fill the panel, whichever category is drawn first.
        var file = WordFile.Parse("h\nA,B,C\n#LONG\nABCABCABC\nBBCAACC\n#SHORT\nCAB\nABC\nBCA\nCBA\nACB\nBAC\n");
        for (var seed = 0; seed < 30; seed++)
        {
            var random = new RandomSource(seed);
            var panel = WordSearchGenerator.Generate(new WordSearchDictionary(file), 6, 6, random);

            Assert.Equal("SHORT", panel.Category);
            Assert.True(panel.Words.Count > WordSearchGenerator.MinimumWords);
            var cellsOfWords = 0;
            for (var x = 0; x < 6; x++)
            for (var y = 0; y < 6; y++)
                cellsOfWords += panel.FormsWord[x, y] ? 1 : 0;
            // Words may share cells, even all of them when one is the other reversed (CAB and
            // BAC), so three cells per word is only the upper bound. Marks left over from an
            // abandoned category could push the count above it.
            Assert.InRange(cellsOfWords, 3, panel.Words.Count * 3);
            Assert.NotNull(panel.HandStart);
            var (start, end) = (panel.HandStart!.Value, panel.HandEnd!.Value);
            var line = WordSearchSelection.Cells(start, end, 6, 6);
            Assert.Equal(panel.Words[0], string.Concat(line.Select(c => panel.Letters[c.X, c.Y])));
        }
    }

    [Fact]
    public void A_file_whose_categories_never_fill_a_panel_still_ends_with_a_panel()
    {
        // Two words are too few for a normal panel and there is no other category to turn to, so
        // the generator has to settle for what it has instead of trying forever.
        var file = WordFile.Parse("h\nA,B,C\n#ONLY\nCAB\nABC\n");
        var panel = WordSearchGenerator.Generate(new WordSearchDictionary(file), 6, 6, new RandomSource(2));
        Assert.Equal(2, panel.Words.Count);
    }

    [Fact]
    public void Categories_come_back_only_once_all_were_played()
    {
        var file = WordFile.Parse("h\nA,B,C\n#ONE\nABC\n#TWO\nCAB\n#THREE\nBCA\n");
        var dictionary = new WordSearchDictionary(file);
        var random = new RandomSource(4);
        var first = Enumerable.Range(0, 3).Select(_ => dictionary.GetRandomCategory(random)).ToList();

        Assert.Equal(3, first.Distinct().Count());
        // The fourth draw finds all three categories played, so the played list starts again and
        // holds just this draw.
        Assert.Equal("ONE", dictionary.GetRandomCategory(random));
        Assert.Equal(["ONE"], dictionary.PlayedCategories);
    }

    [Fact]
    public void The_grid_grows_a_level_a_panel_only_from_the_counter_that_daily_games_start_at()
    {
        static IEnumerable<(int, int)> Sizes(int start)
        {
            // The level is carried from one panel to the next, because Next works from the current
            // level as well as the played counter.
            var level = 0;
            for (var played = start + 1; played <= start + 5; played++)
            {
                level = WordSearchLevels.Next(level, played);
                yield return (WordSearchLevels.Of(level).Width, WordSearchLevels.Of(level).Height);
            }
        }

        Assert.All(Sizes(WordSearchLevels.NormalStartCount), s => Assert.Equal((6, 6), s));
        Assert.Equal([(6, 6), (6, 6), (6, 6), (7, 6), (7, 7)], Sizes(WordSearchLevels.DailyStartCount));
    }
}
