using Lorvanes.Games.Domino;

namespace Lorvanes.Testing.Players;

/// <summary>Plays dominoes as a player seeing the table: it drags one of its lit tiles, the one with most pips, onto
/// the line, to the end where its number matches. In a normal game it peeks at the rival's hand once.</summary>
public sealed class AutoplayerDomino(TestApp app) : Autoplayer(app)
{
    private const int DragSteps = 12;

    private DominoGame Manager => (DominoGame)Game;

    protected override bool Ready => base.Ready && Manager.HandLit;

    protected override string Describe() =>
        base.Describe()
        + $", turn {Manager.m_Turn}, hand {Manager.PlayerHand.Count}, rival {Manager.BotHand.Count}, pile {Manager.RemainingTiles}";

    protected override bool Move()
    {
        var power = Game.Frame.PowerUp;
        if (!Game.IsDaily && !power.Spent && Manager.BotHand.Count <= 5 && Manager.CanUsePowerUp())
        {
            App.Click(power);
            App.Run(0.4f);
            return true;
        }
        var ends = Manager.OpenEnds;
        var piece = Manager
            .PlayerHand.Where(p => DominoRules.ValidMove(p.Tile, ends))
            .OrderByDescending(p => p.Tile.Score)
            .FirstOrDefault();
        if (piece is null)
            return false;
        var target =
            Manager.LeftEnd is { } left && ends is { } e && !piece.Tile.Has(e.Left) && Manager.RightEnd is { } right
                ? App.CenterOf(right)
            : Manager.LeftEnd is { } l ? App.CenterOf(l)
            : new System.Numerics.Vector2(0, 96);
        App.Drag(App.CenterOf(piece), target, DragSteps);
        App.Run(0.5f);
        return true;
    }
}
