using Lorvanes.Games.Bingo;

namespace Lorvanes.Testing.Players;

/// <summary>Plays bingo as a quick player: daubs each called number on the card, presses Bingo when a prize is
/// complete, runs the draw at double speed and plays the clover once the card is half done.</summary>
public sealed class AutoplayerBingo(TestApp app) : Autoplayer(app)
{
    private const float Pace = 0.4f;
    private const int CloverFrom = 20;

    private GameManagerBingo Manager => (GameManagerBingo)Game;

    /// <summary>Whether the player uses the clover.</summary>
    public bool UseClover { get; init; } = true;

    protected override bool Ready =>
        base.Ready
        && Manager.GetGameState()
            is not (
                GameManagerBingo.GameState.Finish
                or GameManagerBingo.GameState.Count
                or GameManagerBingo.GameState.WaitingConfirmation
            );

    protected override string Describe() =>
        base.Describe()
        + $", state {Manager.GetGameState()}, balls {Manager.Drum.Drawn.Count}, prizes {string.Join("", Manager.m_PrizesUnlocked.Select(p => p ? 1 : 0))}";

    protected override bool Move()
    {
        var drawn = Manager.Drum.Drawn.ToHashSet();
        if (Manager.Nodes().FirstOrDefault(n => drawn.Contains(n.GetNodeNumber()) && !n.IsMarked()) is { } cell)
            return Act(cell);
        if (
            Manager.m_AvailableTouchesBingo > 0
            && BingoPrizes.WorthPressing(Manager.Card, Manager.IsMarked, drawn, Manager.m_PrizesUnlocked)
        )
            return Act(Manager.BingoButton);
        if (Manager.SpeedLabel != "2x")
            return Act(Manager.SpeedButton);
        if (UseClover && !Game.Frame.PowerUp.Spent && drawn.Count >= CloverFrom && Manager.CanUsePowerUp())
            return Act(Game.Frame.PowerUp);
        // Nothing to do until the next ball.
        var balls = drawn.Count;
        App.RunUntil(() => Manager.Drum.Drawn.Count != balls || Game.IsEnding, 30);
        return true;
    }

    private bool Act(Lorvanes.Engine.Node node)
    {
        App.Click(node);
        App.Run(Pace);
        return true;
    }
}
