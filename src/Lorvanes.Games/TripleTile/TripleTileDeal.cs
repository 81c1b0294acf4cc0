using Lorvanes.Engine.Time;
using Lorvanes.Games.Shared;

namespace Lorvanes.Games.TripleTile;

/// <summary>Chooses the family and layout of a new triple-tile game and deals its pictures in groups of three.</summary>
public static class TripleTileDeal
{
    public const string NotMultipleOfThree = ">ERROR EN EL PATRON: NO ES MULTIPLO DE 3!!!";

    public static FamiliaOnet ChooseFamily(RandomSource random) => random.Pick(TripleTileFamilies.lFamiliasPosibles);

    public static PatronTripleTile ChoosePattern(bool miniChallenge, RandomSource random) =>
        random.Pick(miniChallenge ? TripleTilePatterns.lPatronesMini : TripleTilePatterns.lPatronesPosibles);

    /// <summary>The tiles of a layout, layer 1 first and each layer in reading order, with every picture of the
    /// family used in turn three times, shuffled. None when the layout's tiles do not come in threes.</summary>
    public static IReadOnlyList<DealtTile>? Deal(PatronTripleTile patron, int pictureCount, RandomSource random)
    {
        var count = patron.ObtContTiles();
        if (count % 3 != 0 || pictureCount <= 0)
            return null;
        var ids = new List<int>(count);
        for (var i = 0; i < count / 3; i++)
        for (var copy = 0; copy < 3; copy++)
            ids.Add(i % pictureCount);
        var shuffled = ShuffleList(ids, random);

        var tiles = new List<DealtTile>(count);
        for (var piso = 1; piso <= TripleTileLayers.Count; piso++)
        {
            var lines = patron.lPisos[piso - 1].lLineas;
            var columns = TripleTileLayers.Columns(piso);
            for (var j = 0; j < TripleTileLayers.Cells(piso); j++)
            {
                int row = j / columns,
                    column = j % columns;
                if (row < lines.Count && column < lines[row].Length && lines[row][column] == '1')
                    tiles.Add(new DealtTile(shuffled[tiles.Count], piso, j));
            }
        }
        // A '1' outside its layer's grid is counted but has no cell: such a layout cannot keep its threes.
        return tiles.Count == count ? tiles : null;
    }

    /// <summary>A uniformly random order of the same items; the input is left as it is.</summary>
    public static List<int> ShuffleList(IReadOnlyList<int> list, RandomSource random)
    {
        var copy = list.ToList();
        var result = new List<int>(copy.Count);
        for (var i = 0; i < list.Count; i++)
        {
            var index = random.Range(0, copy.Count);
            result.Add(copy[index]);
            copy.RemoveAt(index);
        }
        return result;
    }
}
