using System.Numerics;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.Tests.Engine.Widgets;

public class SliderTests
{
    [Fact]
    public void A_press_jumps_the_knob_and_a_drag_moves_it_in_steps_within_the_ends()
    {
        using var app = new EngineApp();
        var changes = new List<float>();
        // 300 wide with a 20 high knob: the knob's centre runs from x = -140 to 140.
        var slider = app.Add(new Slider(new Vector2(300, 20), Looks.Slider, 0, 10, changes.Add) { Step = 1 });
        app.Click(new Vector2(0, 0));
        Assert.Equal(5f, slider.Value);

        app.Drag(new Vector2(0, 0), new Vector2(70, 30));
        Assert.Equal(8f, slider.Value);
        app.Drag(new Vector2(70, 0), new Vector2(-400, 0));
        Assert.Equal(0f, slider.Value);
        Assert.Equal(0f, changes[^1]);
        // Only real changes are reported: never the same value twice in a row.
        Assert.DoesNotContain(changes.Zip(changes.Skip(1)), p => p.First == p.Second);
        Assert.False(slider.IsDragging);
    }
}
