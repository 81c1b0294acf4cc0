using System.Numerics;

namespace Lorvanes.Games.Domino;

/// <summary>
/// Where each tile of the line lies, in board units of a tile 40 wide and 80 long: the opening tile at the origin and
/// two arms that bend into a snake (out, up, back, up, out on the left; the same turned half a turn on the right).
/// </summary>
public static class DominoLayout
{
    public const float TileWidth = 40;
    public const float TileLength = 80;

    /// <summary>One placed tile: its centre, its direction along the line (from the neighbour it joins outwards)
    /// and whether it lies across the line.</summary>
    public readonly record struct Placement(Vector2 Centre, Vector2 Outward, bool Across);

    /// <summary>The offset from the tile joined to the new tile, for the <paramref name="n"/>-th tile of the left
    /// arm (counted from 0).</summary>
    public static Vector2 LeftOffset(int n, bool whoDouble, bool toDouble) =>
        n switch
        {
            0 or 1 => whoDouble || toDouble ? new(-60, 0) : new(-80, 0),
            2 => whoDouble ? new(-20, 40)
            : toDouble ? new(0, 80)
            : new(-20, 60),
            3 => whoDouble || toDouble ? new(0, 60) : new(0, 80),
            4 => whoDouble ? new(40, 20)
            : toDouble ? new(80, 0)
            : new(60, 20),
            5 or 6 or 7 => whoDouble || toDouble ? new(60, 0) : new(80, 0),
            8 => whoDouble ? new(20, 40)
            : toDouble ? new(0, 80)
            : new(20, 60),
            9 => whoDouble || toDouble ? new(0, 60) : new(0, 80),
            10 => whoDouble ? new(-40, 20)
            : toDouble ? new(-80, 0)
            : new(-60, 20),
            _ => whoDouble || toDouble ? new(-60, 0) : new(-80, 0),
        };

    /// <summary>The direction the left arm runs in at its <paramref name="n"/>-th tile.</summary>
    public static Vector2 LeftDirection(int n) =>
        n switch
        {
            0 or 1 => new(-1, 0),
            2 or 3 => new(0, 1),
            >= 4 and <= 7 => new(1, 0),
            8 or 9 => new(0, 1),
            _ => new(-1, 0),
        };

    /// <summary>The opening tile: a double stands across the line, any other lies along it.</summary>
    public static Placement Opening(DominoTile tile) => new(Vector2.Zero, new Vector2(-1, 0), tile.IsDouble);

    /// <summary>The place of a tile joining an arm. The right arm mirrors the left through the origin, and its first
    /// tile is measured from the origin.</summary>
    public static Placement AttachTile(int n, bool left, DominoTile who, Placement to, bool toDouble)
    {
        var sign = left ? 1 : -1;
        var offset = LeftOffset(n, who.IsDouble, toDouble) * sign;
        var basePoint = !left && n == 0 ? Vector2.Zero : to.Centre;
        return new Placement(basePoint + offset, LeftDirection(n) * sign, who.IsDouble);
    }

    /// <summary>The board never sits lower than this, in board units.</summary>
    public const float LowestBoardY = 42.5f;

    /// <summary>Half the room across and up that the line has at full size, in board units.</summary>
    public const float RoomX = 140;
    public const float RoomY = 185;

    /// <summary>The smallest the line is shrunk to for its width and for its height.</summary>
    public const float FloorX = 0.63f;
    public const float FloorY = 0.5f;

    /// <summary>Where the board moves after a placement, in board units from its rest: the middle of the tile
    /// centres (the origin counts) brought to the rest across, and up, but never below
    /// <see cref="LowestBoardY"/>.</summary>
    public static Vector2 BoardPosition(IEnumerable<Vector2> centres)
    {
        var (min, max) = Extent(centres);
        return new(-(min.X + max.X) / 2, Math.Max(LowestBoardY, -(min.Y + max.Y) / 2));
    }

    /// <summary>The board's scale once it has moved: a line whose farthest centre passes the room left at the
    /// current scale shrinks, first for its width and then, from the scale that leaves, for its height. It never
    /// grows back.</summary>
    public static float BoardScale(IEnumerable<Vector2> centres, float scale)
    {
        var (min, max) = Extent(centres);
        var ex = Math.Max(Math.Abs(min.X), Math.Abs(max.X));
        var limit = (1 - scale + 0.9f) * RoomX;
        if (ex > limit)
            scale = Math.Min(scale, Math.Clamp(limit * scale / ex - 0.1f, FloorX, 1));
        var ey = Math.Max(Math.Abs(min.Y), Math.Abs(max.Y));
        limit = (1 - scale + 0.9f) * RoomY;
        if (ey > limit)
            scale = Math.Min(scale, Math.Clamp(limit * scale / ey - 0.1f, FloorY, 1));
        return scale;
    }

    /// <summary>The corners of the box round the tile centres and the origin.</summary>
    public static (Vector2 Min, Vector2 Max) Extent(IEnumerable<Vector2> centres)
    {
        var min = Vector2.Zero;
        var max = Vector2.Zero;
        foreach (var c in centres)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
        return (min, max);
    }
}
