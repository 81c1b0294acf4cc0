/*
 * Plays child tweens and callbacks, each held at its own time, as a single tween. The builder
 * methods push the timeline's end outwards, and the overridden Set turns elapsed time into a place
 * on the timeline, poses the children there through their own Set and fires the calls just
 * crossed. Give a child its delay and loops before adding it, since its length is counted then.
 */
namespace Lorvanes.Engine.Tweens;

/// <summary>Tweens, waits and calls laid out on one timeline, played as one tween.</summary>
public sealed class Sequence : Tween
{
    private readonly List<(float At, Tween Tween)> items = [];
    private readonly List<(float At, Action Call)> calls = [];
    private float lastStart;
    private float end;
    private float lastTime;

    internal Sequence(Node? owner)
        : base(owner, 0, null, null)
    {
        SetEase(Ease.Linear);
    }

    public float Length => end;

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(end, tween);

    /// <summary>Adds a tween that starts with the last one appended.</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    public Sequence Insert(float at, Tween tween)
    {
        Adopt(tween);
        items.Add((at, tween));
        lastStart = at;
        end = Math.Max(end, at + tween.Delay + TotalOf(tween));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        end += Math.Max(0, seconds);
        return this;
    }

    public Sequence AppendCallback(Action call)
    {
        calls.Add((end, call));
        return this;
    }

    public Sequence InsertCallback(float at, Action call)
    {
        calls.Add((at, call));
        end = Math.Max(end, at);
        return this;
    }

    internal float TotalLength => end;

    internal override void Set(float time)
    {
        Moved = true;
        var local = end <= 0 ? 0 : time % (end + 1e-6f);
        if (Loops != 1 && LoopType == LoopType.Yoyo && end > 0 && ((int)(time / end)) % 2 == 1)
            local = end - local;
        if (Loops > 0 && time >= end * Loops)
            local = LoopType == LoopType.Yoyo && Loops % 2 == 0 ? 0 : end;
        foreach (var (at, tween) in items)
        {
            // With at 1, delay 0.5 and local 1.2, t is -0.3: the child is skipped, so its start
            // values are read only when its turn comes.
            var t = local - at - tween.Delay;
            if (t < 0 && tween.Elapsed <= 0)
                continue;
            tween.EnsureCaptured();
            tween.Set(Math.Clamp(t, 0, TotalOf(tween)));
        }
        foreach (var (at, call) in calls)
        {
            // A call fires on the step that crosses its time. lastTime starts at 0, so that test
            // cannot hold for a call at 0, which needs the second one.
            if ((lastTime < at && local >= at) || (at == 0 && lastTime == 0 && local >= 0 && time > 0 && !firedZero))
            {
                if (at == 0)
                    firedZero = true;
                call();
            }
        }
        lastTime = local;
    }

    private bool firedZero;

    /// <summary>The sequence's own duration is its timeline.</summary>
    public override float Duration => end;

    private static float TotalOf(Tween t) => t is Sequence s ? s.TotalLength : t.Duration * Math.Max(1, t.Loops);

    /// <summary>
    /// Left on the app's list, the child would be driven by both the list and the sequence.
    /// InSequence keeps a revived child from registering again.
    /// </summary>
    private void Adopt(Tween tween)
    {
        tween.InSequence = true;
        if (tween.Registered)
            tween.Owner?.App.Tweens.Remove(tween);
    }
}
