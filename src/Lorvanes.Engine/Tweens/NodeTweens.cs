/*
 * Builds tweens that animate a node's pose, size and look. Each property method makes two closures
 * over shared locals: one reads the start value when the tween begins, the other writes the
 * property from the eased progress. Nearly all of them go through the Tween extension, which
 * registers the new tween with the app's tween list, the same list that KillTweens asks to stop
 * them. The three shakes differ only in the getter, setter and strength they hand to Shake.
 */
using System.Numerics;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Engine.Tweens;

/// <summary>How a rotation tween finds its way to the target angle.</summary>
public enum RotateMode
{
    /// <summary>The short way round.</summary>
    Shortest,

    /// <summary>Exactly from the current angle to the target value, however far.</summary>
    Unwrapped,

    /// <summary>By the given amount from the current angle.</summary>
    Incremental,
}

/// <summary>The tweens a node offers. Each starts at once (after its delay) and belongs to the node.</summary>
public static class NodeTweens
{
    /// <summary>A tween over any value: <paramref name="capture"/> runs once when it starts; <paramref name="apply"/>
    /// gets the eased progress.</summary>
    public static Tween Tween(this Node owner, float duration, Action capture, Action<float> apply)
    {
        // The tween has to be added to the app's list as well as constructed: that list is what
        // KillTweens works on.
        var t = new Tween(owner, duration, capture, apply);
        owner.App.Tweens.Add(t);
        return t;
    }

    /// <summary>A tween with no start values to read.</summary>
    public static Tween Tween(this Node owner, float duration, Action<float> apply) =>
        owner.Tween(duration, () => { }, apply);

    /// <summary>An empty timeline to fill with Append and Join.</summary>
    public static Sequence Sequence(this Node owner)
    {
        var s = new Sequence(owner);
        owner.App.Tweens.Add(s);
        return s;
    }

    /// <summary>
    /// The start is read in the capture step, not at the call, so a delayed tween leaves from where
    /// the node stands by then. The zero is only a first value for the closures to share. Lerp does
    /// not clamp, so an overshooting ease such as OutBack carries the node past the target before
    /// it settles.
    /// </summary>
    public static Tween MoveTo(this Node n, Vector2 to, float duration, Ease ease = Ease.OutQuad)
    {
        var from = Vector2.Zero;
        return n.Tween(duration, () => from = n.Position, t => n.Position = Vector2.Lerp(from, to, t)).SetEase(ease);
    }

    /// <summary>
    /// Writes the captured start plus a share of the offset, not a step per frame, so the result
    /// does not depend on the frame rate. Another change to the position made meanwhile is
    /// overwritten.
    /// </summary>
    public static Tween MoveBy(this Node n, Vector2 by, float duration, Ease ease = Ease.OutQuad)
    {
        var from = Vector2.Zero;
        return n.Tween(duration, () => from = n.Position, t => n.Position = from + by * t).SetEase(ease);
    }

    /// <summary>Moves to a point given in stage units.</summary>
    public static Tween MoveToStage(this Node n, Vector2 stage, float duration, Ease ease = Ease.OutQuad) =>
        n.MoveTo(n.Parent?.FromStage(stage) ?? stage, duration, ease);

    /// <summary>
    /// Writes X alone, so it can run beside MoveYTo with a different duration or ease; MoveTo would
    /// overwrite both axes.
    /// </summary>
    public static Tween MoveXTo(this Node n, float x, float duration, Ease ease = Ease.OutQuad)
    {
        var from = 0f;
        return n.Tween(duration, () => from = n.Position.X, t => n.Position.X = from + (x - from) * t).SetEase(ease);
    }

    public static Tween MoveYTo(this Node n, float y, float duration, Ease ease = Ease.OutQuad)
    {
        var from = 0f;
        return n.Tween(duration, () => from = n.Position.Y, t => n.Position.Y = from + (y - from) * t).SetEase(ease);
    }

    public static Tween ScaleTo(this Node n, float to, float duration, Ease ease = Ease.OutQuad) =>
        n.ScaleTo(new Vector2(to), duration, ease);

