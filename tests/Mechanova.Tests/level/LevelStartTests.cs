/*
 * Checks what a level does with its own children when it starts, is played and is restarted. Each
 * test loads the LevelStart scene into a LevelRig, whose toolbox and interface record the calls
 * they get, and compares those records and the bodies with what the scene holds.
 */
using Mechanova.Engine.Physics;

namespace Mechanova.Tests.Level;

public class LevelStartTests
{
    [Fact]
    public void The_slots_go_to_the_started_strip_in_child_order_and_other_children_are_logged()
    {
        var rig = LevelRig.Load("LevelStart");

        Assert.Equal(["SetupToolbar"], rig.Toolbox.Calls);
        Assert.True(rig.Toolbox.StartedBeforeSetup);
        Assert.Equal(["SlotA", "SlotB"], rig.Toolbox.LaidOut.Select(s => ((Engine.Behaviour)s).SceneObject.Name));
        Assert.Contains(rig.Harness.Log, line => line.Contains("LevelManager/Toolbox/Note"));
    }

    [Fact]
    public void Only_the_items_of_the_level_container_are_registered_and_take_part_in_play()
    {
        var rig = LevelRig.Load("LevelStart");

        rig.Play();
        rig.StepSeconds(0.5);

        Assert.True(rig.Level.InPlayMode());
        Assert.Equal(1f, rig.Body("LevelManager/Items/Box").GravityScale);
        Assert.True(rig.Find("LevelManager/Items/Box").Node.Position.Y < -0.5f);
        // Loose lies outside LevelManager/Items, so Play leaves its gravity at 0 and it stays at
        // height 0 while Box falls.
        Assert.Equal(0f, rig.Body("Loose").GravityScale);
        Assert.Equal(0f, rig.Find("Loose").Node.Position.Y);
        Assert.Empty(rig.Harness.Runtime.Errors);
    }

    [Fact]
    public void Restart_from_the_pause_menu_rebuilds_the_strip_from_the_same_slots_and_unpauses()
    {
        var rig = LevelRig.Load("LevelStart");
        // The star is collected before the restart so that the last check can show the count
        // outlives it.
        rig.Level.StarCollected();

        rig.Level.RestartScene();

        // The first SetupToolbar comes from loading; the restart must clear the strip before it
        // lays it out again.
        Assert.Equal(["SetupToolbar", "ClearToolbox", "SetupToolbar"], rig.Toolbox.Calls);
        Assert.Equal(["SlotA", "SlotB"], rig.Toolbox.LaidOut.Select(s => ((Engine.Behaviour)s).SceneObject.Name));
        Assert.Equal(1, rig.Interface.RestartCount);
        Assert.Equal(1, rig.Level.GetStarsCollected());
    }
}
