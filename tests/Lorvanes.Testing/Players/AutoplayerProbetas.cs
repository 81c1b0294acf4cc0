using Lorvanes.Games.Probetas;

namespace Lorvanes.Testing.Players;

/// <summary>Plays liquid sorting by tapping the pours a solver finds, opening the extra tube when the board needs
/// it; with no way found it makes any legal pour.</summary>
public sealed class AutoplayerProbetas(TestApp app) : Autoplayer(app)
{
    /// <summary>Positions the bot's search may look at: more than the deal's check, so that it finds a way
    /// from any position the deal's check could.</summary>
    private const int SearchBudget = 400_000;

    private List<ProbetasSolver.Pour>? plan;

    private ProbetasManager Manager => (ProbetasManager)Game;

    protected override bool Ready =>
        base.Ready
        && Manager.gameState == ProbetasManager.GameState.PickingCapsule
        && Manager.from is null
        && !Manager.Busy;

    protected override string Describe() => base.Describe() + $", state {Manager.gameState}";

    protected override bool Move()
    {
        // The frame lifts its blocker over the board one frame after play opens.
        App.Step();
        if (!Ready)
            return true;
        var tubes = Manager.Tubes;
        if (plan is not { Count: > 0 } || !ProbetasRules.CanPour(tubes[plan[0].From], tubes[plan[0].To]))
            plan = ProbetasSolver.Solve(tubes, budget: SearchBudget);
        if (plan is null && tubes[^1].Locked && !Game.IsDaily && !Manager.Frame.PowerUp.Spent)
        {
            App.Click(Manager.Frame.PowerUp);
            App.Run(0.5f);
            return true;
        }
        var move = plan is { Count: > 0 } ? plan[0] : AnyPour(tubes);
        if (plan is { Count: > 0 })
            plan.RemoveAt(0);
        if (move is not { } pour)
            return false;
        App.Click(Manager.allCapsules[pour.From]);
        App.Run(0.4f);
        App.Click(Manager.allCapsules[pour.To]);
        App.RunUntil(
            () => Manager.IsEnding || (!Manager.Busy && Manager.gameState != ProbetasManager.GameState.MovingElements),
            10
        );
        return true;
    }

    private static ProbetasSolver.Pour? AnyPour(IReadOnlyList<Tube> tubes)
    {
        for (var a = 0; a < tubes.Count; a++)
        for (var b = 0; b < tubes.Count; b++)
            if (a != b && ProbetasRules.CanPour(tubes[a], tubes[b]) && !tubes[a].IsComplete())
                return new ProbetasSolver.Pour(a, b);
        for (var a = 0; a < tubes.Count; a++)
        for (var b = 0; b < tubes.Count; b++)
            if (a != b && ProbetasRules.CanPour(tubes[a], tubes[b]))
                return new ProbetasSolver.Pour(a, b);
        return null;
    }
}
