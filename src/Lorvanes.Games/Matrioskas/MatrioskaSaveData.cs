using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lorvanes.Games.Matrioskas;

/// <summary>A nesting-doll series in progress as it is stored: the rounds each team has won and whether the freeze
/// was used.</summary>
public sealed class MatrioskaSaveData
{
    public const string Key = "MatrioskaJsonData";

    /// <summary>A series ends at this many round wins, so a saved one holds fewer.</summary>
    public const int WinsToEnd = 3;

    [JsonInclude]
    public int blueTeamScore;

    [JsonInclude]
    public int redTeamScore;

    [JsonInclude]
    public bool usedPowerUp;

    public string ToJson() => JsonSerializer.Serialize(this);

    public static MatrioskaSaveData? FromJson(string json)
    {
        if (string.IsNullOrWhiteSpace(json))
            return null;
        try
        {
            return JsonSerializer.Deserialize<MatrioskaSaveData>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>A series still running: each score from 0 to 2.</summary>
    public bool IsPlayable() => blueTeamScore is >= 0 and < WinsToEnd && redTeamScore is >= 0 and < WinsToEnd;

    /// <summary>The bot opens the resumed series unless the player is behind.</summary>
    public MatrioskaBoard.TEAM NextOpener() =>
        blueTeamScore >= redTeamScore ? MatrioskaBoard.TEAM.Red : MatrioskaBoard.TEAM.Blue;
}
