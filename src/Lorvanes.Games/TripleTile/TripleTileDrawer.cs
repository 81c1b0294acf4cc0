namespace Lorvanes.Games.TripleTile;

/// <summary>The drawer rules: where a tile goes, when three equal tiles vanish and when the drawer is full.</summary>
public static class TripleTileDrawer
{
    /// <summary>Slots of the drawer.</summary>
    public const int Capacity = 7;

    /// <summary>The slot of a new tile: right after the last tile of its picture, or at the end when its picture
    /// is not in the drawer.</summary>
    public static int CalcularPosHueco(IReadOnlyList<int> drawer, int idImagen)
    {
        var passed = false;
        for (var i = 0; i < drawer.Count; i++)
        {
            if (drawer[i] == idImagen)
                passed = true;
            else if (passed)
                return i;
        }
        return drawer.Count;
    }

    /// <summary>The slots of the first three equal tiles side by side among those that have landed, or none.
    /// A tile still in flight neither counts nor breaks a run; the check of the tap that moved it counts it.</summary>
    public static int[]? FindTriple(IReadOnlyList<int> drawer, IReadOnlyList<bool> landed)
    {
        var run = new List<int>(3);
        var last = -1;
        for (var i = 0; i < drawer.Count; i++)
        {
            if (!landed[i])
                continue;
            if (drawer[i] != last)
            {
                last = drawer[i];
                run.Clear();
            }
            run.Add(i);
            if (run.Count == 3)
                return run.ToArray();
        }
        return null;
    }

    public static bool IsFull(int count) => count >= Capacity;
}
