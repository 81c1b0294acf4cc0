using Lorvanes.Engine.Time;

namespace Lorvanes.Games.SushiBar;

/// <summary>The numbers of the sushi bar: the size of a game, orders, the kind the belt brings next, the avatar of a
/// new customer and the bot's choice of piece.</summary>
public static class SushiBarRules
{
    public const int StarsPerOrder = 3;
    public const int MinBudget = 70;
    public const int MaxBudgetExclusive = 90;
    public const int PowerUpPieces = 80;
    public const int LastChancePieces = 50;
    public const int MaxOrder = 3;

    /// <summary>The size of a game: customers to serve, seats in use and pieces the belt brings.</summary>
    public readonly record struct Level(int Customers, int Seats, int Budget);

    public static readonly Level Daily = new(6, 4, 300);

    /// <summary>A normal game after <paramref name="finished"/> finished ones: more seats at first, then more
    /// customers, from 8 up to 20.</summary>
    public static Level ForPlayed(int finished, RandomSource random)
    {
        var customers = Math.Clamp(finished, 8, 20);
        var seats =
            finished <= 3 ? 2
            : finished <= 6 ? 3
            : 4;
        return new Level(customers, seats, random.Range(MinBudget, MaxBudgetExclusive));
    }

    public static SushiOrderData GenerateRandomOrder(IReadOnlyList<SushiData> kinds, RandomSource random)
    {
        var order = new SushiOrderData();
        var count = random.Range(1, MaxOrder + 1);
        for (var i = 0; i < count; i++)
            order.m_SushiOrders.Add(kinds[random.Range(0, kinds.Count)]);
        return order;
    }

    /// <summary>The next piece for the belt: drawn from every piece of the waiting customers' whole orders, so the
    /// belt brings what is wanted in proportion; with nobody waiting, any kind.</summary>
    public static SushiData GetRandomSushiInOrderToAdd(
        IEnumerable<SushiOrderData> waitingOrders,
        IReadOnlyList<SushiData> kinds,
        RandomSource random
    )
    {
        var wanted = waitingOrders.SelectMany(o => o.m_SushiOrders).ToList();
        return wanted.Count > 0 ? wanted[random.Range(0, wanted.Count)] : kinds[random.Range(0, kinds.Count)];
    }

    /// <summary>The first avatar of the list that no seated customer wears, or -1.</summary>
    public static int ChooseAvatar(int avatars, IReadOnlyCollection<int> worn)
    {
        for (var i = 0; i < avatars; i++)
            if (!worn.Contains(i))
                return i;
        return -1;
    }

    /// <summary>The bot's choice: of the pieces on the belt (oldest first, by kind and place along it), the one
    /// nearest the end that some waiting customer still needs; -1 when none is.</summary>
    public static int PieceToServe(
        IReadOnlyList<(SushiData Kind, float Along)> belt,
        IEnumerable<IReadOnlyList<SushiData>> missing
    )
    {
        var needed = missing.SelectMany(m => m).ToHashSet();
        var best = -1;
        for (var i = 0; i < belt.Count; i++)
            if (needed.Contains(belt[i].Kind) && (best < 0 || belt[i].Along > belt[best].Along))
                best = i;
        return best;
    }

    public static int Stars(int ordersCompleted) => ordersCompleted * StarsPerOrder;
}
