using System.Numerics;
using Mechanova.Tests.StandIns;

namespace Mechanova.Tests.Level;

/// <summary>
/// In the goal rules fixture the box falls flat onto the pad, whose two halves are two
/// colliders of one item: both contacts begin in the same physics step.
/// </summary>
public class GoalLatchTests
{
    private static LevelRig BoxOntoPad()
    {
        var rig = LevelRig.Load("GoalRules");
        rig.Goals.target = rig.Find("LevelManager/Items/Dropper");
        rig.Goals.goal = rig.Find("LevelManager/Items/Pad");
        return rig;
    }

    [Fact]
    public void Two_goal_reports_in_one_step_start_one_finish()
    {
        var rig = BoxOntoPad();
        var probe = rig.Find("LevelManager/Items/Dropper").AddComponent<ContactProbe>();

        rig.Play();
        rig.StepSeconds(1.5);

        var padContacts = probe.Began.Where(c => c.other is "Pad" or "Rim").ToList();
        Assert.Equal(2, padContacts.Count);
        Assert.Equal(padContacts[0].frame, padContacts[1].frame);
        Assert.Equal(1, rig.Interface.GoalReachedCount);
    }

    [Fact]
    public void A_stop_keeps_the_latch_and_only_a_restart_from_the_finish_clears_it()
    {
        var rig = BoxOntoPad();
        rig.Play();
        rig.StepSeconds(1.5);

        rig.Stop();
        rig.Play();
        rig.StepSeconds(1.5);
        Assert.Equal(1, rig.Interface.GoalReachedCount);

        rig.Stop(); // "FinishRestart" stops the run, then restarts from the finish
        rig.Level.RestartFromFinish();
        Assert.False(rig.Level.InPlayMode());
        Assert.Equal(new Vector3(-3, -1.5f, 0), rig.Find("LevelManager/Items/Dropper").Node.Position);
        rig.Play();
        rig.StepSeconds(1.5);
        Assert.Equal(2, rig.Interface.GoalReachedCount);
    }
}
