/*
 * Checks which saved word search records count as a game that can be resumed. Record builds a
 * valid one from a really generated panel, and the tests then send it through JSON, damage one
 * thing in it, or mark its words as found. IsPlayable judges the record as a whole, so the words,
 * grid, size, level and markers must agree with each other.
 */
using Lorvanes.Engine.Time;
using Lorvanes.Games.Shared;
using Lorvanes.Games.WordSearch;

namespace Lorvanes.Tests.Games.WordSearch;

public sealed class WordSearchSaveDataTests
{
    /// <summary>
    /// Passed to IsPlayable as the limit for panelSolved: 2 solved panels can be resumed, 5 mean
    /// the game is over.
    /// </summary>
    private const int Panels = 5;

    /// <summary>
    /// Gives a fresh record on each call, so a test may spoil its own copy. The two blank entries
    /// after the words must be tolerated, and the found word is stored in lower case although the
    /// list keeps the panel's spelling.
    /// </summary>
    private static WordSearchSaveData Record()
    {
        var file = WordFile.Parse("h\nA,B,C,D,E\n#K\nBED\nCAB\nDAB\nACE\nBEAD\nDEC\n");
        var panel = WordSearchGenerator.Generate(new WordSearchDictionary(file), 6, 6, new RandomSource(9));
        var record = new WordSearchSaveData
        {
            width = 6,
            height = 6,
            category = panel.Category,
            panelSolved = 2,
            wordsToFind = [.. panel.Words, "", ""],
            foundWords = [panel.Words[0].ToLowerInvariant()],
            cardData = new(),
        };
        // Cells go in row by row, x running fastest. The order is part of the format: exchanging
        // the x of the first two cells makes the record unplayable.
        for (var y = 0; y < 6; y++)
        for (var x = 0; x < 6; x++)
            record.cardData.letters.Add(
                new()
                {
                    x = x,
                    y = y,
                    letter = panel.Letters[x, y],
                    formAWord = panel.FormsWord[x, y],
                }
            );
        record.markers.Add(new() { rotation = WordSearchSaveData.QuaternionData.FromDegrees(-45) });
        return record;
    }

    [Fact]
    public void A_record_survives_its_json_with_its_field_names()
    {
        var json = Record().ToJson();
        // The field names and their order are pinned as text, since a renamed field would still
        // survive a round trip through the same class.
        Assert.StartsWith("{\"markers\":[{\"color\":{\"r\":0,", json);
        Assert.Contains("\"cardData\":{\"letters\":[{\"x\":0,\"y\":0,\"letter\":", json);

        var back = WordSearchSaveData.FromJson(json)!;
        Assert.True(back.IsPlayable(Panels));
        Assert.Equal(-45, back.markers[0].rotation.Degrees(), 3);
        Assert.False(back.IsPanelComplete());
    }

    /// <summary>
    /// Each entry pairs a label, shown when the assertion fails, with one change to an otherwise
    /// valid record, so a rejection can only come from that change. Removing a cell, for example,
    /// leaves 35 of 36.
    /// </summary>
    public static TheoryData<string, Action<WordSearchSaveData>> Impossible() =>
        new()
        {
            { "size of no level", r => r.width = 5 },
            { "level that does not match the size", r => r.actualLevel = 2 },
            { "a game already over", r => r.panelSolved = Panels },
            { "a missing cell", r => r.cardData!.letters.RemoveAt(7) },
            { "cells out of order", r => (r.cardData!.letters[0].x, r.cardData.letters[1].x) = (1, 0) },
            { "an empty cell", r => r.cardData!.letters[3].letter = "" },
            { "no grid", r => r.cardData = null },
            { "no word", r => r.wordsToFind = ["", ""] },
            { "a word not on the grid", r => r.wordsToFind[0] = "ZZZZ" },
            { "a found word not listed", r => r.foundWords.Add("zebra") },
            { "more markers than found words", r => r.markers.Add(new()) },
        };

    [Theory]
    [MemberData(nameof(Impossible))]
    public void An_impossible_record_is_no_saved_game(string fault, Action<WordSearchSaveData> spoil)
    {
        var record = Record();
        spoil(record);
        Assert.False(record.IsPlayable(Panels), fault);
    }

    [Fact]
    public void A_panel_saved_with_every_word_found_is_kept_for_its_win()
    {
        var record = Record();
        // The single marker stays while the found words grow, so fewer markers than found words
        // are accepted; only more are refused.
        record.foundWords = record.Words().Select(w => w.ToLowerInvariant()).ToList();

        Assert.True(record.IsPlayable(Panels));
        Assert.True(record.IsPanelComplete());
    }
}
