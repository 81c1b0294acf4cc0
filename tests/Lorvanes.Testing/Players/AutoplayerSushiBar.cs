using Lorvanes.Games.SushiBar;

namespace Lorvanes.Testing.Players;

/// <summary>Plays the sushi bar as an attentive waiter: it drags the wanted piece nearest the end of the belt to
/// the tray of a customer still missing it, one drag at a time.</summary>
public sealed class AutoplayerSushiBar(TestApp app) : Autoplayer(app)
{
    private const float DragSeconds = 0.6f;
    private const float Pause = 0.15f;
    private const int ServedBeforeGivingUp = 2;

    // The longest budget at one piece every 1.2 s, with room to spare.
    private const float OutOfPiecesSeconds = 200;

    // Pieces this close to the screen's edge are not reached for.
    private const float EdgeX = 240;

    private SushiBarGame Manager => (SushiBarGame)Game;

    protected override bool Ready => base.Ready && !Manager.Spawner.m_MovingSushi;

    protected override string Describe() =>
        base.Describe()
        + $", served {Manager.Orders.m_OrdersCompleted}/{Manager.Orders.m_Objective}, budget {Manager.Spawner.m_MaxSushiToSpawn}, belt {Manager.Spawner.Belt.Count}";

    /// <summary>Serves a couple of orders, then lets the belt run by until the pieces run out: the waiter who wins
    /// every game would never see the last chance.</summary>
    public override void UntilLastChance()
    {
        for (var i = 0; i < MaxMoves && Manager.Orders.m_OrdersCompleted < ServedBeforeGivingUp; i++)
        {
            if (Game.IsEnding || Game.cEnd.IsOpen)
                break;
            Next();
        }
        App.RunUntil(() => Game.pLastChance.IsOpen || Game.cEnd.IsOpen, OutOfPiecesSeconds);
        if (!Game.pLastChance.IsOpen)
            throw new InvalidOperationException($"{Game.game} ended without a last chance (seed {App.Host.Seed}).");
    }

    protected override bool Move()
    {
        var waiting = Manager.Orders.Customers.Where(c => c.m_CustomerActive).ToList();
        var belt = Manager.Spawner.Belt.Where(p => p.StagePosition.X is > -EdgeX and < EdgeX).ToList();
        var choice = SushiBarRules.PieceToServe(
            [.. belt.Select(p => (p.m_Data, p.Position.X))],
            waiting.Select(c => c.Missing)
        );
        if (choice < 0)
        {
            App.Run(Pause);
            return true;
        }
        var piece = belt[choice];
        var customer = waiting.First(c => c.Missing.Contains(piece.m_Data));
        // Aim a little ahead: the piece moves while the finger comes down.
        var from = piece.StagePosition;
        App.Drag(from, customer.m_Tray.StagePosition, Math.Max(4, (int)(DragSeconds * App.Fps)));
        App.Run(Pause);
        return true;
    }
}
