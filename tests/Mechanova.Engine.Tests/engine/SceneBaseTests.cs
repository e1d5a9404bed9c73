/*
 * Loads scenes that name a base file and checks either the merged objects or the error that stops
 * the load. The field initialiser writes one template and one base into a temporary content
 * folder, and each test adds a scene called Room1 on top of them. Good scenes go through Load,
 * which runs them in a Harness so that live nodes and components can be read; broken ones go
 * straight to the library's LoadScene. xUnit makes a new instance of the class for each test case,
 * so no test sees another's files.
 */
using Mechanova.Engine.Content;
using Mechanova.Engine.Tests.Engine.Behaviours;

namespace Mechanova.Engine.Tests.Engine;

/// <summary>A scene built on a base holds only what differs from it, and is checked as strictly as any scene.</summary>
public class SceneBaseTests : IDisposable
{
    /// <summary>
    /// The base has one object for each way of merging: Walls with a position alone, Keeper with
    /// fields, a path to another node and nested children, and Crate as a template instance that
    /// already has an override. The tests count on these names, values and this order. The remark
    /// inside the JSON also means that a load succeeds just when the reader accepts comments.
    /// </summary>
    private readonly TempContent content = new TempContent()
        .Template("Crate", """{ "name": "Crate", "components": [ { "type": "Settings", "count": 1 } ], "children": [ { "name": "Lid" } ] }""")
        .Write("bases/Room.json", """
            // The shell every room shares.
            {
              "objects": [
                { "name": "Camera", "components": [ { "type": "Camera" } ] },
                { "name": "Walls", "position": [0, -4] },
                { "name": "Keeper", "tag": "Shell",
                  "components": [ { "type": "Settings", "speed": 2, "label": "base", "target": "Keeper/Shelf" } ],
                  "children": [ { "name": "Shelf", "children": [ { "name": "Old" } ] }, { "name": "Drawer" } ] },
                { "template": "Crate", "overrides": [ { "path": "Crate/Lid", "tag": "Closed" } ] }
              ]
            }
            """);

    public void Dispose() => content.Dispose();

    /// <summary>
    /// With $$ a single brace is JSON text and {{objects}} is the part filled in. The argument is
    /// the inside of the array, without its brackets.
    /// </summary>
    private Harness Load(string objects) => content.Scene("Room1", $$"""{ "base": "Room", "objects": [ {{objects}} ] }""").Harness().Load("Room1");

    [Fact]
    public void The_base_objects_come_first_in_their_order_and_the_scene_adds_its_own_after_them()
    {
        // Walls exists in the base and so is merged in its second place, although the scene lists
        // it after Lamp; Lamp is new and goes to the end.
        var h = Load("""{ "name": "Lamp" }, { "name": "Walls", "children": [ { "name": "Floor" } ] }""");

        Assert.Equal(["Camera", "Walls", "Keeper", "Crate", "Lamp"], h.Scene.Roots.Select(r => r.Name));
        // The scene's Walls gives no position, so the -4 can come from the base alone.
        Assert.Equal(-4f, h.Find("Walls").Node.Position.Y);
        Assert.Equal("Walls/Floor", h.Find("Walls/Floor").Path);
    }

