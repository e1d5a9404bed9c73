/*
 * Turns the contact and trigger callbacks into lines of one word and the other object's name, in
 * the order they arrive. Tests compare these strings whole, so a changed word or space breaks
 * them.
 */
using Mechanova.Engine;
using Mechanova.Engine.Physics;

namespace Mechanova.Engine.Tests.Engine;

/// <summary>Test behaviour that writes down every contact and trigger report it gets.</summary>
public sealed class ContactRecorder : Behaviour
{
    public readonly List<string> Reports = new();
    /// <summary>
    /// Read inside the callback, and overwritten by each later begin.
    /// </summary>
    public float LastBeganVelocityY;

    public override void ContactBegan(ContactReport other)
    {
        Reports.Add("began " + other.SceneObject.Name);
        LastBeganVelocityY = SceneObject.GetComponent<RigidBody>()?.Velocity.Y ?? 0f; // the ground has no body
    }

    public override void ContactStays(ContactReport other) => Reports.Add("stays " + other.SceneObject.Name);
    public override void ContactEnded(ContactReport other) => Reports.Add("ended " + other.SceneObject.Name);
    public override void TriggerEntered(Collider other) => Reports.Add("entered " + other.SceneObject.Name);
    /// <summary>
    /// The word differs from "stays" so that trigger overlaps and solid contacts can be told apart
    /// by how a line starts.
    /// </summary>
    public override void TriggerStays(Collider other) => Reports.Add("tstays " + other.SceneObject.Name);
    public override void TriggerExited(Collider other) => Reports.Add("exited " + other.SceneObject.Name);
}
