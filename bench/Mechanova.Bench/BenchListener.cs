/*
 * Adds physics callbacks into one static total shared by all instances, which Program prints
 * beside the step times.
 */
using Mechanova.Engine;
using Mechanova.Engine.Physics;

namespace Mechanova.Bench;

/// <summary>Takes every contact and trigger report, as the game's physics behaviours do.</summary>
public sealed class BenchListener : Behaviour
{
    public static long Reports;

    /// <summary>
    /// A contact with a trigger collider adds 0; the other five callbacks add 1 without looking at
    /// their argument.
    /// </summary>
    public override void ContactBegan(ContactReport other) => Reports += other.Collider.IsTrigger ? 0 : 1;
    public override void ContactStays(ContactReport other) => Reports++;
    public override void ContactEnded(ContactReport other) => Reports++;
    public override void TriggerEntered(Collider other) => Reports++;
    public override void TriggerStays(Collider other) => Reports++;
    public override void TriggerExited(Collider other) => Reports++;
}
