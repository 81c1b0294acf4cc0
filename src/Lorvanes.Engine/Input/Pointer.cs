using System.Numerics;

namespace Lorvanes.Engine.Input;

/// <summary>The touch as a node sees it: where it is now, where it was pressed and what it moved by this frame.</summary>
public sealed class Pointer
{
    /// <summary>Stage units.</summary>
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the last drag event, in stage units.</summary>
    public Vector2 Delta { get; internal set; }

    public bool IsDown { get; internal set; }

    /// <summary>The node that took the press, if any.</summary>
    public Node? Captured { get; internal set; }

    /// <summary>True when the release was not a real release: the pointer left the window, a pause or focus loss.</summary>
    public bool Cancelled { get; internal set; }

    /// <summary>The position in a node's local space.</summary>
    public Vector2 LocalTo(Node node) => node.FromStage(Position);
}

/// <summary>Phase of the touch in a frame, for code that reads it each frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>One touch phase of a frame, in stage units.</summary>
public readonly record struct Touch(TouchPhase Phase, Vector2 Position, bool TakenByInterface);
