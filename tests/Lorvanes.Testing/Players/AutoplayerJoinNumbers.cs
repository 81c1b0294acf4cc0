using System.Numerics;
using Lorvanes.Games.JoinNumbers;

namespace Lorvanes.Testing.Players;

/// <summary>
/// Plays the number chains by pressing the first ball of a chain and dragging through the rest. It prefers long
/// chains of high numbers; with the unicorn armed it taps a ball that has equal neighbours.
/// </summary>
public sealed class AutoplayerJoinNumbers(TestApp app) : Autoplayer(app)
{
    private const int FramesPerBall = 12;

    private Game_JoinNumbers Manager => (Game_JoinNumbers)Game;

    protected override bool Ready => base.Ready && Manager.Idle;

    protected override bool Move()
    {
        if (Manager.powerUpActivo)
        {
            var target = Manager.Grid.AllCells().OrderByDescending(c => MoveSearch.Neighbours(c).Count).First();
            App.Click(Manager.BallAt(target)!);
            Settle();
            return true;
        }
        var chain = JoinNumbersBot.Choose(Manager.Grid);
        if (chain is null)
            return false;
        DrawChain([.. chain.Select(Manager.CellStage)]);
        Settle();
        return true;
    }

    /// <summary>Presses the first point, passes through each of the others and lets go on the last.</summary>
    public void DrawChain(IReadOnlyList<Vector2> points)
    {
        var input = App.Runtime.Input;
        input.PointerMove(points[0]);
        input.PointerDown(points[0]);
        App.Step();
        for (var i = 1; i < points.Count; i++)
        for (var f = 1; f <= FramesPerBall; f++)
        {
            input.PointerMove(Vector2.Lerp(points[i - 1], points[i], f / (float)FramesPerBall));
            App.Step();
        }
        input.PointerUp(points[^1]);
        App.Step();
    }

    private void Settle()
    {
        App.Run(0.3f);
        App.RunUntil(() => Manager.Idle || Game.IsEnding || Game.DailyEnded || !Game.BoardOpen, 15);
    }
}
