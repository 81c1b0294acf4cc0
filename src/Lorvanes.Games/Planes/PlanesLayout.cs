using System.Numerics;
using Lorvanes.Engine.Drawing;

namespace Lorvanes.Games.Planes;

/// <summary>Where things are on the airfield, in world units (a view 10 high): the view, the walls beyond it, the
/// twelve spawn points just outside the view's sides and bottom, and one runway for each type of aircraft.</summary>
public static class PlanesLayout
{
    public const float HalfWidth = 2.8125f;
    public const float HalfHeight = 5f;

    /// <summary>Aircraft radius, the press radius round it, and the warning radius.</summary>
    public const float Radius = 0.22f;
    public const float PressRadius = 0.45f;
    public const float RadarRadius = 0.7f;

    /// <summary>How far outside the view the spawn points and the walls are.</summary>
    public const float SpawnOutside = 0.35f;
    public const float WallOutside = 0.75f;

    /// <summary>Radius of a runway's landing area round its entry point.</summary>
    public const float LandingRadius = 0.34f;

    /// <summary>Path points stay this far inside the view's edge.</summary>
    public const float PathMargin = 0.15f;

    public static readonly Rect View = Rect.Centered(Vector2.Zero, new Vector2(HalfWidth * 2, HalfHeight * 2));

    public static readonly Rect Walls = View.Inflate(WallOutside);

    /// <summary>A runway: the types it takes, where aircraft come in, and where a landing ends.</summary>
    public sealed record Runway(Ctrl_Avion.eTipoAvion Type, Vector2 Entry, Vector2 Exit);

    /// <summary>A spawn point and the heading of an aircraft that enters there.</summary>
    public readonly record struct Spawn(Vector2 Position, float Heading);

    public static readonly IReadOnlyList<Runway> Runways =
    [
        new(Ctrl_Avion.eTipoAvion.avion, new Vector2(-1.75f, 2.0f), Along(new Vector2(-1.75f, 2.0f), -28, 2.5f)),
        new(Ctrl_Avion.eTipoAvion.avioneta, new Vector2(-1.55f, -1.15f), Along(new Vector2(-1.55f, -1.15f), -18, 1.8f)),
        new(Ctrl_Avion.eTipoAvion.helicoptero, new Vector2(1.5f, -2.7f), Along(new Vector2(1.5f, -2.7f), -60, 0.06f)),
    ];

    public static readonly IReadOnlyList<Spawn> Spawns = MakeSpawns();

    /// <summary>A point kept inside the view.</summary>
    public static Vector2 ClampToView(Vector2 p) =>
        new(
            Math.Clamp(p.X, -HalfWidth + PathMargin, HalfWidth - PathMargin),
            Math.Clamp(p.Y, -HalfHeight + PathMargin, HalfHeight - PathMargin)
        );

    public static bool OutsideWalls(Vector2 p) => !Walls.Contains(p);

    public static bool OverLanding(Vector2 p, float radius, Runway runway) =>
        Vector2.Distance(p, runway.Entry) <= LandingRadius + radius;

    private static Vector2 Along(Vector2 from, float degrees, float length)
    {
        var a = degrees * MathF.PI / 180;
        return from + new Vector2(MathF.Cos(a), MathF.Sin(a)) * length;
    }

    // Four on each side and four along the bottom, each heading roughly at the middle of the field. None enters
    // along the top or high on a side: the strip under the header holds the game's hints, and an aircraft must be
    // seen as it comes in.
    private static Spawn[] MakeSpawns()
    {
        var x = HalfWidth + SpawnOutside;
        var y = HalfHeight + SpawnOutside;
        Vector2[] points =
        [
            new(-1.9f, -y),
            new(-0.7f, -y),
            new(0.7f, -y),
            new(1.9f, -y),
            new(-x, 2.6f),
            new(-x, 1.1f),
            new(-x, -0.7f),
            new(-x, -3.0f),
            new(x, 2.4f),
            new(x, 0.8f),
            new(x, -1.2f),
            new(x, -3.4f),
        ];
        return [.. points.Select(p => new Spawn(p, PlanesFlight.HeadingOf(new Vector2(0, 0.3f) - p)))];
    }
}
