namespace Lorvanes.Games.Supermarket;

/// <summary>A supermarket game played instantly, every clear and refill resolved at once: what the bot reasons
/// over and what the deal is checked against.</summary>
public sealed class SupermarketPlay
{
    /// <summary>A drag from a front place to a front place.</summary>
    public readonly record struct Move(int FromShelf, int FromPlace, int ToShelf, int ToPlace);

    public SupermarketPlay(SupermarketBoard board)
    {
        Board = board;
    }

    public SupermarketBoard Board { get; }

    public int Trios { get; private set; }

    public bool IsCleared => Board.Products == 0;

    /// <summary>The drags worth telling apart: one per kind on each front, and one per target shelf, with all
    /// empty shelves counting as one.</summary>
    public IEnumerable<Move> Moves()
    {
        var shelves = Board.lBaldas;
        var targets = new List<(int Shelf, int Place)>();
        var emptyTaken = false;
        for (var to = 0; to < shelves.Count; to++)
        {
            if (shelves[to].blocked || FirstFree(shelves[to]) is not { } place)
                continue;
            if (shelves[to].Products == 0)
            {
                if (emptyTaken)
                    continue;
                emptyTaken = true;
            }
            targets.Add((to, place));
        }
        for (var from = 0; from < shelves.Count; from++)
        {
            if (shelves[from].blocked)
                continue;
            for (var fromPlace = 0; fromPlace < SupermarketShelf.Places; fromPlace++)
            {
                var kind = shelves[from][0, fromPlace];
                if (kind == SupermarketShelf.Empty || FirstPlaceOf(shelves[from], kind) != fromPlace)
                    continue;
                foreach (var (to, toPlace) in targets)
                    if (to != from)
                        yield return new Move(from, fromPlace, to, toPlace);
            }
        }
    }

    private static int FirstPlaceOf(SupermarketShelf shelf, int kind)
    {
        for (var place = 0; place < SupermarketShelf.Places; place++)
            if (shelf[0, place] == kind)
                return place;
        return -1;
    }

    private static int? FirstFree(SupermarketShelf shelf)
    {
        for (var place = 0; place < SupermarketShelf.Places; place++)
            if (shelf[0, place] == SupermarketShelf.Empty)
                return place;
        return null;
    }

    /// <summary>Makes the move, then clears trios and refills empty front lines until nothing changes.</summary>
    public void Apply(Move move)
    {
        var from = Board.lBaldas[move.FromShelf];
        var to = Board.lBaldas[move.ToShelf];
        to[0, move.ToPlace] = from[0, move.FromPlace];
        from[0, move.FromPlace] = SupermarketShelf.Empty;
        Resolve();
    }

    public void Resolve()
    {
        bool changed;
        do
        {
            changed = false;
            foreach (var shelf in Board.Unlocked)
            {
                if (shelf.FrontIsTrio())
                {
                    shelf.ClearFront();
                    Trios++;
                    changed = true;
                }
                if (shelf.Count(0) == 0 && shelf.Products > 0)
                {
                    shelf.AvanzarLinea();
                    changed = true;
                }
            }
        } while (changed);
    }

    public SupermarketPlay Clone() => new(Board.Clone()) { Trios = Trios };
}
