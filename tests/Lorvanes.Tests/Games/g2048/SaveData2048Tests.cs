/*
 * Checks which JSON texts SaveData2048 accepts as a game to resume, from unreadable text to boards
 * that could not be continued.
 */
using Lorvanes.Games.g2048;

namespace Lorvanes.Tests.Games.g2048;

public class SaveData2048Tests
{
    /// <summary>
    /// With two dollar signs, single braces are literal JSON and doubled ones insert a value.
    /// </summary>
    private static string Record(string cells, int max = 32) =>
        $$"""{"m_BlocksValue":[{{cells}}],"m_UsedPowerUp":false,"m_LastChanceUsed":false,"maxGotNumber":{{max}}}""";

    private const string Playable = "32,2,-1,-1, -1,-1,-1,-1, -1,-1,-1,-1, -1,-1,-1,-1";

    [Theory]
    [InlineData("", false)]
    [InlineData("not json", false)]
    [InlineData("{}", false)]
    [InlineData("""{"m_BlocksValue":[2,2],"maxGotNumber":32}""", false)]
    public void Unreadable_or_short_records_are_not_playable(string json, bool playable) =>
        Assert.Equal(playable, SaveData2048.FromJson(json)?.IsPlayable() ?? false);

    [Fact]
    public void A_record_written_after_a_slide_reads_back_as_playable()
    {
        var data = SaveData2048.FromJson(Record(Playable));
        Assert.NotNull(data);
        Assert.True(data.IsPlayable());
        Assert.Equal(data.ToJson(), SaveData2048.FromJson(data.ToJson())!.ToJson());
    }

    /// <summary>
    /// In turn: 3 is no tile value, a board without tiles is no game, and a full board with no
    /// equal neighbours is already lost.
    /// </summary>
    [Theory]
    [InlineData("3,2,-1,-1, -1,-1,-1,-1, -1,-1,-1,-1, -1,-1,-1,-1")]
    [InlineData("-1,-1,-1,-1, -1,-1,-1,-1, -1,-1,-1,-1, -1,-1,-1,-1")]
    [InlineData("2,4,2,4, 4,2,4,2, 2,4,2,4, 4,2,4,2")]
    public void Impossible_boards_are_not_playable(string cells) =>
        Assert.False(SaveData2048.FromJson(Record(cells))!.IsPlayable());
}
