namespace Mechanova.Engine.Physics;

/// <summary>
/// The other party of a contact: its collider and the node of its rigid body (or of the
/// collider itself when it has none), plus the receiver's own collider.
/// </summary>
public readonly record struct ContactReport(Collider Collider, Node Node, Collider OwnCollider)
{
    public SceneObject SceneObject => Node.SceneObject;
}
