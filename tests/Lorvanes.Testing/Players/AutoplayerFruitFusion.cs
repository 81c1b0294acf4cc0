using System.Numerics;
using Lorvanes.Games.FruitFusion;

namespace Lorvanes.Testing.Players;

/// <summary>Plays the fruit crate by sliding a finger to where it means to drop and lifting it; with the juicer on it
/// taps the smallest fruit.</summary>
public sealed class AutoplayerFruitFusion(TestApp app) : Autoplayer(app)
{
    private const int DragFrames = 30;
    private const float FingerY = 150;

    // A normal game past this many drops is played carelessly only, so that a lucky crate still fills up.
    private const int CarefulDrops = 150;

    private readonly Lorvanes.Engine.Time.RandomSource random = new(app.Host.Seed * 17 + 3);

    private GameManagerFruitFusion Manager => (GameManagerFruitFusion)Game;

    protected override bool Ready =>
        base.Ready
        && (
            Manager.GetGameState() == GameManagerFruitFusion.GameState.DestroyFruits && Manager.m_JuicerIsOn
            || Manager.GetGameState() == GameManagerFruitFusion.GameState.WaitingInput
                && Manager.GetActualFruit() is not null
                && Manager.Controller.m_CanLaunch
        );

    protected override bool Move()
    {
        if (Manager.GetGameState() == GameManagerFruitFusion.GameState.DestroyFruits)
        {
            var smallest = Manager.SpawnedFruits.Where(f => !f.Leaving).OrderBy(f => f.m_FruitValue).FirstOrDefault();
            if (smallest is null)
                return false;
            App.Click(Manager.ToStageFromWorld(smallest.Position));
            App.Run(0.6f);
            return true;
        }
        var held = Manager.GetActualFruit()!;
        // A normal game is played carelessly half the time, so that it ends; a challenge is always played well.
        var limit = FruitContainer.AimLimit(held.m_FruitValue);
        var careful = Game.IsDaily || Manager.totalMoves < CarefulDrops && random.Range(0, 2) == 0;
        // Past the careful drops every fruit goes near the middle, where the pile rises fastest to the line.
        var spread = Manager.totalMoves < CarefulDrops ? limit : limit * 0.15f;
        var x = careful
            ? FruitBot.ChooseX([.. Manager.FruitsInPlay()], held.m_FruitValue)
            : random.Range(-spread, spread);
        var from = new Vector2(Manager.ToStageFromWorld(held.Position).X, FingerY);
        var to = new Vector2(Manager.ToStageFromWorld(new Vector2(x, 0)).X, FingerY);
        App.Drag(from, to, DragFrames);
        App.Run(0.2f);
        return true;
    }

    protected override string Describe() =>
        $"{base.Describe()}, state {Manager.GetGameState()}, {Manager.totalMoves} drops, "
        + $"{Manager.FruitsInPlay().Count()} fruits, {App.Runtime.Time.GameNow:0}s of play";
}
