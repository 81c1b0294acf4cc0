/*
 * Checks that an Onet game survives being written to JSON and read back, and that
 * OnetSavedData.Parse answers null for a record that cannot be a game in progress. The Board
 * helper builds the tile list, Valid wraps one in a sound record, and Rejected pairs spoiled
 * records with the reason each must fail. Parse is given the list of families as well, since a
 * record is judged against the family it names.
 */
using Lorvanes.Games.Onet;

namespace Lorvanes.Tests.Games.Onet;

public class OnetSavedDataTests
{
    /// <summary>
    /// Places the given pictures in the first cells and marks the remaining ones as collected, so
    /// the list has the full CellCount length that a sound record needs. More pictures than cells
    /// would run past the end of the list.
    /// </summary>
    private static List<int> Board(params int[] present)
    {
        var ids = Enumerable.Repeat(OnetBoard.Collected, OnetBoard.CellCount).ToList();
        for (var i = 0; i < present.Length; i++)
            ids[i] = present[i];
        return ids;
    }

    /// <summary>
    /// Six tiles remain, each picture twice, and 8 are collected, which makes the 14 that
    /// TotalTiles reports below. A new object is built on each call, so the round trip is compared
    /// by content and not by reference.
    /// </summary>
    private static OnetSavedData Valid() =>
        new()
        {
            iFichasRecogidas = 8,
            lFichas = Board(0, 1, 1, 0, 2, 2),
            sFamilia = OnetFamilies.lFamilias[1].sNombre,
            powerUpUsado = true,
        };

    [Fact]
    public void A_saved_game_comes_back_as_it_was_written()
    {
        var json = Valid().ToJson();
        // The field names are checked in the raw text because they are the stored format: a
        // renamed field could still pass a round trip in memory, yet would no longer match records
        // already saved.
        Assert.Contains("\"iFichasRecogidas\":8", json);
        Assert.Contains("\"powerUpUsado\":true", json);
        var back = OnetSavedData.Parse(json, OnetFamilies.lFamilias)!;
        Assert.Equal(Valid().lFichas, back.lFichas);
        Assert.True(back.powerUpUsado);
        // Valid leaves this flag unset, so it shows that the two flags are kept apart.
        Assert.False(back.lastChanceUsado);
        Assert.Equal(14, back.TotalTiles);
        Assert.Equal(9, OnetScoring.StarsForTiles(back.TotalTiles)); // 14 tiles: a value of 3, paid three times
    }

    /// <summary>
    /// Apart from the first three, the records are well formed and break one rule each. "odd
    /// picture" leaves a single tile of picture 1, which could never be paired; picture 40 comes
    /// twice, so its number is what fails, not its count; 54 collected plus 2 present makes 56
    /// tiles.
    /// </summary>
    public static TheoryData<string, string?> Rejected =>
        new()
        {
            { "missing", null },
            { "unreadable", "{\"iFichasRecogidas\": 8, \"lFichas\": [0, 0" },
            { "not an object", "[1, 2, 3]" },
            {
                "short board",
                new OnetSavedData
                {
                    iFichasRecogidas = 8,
                    lFichas = [0, 0],
                    sFamilia = "onet_familia_dulces",
                }.ToJson()
            },
            {
                "unknown family",
                new OnetSavedData
                {
                    iFichasRecogidas = 8,
                    lFichas = Board(0, 0),
                    sFamilia = "nope",
                }.ToJson()
            },
            {
                "odd picture",
                new OnetSavedData
                {
                    iFichasRecogidas = 8,
                    lFichas = Board(0, 0, 1),
                    sFamilia = "onet_familia_dulces",
                }.ToJson()
            },
            {
                "picture out of the family",
                new OnetSavedData
                {
                    iFichasRecogidas = 8,
                    lFichas = Board(40, 40),
                    sFamilia = "onet_familia_dulces",
                }.ToJson()
            },
            {
                "too little progress",
                new OnetSavedData
                {
                    iFichasRecogidas = 6,
                    lFichas = Board(0, 0),
                    sFamilia = "onet_familia_dulces",
                }.ToJson()
            },
            {
                "finished board",
                new OnetSavedData
                {
                    iFichasRecogidas = 54,
                    lFichas = Board(),
                    sFamilia = "onet_familia_dulces",
                }.ToJson()
            },
            {
                "more tiles than cells",
                new OnetSavedData
                {
                    iFichasRecogidas = 54,
                    lFichas = Board(0, 0),
                    sFamilia = "onet_familia_dulces",
                }.ToJson()
            },
        };

    [Theory]
    [MemberData(nameof(Rejected))]
    public void An_impossible_record_is_rejected(string why, string? json)
    {
        // The reason is passed as the assertion's message, so a failing case names the rule that
        // let the record through.
        Assert.True(OnetSavedData.Parse(json, OnetFamilies.lFamilias) is null, why);
    }
}
