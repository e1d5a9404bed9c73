/*
 * Checks the level number shown among the interface's buttons: its text, the plate behind it and
 * its place in the drawing order. Both tests load a level through InputRig and look the objects up
 * by path, so renaming them in the scene breaks the tests. The language comes in through the
 * services, the number from the level loaded.
 */
using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Tests.Input;

namespace Mechanova.Tests.Interface;

public class LevelNumberLabelTests
{
    [Theory]
    [InlineData("Level1", "English", "Level 1")]
    [InlineData("Level9", "Greek", "Επίπεδο 9")]
    [InlineData("Level12", "Spanish", "Nivel 12")]
    [InlineData("Level54", "Russian", "Уровень 54")]
    public void A_level_shows_its_own_number_with_its_word_on_a_plate_that_holds_it(string level, string language, string shown)
    {
        var rig = new InputRig(level, Pointer.Mouse, TestServices.Create(language: new FixedLanguage(language)));
        rig.H.Step();

        var label = rig.H.Find("Interface/Buttons/LevelNumber/Text").GetComponent<TextLabel>()!;
        var plate = rig.H.Find("Interface/Buttons/LevelNumber").GetComponent<SpriteRenderer>()!;
        Assert.Equal(shown, label.Text);
        Assert.True(label.Enabled && plate.Enabled);
        // A rough lower bound of half the font size per character: "Level 1" has 7 characters, so
        // its plate must be wider than 3.5 font sizes.
        Assert.True(plate.Size.X > shown.Length * label.FontSize * 0.5f, $"a plate {plate.Size.X} wide for \"{shown}\"");
    }

    /// <summary>The overlay that dims the level under the pause and the finish panel dims the number too.</summary>
    [Fact]
    public void The_number_lies_under_the_overlay_that_dims_the_level()
    {
        var rig = new InputRig("Level1", Pointer.Mouse);
        var drawing = rig.H.Scene.Drawing;
        var overlay = rig.H.Find("Interface/Overlay").GetComponent<SpriteRenderer>()!;

        foreach (var path in new[] { "Interface/Buttons/LevelNumber", "Interface/Buttons/LevelNumber/Text" })
        {
            // Single throws unless the object has exactly one drawable component, so none can
            // escape the check.
            var drawn = rig.H.Find(path).Components.OfType<IDrawable>().Single();
            // Layers are compared, not the order within one, so sharing the overlay's layer fails
            // too.
            Assert.True(drawing.LayerIndex(drawn.DrawLayer) < drawing.LayerIndex(overlay.DrawLayer), $"{path} is drawn over the overlay");
        }
    }
}
