using System.Numerics;
using Mechanova.Engine.Physics;
using Mechanova.Engine.Render;
using Mechanova.Objects;
using Mechanova.Tests.StandIns;

namespace Mechanova.Tests.Objects;

/// <summary>
/// The balloons and the small ball of the object goals fixture play a real level: what they
/// report to goal detection decides whether the level's finish starts.
/// </summary>
public class ObjectGoalTests
{
    private const string Items = "LevelManager/Items/";

    private static LevelRig Level(string target, string? goal, bool onTrigger)
    {
        var rig = LevelRig.Load("ObjectGoals");
        rig.Goals.target = rig.Find(Items + target);
        rig.Goals.goal = goal == null ? null : rig.Find(goal);
        rig.Goals.onTrigger = onTrigger;
        return rig;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_target_balloon_ends_the_level_as_it_pops(bool onTrigger)
    {
        var rig = Level("Popper", null, onTrigger);
        var balloon = rig.Get<Balloon>(Items + "Popper");
        var sprite = rig.Get<SpriteRenderer>(Items + "Popper");

        rig.Play();
        for (var i = 0; i < 150 && sprite.Sprite == balloon.popAnimations[0]; i++)
        {
            Assert.Equal(0, rig.Interface.GoalReachedCount);
            rig.Step();
        }

        // The finish starts with the contact, not when the pop is over.
        Assert.Same(balloon.popAnimations[1], sprite.Sprite);
        Assert.Equal(1, rig.Interface.GoalReachedCount);
        rig.StepSeconds(1);
        Assert.Equal(1, rig.Interface.GoalReachedCount);
        Assert.False(rig.Get<PolygonCollider>(Items + "Popper").Enabled);
    }

    [Fact]
    public void A_balloon_touching_its_goal_reports_nothing()
    {
        var rig = Level("Riser", Items + "Block", onTrigger: false);
        var probe = rig.Find(Items + "Riser").AddComponent<ContactProbe>();

        rig.Play();
        rig.StepSeconds(1.5);

        Assert.Contains(probe.Began, c => c.other == "Block");
        Assert.Equal(0, rig.Interface.GoalReachedCount);
    }

    // Entering a pipe takes the ball's friction away and is reported all the same.
    [Theory]
    [InlineData("Geometry/EmptyTarget", 0f, 0.4f)]
    [InlineData(Items + "Chute", 4f, 0f)]
    public void The_small_ball_entering_the_goal_area_solves_the_level(string goal, float dropAtX, float frictionInside)
    {
        var rig = Level("Ball", goal, onTrigger: true);
        rig.MoveTo(Items + "Ball", new Vector2(dropAtX, -1));

        rig.Play();
        rig.StepSeconds(1.5);

        Assert.True(rig.Find(Items + "Ball").Node.Position.Y < -2.6f, "the ball has landed in the goal");
        Assert.Equal(frictionInside, rig.Get<CircleCollider>(Items + "Ball").Material!.Friction);
        Assert.Equal(1, rig.Interface.GoalReachedCount);
    }
}
