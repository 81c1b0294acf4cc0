/*
 * Plays the supermarket by turning the move SupermarketBot picks into a drag from a product to a
 * place on another shelf. When few front places are free, a normal game spends its power-up first
 * and leaves the drag to a later turn, which reads the board afresh.
 */
using Lorvanes.Engine.Time;
using Lorvanes.Games.Supermarket;

namespace Lorvanes.Testing.Players;

/// <summary>Plays the supermarket through the pointer: the bot's drag, about a second each, and the new shelf
/// once the fronts get crowded.</summary>
public sealed class AutoplayerSupermarket(TestApp app) : Autoplayer(app)
{
    private const int DragSteps = 20;
    private const float Settle = 0.5f;

    /// <summary>
    /// Seeded from the host, so the bot draws the same sequence again in a run with the same seed.
    /// </summary>
    private readonly RandomSource random = new(app.Host.Seed + 17);

    private Game_Supermarket Manager => (Game_Supermarket)Game;

    protected override bool Ready => base.Ready && !Manager.Busy && Manager.Shelves.Count > 0;

    protected override string Describe() =>
        base.Describe() + $", products {Manager.ProductsLeft}, trios {Manager.iTriosEncontrados}, busy {Manager.Busy}";

    protected override bool Move()
    {
        if (
            !Manager.IsDaily
            && !Game.Frame.PowerUp.Spent
            && Manager.CanUsePowerUp()
            && Manager.Board.FreeFrontPlaces() <= 4
        )
        {
            App.Click(Game.Frame.PowerUp);
            App.Run(1.5f);
            return true;
        }
        // The bot works on a clone, so nothing it tries can alter the live board; only the drag
        // below does.
        var play = new SupermarketPlay(Manager.Board.Clone());
        if (SupermarketBot.Choose(play, random) is not { } move)
            return false;
        var product = Manager.ProductAt(move.FromShelf, 0, move.FromPlace);
        if (product is null)
            return false;
        var shelf = Manager.Shelves[move.ToShelf];
        var to = shelf.ToStage(Ctrl_BaldaSupermarket.PlacePosition(move.ToPlace, 0));
        App.Drag(App.CenterOf(product), to, DragSteps);
        App.Run(Settle);
        return true;
    }
}
