using System.Numerics;
using Lorvanes.Games.OneLine;

namespace Lorvanes.Testing.Players;

/// <summary>Plays one-line drawing as a player who knows the way: it cuts a wrong line back with a tap and drags
/// the rest of the solution in one stroke, a cell at a time.</summary>
public sealed class AutoplayerOneLine(TestApp app) : Autoplayer(app)
{
    /// <summary>Frames the finger spends on each cell of a stroke (about a second for a dozen cells).</summary>
    public const int FramesPerCell = 5;

    private Game_OneLine Manager => (Game_OneLine)Game;

    protected override bool Ready => base.Ready && Manager.ready && !Manager.completo && Manager.patron is not null;

    protected override string Describe() =>
        base.Describe() + $", panel {Manager.iPatron}/{Manager.lPatrones.Count}, ready {Manager.ready}";

    protected override bool Move()
    {
        // The frame lifts its blocker over the board one frame after play opens.
        App.Step();
        if (!Ready)
            return true;
        var level = Manager.patron!;
        var line = Manager.Board!.Line;
        var next = OneLineRules.NextTouch(level, line);
        if (next is not { } target)
            return false;
        var solution = level.SolutionCells()!;
        var onTrack = line.Count < solution.Count && solution[line.Count] == target;
        if (!onTrack)
        {
            App.Click(Manager.ObtCasilla(target.X, target.Y));
            App.Run(0.4f);
            return true;
        }
        var stroke = new List<Vector2> { App.CenterOf(Manager.ObtCasilla(line[^1].X, line[^1].Y)) };
        stroke.AddRange(solution.Skip(line.Count).Select(c => App.CenterOf(Manager.ObtCasilla(c.X, c.Y))));
        Stroke(stroke);
        App.RunUntil(() => !Manager.ready || !Manager.completo || Manager.IsEnding, 10);
        return true;
    }

    private void Stroke(IReadOnlyList<Vector2> points)
    {
        var input = App.Runtime.Input;
        input.PointerMove(points[0]);
        input.PointerDown(points[0]);
        App.Step();
        foreach (var p in points.Skip(1))
        {
            input.PointerMove(p);
            App.Step(FramesPerCell);
        }
        input.PointerUp(points[^1]);
        App.Step();
    }
}
