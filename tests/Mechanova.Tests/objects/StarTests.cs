/*
 * Lets pieces pass over two stars and checks when that collects them. While the level plays, an
 * object tagged as a piece collects a star once, with a sound and a particle burst; while
 * planning, a dragged piece must leave it alone. Stop brings the stars back and sets the count to
 * zero, so a second run counts afresh.
 */
using System.Numerics;
using Mechanova.Engine.Render;
using Mechanova.Engine.Services;

namespace Mechanova.Tests.Objects;

/// <summary>On Play the fixture level's target ball falls through both of its stars.</summary>
public class StarTests
{
    private static readonly string[] Stars = ["LevelManager/Items/Star1", "LevelManager/Items/Star2"];

    [Fact]
    public void A_star_is_collected_once_per_run_with_sound_and_burst_and_is_back_after_a_stop()
    {
        var rig = LevelRig.Load("FixtureLevel");
        rig.Place("items/Box", new Vector2(-3, 5)); // a second piece falling through the same stars

        rig.Play();
        while (rig.Get<SpriteRenderer>(Stars[0]).Enabled && rig.Harness.Runtime.Clock.Frame < 100) rig.Step();
        // The loop ends in the frame that hides the star, while its burst is still alive. The cap
        // of 100 frames makes a star that is never collected fail here instead of hanging the
        // test.
        Assert.True(rig.Get<ParticleEmitter>(Stars[0]).AliveCount > 0);
        rig.StepSeconds(2);

        // Two pieces pass the two stars, yet the count is 2 and not 4, and two sounds are
        // recorded.
        Assert.Equal(2, rig.Level.GetStarsCollected());
        Assert.All(Stars, s => Assert.False(rig.Get<SpriteRenderer>(s).Enabled));
        Assert.Equal(["star/collect", "star/collect"], ((RecordingAudio)rig.Harness.Services.Audio).Played);

        rig.Stop();
        Assert.Equal(0, rig.Level.GetStarsCollected());
        Assert.All(Stars, s => Assert.True(rig.Get<SpriteRenderer>(s).Enabled));

        rig.Play();
        rig.StepSeconds(2);
        Assert.Equal(2, rig.Level.GetStarsCollected());
    }

    [Fact]
    public void An_item_dragged_over_a_star_while_planning_leaves_it()
    {
        var rig = LevelRig.Load("FixtureLevel");
        // The clone starts far below the level, clear of the stars, until the drag has begun.
        var box = rig.Clone("items/Box", new Vector2(0, -100));
        box.DragMode();

        box.Node.Position = new Vector3(-3, 2, 0);
        rig.Step(5);
        box.Node.Position = new Vector3(-3, 0.5f, 0);
        rig.Step(5);

        Assert.Equal(0, rig.Level.GetStarsCollected());
        Assert.All(Stars, s => Assert.True(rig.Get<SpriteRenderer>(s).Enabled));
    }

    [Fact]
    public void After_a_stop_an_item_dragged_over_a_star_while_planning_leaves_it()
    {
        var rig = LevelRig.Load("FixtureLevel");
        rig.Play();
        rig.StepSeconds(2);
        // Makes sure the stars were used up, so that the drag below meets restored stars and not
        // fresh ones.
        Assert.Equal(2, rig.Level.GetStarsCollected());
        rig.Stop();

        var box = rig.Clone("items/Box", new Vector2(0, -100));
        box.DragMode();
        foreach (var y in new[] { 2f, 0.5f })
        {
            box.Node.Position = new Vector3(-3, y, 0);
            rig.Step(5);
        }

        Assert.Equal(0, rig.Level.GetStarsCollected());
        Assert.All(Stars, s => Assert.True(rig.Get<SpriteRenderer>(s).Enabled));
        // The recording keeps the two sounds of the run; a third would mean the dragged box had
        // collected a star.
        Assert.Equal(["star/collect", "star/collect"], ((RecordingAudio)rig.Harness.Services.Audio).Played);
    }

    [Fact]
    public void Only_pieces_collect_stars()
    {
        var rig = LevelRig.Load("FixtureLevel");
        rig.Find("LevelManager/Items/TargetBall").Tag = "Untagged";

        rig.Play();
        rig.StepSeconds(2);

        // The goal shows that the ball ran its course, so the zero below comes from the missing
        // tag and not from a ball that never fell.
        Assert.Equal(1, rig.Interface.GoalReachedCount);
        Assert.Equal(0, rig.Level.GetStarsCollected());
        Assert.All(Stars, s => Assert.True(rig.Get<SpriteRenderer>(s).Enabled));
    }
}
