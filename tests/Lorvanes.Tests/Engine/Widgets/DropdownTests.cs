using System.Numerics;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.Tests.Engine.Widgets;

public class DropdownTests
{
    [Fact]
    public void A_row_of_the_open_list_chooses_and_a_press_elsewhere_only_closes()
    {
        using var app = new EngineApp();
        var chosen = new List<int>();
        var clicks = 0;
        // Under the drop-down, where its list opens, lies a button that must not hear the list's presses.
        app.Add(new Button(new Vector2(300, 300), Looks.Button, () => clicks++) { Position = new Vector2(0, -200) });
        var dropdown = app.Add(
            new Dropdown(new Vector2(300, 60), Looks.Dropdown, ["English", "Español", "Euskara"], chosen.Add)
        );
        app.Step();

        app.Click(Vector2.Zero);
        Assert.True(dropdown.IsOpen);
        // Rows hang under the box, 60 apart: the third is centred 30 + 150 below the box's centre.
        app.Click(new Vector2(0, -30 - 150));
        Assert.False(dropdown.IsOpen);
        Assert.Equal([2], chosen);
        Assert.Equal(2, dropdown.Selected);

        app.Click(Vector2.Zero);
        app.Click(new Vector2(200, 300));
        Assert.False(dropdown.IsOpen);
        Assert.Equal([2], chosen);
        Assert.Equal(0, clicks);

        app.Click(new Vector2(0, -200));
        Assert.Equal(1, clicks);
    }
}
