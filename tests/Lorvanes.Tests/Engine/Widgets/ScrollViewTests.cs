/*
 * Checks how a ScrollView shares presses with the buttons inside it, and how its offset moves by
 * drag, flick, pull and wheel. Most tests start from List, which returns a stepped app that the
 * test must dispose, the view and the names of the buttons clicked. Offset grows from 0 at the
 * start to MaxOffset, and y points up, so an upward drag scrolls a vertical list on.
 */
using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.Tests.Engine.Widgets;

public class ScrollViewTests
{
    /// <summary>A 400 x 300 view at the centre with ten buttons of 100 high, 1000 in all.</summary>
    private static (EngineApp App, ScrollView View, List<string> Clicks) List()
    {
        var app = new EngineApp();
        var clicks = new List<string>();
        var view = app.Add(new ScrollView(new Vector2(400, 300)));
        for (var i = 0; i < 10; i++)
        {
            // A copy for each turn: the callbacks would otherwise share i and all report its last
            // value.
            var name = "b" + i;
            view.Content.Add(
                new Button(new Vector2(380, 100), Looks.Button, () => clicks.Add(name))
                {
                    Position = new Vector2(0, -50 - 100 * i),
                }
            );
        }
        app.Step();
        return (app, view, clicks);
    }

    [Fact]
    public void A_click_reaches_a_button_inside_but_not_one_scrolled_out_of_the_box()
    {
        var (app, view, clicks) = List();
        using var _ = app;
        // 1000 of content less the 300 that the box shows. Unscrolled, button i is centred at y =
        // 100 - 100 * i.
        Assert.Equal(700, view.MaxOffset);
        app.Click(new Vector2(0, 100));
        // Button 3 lies at y = -200 below the box's bottom (-150): clipped away.
        app.Click(new Vector2(0, -200));
        Assert.Equal(["b0"], clicks);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_scrolls_and_does_not_click()
    {
        var (app, view, clicks) = List();
        using var _ = app;
        app.Drag(new Vector2(0, 0), new Vector2(0, 200), frames: 20);
        Assert.Empty(clicks);
        app.Seconds(2);
        // The finger moved 200, and the inertia after release may only add to that, up to the end.
        Assert.InRange(view.Offset, 200, view.MaxOffset);
        Assert.False(view.IsMoving);
    }

    [Fact]
    public void A_sideways_drag_on_a_button_stays_with_the_button()
    {
        var (app, view, clicks) = List();
        using var _ = app;
        // The drag runs across the view's axis, so the view leaves it alone. It ends on b1, still
        // 380 wide under the pointer, and so counts as a click.
        app.Drag(new Vector2(-50, 0), new Vector2(50, 5));
        Assert.Equal(0, view.Offset);
        Assert.Equal(["b1"], clicks);
    }

    [Fact]
    public void A_flick_carries_on_after_release_and_stops_at_the_end()
    {
        var (app, view, _) = List();
        using var __ = app;
        // 200 units in only four frames, fast enough to leave speed at release.
        app.Drag(new Vector2(0, -100), new Vector2(0, 100), frames: 4);
        var atRelease = view.Offset;
        app.Seconds(0.2);
        Assert.True(view.Offset > atRelease + 20, "inertia keeps it going");
        app.Seconds(3);
        Assert.InRange(view.Offset, 0, view.MaxOffset);
        Assert.False(view.IsMoving);
    }

    [Fact]
    public void Pulled_past_the_start_it_stretches_less_and_springs_back()
    {
        var (app, view, _) = List();
        using var __ = app;
        app.Press(new Vector2(0, 0));
        app.Step();
        // The list is already at its start, so pulling down by 200 in all drives the offset below
        // zero.
        for (var i = 1; i <= 10; i++)
        {
            app.Move(new Vector2(0, -20 * i));
            app.Step();
        }
        // The stretch gives way by at most half the pull, but by enough to be seen.
        Assert.InRange(view.Offset, -200 * 0.5f, -20);
        app.Release(new Vector2(0, -200));
        app.Seconds(1);
        Assert.Equal(0, view.Offset);
    }

    [Fact]
    public void The_wheel_scrolls_within_the_ends_and_only_over_the_view()
    {
        var (app, view, _) = List();
        using var __ = app;
        app.Runtime.Input.Wheel(new Vector2(0, 0), -2);
        app.Step();
        Assert.Equal(2 * ScrollView.WheelStep, view.Offset);
        // Far more than the two notches scrolled, so it would pass the start; the wheel stops at 0
        // without stretching.
        app.Runtime.Input.Wheel(new Vector2(0, 0), 10);
        app.Step();
        Assert.Equal(0, view.Offset);
        // The view's top is at y = 150, so this pointer is off it.
        app.Runtime.Input.Wheel(new Vector2(0, 400), -2);
        app.Step();
        Assert.Equal(0, view.Offset);
    }

    [Fact]
    public void A_horizontal_view_scrolls_sideways_and_leaves_an_upward_drag_to_its_buttons()
    {
        using var app = new EngineApp();
        var clicks = 0;
        var view = app.Add(new ScrollView(new Vector2(300, 100), horizontal: true));
        for (var i = 0; i < 6; i++)
            view.Content.Add(
                new Button(new Vector2(100, 100), Looks.Button, () => clicks++)
                {
                    Position = new Vector2(50 + 100 * i, 0),
                }
            );
        app.Step();
        // Six buttons of 100 less the 300 shown.
        Assert.Equal(300, view.MaxOffset);

        app.Drag(new Vector2(100, 0), new Vector2(-50, 0), frames: 15);
        app.Seconds(2);
        Assert.InRange(view.Offset, 150, 300);
        Assert.Equal(0, clicks);

        var offset = view.Offset;
        // The buttons lie edge to edge, so one is under x = 0 wherever the view came to rest.
        app.Drag(new Vector2(0, -20), new Vector2(3, 20));
        Assert.Equal(offset, view.Offset);
        Assert.Equal(1, clicks);
    }
}
