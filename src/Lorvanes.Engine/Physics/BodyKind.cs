namespace Lorvanes.Engine.Physics;

/// <summary>How a body moves: under the simulation, not at all, or where its node is taken.</summary>
public enum BodyKind
{
    /// <summary>Falls, collides and is pushed; the simulation sets the node's pose.</summary>
    Dynamic,

    /// <summary>Never moves by itself; moving the node by hand teleports it.</summary>
    Static,

    /// <summary>Follows its node's pose (a tween, a parent, a hand) and pushes dynamic bodies out of the way.</summary>
    Kinematic,
}
