using System.Numerics;

namespace Lorvanes.Games.SushiBar;

/// <summary>Where things stand in the sushi bar, in stage units; the belt's own figures are in world units of a view
/// 10 high.</summary>
public static class SushiLayout
{
    public const float UnitsPerWorld = 96f;

    /// <summary>Belt length and speed, and the time between pieces.</summary>
    public const float BeltLength = 6.6f;
    public const float BeltSpeed = 1.1f;
    public const float SpawnInterval = 1.2f;
    public const float InitialOffset = 0.4f;

    public const float BeltY = -222;
    public const float TrayY = -36;
    public const float CustomerY = 92;
    public const float BubbleY = 214;
    public const float SeatGap = 130;
    public const float PieceSize = 78;

    public static readonly Vector2 BeltStart = new(-BeltLength / 2 * UnitsPerWorld, BeltY);
    public static readonly Vector2 BeltEnd = new(BeltLength / 2 * UnitsPerWorld, BeltY);

    /// <summary>The x of seat <paramref name="index"/> when <paramref name="seats"/> are in use, centred.</summary>
    public static float SeatX(int index, int seats) => (index - (seats - 1) / 2f) * SeatGap;
}
