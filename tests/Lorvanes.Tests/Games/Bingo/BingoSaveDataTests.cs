/*
 * Checks that a saved bingo game survives being written and read, and that records no real game
 * could leave are refused. Record draws balls from a seeded drum and marks what came out, which
 * gives a consistent game; the refusal cases then spoil one such record at a time.
 */
using Lorvanes.Engine.Time;
using Lorvanes.Games.Bingo;

namespace Lorvanes.Tests.Games.Bingo;

public sealed class BingoSaveDataTests
{
    /// <summary>
    /// The card and the draws use the same random source, so a seed fixes both. Marks follow the
    /// drawn balls exactly.
    /// </summary>
    private static BingoSaveData Record(int balls = 20, int seed = 4)
    {
        var random = new RandomSource(seed);
        var card = BingoCard.Deal(random);
        var drum = new BingoDrum();
        for (var i = 0; i < balls; i++)
            drum.PullNumber(random);
        var drawn = drum.Drawn.ToHashSet();
        return BingoSaveData.Of(card, (c, r) => drawn.Contains(card[c, r]), drum, new bool[6], usedPowerUp: true);
    }

    [Fact]
    public void A_record_reads_back_as_it_was_written_with_the_centre_as_minus_one()
    {
        var data = Record();
        var json = data.ToJson();
        Assert.Contains("\"outNumbers\"", json);
        Assert.Contains("\"usedPowerUp\":true", json);
        var back = BingoSaveData.FromJson(json)!;
        Assert.True(back.IsPlayable());
        // Index 12 is the centre, 2 * 5 + 2. The record writes it as -1, although the card itself
        // holds 0 there.
        Assert.Equal(-1, back.nodeNumber[12]);
        Assert.False(back.nodeMarked[12]);
        Assert.Equal(data.nodeNumber, back.nodeNumber);
        Assert.Equal(data.drumNumbers, back.drumNumbers);
        var card = back.Card();
        // Position 5 * 3 + 1 = 16 must come back as column 3, row 1, which pins the column-first
        // order of the list.
        Assert.Equal(data.nodeNumber[5 * 3 + 1], card[3, 1]);
    }

    /// <summary>
    /// The changes work on a record of 20 drawn balls. A full house needs the card's 24 numbers, so
    /// it cannot have been won yet.
    /// </summary>
    public static TheoryData<string, Action<BingoSaveData>> Impossible() =>
        new()
        {
            { "too few balls", d => d.outNumbers.RemoveRange(0, d.outNumbers.Count - 5) },
            { "a ball twice", d => d.drumNumbers[0] = d.outNumbers[0] },
            {
                "empty drum",
                d =>
                {
                    // The balls move to the drawn list before the drum is cleared, so none goes
                    // missing and only the empty drum is wrong.
                    d.outNumbers.AddRange(d.drumNumbers);
                    d.drumNumbers.Clear();
                }
            },
            { "all prizes won", d => d.prizes = [.. Enumerable.Repeat(true, 6)] },
            { "short card", d => d.nodeNumber.RemoveAt(0) },
            { "short prizes", d => d.prizes.RemoveAt(0) },
            { "centre numbered", d => d.nodeNumber[12] = 40 },
            { "number in the wrong column", d => d.nodeNumber[0] = 70 },
            { "full house before its balls", d => d.prizes[5] = true },
            { "missing list", d => d.nodeMarked = null! },
        };

    [Theory]
    [MemberData(nameof(Impossible))]
    public void Impossible_records_are_refused(string name, Action<BingoSaveData> spoil)
    {
        var data = Record();
        spoil(data);
        // The spoiled record goes through JSON first, as a stored one would, and a null result
        // counts as refused.
        Assert.False(BingoSaveData.FromJson(data.ToJson())?.IsPlayable() ?? false, name);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("[1,2]")]
    public void Unreadable_text_is_no_record(string json) =>
        Assert.False(BingoSaveData.FromJson(json)?.IsPlayable() ?? false);
}
