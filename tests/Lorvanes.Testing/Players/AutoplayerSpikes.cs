using System.Numerics;
using Lorvanes.Games.Spikes;

namespace Lorvanes.Testing.Players;

/// <summary>Plays spikes by tapping to hold the fish at the height of the widest gap in the wall ahead, no faster
/// than a player taps. Past a score it stops tapping, so a game reaches its end.</summary>
public sealed class AutoplayerSpikes(TestApp app) : Autoplayer(app)
{
    private const float MinGap = 0.3f;
    private const float LookAhead = 0.15f;
    private const float Wait = 0.04f;
    private const float HoldBelow = -0.45f;

    // Where the player taps: the middle of the tank, clear of the buttons.
    private static readonly Vector2 TapPoint = new(0, -60);

    private double lastTap = -1;

    private Game_Spikes Manager => (Game_Spikes)Game;

    /// <summary>Score after which the player lets the fish sink.</summary>
    public int PlayUntil { get; init; } = 20;

    protected override string Describe() =>
        base.Describe() + $", score {Manager.iCont}, size {Manager.Bird.iPezAct}, dead {Manager.Bird.dead}";

    protected override bool Move()
    {
        var bird = Manager.Bird;
        var now = App.Runtime.Time.GameNow;
        if (bird.dead || (Manager.iCont >= PlayUntil && !Game.IsDaily))
        {
            App.Run(0.25f);
            return true;
        }
        if (!bird.iniciado)
            return Tap(now);
        var p = bird.SimulatedPosition;
        var v = bird.Velocity;
        var target = TargetHeight(v.X > 0, p.Y);
        if (
            now - lastTap >= MinGap
            && SpikesRules.ShouldTap(p.Y, v.Y, target, Game_Spikes.Gravity, LookAhead)
            && p.Y < SpikesLayout.TopClamp - 1.1f
        )
            return Tap(now);
        App.Run(Wait);
        return true;
    }

    private bool Tap(double now)
    {
        lastTap = now;
        App.Click(TapPoint);
        return true;
    }

    /// <summary>The middle of the widest run of free slots on the wall ahead, the nearest one on ties.</summary>
    private float TargetHeight(bool right, float y)
    {
        var wall = right ? Manager.RightSpikes : Manager.LeftSpikes;
        var best = (Length: 0, Middle: 0f);
        var run = 0;
        for (var i = 0; i <= wall.Count; i++)
        {
            if (i < wall.Count && !wall[i].Target)
            {
                run++;
                continue;
            }
            if (run > 0)
            {
                var middle = (SpikesLayout.SlotY(i - run) + SpikesLayout.SlotY(i - 1)) / 2;
                if (run > best.Length || (run == best.Length && Math.Abs(middle - y) < Math.Abs(best.Middle - y)))
                    best = (run, middle);
            }
            run = 0;
        }
        // Each tap lifts the fish about half a unit above where it is tapped, so hold it a little under the gap's middle.
        return best.Length == 0 ? 0 : best.Middle + HoldBelow;
    }
}
