using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Widgets;
using Lorvanes.Testing;

namespace Lorvanes.Lab;

/// <summary>
/// Finds covers that take every press but show the player nothing to press: a panel, such as the pause menu's
/// scrim, whose content is faded out, shrunk away or off the screen. Such a screen cannot be left by touch.
/// </summary>
public static class CoverCheck
{
    // Content fainter or smaller than this, relative to its panel, counts as not seen.
    private const float SeenOpacity = 0.3f;
    private const float SeenScale = 0.3f;
    private const float SeenArea = 4;

    /// <summary>Names each shown panel that has no content in sight; empty when there is none.</summary>
    public static IReadOnlyList<string> Unseen(TestApp app)
    {
        using var _ = app.Runtime.Enter();
        var visible = app.Runtime.Visible;
        var faults = new List<string>();
        foreach (var panel in app.FindAll<Panel>(p => p.ActiveInHierarchy))
        {
            if (panel.Descendants().Any(d => Seen(panel, d, visible)))
                continue;
            faults.Add($"{Describe(panel)} covers the screen with nothing in sight (open: {panel.IsOpen})");
        }
        return faults;
    }

    private static bool Seen(Node panel, Node node, Engine.Drawing.Rect visible)
    {
        if (!node.ActiveInHierarchy || node.Size.X * node.Size.Y < SeenArea)
            return false;
        var opacity = 1f;
        for (var n = node; n is not null && n != panel; n = n.Parent)
            opacity *= n.Opacity;
        if (opacity < SeenOpacity)
            return false;
        if (Scale(node) < SeenScale * Scale(panel))
            return false;
        return visible.Contains(node.ToStage(node.Box.Center));
    }

    private static float Scale(Node node)
    {
        var m = node.WorldMatrix;
        return MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
    }

    private static string Describe(Node node)
    {
        var path = new List<string>();
        for (var n = node; n is not null; n = n.Parent)
            path.Add(n.ToString());
        path.Reverse();
        return string.Join("/", path);
    }
}
