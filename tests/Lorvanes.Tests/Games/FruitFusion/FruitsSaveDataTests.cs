/*
 * Checks the stored form of a fruit game, from building a record through its JSON and back. Parse
 * must restore what ToJson wrote, and must answer null for text it cannot read or for a container
 * that could not exist. The refusal cases each spoil one detail of the same valid sample, so a
 * refusal can be traced to that detail.
 */
using System.Text.Json.Nodes;
using Lorvanes.Games.FruitFusion;

namespace Lorvanes.Tests.Games.FruitFusion;

public class FruitsSaveDataTests
{
    /// <summary>
    /// The damage cases address these fruits by index, so keep their order: index 1 is the 8 that
    /// gets pushed through the wall.
    /// </summary>
    private static FruitsSaveData Sample() =>
        FruitsSaveData.From(
            [new FruitPlacement(3, -1.2f, 0.39f), new FruitPlacement(8, 1.1f, 1.5f), new FruitPlacement(1, 0f, 7.3f)],
            usedPowerUp: true,
            lastChanceUsed: true
        );

    [Fact]
    public void A_record_lists_each_fruit_with_its_value_and_position_under_the_stored_names()
    {
        var json = Sample().ToJson();
        var root = JsonNode.Parse(json)!.AsObject();
        // Compares names in order, so renaming or reordering a stored field fails here.
        Assert.Equal(["fruits", "usedPowerUp", "lastChanceUsed"], root.Select(p => p.Key));
        Assert.Equal(["fruitValue", "position"], root["fruits"]![0]!.AsObject().Select(p => p.Key));
        Assert.Equal(["x", "y", "z"], root["fruits"]![0]!["position"]!.AsObject().Select(p => p.Key));

        var back = FruitsSaveData.Parse(json)!;
        Assert.Equal(Sample().Placements(), back.Placements());
        Assert.True(back.UsedPowerUp && back.LastChanceUsed);
    }

    [Fact]
    public void An_empty_container_is_a_record_that_can_be_played_on() =>
        Assert.NotNull(FruitsSaveData.Parse("{\"fruits\":[],\"usedPowerUp\":false,\"lastChanceUsed\":false}"));

    /// <summary>
    /// Values run from 1 to 11, which makes 0 and 12 the nearest ones outside.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>> Damage =>
        new()
        {
            { "no fruit list", o => o.Remove("fruits") },
            { "value 0", o => o["fruits"]![0]!["fruitValue"] = 0 },
            { "value 12", o => o["fruits"]![0]!["fruitValue"] = 12 },
            { "outside the wall", o => o["fruits"]![1]!["position"]!["x"] = 2.5 },
            { "under the floor", o => o["fruits"]![0]!["position"]!["y"] = -1 },
            { "no position", o => o["fruits"]![0]!.AsObject().Remove("position") },
            { "flag missing", o => o.Remove("usedPowerUp") },
        };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_impossible_record_is_refused(string what, Action<JsonObject> damage)
    {
        // Parsed afresh for each case, so one case's damage cannot leak into the next.
        var json = JsonNode.Parse(Sample().ToJson())!.AsObject();
        damage(json);
        Assert.True(FruitsSaveData.Parse(json.ToJsonString()) is null, what);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(" ")]
    [InlineData("{\"fruits\":[{]}")]
    public void Missing_or_unreadable_text_is_no_record(string? text) => Assert.Null(FruitsSaveData.Parse(text));
}
