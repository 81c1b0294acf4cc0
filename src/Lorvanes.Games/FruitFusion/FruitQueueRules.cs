using Lorvanes.Engine.Time;

namespace Lorvanes.Games.FruitFusion;

/// <summary>Which fruits the queue hands out: 1, 1, 2 at the start, a 2 with the first refill, then the refill table.</summary>
public static class FruitQueueRules
{
    public static readonly IReadOnlyList<int> Opening = [1, 1, 2];

    /// <summary>The first refill after the board is built.</summary>
    public const int FirstRefill = 2;

    private static readonly int[] RefillTable = [1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 5];

    public static int DrawRefill(RandomSource random) => RefillTable[random.Range(0, RefillTable.Length)];

    /// <summary>The largest value the queue can hand out.</summary>
    public static int LargestQueued => RefillTable.Max();
}
