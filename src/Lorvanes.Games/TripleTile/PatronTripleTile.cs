namespace Lorvanes.Games.TripleTile;

/// <summary>A layout of the triple-tile board: three stacked layers, bottom first, each a grid of rows in which
/// '1' marks a tile. Layers 1 and 3 are 7 × 9; layer 2 is 6 × 8 and sits half a cell in from both.</summary>
public sealed class PatronTripleTile
{
    /// <summary>One layer: its rows from the top.</summary>
    public readonly record struct PatronPiso(IReadOnlyList<string> lLineas);

    public PatronTripleTile(IReadOnlyList<string> piso1, IReadOnlyList<string> piso2, IReadOnlyList<string> piso3)
    {
        lPisos = [new PatronPiso(piso1), new PatronPiso(piso2), new PatronPiso(piso3)];
    }

    public IReadOnlyList<PatronPiso> lPisos { get; }

    /// <summary>Every '1' of every line of every layer, whether or not it lies inside its layer's grid.</summary>
    public int ObtContTiles() => lPisos.Sum(p => p.lLineas.Sum(l => l.Count(c => c == '1')));
}
