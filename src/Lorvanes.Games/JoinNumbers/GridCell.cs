namespace Lorvanes.Games.JoinNumbers;

/// <summary>A cell of the ball grid: x is the column from the left, y the row from the top; balls fall to larger y.</summary>
public readonly record struct GridCell(int X, int Y)
{
    /// <summary>True for the eight cells around this one.</summary>
    public bool Touches(GridCell other) => this != other && Math.Abs(X - other.X) <= 1 && Math.Abs(Y - other.Y) <= 1;
}
