using Mechanova.Engine;
using Mechanova.Objects;
using Mechanova.Platform;

namespace Mechanova.Tests.StandIns;

/// <summary>Records what the level manager asks of the toolbox strip.</summary>
public sealed class ToolboxStandIn : Behaviour, IToolboxStrip
{
    public List<string> Calls { get; } = new();
    public List<IToolboxSlot> LaidOut { get; } = new();
    public List<ObjectBase> Returned { get; } = new();
    public bool HasStarted { get; private set; }

    /// <summary>Whether the strip had started when it was first asked to lay out its slots.</summary>
    public bool? StartedBeforeSetup { get; private set; }

    protected override void Started() => HasStarted = true;

    public void SetupToolbar(IReadOnlyList<IToolboxSlot> toolbarItems)
    {
        StartedBeforeSetup ??= HasStarted;
        Calls.Add(nameof(SetupToolbar));
        LaidOut.Clear();
        LaidOut.AddRange(toolbarItems);
    }

    public void ClearToolbox() => Calls.Add(nameof(ClearToolbox));

    public void AddItem(ObjectBase item)
    {
        Calls.Add(nameof(AddItem));
        Returned.Add(item);
    }
}
