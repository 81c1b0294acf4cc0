/*
 * Keeps a chosen index with its label, and offers the choices by adding a Popup to the root of the
 * node tree. The popup covers the screen and holds a Row for each option; a clicked row calls
 * Choose, which closes the list, stores the index and raises Changed. The dropdown owns the popup,
 * so closing goes through Close. The rows and the card behind them are laid out separately from
 * the same box size, so change them together.
 */
using System.Numerics;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Hosting;
using Lorvanes.Engine.Input;

namespace Lorvanes.Engine.Widgets;

/// <summary>
/// A box that shows the chosen option and opens a list of all of them under itself. A click on a row chooses it;
/// a press anywhere else closes the list and goes no further. The list is drawn above the whole screen.
/// </summary>
public class Dropdown : Node
{
    private const float ArrowSize = 10;

    private readonly Label shown;
    private readonly List<string> options;
    private Popup? popup;
    private int selected;

    public Dropdown(Vector2 size, DropdownLook look, IReadOnlyList<string> options, Action<int>? changed = null)
    {
        // The label shows option 0 at once, and clamping an index to 0..Count - 1 would throw on
        // an empty list.
        if (options.Count == 0)
            throw new ArgumentException("A drop-down needs an option.");
        Size = size;
        Look = look;
        // A copy, so later changes to the caller's list cannot put labels and indexes out of step.
        this.options = options.ToList();
        Changed = changed;
        Hit = HitArea.BoxOf();
        IsInterface = true;
        HoverCursor = CursorKind.Hand;
        // The text keeps clear of the arrow: at width 200 and radius 20 it is 140 wide, from -80
        // to 60, and the arrow spans 70 to 80.
        shown = new Label(this.options[0], look.Text)
        {
            Size = new Vector2(size.X - look.Radius * 2 - ArrowSize * 2, size.Y - 8),
            Align = TextAlign.Left,
            Wrap = false,
            Position = new Vector2(-ArrowSize, 3),
        };
        Add(shown);
    }

    public DropdownLook Look { get; }

    public IReadOnlyList<string> Options => options;

    /// <summary>Raised when the player chooses another option.</summary>
    public Action<int>? Changed { get; set; }

    public bool IsOpen => popup is { IsGone: false };

    /// <summary>
    /// Out-of-range values are clamped: with 3 options, 7 selects 2. Setting it from code does not
    /// raise Changed; only Choose does.
    /// </summary>
    public int Selected
    {
        get => selected;
        set
        {
            selected = Math.Clamp(value, 0, options.Count - 1);
            shown.Text = options[selected];
        }
    }

    public void Open()
    {
        if (IsOpen)
            return;
        var root = (Node)this;
        while (root.Parent is not null)
            root = root.Parent;
        popup = new Popup(this);
        root.Add(popup);
        // Placed only once added, because the scale is worked out against the parent's.
        popup.Place();
    }

    public void Close()
    {
        popup?.Destroy();
        popup = null;
    }

    protected internal override void OnClick(Pointer pointer)
    {
        if (IsOpen)
            Close();
        else
            Open();
    }

    /// <summary>
    /// Closes first, so a handler of Changed finds the list shut and may open it again. Choosing
    /// the current option only closes.
    /// </summary>
    internal void Choose(int index)
    {
        Close();
        if (index == selected)
            return;
        Selected = index;
        Changed?.Invoke(index);
    }

    /// <summary>
    /// The popup hangs from the root, not from this node, so it has to be closed here.
    /// </summary>
    protected override void OnDisable() => Close();

    protected override void Draw(Canvas canvas)
    {
        var box = Box;
        canvas.Raised(box, Look.Face, Look.Edge, Look.Radius, 5, IsOpen);
        var c = new Vector2(box.Right - Look.Radius - ArrowSize / 2, box.Center.Y + 2);
        var tip = IsOpen ? ArrowSize / 2 : -ArrowSize / 2;
        canvas.Line(c + new Vector2(-ArrowSize / 2, -tip / 2), c + new Vector2(0, tip / 2), 3, Look.Text.Color);
        canvas.Line(c + new Vector2(0, tip / 2), c + new Vector2(ArrowSize / 2, -tip / 2), 3, Look.Text.Color);
    }

    /// <summary>The open list, with a catcher over the whole screen that closes it on a press elsewhere.</summary>
    private sealed class Popup : Node
    {
        private readonly Dropdown owner;
        private readonly Node list = new();

        public Popup(Dropdown owner)
        {
            this.owner = owner;
            Hit = HitArea.Everywhere;
            IsInterface = true;
            SortOrder = int.MaxValue;
            Add(list);
            // Rows are centred half a row down from the list's origin: at height 40 they sit at
            // -20, -60, -100.
            for (var i = 0; i < owner.options.Count; i++)
                list.Add(new Row(owner, i) { Position = new Vector2(0, -owner.Size.Y * (i + 0.5f)) });
        }

        public void Place()
        {
            // The list hangs under the box, at the box's size, wherever the box is in the tree.
            var under = owner.ToStage(new Vector2(0, owner.Box.Bottom - 6));
            // Measures how long one unit of the box is on the stage. Dividing by the parent's own
            // measure cancels its scale: a box at 1.5 under a root at 0.5 gives the list 3, which
            // shows as 1.5.
            var scale = (owner.ToStage(Vector2.UnitX) - owner.ToStage(Vector2.Zero)).Length();
            list.Position = FromStage(under);
            list.Scale =
                new Vector2(scale)
                / (Parent is { } p ? (p.ToStage(Vector2.UnitX) - p.ToStage(Vector2.Zero)).Length() : 1);
        }

        /// <summary>
        /// Placed again on each update, so the open list follows a box that moves or changes scale.
        /// </summary>
        protected override void Update(float dt) => Place();

        protected internal override void OnPress(Pointer pointer) => owner.Close();

        protected override void DrawChildren(Canvas canvas)
        {
            // The card is drawn in the popup's space, outside the list's transform, so the list's
            // position and scale are applied by hand. It goes first to lie behind the rows.
            var rows = owner.options.Count;
            var card = new Rect(
                list.Position.X - owner.Size.X / 2 * list.Scale.X,
                list.Position.Y - owner.Size.Y * rows * list.Scale.Y,
                owner.Size.X * list.Scale.X,
                owner.Size.Y * rows * list.Scale.Y
            );
            canvas.Card(card, owner.Look.List, owner.Look.Radius);
            base.DrawChildren(canvas);
        }
    }

    /// <summary>One option of the open list.</summary>
    private sealed class Row : Node
    {
        private readonly Dropdown owner;
        private readonly int index;
        private bool hover;

        public Row(Dropdown owner, int index)
        {
            this.owner = owner;
            this.index = index;
            Size = owner.Size;
            Hit = HitArea.BoxOf();
            IsInterface = true;
            HoverCursor = CursorKind.Hand;
            Add(
                new Label(owner.options[index], owner.Look.Text)
                {
                    Size = new Vector2(owner.Size.X - owner.Look.Radius * 2, owner.Size.Y - 8),
                    Align = TextAlign.Left,
                    Wrap = false,
                }
            );
        }

        protected internal override void OnHover(bool over) => hover = over;

        protected internal override void OnClick(Pointer pointer) => owner.Choose(index);

        protected override void Draw(Canvas canvas)
        {
            if (hover || index == owner.selected)
                canvas.Rect(Box.Inflate(-4), owner.Look.Highlight, owner.Look.Radius - 4);
        }
    }
}
