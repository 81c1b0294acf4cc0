/*
 * Boots the home screens and compares the boxes of their nodes in stage coordinates, where nodes
 * with different parents can be measured against each other. One test lays the player's name and
 * streak badge against the avatar, its sticker and the settings button; the other resizes the
 * window and checks that the tab bar and the lists above it follow the bottom edge. Both rely on
 * StageBox, which needs the runtime entered; the overload taking the app enters it itself.
 */
using System.Numerics;
using Lorvanes.App.Home;
using Lorvanes.App.Shell;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Widgets;
using Lorvanes.Testing;

namespace Lorvanes.Tests.App.Home;

/// <summary>The top and the foot of the home screens: the player, the badges beside them, and the tab bar.</summary>
public sealed class HeaderTests
{
    [Theory]
    [InlineData("Ana")]
    [InlineData("PixelJudge")]
    [InlineData("ZippySparrow")]
    [InlineData("MMMMMMMMMMMM")]
    public void The_name_and_the_streak_badge_keep_clear_of_the_avatar_its_ring_and_its_sticker(string name)
    {
        var services = new TestServices();
        // The name is stored before the boot, so the header already shows it when it is looked up
        // by its text below.
        services.Store.SetString(GameManagerDailyLorvanes.KeyPlayerName, name);
        using var app = TestApp.Boot(seed: 3, services: services);
        app.DismissWelcome();
        var scene = (GamesScene)app.Scene!;
        var header = scene.Header;
        var nameLabel = header.Children.OfType<Label>().First(l => l.Text == name);

        Rect avatar,
            sticker,
            badge,
            nameBox;
        using (app.Runtime.Enter())
        {
            avatar = StageBox(header.Avatar);
            sticker = StageBox(header.Descendants().First(n => n.Name == "header sticker"));
            badge = StageBox(scene.Streak);
            var box = StageBox(nameLabel);
            // The letters as set, their outline included.
            var outline = nameLabel.Style.OutlineWidth;
            // Scales the measured width to the size the text was fitted to: 200 measured at size
            // 40 and fitted to 30 gives 150.
            var width = nameLabel.Measured.X * nameLabel.FittedSize / nameLabel.Style.Size;
            // The label's box can be wider than its letters, so the smaller width counts, widened
            // by the outline on both sides.
            nameBox = new Rect(box.Left - outline, box.Bottom, Math.Min(width, box.Width) + 2 * outline, box.Height);
        }

        Assert.True(
            nameBox.Left >= avatar.Right,
            $"the name starts at {nameBox.Left}, the avatar ends at {avatar.Right}"
        );
        Assert.True(badge.Left >= avatar.Right, $"the badge starts at {badge.Left}, the avatar ends at {avatar.Right}");
        Assert.False(badge.Overlaps(sticker), $"the badge {badge} covers the sticker {sticker}");
        Assert.False(nameBox.Overlaps(StageBox(app, header.SettingsButton)), "the name runs into the settings");
        Assert.False(nameLabel.Overflows, $"{name} does not fit");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void In_a_tall_window_the_tab_bar_sits_on_the_windows_bottom_edge(int tab)
    {
        using var app = TestApp.Boot(seed: 3);
        app.DismissWelcome();
        // Tab 2 is the one the app starts on, so it needs no opening.
        if (tab != 2)
            app.OpenTab(tab);
        app.Run(1f);
        var tabs = app.Find<Ctrl_Tabs>();
        using (app.Runtime.Enter())
        {
            // Taken before the resize: the gaps to the bar in the normal window are what the tall
            // one must keep.
            var barTop = StageBox(tabs).Top;
            // The lists that end on the bar (or a hair above it) in a window of the stage's shape.
            var onBar = app.FindAll<Node>(n =>
                    n is ScrollView or Lorvanes.App.Daily.Ctrl_DibujoOculto
                    && Math.Abs(StageBox(n).Bottom - barTop) < 10
                )
                .Select(v => (View: v, Gap: StageBox(v).Bottom - barTop))
                .ToList();

            app.Runtime.Resize(540, 1300);
            var bottom = app.Runtime.Visible.Bottom;
            var bar = StageBox(tabs);
            var buttons = StageBox(tabs.Tabs[0]);
            // Takes away the gap each list had at first. A list that ended 4 above the bar must
            // still end 4 above it, which brings this value level with the bar's top.
            var lists = onBar.Select(v => StageBox(v.View).Bottom - v.Gap).ToList();
            // Everything is read by now, so the window goes back to its first shape before the
            // checks.
            app.Runtime.Resize(540, 960);

            Assert.InRange(bar.Bottom - bottom, -0.5f, 0.5f);
            // The buttons may sit above the window's edge by up to half the bar's height, but not
            // below it.
            Assert.InRange(buttons.Bottom - bottom, 0, Ctrl_Tabs.Height / 2);
            Assert.NotEmpty(lists);
            Assert.All(lists, listBottom => Assert.InRange(listBottom - bar.Top, -0.5f, 0.5f));
        }
    }

    /// <summary>
    /// Maps two opposite corners and sorts them, so the size stays positive even if the mapping
    /// mirrors the node: corners at x 10 and 4 give left 4 and width 6.
    /// </summary>
    private static Rect StageBox(Node node)
    {
        var a = node.ToStage(new Vector2(node.Box.Left, node.Box.Bottom));
        var b = node.ToStage(new Vector2(node.Box.Right, node.Box.Top));
        return new Rect(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Abs(b.X - a.X), Math.Abs(b.Y - a.Y));
    }

    private static Rect StageBox(TestApp app, Node node)
    {
        using (app.Runtime.Enter())
            return StageBox(node);
    }
}
