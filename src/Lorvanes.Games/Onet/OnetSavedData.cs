using System.Text.Json;
using Lorvanes.Games.Shared;

namespace Lorvanes.Games.Onet;

/// <summary>A tile-connecting game in progress, as stored under <see cref="Key"/>: its collected count, the
/// picture of every cell (−1 where collected), the family and the used flags.</summary>
public sealed class OnetSavedData
{
    public const string Key = "OnetSavedData";

    /// <summary>Collected tiles below which a game is not worth keeping.</summary>
    public const int MinCollectedToSave = 8;

    public int iFichasRecogidas { get; set; }
    public List<int> lFichas { get; set; } = [];
    public string sFamilia { get; set; } = "";
    public bool powerUpUsado { get; set; }
    public bool lastChanceUsado { get; set; }

    public string ToJson() => JsonSerializer.Serialize(this);

    /// <summary>The stored record when it describes a board that can be played to its end; otherwise none.</summary>
    public static OnetSavedData? Parse(string? json, IReadOnlyList<FamiliaOnet> families)
    {
        if (string.IsNullOrWhiteSpace(json))
            return null;
        OnetSavedData? record;
        try
        {
            record = JsonSerializer.Deserialize<OnetSavedData>(json);
        }
        catch (JsonException)
        {
            return null;
        }
        return record is not null && record.IsPlayable(families) ? record : null;
    }

    private bool IsPlayable(IReadOnlyList<FamiliaOnet> families)
    {
        if (FamiliaOnet.Find(families, sFamilia) is not { } family)
            return false;
        if (lFichas is null || lFichas.Count != OnetBoard.CellCount)
            return false;
        if (lFichas.Any(id => id < OnetBoard.Collected || id >= family.lImagenes.Count))
            return false;
        var present = lFichas.Where(id => id != OnetBoard.Collected).ToList();
        if (present.Count == 0 || present.GroupBy(id => id).Any(g => g.Count() % 2 != 0))
            return false;
        return iFichasRecogidas >= MinCollectedToSave
            && iFichasRecogidas % 2 == 0
            && iFichasRecogidas + present.Count <= OnetBoard.CellCount;
    }

    /// <summary>The tiles the board started with: what the resumed game pays for.</summary>
    public int TotalTiles => iFichasRecogidas + lFichas.Count(id => id != OnetBoard.Collected);
}
