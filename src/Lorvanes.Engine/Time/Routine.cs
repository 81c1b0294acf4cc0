using System.Runtime.CompilerServices;

namespace Lorvanes.Engine.Time;

/// <summary>
/// A timed sequence: an async method that reads top to bottom. It runs at once up to its first wait, is resumed by
/// the frame loop and ends silently when the node that owns its wait is destroyed. No threads are involved.
/// </summary>
[AsyncMethodBuilder(typeof(RoutineBuilder))]
public sealed class Routine
{
    private Action? continuations;

    internal Action? MoveNext;

    /// <summary>A routine that has already finished.</summary>
    public static Routine Done { get; } = CreateDone();

    public bool IsDone { get; private set; }

    public bool Failed { get; private set; }

    public RoutineAwaiter GetAwaiter() => new(this);

    internal void Complete()
    {
        IsDone = true;
        var c = continuations;
        continuations = null;
        c?.Invoke();
    }

    internal void Fail(Exception exception)
    {
        Failed = true;
        if (exception is not RoutineFailedException)
            Runtime.Current?.ReportFailure("sequence", exception);
        Complete();
    }

    internal void OnCompleted(Action continuation)
    {
        if (IsDone)
            continuation();
        else
            continuations += continuation;
    }

    private static Routine CreateDone()
    {
        var r = new Routine();
        r.IsDone = true;
        return r;
    }
}

/// <summary>Awaits another routine; a failed routine stops the one that waits for it without a second report.</summary>
public readonly struct RoutineAwaiter(Routine routine) : INotifyCompletion
{
    public bool IsCompleted => routine.IsDone;

    public void OnCompleted(Action continuation) => routine.OnCompleted(continuation);

    public void GetResult()
    {
        if (routine.Failed)
            throw new RoutineFailedException();
    }
}

/// <summary>Raised in a routine that awaited one that failed; the first failure has been reported already.</summary>
public sealed class RoutineFailedException : Exception
{
    public RoutineFailedException()
        : base("An awaited sequence failed.") { }
}

/// <summary>Builds <see cref="Routine"/> for async methods.</summary>
public struct RoutineBuilder
{
    private Routine? task;

    public static RoutineBuilder Create() => default;

    public Routine Task => task ??= new Routine();

    public void Start<TStateMachine>(ref TStateMachine stateMachine)
        where TStateMachine : IAsyncStateMachine
    {
        _ = Task;
        stateMachine.MoveNext();
    }

    public void SetStateMachine(IAsyncStateMachine stateMachine) { }

    public void SetResult() => Task.Complete();

    public void SetException(Exception exception) => Task.Fail(exception);

    public void AwaitOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : INotifyCompletion
        where TStateMachine : IAsyncStateMachine => awaiter.OnCompleted(Continuation(ref stateMachine));

    public void AwaitUnsafeOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : ICriticalNotifyCompletion
        where TStateMachine : IAsyncStateMachine => awaiter.OnCompleted(Continuation(ref stateMachine));

    private Action Continuation<TStateMachine>(ref TStateMachine stateMachine)
        where TStateMachine : IAsyncStateMachine
    {
        var routine = Task;
        if (routine.MoveNext is null)
        {
            var box = new Box<TStateMachine> { StateMachine = stateMachine };
            routine.MoveNext = box.Step;
        }
        return routine.MoveNext;
    }

    private sealed class Box<TStateMachine>
        where TStateMachine : IAsyncStateMachine
    {
        public TStateMachine StateMachine = default!;

        public void Step() => StateMachine.MoveNext();
    }
}
