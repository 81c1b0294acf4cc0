/*
 * Draws a centred row of pips from a list of round winners in the order they were added. Add
 * appends a winner and restarts pop, the scale Draw gives the newest pip.
 */
using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;
using static Lorvanes.Games.Matrioskas.MatrioskaBoard;

namespace Lorvanes.Games.Matrioskas;

/// <summary>The series' five pips at the top: each round won fills the next pip in the winner's colour.</summary>
public sealed class ScorePips : Node
{
    private const int Rounds = 5;
    private const float Gap = 40;

    private const float PipRadius = 14;

    private readonly List<TEAM> rounds = [];
    private float pop = 1;

    public ScorePips() => Size = new Vector2(Rounds * Gap, 2 * PipRadius);

    public IReadOnlyList<TEAM> Rounds_ => rounds;

    public void Add(TEAM winner)
    {
        rounds.Add(winner);
        pop = 0;
        this.Tween(0.35f, t => pop = t).SetEase(Ease.OutBack);
    }

    protected override void Draw(Canvas canvas)
    {
        for (var i = 0; i < Rounds; i++)
        {
            // Offsets count from the middle pip: i from 0 to 4 gives x = -80, -40, 0, 40 and 80.
            var c = new Vector2((i - (Rounds - 1) / 2f) * Gap, 0);
            canvas.Circle(c, PipRadius, Color.Hex("#2B2656").WithAlpha(0.25f));
            if (i >= rounds.Count)
                continue;
            // Only the newest pip follows pop; OutBack overshoots 1, so its radius briefly passes
            // 12 before settling.
            var r = i == rounds.Count - 1 ? 12 * pop : 12;
            canvas.Circle(c, r, rounds[i] == TEAM.Blue ? Color.Hex("#3F6FE0") : Color.Hex("#F0625E"));
            canvas.Circle(c + new Vector2(-4, 4), r * 0.3f, Color.Hex("#FFFFFF").WithAlpha(0.6f));
        }
    }
}
