/*
 * Checks that content which cannot be loaded is refused with an error naming the file, the object
 * and the field at fault, and that a running game survives such a failure. Small string helpers
 * assemble scene text around one object under test, TempContent holds it, and the library loads it
 * and throws ContentException. Some tests go through the runtime instead, which keeps the current
 * scene and exposes the failure as text. Scenes and templates must be added before the load that
 * reads them.
 */
using Mechanova.Engine.Content;

namespace Mechanova.Engine.Tests.Engine;

public class LoaderErrorTests : IDisposable
{
    /// <summary>
    /// The path of the scene "Broken" as errors give it, relative to the content root, so it must
    /// match the name passed to content.Scene.
    /// </summary>
    private const string Scene = "scenes/Broken.json";
    /// <summary>
    /// The sprite lets the rows that use "shapes/box" fail for their own fault instead of a missing
    /// sprite, Crate has a child to override, and Bad carries a component type that does not exist.
    /// Bad does no harm to scenes that do not use it.
    /// </summary>
    private readonly TempContent content = new TempContent()
        .Sprite("shapes/box")
        .Template("Crate", """{ "name": "Crate", "children": [ { "name": "Lid" } ] }""")
        .Template("Bad", """{ "name": "Bad", "components": [ { "type": "Rocket" } ] }""");

    public void Dispose() => content.Dispose();

    /// <summary>A scene whose object "Holder" holds the object under test.</summary>
    private static string Holding(string obj) => $$"""
        {
          "objects": [
            { "name": "Camera", "components": [ { "type": "Camera" } ] },
            { "name": "Holder", "children": [ {{obj}} ] }
          ]
        }
        """;

    /// <summary>
    /// Both arguments go into the JSON as they stand, so a text must bring its own quotes and null
    /// is passed as the bare word. The object carries the Settings behaviour and is the button's
    /// own target, which leaves the missing name as the fault to report.
    /// </summary>
    private static string Button(string behaviour, string operation) => $$"""
        { "name": "X", "components": [ { "type": "Settings" },
          { "type": "UiButton", "target": "Holder/X", "behaviour": {{behaviour}}, "operation": {{operation}} } ] }
        """;

    /// <summary>
    /// The two fields Needy cannot load without. Rows that test another Needy field add it to
    /// these, so that loading gets past the required ones; there is no comma at the end, so an
    /// addition must begin with one.
    /// </summary>
    private const string Fed = "\"target\": \"Camera\", \"pair\": [\"Camera\", \"Holder\"]";

    /// <summary>
    /// The comma is written only when there are fields, so an empty argument still gives valid
    /// JSON, a Needy with nothing set, which fails on its target.
    /// </summary>
    private static string Needing(string fields) => With($$"""{ "type": "Needy"{{(fields.Length > 0 ? ", " + fields : "")}} }""");

    /// <summary>
    /// Wraps a single component, so a fault is reported as components[0] while the type is missing
    /// or unknown, and by type and field, such as BoxCollider.sise, once the type is known.
    /// </summary>
    private static string With(string component) => $$"""{ "name": "X", "components": [ {{component}} ] }""";

