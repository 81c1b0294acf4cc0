/*
 * Checks that a saved one-line game survives the trip through JSON and that unplayable records are
 * turned away. Record builds a good save from seeded levels, and Broken spoils one level inside
 * such a save. The fault table feeds those texts to FromJson and IsPlayable, which together decide
 * whether a save is accepted.
 */
using System.Text.Json;
using Lorvanes.Engine.Time;
using Lorvanes.Games.OneLine;

namespace Lorvanes.Tests.Games.OneLine;

public class OneLineSavedDataTests
{
    private static OneLineSavedData Record(int panel = 1, int levels = 3)
    {
        // The fixed seed gives the same levels on each call, so a test can build a second record
        // and compare it with one that was read back.
        var generator = new GeneradorNivelesOneLine(new RandomSource(5));
        return new OneLineSavedData
        {
            iPanel = panel,
            powerUpUsado = true,
            lPatrones = Enumerable.Range(0, levels).Select(_ => generator.GenerarNivel().ToJson()).ToList(),
        };
    }

    [Fact]
    public void The_record_keeps_its_field_names_and_nests_levels_as_text()
    {
        var json = Record(2).ToJson();
        using var doc = JsonDocument.Parse(json);
        Assert.Equal(["iPanel", "powerUpUsado", "lPatrones"], doc.RootElement.EnumerateObject().Select(p => p.Name));
        var first = doc.RootElement.GetProperty("lPatrones")[0];
        Assert.Equal(JsonValueKind.String, first.ValueKind);
        using var level = JsonDocument.Parse(first.GetString()!);
        Assert.Equal(
            [
                "linea1",
                "linea2",
                "linea3",
                "linea4",
                "linea5",
                "linea6",
                "linea7",
                "linea8",
                "linea9",
                "posIni",
                "sSolucion",
            ],
            level.RootElement.EnumerateObject().Select(p => p.Name)
        );
        Assert.Equal(["x", "y"], level.RootElement.GetProperty("posIni").EnumerateObject().Select(p => p.Name));

        var back = OneLineSavedData.FromJson(json)!;
        Assert.True(back.IsPlayable());
        Assert.Equal(2, back.iPanel);
        Assert.True(back.powerUpUsado);
        Assert.Equal(Record(2).lPatrones, back.lPatrones);
    }

    public static TheoryData<string, string> Faults =>
        new()
        {
            { "empty text", "" },
            { "not JSON", "{iPanel:" },
            { "the first panel", Record(0).ToJson() },
            { "past the last panel", Record(3).ToJson() },
            { "two levels", Record(1, 2).ToJson() },
            { "a level that is no JSON", Record().ToJson().Replace("\\u0022linea1", "linea1") },
            { "a level whose walk leaves its shape", Broken(l => l.sSolucion = "l" + l.sSolucion[1..]) },
            { "a level with a short row", Broken(l => l.linea3 = "101") },
            { "a level with a foreign letter", Broken(l => l.sSolucion = "x" + l.sSolucion[1..]) },
            { "a solution that is too short", Broken(l => l.sSolucion = l.sSolucion[..10]) },
        };

    private static string Broken(Action<PatronOneLine> spoil)
    {
        var record = Record();
        // The middle level is spoiled, so a check that stopped at the first level would let the
        // record through.
        var level = PatronOneLine.FromJson(record.lPatrones[1])!;
        spoil(level);
        record.lPatrones[1] = level.ToJson();
        return record.ToJson();
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_record_that_cannot_be_played_to_its_end_is_rejected(string fault, string json)
    {
        var record = OneLineSavedData.FromJson(json);
        // Either refusal counts: FromJson may return null, or it may return a record that
        // IsPlayable turns down.
        Assert.False(record is not null && record.IsPlayable(), fault);
    }
}
