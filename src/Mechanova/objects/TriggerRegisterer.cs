using Mechanova.Engine;
using Mechanova.Engine.Physics;
using Mechanova.Level;

namespace Mechanova.Objects;

/// <summary>
/// Relays the reports of a child collider of an item: overlaps to the item's placement
/// validity, contacts and trigger entries to goal detection.
/// </summary>
public sealed class TriggerRegisterer : Behaviour
{
    /// <summary>The item this child belongs to.</summary>
    public ObjectBase? objectBase;

    public override void ContactBegan(ContactReport other)
    {
        var item = GetParent(other.Node);
        if (item != null && objectBase != null) GoalManager.Instance?.CollisionEvent(objectBase.SceneObject, item.SceneObject);
    }

    // An item entering this part reports the part itself, so that a level can make the part its target.
    public override void TriggerEntered(Collider other)
    {
        var item = GetParent(other.Node);
        if (item != null)
        {
            GoalManager.Instance?.TriggerEvent(SceneObject, item.SceneObject);
            return;
        }
        if (other.SceneObject.Name == "EmptyTarget" && objectBase != null)
            GoalManager.Instance?.TriggerEvent(objectBase.SceneObject, other.SceneObject);
    }

    public override void TriggerStays(Collider other) => objectBase?.SetValidPos(false);

    public override void TriggerExited(Collider other) => objectBase?.SetValidPos(true);

    private static ObjectBase? GetParent(Node item) => ObjectBase.OwnerOf(item);
}
