/*
 * Breaks one piece of the game's real content at a time and checks that loading the scene is
 * refused with an exact message. For each row of Broken, HarnessWith copies the whole content
 * folder to a temporary one, replaces a text in one file and builds a harness on the copy; the
 * test then loads the scene and reads the load error. The real content is only read, and the copy
 * goes when the test class is disposed.
 */
using Mechanova.Engine.Content;
using Mechanova.Level;

namespace Mechanova.Tests.Level;

/// <summary>
/// Content that the loader accepts value by value but that the behaviours cannot run with:
/// each must fail the load with the file, object and field at fault, before anything runs.
/// </summary>
public sealed class ContentRequirementTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each row, so every case breaks a fresh copy and
    /// no damage carries over.
    /// </summary>
    private readonly TempDirectory copy = new();

    public void Dispose() => copy.Dispose();

    /// <summary>
    /// The replaced texts must match the content files character for character, so reformatting one
    /// of those files means changing its row here. The count rows hit different rules: 12 is within
    /// 0 to 100 but needs 11 number sprites where there are 8, while 2147483647 is out of range. A
    /// count of 100 with its 99 sprites (numbers 2 to 100) passes both rules, so that row fails
    /// only on the scene's total of bodies.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Broken => new()
    {
        // file, text replaced, replacement, scene loaded, the load error; the file named is the
        // last one to set the component's fields, the object its path in the scene
        { "templates/items/Box.json", File.ReadAllText(RealFile("templates/items/Box.json")), """{ "name": "Box" }""", "Level4",
          "scenes/Level4.json, object \"LevelManager/Slots/BoxSlot\", field \"ToolboxItemType.normalTemplate\": template \"items/Box\" carries no ObjectBase" },
        { "templates/objects/RcController.json", "\"knob\": \"RcController/Knob\", ", "", "Level4",
          "scenes/Level4.json, object \"LevelManager/Items/RcController\", field \"RcController.knob\": must be set" },
        { "templates/objects/RcController.json", "\"body\": \"RcController/Body\"", "\"body\": \"RcController/Body/Signal\"", "Level4",
          "scenes/Level4.json, object \"LevelManager/Items/RcController\", field \"RcController.body\": \"LevelManager/Items/RcController/Body/Signal\" carries no RigidBody" },
        { "templates/toolbox/Toolbox.json", "\"itemContainer\": \"Toolbox/Strip/ItemContainer\",", "", "Level4",
          "templates/toolbox/Toolbox.json, object \"Toolbox\", field \"ToolboxManager.itemContainer\": must be set" },
        { "templates/objects/RcCar.json", "\"wheels\": [\"RcCar/FrontWheel\", \"RcCar/BackWheel\"]", "\"wheels\": [\"RcCar/FrontWheel\"]", "Level4",
          "templates/objects/RcCar.json, object \"LevelManager/Items/RcCar\", field \"RcCar.wheels\": needs at least 2 elements, has 1" },
        { "templates/objects/RcCar.json", "\"wheels\": [\"RcCar/FrontWheel\", \"RcCar/BackWheel\"]", "\"wheels\": [\"RcCar/FrontWheel\", null]", "Level4",
          "templates/objects/RcCar.json, object \"LevelManager/Items/RcCar\", field \"RcCar.wheels[1]\": must be set" },
        { "scenes/Level4.json", "\"count\": 1, \"width\": 1, \"normalTemplate\": \"items/Box\"", "\"count\": 12, \"width\": 1, \"normalTemplate\": \"items/Box\"", "Level4",
          "scenes/Level4.json, object \"LevelManager/Slots/BoxSlot\", field \"ToolboxItemType.toolboxNumbers\": a count of 12 needs the numbers 2 to 12: 11 sprites, not 8" },
        { "scenes/Level4.json", "\"count\": 1, \"width\": 1, \"normalTemplate\": \"items/Box\"", "\"count\": 2147483647, \"width\": 1, \"normalTemplate\": \"items/Box\"", "Level4",
          "scenes/Level4.json, object \"LevelManager/Slots/BoxSlot\", field \"ToolboxItemType.count\": must be from 0 to 100" },
        { "scenes/Level4.json", "\"count\": 1, \"width\": 1, \"normalTemplate\": \"items/Box\"", "\"count\": 1, \"width\": 1, \"normalTemplate\": null", "Level4",
          "scenes/Level4.json, object \"LevelManager/Slots/BoxSlot\", field \"ToolboxItemType.normalTemplate\": must be set" },
        // Two slots of a hundred each: every value within its bounds, the clones past the scene's total of bodies.
        { "scenes/Level11.json", Slot("\"count\": 1"), Slot("\"count\": 100, \"toolboxNumbers\": [" + string.Join(", ", Enumerable.Repeat("\"toolbox/numbers/n2\"", 99)) + "]"), "Level11",
          "scenes/Level11.json, object \"LevelManager/Slots/BoxSlot\", field \"ToolboxItemType.count\": the scene holds more than 200 rigid bodies; that is as many as a scene may hold" },
        { "templates/objects/Balloon.json", "{ \"type\": \"RigidBody\", \"mass\": 0.5, \"gravityScale\": 0, \"fixedAngle\": true, \"linearDrag\": 1 },", "", "Level2",
          "templates/objects/Balloon.json, object \"LevelManager/Items/Balloon\", field \"Balloon\": needs a RigidBody on the same object" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Content_that_cannot_run_fails_the_load_naming_file_object_and_field(string file, string text, string replacement, string scene, string error)
    {
        var harness = HarnessWith(file, text, replacement);

        // A refused load is reported by the return value and LoadError, so no exception is
        // expected here.
        Assert.False(harness.Runtime.Scenes.LoadNow(scene));

        // The whole message is compared, so a change to its wording, to an object path or to which
        // file is named shows up here.
        Assert.Equal(error, harness.Runtime.Scenes.LoadError);
        // The harness has loaded nothing before, so no current scene means the broken one was not
        // left half in place.
        Assert.Null(harness.Runtime.Scenes.Current);
    }

    private Harness HarnessWith(string file, string text, string replacement)
    {
        // The whole folder is copied because a scene draws on templates, sprites and other files
        // besides the one being changed.
        CopyFolder(ContentLibrary.DefaultRoot, copy.Path);
        var path = Path.Combine(copy.Path, file);
        var original = File.ReadAllText(path);
        // Without this check a text that no longer occurs would leave the file unchanged, and the
        // test would fail later with a misleading result.
        Assert.Contains(text, original);
        // Replace changes every occurrence, which the Level11 row relies on to raise the count of
        // both slots at once.
        File.WriteAllText(path, original.Replace(text, replacement));
        return new Harness(copy.Path, componentAssemblies: typeof(LevelManager).Assembly);
    }

    /// <summary>
    /// Stops in the middle of the template's name, so the same text matches slots of different
    /// items. The count argument may carry further fields, as the row with toolboxNumbers does.
    /// Doubled braces stand for a single one in an interpolated string.
    /// </summary>
    private static string Slot(string count) => $"{{ \"type\": \"ToolboxItemType\", {count}, \"width\": 1, \"normalTemplate\": \"items/";

    private static string RealFile(string file) => Path.Combine(ContentLibrary.DefaultRoot, file);

    private static void CopyFolder(string from, string to)
    {
        // Folders are made first because File.Copy does not create the folder it writes to.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        // File.Copy without the overwrite argument throws if the target exists, so this works once
        // per temporary folder.
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)));
    }
}
