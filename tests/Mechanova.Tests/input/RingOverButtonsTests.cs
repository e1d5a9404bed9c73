using System.Numerics;
using Mechanova.Engine;
using Mechanova.Input;
using Mechanova.Interface;

namespace Mechanova.Tests.Input;

/// <summary>
/// An item placed just under the button row shows its turning ring over the buttons: a press
/// where the ring and a button meet turns the item, as the ring drawn on top promises, and
/// works no button.
/// </summary>
public class RingOverButtonsTests
{
    [Theory]
    [InlineData("Play")]
    [InlineData("Pause")]
    [InlineData("Redo")]
    [InlineData("FastForward")]
    public void A_press_on_the_ring_where_it_lies_over_a_button_turns_the_item(string button)
    {
        var rig = new InputRig("input/Placing", Pointer.Mouse);
        rig.OpenToolbox();
        var under = rig.Button(button);
        var centre = under - new Vector2(0f, InputRig.PlankGrip);
        var plank = rig.TakeAndDrop("PlankSlot", centre);
        rig.H.StepSeconds(0.3); // the outline grows into its ring
        var speed = rig.H.Find("Interface/Buttons/FastForward/Speed").GetComponent<Engine.Render.TextLabel>()!.Text;

        rig.TurnByRing(Flat(plank.Node.Position), 30f);
        rig.H.StepSeconds(0.5);

        Assert.Equal(30f, plank.Node.EulerAngles.Z, 1);
        Assert.Equal(LevelState.inPlanning, rig.LevelState);
        Assert.Equal(speed, rig.H.Find("Interface/Buttons/FastForward/Speed").GetComponent<Engine.Render.TextLabel>()!.Text);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
