using Lorvanes.Engine.Time;

namespace Lorvanes.Engine.Tweens;

/// <summary>Runs every live tween of an app, on the clock each asks for.</summary>
public sealed class TweenSystem
{
    private readonly List<Tween> tweens = [];
    private readonly List<Tween> adding = [];
    private bool stepping;

    public int Count => tweens.Count + adding.Count;

    internal void Add(Tween tween)
    {
        if (tween.Registered)
            return;
        tween.Registered = true;
        if (stepping)
            adding.Add(tween);
        else
            tweens.Add(tween);
    }

    internal void Remove(Tween tween)
    {
        tween.Registered = false;
        tweens.Remove(tween);
        adding.Remove(tween);
    }

    /// <summary>Advances every tween; true when any of them moved what it drives.</summary>
    internal bool Step(float gameDelta, float realDelta, bool idle)
    {
        var moved = false;
        stepping = true;
        try
        {
            for (var i = 0; i < tweens.Count; i++)
            {
                var t = tweens[i];
                bool alive;
                try
                {
                    var delta =
                        t.Clock == Clock.Real ? realDelta
                        : t.Owner is { } owner && owner.HeldInHierarchy ? 0
                        : gameDelta;
                    alive = t.Step(delta, idle);
                    moved |= t.Moved;
                }
                catch (Exception ex)
                {
                    (t.Owner?.App ?? Runtime.Current)?.ReportFailure("tween", ex);
                    t.Kill();
                    alive = false;
                }
                if (!alive && !t.IsActive)
                {
                    t.Registered = false;
                    tweens.RemoveAt(i--);
                }
            }
        }
        finally
        {
            stepping = false;
            tweens.AddRange(adding);
            adding.Clear();
        }
        return moved;
    }

    /// <summary>Kills every tween owned by <paramref name="node"/>; with <paramref name="complete"/> they jump to their end first.</summary>
    public void Kill(Node node, bool complete = false)
    {
        foreach (var t in tweens.Concat(adding).Where(t => t.Owner == node).ToList())
            t.Kill(complete);
    }

    /// <summary>Kills the tweens of a node and of its whole subtree.</summary>
    public void KillTree(Node node, bool complete = false)
    {
        foreach (
            var t in tweens
                .Concat(adding)
                .Where(t => t.Owner is { } o && (o == node || o.IsDescendantOf(node)))
                .ToList()
        )
            t.Kill(complete);
    }

    public void KillAll()
    {
        foreach (var t in tweens.Concat(adding).ToList())
            t.Kill();
    }

    internal void KillOwnedBy(Node node)
    {
        foreach (var t in tweens.Concat(adding))
            if (t.Owner == node && t.IsActive)
                t.Kill();
    }

    /// <summary>Whether any tween of the node is running.</summary>
    public bool IsTweening(Node node) => tweens.Concat(adding).Any(t => t.Owner == node && t.IsActive && t.IsPlaying);
}
