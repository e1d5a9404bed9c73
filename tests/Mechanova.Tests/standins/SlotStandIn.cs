using Mechanova.Engine;
using Mechanova.Platform;

namespace Mechanova.Tests.StandIns;

/// <summary>A toolbox slot that only has to be found.</summary>
public sealed class SlotStandIn : Behaviour, IToolboxSlot
{
}
