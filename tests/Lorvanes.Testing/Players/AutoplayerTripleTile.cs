using Lorvanes.Games.TripleTile;

namespace Lorvanes.Testing.Players;

/// <summary>Plays triple tiles through the pointer with the bot's choice of tile, one tap every 0.4 s, and gives the
/// magnet (power-up or last chance) to the picture that clears most of the drawer.</summary>
public sealed class AutoplayerTripleTile(TestApp app) : Autoplayer(app)
{
    private const float ClickPause = 0.4f;

    private Game_TripleTile Manager => (Game_TripleTile)Game;

    protected override bool Ready => base.Ready && !Manager.bloqueado;

    protected override string Describe() =>
        base.Describe()
        + $", board {Manager.BoardTiles.Count}, drawer {Manager.cajon.Tiles.Count}, removed {Manager.iFichasRecogidas}";

    private TripleTilePlay Position() =>
        new(
            Manager.BoardTiles.Where(t => t.InPlay && !t.Leaving).Select(t => t.Spot),
            Manager.cajon.Tiles.Select(t => t.idImagen),
            Manager.iFichasRecogidas
        );

    protected override bool Move()
    {
        var play = Position();
        if (Manager.powerUpActivado)
        {
            if (TripleTileBot.ChoosePowerUp(play) is not { } picture)
                return false;
            var target =
                Manager.cajon.Tiles.FirstOrDefault(t => t.idImagen == picture)
                ?? Manager.BoardTiles.FirstOrDefault(t => t.idImagen == picture && !t.bloqueado && t.InPlay);
            if (target is null)
                return false;
            App.Click(target);
            App.Run(ClickPause);
            return true;
        }
        // Wait for tiles in flight: the drawer decides only once they land.
        if (Manager.cajon.Tiles.Any(t => !t.enPosicion))
            return false;
        if (
            !Careless
            && !Manager.IsDaily
            && !Game.Frame.PowerUp.Spent
            && Manager.CanUsePowerUp()
            && Manager.cajon.Tiles.Count >= 5
        )
        {
            App.Click(Game.Frame.PowerUp);
            App.Run(ClickPause);
            return true;
        }
        if ((Careless ? CarelessChoice(play) : TripleTileBot.Choose(play)) is not { } choice)
            return false;
        var tile = Manager.BoardTiles.First(t => t.iPiso == choice.iPiso && t.indexEnPiso == choice.indexEnPiso);
        App.Click(tile);
        App.Run(ClickPause);
        return true;
    }

    /// <summary>A free tile whose picture the drawer does not hold yet, so that the drawer fills without triples.</summary>
    private static DealtTile? CarelessChoice(TripleTilePlay play)
    {
        var free = play.Uncovered().ToList();
        return free.FirstOrDefault(t => !play.Drawer.Contains(t.idImagen)) ?? free.FirstOrDefault();
    }
}
