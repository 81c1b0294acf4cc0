using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lorvanes.Games.Probetas;

/// <summary>A liquid-sorting game in progress as it is stored: every tube of the scene in layout order with its
/// units (bottom first, -1 for an empty slot), its lock and whether it is on the board.</summary>
public sealed class ProbetasSaveData
{
    public const string Key = "ProbetasSaveData";

    [JsonInclude]
    public int level = -1;

    [JsonInclude]
    public List<CapsuleData> probetasData = [];

    /// <summary>One tube of the record.</summary>
    public sealed class CapsuleData
    {
        [JsonInclude]
        public int capsuleIndex;

        [JsonInclude]
        public int topElement = -1;

        [JsonInclude]
        public bool block;

        [JsonInclude]
        public List<int> types = [];

        [JsonInclude]
        public bool active;
    }

    /// <summary>The record of a board.</summary>
    public static ProbetasSaveData From(IReadOnlyList<Tube> tubes, int level)
    {
        var data = new ProbetasSaveData { level = level };
        for (var i = 0; i < tubes.Count; i++)
        {
            var t = tubes[i];
            var types = new List<int>(Tube.Capacity);
            for (var s = 0; s < Tube.Capacity; s++)
                types.Add(s < t.Units.Count ? t.Units[s] : -1);
            data.probetasData.Add(
                new CapsuleData
                {
                    capsuleIndex = i,
                    topElement = t.topElement,
                    block = t.Locked,
                    types = types,
                    active = t.Shown,
                }
            );
        }
        return data;
    }

    public string ToJson() => JsonSerializer.Serialize(this);

    /// <summary>Reads a record; null for text that is no record.</summary>
    public static ProbetasSaveData? FromJson(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
            return null;
        try
        {
            return JsonSerializer.Deserialize<ProbetasSaveData>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The board of a record that can be played on, or null: one entry per tube of the scene in order,
    /// units stacked from the bottom without gaps and matching the top index, known colours four units each,
    /// only the last tube locked, and no liquid in a hidden or locked tube. A solved or stuck board is accepted:
    /// the end test runs once it is restored.</summary>
    public List<Tube>? ToTubes(
        int tubeCount = ProbetasGenerator.TubeCount,
        int colourCount = ProbetasGenerator.ColourCount
    )
    {
        if (probetasData is null || probetasData.Count != tubeCount)
            return null;
        var tubes = new List<Tube>(tubeCount);
        var perColour = new int[colourCount];
        for (var i = 0; i < tubeCount; i++)
        {
            var entry = probetasData[i];
            if (entry is null || entry.capsuleIndex != i || entry.types is not { Count: Tube.Capacity })
                return null;
            if (entry.topElement < -1 || entry.topElement >= Tube.Capacity)
                return null;
            if (entry.block && i != tubeCount - 1)
                return null;
            var tube = new Tube { Locked = entry.block, Shown = entry.active };
            for (var s = 0; s < Tube.Capacity; s++)
            {
                var v = entry.types[s];
                if (s <= entry.topElement)
                {
                    if (v < 0 || v >= colourCount)
                        return null;
                    tube.Units.Add(v);
                    perColour[v]++;
                }
                else if (v != -1)
                    return null;
            }
            if (!tube.IsEmpty && !tube.Usable)
                return null;
            tubes.Add(tube);
        }
        if (perColour.Any(n => n != 0 && n != Tube.Capacity) || perColour.All(n => n == 0))
            return null;
        return tubes;
    }
}
