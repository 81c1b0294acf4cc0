using System.Numerics;

namespace Lorvanes.Engine.Tweens;

/// <summary>
/// An animation attached to a node that brings it in: it plays forwards when the node is shown and can be played
/// backwards to take it out. Its rest pose is the node's pose when it first plays.
/// </summary>
public sealed class Entrance
{
    /// <summary>Scale from this fraction of the rest scale when popping in.</summary>
    public const float PopFrom = 0.6f;

    private readonly Kind kind;
    private readonly Vector2 offset;
    private Node? node;
    private Vector2 restPosition;
    private Vector2 restScale;
    private float restOpacity;
    private Tween? tween;

    private Entrance(Kind kind, float duration, float delay, Vector2 offset, Ease ease)
    {
        this.kind = kind;
        Duration = duration;
        Delay = delay;
        this.offset = offset;
        Ease = ease;
    }

    public float Duration { get; }

    public float Delay { get; }

    public Ease Ease { get; }

    /// <summary>Plays forwards by itself each time its node is shown.</summary>
    public bool AutoPlay { get; init; } = true;

    /// <summary>Grows from small with a slight overshoot, fading in.</summary>
    public static Entrance Pop(float duration = 0.35f, float delay = 0f) =>
        new(Kind.Pop, duration, delay, default, Ease.OutBack);

    public static Entrance Fade(float duration = 0.25f, float delay = 0f) =>
        new(Kind.Fade, duration, delay, default, Ease.OutQuad);

    /// <summary>Slides in from <paramref name="from"/> units away, fading in.</summary>
    public static Entrance Slide(Vector2 from, float duration = 0.35f, float delay = 0f) =>
        new(Kind.Slide, duration, delay, from, Ease.OutCubic);

    internal void Attach(Node target) => node = target;

    private bool rested;

    /// <summary>The rest pose is the node's pose when the entrance first plays, so that initialisers that place
    /// the node after attaching it are taken into account.</summary>
    private void CaptureRest(Node target)
    {
        if (rested)
            return;
        rested = true;
        restPosition = target.Position;
        restScale = target.Scale;
        restOpacity = target.Opacity;
    }

    /// <summary>Plays forwards (in) or backwards (out); returns its length in seconds.</summary>
    public float Play(bool backwards)
    {
        if (node is null || node.IsGone)
            return 0;
        var n = node;
        CaptureRest(n);
        if (tween is { IsActive: true })
        {
            if (backwards)
                tween.PlayBackwards();
            else
                tween.PlayForward();
            return Duration + (backwards ? 0 : Delay);
        }
        tween = n.Tween(Duration, t => Apply(n, t)).SetEase(Ease).SetDelay(backwards ? 0 : Delay).Unscaled();
        if (backwards)
        {
            tween.Complete();
            tween.PlayBackwards();
        }
        else
            Apply(n, 0);
        return Duration + (backwards ? 0 : Delay);
    }

    private void Apply(Node n, float t)
    {
        switch (kind)
        {
            case Kind.Pop:
                n.Scale = restScale * (PopFrom + (1 - PopFrom) * t);
                n.Opacity = restOpacity * Math.Clamp(t * 2, 0, 1);
                break;
            case Kind.Fade:
                n.Opacity = restOpacity * t;
                break;
            case Kind.Slide:
                n.Position = restPosition + offset * (1 - t);
                n.Opacity = restOpacity * Math.Clamp(t * 1.5f, 0, 1);
                break;
        }
    }

    private enum Kind
    {
        Pop,
        Fade,
        Slide,
    }
}
