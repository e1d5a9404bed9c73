using System.Numerics;
using Mechanova.Engine;
using Mechanova.Planning;
using Mechanova.Tests.Input;
using Mechanova.Tests.StandIns;
using Mechanova.Toolbox;

namespace Mechanova.Tests.Planning;

/// <summary>What the planning tests do with a level besides pointing: keys, the history, counts, recorded runs.</summary>
internal static class PlanningRig
{
    public static PlayerItems Items(this InputRig rig) => PlayerItems.Instance!;
    public static ArrangementHistory History(this InputRig rig) => ArrangementHistory.Instance!;

    /// <summary>A key pressed for one frame, with modifiers held, then released; then a few frames for things to settle.</summary>
    public static void Press(this InputRig rig, Key key, params Key[] held)
    {
        foreach (var k in held) rig.H.Input.PressKey(k);
        rig.H.Input.PressKey(key);
        rig.H.Step();
        rig.H.Input.ReleaseKey(key);
        foreach (var k in held) rig.H.Input.ReleaseKey(k);
        rig.H.Step(5);
    }

    public static void Click(this InputRig rig, string path)
    {
        var at = InputRig.Flat(rig.H.Find(path).Node.Position);
        rig.Down(at);
        rig.Up(at);
        rig.H.Step(5);
    }

    public static ItemPose[] Arrangement(this InputRig rig)
    {
        var poses = new ItemPose[rig.Items().Count];
        rig.Items().Read(poses);
        return poses;
    }

    /// <summary>Every slot's count plus its items in the level is what the level gives; items in the level are shown, those in a slot hidden.</summary>
    public static void AssertCountsRight(this InputRig rig, IReadOnlyDictionary<ToolboxItemType, int> designed)
    {
        var items = rig.Items();
        foreach (var (slot, total) in designed)
        {
            var placed = 0;
            for (var i = 0; i < items.Count; i++)
            {
                if (items.SlotOf(i) != slot) continue;
                var isPlaced = rig.Level.IsPlaced(items[i]);
                if (isPlaced) placed++;
                Assert.Equal(isPlaced, items[i].SceneObject.ActiveSelf);
                Assert.Equal(!isPlaced, slot.Holds(items[i]));
            }
            Assert.Equal(total, slot.count + placed);
        }
    }

    public static Dictionary<ToolboxItemType, int> DesignedCounts(this InputRig rig)
    {
        var counts = new Dictionary<ToolboxItemType, int>();
        var items = rig.Items();
        for (var i = 0; i < items.Count; i++) counts[items.SlotOf(i)] = counts.GetValueOrDefault(items.SlotOf(i)) + 1;
        return counts;
    }

    /// <summary>Presses Play and records every body's pose for a number of physics steps.</summary>
    public static List<(Vector3 Position, float Angle)[]> RecordRun(this InputRig rig, int steps)
    {
        var recorder = new SceneObject("Recorder");
        rig.H.Scene.Add(recorder);
        var recorded = recorder.AddComponent<StepRecorder>().Steps;
        rig.PressPlay();
        while (recorded.Count < steps) rig.H.Step();
        return recorded;
    }
}
