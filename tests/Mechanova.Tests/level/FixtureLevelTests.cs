/*
 * Runs the small fixture level once in play and once left in planning, two seconds each, and
 * compares the goal reports, the collected stars and the ball. Together they show that the solve
 * comes from pressing play and not from time passing.
 */
using Mechanova.Engine.Render;

namespace Mechanova.Tests.Level;

public class FixtureLevelTests
{
    [Fact]
    public void On_play_the_target_falls_through_both_stars_into_the_goal()
    {
        var rig = LevelRig.Load("FixtureLevel");

        rig.Play();
        rig.StepSeconds(2);

        Assert.Equal(1, rig.Interface.GoalReachedCount);
        Assert.Equal(2, rig.Level.GetStarsCollected());
        // A collected star is hidden by switching its renderer off; the object itself can still be
        // found.
        Assert.False(rig.Get<SpriteRenderer>("LevelManager/Items/Star1").Enabled);
        Assert.Empty(rig.Harness.Runtime.Errors);
    }

    [Fact]
    public void While_planning_nothing_moves_and_nothing_is_solved()
    {
        var rig = LevelRig.Load("FixtureLevel");
        var before = rig.Find("LevelManager/Items/TargetBall").Node.Position;

        rig.StepSeconds(2);

        Assert.Equal(before, rig.Find("LevelManager/Items/TargetBall").Node.Position);
        Assert.Equal(0, rig.Interface.GoalReachedCount);
        Assert.Equal(0, rig.Level.GetStarsCollected());
    }
}
