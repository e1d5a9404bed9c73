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

    /// <summary>
    /// Pressed in frame 21 the markers have not appeared; in frames 53 and 58 they are growing
    /// (frames 51 to 63); in frame 100 they stand at full size.
    /// </summary>
    [Theory]
    [InlineData(Buttons.Play, 21)]
    [InlineData(Buttons.Pause, 21)]
    [InlineData(Buttons.Play, 53)]
    [InlineData(Buttons.Pause, 58)]
    [InlineData(Buttons.Play, 100)]
    public void Play_or_Pause_hides_the_markers_for_good(string button, int pressFrame)
    {
        var rig = new InterfaceRig(goalOutOfReach: true);
        rig.Step(pressFrame - 2);
        rig.Press(button);
        Assert.False(rig.MarkersVisible);

        for (var frame = 0; frame < InterfaceRig.Frames(4); frame++)
        {
            Assert.All(rig.Gui.markers, m => Assert.Equal(new Vector3(0f, 0f, 1f), m.LocalScale));
            rig.Step();
        }
    }
}
