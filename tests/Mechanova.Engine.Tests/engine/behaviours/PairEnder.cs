using Mechanova.Engine.Physics;

namespace Mechanova.Engine.Tests.Engine.Behaviours;

/// <summary>Switches another collider off from inside its own stay report, once.</summary>
public sealed class PairEnder : Behaviour
{
    public Collider? SwitchOff;

    public override void ContactStays(ContactReport other)
    {
        if (SwitchOff is null) return;
        SwitchOff.Enabled = false;
        SwitchOff = null;
    }
}
