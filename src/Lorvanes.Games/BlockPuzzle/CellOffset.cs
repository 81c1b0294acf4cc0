namespace Lorvanes.Games.BlockPuzzle;

/// <summary>A square's place in a piece, in whole cells from the piece's reference square: x to the right, y up.</summary>
public readonly record struct CellOffset(int Dx, int Dy)
{
    /// <summary>The offset after the piece turns anticlockwise by a multiple of 90 degrees.</summary>
    public CellOffset Rotated(int degrees) =>
        (((degrees % 360) + 360) % 360) switch
        {
            0 => this,
            90 => new CellOffset(-Dy, Dx),
            180 => new CellOffset(-Dx, -Dy),
            270 => new CellOffset(Dy, -Dx),
            _ => throw new ArgumentOutOfRangeException(nameof(degrees), degrees, "Pieces turn in quarter turns."),
        };
}
