namespace Lorvanes.Games.Supermarket;

/// <summary>The shelves in play, in the order they stand (row by row), and the rules that read across them.</summary>
public sealed class SupermarketBoard
{
    public SupermarketBoard(IEnumerable<SupermarketShelf> shelves)
    {
        lBaldas = shelves.ToList();
    }

    public IReadOnlyList<SupermarketShelf> lBaldas { get; }

    public int Products => lBaldas.Sum(s => s.Products);

    public IEnumerable<SupermarketShelf> Unlocked => lBaldas.Where(s => !s.blocked);

    /// <summary>Free front places of the unlocked shelves whose front line holds at most two products.</summary>
    public int FreeFrontPlaces() => Unlocked.Sum(s => SupermarketShelf.Places - s.Count(0));

    /// <summary>Some kind has at least three products across the unlocked front lines.</summary>
    public bool PosibleTrio()
    {
        var counts = new Dictionary<int, int>();
        foreach (var shelf in Unlocked)
            for (var place = 0; place < SupermarketShelf.Places; place++)
                if (shelf[0, place] is var kind and not SupermarketShelf.Empty)
                    if ((counts[kind] = counts.GetValueOrDefault(kind) + 1) >= 3)
                        return true;
        return false;
    }

    /// <summary>The game is lost when the front lines have no room left, or too little room and no trio to make.
    /// A front line of three equal products about to clear still counts as room.</summary>
    public bool IsLost()
    {
        if (Unlocked.Any(s => s.FrontIsTrio()))
            return false;
        var free = FreeFrontPlaces();
        return free == 0 || (free <= 2 && !PosibleTrio());
    }

    /// <summary>Where a product dropped on front place <paramref name="place"/> of a shelf lands: that place or the
    /// nearest free one of the same line; none on a locked shelf or a full line.</summary>
    public static int? DropPlace(SupermarketShelf shelf, int place, bool ontoProduct)
    {
        if (shelf.blocked)
            return null;
        int[] order = ontoProduct
            ? [place + 1, place - 1, place + 2, place - 2]
            : [place, place + 1, place - 1, place + 2, place - 2];
        foreach (var p in order)
            if (p is >= 0 and < SupermarketShelf.Places && shelf[0, p] == SupermarketShelf.Empty)
                return p;
        return null;
    }

    public SupermarketBoard Clone() => new(lBaldas.Select(s => s.Clone()));
}
