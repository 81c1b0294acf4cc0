/*
 * Plays one 2048 step per Move: with the hammer armed it smashes a lowest-valued tile, otherwise
 * it plans all four directions on the current board and drags along the best.
 */
using System.Numerics;
using Lorvanes.Games.g2048;

namespace Lorvanes.Testing.Players;

/// <summary>Plays 2048 by dragging across the board in the direction that merges most, keeping big tiles low.</summary>
public sealed class Autoplayer2048(TestApp app) : Autoplayer(app)
{
    /// <summary>
    /// The position here is the rank that breaks ties between directions.
    /// </summary>
    private static readonly (int X, int Y)[] Preference =
    [
        Rules2048.Down,
        Rules2048.Left,
        Rules2048.Right,
        Rules2048.Up,
    ];

    private GameManager2048 Manager => (GameManager2048)Game;

    protected override bool Ready =>
        base.Ready
        && Manager.GetGameState() is GameManager2048.GameState.WaitingInput or GameManager2048.GameState.HammingBlock;

    protected override string Describe() =>
        base.Describe()
        + $", state {Manager.GetGameState()}, hammer {Manager.Controller.m_Hammer}, tiles {Manager.GetBlocksAlive()}";

    protected override bool Move()
    {
        if (Manager.Controller.m_Hammer)
        {
            // Smash the smallest tile.
            var tile = Manager.Blocks.OrderBy(b => b.m_Value).First();
            App.Click(tile);
            App.Run(0.5f);
            return true;
        }
        var board = Manager.Values();
        // The larger sum of merged values wins: 16 beats 8, and at 8 each Down goes before Left.
        // The nullable cast makes an empty result null rather than (0, 0), so Down is dragged when
        // nothing can move.
        var best =
            Preference
                .Select((dir, rank) => (dir, rank, plan: Rules2048.Plan(board, dir)))
                .Where(p => p.plan.Moved)
                .OrderByDescending(p => p.plan.MergedValues.Sum())
                .ThenBy(p => p.rank)
                .Select(p => ((int X, int Y)?)p.dir)
                .FirstOrDefault()
            ?? Rules2048.Down;
        var from = new Vector2(0, -40);
        App.Drag(from, from + new Vector2(best.X, best.Y) * 140, 4);
        // Lets the slide finish before the next board is read.
        App.RunUntil(() => Manager.GetGameState() != GameManager2048.GameState.Moving || Manager.IsEnding, 5);
        return true;
    }
}
