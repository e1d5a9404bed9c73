/*
 * Writes small scene files into a temporary folder, adds that folder to the game's content and
 * loads them by name. Wrong bindings must fail during the load itself, with a message that leads
 * to the faulty field, and a right one must carry a press through to its operation.
 */
using Mechanova.Engine.Content;

namespace Mechanova.Tests.Menus;

/// <summary>A button's target, behaviour and operation are checked when its scene loads.</summary>
public sealed class UiButtonBindingTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case, so each has its own folder, deleted
    /// by Dispose afterwards.
    /// </summary>
    private readonly TempDirectory folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("""{ "type": "UiButton", "target": "Manager", "behaviour": "MenuManagerHelp", "operation": "nextPresed" }""", "UiButton.operation")]
    [InlineData("""{ "type": "UiButton", "target": "Manager", "behaviour": "MenuManagerHelp", "operation": "StartTask" }""", "UiButton.operation")]
    [InlineData("""{ "type": "UiButton", "target": "Manager", "behaviour": "MenuManager", "operation": "backPressed" }""", "UiButton.behaviour")]
    [InlineData("""{ "type": "UiButton", "behaviour": "MenuManagerHelp", "operation": "backPressed" }""", "UiButton.target")]
    [InlineData("""{ "type": "UiImage" }""", "UiImage.sprite")]
    public void A_wrong_binding_fails_the_load_naming_file_object_and_field(string component, string field)
    {
        var game = new MenuGame();
        // With two dollar signs, single braces are plain JSON and only the doubled ones insert the
        // component under test.
        File.WriteAllText(folder.File("Broken.json"), $$"""
            { "objects": [
                { "name": "Camera", "components": [ { "type": "Camera" } ] },
                { "name": "Manager", "components": [ { "type": "MenuManagerHelp" } ] },
                { "name": "Panel", "children": [ { "name": "Button", "components": [ {{component}} ] } ] }
            ] }
            """);
        game.Harness.Content.AddSceneFolder(folder.Path);

        // No frame is run: the error has to come from Load, not from the first press of the
        // button.
        var error = Assert.Throws<ContentException>(() => game.Harness.Load("Broken"));

        Assert.Contains("scenes/Broken.json", error.Message);
        // The button sits under a parent so that the message must give its whole path, not just
        // its name.
        Assert.Contains("object \"Panel/Button\"", error.Message);
        Assert.Contains($"field \"{field}\"", error.Message);
    }

    [Fact]
    public void A_right_binding_loads_and_a_press_calls_the_operation()
    {
        var game = new MenuGame();
        File.WriteAllText(folder.File("Bound.json"), """
            { "objects": [
                { "name": "Camera", "components": [ { "type": "Camera" } ] },
                { "name": "Manager", "components": [ { "type": "MenuManagerHelp" } ] },
                { "name": "Button", "position": [2, 1], "components": [
                    { "type": "UiButton", "size": [2, 1], "target": "Manager", "behaviour": "MenuManagerHelp", "operation": "backPressed" } ] }
            ] }
            """);
        game.Harness.Content.AddSceneFolder(folder.Path);
        game.Start("Bound");

        // The button is centred on (2, 1) and is 2 x 1 in size, so it spans x 1 to 3 and y 0.5 to
        // 1.5. The point lies just inside the upper right corner, which checks the size as well as
        // the place.
        game.ClickAt(new System.Numerics.Vector2(2.9f, 1.4f));
        // ClickAt ends with the release, so this frame is the one that handles it and opens the
        // title screen.
        game.Harness.Step();

        Assert.Equal("MainMenu", game.Scene.Name);
    }
}
