namespace Lorvanes.Engine.Time;

/// <summary>Holds the waits of every routine and resumes them from the frame loop.</summary>
internal sealed class Scheduler(Runtime runtime)
{
    private readonly List<Entry> entries = [];
    private readonly List<Entry> due = [];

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
        entries.Add(
            new Entry(owner, clock, now + seconds, condition, continuation, sameFrame ? -1 : runtime.Time.Frame)
        );
    }

    /// <summary>Resumes every wait that is due; true when any did. A wait never resumes in the frame it was made.</summary>
    public bool Run()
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
            if (e.Condition is not null && !Safe(e))
                continue;
            entries.RemoveAt(i--);
            due.Add(e);
        }
        var resumed = due.Count > 0;
        foreach (var e in due)
        {
            if (e.Owner.IsGone)
                continue;
            try
            {
                e.Continuation();
            }
            catch (Exception ex)
            {
                runtime.ReportFailure("sequence", ex);
            }
        }
        due.Clear();
        return resumed;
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
