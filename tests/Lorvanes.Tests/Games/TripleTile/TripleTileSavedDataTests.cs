/*
 * Checks that a triple-tile save survives a round trip through JSON, and that Parse returns null
 * for a record the game could not have produced. The tests start from one valid record or build
 * their own, and the rejected cases alter a fresh copy of the valid one. The validity rules span
 * the fields: tiles on the board and in the drawer are added up per picture.
 */
using Lorvanes.Games.TripleTile;

namespace Lorvanes.Tests.Games.TripleTile;

public class TripleTileSavedDataTests
{
    private static readonly string Family = TripleTileFamilies.lFamiliasPosibles[0].sNombre;

    private static TripleTileSavedData.Tile T(int id, int piso, int index) =>
        new()
        {
            iImagen = id,
            iPiso = piso,
            indexEnPiso = index,
        };

    /// <summary>
    /// Picture 0 has two tiles on the board and one in the drawer, and picture 1 has three on the
    /// board, so both come in threes. Nine removed is accepted where six is not, and index 62 is
    /// the last cell of the outer grid. Keep these sums when changing the record.
    /// </summary>
    private static TripleTileSavedData Valid() =>
        new()
        {
            iFichasRecogidas = 9,
            lFichas = [T(0, 1, 0), T(0, 2, 0), T(1, 3, 5), T(1, 3, 6), T(1, 1, 62)],
            lImagenesCajon = [0],
            sFamilia = Family,
            lastChanceUsado = true,
        };

    [Fact]
    public void A_saved_game_comes_back_as_it_was_written()
    {
        var json = Valid().ToJson();
        Assert.Contains("\"lFichas\":[{\"iImagen\":0,\"iPiso\":1,\"indexEnPiso\":0}", json);
        var back = TripleTileSavedData.Parse(json, TripleTileFamilies.lFamiliasPosibles)!;
        // The two lists come from separate objects, so this comparison relies on Tile being equal
        // by value.
        Assert.Equal(Valid().lFichas, back.lFichas);
        Assert.Equal([0], back.lImagenesCajon);
        Assert.True(back.lastChanceUsado);
    }

    /// <summary>
    /// Seven tiles, with three 2s side by side, is a state caught before the triple is cleared.
    /// Parse must accept it, although a drawer of eight is refused.
    /// </summary>
    [Fact]
    public void A_full_drawer_awaiting_its_check_is_kept()
    {
        var full = new TripleTileSavedData
        {
            iFichasRecogidas = 12,
            lFichas = [T(0, 1, 0), T(0, 1, 1), T(1, 1, 2), T(1, 1, 3)],
            lImagenesCajon = [0, 1, 2, 2, 2, 3, 3],
            sFamilia = Family,
        };
        // This tile is the third of picture 3, whose other two are in the drawer; without it the
        // record would fail the rule of threes.
        full.lFichas.AddRange([T(3, 1, 4)]);
        Assert.NotNull(TripleTileSavedData.Parse(full.ToJson(), TripleTileFamilies.lFamiliasPosibles));
    }

    public static TheoryData<string, string?> Rejected()
    {
        // Builds a new valid record for each case, so that no change carries over into the next
        // one.
        TripleTileSavedData With(Action<TripleTileSavedData> change)
        {
            var record = Valid();
            change(record);
            return record;
        }
        return new()
        {
            { "missing", null },
            { "unreadable", "{\"iFichasRecogidas\":9,\"lFichas\":[{" },
            { "unknown family", With(r => r.sFamilia = "elsewhere").ToJson() },
            { "too little progress", With(r => r.iFichasRecogidas = 6).ToJson() },
            { "removed not in threes", With(r => r.iFichasRecogidas = 10).ToJson() },
            { "picture not in threes", With(r => r.lImagenesCajon = [0, 1]).ToJson() },
            { "no such layer", With(r => r.lFichas[0] = T(0, 4, 0)).ToJson() },
            { "cell outside the middle layer", With(r => r.lFichas[1] = T(0, 2, 48)).ToJson() },
            { "two tiles in one cell", With(r => r.lFichas[3] = T(1, 3, 5)).ToJson() },
            { "picture outside the family", With(r => r.lFichas[2] = T(40, 3, 5)).ToJson() },
            { "drawer over its slots", With(r => r.lImagenesCajon = [0, 0, 0, 0, 0, 0, 0, 0]).ToJson() },
            {
                "drawer kinds apart",
                With(r =>
                    {
                        // Both pictures still add up to three with the tiles below, which leaves
                        // the split pair of 0s in the drawer as the reason for refusal.
                        r.lImagenesCajon = [0, 1, 0];
                        r.lFichas = [T(1, 1, 0), T(1, 1, 1), T(0, 1, 2)];
                    })
                    .ToJson()
            },
            {
                "nothing left",
                With(r =>
                    {
                        // An empty board with an empty drawer is a finished game, so there is
                        // nothing to resume.
                        r.lFichas = [];
                        r.lImagenesCajon = [];
                    })
                    .ToJson()
            },
        };
    }

    [Theory]
    [MemberData(nameof(Rejected))]
    public void An_impossible_record_is_rejected(string why, string? json)
    {
        // The label serves as the failure message. Missing or broken JSON must also come back as
        // null, so an exception from Parse fails the test.
        Assert.True(TripleTileSavedData.Parse(json, TripleTileFamilies.lFamiliasPosibles) is null, why);
    }
}
