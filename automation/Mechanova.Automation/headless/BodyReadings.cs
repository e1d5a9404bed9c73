using Mechanova.Engine.Physics;

namespace Mechanova.Automation;

/// <summary>What the physics holds of a rigid body, beside what the engine writes back to its node.</summary>
public static class BodyReadings
{
    /// <summary>The physics body's own angle in radians; a test compares it with the node's.</summary>
    public static float BodyAngle(this RigidBody rigidBody) =>
        (rigidBody.Body ?? throw new InvalidOperationException("the rigid body is not in a physics world")).Rotation;
}
