using System.Numerics;
using Lorvanes.Engine;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Games.TrainFlow;

/// <summary>
/// The little train of a linked pair: it runs along the line's rails at a steady speed, turns with a short
/// rotation at corners, shuttles between the first and the last rail, and is gone as soon as the link is cut.
/// </summary>
public sealed class TrainController : Node
{
    /// <summary>One world unit of the game's view (ten units from bottom to top), in stage units.</summary>
    public const float WorldUnit = 96f;

    /// <summary>Speed: one world unit a second, whatever the board's cell size.</summary>
    public const float UnitsPerSecond = 1f * WorldUnit;

    /// <summary>Distance from a cell's centre at which the train counts as there and heads for the next.</summary>
    public const float ReachDistance = 0.1f * WorldUnit;

    private const float TurnSeconds = 0.3f;
    private const float TurnDelay = 0.01f;

    private readonly TrainFlowGameManager manager;
    private readonly int pathId;
    private readonly List<TrainFlowCell> route;
    private int next = 1;
    private int step = 1;
    private bool reachedNext;
    private float heading;

    public TrainController(TrainFlowGameManager manager, int pathId, List<TrainFlowCell> route)
    {
        this.manager = manager;
        this.pathId = pathId;
        this.route = route;
        Name = "train " + pathId;
        Position = manager.CellPosition(route[0]);
        if (route.Count > 1)
            heading = Heading(route[0], route[1]);
        Rotation = heading;
        Size = new Vector2(manager.Pitch * 0.8f, manager.Pitch * 0.54f);
    }

    public int PathId => pathId;

    protected override void Update(float dt)
    {
        if (!manager.Stations.AreStationsConnected(pathId) || !RouteHolds())
        {
            StopTrain();
            return;
        }
        if (route.Count < 2 || dt <= 0)
            return;
        if (reachedNext)
        {
            reachedNext = false;
            var from = route[next];
            if (next + step < 0 || next + step >= route.Count)
                step = -step;
            next += step;
            TurnTrain(Heading(from, route[next]));
        }
        var left = manager.CellPosition(route[next]) - Position;
        var travel = UnitsPerSecond * dt;
        var distance = left.Length();
        if (distance > 0)
            Position += left * (MathF.Min(travel, distance) / distance);
        if (distance - travel <= ReachDistance)
            reachedNext = true;
    }

    /// <summary>Every rail of the route is still on the pair's line, in its place.</summary>
    private bool RouteHolds()
    {
        for (var i = 0; i < route.Count; i++)
            if (route[i].pathId != pathId || route[i].pathOrder != i + 1 || route[i].isStation)
                return false;
        return true;
    }

    private static float Heading(TrainFlowCell from, TrainFlowCell to) =>
        MathF.Atan2(to.gridY - from.gridY, to.gridX - from.gridX) * 180 / MathF.PI;

    private void TurnTrain(float to)
    {
        var delta = NodeTweens.ShortestDelta(heading, to);
        if (MathF.Abs(delta) < 1)
            return;
        heading = to;
        this.KillTweens();
        // Turning round at a line's end is a fresh start facing back; a corner is a short rotation.
        if (MathF.Abs(delta) > 135)
        {
            Rotation = to;
            return;
        }
        var start = Rotation;
        this.Tween(TurnSeconds, t => Rotation = start + delta * t).SetDelay(TurnDelay).SetEase(Ease.InOutSine);
    }

    public void StopTrain() => Destroy();

    protected override void Draw(Canvas canvas)
    {
        var size = Size;
        canvas.Rect(
            Rect.Centered(new Vector2(0, -size.Y * 0.08f), size * 0.92f),
            Color.Hex("#1E3B1A").WithAlpha(0.18f),
            size.Y * 0.3f
        );
        canvas.PictureFit(App.Assets.Picture("TrainFlow/train_body"), Vector2.Zero, size, manager.PairColour(pathId));
        canvas.PictureFit(App.Assets.Picture("TrainFlow/train_detail"), Vector2.Zero, size);
    }
}
