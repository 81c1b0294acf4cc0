using System.Numerics;
using Lorvanes.Engine.Time;

namespace Lorvanes.Games.Basket;

/// <summary>The numbers of the basketball game: where a hoop goes next and how hard it is, the aim, the stars and the
/// moving path.</summary>
public static class BasketRules
{
    public const float Fuerza = 0.3f;
    public const float MaxMagnitude = 400f;
    public const float DotStep = 0.08f;
    public const float MinSide = 0.6f;
    public const float MaxSide = 1.4f;
    public const float MinRise = 1.5f;
    public const float MaxRise = 3.5f;
    public const int MaxTilt = 24;
    public const float MovePath = 1.5f;
    public const float MoveLimitX = 1.4f;
    public const int MinSavedBaskets = 10;

    /// <summary>The modes a relocated hoop gets.</summary>
    public readonly record struct Modes(bool Moving, bool Obstacle, bool Spiked);

    /// <summary>Launch speed for a drag of <paramref name="magnitude"/> virtual pixels, capped.</summary>
    public static float LaunchSpeed(float magnitude) => Math.Min(magnitude, MaxMagnitude) * Fuerza * 0.1f;

    /// <summary>Where the preview dot <paramref name="i"/> (from 1) stands.</summary>
    public static Vector2 Dot(Vector2 start, float angleDegrees, float magnitude, float gravityY, int i)
    {
        var t = DotStep * i;
        var a = angleDegrees * MathF.PI / 180;
        var v = LaunchSpeed(magnitude);
        return new Vector2(start.X + MathF.Cos(a) * v * t, start.Y + MathF.Sin(a) * v * t + 0.5f * gravityY * t * t);
    }

    /// <summary>A relocated hoop's place and tilt: on its own side, above the hoop that holds the ball.</summary>
    public static (Vector2 Position, float Tilt) Relocate(int posX, float currentY, RandomSource random)
    {
        var r = random.Range(MinSide, MaxSide);
        var h = random.Range(MinRise, MaxRise);
        var k = random.Range(0, MaxTilt + 1);
        return (new Vector2(r * posX, currentY + h), k * posX);
    }

    /// <summary>The modes of a hoop placed at total <paramref name="c"/>: none up to 10, then one at a time, and from
    /// 41 on each rolled on its own.</summary>
    public static Modes RollModes(int c, RandomSource random)
    {
        if (c <= 10)
            return default;
        int Roll() => random.Range(0, 100);
        var threshold = c >= 41 ? 60 : 66;
        var moving = Roll() > threshold;
        var obstacle = c >= 41 ? Roll() > threshold : c >= 21 && !moving && Roll() > threshold;
        var spiked = c >= 41 ? Roll() > threshold : c >= 31 && !moving && !obstacle && Roll() > threshold;
        return new Modes(moving, obstacle, spiked);
    }

    /// <summary>The far end of a moving hoop's path: 1.5 away in one of four directions, or eight past a total of 30,
    /// and never beyond 1.4 from the centre line.</summary>
    public static Vector2 MoveEnd(Vector2 from, int total, RandomSource random)
    {
        float[] angles = total > 30 ? [0, 180, 90, -90, 45, -45, 135, -135] : [0, 180, 90, -90];
        // A hoop stands within 1.4 of the centre, so the horizontal direction towards it always passes.
        for (var i = 0; i < 64; i++)
        {
            var a = angles[random.Range(0, angles.Length)] * MathF.PI / 180;
            var end = from + new Vector2(MathF.Cos(a), MathF.Sin(a)) * MovePath;
            if (Math.Abs(end.X) <= MoveLimitX)
                return end;
        }
        return from + new Vector2(-Math.Sign(from.X) * MovePath, 0);
    }

    /// <summary>Stars: two a basket, never fewer than none.</summary>
    public static int Stars(int total) => Math.Max(0, 2 * total);

    /// <summary>The bot's choice: the drag that sends the ball from <paramref name="from"/> through
    /// <paramref name="to"/> on its way down, as an angle in degrees and a magnitude in virtual pixels; null when no
    /// drag reaches it.</summary>
    public static (float Angle, float Magnitude)? Aim(Vector2 from, Vector2 to, float gravityY, float apexAbove)
    {
        var g = -gravityY;
        var dy = to.Y - from.Y;
        var apex = Math.Max(dy, 0) + apexAbove;
        var vy = MathF.Sqrt(2 * g * apex);
        var fall = apex - dy;
        var t = vy / g + MathF.Sqrt(2 * g * fall) / g;
        var vx = (to.X - from.X) / t;
        var speed = MathF.Sqrt(vx * vx + vy * vy);
        var magnitude = speed / (Fuerza * 0.1f);
        if (magnitude > MaxMagnitude)
            return null;
        return (MathF.Atan2(vy, vx) * 180 / MathF.PI, magnitude);
    }
}
