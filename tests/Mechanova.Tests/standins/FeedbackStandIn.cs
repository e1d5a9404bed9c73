using Mechanova.Engine;
using Mechanova.Platform;

namespace Mechanova.Tests.StandIns;

/// <summary>Records the times the placement outline was told to disappear in.</summary>
public sealed class FeedbackStandIn : Behaviour, IPlacementFeedback
{
    public List<float> Disabled { get; } = new();

    public void Disable(float time) => Disabled.Add(time);
}
