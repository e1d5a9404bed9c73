using System.Numerics;

namespace Mechanova.Tests.Level;

/// <summary>
/// Something falls onto one of the goals of the goal rules fixture while the goal manager
/// names a target, a goal and the kind of arrival.
/// </summary>
public class GoalRuleTests
{
    [Theory]
    // The empty target is a trigger area of no item.
    [InlineData("Target", "Geometry/EmptyTarget", true, 6, true)]
    [InlineData("Target", "Geometry/EmptyTarget", false, 6, false)]
    // A plain item is reached by touching it.
    [InlineData("Target", "LevelManager/Items/Block", false, -6, true)]
    [InlineData("Target", "LevelManager/Items/Block", true, -6, false)]
    // The shelf is touched only through its child collider, which belongs to it.
    [InlineData("Target", "LevelManager/Items/Shelf", false, 0, true)]
    // The catcher's trigger area belongs to it: entering counts as entering the catcher.
    [InlineData("Target", "LevelManager/Items/Catcher", true, 3, true)]
    // The box, with its own physics, falls onto the block, which has none and reports nothing.
    [InlineData("Dropper", "LevelManager/Items/Block", false, -6, true)]
    [InlineData("Block", "LevelManager/Items/Dropper", false, -6, false)]
    public void The_level_is_solved_only_by_the_target_arriving_at_the_goal_the_right_way(
        string target, string goal, bool onTrigger, float dropAtX, bool solved)
    {
        var rig = LevelRig.Load("GoalRules");
        rig.Goals.target = rig.Find("LevelManager/Items/" + target);
        rig.Goals.goal = rig.Find(goal);
        rig.Goals.onTrigger = onTrigger;
        var faller = target == "Block" ? "Dropper" : target;
        rig.MoveTo("LevelManager/Items/" + faller, new Vector2(dropAtX, -1));

        rig.Play();
        rig.StepSeconds(1.5);

        Assert.True(rig.Find("LevelManager/Items/" + faller).Node.Position.Y < -2f, "it has landed");
        Assert.Equal(solved ? 1 : 0, rig.Interface.GoalReachedCount);
    }

    [Fact]
    public void A_goal_manager_without_a_target_never_solves_the_level()
    {
        var rig = LevelRig.Load("GoalRules");
        rig.Goals.target = null;
        rig.MoveTo("LevelManager/Items/Target", new Vector2(-6, -1));

        rig.Play();
        rig.StepSeconds(1.5);
        rig.Goals.BalloonExloded(rig.Find("LevelManager/Items/Target"));

        Assert.Equal(0, rig.Interface.GoalReachedCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_popping_balloon_target_solves_the_level_whatever_the_kind_of_arrival(bool onTrigger)
    {
        var rig = LevelRig.Load("GoalRules");
        rig.Goals.onTrigger = onTrigger;

        rig.Goals.BalloonExloded(rig.Find("LevelManager/Items/Dropper"));
        Assert.Equal(0, rig.Interface.GoalReachedCount);
        rig.Goals.BalloonExloded(rig.Find("LevelManager/Items/Target"));
        Assert.Equal(1, rig.Interface.GoalReachedCount);
    }
}
