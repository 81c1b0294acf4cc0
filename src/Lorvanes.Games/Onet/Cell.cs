namespace Lorvanes.Games.Onet;

/// <summary>A cell of the tile-connecting board by column and row (row 0 at the top); the one-cell margin
/// around the board has columns −1 and 6 and rows −1 and 9.</summary>
public readonly record struct Cell(int X, int Y)
{
    public int Index => Y * PatronOnet.Columns + X;

    public bool OnBoard => X is >= 0 and < PatronOnet.Columns && Y is >= 0 and < PatronOnet.Rows;

    public static Cell FromIndex(int index) => new(index % PatronOnet.Columns, index / PatronOnet.Columns);

    public override string ToString() => $"({X}, {Y})";
}
