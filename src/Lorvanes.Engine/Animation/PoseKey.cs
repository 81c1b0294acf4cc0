using System.Numerics;
using Lorvanes.Engine.Drawing;
using Lorvanes.Engine.Tweens;

namespace Lorvanes.Engine.Animation;

/// <summary>
/// One key of a keyed clip: at <see cref="Time"/> the node has the channels that are set. The way to the next key
/// follows <see cref="Ease"/>.
/// </summary>
public readonly record struct PoseKey(float Time)
{
    public Vector2? Position { get; init; }

    /// <summary>Degrees, anticlockwise; not wrapped, so 0 to 360 is a whole turn.</summary>
    public float? Rotation { get; init; }

    public Vector2? Scale { get; init; }

    public float? Opacity { get; init; }

    public Color? Tint { get; init; }

    public Ease Ease { get; init; } = Ease.Linear;
}
