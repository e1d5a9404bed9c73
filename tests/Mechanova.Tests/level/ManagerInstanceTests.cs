/*
 * Checks that the static Instance of each manager is set while a level is loaded and null again
 * after another scene has taken its place.
 */
using Mechanova.Input;
using Mechanova.Interface;
using Mechanova.Level;
using Mechanova.Toolbox;

namespace Mechanova.Tests.Level;

public class ManagerInstanceTests
{
    private static object?[] Instances() =>
        [LevelManager.Instance, GoalManager.Instance, GUIManager.Instance, ToolboxManager.Instance, InputManager.Instance, FeedbackManager.Instance];

    [Fact]
    public void The_managers_of_a_level_are_gone_once_another_scene_has_replaced_it()
    {
        var h = new Harness(componentAssemblies: typeof(LevelManager).Assembly).Load("Level1");
        h.Step();
        // Without this check the nulls below would also pass if no manager had ever registered.
        Assert.All(Instances(), Assert.NotNull);

        h.Load("About");
        h.Step();
        Assert.All(Instances(), Assert.Null);
    }
}
