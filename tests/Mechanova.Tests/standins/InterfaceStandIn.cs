using Mechanova.Engine;
using Mechanova.Platform;

namespace Mechanova.Tests.StandIns;

/// <summary>Counts the finish sequences and restarts the level manager starts.</summary>
public sealed class InterfaceStandIn : Behaviour, ILevelInterface
{
    public int GoalReachedCount { get; private set; }
    public int RestartCount { get; private set; }

    public void GoalReached() => GoalReachedCount++;

    public void Restart() => RestartCount++;
}
