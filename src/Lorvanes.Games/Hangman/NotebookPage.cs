/*
 * Paints the hangman backdrop from plain shapes and keeps no state between calls. Draw fits the
 * page inside the visible rectangle it is given, then works from back to front: desk, shadow,
 * paper, rules, margin, holes. Later shapes cover earlier ones, so the order of the calls matters.
 */
using System.Numerics;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.Hangman;

/// <summary>The hangman setting: a page of a school notebook, ruled in pale blue with a red margin, on a desk.</summary>
public static class NotebookPage
{
    private const float LineGap = 36;
    /// <summary>
    /// A fixed x on the canvas, not an offset from the page's edge, unlike the holes, which follow
    /// page.X.
    /// </summary>
    private const float MarginX = -200;

    private static readonly Color Desk = Color.Hex("#8FB8E8");
    private static readonly Color DeskDeep = Color.Hex("#6E98D0");
    private static readonly Color Paper = Color.Hex("#FFFDF6");
    private static readonly Color PaperShade = Color.Hex("#F4EFDF");
    private static readonly Color Rule = Color.Hex("#B9D3F2");
    private static readonly Color Margin = Color.Hex("#F7A1A8");
    private static readonly Color Hole = Color.Hex("#DCE7F5");

    public static void Draw(Canvas canvas, Rect visible)
    {
        canvas.Gradient(visible, Desk, DeskDeep);
        var page = new Rect(visible.X + 14, visible.Y + 10, visible.Width - 28, visible.Height - 20);
        canvas.Shadow(page, 28, 18, 0.25f);
        canvas.Gradient(page, Paper, PaperShade, 28);
        // On a page 1000 high the rules lie at offsets 850, 814 and so on down to 22 from page.Y.
        for (var y = page.Y + page.Height - 150; y > page.Y + 20; y -= LineGap)
            canvas.Line(new Vector2(page.X + 8, y), new Vector2(page.X + page.Width - 8, y), 2, Rule);
        canvas.Line(new Vector2(MarginX, page.Y + 8), new Vector2(MarginX, page.Y + page.Height - 8), 2.5f, Margin);
        for (var y = page.Y + page.Height - 60; y > page.Y + 40; y -= 120)
        {
            canvas.Circle(new Vector2(page.X + 22, y), 9, Hole);
            canvas.Circle(new Vector2(page.X + 22, y + 1.5f), 7, DeskDeep.WithAlpha(0.35f));
        }
    }
}
