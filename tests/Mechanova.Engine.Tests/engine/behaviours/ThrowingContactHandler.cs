/*
 * Throws on every contact that begins, after counting it, so Calls includes the failed ones.
 */
using Mechanova.Engine.Physics;

namespace Mechanova.Engine.Tests.Engine.Behaviours;

public sealed class ThrowingContactHandler : Behaviour
{
    public int Calls;

    public override void ContactBegan(ContactReport other)
    {
        Calls++;
        throw new InvalidOperationException("contact boom");
    }
}
