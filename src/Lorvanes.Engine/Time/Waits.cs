using System.Runtime.CompilerServices;

namespace Lorvanes.Engine.Time;

/// <summary>Which clock a wait or tween runs on.</summary>
public enum Clock
{
    /// <summary>Scaled game time: stands still in a pause.</summary>
    Game,

    /// <summary>The wall clock.</summary>
    Real,
}

/// <summary>A wait that belongs to a node: it resumes from the frame loop, never after the node is destroyed.</summary>
public readonly struct Wait
{
    private readonly Scheduler scheduler;
    private readonly Node owner;
    private readonly Clock clock;
    private readonly double seconds;
    private readonly Func<bool>? condition;

    internal Wait(Scheduler scheduler, Node owner, Clock clock, double seconds, Func<bool>? condition)
    {
        this.scheduler = scheduler;
        this.owner = owner;
        this.clock = clock;
        this.seconds = seconds;
        this.condition = condition;
    }

    public WaitAwaiter GetAwaiter() => new(this);

    /// <summary>Awaits a <see cref="Wait"/>.</summary>
    public readonly struct WaitAwaiter(Wait wait) : INotifyCompletion
    {
        public bool IsCompleted => wait.condition is not null && wait.seconds <= 0 && wait.condition();

        public void OnCompleted(Action continuation) =>
            wait.scheduler.Add(wait.owner, wait.clock, wait.seconds, wait.condition, continuation);

        public void GetResult() { }
    }
}
