using System.Runtime.CompilerServices;
using Lorvanes.Engine.Time;

namespace Lorvanes.Engine.Tweens;

/// <summary>How a looping tween starts each new loop.</summary>
public enum LoopType
{
    /// <summary>From the start again.</summary>
    Restart,

    /// <summary>Back and forth.</summary>
    Yoyo,

    /// <summary>Each loop goes on from where the last ended (relative tweens).</summary>
    Incremental,
}

/// <summary>
/// A change over time that belongs to a node. It reads its start values when it first runs (after its delay), can
/// be awaited, and dies with its node. Several may run on one node.
/// </summary>
public class Tween
{
    private readonly Action<float>? apply;
    private readonly Action? capture;
    private Action? onComplete;
    private Action? continuations;
    private bool captured;
    private int loopsDone;

    internal Tween(Node? owner, float duration, Action? capture, Action<float>? apply)
    {
        Owner = owner;
        this.duration = Math.Max(0, duration);
        this.capture = capture;
        this.apply = apply;
    }

    public Node? Owner { get; }

    private readonly float duration;

    /// <summary>Seconds of one loop.</summary>
    public virtual float Duration => duration;

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public Clock Clock { get; private set; } = Clock.Game;

    /// <summary>Loops in all; -1 runs for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public bool IsPlaying { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>Running or paused, not yet complete or killed.</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    public bool IsBackwards { get; private set; }

    /// <summary>Seconds into the tween, delay excluded, across all loops.</summary>
    public float Elapsed { get; private set; }

    private float delayLeft;

    internal bool Registered { get; set; }

