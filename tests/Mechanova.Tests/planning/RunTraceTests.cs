using System.Numerics;
using Mechanova.Engine;
using Mechanova.Planning;
using Mechanova.Tests.Input;

namespace Mechanova.Tests.Planning;

public class RunTraceTests
{
    [Fact]
    public void After_stop_the_paths_of_the_target_and_the_moving_items_show_and_T_hides_them()
    {
        var rig = new InputRig("Level8", Pointer.Mouse);
        rig.OpenToolbox();
        // Without the trampoline the ball misses the basket, and the run goes on until stopped.
        var box = rig.TakeAndDrop("BoxSlot", new(-5.375f, 3.5f));
        rig.H.StepSeconds(0.5);
        var trace = RunTrace.Instance!;
        var target = trace.Line(0);
        var boxLine = trace.Line(1 + rig.Items().IndexOf(box));
        Assert.False(target.Enabled); // nothing run yet
        var start = InputRig.Flat(rig.H.Find("LevelManager/Items/TargetBall").Node.Position);

        rig.PressPlay();
        rig.H.StepSeconds(4);
        Assert.False(target.Enabled); // not while the machine runs
        rig.Click("Interface/Buttons/Play");

        Assert.True(target.Enabled);
        Assert.True(boxLine.Enabled); // the box fell onto the knob
        Assert.InRange(target.Count, 115, 130); // about 5 s of run, a point every other step
        Assert.Equal(start, target.Points[0]);
        Assert.True(Vector2.Distance(start, target.Points[target.Count - 1]) > 1f);
        var trampolineLine = trace.Line(rig.Items().IndexOf(box) == 0 ? 2 : 1);
        Assert.False(trampolineLine.Enabled); // left in its slot, it never moved

        rig.Press(Key.T);
        Assert.False(target.Enabled);
        rig.Press(Key.T);
        Assert.True(target.Enabled);

        rig.H.StepSeconds(1);
        rig.PressPlay();
        Assert.False(target.Enabled);
    }
}
