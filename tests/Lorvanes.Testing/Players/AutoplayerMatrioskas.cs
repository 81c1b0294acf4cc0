/*
 * Plays the blue side's turns through the pointer. Move first tries to spend the power-up on a red
 * doll; otherwise it applies each valid blue move to the board, ranks the resulting tops and drags
 * the winning doll to its cell. Ready lets a turn start only while it is the player's and no doll
 * is being carried.
 */
using Lorvanes.Games.Matrioskas;
using static Lorvanes.Games.Matrioskas.MatrioskaBoard;

namespace Lorvanes.Testing.Players;

/// <summary>Plays the dolls as a careful player: it completes a line when it can, otherwise blocks the rival's
/// threats and builds its own, and drags the doll onto its cell. In a normal game it freezes a rival doll once.</summary>
public sealed class AutoplayerMatrioskas(TestApp app) : Autoplayer(app)
{
    private const int DragSteps = 10;

    private GameManagerMatrioskas Manager => (GameManagerMatrioskas)Game;

    protected override bool Ready =>
        base.Ready && Manager.m_GameState == GameManagerMatrioskas.GameState.PlayerTurn && Manager.Carried is null;

    protected override string Describe() =>
        base.Describe() + $", state {Manager.m_GameState}, score {Manager.m_BlueTeamScore}-{Manager.m_RedTeamScore}";

    protected override bool Move()
    {
        var board = Manager.Board;
        var power = Game.Frame.PowerUp;
        if (!Game.IsDaily && !power.Spent && Manager.CanUsePowerUp())
        {
            // The default of -1 keeps "no red doll on top" apart from cell 0, a real cell. In that
            // case the power-up stays unspent and a normal move follows.
            var red = Enumerable.Range(0, Cells).FirstOrDefault(c => board.Top(c) is { Team: TEAM.Red }, -1);
            if (red >= 0)
            {
                App.Click(power);
                App.Run(0.4f);
                App.Click(Manager.DollOf(board.Top(red)!.Value));
                App.Run(0.4f);
                return true;
            }
        }
        var blue = Manager.Dolls.Where(d => d.m_Team == TEAM.Blue).Select(d => d.Doll);
        var moves = MatrioskasSuperBot.GetAllValidMoves(board, blue);
        if (moves.Count == 0)
            return false;
        // The keys apply strictly in order: a blue score of 1000 or more, then the lowest red
        // score, then the highest blue one, then the smaller doll. A move scoring blue 1000 and
        // red 50 therefore beats one with blue 20 and red 0.
        var best = moves
            .Select(m => (m, tops: MatrioskasSuperBot.ApplyMove(board, m)))
            .OrderByDescending(x => MatrioskasSuperBot.IsAboutToWin(x.tops, TEAM.Blue) >= 1000)
            .ThenBy(x => MatrioskasSuperBot.IsAboutToWin(x.tops, TEAM.Red))
            .ThenByDescending(x => MatrioskasSuperBot.IsAboutToWin(x.tops, TEAM.Blue))
            .ThenBy(x => x.m.Doll.Size)
            .First()
            .m;
        var doll = Manager.DollOf(best.Doll);
        App.Drag(
            App.CenterOf(doll),
            Manager.CellCentre(best.Destination) - new System.Numerics.Vector2(0, 30),
            DragSteps
        );
        App.Run(0.6f);
        return true;
    }
}
