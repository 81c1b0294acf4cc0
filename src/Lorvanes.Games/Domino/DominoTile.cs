namespace Lorvanes.Games.Domino;

/// <summary>One domino: its two numbers as dealt, 0 to 6.</summary>
public sealed record DominoTile(int Top, int Bot)
{
    public int Score => Top + Bot;
    public bool IsDouble => Top == Bot;

    public bool Has(int number) => Top == number || Bot == number;

    /// <summary>The number left open once the tile joins <paramref name="joined"/>.</summary>
    public int Other(int joined) => Top == joined ? Bot : Top;

    public override string ToString() => $"{Top}-{Bot}";
}
