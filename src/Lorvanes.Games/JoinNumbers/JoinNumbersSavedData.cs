using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lorvanes.Games.JoinNumbers;

/// <summary>A chaining game in progress as it is stored: the 25 grid numbers, the waiting numbers and the two flags.</summary>
public sealed record JoinNumbersSavedData
{
    /// <summary>Games are kept once this number has been reached.</summary>
    public const int MinimumHighest = 7;

    /// <summary>No game gets anywhere near this; a larger number means the record is damaged.</summary>
    public const int LargestNumber = 99;

    [JsonPropertyName("lNums")]
    public required IReadOnlyList<int> Nums { get; init; }

    [JsonPropertyName("lSigNums")]
    public required IReadOnlyList<int> SigNums { get; init; }

    [JsonPropertyName("powerUpUsado")]
    public required bool PowerUpUsado { get; init; }

    [JsonPropertyName("lastChanceUsado")]
    public required bool LastChanceUsado { get; init; }

    public static JoinNumbersSavedData From(NumberGrid grid, bool powerUpUsed, bool lastChanceUsed) =>
        new()
        {
            Nums = grid.RowMajor(),
            SigNums = grid.WaitingNumbers(),
            PowerUpUsado = powerUpUsed,
            LastChanceUsado = lastChanceUsed,
        };

    public NumberGrid ToGrid() => NumberGrid.FromRowMajor(Nums, SigNums);

    public string ToJson() => JsonSerializer.Serialize(this);

    /// <summary>The record, or none when it is missing, unreadable or not a board a game could leave.</summary>
    public static JoinNumbersSavedData? Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
            return null;
        JoinNumbersSavedData? data;
        try
        {
            data = JsonSerializer.Deserialize<JoinNumbersSavedData>(json);
        }
        catch (JsonException)
        {
            return null;
        }
        return data is not null && data.IsPossible() ? data : null;
    }

    private bool IsPossible()
    {
        if (Nums is null || SigNums is null)
            return false;
        if (Nums.Count != NumberGrid.Width * NumberGrid.Height || SigNums.Count != NumberGrid.Width)
            return false;
        // Only grid balls can be made wildcards; waiting balls always carry a number.
        return Nums.All(n => n == NumberGrid.Wildcard || n is >= 1 and <= LargestNumber)
            && SigNums.All(n => n is >= 1 and <= LargestNumber);
    }
}
