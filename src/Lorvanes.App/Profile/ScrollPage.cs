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
        var height = Stack.LayoutSize.Y;
        Stack.Position = new Vector2(0, -TopPadding - height / 2);
        FixedContentLength = height + TopPadding + BottomPadding;
        base.Update(dt);
    }

    /// <summary>Adds a section at the end of the page.</summary>
    public void AddSection(Node section) => Stack.Add(section);
}
