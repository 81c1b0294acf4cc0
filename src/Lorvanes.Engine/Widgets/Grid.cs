using System.Numerics;

namespace Lorvanes.Engine.Widgets;

/// <summary>
/// Lays its shown children out in rows of equal cells, left to right and top to bottom, centred on its position.
/// Hidden children take no cell. The arrangement is current right after any change, and can be frozen while
/// children animate.
/// </summary>
public sealed class Grid : Node
{
    private int columns;
    private Vector2 cell;
    private Vector2 spacing;
    private bool frozen;
    private bool arranging;
    private readonly List<Node> shown = [];

    public Grid(int columns, Vector2 cellSize, Vector2 spacing = default)
    {
        if (columns < 1)
            throw new ArgumentOutOfRangeException(nameof(columns), "A grid has one column at least.");
        this.columns = columns;
        cell = cellSize;
        this.spacing = spacing;
    }

    public int Columns
    {
        get => columns;
        set
        {
            columns = Math.Max(1, value);
            Arrange();
        }
    }

    public Vector2 CellSize
    {
        get => cell;
        set
        {
            cell = value;
            Arrange();
        }
    }

    /// <summary>The gap between cells, across and down.</summary>
    public Vector2 Spacing
    {
        get => spacing;
        set
        {
            spacing = value;
            Arrange();
        }
    }

    /// <summary>While frozen, children keep their places; unfreezing arranges at once.</summary>
    public bool Frozen
    {
        get => frozen;
        set
        {
            frozen = value;
            Arrange();
        }
    }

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

    /// <summary>The centre of cell <paramref name="index"/> for a grid of <paramref name="count"/> cells.</summary>
    public Vector2 CellCenter(int index, int count)
    {
        var used = Math.Max(1, Math.Min(columns, count));
        var rows = Math.Max(1, (count + columns - 1) / columns);
        var width = used * cell.X + (used - 1) * spacing.X;
        var height = rows * cell.Y + (rows - 1) * spacing.Y;
        var col = index % columns;
        var row = index / columns;
        return new Vector2(
            -width / 2 + cell.X / 2 + col * (cell.X + spacing.X),
            height / 2 - cell.Y / 2 - row * (cell.Y + spacing.Y)
        );
    }

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        if (frozen || arranging)
            return;
        arranging = true;
        try
        {
            shown.Clear();
            // By index: a foreach over the read-only list boxes its enumerator.
            for (var i = 0; i < Children.Count; i++)
                if (Children[i] is { Active: true, IsGone: false } c)
                    shown.Add(c);
            var count = shown.Count;
            var used = Math.Min(columns, count);
            var rows = (count + columns - 1) / columns;
            Size =
                count == 0
                    ? Vector2.Zero
                    : new Vector2(used * cell.X + (used - 1) * spacing.X, rows * cell.Y + (rows - 1) * spacing.Y);
            for (var i = 0; i < count; i++)
                shown[i].Position = CellCenter(i, count);
        }
        finally
        {
            shown.Clear();
            arranging = false;
        }
    }
}
