using System.Text.Json;
using Lorvanes.Games.Shared;

namespace Lorvanes.Games.TripleTile;

/// <summary>A triple-tile game in progress, as stored under <see cref="Key"/>: the tiles on the board, the
/// pictures in the drawer, the removed count, the family and the used flags.</summary>
public sealed class TripleTileSavedData
{
    public const string Key = "TripleTileSavedData";

    /// <summary>Removed tiles below which a game is not worth keeping.</summary>
    public const int MinRemovedToSave = 9;

    /// <summary>One tile on the board.</summary>
    public struct Tile
    {
        public int iImagen { get; set; }
        public int iPiso { get; set; }
        public int indexEnPiso { get; set; }
    }

    public int iFichasRecogidas { get; set; }
    public List<Tile> lFichas { get; set; } = [];
    public List<int> lImagenesCajon { get; set; } = [];
    public string sFamilia { get; set; } = "";
    public bool powerUpUsado { get; set; }
    public bool lastChanceUsado { get; set; }

    public string ToJson() => JsonSerializer.Serialize(this);

    public IEnumerable<DealtTile> BoardTiles() => lFichas.Select(t => new DealtTile(t.iImagen, t.iPiso, t.indexEnPiso));

    /// <summary>The stored record when it describes a game that can be played to its end; otherwise none.
    /// A full drawer or a pending triple is kept: the checks run once the game is restored.</summary>
    public static TripleTileSavedData? Parse(string? json, IReadOnlyList<FamiliaOnet> families)
    {
        if (string.IsNullOrWhiteSpace(json))
            return null;
        TripleTileSavedData? record;
        try
        {
            record = JsonSerializer.Deserialize<TripleTileSavedData>(json);
        }
        catch (JsonException)
        {
            return null;
        }
        return record is not null && record.IsPlayable(families) ? record : null;
    }

    private bool IsPlayable(IReadOnlyList<FamiliaOnet> families)
    {
        if (FamiliaOnet.Find(families, sFamilia) is not { } family || lFichas is null || lImagenesCajon is null)
            return false;
        var pictures = family.lImagenes.Count;
        if (iFichasRecogidas < MinRemovedToSave || iFichasRecogidas % 3 != 0)
            return false;
        if (lImagenesCajon.Count > TripleTileDrawer.Capacity || lImagenesCajon.Any(id => id < 0 || id >= pictures))
            return false;
        if (!StandsSideBySide(lImagenesCajon))
            return false;
        foreach (var tile in lFichas)
            if (
                tile.iPiso is < 1 or > TripleTileLayers.Count
                || tile.indexEnPiso < 0
                || tile.indexEnPiso >= TripleTileLayers.Cells(tile.iPiso)
                || tile.iImagen < 0
                || tile.iImagen >= pictures
            )
                return false;
        if (lFichas.Select(t => (t.iPiso, t.indexEnPiso)).Distinct().Count() != lFichas.Count)
            return false;
        var left = lFichas.Select(t => t.iImagen).Concat(lImagenesCajon).ToList();
        return left.Count > 0 && left.GroupBy(id => id).All(g => g.Count() % 3 == 0);
    }

    private static bool StandsSideBySide(IReadOnlyList<int> drawer)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < drawer.Count; i++)
            if ((i == 0 || drawer[i] != drawer[i - 1]) && !seen.Add(drawer[i]))
                return false;
        return true;
    }
}
