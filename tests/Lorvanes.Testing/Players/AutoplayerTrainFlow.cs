using System.Numerics;
using Lorvanes.Games.TrainFlow;

namespace Lorvanes.Testing.Players;

/// <summary>Plays rail linking by dragging each unlinked pair's way from one station to the other, a cell at a
/// time, in the order of the pairs.</summary>
public sealed class AutoplayerTrainFlow(TestApp app) : Autoplayer(app)
{
    /// <summary>Frames the finger spends on each cell of a stroke.</summary>
    public const int FramesPerCell = 6;

    private TrainFlowGameManager Manager => (TrainFlowGameManager)Game;

    protected override bool Ready => base.Ready && Manager.Playable;

    protected override string Describe() =>
        base.Describe() + $", board {Manager.levelsCompleted}, pairs {Manager.Board.numberOfStationsInLevel}";

    protected override bool Move()
    {
        // The frame lifts its blocker over the board one frame after play opens.
        App.Step();
        if (!Ready)
            return true;
        var pair = TrainFlowRules.FirstUnlinkedPair(Manager.Board, Manager.Stations);
        if (pair < 0)
            return false;
        var points = TrainFlowRules
            .SolutionDrag(Manager.Board, pair)
            .Select(c => App.CenterOf(Manager.ControllerOf(c)))
            .ToList();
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
        App.Run(0.3f);
        return true;
    }
}
