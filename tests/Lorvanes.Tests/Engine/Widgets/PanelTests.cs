using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.Tests.Engine.Widgets;

public sealed class PanelTests
{
    /// <summary>Every order of open and close, with every gap up to past the exit's end: once the animations are
    /// over, an open panel shows its content whole and a closed one is hidden.</summary>
    [Theory]
    [MemberData(nameof(Gaps))]
    public void Open_and_close_in_any_order_and_gap_end_in_the_state_last_asked_for(int gapMs, string order)
    {
        using var app = new EngineApp();
        var panel = app.Add(new Panel(Color.Hex("#17133A")));
        var content = new Node();
        using (app.Runtime.Enter())
        {
            panel.Add(content);
            content.AddEntrance(Entrance.Pop());
        }
        var frames = (int)Math.Round(gapMs / 1000.0 / EngineApp.Frame);
        foreach (var step in order)
        {
            using (app.Runtime.Enter())
            {
                if (step == 'o')
                    panel.Open();
                else
                    _ = panel.Close();
            }
            app.Step(Math.Max(1, frames));
        }
        app.Step(60);

        var open = order[^1] == 'o';
        Assert.Equal(open, panel.IsOpen);
        Assert.Equal(open, panel.Active);
        if (open)
        {
            Assert.Equal(1f, content.Opacity, 3);
            Assert.Equal(1f, content.Scale.X, 3);
        }
    }

    public static TheoryData<int, string> Gaps()
    {
        var data = new TheoryData<int, string>();
        foreach (var gap in new[] { 0, 50, 100, 200, 300, 500 })
        foreach (var order in new[] { "oco", "ococ", "oo", "occo", "ocoo" })
            data.Add(gap, order);
        return data;
    }
}
