using Lorvanes.Engine.Time;

namespace Lorvanes.Games.Onet;

/// <summary>The remix that deals the remaining pictures anew when no pair can be joined.</summary>
public static class OnetRemix
{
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

    /// <summary>New image ids for the remaining tiles, in reading order: their pictures in a random order. The
    /// board check after it remixes again while no pair can be joined.</summary>
    public static int[] Remix(OnetBoard board, RandomSource random) =>
        ShuffleList(board.ReadingOrder().Select(c => board[c]).ToList(), random).ToArray();
}
