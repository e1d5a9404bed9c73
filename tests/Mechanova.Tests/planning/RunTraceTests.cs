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

    /// <summary>
    /// The target's path stands out from the sky of every chapter: drawn over the sky (the
    /// camera's sky colour in the chapter's light), it differs in luminance by at least 3:1, the
    /// contrast asked of a graphic that carries meaning.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(13)]
    [InlineData(25)]
    [InlineData(37)]
    [InlineData(49)]
    public void The_targets_path_can_be_seen_on_the_sky(int level)
    {
        var rig = new InputRig($"Level{level}", Pointer.Mouse);
        rig.H.Step();
        var light = rig.H.Find("Background").GetComponent<Mechanova.Engine.Render.SpriteRenderer>()!.Color;
        var sky = rig.H.Scene.MainCamera!.Background;
        var skyLit = new Vector3(sky.R * light.R, sky.G * light.G, sky.B * light.B);
        var trace = RunTrace.Instance!.Line(0).Color;
        var drawn = Vector3.Lerp(skyLit, new Vector3(trace.R, trace.G, trace.B), trace.A);

        var (lighter, darker) = (MathF.Max(Luminance(skyLit), Luminance(drawn)), MathF.Min(Luminance(skyLit), Luminance(drawn)));
        Assert.True((lighter + 0.05f) / (darker + 0.05f) >= 3f, $"the path on Level{level}'s sky has a contrast of {(lighter + 0.05f) / (darker + 0.05f):0.00}");
    }

    private static float Luminance(Vector3 c)
    {
        static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.X) + 0.7152f * Linear(c.Y) + 0.0722f * Linear(c.Z);
    }
}
