using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lorvanes.Games.FruitFusion;

/// <summary>A fruit game in progress as it is stored: the fruits in the container and the two flags.</summary>
public sealed record FruitsSaveData
{
    /// <summary>Far more than a container holds; a longer list means the record is damaged.</summary>
    public const int MostFruits = 400;

    // Restored fruits must start inside the walls and below the sky, with a little room for rounding.
    private const float Slack = 0.05f;
    private const float HighestY = 12f;

    [JsonPropertyName("fruits")]
    public required IReadOnlyList<FruitData> Fruits { get; init; }

    [JsonPropertyName("usedPowerUp")]
    public required bool UsedPowerUp { get; init; }

    [JsonPropertyName("lastChanceUsed")]
    public required bool LastChanceUsed { get; init; }

    public string ToJson() => JsonSerializer.Serialize(this);

    public static FruitsSaveData From(IEnumerable<FruitPlacement> fruits, bool usedPowerUp, bool lastChanceUsed) =>
        new()
        {
            Fruits =
            [
                .. fruits.Select(f => new FruitData
                {
                    FruitValue = f.Value,
                    Position = new SavedVector
                    {
                        X = f.X,
                        Y = f.Y,
                        Z = 0,
                    },
                }),
            ],
            UsedPowerUp = usedPowerUp,
            LastChanceUsed = lastChanceUsed,
        };

    public IReadOnlyList<FruitPlacement> Placements() =>
        [.. Fruits.Select(f => new FruitPlacement(f.FruitValue, f.Position.X, f.Position.Y))];

    /// <summary>The record, or none when it is missing, unreadable or holds a fruit that cannot be.</summary>
    public static FruitsSaveData? Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
            return null;
        FruitsSaveData? data;
        try
        {
            data = JsonSerializer.Deserialize<FruitsSaveData>(json);
        }
        catch (JsonException)
        {
            return null;
        }
        return data is not null && data.IsPossible() ? data : null;
    }

    private bool IsPossible()
    {
        if (Fruits is null || Fruits.Count > MostFruits)
            return false;
        foreach (var f in Fruits)
        {
            if (f?.Position is null || !FruitKinds.IsValue(f.FruitValue))
                return false;
            var (x, y) = (f.Position.X, f.Position.Y);
            if (!float.IsFinite(x) || !float.IsFinite(y) || !float.IsFinite(f.Position.Z))
                return false;
            var r = FruitKinds.Radius(f.FruitValue);
            if (MathF.Abs(x) > FruitContainer.HalfWidth - r + Slack || y < r - Slack || y > HighestY)
                return false;
        }
        return true;
    }

    /// <summary>One fruit: its value and where it stood.</summary>
    public sealed record FruitData
    {
        [JsonPropertyName("fruitValue")]
        public required int FruitValue { get; init; }

        [JsonPropertyName("position")]
        public required SavedVector Position { get; init; }
    }

    /// <summary>A world position as saved records write it.</summary>
    public sealed record SavedVector
    {
        [JsonPropertyName("x")]
        public required float X { get; init; }

        [JsonPropertyName("y")]
        public required float Y { get; init; }

        [JsonPropertyName("z")]
        public required float Z { get; init; }
    }
}
