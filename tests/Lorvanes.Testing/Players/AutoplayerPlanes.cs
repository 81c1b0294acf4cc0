using System.Numerics;
using Lorvanes.Games.Planes;

namespace Lorvanes.Testing.Players;

/// <summary>Plays air traffic as a careful controller: it draws the aircraft nearest to trouble a path to its runway,
/// one drag a second. Past a number of landings it stops guiding, so a game reaches its end.</summary>
public sealed class AutoplayerPlanes(TestApp app) : Autoplayer(app)
{
    private const float DragSeconds = 0.8f;
    private const float Pause = 0.2f;

    // Pressable part of the field: clear of the buttons along the top and bottom.
    private static readonly Vector2 Reach = new(2.55f, 3.8f);

    private const float Horizon = 8f;
    private const float Miss = 0.7f;

    private Game_Planes Manager => (Game_Planes)Game;

    /// <summary>How soon an aircraft would meet another on their present headings; never is last.</summary>
    private float Urgency(Ctrl_Avion a)
    {
        var soonest = Horizon + 1;
        foreach (var b in Manager.Aircraft)
        {
            if (b == a || !b.Flying)
                continue;
            var dp = b.Position - a.Position;
            var dv = Heading(b) - Heading(a);
            var t = dv.LengthSquared() < 1e-6f ? 0 : Math.Clamp(-Vector2.Dot(dp, dv) / dv.LengthSquared(), 0, Horizon);
            if (Vector2.Distance(a.Position + Heading(a) * t, b.Position + Heading(b) * t) < Miss)
                soonest = Math.Min(soonest, t);
        }
        return soonest;
    }

    private Vector2 Heading(Ctrl_Avion a)
    {
        var speed = a.fVel * Manager.velGeneral;
        if (a.lPos.Count >= 2 && Vector2.Distance(a.lPos[1], a.Position) > 1e-4f)
            return Vector2.Normalize(a.lPos[1] - a.Position) * speed;
        return PlanesFlight.Nose(a.Heading) * speed;
    }

    /// <summary>Landings after which the player lets the traffic go.</summary>
    public int GuideUntil { get; init; } = 12;

    protected override bool Ready => base.Ready && !Manager.terminado;

    protected override string Describe() =>
        base.Describe()
        + $", landed {Manager.iAvionesAterrizados}, aircraft {Manager.Aircraft.Count}, speed {Manager.velGeneral:0.00}";

    protected override bool Move()
    {
        if (Manager.iAvionesAterrizados >= GuideUntil && !Game.IsDaily)
        {
            App.Run(0.5f);
            return true;
        }
        var candidates = Manager
            .Aircraft.Where(a =>
                a.Flying
                && !a.conectadoAterrizar
                && Math.Abs(a.Position.X) < Reach.X
                && Math.Abs(a.Position.Y) < Reach.Y
            )
            .OrderBy(Urgency)
            .ToList();
        if (candidates.Count == 0)
        {
            App.Run(Pause);
            return true;
        }
        var plane = candidates[0];
        var runway = Manager.Runways.First(r => r.AceptaAvion(plane)).Runway;
        var from = Manager.Camera.WorldToStage(plane.Position);
        var to = Manager.Camera.WorldToStage(runway.Entry);
        App.Drag(from, to, Math.Max(4, (int)(DragSeconds * App.Fps)));
        App.Run(Pause);
        return true;
    }
}
