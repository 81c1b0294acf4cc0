namespace Lorvanes.Games.FruitFusion;

/// <summary>The container's world measures, with its floor at y 0 and its middle at x 0.</summary>
public static class FruitContainer
{
    public const float Width = 5.2f;
    public const float HalfWidth = Width / 2f;
    public const float LoseLineY = 6.4f;
    public const float ScaredBarBottom = 5.9f;
    public const float ScaredBarTop = 6.2f;
    public const float SpawnY = 7.3f;
    public const float Gravity = 14f;

    /// <summary>A scared fruit further than this from the middle of the scared bar stops looking scared.</summary>
    public const float ScaredBarReach = 4f;

    /// <summary>How far from the middle a held fruit of this value can be aimed: its rim stays inside the walls.</summary>
    public static float AimLimit(int value) => HalfWidth - FruitKinds.Radius(value);

    /// <summary>
    /// Where the held fruit goes for a pointer at x: inside the open range it follows, at or past a limit it stays on
    /// that limit.
    /// </summary>
    public static float ClampAim(float x, float limit)
    {
        if (x > -limit && x < limit)
            return x;
        return x < 0 ? -limit : limit;
    }

    /// <summary>A fruit whose rim reaches across the lose line.</summary>
    public static bool CrossesLoseLine(float y, float radius) => y - radius < LoseLineY && y + radius > LoseLineY;

    public static bool TouchesScaredBar(float y, float radius) =>
        y - radius < ScaredBarTop && y + radius > ScaredBarBottom;

    /// <summary>Whether a point is further than <see cref="ScaredBarReach"/> from the middle of the scared bar.</summary>
    public static bool FarFromScaredBar(float x, float y) =>
        x * x + (y - (ScaredBarBottom + ScaredBarTop) / 2) * (y - (ScaredBarBottom + ScaredBarTop) / 2)
        > ScaredBarReach * ScaredBarReach;
}