    /// <summary>
    /// Path and field show where a fault is pinned. An object without a name cannot appear in a
    /// path, so it is reported on its parent as children[0]; a fault inside a template names the
    /// template's file and root, as with Bad. Numbers fail in two ways: 1e39 does not fit a float
    /// and is "too large a number", while 1e30 fits and is refused by the range of its field. The
    /// last column is a fragment of the problem text.
    /// </summary>
    public static TheoryData<string, string, string?, string?, string> BrokenScenes => new()
    {
        // scene object text, then: file, object path, field, what the message must say
        { With("""{ "type": "Rocket" }"""), Scene, "Holder/X", "components[0].type", "unknown component \"Rocket\"" },
        { With("""{ "speed": 1 }"""), Scene, "Holder/X", "components[0]", "a component needs a \"type\"" },
        { With("""{ "type": "BoxCollider", "sise": [1, 1] }"""), Scene, "Holder/X", "BoxCollider.sise", "BoxCollider has no field \"sise\"" },
        { With("""{ "type": "Settings", "Speed": 1 }"""), Scene, "Holder/X", "Settings.Speed", "Settings has no field \"Speed\"" },
        { With("""{ "type": "RigidBody", "mass": "heavy" }"""), Scene, "Holder/X", "RigidBody.mass", "expected a number" },
        { With("""{ "type": "Settings", "count": 1.5 }"""), Scene, "Holder/X", "Settings.count", "expected a whole number" },
        { With("""{ "type": "Settings", "flag": 1 }"""), Scene, "Holder/X", "Settings.flag", "expected true or false" },
        { With("""{ "type": "Settings", "label": 7 }"""), Scene, "Holder/X", "Settings.label", "expected a text in quotes" },
        { With("""{ "type": "BoxCollider", "size": [1, 2, 3] }"""), Scene, "Holder/X", "BoxCollider.size", "expected 2 numbers" },
        { With("""{ "type": "BoxCollider", "size": [1, "2"] }"""), Scene, "Holder/X", "BoxCollider.size", "expected a list of 2 to 2 numbers" },
        { With("""{ "type": "SpriteRenderer", "color": "#12345" }"""), Scene, "Holder/X", "SpriteRenderer.color", "expected a colour" },
        { With("""{ "type": "SpriteRenderer", "color": [1, 0] }"""), Scene, "Holder/X", "SpriteRenderer.color", "expected 3 to 4 numbers" },
        { With("""{ "type": "Settings", "mood": "Angry" }"""), Scene, "Holder/X", "Settings.mood", "expected one of \"Calm\", \"Happy\"" },
        { With("""{ "type": "Settings", "target": "Holder/Nobody" }"""), Scene, "Holder/X", "Settings.target", "no object at \"Holder/Nobody\"" },
        { With("""{ "type": "Settings", "target": 5 }"""), Scene, "Holder/X", "Settings.target", "expected the path of an object" },
        { With("""{ "type": "Settings", "body": "Camera" }"""), Scene, "Holder/X", "Settings.body", "\"Camera\" has no RigidBody" },
        { With("""{ "type": "Settings", "members": ["Camera", "Ghost"] }"""), Scene, "Holder/X", "Settings.members", "no object at \"Ghost\"" },
        { With("""{ "type": "Settings", "item": "Nope" }"""), Scene, "Holder/X", "Settings.item", "there is no template \"Nope\"" },
        { With("""{ "type": "SpriteRenderer", "sprite": "shapes/nope" }"""), Scene, "Holder/X", "SpriteRenderer.sprite", "there is no sprite \"shapes/nope\"" },
        { With("""{ "type": "SpriteRenderer", "sprite": "../shapes/box" }"""), Scene, "Holder/X", "SpriteRenderer.sprite", "\"../shapes/box\" is not a valid sprite name" },
        { With("""{ "type": "SpriteRenderer", "sprite": { "texture": "shapes/box", "rect": [0, 0, 5000, 10] } }"""), Scene, "Holder/X", "SpriteRenderer.sprite", "the rect lies outside sprites/shapes/box.png" },
        { With("""{ "type": "Settings", "frames": { "set": "nope" } }"""), Scene, "Holder/X", "Settings.frames", "there is no sprite folder \"nope\"" },
        { With("""{ "type": "Settings", "mask": ["Piece", "Water"] }"""), Scene, "Holder/X", "Settings.mask", "unknown layer \"Water\"" },
        { With("""{ "type": "BoxCollider", "material": "rubber" }"""), Scene, "Holder/X", "BoxCollider.material", "there is no material \"rubber\"" },
        { With("""{ "type": "HingeJoint", "motor": { "speed": 3 } }"""), Scene, "Holder/X", "HingeJoint.motor.speed", "unknown motor setting" },
        { With("""{ "type": "HingeJoint" }"""), Scene, "Holder/X", "HingeJoint", "a hinge needs a RigidBody on the same object" },
        { With("""{ "type": "PolygonCollider", "points": [[0, 0], [1, 0], [1, 1], [0.5, 0], [0, 1]] }"""), Scene, "Holder/X", "PolygonCollider.points", "the outline crosses or touches itself" },
        { With("""{ "type": "PolygonCollider", "points": [[0, 0], [2, 0], [0, 1], [2, 1]] }"""), Scene, "Holder/X", "PolygonCollider.points", "the outline crosses or touches itself" },
        { With("""{ "type": "BoxCollider", "size": [1e39, 1] }"""), Scene, "Holder/X", "BoxCollider.size", "1e39 is too large a number" },
        { """{ "name": "X", "rotation": -1e300 }""", Scene, "Holder/X", "rotation", "-1e300 is too large a number" },
        { """{ "position": [0, 0] }""", Scene, "Holder", "children[0]", "an object needs a \"name\"" },
        { """{ "name": "" }""", Scene, "Holder", "name", "expected a name" },
        { """{ "name": "X", "layer": "Water" }""", Scene, "Holder/X", "layer", "unknown layer \"Water\"" },
        { """{ "name": "X", "colour": "red" }""", Scene, "Holder/X", "colour", "unknown key" },
        { """{ "name": "X", "active": "yes" }""", Scene, "Holder/X", "active", "expected true or false" },
        { """{ "name": "X", "position": [1] }""", Scene, "Holder/X", "position", "expected 2 to 3 numbers" },
        { """{ "name": "X", "overrides": [] }""", Scene, "Holder/X", "overrides", "only template instances have overrides" },
        { """{ "template": "Nope", "name": "X" }""", Scene, "Holder/X", "template", "there is no template \"Nope\"" },
        { """{ "template": "../x" }""", Scene, "Holder", "template", "\"../x\" is not a valid template name" },
        { """{ "template": "Crate", "overrides": [ { "path": "Crate/Base", "tag": "Piece" } ] }""", Scene, "Holder/Crate", "overrides[0].path", "template \"Crate\" has no object \"Crate/Base\"" },
        { """{ "template": "Crate", "overrides": [ { "path": "Lid" } ] }""", Scene, "Holder/Crate", "overrides[0].path", "template \"Crate\" has no object \"Lid\"" },
        { """{ "template": "Crate", "overrides": [ { "path": "Crate/Lid", "name": "Top" } ] }""", Scene, "Holder/Crate", "overrides[0].name", "unknown key" },
        { """{ "template": "Bad" }""", "templates/Bad.json", "Bad", "components[0].type", "unknown component \"Rocket\"" },
        { Button("\"Settings\"", "null"), Scene, "Holder/X", "UiButton.operation", "a button needs the name of the operation" },
        { Button("null", "\"Press\""), Scene, "Holder/X", "UiButton.behaviour", "a button needs the class name of the behaviour" },
        { Needing(""), Scene, "Holder/X", "Needy.target", "must be set" },
        { Needing("\"target\": \"Camera\", \"pair\": [\"Camera\"]"), Scene, "Holder/X", "Needy.pair", "needs at least 2 elements, has 1" },
        { Needing("\"target\": \"Camera\", \"pair\": [\"Camera\", null]"), Scene, "Holder/X", "Needy.pair[1]", "must be set" },
        { Needing(Fed + ", \"item\": \"Crate\""), Scene, "Holder/X", "Needy.item", "template \"Crate\" carries no RigidBody" },
        { Needing(Fed + ", \"holder\": \"Holder\""), Scene, "Holder/X", "Needy.holder", "\"Holder\" carries no RigidBody" },
        { Needing(Fed + ", \"count\": 11"), Scene, "Holder/X", "Needy.count", "must be from 0 to 10" },
        { Needing(Fed + ", \"direction\": [0, 1.5]"), Scene, "Holder/X", "Needy.direction", "must be from -1 to 1" },
        { Needing(Fed + ", \"count\": 2, \"slots\": [1]"), Scene, "Holder/X", "Needy.slots", "needs 2" },
        { With("""{ "type": "ParticleEmitter", "rate": 2e9 }"""), Scene, "Holder/X", "ParticleEmitter.rate", "must be from 0 to 10000" },
        { With("""{ "type": "ParticleEmitter", "maxParticles": 100000 }"""), Scene, "Holder/X", "ParticleEmitter.maxParticles", "must be from 1 to 4096" },
        { With("""{ "type": "SoundSource", "clip": "../../etc/passwd" }"""), Scene, "Holder/X", "SoundSource.clip", "\"../../etc/passwd\" is not a valid sound name" },
        { With("""{ "type": "SoundSource", "clip": "/etc/passwd" }"""), Scene, "Holder/X", "SoundSource.clip", "\"/etc/passwd\" is not a valid sound name" },
        { With("""{ "type": "SoundSource", "clip": "ui\\click" }"""), Scene, "Holder/X", "SoundSource.clip", "is not a valid sound name" },
        { With("""{ "type": "SoundSource", "clip": "ui/./click" }"""), Scene, "Holder/X", "SoundSource.clip", "\"ui/./click\" is not a valid sound name" },
        { With("""{ "type": "SoundSource", "clip": "ui/nope" }"""), Scene, "Holder/X", "SoundSource.clip", "there is no sound \"ui/nope\" (sounds/ui/nope.wav)" },
        { With("""{ "type": "CircleCollider", "radius": 2e9 }"""), Scene, "Holder/X", "CircleCollider.radius", "must be from 0 to 1000" },
        { With("""{ "type": "PolygonCollider", "points": [[0, 0], [1, 0], [-2e9, 1]] }"""), Scene, "Holder/X", "PolygonCollider.points", "must be from -1000 to 1000" },
        { """{ "name": "X", "position": [1e30, 0] }""", Scene, "Holder/X", "position", "must be from -10000 to 10000" },
        { """{ "name": "X", "scale": 1e9 }""", Scene, "Holder/X", "scale", "must be from -1000 to 1000" },
        { """{ "name": "X", "rotation": -3.4e38 }""", Scene, "Holder/X", "rotation", "must be from -100000 to 100000" },
        { With("""{ "type": "HingeJoint", "motor": { "motorSpeed": 1e30 } }"""), Scene, "Holder/X", "HingeJoint.motor.motorSpeed", "must be from -100000 to 100000" },
        { With("""{ "type": "Fussy", "level": 3 }"""), Scene, "Holder/X", "Fussy.level", "cannot take this value: ArgumentOutOfRangeException" },
    };

