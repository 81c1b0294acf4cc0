using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.App.Profile;

/// <summary>A scrolling page of the profile: its sections stacked from the top, one under another.</summary>
public class ScrollPage : ScrollView
{
    private const float TopPadding = 14;
    private const float BottomPadding = 30;

    public ScrollPage(Vector2 size)
        : base(size)
    {
        Stack = new Column(Kit.Metrics.Gap);
        Content.Add(Stack);
    }

    public Column Stack { get; }

    protected override void Update(float dt)
    {
        Measure();
        base.Update(dt);
    }

    /// <summary>Places the stack at the top and takes its length as the page's.</summary>
    private void Measure()
    {
        var height = Stack.LayoutSize.Y;
        Stack.Position = new Vector2(0, -TopPadding - height / 2);
        FixedContentLength = height + TopPadding + BottomPadding;
    }

    /// <summary>Scrolls so that a node anywhere on the page is wholly in view.</summary>
    public void Reveal(Node node)
    {
        Measure();
        var top = FromStage(node.ToStage(new Vector2(0, node.Box.Top))).Y;
        var bottom = FromStage(node.ToStage(new Vector2(0, node.Box.Bottom))).Y;
        if (top > Box.Top)
            Offset -= top - Box.Top;
        else if (bottom < Box.Bottom)
            Offset += Box.Bottom - bottom;
    }

    /// <summary>Adds a section at the end of the page.</summary>
    public void AddSection(Node section) => Stack.Add(section);
}
