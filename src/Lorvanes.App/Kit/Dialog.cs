using System.Numerics;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Kit;

/// <summary>
/// A modal dialog: the scrim, a white card that pops in with a slight overshoot, a title and a column of content.
/// Children given in the initialiser go into the column.
/// </summary>
public class Dialog : Panel, IEnumerable<Node>
{
    private const float Padding = 36;
    private readonly Card card;
    private readonly Column column;

    public Dialog(string titleKey, float width = 460)
        : base(Palette.Scrim)
    {
        Name = titleKey;
        column = new Column(Metrics.Gap);
        card = new Card(width, column);
        // The card and everything on it are drawn from an image while they hold still.
        base.Add(new CachedLayer { card });
        if (titleKey.Length > 0)
            column.Add(
                new Ctrl_Traduccion(titleKey, Styles.Title) { Size = new Vector2(width - Padding * 2, 70), Wrap = true }
            );
        card.AddEntrance(Entrance.Pop());
    }

    public Column Content => column;

    public Node CardNode => card;

    /// <summary>Adds to the dialog's column.</summary>
    public new void Add(Node node) => column.Add(node);

    public new IEnumerator<Node> GetEnumerator() => column.GetEnumerator();

    /// <summary>The white card that holds the column and grows with it.</summary>
    private sealed class Card : Node
    {
        private readonly Column column;

        public Card(float width, Column column)
        {
            this.column = column;
            Size = new Vector2(width, 200);
            base.Add(column);
        }

        protected override void Update(float dt) => Fit();

        private void Fit()
        {
            var h = column.LayoutSize.Y + Padding * 2;
            Size = new Vector2(Size.X, h);
        }

        protected override void Draw(Canvas canvas)
        {
            Fit();
            canvas.Card(Box, Palette.Paper, Metrics.DialogRadius, 24);
        }
    }
}
