namespace Lorvanes.Engine.Time;

/// <summary>The two clocks as the frame loop sees them.</summary>
public sealed class FrameTime
{
    /// <summary>The longest step one frame may take; a longer stall is clamped so nothing jumps.</summary>
    public const float MaxDelta = 0.1f;

    /// <summary>Fixed physics step.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Scale of game time: 0 in a pause.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Game seconds this frame (scaled and clamped).</summary>
    public float Delta { get; internal set; }

    /// <summary>Wall seconds this frame (clamped).</summary>
    public float RealDelta { get; internal set; }

    /// <summary>Game seconds since the app started.</summary>
    public double GameNow { get; internal set; }

    /// <summary>Wall seconds since the app started.</summary>
    public double RealNow { get; internal set; }

    public long Frame { get; internal set; }

    /// <summary>How far the physics is between two fixed steps, from 0 to 1, for drawing bodies smoothly.</summary>
    public float FixedAlpha { get; internal set; }
}
