/*
 * Checks the words under the two start markers, both in loaded levels and straight from
 * MarkerWord.Word. The level test follows the markers' timing: it looks once while they stand at
 * full size and again after they have gone. Start1 is paired with the target and Start2 with the
 * goal, as GoalManager names them.
 */
using Mechanova.Engine.Render;
using Mechanova.Interface;
using Mechanova.Level;
using Mechanova.Tests.Input;

namespace Mechanova.Tests.Interface;

/// <summary>The start markers say in words what they mark, in the player's language, while they show.</summary>
public class MarkerWordTests
{
    [Theory]
    [InlineData("Level8", "English", "target", "goal")]
    [InlineData("Level8", "Greek", "στόχος", "τέρμα")]
    [InlineData("Level13", "Spanish", "objetivo", "meta")]
    [InlineData("Level4", "Russian", "цель", "финиш")]
    public void The_markers_on_the_target_and_the_goal_say_which_they_are(string level, string language, string target, string goal)
    {
        var rig = new InputRig(level, Pointer.Mouse, TestServices.Create(language: new FixedLanguage(language)));
        var gui = rig.H.Get<GUIManager>("Interface");
        var goals = rig.H.Scene.FindFirst<GoalManager>()!;
        // The markers grow from about one second and vanish at three, so 1.5 seconds falls
        // between; the 2.5 seconds added later reach 4.
        rig.H.StepSeconds(1.5);
        Assert.True(gui.MarkersVisible);

        foreach (var (marker, word, marked) in new[] { ("Start1", target, goals.target), ("Start2", goal, goals.goal) })
        {
            var text = rig.H.Find($"Interface/Markers/{marker}/Word/Text");
            Assert.Equal(word, text.GetComponent<TextLabel>()!.Text);
            // The scale includes that of the parents, so a marker hidden or still small fails here
            // even if the word's own scale is 1.
            Assert.True(text.Node.LossyScale.Y > 0.9f, $"{marker}'s word is not shown");
            var plate = rig.H.Find($"Interface/Markers/{marker}/Word").GetComponent<SpriteRenderer>()!;
            // For "target", 6 characters, the plate must be wider than 0.78.
            Assert.True(plate.Size.X > word.Length * 0.26f * 0.5f, $"a plate {plate.Size.X} wide for \"{word}\"");
            // The word sits under its marker, and the marker on what it marks (where the level leaves it there).
            Assert.True(text.Node.Position.Y < rig.H.Find($"Interface/Markers/{marker}").Node.Position.Y);
            if (marked != null && level == "Level8")
                Assert.Equal(marked.Node.Position.X, rig.H.Find($"Interface/Markers/{marker}").Node.Position.X, 3);
        }

        rig.H.StepSeconds(2.5);
        Assert.False(gui.MarkersVisible);
        // The word disappears through its parents' scale, which brings its own total to zero.
        Assert.Equal(0f, rig.H.Find("Interface/Markers/Start1/Word/Text").Node.LossyScale.Y);
    }

    [Fact]
    public void Every_language_has_two_words_of_its_own()
    {
        var languages = new[] { "English", "Greek", "Spanish", "Russian" };
        var words = languages.SelectMany(l => new[] { MarkerWord.Word(l, MarkerWord.Marks.Target), MarkerWord.Word(l, MarkerWord.Marks.Goal) }).ToList();
        // Eight words, all different, so no language borrows from another and none uses one word
        // for both marks.
        Assert.Equal(words.Count, words.Distinct().Count());
        // French is not among the four and falls back to the English word.
        Assert.Equal(MarkerWord.Word("English", MarkerWord.Marks.Goal), MarkerWord.Word("French", MarkerWord.Marks.Goal));
    }
}
