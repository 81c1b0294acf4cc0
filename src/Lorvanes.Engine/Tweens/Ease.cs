/*
 * Turns linear progress into eased progress with stateless formulas. Apply clamps the input, then
 * picks the curve by its enum value; the bounce cases share the helper Bounce. The back and
 * elastic curves leave the range from 0 to 1 on the way, so a caller must accept factors slightly
 * outside it.
 */
namespace Lorvanes.Engine.Tweens;

/// <summary>The easing curves. Out-quad is the default.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InExpo,
    OutExpo,
    InBack,
    OutBack,
    InOutBack,
    OutElastic,
    OutBounce,
    InOutBounce,
    OutQuart,
}

/// <summary>Evaluates an <see cref="Ease"/> for a progress from 0 to 1.</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back curves overshoot: with this value OutBack peaks near 1.1 when t is
    /// about 0.58.
    /// </summary>
    private const float Back = 1.70158f;

    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2 - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2 * t * t : -1 + (4 - 2 * t) * t;
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
            {
                var u = t - 1;
                return u * u * u + 1;
            }
            case Ease.InOutCubic:
                return t < 0.5f ? 4 * t * t * t : (t - 1) * (2 * t - 2) * (2 * t - 2) + 1;
            case Ease.InSine:
                return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case Ease.InExpo:
                // At 0 the power alone would give 2^-10, about 0.001, so the start is pinned to
                // exactly 0.
                return t == 0 ? 0 : MathF.Pow(2, 10 * t - 10);
            case Ease.OutExpo:
                return t >= 1 ? 1 : 1 - MathF.Pow(2, -10 * t);
            case Ease.InBack:
                return t * t * ((Back + 1) * t - Back);
            case Ease.OutBack:
            {
                var u = t - 1;
                return u * u * ((Back + 1) * u + Back) + 1;
            }
            case Ease.InOutBack:
            {
                const float c = Back * 1.525f;
                return t < 0.5f
                    ? MathF.Pow(2 * t, 2) * ((c + 1) * 2 * t - c) / 2
                    : (MathF.Pow(2 * t - 2, 2) * ((c + 1) * (t * 2 - 2) + c) + 2) / 2;
            }
            case Ease.OutElastic:
                // The decaying sine would end at about 1.0005, so both ends are returned as they
                // are.
                return t is 0 or 1 ? t : MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * (2 * MathF.PI / 3)) + 1;
            case Ease.OutBounce:
                return Bounce(t);
            case Ease.InOutBounce:
                // The first half is the bounce flipped and halved: t = 0.25 gives (1 -
                // Bounce(0.5)) / 2, about 0.117.
                return t < 0.5f ? (1 - Bounce(1 - 2 * t)) / 2 : (1 + Bounce(2 * t - 1)) / 2;
            case Ease.OutQuart:
            {
                var u = 1 - t;
                return 1 - u * u * u * u;
            }
            default:
                return t;
        }
    }

    private static float Bounce(float t)
    {
        // Four parabolas meet at the value 1, with low points at 0.75, 0.9375 and 0.984375. Each
        // later branch shifts t inside the product, and left-to-right evaluation makes the second
        // factor use the shifted t too.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1 / d)
            return n * t * t;
        if (t < 2 / d)
            return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d)
            return n * (t -= 2.25f / d) * t + 0.9375f;
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }
}
