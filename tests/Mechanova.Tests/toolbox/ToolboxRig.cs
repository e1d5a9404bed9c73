using System.Numerics;
using System.Reflection;
using Mechanova.Engine;
using Mechanova.Level;
using Mechanova.Objects;
using Mechanova.Toolbox;

namespace Mechanova.Tests.Toolbox;

/// <summary>
/// The toolbox fixture scene, started: its level manager has handed the three slots to the
/// strip. Readers for the manager's own state and the moves a player makes (taking an item
/// out of a slot, dropping it back).
/// </summary>
internal sealed class ToolboxRig
{
    public const float Frame = Harness.DefaultFrameTime;

    public ToolboxRig()
    {
        H = new Harness(componentAssemblies: typeof(ToolboxManager).Assembly).WithFixtures();
        H.Load("FixtureToolbox");
        // Found before the first frame: the layout moves the slots into the strip.
        Box = H.Get<ToolboxItemType>("LevelManager/Slots/BoxSlot");
        Plank = H.Get<ToolboxItemType>("LevelManager/Slots/PlankSlot");
        Ball = H.Get<ToolboxItemType>("LevelManager/Slots/BallSlot");
        H.Step(1);
        Manager = H.Get<ToolboxManager>("Toolbox");
        Level = H.Get<LevelManager>("LevelManager");
    }

    public Harness H { get; }
    public ToolboxManager Manager { get; }
    public ToolboxItemType Box { get; }
    public ToolboxItemType Plank { get; }
    public ToolboxItemType Ball { get; }
    public LevelManager Level { get; }

    public Node Root => Manager.Node;
    public Node Button => Manager.button;
    public Node Strip => Manager.strip;
    public Node ItemContainer => Manager.itemContainer;
    public float S => Manager.spaceBetweenItems;

    public ToolboxState State => Manager.State;
    public float TotalWidth => Manager.TotalWidth;
    public float ToolboxMovement => Manager.ToolboxMovement;
    public float ScrollAmmount => Manager.ScrollAmmount;

    /// <summary>Where the closed strip stands: right of its design place, so that no slot shows.</summary>
    public float ClosedX => Manager.ClosedX;
    public bool TransitInProgress => Manager.TransitInProgress;
    public IReadOnlyList<ToolboxItemType> Items => Manager.Items;
    public IReadOnlyList<ToolboxItemType> InactiveItems => Manager.InactiveItems;

    /// <summary>Lays the given slots out again, as a restart does, with new design values.</summary>
    public void Relayout(float? space = null, float? maxMovement = null, float? buttonX = null, params ToolboxItemType[] slots)
    {
        Manager.ClearToolbox();
        if (space is { } s) Manager.spaceBetweenItems = s;
        if (maxMovement is { } m) Manager.maxToolboxMovement = m;
        if (buttonX is { } x) Button.Position = new Vector3(x, Button.Position.Y, Button.Position.Z);
        foreach (var slot in new[] { Box, Plank, Ball })
            if (Array.IndexOf(slots, slot) < 0) slot.SceneObject.SetActive(false);
        Manager.SetupToolbar(slots.ToList());
    }

    /// <summary>Pulls the next item out of a slot and lifts it off the slot, as starting a drag does.</summary>
    public ObjectBase Take(ToolboxItemType slot)
    {
        var item = slot.RemoveItem();
        item.Node.SetParent(null);
        return item;
    }

    public void OpenStrip()
    {
        Manager.ButtonPressed();
        StepUntil(() => State == ToolboxState.open);
    }

    /// <summary>Steps frames until the condition holds; fails after a few seconds of game time.</summary>
    public int StepUntil(Func<bool> condition, float maxSeconds = 3f)
    {
        var frames = 0;
        while (!condition())
        {
            Assert.True(frames * Frame < maxSeconds, "the toolbox never got there");
            H.Step(1);
            frames++;
        }
        return frames;
    }

    public static int Frames(double seconds) => (int)Math.Round(seconds / Frame);

    /// <summary>A wait of seconds ends in the first frame at or after its time, so a step of it may take a frame more.</summary>
    public static void AssertLasts(double seconds, int frames) =>
        Assert.InRange(frames, Frames(seconds) - 1, Frames(seconds) + 2);
}
