/*
 * Checks angles against the four quarter turns and finds their index, both through one search.
 */
namespace Lorvanes.Games.BlockPuzzle;

/// <summary>The four turns a piece can be dealt with, in degrees anticlockwise.</summary>
public static class BlockRotations
{
    public static readonly IReadOnlyList<int> All = [0, 90, 180, 270];

    public static bool IsValid(float degrees) => IndexOfOrNone(degrees) >= 0;

    public static int IndexOf(int degrees)
    {
        var index = IndexOfOrNone(degrees);
        return index >= 0
            ? index
            : throw new ArgumentOutOfRangeException(nameof(degrees), degrees, "Pieces turn in quarter turns.");
    }

    /// <summary>
    /// The tolerance absorbs float error in a stored angle: 89.995 finds index 1. Angles are not
    /// wrapped, so 360 and -90 give -1.
    /// </summary>
    private static int IndexOfOrNone(float degrees)
    {
        for (var i = 0; i < All.Count; i++)
            if (MathF.Abs(All[i] - degrees) < 0.01f)
                return i;
        return -1;
    }
}
