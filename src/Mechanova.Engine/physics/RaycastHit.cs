using System.Numerics;

namespace Mechanova.Engine.Physics;

/// <summary>A ray cast result: the collider hit and the node of its rigid body, or of the collider when it has none.</summary>
public readonly record struct RaycastHit(Collider Collider, Node Node, Vector2 Point);
