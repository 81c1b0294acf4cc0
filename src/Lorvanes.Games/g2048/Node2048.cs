using System.Numerics;

namespace Lorvanes.Games.g2048;

/// <summary>One cell of the board: its board coordinates, its world position and the tile standing on it.</summary>
public sealed class Node2048(int x, int y)
{
    public int X { get; } = x;

    public int Y { get; } = y;

    /// <summary>World position: the 4 by 4 board spans -1.5 to 1.5 around the origin.</summary>
    public Vector2 m_Position { get; } = new(x - 1.5f, y - 1.5f);

    public Block2048? m_NodeBlock { get; set; }
}
