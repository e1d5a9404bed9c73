/*
 * Runs the same button presses with and without the reduced motion setting and compares the
 * results. Rig builds an interface rig whose settings store may hold the setting; one test tracks
 * the largest scale of a pulsing button, the other counts the frames the pause menu needs to
 * arrive.
 */
using Mechanova.Engine.Services;
using Mechanova.Interface;
using Mechanova.Menus;

namespace Mechanova.Tests.Interface;

/// <summary>Reduced motion: no button swells, and the pause menu's slides end where they always do, sooner.</summary>
public class ReducedMotionTests
{
    private static InterfaceRig Rig(bool reduced)
    {
        // The setting is stored before the harness is built, so it is there from the first frame.
        var settings = new MemoryPreferences();
        if (reduced) settings.SetInt(GameSettings.ReducedMotionKey, 1);
        var harness = new Harness(services: TestServices.Create(settings: settings), componentAssemblies: typeof(GUIManager).Assembly).WithFixtures();
        return new InterfaceRig(harness: harness, goalOutOfReach: true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_swells_the_button_only_without_reduced_motion(bool reduced)
    {
        var rig = Rig(reduced);
        var button = rig.H.Find(Buttons.Toolbox).Node;
        var s0 = button.LocalScale.X;
        var largest = s0;

        rig.Press(Buttons.Toolbox);
        // Eight frames cover the whole pulse, and the largest scale is kept because the swell is
        // over again by the end.
        for (var i = 0; i < 8; i++)
        {
            rig.Step();
            largest = MathF.Max(largest, button.LocalScale.X);
        }

        Assert.Equal(!reduced, largest > s0 * 1.05f);
    }

    /// <summary>Frames from the press of Pause until the pause menu stands where it ends, and where that is.</summary>
    private static (int Frames, System.Numerics.Vector3 End) PauseMenuArrival(bool reduced)
    {
        // A first rig settles completely to learn the end position; a second, fresh one is then
        // timed against it.
        var settled = Rig(reduced);
        settled.PressAndSettle(Buttons.Pause);
        var end = settled.PauseMenu.LocalPosition;
        var rig = Rig(reduced);
        rig.Press(Buttons.Pause);
        var frames = 0;
        // The cap of 200 frames ends the loop if the menu never arrives.
        while (System.Numerics.Vector3.Distance(rig.PauseMenu.LocalPosition, end) > 0.001f && frames < 200)
        {
            rig.Step();
            frames++;
        }
        return (frames, end);
    }

    [Fact]
    public void The_pause_menu_arrives_where_it_always_does_in_under_half_the_frames()
    {
        var usual = PauseMenuArrival(false);
        var reduced = PauseMenuArrival(true);

        Assert.True(System.Numerics.Vector3.Distance(usual.End, reduced.End) < 0.001f, $"the menu ended at {reduced.End} instead of {usual.End}");
        // An upper limit of 199 shows that the loop ended by arrival and not by its cap.
        Assert.InRange(usual.Frames, 5, 199);
        // Whole-number division rounds down: with 15 usual frames, at most 7 are allowed.
        Assert.InRange(reduced.Frames, 1, usual.Frames / 2);
    }
}
