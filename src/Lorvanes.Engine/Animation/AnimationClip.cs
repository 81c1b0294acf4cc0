using Lorvanes.Engine.Tweens;

namespace Lorvanes.Engine.Animation;

/// <summary>
/// A named piece of animation written in code: a length, whether it loops, and what it does at each moment.
/// Keyed clips move a node through poses; any other clip is a callback that takes the time in seconds.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, Action<float> apply)
    {
        if (length < 0)
            throw new ArgumentOutOfRangeException(nameof(length), "A clip cannot be shorter than nothing.");
        Name = name;
        Length = length;
        Loop = loop;
        Apply = apply;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Shows the clip at a time from 0 to <see cref="Length"/>.</summary>
    public Action<float> Apply { get; }

    /// <summary>A clip that moves <paramref name="target"/> through poses. It lasts until the last key; each
    /// channel a key leaves out keeps following the keys that set it.</summary>
    public static AnimationClip Keyed(string name, bool loop, Node target, params PoseKey[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A keyed clip needs a key.");
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        return new AnimationClip(name, sorted[^1].Time, loop, t => ApplyKeys(target, sorted, t));
    }

    private static void ApplyKeys(Node target, PoseKey[] keys, float t)
    {
        if (target.IsGone)
            return;
        if (Sample(keys, t, k => k.Position, out var a, out var b, out var f))
            target.Position = System.Numerics.Vector2.Lerp(a!.Value, b!.Value, f);
        if (Sample(keys, t, k => k.Rotation, out var ra, out var rb, out f))
            target.Rotation = ra!.Value + (rb!.Value - ra.Value) * f;
        if (Sample(keys, t, k => k.Scale, out var sa, out var sb, out f))
            target.Scale = System.Numerics.Vector2.Lerp(sa!.Value, sb!.Value, f);
        if (Sample(keys, t, k => k.Opacity, out var oa, out var ob, out f))
            target.Opacity = oa!.Value + (ob!.Value - oa.Value) * f;
        if (Sample(keys, t, k => k.Tint, out var ta, out var tb, out f))
            target.Tint = Drawing.Color.Lerp(ta!.Value, tb!.Value, f);
    }

    /// <summary>The two keys of one channel around <paramref name="t"/> and how far between them it lies, eased
    /// by the earlier key.</summary>
    private static bool Sample<T>(
        PoseKey[] keys,
        float t,
        Func<PoseKey, T?> channel,
        out T? from,
        out T? to,
        out float f
    )
        where T : struct
    {
        from = null;
        to = null;
        f = 0;
        PoseKey? before = null;
        foreach (var k in keys)
        {
            if (channel(k) is null)
                continue;
            if (k.Time <= t)
            {
                before = k;
                continue;
            }
            if (before is not { } start)
            {
                from = to = channel(k);
                return true;
            }
            from = channel(start);
            to = channel(k);
            var span = k.Time - start.Time;
            f = span <= 0 ? 1 : Easing.Apply(start.Ease, (t - start.Time) / span);
            return true;
        }
        if (before is not { } last)
            return false;
        from = to = channel(last);
        return true;
    }
}