    /// <summary>
    /// Each fault must come out of LoadScene itself, with no call to Build, so a broken scene is
    /// refused before objects are made from it.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenScenes))]
    public void A_broken_scene_names_file_object_and_field(string obj, string file, string? path, string? field, string problem)
    {
        content.Scene("Broken", Holding(obj));

        var e = Assert.Throws<ContentException>(() => content.Library().LoadScene("Broken"));

        Assert.Equal((file, path, field), (e.File, e.ObjectPath, e.Field));
        Assert.Contains(problem, e.Problem);
        // The message must repeat the location, because the runtime's LoadError and error list
        // carry text and not these properties.
        Assert.Contains(file, e.Message);
        if (path != null) Assert.Contains($"object \"{path}\"", e.Message);
        if (field != null) Assert.Contains($"field \"{field}\"", e.Message);
    }

    /// <summary>
    /// These texts replace the whole file, so just the file is compared and no object path. A
    /// misspelt "object" key is reported as unknown, while an empty object is told that something
    /// is missing.
    /// </summary>
    [Theory]
    [InlineData("""{ "objects": [ { "name": "X" ] }""", "is not valid JSON (line 1)")]
    [InlineData("""[ { "name": "X" } ]""", "a scene file holds an object with \"objects\"")]
    [InlineData("""{ "object": [] }""", "unknown key")]
    [InlineData("""{ }""", "is missing")]
    [InlineData("""{ "objects": { "name": "X" } }""", "expected a list of objects")]
    [InlineData("""{ "objects": [ 3 ] }""", "expected an object")]
    public void A_scene_file_of_the_wrong_shape_names_the_file(string text, string problem)
    {
        content.Scene("Broken", text);
        var e = Assert.Throws<ContentException>(() => content.Library().LoadScene("Broken"));
        Assert.Equal(Scene, e.File);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_scene_file_saved_with_a_byte_order_mark_loads_and_its_faults_name_their_line()
    {
        // JSON does not count U+FEFF as white space, so the loader has to get past the mark before
        // the text can parse.
        content.Scene("Marked", "\uFEFF" + Holding("""{ "name": "X" }"""));
        // On the third line a ] arrives while the object opened there is still open, so that is
        // the line to report; the mark must not shift the count.
        content.Scene("Broken", "\uFEFF{\n  \"objects\": [\n    { \"name\": \"X\" ]\n}");

        Assert.Equal("Marked", content.Library().LoadScene("Marked").Name);
        var e = Assert.Throws<ContentException>(() => content.Library().LoadScene("Broken"));
        Assert.Contains("is not valid JSON (line 3)", e.Message);
    }

    [Theory]
    [InlineData("../x", "is not a valid scene name")]
    [InlineData("/etc/passwd", "is not a valid scene name")]
    [InlineData("a\\b", "is not a valid scene name")]
    [InlineData("Missing", "does not exist")]
    public void Unsafe_or_missing_scene_names_are_refused(string name, string problem)
    {
        // Names that climb out of the folder, start at the root or use a backslash are refused as
        // names; a well-formed name without a file gets its own message.
        var e = Assert.Throws<ContentException>(() => content.Library().LoadScene(name));
        Assert.Contains(problem, e.Message);
        // The same names that make LoadScene throw give false here, so a caller can ask without
        // catching.
        Assert.False(content.Library().SceneExists(name));
    }

    [Fact]
    public void A_broken_scene_leaves_the_running_one_in_place_and_reports_why()
    {
        content.Scene("Good", Holding("""{ "name": "X" }"""));
        content.Scene("Broken", Holding(With("""{ "type": "Rocket" }""")));
        // The failing load adds an entry to Runtime.Errors, so errors are declared expected before
        // a frame runs.
        var h = content.Harness().Load("Good").ExpectErrors();

        h.Runtime.Scenes.Load("Broken");
        h.Step();

        // After the failed load and one more frame the old scene must still be the current one,
        // with the reason in LoadError and in the error list.
        Assert.Equal("Good", h.Scene.Name);
        Assert.Contains("unknown component \"Rocket\"", h.Runtime.Scenes.LoadError);
        Assert.Contains(h.Runtime.Errors, e => e.Contains("scenes/Broken.json, object \"Holder/X\""));
    }

    [Fact]
    public void A_button_without_an_operation_is_shown_as_a_load_error_not_a_crash()
    {
        content.Scene("Good", Holding("""{ "name": "X" }"""));
        content.Scene("Broken", Holding(Button("\"Settings\"", "null")));
        var h = content.Harness().Load("Good");

        // LoadNow answers with false instead of throwing, and no frame is run before the checks.
        Assert.False(h.Runtime.Scenes.LoadNow("Broken"));

        Assert.Equal("Good", h.Scene.Name);
        // Spelled out in full to hold the format: file, object, field, then a colon and the
        // problem.
        Assert.Equal("scenes/Broken.json, object \"Holder/X\", field \"UiButton.operation\": a button needs the name of the operation to call", h.Runtime.Scenes.LoadError);
    }

    [Fact]
    public void What_a_behaviour_needs_may_be_given_by_the_scene_that_places_its_template()
    {
        content.Template("Needs", """{ "name": "Needs", "components": [ { "type": "Needy" } ] }""");
        // The template's Needy lacks its required fields. The entry of the same type here supplies
        // them, so the requirement must be judged on the two combined and not on the template
        // alone.
        content.Scene("Placed", Holding("""{ "template": "Needs", "components": [ { "type": "Needy", "target": "Camera", "pair": ["Camera", "Holder"] } ] }"""));

        var roots = content.Library().LoadScene("Placed").Build(content.Library());

        // Camera and Holder are the roots; the template instance is a child of Holder and is not
        // counted.
        Assert.Equal(2, roots.Count);
    }

    [Fact]
    public void A_template_that_a_field_clones_must_carry_everything_it_needs_itself()
    {
        content.Template("Needs", """{ "name": "Needs", "components": [ { "type": "Needy" } ] }""");
        // The item field names the template alone and has no place for values, unlike an instance
        // in a scene, so the template must meet the requirement by itself.
        content.Scene("Cloning", Holding(With("""{ "type": "Settings", "item": "Needs" }""")));

        var e = Assert.Throws<ContentException>(() => content.Library().LoadScene("Cloning"));

        // The error points into the template, where the field is missing, and not to the
        // Settings.item that led there.
        Assert.Equal(("templates/Needs.json", "Needs", "Needy.target"), (e.File, e.ObjectPath, e.Field));
    }

    [Theory]
    [InlineData("ui/click", true)]
    [InlineData("../ui/click", false)]
    [InlineData("/tmp/click", false)]
    [InlineData("ui//click", false)]
    [InlineData("", false)]
    public void Sound_names_from_code_follow_the_same_rule(string clip, bool allowed)
    {
        // A refused name gives null here, where the same kind of name in a scene file makes the
        // load throw.
        var path = content.Library().SoundPath(clip);

        Assert.Equal(allowed, path != null);
        if (path != null) Assert.StartsWith(Path.Combine(content.Root, "sounds"), path);
    }

    /// <summary>
    /// In the first row Broken fails and the menu is sound, so leaving the error ends in MainMenu
    /// with the error cleared. In the second the menu itself failed, so leaving requests a quit
    /// while Good stays loaded and the error stays set. The quits flag therefore drives the three
    /// final checks.
    /// </summary>
    [Theory]
    [InlineData("Broken", false)]
    [InlineData("MainMenu", true)]
    public void The_way_out_of_a_load_error_is_the_menu_or_when_the_menu_failed_the_end_of_the_game(string failing, bool quits)
    {
        content.Scene("Good", Holding("""{ "name": "X" }"""));
        content.Scene("MainMenu", Holding("""{ "name": "Menu" }"""));
        // Must come after the sound MainMenu is added: in the second row this call uses the same
        // name, and the broken text has to win.
        content.Scene(failing, Holding(With("""{ "type": "Rocket" }""")));
        var h = content.Harness().Load("Good").ExpectErrors();
        h.Runtime.Scenes.Load(failing);
        h.Step();
        Assert.Equal(failing, h.Runtime.Scenes.FailedScene);

        // Called once a frame has let the load fail; the outcome is judged after one more frame.
        h.Runtime.Scenes.LeaveLoadError();
        h.Step();

        Assert.Equal(quits, h.Runtime.Scenes.QuitRequested);
        Assert.Equal(quits ? "Good" : "MainMenu", h.Scene.Name);
        Assert.Equal(quits, h.Runtime.Scenes.LoadError != null);
    }
}
