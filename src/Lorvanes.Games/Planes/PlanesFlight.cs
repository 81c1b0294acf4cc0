using System.Numerics;

namespace Lorvanes.Games.Planes;

/// <summary>How an aircraft moves in one frame: towards its next path point, turning at a limited rate, or straight
/// ahead without a path. Headings are degrees, the picture's nose pointing up at 0.</summary>
public static class PlanesFlight
{
    public const float TurnRate = 150f;
    public const float Arrival = 0.01f;

    /// <summary>The unit vector of the nose for a heading.</summary>
    public static Vector2 Nose(float heading)
    {
        var a = (heading + 90) * MathF.PI / 180;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>The heading that points the nose along a direction.</summary>
    public static float HeadingOf(Vector2 direction) => MathF.Atan2(direction.Y, direction.X) * 180 / MathF.PI - 90;

    /// <summary>Turns from one heading towards another by at most <paramref name="maxStep"/>, the shorter way.</summary>
    public static float TurnTowards(float from, float to, float maxStep)
    {
        var delta = ((to - from) % 360 + 540) % 360 - 180;
        return Math.Abs(delta) <= maxStep ? from + delta : from + Math.Sign(delta) * maxStep;
    }

    /// <summary>One frame of flight. With a target the aircraft moves towards it (landing on it when closer than a
    /// step) and turns its nose towards it; returns whether it has reached the target.</summary>
    public static bool Step(ref Vector2 position, ref float heading, Vector2? target, float speed, float dt)
    {
        if (target is not { } t)
        {
            position += Nose(heading) * speed * dt;
            return false;
        }
        var to = t - position;
        var distance = to.Length();
        var step = speed * dt;
        if (distance > 1e-6f)
            heading = TurnTowards(heading, HeadingOf(to), TurnRate * dt);
        position = distance <= step ? t : position + to / distance * step;
        return Vector2.Distance(position, t) < Arrival;
    }
}
