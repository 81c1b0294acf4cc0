using System.Numerics;
using Lorvanes.Engine.Time;

namespace Lorvanes.Games.Planes;

/// <summary>The numbers of the air-traffic game: the traffic that grows with each spawn, the speed button, the spawn
/// point choice and the stars.</summary>
public static class PlanesRules
{
    public const float StarsPerLanding = 1.5f;
    public const float BaseInterval = 6f;
    public const float DailySpeed = 1.5f;
    public const float MaxSpeedButton = 3f;
    public const int SpawnDraws = 5;
    public const float NoAircraft = 999999f;

    /// <summary>The traffic: the base interval, the speed factor, the spawn ticks so far and the templates in use.</summary>
    public readonly record struct Traffic(float Frequency, float Speed, int Ticks, int Unlocked)
    {
        public static Traffic Start(bool daily) => new(BaseInterval, daily ? DailySpeed : 1f, 0, 1);
    }

    /// <summary>One spawn tick: the wait before the next one (from the values before the tick) and the traffic after
    /// it. Every seventh tick speeds the traffic up, every fourteenth shortens the interval instead; a second
    /// aircraft type joins from the fourth tick, a third after the tenth.</summary>
    public static (float Wait, Traffic After) Tick(Traffic traffic, float jitter)
    {
        var wait = traffic.Frequency / traffic.Speed * jitter;
        var t = traffic.Ticks + 1;
        var frequency = traffic.Frequency;
        var speed = traffic.Speed;
        if (t % 7 == 0)
        {
            if (t % 14 == 0)
                frequency *= 0.95f;
            else
                speed += 0.15f;
        }
        var unlocked =
            t > 10 ? 3
            : t >= 4 ? Math.Max(2, traffic.Unlocked)
            : traffic.Unlocked;
        return (wait, new Traffic(frequency, speed, t, unlocked));
    }

    /// <summary>The speed button: one more, back to 1 past 3.</summary>
    public static float SpeedButton(float speed) => speed + 1 > MaxSpeedButton ? 1 : speed + 1;

    /// <summary>Stars for the landings, rounded half to even.</summary>
    public static int Stars(int landed) => (int)Math.Round(StarsPerLanding * landed, MidpointRounding.ToEven);

    /// <summary>The smallest distance from a point to any aircraft, or a large number with none.</summary>
    public static float CalcularDistMin(Vector2 point, IEnumerable<Vector2> aircraft)
    {
        var best = NoAircraft;
        foreach (var a in aircraft)
            best = Math.Min(best, Vector2.Distance(point, a));
        return best;
    }

    /// <summary>Of five random spawn points, the one farthest from the traffic (the first on ties).</summary>
    public static int ObtPosCreacionAvion(
        IReadOnlyList<Vector2> points,
        IReadOnlyList<Vector2> aircraft,
        RandomSource random
    )
    {
        var best = random.Range(0, points.Count);
        var bestDistance = CalcularDistMin(points[best], aircraft);
        for (var i = 1; i < SpawnDraws; i++)
        {
            var k = random.Range(0, points.Count);
            var d = CalcularDistMin(points[k], aircraft);
            if (d > bestDistance)
            {
                best = k;
                bestDistance = d;
            }
        }
        return best;
    }
}
