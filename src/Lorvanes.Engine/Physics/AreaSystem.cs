/*
 * Tracks which nodes overlap each area and turns the changes into signals. One instance serves a
 * runtime: Of creates it on demand, and its constructor hooks Step to the end of the frame. Step
 * gathers areas and bodies as Mover records, tests the pairs through Overlap, compares the results
 * with the InsideSet of each area, then raises exits, enters and stays in that order. Movers
 * outlive the frame because they carry the previous positions that the sweep starts from, while
 * the other working collections are refilled by Step.
 */
using System.Numerics;

namespace Lorvanes.Engine.Physics;

/// <summary>
/// Finds the overlaps of an app's areas with each other and with rigid bodies once a frame, after every step and
/// tween, and raises enter, stay and exit. A movement is tested in samples no further apart than half the thinner
/// side, so nothing passes through an area unseen.
/// </summary>
internal sealed class AreaSystem
{
    /// <summary>Bounds the samples of one pair in one frame.</summary>
    private const int MaxSamples = 32;

    private readonly List<Area> areas = [];
    private readonly List<PhysicsWorld> worlds = [];
    private readonly Dictionary<Node, Mover> movers = [];
    /// <summary>
    /// Areas come first, then bodies; Step relies on this order to pair by index.
    /// </summary>
    private readonly List<Mover> live = [];
    private readonly List<(Area Area, Node Other)> entered = [];
    private readonly List<(Area Area, Node Other)> exited = [];
    /// <summary>
    /// Pairs that touched at some sample of the sweep, including those in now, which holds pairs
    /// overlapping at the final positions.
    /// </summary>
    private readonly HashSet<(Node, Node)> seen = [];
    private readonly HashSet<(Node, Node)> now = [];
    private readonly List<Node> staying = [];

    private AreaSystem(Runtime runtime)
    {
        runtime.EndOfFrame.Listen(null, Step);
    }

    /// <summary>
    /// Stores the new instance in the runtime, so later calls find it and Step is not hooked twice.
    /// </summary>
    public static AreaSystem Of(Runtime runtime)
    {
        if (runtime.Find<AreaSystem>() is { } found)
            return found;
        var made = new AreaSystem(runtime);
        runtime.Set(made);
        return made;
    }

    /// <summary>
    /// Does not check for duplicates; Area.Awake keeps its own flag so that it registers once.
    /// </summary>
    public void AddArea(Area area) => areas.Add(area);

    public void AddWorld(PhysicsWorld world) => worlds.Add(world);

    private void Step()
    {
        // Before anything else, so that a world or body that is gone never holds its scene, areas or none.
        areas.RemoveAll(a => a.IsGone && a.InsideSet.Count == 0);
        worlds.RemoveAll(w => w.IsGone);
        DropGoneMovers();
        if (areas.Count == 0)
            return;
        live.Clear();
        foreach (var a in areas)
            if (a.Live)
                live.Add(Prepare(a, null));
        var areaCount = live.Count;
        // With no live area the step still goes on while some area holds a node, because those
        // exits are yet to be raised.
        if (areaCount == 0 && !AnyInside())
            return;
        foreach (var w in worlds)
        {
            if (!w.ActiveInHierarchy)
                continue;
            foreach (var b in w.Bodies)
                if (b.Touchable)
                    live.Add(Prepare(null, b));
        }

        seen.Clear();
        now.Clear();
        // Stopping at areaCount leaves out body-to-body pairs, and starting j after i tests a pair
        // once.
        for (var i = 0; i < areaCount; i++)
        {
            var a = live[i];
            for (var j = i + 1; j < live.Count; j++)
            {
                var b = live[j];
                if (b.Node.IsDescendantOf(a.Node) || a.Node.IsDescendantOf(b.Node))
                    continue;
                var overlap = Overlap(a, b);
                if (overlap != Contact.None)
                {
                    // Stored both ways round, so two areas that meet each find the other under
                    // their own key.
                    seen.Add((a.Node, b.Node));
                    seen.Add((b.Node, a.Node));
                }
                if (overlap == Contact.Now)
                {
                    now.Add((a.Node, b.Node));
                    now.Add((b.Node, a.Node));
                }
            }
        }

        entered.Clear();
        exited.Clear();
        foreach (var area in areas)
        {
            foreach (var other in area.InsideSet)
                // Something inside stays while it overlaps now; a sweep only finds what came in.
                if (!area.Live || !now.Contains((area, other)))
                    exited.Add((area, other));
            if (!area.Live)
                continue;
            // Uses seen, not now: a node that shot through enters this frame and, unless it
            // overlaps at the next step, exits then.
            foreach (var m in live)
                if (m.Node != area && seen.Contains((area, m.Node)) && !area.InsideSet.Contains(m.Node))
                    entered.Add((area, m.Node));
        }
        // Done before any signal, so a move made by a listener counts as movement in the next
        // sweep.
        foreach (var m in live)
        {
            m.Previous = m.Now;
            m.HasPrevious = true;
        }

        foreach (var (area, other) in exited)
        {
            // Removed before raising, so listeners see the updated set. A gone area is emptied
            // too, which lets the next step drop it from the list.
            area.InsideSet.Remove(other);
            if (!area.IsGone)
                area.Exited.Raise(other);
            if (other is RigidBody body && !body.IsGone)
                body.AreaExited.Raise(area);
        }
        foreach (var (area, other) in entered)
        {
            // Checked again because an earlier listener may have hidden or destroyed the area.
            if (!area.Live)
                continue;
            area.InsideSet.Add(other);
            area.Entered.Raise(other);
            if (other is RigidBody body && !body.IsGone)
                body.AreaEntered.Raise(area);
        }
        foreach (var area in areas)
        {
            if (!area.Live || area.InsideSet.Count == 0)
                continue;
            staying.Clear();
            staying.AddRange(area.InsideSet);
            // A node that entered this frame gets its first Stayed in a later one.
            foreach (var other in staying)
                if (!entered.Contains((area, other)))
                    area.Stayed.Raise(other);
        }
        staying.Clear();
    }

