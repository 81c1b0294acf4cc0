using Lorvanes.Engine.Time;

namespace Lorvanes.Games.Supermarket;

/// <summary>Fills the shelves of a new supermarket game.</summary>
public static class SupermarketDeal
{
    /// <summary>What was dealt: the shelves, and the kinds in play by the index the products carry.</summary>
    public sealed record Result(SupermarketBoard Board, IReadOnlyList<int> Kinds, int Trios);

    /// <summary>Deals <see cref="SupermarketLayout"/>'s shelves: every unlocked front line first, then the rest on
    /// random shelves, then gaps pushed back. The shelves always have room: four lines hold more than any count of
    /// trios asks. Gaps stop when no shelf can make one.</summary>
    public static Result IniciarObjetos(
        SupermarketLayout layout,
        SupermarketLayout.Mode mode,
        int played,
        RandomSource random
    )
    {
        var shelves = Enumerable.Range(0, layout.Shelves).Select(_ => new SupermarketShelf()).ToList();
        if (mode == SupermarketLayout.Mode.Normal)
            shelves[random.Range(0, shelves.Count)].blocked = true;
        var board = new SupermarketBoard(shelves);

        var trios = SupermarketLayout.CalcularNumObjetos(mode, played, shelves.Count);
        var kinds = ShuffleList(Enumerable.Range(0, SupermarketLayout.KindCount).ToList(), random);
        var k = SupermarketLayout.CalcualrNumObjsDiferentes(trios, random);
        while (kinds.Count > k)
            kinds.RemoveAt(random.Range(0, kinds.Count));

        var ids = new List<int>(3 * trios);
        for (var pass = 0; pass < 3; pass++)
        for (var i = 0; i < trios; i++)
            ids.Add(i % kinds.Count);
        var queue = new Queue<int>(ShuffleList(ids, random));

        foreach (var shelf in shelves.Where(s => !s.blocked))
            for (var n = 0; n < SupermarketShelf.Places && queue.Count > 0; n++)
                AddObjeto(shelf, queue.Dequeue(), random);
        while (queue.Count > 0)
        {
            var open = shelves.Where(s => s.TieneSitio()).ToList();
            if (open.Count == 0)
                break;
            AddObjeto(random.Pick(open), queue.Dequeue(), random);
        }

        var gaps = SupermarketLayout.CalcularHuecos(mode, played, shelves.Count);
        for (var g = 0; g < gaps; g++)
        {
            var able = shelves.Where(s => s.PuedoHacerHueco()).ToList();
            if (able.Count == 0)
                break;
            var shelf = random.Pick(able);
            var places = Enumerable.Range(0, SupermarketShelf.Places).Where(shelf.PuedoHacerHueco).ToList();
            shelf.RetrasarObjetos(random.Pick(places));
        }
        return new Result(board, kinds, trios);
    }

    /// <summary>Puts a product on the first line, front to back, with room, at a random free place of it.</summary>
    private static void AddObjeto(SupermarketShelf shelf, int kind, RandomSource random)
    {
        for (var line = 0; line < SupermarketShelf.LinesPerShelf; line++)
        {
            var free = Enumerable
                .Range(0, SupermarketShelf.Places)
                .Where(p => shelf[line, p] == SupermarketShelf.Empty)
                .ToList();
            if (free.Count == 0)
                continue;
            shelf[line, random.Pick(free)] = kind;
            return;
        }
    }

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
