using Lorvanes.Engine.Time;

namespace Lorvanes.Games.Onet;

/// <summary>The remix that deals the remaining pictures anew when no pair can be joined.</summary>
public static class OnetRemix
{
    /// <summary>Shuffles tried before the remix arranges a pair by hand.</summary>
    public const int MaxShuffles = 24;

    /// <summary>A uniformly random order of the same items; the input is left as it is.</summary>
    public static List<T> ShuffleList<T>(IReadOnlyList<T> list, RandomSource random)
    {
        var copy = list.ToList();
        var result = new List<T>(copy.Count);
        for (var i = 0; i < list.Count; i++)
        {
            var index = random.Range(0, copy.Count);
            result.Add(copy[index]);
            copy.RemoveAt(index);
        }
        return result;
    }

    /// <summary>New image ids for the remaining tiles, in reading order, that leave at least one joinable pair.
    /// Shuffles are tried a bounded number of times; after that two cells that can be joined are given the
    /// same picture by one swap, so a remix never has to follow another.</summary>
    public static int[] Remix(OnetBoard board, RandomSource random)
    {
        var cells = board.ReadingOrder().ToList();
        var pictures = cells.Select(c => board[c]).ToList();
        var trial = board.Clone();
        for (var attempt = 0; attempt < MaxShuffles; attempt++)
        {
            var shuffled = ShuffleList(pictures, random);
            Apply(trial, cells, shuffled);
            if (OnetPairCheck.FindPair(trial) is not null)
                return shuffled.ToArray();
        }

        var result = cells.Select(c => trial[c]).ToArray();
        if (FindJoinableCells(trial, cells) is not var (a, b))
            return result;
        var wanted = result[a];
        var partner = Enumerable.Range(0, result.Length).First(i => i != a && result[i] == wanted);
        (result[b], result[partner]) = (result[partner], result[b]);
        return result;
    }

    private static void Apply(OnetBoard board, IReadOnlyList<Cell> cells, IReadOnlyList<int> pictures)
    {
        for (var i = 0; i < cells.Count; i++)
            board.SetId(cells[i], pictures[i]);
    }

    /// <summary>Indices of two remaining cells that a path could join, whatever they show.</summary>
    private static (int, int)? FindJoinableCells(OnetBoard board, IReadOnlyList<Cell> cells)
    {
        for (var i = 0; i < cells.Count; i++)
        for (var j = i + 1; j < cells.Count; j++)
            if (OnetLink.Connect(board, cells[i], cells[j]) is not null)
                return (i, j);
        return null;
    }
}
