using System.Numerics;

namespace Lorvanes.Engine.Widgets;

/// <summary>Where a layout places children across its main direction.</summary>
public enum CrossAlign
{
    Start,
    Center,
    End,
}

/// <summary>
/// Lays its shown children out in a line with a gap; hidden children take no room. The arrangement is current right
/// after any change, and can be frozen while children animate.
/// </summary>
public abstract class LineLayout : Node
{
    private bool arranging;

    protected LineLayout(float gap) => Gap = gap;

    public float Gap { get; set; }

    public CrossAlign Cross { get; set; } = CrossAlign.Center;

    /// <summary>While frozen, children keep their places.</summary>
    public bool Frozen { get; set; }

    protected abstract bool Horizontal { get; }

    public override Vector2 LayoutSize
    {
        get
        {
            Arrange();
            return Size;
        }
    }

    protected internal override void ChildrenChanged() => Arrange();

    protected override void Update(float dt) => Arrange();

    private readonly List<Node> shown = [];
    private readonly List<Vector2> sizes = [];

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        if (Frozen || arranging)
            return;
        arranging = true;
        try
        {
            shown.Clear();
            sizes.Clear();
            float main = 0;
            float cross = 0;
            // By index: a foreach over the read-only list boxes its enumerator.
            for (var i = 0; i < Children.Count; i++)
            {
                var c = Children[i];
                if (!c.Active || c.IsGone)
                    continue;
                var s = c.LayoutSize;
                shown.Add(c);
                sizes.Add(s);
                main += Horizontal ? s.X : s.Y;
                cross = Math.Max(cross, Horizontal ? s.Y : s.X);
            }
            main += Gap * Math.Max(0, shown.Count - 1);
            Size = Horizontal ? new Vector2(main, cross) : new Vector2(cross, main);
            var cursor = -main / 2;
            for (var i = 0; i < shown.Count; i++)
            {
                var s = sizes[i];
                var along = Horizontal ? s.X : s.Y;
                var across = Horizontal ? s.Y : s.X;
                var offset = Cross switch
                {
                    CrossAlign.Start => -(cross - across) / 2,
                    CrossAlign.End => (cross - across) / 2,
                    _ => 0,
                };
                var centre = cursor + along / 2;
                // Rows run left to right; columns top to bottom.
                shown[i].Position = Horizontal ? new Vector2(centre, -offset) : new Vector2(offset, -centre);
                cursor += along + Gap;
            }
            shown.Clear();
        }
        finally
        {
            arranging = false;
        }
    }
}

/// <summary>Children side by side, left to right, centred on the row's position.</summary>
public class Row(float gap = 16) : LineLayout(gap)
{
    protected override bool Horizontal => true;
}

/// <summary>Children one under another, top to bottom, centred on the column's position.</summary>
public class Column(float gap = 16) : LineLayout(gap)
{
    protected override bool Horizontal => false;
}
