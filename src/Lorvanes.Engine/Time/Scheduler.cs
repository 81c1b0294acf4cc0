namespace Lorvanes.Engine.Time;

/// <summary>
/// Holds the waits of every routine and resumes them from the frame loop. A wait that a resumed wait begins counts
/// from the due time of the one before it, not from the frame that resumed it, so a chain of short waits keeps its
/// time at any frame rate; one that has fallen due already ends within the same frame.
/// </summary>
internal sealed class Scheduler(Runtime runtime)
{
    /// <summary>How many times one frame looks again for waits that fell due while it resumed others.</summary>
    private const int MaxCatchUpPasses = 64;

    private readonly List<Entry> entries = [];
    private readonly List<Entry> due = [];

    /// <summary>The due time of the wait being resumed, per clock, while its continuation runs.</summary>
    private double? gameBase;
    private double? realBase;

    public int Count => entries.Count;

    public void Add(
        Node owner,
        Clock clock,
        double seconds,
        Func<bool>? condition,
        Action continuation,
        bool sameFrame = false
    )
    {
        var now = clock == Clock.Game ? runtime.Time.GameNow : runtime.Time.RealNow;
        var from = (clock == Clock.Game ? gameBase : realBase) ?? now;
        var chained = condition is null && seconds > 0 && from < now;
        entries.Add(
            new Entry(
                owner,
                clock,
                (chained ? from : now) + seconds,
                condition,
                continuation,
                sameFrame || chained ? -1 : runtime.Time.Frame
            )
        );
    }

    /// <summary>Resumes every wait that is due. What a resumed routine changes asks for a frame as any change does
    /// (a pose, a child, a look); a wait by itself draws nothing. A wait never resumes in the frame it was made,
    /// unless it chains on one that was due earlier.</summary>
    public void Run()
    {
        for (var pass = 0; pass < MaxCatchUpPasses; pass++)
        {
            Collect();
            if (due.Count == 0)
                break;
            foreach (var e in due)
                Resume(e);
            due.Clear();
        }
    }

    private void Collect()
    {
        var frame = runtime.Time.Frame;
        var game = runtime.Time.GameNow;
        var real = runtime.Time.RealNow;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Owner.IsGone)
            {
                entries.RemoveAt(i--);
                continue;
            }
            if (e.Frame == frame)
                continue;
            var now = e.Clock == Clock.Game ? game : real;
            if (now + 1e-9 < e.At)
                continue;
            // Game time stands still for a held subtree: its timed waits come due once it is let go.
            if (e.Clock == Clock.Game && e.Owner.HeldInHierarchy)
                continue;
            if (e.Condition is not null && !Safe(e))
                continue;
            entries.RemoveAt(i--);
            due.Add(e);
        }
    }

    private void Resume(Entry e)
    {
        if (e.Owner.IsGone)
            return;
        var timed = e.Condition is null;
        if (timed)
        {
            if (e.Clock == Clock.Game)
                gameBase = e.At;
            else
                realBase = e.At;
        }
        try
        {
            e.Continuation();
        }
        catch (Exception ex)
        {
            runtime.ReportFailure("sequence", ex);
        }
        finally
        {
            gameBase = null;
            realBase = null;
        }
    }

    public void Clear() => entries.Clear();

    private bool Safe(Entry e)
    {
        try
        {
            return e.Condition!();
        }
        catch (Exception ex)
        {
            runtime.ReportFailure("wait condition", ex);
            return true;
        }
    }

    private readonly record struct Entry(
        Node Owner,
        Clock Clock,
        double At,
        Func<bool>? Condition,
        Action Continuation,
        long Frame
    );
}
