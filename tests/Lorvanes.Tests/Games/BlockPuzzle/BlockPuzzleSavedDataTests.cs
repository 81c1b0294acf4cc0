/*
 * Checks that a saved block puzzle survives a round trip through JSON and that a damaged one is
 * turned away. Sample builds one valid record; the first test writes it, checks the stored names
 * and reads it back. The refusal theory takes the same JSON, lets an action from Damage alter one
 * thing and expects Parse to return null. Text that holds no record at all must also give null,
 * not an exception.
 */
using System.Text.Json.Nodes;
using Lorvanes.Games.BlockPuzzle;

namespace Lorvanes.Tests.Games.BlockPuzzle;

public class BlockPuzzleSavedDataTests
{
    private static BlockPuzzleSavedData Sample()
    {
        var cells = new int[BlockBoard.CellCount];
        // Cells are stored row by row, nine to a row, so index 10 is x 1, y 1, and 80 is the last
        // cell.
        cells[0] = cells[10] = cells[80] = 1;
        return new BlockPuzzleSavedData
        {
            Puntos = 120,
            Cuadrados = cells,
            FichasAbajo =
            [
                new() { IdFicha = 3, Angulo = 90 },
                new() { IdFicha = 15, Angulo = 0 },
                new() { IdFicha = 7, Angulo = 270 },
            ],
            PowerUpUsado = true,
            LastChanceUsado = false,
        };
    }

    [Fact]
    public void A_record_is_written_under_the_stored_field_names_and_reads_back_the_same()
    {
        var json = Sample().ToJson();
        var keys = JsonNode.Parse(json)!.AsObject().Select(p => p.Key);

        Assert.Equal(["iPuntos", "lCuadrados", "lFichasAbajo", "powerUpUsado", "lastChanceUsado"], keys);
        Assert.Contains("\"idFicha\":3,\"fAngulo\":90", json);

        var back = BlockPuzzleSavedData.Parse(json)!;
        Assert.Equal(Sample().Cuadrados, back.Cuadrados);
        Assert.Equal(Sample().FichasAbajo, back.FichasAbajo);
        Assert.True(back.ToBoard()[1, 1]);
    }

    /// <summary>
    /// Each action spoils a single thing in an otherwise valid record, so a refusal can be put down
    /// to that thing.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>> Damage =>
        new()
        {
            { "score missing", o => o.Remove("iPuntos") },
            { "score under the minimum", o => o["iPuntos"] = 90 },
            { "80 cells", o => o["lCuadrados"]!.AsArray().RemoveAt(0) },
            { "cell that is 2", o => o["lCuadrados"]![5] = 2 },
            { "two slots", o => o["lFichasAbajo"]!.AsArray().RemoveAt(0) },
            { "unknown piece", o => o["lFichasAbajo"]![0]!["idFicha"] = 99 },
            { "odd angle", o => o["lFichasAbajo"]![0]!["fAngulo"] = 45 },
            { "flag of the wrong type", o => o["powerUpUsado"] = "yes" },
            {
                "a full row that would have been cleared",
                o =>
                {
                    // Row 4 is indexes 36 to 44, which Sample leaves empty. Every value is a legal
                    // 0 or 1, so only a check on whole rows can refuse this.
                    for (var x = 0; x < 9; x++)
                        o["lCuadrados"]![9 * 4 + x] = 1;
                }
            },
        };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_impossible_record_is_refused(string what, Action<JsonObject> damage)
    {
        var json = JsonNode.Parse(Sample().ToJson())!.AsObject();
        damage(json);
        Assert.True(BlockPuzzleSavedData.Parse(json.ToJsonString()) is null, what);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("[]")]
    [InlineData("null")]
    public void Missing_or_unreadable_text_is_no_record(string? text) => Assert.Null(BlockPuzzleSavedData.Parse(text));
}
