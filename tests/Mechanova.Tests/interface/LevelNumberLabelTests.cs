/*
 * Loads real levels through InputRig and checks after a frame that the enabled LevelNumber label
 * shows the number in the level's name, such as 9 for Level9.
 */
using Mechanova.Engine.Render;
using Mechanova.Tests.Input;

namespace Mechanova.Tests.Interface;

public class LevelNumberLabelTests
{
    [Theory]
    [InlineData("Level1", "1")]
    [InlineData("Level9", "9")]
    public void A_level_shows_its_own_number(string level, string shown)
    {
        var rig = new InputRig(level, Pointer.Mouse);
        rig.H.Step();

        var label = rig.H.Find("Interface/Buttons/LevelNumber").GetComponent<TextLabel>()!;
        Assert.Equal(shown, label.Text);
        Assert.True(label.Enabled);
    }
}
