using Mechanova.Engine;
using Mechanova.Automation;
using Mechanova.Engine.Content;

namespace Mechanova.Tests.Level;

/// <summary>
/// A published program finds the components that files name only in the lists made at compile
/// time: a class left out of its list loads in the tests (which search the assemblies) and fails
/// in the player's copy with "unknown component". Each list holds exactly its assembly's classes.
/// </summary>
public class ComponentListTests
{
    public static TheoryData<string> Lists => new() { "engine", "game" };

    [Theory]
    [MemberData(nameof(Lists))]
    public void A_component_list_names_every_component_class_of_its_assembly_and_nothing_else(string list)
    {
        var (listed, assembly) = list == "engine"
            ? (EngineComponents.All, typeof(Component).Assembly)
            : (GameComponents.All, typeof(GameComponents).Assembly);
        var classes = ComponentRegistry.ClassesOf(assembly).Select(t => t.FullName).Order().ToList();
        Assert.NotEmpty(classes);
        Assert.Equal(classes, listed.Select(t => t.FullName).Order().ToList());
    }

    [Fact]
    public void A_library_with_the_lists_loads_every_scene_of_the_game()
    {
        var content = new ContentLibrary(ContentLibrary.DefaultRoot, GameComponents.All);
        var h = new Harness(content);
        foreach (var scene in content.Project.Scenes)
        {
            h.Load(scene);
            h.Step();
        }
    }
}