    internal bool InSequence { get; set; }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0, seconds);
        delayLeft = Delay;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetClock(Clock clock)
    {
        Clock = clock;
        return this;
    }

    /// <summary>Runs on the wall clock (goes on in a pause).</summary>
    public Tween Unscaled() => SetClock(Clock.Real);

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    /// <summary>An endless decoration: once the app is idle it plays on to the start of a cycle and rests there,
    /// until the next input.</summary>
    public Tween RestWhenIdle()
    {
        RestsWhenIdle = true;
        return this;
    }

    public bool RestsWhenIdle { get; private set; }

    /// <summary>Whether the last step changed what the tween drives.</summary>
    internal bool Moved { get; set; }

    private bool resting;

    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    public void Pause() => IsPlaying = false;

    public void Play()
    {
        if (IsActive)
            IsPlaying = true;
    }

    /// <summary>Plays from the end to the start.</summary>
    public void PlayBackwards()
    {
        Revive();
        EnsureCaptured();
        IsBackwards = true;
        IsPlaying = true;
    }

    /// <summary>Plays from the current point to the end.</summary>
    public void PlayForward()
    {
        Revive();
        IsBackwards = false;
        IsPlaying = true;
    }

    /// <summary>Back to the start, paused.</summary>
    public void Rewind()
    {
        Revive();
        EnsureCaptured();
        Elapsed = 0;
        loopsDone = 0;
        delayLeft = Delay;
        IsBackwards = false;
        Set(0);
        IsPlaying = false;
    }

    /// <summary>From the start again, playing.</summary>
    public void Restart()
    {
        Rewind();
        IsPlaying = true;
    }

    /// <summary>Jumps to the end and completes. An endless tween ends at the end of its current loop.</summary>
    public void Complete()
    {
        if (!IsActive)
            return;
        EnsureCaptured();
        Set(IsBackwards ? 0 : EndProgress());
        Finish();
    }

    /// <summary>Stops where it is; awaiting code resumes.</summary>
    public void Kill(bool complete = false)
    {
        if (complete)
        {
            Complete();
            return;
        }
        if (!IsActive)
            return;
        IsKilled = true;
        Release();
    }

    public TweenAwaiter GetAwaiter() => new(this);

    internal void OnFinished(Action continuation)
    {
        if (!IsActive)
            continuation();
        else
            continuations += continuation;
    }

    /// <summary>Advances by <paramref name="dt"/>. Returns false once done.</summary>
    internal bool Step(float dt, bool idle = false)
    {
        Moved = false;
        if (!IsActive)
            return false;
        if (Owner is { IsGone: true })
        {
            IsKilled = true;
            Release();
            return false;
        }
        if (!IsPlaying)
            return true;
        if (dt <= 0 && captured)
            return true; // on a stopped clock nothing moves
        if (!IsBackwards && delayLeft > 0)
        {
            delayLeft -= dt;
            if (delayLeft > 0)
                return true;
            dt = -delayLeft;
            delayLeft = 0;
        }
        EnsureCaptured();
        if (IsBackwards)
        {
            Elapsed = Math.Max(0, Elapsed - dt);
            Set(Elapsed);
            if (Elapsed <= 0)
            {
                Finish();
                return false;
            }
            return true;
        }
        if (Loops <= 0 && RestsWhenIdle && Duration > 0)
        {
            if (!idle)
                resting = false;
            else if (resting)
                return true;
            else
            {
                var cycle = LoopType == LoopType.Yoyo ? Duration * 2 : Duration;
                var rest = MathF.Ceiling(Elapsed / cycle) * cycle;
                if (Elapsed + dt >= rest)
                {
                    // A cycle ends where it began: the start pose is the rest pose.
                    Elapsed = 0;
                    resting = true;
                    Set(0);
                    return true;
                }
            }
        }
        Elapsed += dt;
        if (Loops > 0 && Elapsed >= Duration * Loops)
        {
            Elapsed = Duration * Loops;
            Set(Elapsed);
            Finish();
            return false;
        }
        Set(Elapsed);
        return true;
    }

    /// <summary>Applies the state at <paramref name="time"/> seconds (within the loops) without advancing.</summary>
    internal virtual void Set(float time)
    {
        Moved = true;
        // What the tween drives may be a field its owner draws from, which no pose shows.
        Owner?.MarkLookChanged();
        if (apply is null)
            return;
        float t;
        if (Duration <= 0)
            t = 1;
        else
        {
            var loop = (int)MathF.Floor(time / Duration);
            var inLoop = time - loop * Duration;
            if (Loops > 0 && loop >= Loops)
            {
                loop = Loops - 1;
                inLoop = Duration;
            }
            t = inLoop / Duration;
            if (LoopType == LoopType.Yoyo && loop % 2 == 1)
                t = 1 - t;
            if (loop != loopsDone && LoopType == LoopType.Incremental)
            {
                loopsDone = loop;
                captured = false;
                EnsureCaptured();
            }
            loopsDone = loop;
        }
        apply(Easing.Apply(Ease, t));
    }

    internal void EnsureCaptured()
    {
        if (captured)
            return;
        captured = true;
        capture?.Invoke();
    }

    private float EndProgress() => Loops > 0 ? Duration * Loops : Duration * (loopsDone + 1);

    private void Finish()
    {
        IsComplete = true;
        IsPlaying = false;
        var c = onComplete;
        try
        {
            c?.Invoke();
        }
        finally
        {
            Release();
        }
    }

    private void Release()
    {
        var c = continuations;
        continuations = null;
        c?.Invoke();
    }

    private void Revive()
    {
        if (IsComplete || IsKilled)
        {
            IsComplete = false;
            IsKilled = false;
            if (!Registered && !InSequence)
                (Owner?.App ?? Runtime.Current)?.Tweens.Add(this);
        }
    }
}

/// <summary>Awaits a tween's end, whether it completes or is killed.</summary>
public readonly struct TweenAwaiter(Tween tween) : INotifyCompletion
{
    public bool IsCompleted => !tween.IsActive;

    public void OnCompleted(Action continuation)
    {
        var owner = tween.Owner;
        // Resume from the frame loop, never inside the tween's own step.
        tween.OnFinished(() =>
        {
            var rt = owner?.App ?? Runtime.Current;
            if (rt is null || owner is null)
                continuation();
            else
                rt.Scheduler.Add(owner, Clock.Real, 0, null, continuation, sameFrame: true);
        });
    }

    public void GetResult() { }
}
