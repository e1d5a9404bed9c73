/*
 * Checks what F does to the pace of a run, playing Level8 through an InputRig. A speed chosen
 * while planning waits for Play, and a higher one puts more steps in a frame instead of longer
 * ones. A StepRecorder added to the scene gathers the poses of its steps: Run returns them so that
 * two runs can be compared one step at a time, while PressF supplies the key presses. Stopping the
 * run or loading a scene must bring the loop back to 1.
 */
using System.Numerics;
using Mechanova.Engine;
using Mechanova.Interface;
using Mechanova.Planning;
using Mechanova.Tests.Input;
using Mechanova.Tests.StandIns;

namespace Mechanova.Tests.Planning;

public class FastForwardTests
{
    /// <summary>
    /// The least number of steps Run gathers. A frame at 4× adds several at once, so a list can end
    /// up longer, and comparisons stop at this count.
    /// </summary>
    private const int Steps = 400;

    /// <summary>Level 8's designed solution, played by the pointer, recorded step by step; F pressed during the run.</summary>
    private static List<(Vector3 Position, float Angle)[]> Run(int presses)
    {
        var rig = new InputRig("Level8", Pointer.Mouse);
        rig.OpenToolbox();
        rig.TakeAndDrop("BoxSlot", new(-5.375f, 3.5f));
        rig.TakeAndDrop("TrampolineSlot", new(0.125f, -2.875f));
        rig.H.StepSeconds(0.5);
        // Added before Play and before F, so that the same index means the same moment whatever
        // the number of presses.
        var recorder = new SceneObject("Recorder");
        rig.H.Scene.Add(recorder);
        var steps = recorder.AddComponent<StepRecorder>().Steps;
        rig.PressPlay();
        PressF(rig, presses);
        while (steps.Count < Steps) rig.H.Step();
        Assert.Empty(rig.H.Runtime.Errors);
        return steps;
    }

    /// <summary>
    /// A press takes two frames, one with the key down and one with it up, so two presses let four
    /// frames of the run go by.
    /// </summary>
    private static void PressF(InputRig rig, int times)
    {
        for (var i = 0; i < times; i++)
        {
            rig.H.Input.PressKey(Key.F);
            rig.H.Step();
            rig.H.Input.ReleaseKey(Key.F);
            rig.H.Step();
        }
    }

    [Fact]
    public void F_runs_the_machine_at_two_then_four_times_then_normal_speed()
    {
        var rig = new InputRig("Level8", Pointer.Mouse);
        var speed = rig.H.Get<PlaySpeed>("Interface/Buttons/FastForward");
        var label = rig.H.Get<Mechanova.Engine.Render.TextLabel>("Interface/Buttons/FastForward/Speed");
        var seen = new List<(int, string)>();
        for (var i = 0; i < 3; i++)
        {
            rig.H.Input.PressKey(Key.F);
            rig.H.Step();
            rig.H.Input.ReleaseKey(Key.F);
            rig.H.StepSeconds(0.3);
            seen.Add((rig.H.Runtime.Loop.Speed, label.Text));
        }
        Assert.Equal([(1, "2×"), (1, "4×"), (1, "")], seen); // planning keeps the normal pace
        Assert.Equal(1, speed.Speed);

        // Pressed while planning, this only chooses the speed; the loop takes it up when Play
        // starts the machine, and drops it when Play is pressed again.
        PressF(rig, times: 1);
        rig.PressPlay();
        Assert.Equal(2, rig.H.Runtime.Loop.Speed);
        rig.Down(rig.Button("Play"));
        rig.Up(rig.Button("Play"));
        Assert.Equal(1, rig.H.Runtime.Loop.Speed);
    }

    [Fact]
    public void A_frame_at_four_times_runs_four_whole_steps_of_the_same_length()
    {
        var rig = new InputRig("Level8", Pointer.Mouse);
        var recorder = new SceneObject("Recorder");
        rig.H.Scene.Add(recorder);
        var steps = recorder.AddComponent<StepRecorder>().Steps;
        PressF(rig, times: 2);
        rig.PressPlay();
        // The recorder was already there during the planning frames, so only the growth from here
        // counts: 10 frames of 4 steps make 40.
        var before = steps.Count;
        rig.H.Step(10);
        Assert.Equal(40, steps.Count - before);
        Assert.Equal(4, rig.H.Runtime.Loop.Speed);
    }

    [Fact]
    public void A_run_at_four_times_goes_through_the_same_steps_as_at_normal_speed()
    {
        var normal = Run(presses: 0);
        var fast = Run(presses: 2);

        // Exact equality, with no tolerance: a step that was merely longer at 4× would differ
        // here.
        for (var i = 0; i < Steps; i++) Assert.Equal(normal[i], fast[i]);
        // The machine really moved: the comparison is of a run, not of a level at rest.
        Assert.NotEqual(normal[0], normal[Steps - 1]);
    }

    // Left while the machine runs at 4×: the level again, or the title screen, where nothing sets a speed.
    [Theory]
    [InlineData("Level8")]
    [InlineData("MainMenu")]
    public void Loading_a_scene_brings_back_normal_speed(string next)
    {
        var rig = new InputRig("Level8", Pointer.Mouse);
        rig.PressPlay();
        PressF(rig, 2);
        Assert.Equal(4, rig.H.Runtime.Loop.Speed);

        rig.H.Load(next);
        rig.H.Step();

        Assert.Equal(1, rig.H.Runtime.Loop.Speed);
    }
}
