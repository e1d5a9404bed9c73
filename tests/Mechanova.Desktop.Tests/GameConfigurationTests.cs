/*
 * Ties the project's scene list to the desktop start-up: the menu must be scene 0, and a project
 * that breaks this is refused with an error naming file and field.
 */
using Mechanova.Engine.Content;

namespace Mechanova.Desktop.Tests;

public sealed class GameConfigurationTests
{
    [Fact]
    public void The_game_s_content_opens_with_the_menu_at_scene_0()
    {
        var project = new ContentLibrary(ContentLibrary.DefaultRoot).Project;

        GameConfiguration.CheckFirstScene(project);
        // Starting without a --scene option must lead to the same scene that the project check
        // demands.
        Assert.Equal(GameConfiguration.FirstScene, new CommandLine().Scene);
    }

    [Fact]
    public void A_project_whose_scene_0_is_not_the_menu_is_refused_with_the_file_and_field()
    {
        using var folder = new TempDirectory();
        File.WriteAllText(folder.File("project.json"), """{ "scenes": ["Level1", "MainMenu"] }""");

        var e = Assert.Throws<ContentException>(() => GameConfiguration.CheckFirstScene(ProjectSettings.Load(folder.File("project.json"))));

        Assert.Equal("project.json, field \"scenes\": the first scene must be \"MainMenu\"", e.Message);
    }
}
