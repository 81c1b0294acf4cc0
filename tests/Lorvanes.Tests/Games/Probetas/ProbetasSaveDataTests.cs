/*
 * Checks how a Probetas board is written to JSON and read back, and that records which describe no
 * playable board are refused. The valid board comes from one fixed seed; the fault cases each
 * spoil a fresh record of it and send it through the same text round trip. Refusal shows as null
 * from either FromJson or ToTubes.
 */
using System.Text.Json;
using Lorvanes.Engine.Time;
using Lorvanes.Games.Probetas;

namespace Lorvanes.Tests.Games.Probetas;

public class ProbetasSaveDataTests
{
    private static List<Tube> Board() => new ProbetasGenerator(new RandomSource(8)).GenerateGame(6, daily: false);

    [Fact]
    public void A_board_round_trips_with_its_locks_hidden_tubes_and_empty_slots()
    {
        var board = Board();
        // With the last tube unlocked, a reader that simply locked it again would fail the
        // comparison below.
        board[^1].Locked = false;
        var json = ProbetasSaveData.From(board, 1).ToJson();
        using var doc = JsonDocument.Parse(json);
        // Names and their order are both compared, so renaming or moving a saved property fails
        // here.
        Assert.Equal(["level", "probetasData"], doc.RootElement.EnumerateObject().Select(p => p.Name));
        var entry = doc.RootElement.GetProperty("probetasData")[0];
        Assert.Equal(
            ["capsuleIndex", "topElement", "block", "types", "active"],
            entry.EnumerateObject().Select(p => p.Name)
        );

        var back = ProbetasSaveData.FromJson(json)!.ToTubes()!;
        // Units are joined into text because lists inside a tuple would be compared by reference,
        // not by content.
        Assert.Equal(
            board.Select(t => (t.Shown, t.Locked, string.Join(",", t.Units))),
            back.Select(t => (t.Shown, t.Locked, string.Join(",", t.Units)))
        );
        Assert.Contains(back, t => !t.Shown);
    }

    /// <summary>
    /// In a record topElement is the index of the top unit and -1 stands for an empty slot or tube.
    /// The edits suit the board of the fixed seed: setting topElement to 3 is a fault only while
    /// the first tube holds fewer than four units, so check them after changing the seed.
    /// </summary>
    public static TheoryData<string, Action<ProbetasSaveData>> Faults =>
        new()
        {
            { "a tube missing", d => d.probetasData.RemoveAt(3) },
            { "tubes out of order", d => (d.probetasData[0].capsuleIndex, d.probetasData[1].capsuleIndex) = (1, 0) },
            { "a top index past the units", d => d.probetasData[0].topElement = 3 },
            { "a gap below the top", d => d.probetasData[0].types[0] = -1 },
            { "an unknown colour", d => d.probetasData[0].types[d.probetasData[0].topElement] = 9 },
            { "a colour of five units", d => d.probetasData[^2].types = [0, -1, -1, -1] },
            { "a lock on a tube that has none", d => d.probetasData[0].block = true },
            { "three slots", d => d.probetasData[0].types.RemoveAt(3) },
            { "liquid in a hidden tube", d => d.probetasData[0].active = false },
            { "no liquid at all", d => d.probetasData.ForEach(e => (e.topElement, e.types) = (-1, [-1, -1, -1, -1])) },
        };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_record_that_is_no_playable_board_is_rejected(string fault, Action<ProbetasSaveData> spoil)
    {
        var data = ProbetasSaveData.From(Board(), 1);
        spoil(data);
        var back = ProbetasSaveData.FromJson(data.ToJson());
        Assert.True(back?.ToTubes() is null, fault);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"probetasData\":")]
    [InlineData("[]")]
    public void Unreadable_text_is_no_record(string json) => Assert.Null(ProbetasSaveData.FromJson(json)?.ToTubes());
}
