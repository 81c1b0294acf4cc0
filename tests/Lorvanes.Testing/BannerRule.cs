using System.Globalization;
using System.Numerics;
using System.Reflection;
using Lorvanes.App.Frame;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.Testing;

/// <summary>
/// The frame's rule for banners, as a test reads the screen: a banner is anything with words on it in the interface
/// layer over the board that is not one of the frame's fixtures (title, pause, power-up, countdown) nor a readout the
/// game declares; it may never overlap what the game and the frame declare must stay in sight.
/// </summary>
public static class BannerRule
{
    /// <summary>Overlaps thinner than this are edges that touch, not cover.</summary>
    private const float Slack = 2;

    /// <summary>Below this opacity a node is taken as gone.</summary>
    private const float Unseen = 0.05f;

    /// <summary>One banner over one thing it must leave in sight, with both boxes on the stage.</summary>
    public readonly record struct Fault(string Banner, Rect BannerBox, string Covered, Rect CoveredBox)
    {
        /// <summary>Which banner covers what, without the boxes, to tell faults apart over many frames.</summary>
        public string Kind => Banner + " covers " + Covered;

        public override string ToString() => $"{Banner} {Show(BannerBox)} covers {Covered} {Show(CoveredBox)}";
    }

    /// <summary>The faults of the frame as it stands: each banner and each thing it covers.</summary>
    public static IReadOnlyList<Fault> Faults(GameFrame frame)
    {
        var keep = frame.KeepClear().ToList();
        var faults = new List<Fault>();
        // A kept thing, or a piece in a kept group, that draws itself with no size could never be found covered.
        foreach (var n in keep.SelectMany(Unsized).Distinct())
            faults.Add(new Fault("(nothing)", default, Describe(n) + " draws with no size", default));
        var pieces = keep.SelectMany(Pieces).ToList();
        foreach (var banner in Banners(frame, keep))
        {
            if (StageBounds(banner) is not { } b)
                continue;
            foreach (var k in pieces)
                if (StageBounds(k) is { } r && Covers(b, r))
                    faults.Add(new Fault(Describe(banner), b, Describe(k), r));
        }
        return faults;
    }

    /// <summary>What is on show in the interface layer with words on it and is neither a fixture nor kept clear.</summary>
    public static IEnumerable<Node> Banners(GameFrame frame, IReadOnlyList<Node> keep)
    {
        Node[] fixtures = [frame.Title, frame.PauseButton, frame.PowerUp, frame.Countdown];
        foreach (var node in frame.Hud.Children)
        {
            if (!Seen(node) || fixtures.Contains(node) || node is Button)
                continue;
            if (keep.Any(k => k == node || k.IsDescendantOf(node) || node.IsDescendantOf(k)))
                continue;
            if (Words(node).Any())
                yield return node;
        }
    }

    /// <summary>The labels with text on show in a subtree.</summary>
    private static IEnumerable<Label> Words(Node node) =>
        (node is Label l ? [l] : Enumerable.Empty<Label>())
            .Concat(node.Descendants().OfType<Label>())
            .Where(l => l.Text.Trim().Length > 0 && Seen(l));

    /// <summary>Shown, and not faded out, all the way up the tree.</summary>
    public static bool Seen(Node node)
    {
        if (!node.ActiveInHierarchy)
            return false;
        var opacity = 1f;
        for (var n = node; n is not null; n = n.Parent)
            opacity *= n.Opacity;
        return opacity > Unseen;
    }

    /// <summary>
    /// The stage box around what a node shows: its own box when it has a size, joined with its children's that are
    /// on show. Null when nothing of it is on show.
    /// </summary>
    public static Rect? StageBounds(Node node)
    {
        if (!Seen(node))
            return null;
        Rect? bounds = node.Size == Vector2.Zero ? null : Around(node);
        foreach (var child in node.Children)
            if (StageBounds(child) is { } c)
                bounds = bounds is { } b ? Join(b, c) : c;
        return bounds;
    }

    /// <summary>The things a kept node stands for: itself when it has a size or draws itself, else each of its
    /// children, so that a group of pieces spread over the stage is not taken for one box round them all.</summary>
    private static IEnumerable<Node> Pieces(Node node) =>
        node.Size != Vector2.Zero || DrawsItself(node) || node is Label ? [node] : node.Children.SelectMany(Pieces);

    /// <summary>What in a subtree draws itself on show with no size, looking inside groups that have no size of
    /// their own. Text and particles are left out: a label measures itself, and particles are an effect.</summary>
    private static IEnumerable<Node> Unsized(Node node)
    {
        if (!Seen(node) || node.Size != Vector2.Zero || node is Label or Particles)
            yield break;
        if (DrawsItself(node))
            yield return node;
        foreach (var child in node.Children)
        foreach (var n in Unsized(child))
            yield return n;
    }

    private static bool DrawsItself(Node node) =>
        node.GetType()
            .GetMethod("Draw", BindingFlags.Instance | BindingFlags.NonPublic, [typeof(Canvas)])
            ?.DeclaringType != typeof(Node);

    private static Rect Around(Node node)
    {
        var box = node.Box;
        Vector2[] corners =
        [
            node.ToStage(new Vector2(box.Left, box.Bottom)),
            node.ToStage(new Vector2(box.Right, box.Bottom)),
            node.ToStage(new Vector2(box.Left, box.Top)),
            node.ToStage(new Vector2(box.Right, box.Top)),
        ];
        var min = corners.Aggregate(Vector2.Min);
        var max = corners.Aggregate(Vector2.Max);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static Rect Join(Rect a, Rect b)
    {
        var left = Math.Min(a.Left, b.Left);
        var bottom = Math.Min(a.Bottom, b.Bottom);
        return new Rect(left, bottom, Math.Max(a.Right, b.Right) - left, Math.Max(a.Top, b.Top) - bottom);
    }

    private static bool Covers(Rect a, Rect b) => a.Inflate(-Slack).Overlaps(b);

    private static string Describe(Node node) => node.Name ?? node.GetType().Name;

    private static string Show(Rect r) =>
        string.Create(CultureInfo.InvariantCulture, $"[{r.Left:0}..{r.Right:0} x {r.Bottom:0}..{r.Top:0}]");
}
