using System.Numerics;

namespace Mechanova.Tests.Interface;

/// <summary>The start markers: shown a second after the level starts, gone two seconds later, or at once on Play or Pause.</summary>
public class MarkerTests
{
    [Fact]
    public void The_start_markers_grow_after_a_second_and_vanish_at_three()
    {
        var rig = new InterfaceRig();
        var start = rig.Gui.markers[..2];
        // The level's first frame has run; counting from it, the markers grow from frame 51.
        rig.Step(49);
        Assert.All(start, m => Assert.Equal(Vector2.Zero, InterfaceRig.Scale2(m)));
        Assert.True(rig.MarkersVisible);
        rig.Step(15);
        Assert.All(start, m => Assert.Equal(new Vector3(1f, 1f, 0f), m.LocalScale));

        rig.Step(InterfaceRig.Frames(3) - 65);
        Assert.True(rig.MarkersVisible);
        rig.Step();
        Assert.All(start, m => Assert.Equal(Vector3.Zero, m.LocalScale));
        Assert.False(rig.MarkersVisible);
    }

    [Theory]
    [InlineData(Buttons.Play)]
    [InlineData(Buttons.Pause)]
    public void Play_or_Pause_in_the_first_second_hides_the_markers_before_they_appear(string button)
    {
        var rig = new InterfaceRig(goalOutOfReach: true);
        rig.Step(20);
        rig.Press(button);
        Assert.False(rig.MarkersVisible);

        for (var frame = 0; frame < InterfaceRig.Frames(4); frame++)
        {
            rig.Step();
            Assert.All(rig.Gui.markers, m => Assert.Equal(new Vector3(0f, 0f, 1f), m.LocalScale));
        }
    }
}
