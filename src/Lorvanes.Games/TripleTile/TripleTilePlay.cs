/*
 * Simulates the game's rules on plain lists, so that moves can be tried and judged at once. The
 * constructor works out which tiles overlap; after that Tap and PowerUp take tiles off through
 * Leave, which keeps the cover counts in step with the board, and report the outcome.
 * TripleTileBot looks ahead by tapping on clones, leaving the position it was given untouched.
 */
namespace Lorvanes.Games.TripleTile;

/// <summary>A triple-tile game played instantly, with no flight times: what the bot reasons over and what the
/// deal is checked against.</summary>
public sealed class TripleTilePlay
{
    /// <summary>What a move led to.</summary>
    public enum Outcome
    {
        Playing,
        Won,
        Lost,
    }

    private readonly List<DealtTile> board;
    private readonly List<int> drawer;
    /// <summary>
    /// For each tile, the lower tiles it overlaps, layer 1 under layer 3 included. Only the public
    /// constructor fills it.
    /// </summary>
    private readonly Dictionary<DealtTile, List<DealtTile>> below = [];
    /// <summary>
    /// How many tiles still on the board lie over each tile; at 0 it can be taken.
    /// </summary>
    private readonly Dictionary<DealtTile, int> coveredBy = [];

    public TripleTilePlay(IEnumerable<DealtTile> board, IEnumerable<int>? drawer = null, int removed = 0)
    {
        this.board = board.ToList();
        this.drawer = drawer?.ToList() ?? [];
        Removed = removed;
        foreach (var tile in this.board)
        {
            below[tile] = [];
            coveredBy[tile] = 0;
        }
        foreach (var upper in this.board)
        foreach (var lower in this.board)
            if (
                lower.iPiso < upper.iPiso
                && TripleTileLayers.Overlap(lower.iPiso, lower.indexEnPiso, upper.iPiso, upper.indexEnPiso)
            )
            {
                below[upper].Add(lower);
                coveredBy[lower]++;
            }
    }

    private TripleTilePlay(TripleTilePlay other)
    {
        board = [.. other.board];
        drawer = [.. other.drawer];
        // Shared between clones because no move changes it, whereas Leave lowers the cover counts,
        // which therefore need a copy.
        below = other.below;
        coveredBy = new Dictionary<DealtTile, int>(other.coveredBy);
        Removed = other.Removed;
    }

    public IReadOnlyList<DealtTile> Board => board;

    public IReadOnlyList<int> Drawer => drawer;

    public int Removed { get; private set; }

    public TripleTilePlay Clone() => new(this);

    public bool IsCovered(DealtTile tile) => coveredBy[tile] > 0;

    /// <summary>
    /// Evaluated lazily over the live board, so tap a clone, or copy the result first, while
    /// looping over it.
    /// </summary>
    public IEnumerable<DealtTile> Uncovered() => board.Where(t => coveredBy[t] == 0);

    /// <summary>Tiles that would be uncovered once <paramref name="tile"/> leaves the board.</summary>
    public IEnumerable<DealtTile> FreedBy(DealtTile tile) => below[tile].Where(t => coveredBy[t] == 1);

    /// <summary>Takes an uncovered board tile into the drawer and clears what that completes.</summary>
    public Outcome Tap(DealtTile tile)
    {
        // Comes first because it throws for a tile not on the board, before the drawer has
        // changed.
        Leave(tile);
        drawer.Insert(TripleTileDrawer.CalcularPosHueco(drawer, tile.idImagen), tile.idImagen);
        var tripled = ClearTriples();
        if (board.Count == 0 && drawer.Count == 0)
            return Outcome.Won;
        // With six in the drawer, a tap makes seven and loses, unless it completes a triple and
        // leaves four.
        return !tripled && TripleTileDrawer.IsFull(drawer.Count) ? Outcome.Lost : Outcome.Playing;
    }

    /// <summary>Every tile of one picture, on the board and in the drawer, vanishes.</summary>
    public Outcome PowerUp(int idImagen)
    {
        // Copied to a list because Leave shrinks the board during the loop. Covered tiles are
        // gathered too.
        var gathered = board.Where(t => t.idImagen == idImagen).ToList();
        foreach (var tile in gathered)
            Leave(tile);
        Removed += gathered.Count + drawer.RemoveAll(id => id == idImagen);
        if (board.Count == 0 && drawer.Count == 0)
            return Outcome.Won;
        return TripleTileDrawer.IsFull(drawer.Count) ? Outcome.Lost : Outcome.Playing;
    }

    private void Leave(DealtTile tile)
    {
        if (!board.Remove(tile))
            throw new ArgumentException("The tile is not on the board.", nameof(tile));
        foreach (var lower in below[tile])
            coveredBy[lower]--;
    }

    private bool ClearTriples()
    {
        var any = false;
        // Nothing is in flight here, so every slot counts as landed and a triple's slots are
        // adjacent, which lets RemoveRange clear it from its first slot.
        var landed = Enumerable.Repeat(true, drawer.Count).ToList();
        while (TripleTileDrawer.FindTriple(drawer, landed) is { } triple)
        {
            drawer.RemoveRange(triple[0], 3);
            Removed += 3;
            any = true;
        }
        return any;
    }
}