    public static Tween ScaleTo(this Node n, Vector2 to, float duration, Ease ease = Ease.OutQuad)
    {
        var from = Vector2.One;
        return n.Tween(duration, () => from = n.Scale, t => n.Scale = Vector2.Lerp(from, to, t)).SetEase(ease);
    }

    public static Tween RotateTo(
        this Node n,
        float degrees,
        float duration,
        RotateMode mode = RotateMode.Shortest,
        Ease ease = Ease.OutQuad
    )
    {
        // Both values are set in the capture step, because the turn depends on the angle the node
        // has when the tween begins. From 350 to 10 degrees, Shortest turns by 20 and ends at 370,
        // Unwrapped turns by -340 and ends at 10, and Incremental turns by 10 and ends at 360. The
        // final angle is not wrapped back into one circle.
        var from = 0f;
        var delta = 0f;
        return n.Tween(
                duration,
                () =>
                {
                    from = n.Rotation;
                    delta = mode switch
                    {
                        RotateMode.Incremental => degrees,
                        RotateMode.Unwrapped => degrees - from,
                        _ => ShortestDelta(from, degrees),
                    };
                },
                t => n.Rotation = from + delta * t
            )
            .SetEase(ease);
    }

    /// <summary>The signed turn from one angle to another the short way, in (-180, 180].</summary>
    public static float ShortestDelta(float from, float to)
    {
        // The remainder keeps the sign of the difference, so it lies between -360 and 360 and one
        // correction is enough. From 350 to 10 gives -340, then 20; a half turn either way comes
        // out as +180.
        var d = (to - from) % 360f;
        if (d > 180f)
            d -= 360f;
        if (d <= -180f)
            d += 360f;
        return d;
    }

    public static Tween SizeTo(this Node n, Vector2 to, float duration, Ease ease = Ease.OutQuad)
    {
        var from = Vector2.Zero;
        return n.Tween(duration, () => from = n.Size, t => n.Size = Vector2.Lerp(from, to, t)).SetEase(ease);
    }

    /// <summary>
    /// The opacity is not clamped here, so an overshooting ease can write values outside the two
    /// ends.
    /// </summary>
    public static Tween FadeTo(this Node n, float opacity, float duration, Ease ease = Ease.OutQuad)
    {
        var from = 1f;
        return n.Tween(duration, () => from = n.Opacity, t => n.Opacity = from + (opacity - from) * t).SetEase(ease);
    }

    public static Tween TintTo(this Node n, Color to, float duration, Ease ease = Ease.OutQuad)
    {
        var from = Color.White;
        return n.Tween(duration, () => from = n.Tint, t => n.Tint = Color.Lerp(from, to, t)).SetEase(ease);
    }