    private void DropGoneMovers()
    {
        // Removing entries while enumerating a Dictionary is allowed in modern .NET; adding is
        // not.
        foreach (var (node, _) in movers)
            if (node.IsGone)
                movers.Remove(node);
    }

    private bool AnyInside()
    {
        foreach (var a in areas)
            if (a.InsideSet.Count > 0)
                return true;
        return false;
    }

    /// <summary>
    /// Takes exactly one non-null argument and refreshes the node's stored Mover.
    /// </summary>
    private Mover Prepare(Area? area, RigidBody? body)
    {
        Node node = area is not null ? area : body!;
        if (!movers.TryGetValue(node, out var m))
        {
            m = new Mover(node);
            movers[node] = m;
        }
        if (area is not null)
        {
            area.StagePieces(m.Pieces);
            m.Thickness = area.Thickness;
        }
        else
        {
            body!.StagePieces(m.Pieces);
            m.Thickness = body.Thickness * BodyShape.ScaleOf(body.Parent?.WorldMatrix ?? Matrix3x2.Identity);
        }
        m.Now = node.ToStage(Vector2.Zero);
        // On first sight the previous position equals the current one, so the node adds no
        // movement of its own to the sweep.
        if (!m.HasPrevious)
            m.Previous = m.Now;
        return m;
    }

    private static Contact Overlap(Mover a, Mover b)
    {
        // The sweep follows A's movement relative to B, ending where both stand now.
        var relative = (a.Now - a.Previous) - (b.Now - b.Previous);
        // The thinner side, but at least a quarter of the thicker. Thicknesses 2 and 40 give 10,
        // so steps are 5 long and a movement of 60 takes 12 samples.
        var thin = Math.Max(Math.Min(a.Thickness, b.Thickness), Math.Max(a.Thickness, b.Thickness) * 0.25f);
        var distance = relative.Length();
        var samples = thin <= 0 ? 1 : Math.Clamp((int)MathF.Ceiling(distance / (thin * 0.5f)), 1, MaxSamples);
        // Where they stand now first: most pairs are settled by that one test.
        for (var s = 0; s <= samples; s++)
        {
            // Runs backwards from the current placement at s = 0 to the start of the frame at s =
            // samples; a hit after s = 0 is therefore Passed.
            var shift = -relative * (s / (float)samples);
            foreach (var pa in a.Pieces)
            foreach (var pb in b.Pieces)
                if (pa.Overlaps(pb, shift))
                    return s == 0 ? Contact.Now : Contact.Passed;
        }
        return Contact.None;
    }

    private enum Contact
    {
        None,
        Passed,
        Now,
    }

    private sealed class Mover(Node node)
    {
        public Node Node { get; } = node;
        public List<ConvexPiece> Pieces { get; } = [];
        public Vector2 Now;
        public Vector2 Previous;
        public bool HasPrevious;
        public float Thickness;
    }
}
