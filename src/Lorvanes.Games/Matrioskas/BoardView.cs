using System.Numerics;
using Lorvanes.App.Kit;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using static Lorvanes.Games.Matrioskas.MatrioskaBoard;

namespace Lorvanes.Games.Matrioskas;

/// <summary>The wooden board of nine sunk cells; a cell lights under a carried doll, takes the winner's colour in a
/// line and frosts over while frozen.</summary>
public sealed class BoardView(GameManagerMatrioskas manager) : Node
{
    private const float Cell = GameManagerMatrioskas.CellSize;

    /// <summary>The wooden board's size, its rim included.</summary>
    public static readonly Vector2 Side = new(3 * Cell + 2 * GameManagerMatrioskas.CellGap + 36);

    private static readonly Color Wood = Color.Hex("#F3C98B");
    private static readonly Color WoodEdge = Color.Hex("#C98E4A");
    private static readonly Color Well = Color.Hex("#E6B574");

    /// <summary>Seconds a winning cell takes to take its team's colour.</summary>
    private const float MarkSeconds = 0.3f;

    private static readonly Color BlueMark = Color.Hex("#A8C4FF");
    private static readonly Color RedMark = Color.Hex("#FFB0A8");
    private static readonly Color Frost = Color.Hex("#CDEFFF");
    private static readonly Color IceLine = Color.Hex("#7CC6FF");

    private readonly Dictionary<int, TEAM> marks = [];
    private float markTime;
    private float time;

    /// <summary>The cell a carried doll would drop into, or -1.</summary>
    public int Hover { get; private set; } = -1;

    /// <summary>Lights the cell a carried doll would drop into.</summary>
    public void HoverCell(int cell)
    {
        if (Hover != cell)
            Redraw();
        Hover = cell;
    }

    public void UnHoverCell() => HoverCell(-1);

    public void MarkWin(int cell, TEAM team)
    {
        if (marks.Count == 0)
            markTime = 0;
        marks[cell] = team;
        Redraw();
    }

    public void ClearMarks()
    {
        if (marks.Count > 0)
            Redraw();
        marks.Clear();
    }

    /// <summary>The frozen cell last drawn: the frost comes and goes with the game's state.</summary>
    private int frozenDrawn = -1;

    protected override void Update(float dt)
    {
        if (manager.Board.Frozen != frozenDrawn)
        {
            frozenDrawn = manager.Board.Frozen;
            Redraw();
        }
        if (dt <= 0)
            return;
        if (markTime < MarkSeconds)
            Redraw();
        markTime += dt;
        // The pulse of a playable cell is a decoration: it rests once the game is left alone.
        if (App.IsIdle)
            return;
        time += dt;
        Redraw();
    }

    protected override void Draw(Canvas canvas)
    {
        var offset = new Vector2(0, Position.Y);
        var box = Rect.Centered(Vector2.Zero, Side);
        canvas.Shadow(box, Metrics.CardRadius, 18, 0.3f);
        canvas.Raised(box, Wood, WoodEdge, Metrics.CardRadius + 6, 8);
        for (var c = 0; c < Cells; c++)
        {
            var centre = manager.CellCentre(c) - offset;
            var well = Rect.Centered(centre, new Vector2(Cell));
            var colour = marks.TryGetValue(c, out var team)
                ? Color.Lerp(Well, team == TEAM.Blue ? BlueMark : RedMark, MathF.Min(1, markTime / MarkSeconds))
                : Well;
            canvas.Sunk(well, colour, Metrics.TileRadius + 6, 6);
            if (c == Hover)
                canvas.RectOutline(well, Palette.Paper, 5, Metrics.TileRadius + 6);
            if (c == manager.Board.Frozen)
                canvas.Rect(well, Frost.WithAlpha(0.55f), Metrics.TileRadius + 6);
            else if (manager.UsingPowerUp && manager.Board.Top(c) is not null)
            {
                // While the freeze is armed, every cell it could lock breathes an icy rim.
                var pulse = 0.7f + 0.3f * MathF.Sin(time * 5);
                canvas.RectOutline(well, IceLine.WithAlpha(pulse), 5, Metrics.TileRadius + 6);
            }
        }
    }
}
