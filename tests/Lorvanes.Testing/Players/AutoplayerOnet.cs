/*
 * Plays the tile game by clicking, with OnetBot choosing the tiles and Move turning its choice
 * into clicks. The power-up takes two turns: one call clicks its button, and a later one, seeing
 * dinamitaActivada set, clicks the target. Other turns click the two tiles of a pair.
 */
using Lorvanes.Games.Onet;

namespace Lorvanes.Testing.Players;

/// <summary>Plays tile connecting through the pointer: the first joinable pair in board order, at a player's pace,
/// and the magnet once on the picture with the most tiles.</summary>
public sealed class AutoplayerOnet(TestApp app) : Autoplayer(app)
{
    private const float ClickPause = 0.4f;

    private Game_Onet Manager => (Game_Onet)Game;

    protected override bool Ready => base.Ready && !Manager.Busy;

    protected override string Describe() =>
        base.Describe()
        + $", tiles left {Manager.Board.Remaining}, collected {Manager.iParejasHechas}, remixing {Manager.remixeando}";

    protected override bool Move()
    {
        var board = Manager.Board;
        if (Manager.dinamitaActivada)
        {
            if (OnetBot.ChooseMagnetTarget(board) is not { } target)
                return false;
            App.Click(Tile(target));
            App.Run(ClickPause);
            return true;
        }
        if (!Manager.IsDaily && !Game.Frame.PowerUp.Spent && Manager.CanUsePowerUp() && board.Remaining > 8)
        {
            App.Click(Game.Frame.PowerUp);
            App.Run(ClickPause);
            return true;
        }
        if (OnetBot.ChoosePair(board) is not var (a, b))
            return false;
        // A selection left from before would pair with the wrong tile, so it is clicked away
        // first. The selection is then read again, and the first tile is skipped if already
        // selected, since another click would undo it.
        if (Manager.fichaSelected is { } selected && selected.Cell != a)
        {
            App.Click(selected);
            App.Run(ClickPause);
        }
        if (Manager.fichaSelected?.Cell != a)
        {
            App.Click(Tile(a));
            App.Run(ClickPause);
        }
        App.Click(Tile(b));
        App.Run(ClickPause);
        return true;
    }

    private Ctrl_FichaOnet Tile(Cell cell) => Manager.Tiles[cell.Index];
}
