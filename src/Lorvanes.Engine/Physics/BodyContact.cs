using System.Numerics;

namespace Lorvanes.Engine.Physics;

/// <summary>
/// A touch between two bodies as one side sees it: the other body, the direction from this body towards the other
/// and a point of contact, both in world units. An ended contact carries neither.
/// </summary>
public readonly record struct BodyContact(RigidBody Other, Vector2 Normal, Vector2 Point);
