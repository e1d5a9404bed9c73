using Mechanova.Engine;
using Mechanova.Engine.Render;

namespace Mechanova.Tests.Interface;

/// <summary>The pause menu, Play and Pause sliding in chained moves, and back.</summary>
public class PauseMovementTests
{
    private const int Precision = 4;

    [Fact]
    public void Pausing_chains_the_moves_the_menu_stops_next_to_Pause_and_the_level_dims()
    {
        var rig = new InterfaceRig();
        var play0 = rig.Play.LocalPosition;
        var pause0 = rig.Pause.LocalPosition;

        rig.Press(Buttons.Pause);
        // In the frame 0.2 s after the press the menu's first move takes its last step, and then
        // the delayed moves read their start and take their first tenth: the menu starts from
        // 0.85 left of where Pause stood, not from somewhere along the way.
        rig.Step(InterfaceRig.Frames(0.2));
        Assert.Equal(pause0.X - 0.85f + 0.065f, rig.PauseMenu.LocalPosition.X, Precision);
        Assert.Equal(pause0.X + 0.065f, rig.Pause.LocalPosition.X, Precision);

        rig.Step(InterfaceRig.ChangeFrames);
        Assert.Equal(play0.X + 1.5f, rig.Play.LocalPosition.X, Precision);
        Assert.Equal(pause0.X + 0.65f, rig.Pause.LocalPosition.X, Precision);
        Assert.Equal(rig.Pause.LocalPosition.X - 0.85f, rig.PauseMenu.LocalPosition.X, Precision);
        Assert.Equal(0.6f, rig.Overlay.Color.A, Precision);
        // Only x moves.
        Assert.Equal(play0.Y, rig.Play.LocalPosition.Y);
        Assert.Equal(pause0.Y, rig.Pause.LocalPosition.Y);
    }

    [Fact]
    public void Unpausing_puts_every_node_and_the_overlay_back_as_they_were()
    {
        var rig = new InterfaceRig();
        var nodes = new[] { rig.Play, rig.Pause, rig.PauseMenu };
        var before = nodes.Select(n => n.LocalPosition).ToArray();
        var colour = rig.Overlay.Color;

        rig.PressAndSettle(Buttons.Pause);
        rig.PressAndSettle(Buttons.Pause);

        for (var i = 0; i < nodes.Length; i++)
        {
            Assert.Equal(before[i].X, nodes[i].LocalPosition.X, Precision);
            Assert.Equal(before[i].Y, nodes[i].LocalPosition.Y);
        }
        Assert.Equal(colour, rig.Overlay.Color);
    }

    /// <summary>The menu slides out by the distance it slid in, even if it was moved meanwhile.</summary>
    [Fact]
    public void The_menu_slides_back_by_the_distance_measured_at_the_pause()
    {
        var rig = new InterfaceRig();
        var menu0 = rig.PauseMenu.LocalPosition.X;
        rig.PressAndSettle(Buttons.Pause);
        var moved = rig.PauseMenu.LocalPosition.X - menu0;

        rig.Pause.LocalPosition = rig.Pause.LocalPosition with { X = rig.Pause.LocalPosition.X + 2f };
        rig.PressAndSettle(Buttons.Pause);

        Assert.Equal(menu0, rig.PauseMenu.LocalPosition.X, Precision);
        Assert.True(moved > 0f);
    }

    [Fact]
    public void Play_tucks_Pause_1_5_to_the_left_and_Stop_brings_it_back()
    {
        var rig = new InterfaceRig(goalOutOfReach: true);
        var pause0 = rig.Pause.LocalPosition.X;

        rig.PressAndSettle(Buttons.Play);
        Assert.Equal(pause0 - 1.5f, rig.Pause.LocalPosition.X, Precision);
        Assert.Equal(rig.Play.LocalPosition.X, rig.Pause.LocalPosition.X, Precision);

        rig.PressAndSettle(Buttons.Play);
        Assert.Equal(pause0, rig.Pause.LocalPosition.X, Precision);
    }

    [Fact]
    public void The_overlay_fades_over_0_4_s_and_keeps_its_colour()
    {
        var rig = new InterfaceRig();
        rig.Overlay.Color = new Rgba(0.2f, 0.3f, 0.4f, 0f);
        rig.Press(Buttons.Pause);
        rig.Step(InterfaceRig.Frames(0.2) - 1);
        Assert.Equal(0.3f, rig.Overlay.Color.A, Precision);
        rig.Step(InterfaceRig.Frames(0.2));
        Assert.Equal(new Rgba(0.2f, 0.3f, 0.4f, 0.6f), rig.Overlay.Color);
    }
}
