/*
 * Checks piece templates in the two states of a level: tilted and in mid-air they must not move
 * while planning, and those with physics must drop once Play is called.
 */
using System.Numerics;
using Mechanova.Engine.Physics;
using Mechanova.Objects;

namespace Mechanova.Tests.Objects;

public class ItemTemplateTests
{
    [Theory]
    [InlineData("items/Plank")]
    [InlineData("items/Box")]
    [InlineData("items/HeavyBall")]
    [InlineData("items/TargetBall")]
    [InlineData("items/Trampoline")]
    public void A_piece_holds_still_in_mid_air_while_the_level_is_planned(string template)
    {
        var rig = LevelRig.Load("FixtureLevel");
        var item = rig.Clone(template, new Vector2(0, 3), angle: 30);

        rig.StepSeconds(1);

        Assert.Equal(new Vector3(0, 3, 0), item.Node.Position);
        Assert.Equal(30, item.Node.EulerAngles.Z, 3);
        // The object stores its layer as an index, so the name is looked up in the project's layer
        // list.
        Assert.Equal(("Piece", "Piece"), (item.SceneObject.Tag, rig.Harness.Content.Project.Layers.Names[item.SceneObject.Layer]));
        Assert.Empty(rig.Harness.Runtime.Errors);
    }

    /// <summary>
    /// The plank is left out because it turns kinematic on play and would stay at height 3.
    /// </summary>
    [Theory]
    [InlineData("items/Box")]
    [InlineData("items/HeavyBall")]
    [InlineData("items/TargetBall")]
    public void A_piece_with_physics_falls_once_the_level_plays(string template)
    {
        var rig = LevelRig.Load("FixtureLevel");
        var item = rig.Place(template, new Vector2(0, 3));

        rig.Play();
        rig.StepSeconds(0.5);

        Assert.True(item.Node.Position.Y < 2, $"{template} fell");
    }
}
