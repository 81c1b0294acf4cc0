/*
 * Checks where a Grid puts its children and that its layout is up to date as soon as it is read,
 * without a step. Positions are cell centres measured from the grid's centre, with y upwards.
 */
using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Widgets;

namespace Lorvanes.Tests.Engine.Widgets;

public class GridTests
{
    [Fact]
    public void Cells_fill_rows_left_to_right_top_down_and_hidden_children_take_none()
    {
        using var app = new EngineApp();
        var grid = app.Add(new Grid(3, new Vector2(100, 50), new Vector2(10, 20)));
        var cells = Enumerable.Range(0, 5).Select(_ => new Node()).ToList();
        foreach (var c in cells)
            grid.Add(c);

        // Read at once, with no frame in between.
        Assert.Equal(new Vector2(320, 120), grid.LayoutSize);
        // Three cells of 100 and two gaps of 10 make 320, so the first centre is -160 + 50 = -110.
        // Two rows make 120, so it lies at 60 - 25 = 35, and the next row 70 lower.
        Assert.Equal(new Vector2(-110, 35), cells[0].Position);
        Assert.Equal(new Vector2(110, 35), cells[2].Position);
        Assert.Equal(new Vector2(-110, -35), cells[3].Position);

        cells[1].Hide();
        Assert.Equal(new Vector2(0, 35), cells[2].Position);
        Assert.Equal(new Vector2(110, 35), cells[3].Position);
        Assert.Equal(new Vector2(-110, -35), cells[4].Position);

        cells[0].Hide();
        cells[1].Destroy();
        // Three children are left, which fill a single row.
        Assert.Equal(new Vector2(320, 50), grid.LayoutSize);
    }

    [Fact]
    public void A_frozen_grid_leaves_its_children_where_they_are_until_it_thaws()
    {
        using var app = new EngineApp();
        var grid = app.Add(new Grid(2, new Vector2(50, 50)));
        var a = new Node();
        var b = new Node();
        grid.Add(a);
        grid.Add(b);
        grid.Frozen = true;
        b.Position = new Vector2(500, 500);
        a.Hide();
        grid.Columns = 1;
        app.Step(2);
        Assert.Equal(new Vector2(500, 500), b.Position);
        grid.Frozen = false;
        // With one column and only b showing, the grid is a single cell, centred on zero.
        Assert.Equal(Vector2.Zero, b.Position);
    }
}
