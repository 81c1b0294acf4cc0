/*
 * Checks that a saved number-joining game survives the trip to JSON and back, and that Parse
 * answers null for text it cannot use. Sample supplies one valid record; the damage cases each
 * spoil a fresh copy of it in one place.
 */
using System.Text.Json.Nodes;
using Lorvanes.Games.JoinNumbers;

namespace Lorvanes.Tests.Games.JoinNumbers;

public class JoinNumbersSavedDataTests
{
    /// <summary>
    /// Cell i holds 1 + i % 7, so column 0 of row 1 (i = 5) holds 6. The wildcard replaces the 2 at
    /// column 1 of row 0, which is why the text begins 1, -1, 3.
    /// </summary>
    private static JoinNumbersSavedData Sample()
    {
        var grid = NumberGrid.FromRowMajor([.. Enumerable.Range(0, 25).Select(i => 1 + i % 7)], [2, 3, 4, 5, 6]);
        grid[1, 0] = NumberGrid.Wildcard;
        return JoinNumbersSavedData.From(grid, powerUpUsed: true, lastChanceUsed: false);
    }

    [Fact]
    public void A_record_keeps_the_grid_row_by_row_with_its_wildcard_and_flags()
    {
        var json = Sample().ToJson();
        Assert.Equal(
            ["lNums", "lSigNums", "powerUpUsado", "lastChanceUsado"],
            JsonNode.Parse(json)!.AsObject().Select(p => p.Key)
        );
        Assert.StartsWith("{\"lNums\":[1,-1,3,", json);

        var back = JoinNumbersSavedData.Parse(json)!;
        var grid = back.ToGrid();
        Assert.Equal(NumberGrid.Wildcard, grid[1, 0]);
        Assert.Equal(6, grid[0, 1]);
        Assert.Equal(6, grid.Waiting(4));
        Assert.True(back.PowerUpUsado);
    }

    public static TheoryData<string, Action<JsonObject>> Damage =>
        new()
        {
            { "24 numbers", o => o["lNums"]!.AsArray().RemoveAt(0) },
            { "an empty cell", o => o["lNums"]![3] = 0 },
            { "a number past any game", o => o["lNums"]![3] = 500 },
            { "a wildcard waiting", o => o["lSigNums"]![0] = -1 },
            { "no waiting numbers", o => o.Remove("lSigNums") },
            { "flag missing", o => o.Remove("lastChanceUsado") },
        };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_impossible_record_is_refused(string what, Action<JsonObject> damage)
    {
        // Starting from a record that is otherwise valid ties the refusal to the one damaged
        // entry; the case name becomes the failure message.
        var json = JsonNode.Parse(Sample().ToJson())!.AsObject();
        damage(json);
        Assert.True(JoinNumbersSavedData.Parse(json.ToJsonString()) is null, what);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"lNums\":")]
    [InlineData("42")]
    public void Missing_or_unreadable_text_is_no_record(string? text) => Assert.Null(JoinNumbersSavedData.Parse(text));
}
