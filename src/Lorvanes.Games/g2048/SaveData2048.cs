using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lorvanes.Games.g2048;

/// <summary>A 2048 game in progress as it is stored: one value per cell (row by row from the bottom, -1 for empty),
/// whether the hammer and the last chance were used, and the highest tile made.</summary>
public sealed class SaveData2048
{
    public const string Key = "2048SaveData";

    [JsonInclude]
    public int[] m_BlocksValue = [];

    [JsonInclude]
    public bool m_UsedPowerUp;

    [JsonInclude]
    public bool m_LastChanceUsed;

    [JsonInclude]
    public int maxGotNumber;

    public string ToJson() => JsonSerializer.Serialize(this);

    /// <summary>Reads a record; null for text that is no record.</summary>
    public static SaveData2048? FromJson(string json)
    {
        if (string.IsNullOrWhiteSpace(json))
            return null;
        try
        {
            return JsonSerializer.Deserialize<SaveData2048>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Reads a record that can be played on; null for anything else.</summary>
    public static SaveData2048? ReadPlayable(string json) =>
        FromJson(json) is { } data && data.IsPlayable() ? data : null;

    /// <summary>A record that can be played on: 16 cells of empty or tile values, a tile on the board, room to move
    /// and a highest tile that the board could have made.</summary>
    public bool IsPlayable()
    {
        if (m_BlocksValue is not { Length: Rules2048.Width * Rules2048.Height })
            return false;
        if (m_BlocksValue.Any(v => v != -1 && !Rules2048.IsTileValue(v)))
            return false;
        if (m_BlocksValue.All(v => v == -1))
            return false;
        if (!Rules2048.IsTileValue(maxGotNumber) || maxGotNumber > 1 << 30)
            return false;
        var board = ToBoard();
        return !Rules2048.IsLost(board);
    }

    public int[,] ToBoard()
    {
        var board = new int[Rules2048.Width, Rules2048.Height];
        for (var i = 0; i < m_BlocksValue.Length && i < Rules2048.Width * Rules2048.Height; i++)
            board[i % Rules2048.Width, i / Rules2048.Width] = Math.Max(0, m_BlocksValue[i]);
        return board;
    }
}