    /// <summary>Counts a number from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tween Count(
        this Node n,
        float from,
        float to,
        float duration,
        Action<float> set,
        Ease ease = Ease.Linear
    ) => n.Tween(duration, t => set(from + (to - from) * t)).SetEase(ease);

    /// <summary>Jumps to a point along arcs of the given height.</summary>
    public static Tween JumpTo(
        this Node n,
        Vector2 to,
        float height,
        int jumps,
        float duration,
        Ease ease = Ease.Linear
    )
    {
        var from = Vector2.Zero;
        // Zero or negative jump counts become one jump.
        var count = Math.Max(1, jumps);
        return n.Tween(
                duration,
                () => from = n.Position,
                t =>
                {
                    var p = Vector2.Lerp(from, to, t);
                    // Progress within the current jump, from 0 to 1. With two jumps, t = 0.25
                    // gives 0.5, the top of the first arc, and t = 0.5 gives 0, a landing between
                    // the two.
                    var local = t * count % 1f;
                    // An ease that overshoots past 1 would otherwise begin another arc beyond the
                    // target.
                    if (t >= 1)
                        local = 0;
                    // The parabola 4x(1 - x) is 0 at both ends and 1 in the middle, so each arc
                    // peaks at exactly the given height, added to Y on top of the straight path.
                    p.Y += height * 4 * local * (1 - local);
                    n.Position = p;
                }
            )
            .SetEase(ease);
    }

    /// <summary>Shakes the position about where it stands: <paramref name="vibrato"/> moves a second, each turned by up
    /// to <paramref name="randomness"/> degrees, fading out when asked.</summary>
    public static Tween ShakePosition(
        this Node n,
        float duration,
        float strength,
        int vibrato = 10,
        float randomness = 90,
        bool fadeOut = true
    ) => Shake(n, duration, vibrato, randomness, fadeOut, () => n.Position, v => n.Position = v, new Vector2(strength));

    public static Tween ShakeScale(
        this Node n,
        float duration,
        float strength,
        int vibrato = 10,
        float randomness = 90,
        bool fadeOut = true
    ) => Shake(n, duration, vibrato, randomness, fadeOut, () => n.Scale, v => n.Scale = v, new Vector2(strength));

    /// <summary>
    /// Packs the angle into X so that Shake can treat it as a vector. With a Y strength of 0, only
    /// the cosine part of each random direction moves the angle.
    /// </summary>
    public static Tween ShakeRotation(
        this Node n,
        float duration,
        float strength,
        int vibrato = 10,
        float randomness = 90,
        bool fadeOut = true
    ) =>
        Shake(
            n,
            duration,
            vibrato,
            randomness,
            fadeOut,
            () => new Vector2(n.Rotation, 0),
            v => n.Rotation = v.X,
            new Vector2(strength, 0)
        );

    /// <summary>Scales out and back once, like a heartbeat.</summary>
    public static Tween Punch(this Node n, float amount, float duration)
    {
        // Half a sine wave: an amount of 0.2 reaches 1.2 times the captured scale at the midpoint
        // and comes back to it at the end.
        var from = Vector2.One;
        return n.Tween(duration, () => from = n.Scale, t => n.Scale = from * (1 + amount * MathF.Sin(t * MathF.PI)))
            .SetEase(Ease.Linear);
    }

    /// <summary>
    /// Plans a row of offsets when the tween begins, then glides from one to the next around the
    /// captured value. The getter and setter let position, scale and rotation share this path.
    /// </summary>
    private static Tween Shake(
        Node n,
        float duration,
        int vibrato,
        float randomness,
        bool fadeOut,
        Func<Vector2> get,
        Action<Vector2> set,
        Vector2 strength
    )
    {
        var origin = Vector2.Zero;
        // Truncated to whole moves: 10 a second for 0.55 seconds gives 5. Very short shakes still
        // get two.
        var steps = Math.Max(2, (int)(vibrato * duration));
        var offsets = new Vector2[steps + 1];
        return n.Tween(
                duration,
                () =>
                {
                    origin = get();
                    // The numbers are drawn when the tween begins, one for the first angle and one
                    // per move, so starting a shake advances the app's generator.
                    var random = n.App.Random;
                    var angle = random.Range(0f, 360f);
                    for (var i = 0; i < steps; i++)
                    {
                        // Fades in equal steps: with five moves the factors are 1, 0.8, 0.6, 0.4
                        // and 0.2.
                        var fade = fadeOut ? 1 - i / (float)steps : 1;
                        // Half a turn plus a random part sends each offset roughly opposite the
                        // last; a randomness of 0 swings along one line.
                        angle += 180 + random.Range(-randomness, randomness);
                        var rad = angle * MathF.PI / 180f;
                        offsets[i] = new Vector2(MathF.Cos(rad) * strength.X, MathF.Sin(rad) * strength.Y) * fade;
                    }
                    offsets[steps] = Vector2.Zero;
                },
                t =>
                {
                    // The whole part picks the move and the rest is the progress within it: with
                    // five steps, t = 0.5 gives 2.5, halfway from the second offset to the third.
                    var f = t * steps;
                    var i = Math.Min((int)f, steps - 1);
                    var local = f - i;
                    // The first move leaves from the captured value itself, so the shake starts
                    // without a jump.
                    var a = i == 0 ? Vector2.Zero : offsets[i - 1];
                    var b = offsets[i];
                    if (t >= 1)
                    {
                        set(origin);
                        return;
                    }
                    set(origin + Vector2.Lerp(a, b, local));
                }
            )
            .SetEase(Ease.Linear);
    }

    /// <summary>Kills every tween of the node.</summary>
    public static void KillTweens(this Node n, bool complete = false) => n.App.Tweens.Kill(n, complete);
}