    [Fact]
    public void An_object_of_the_base_is_changed_by_the_scene_object_of_its_name_field_by_field_and_child_by_child()
    {
        var h = Load("""
            { "name": "Keeper", "position": [1, 2],
              "components": [ { "type": "Settings", "label": "room", "count": 3 }, { "type": "Counted" } ],
              "children": [ { "name": "Shelf", "children": [ { "name": "New" } ] }, { "name": "Box" } ] },
            { "name": "Crate", "components": [ { "type": "Settings", "count": 5 } ], "overrides": [ { "path": "Crate/Lid", "active": false } ] }
            """);

        var keeper = h.Get<Settings>("Keeper");
        // Speed 2 and the tag are in the base alone, count 3 is in the scene alone, and label is
        // in both, where the scene's "room" wins over "base".
        Assert.Equal((2f, "room", 3, "Shell"), (keeper.speed, keeper.label, keeper.count, keeper.SceneObject.Tag));
        // The path was written in the base but must lead to the merged Shelf, the one that also
        // has the scene's child New.
        Assert.Same(h.Find("Keeper/Shelf").Node, keeper.target);
        Assert.Equal(1f, h.Find("Keeper").Node.Position.X);
        // Components are matched by type: Settings is in both files and must stay one component,
        // while Counted is new to Keeper and is added.
        Assert.Single(h.Find("Keeper").Components.OfType<Settings>());
        Assert.NotNull(h.Find("Keeper").GetComponent<Counted>());
        // Children follow the rule of the roots: Shelf is merged where it stood, Drawer stays
        // untouched and Box comes last. The next check finds the same one level deeper.
        Assert.Equal(["Shelf", "Drawer", "Box"], h.Find("Keeper").Node.Children.Select(c => c.Name));
        Assert.Equal(["Old", "New"], h.Find("Keeper/Shelf").Node.Children.Select(c => c.Name));
        Assert.Equal(5, h.Get<Settings>("Crate").count);
        // The tag comes from the base's override and the inactive state from the scene's, both for
        // Crate/Lid, so the second list adds to the first and does not replace it.
        Assert.Equal(("Closed", false), (h.Find("Crate/Lid").Tag, h.Find("Crate/Lid").ActiveSelf));
    }

    /// <summary>
    /// The error names the file that holds the fault, not the one asked for: the last two rows load
    /// Room1 but blame its base. The Nested row also fixes that a base cannot have a base of its
    /// own.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        // the scene file, the file the error names, and what the message says after the file
        { """{ "base": "Nope", "objects": [] }""", "scenes/Room1.json", "field \"base\": there is no base \"Nope\" (bases/Nope.json)" },
        { """{ "base": "../Room", "objects": [] }""", "scenes/Room1.json", "field \"base\": \"../Room\" is not a valid base name" },
        { """{ "base": 3, "objects": [] }""", "scenes/Room1.json", "field \"base\": expected the name of a file in content/bases" },
        { """{ "base": "Room", "objects": [ { "name": "Keeper", "template": "Crate" } ] }""", "scenes/Room1.json", "object \"Keeper\", field \"template\": the base has an object \"Keeper\" already" },
        { """{ "base": "Room", "objects": [ { "name": "Keeper", "components": [ { "type": "Settings", "sped": 1 } ] } ] }""", "scenes/Room1.json", "object \"Keeper\", field \"Settings.sped\": Settings has no field \"sped\"" },
        { """{ "base": "Room", "objects": [ { "name": "Crate", "overrides": [ { "path": "Crate/Base" } ] } ] }""", "scenes/Room1.json", "object \"Crate\", field \"overrides[0].path\": template \"Crate\" has no object \"Crate/Base\"" },
        { """{ "base": "Room", "objects": [ { "name": "Walls", "overrides": [] } ] }""", "scenes/Room1.json", "object \"Walls\", field \"overrides\": only template instances have overrides" },
        { """{ "base": "Bad", "objects": [] }""", "bases/Bad.json", "object \"Keeper\", field \"Settings.speed\": expected a number" },
        { """{ "base": "Nested", "objects": [] }""", "bases/Nested.json", "field \"base\": unknown key" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_base_or_change_fails_the_load_naming_the_file_and_the_field(string scene, string file, string message)
    {
        // Both bad bases are written for all rows, so a bad base that the scene does not name must
        // not disturb the load.
        content.Write("bases/Bad.json", """{ "objects": [ { "name": "Keeper", "components": [ { "type": "Settings", "speed": "fast" } ] } ] }""")
            .Write("bases/Nested.json", """{ "base": "Room", "objects": [] }""")
            .Scene("Room1", scene);

        var e = Assert.Throws<ContentException>(() => content.Library().LoadScene("Room1"));

        // Compares just the start of the message, so text may follow it; the 2 is the length of ",
        // ". Math.Min keeps the range valid for a shorter message, which then fails as a plain
        // mismatch.
        Assert.Equal($"{file}, {message}", e.Message[..Math.Min(e.Message.Length, file.Length + 2 + message.Length)]);
    }
}
