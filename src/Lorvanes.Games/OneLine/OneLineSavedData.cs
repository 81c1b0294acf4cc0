using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lorvanes.Games.OneLine;

/// <summary>A one-line game left between panels, as it is stored: the panel to resume, whether the path hint was
/// used, and every level of the game as its own JSON text.</summary>
public sealed class OneLineSavedData
{
    public const string Key = "OneLineSavedData";

    [JsonInclude]
    public int iPanel;

    [JsonInclude]
    public bool powerUpUsado;

    [JsonInclude]
    public List<string> lPatrones = [];

    public string ToJson() => JsonSerializer.Serialize(this);

    /// <summary>Reads a record; null for text that is no record.</summary>
    public static OneLineSavedData? FromJson(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
            return null;
        try
        {
            return JsonSerializer.Deserialize<OneLineSavedData>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The levels, or null when one of them is unreadable or cannot be played.</summary>
    public List<PatronOneLine>? Levels()
    {
        if (lPatrones is null)
            return null;
        var levels = new List<PatronOneLine>();
        foreach (var text in lPatrones)
        {
            var level = PatronOneLine.FromJson(text);
            if (level is null || !level.IsValid())
                return null;
            levels.Add(level);
        }
        return levels;
    }

    /// <summary>Reads a record that can be played to its end; null for anything else.</summary>
    public static OneLineSavedData? ReadPlayable(string? json) =>
        FromJson(json) is { } data && data.IsPlayable() ? data : null;

    /// <summary>A record that can be played to its end: a normal game's levels, all playable, resumed at a panel
    /// past the first (the first panel is never saved) and before the end.</summary>
    public bool IsPlayable() =>
        Levels() is { Count: OneLineRules.PanelsPerGame } && iPanel >= 1 && iPanel < OneLineRules.PanelsPerGame;
}
