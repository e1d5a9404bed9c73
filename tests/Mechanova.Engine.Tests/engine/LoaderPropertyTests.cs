/*
 * Feeds the scene loader hundreds of damaged copies of one rich valid scene and accepts only
 * ContentException as a failure. Two generators damage it: StructurallyMutated edits the parsed
 * JSON tree through Apply, while TextuallyMutated cuts and pastes raw characters. Each sample is
 * written to temporary content as the scene Fuzz, overwriting the one before, and then loaded. One
 * test stops at loading, and the other also steps the scenes that loaded. The unchanged scene has
 * a test of its own, since mutations of a scene that did not load would prove little.
 */
using System.Text.Json.Nodes;
using CsCheck;
using Mechanova.Engine.Content;

namespace Mechanova.Engine.Tests.Engine;

/// <summary>Whatever a scene file holds, loading it fails only with the loader's own error.</summary>
public class LoaderPropertyTests : IDisposable
{
    // Touches every kind of value the loader reads, so that mutations land on each of them.
    private const string Valid = """
        {
          "objects": [
            { "name": "Camera", "components": [ { "type": "Camera" } ] },
            { "name": "Holder", "tag": "Piece", "layer": "Piece", "active": true,
              "position": [1, 2], "rotation": 30, "scale": [2, 1],
              "components": [
                { "type": "RigidBody", "mass": 2, "gravityScale": 0.5, "fixedAngle": false },
                { "type": "BoxCollider", "size": [1, 1], "isTrigger": false, "material": "ice" },
                { "type": "Settings", "speed": 1.5, "count": 3, "flag": true, "label": "x", "mood": "Happy",
                  "offset": [1, 2], "tint": "#ff8000", "picture": "shapes/box", "frames": { "set": "shapes" },
                  "mask": ["Piece", "Level"], "item": "Crate", "target": "Holder/Crate/Lid", "body": "Holder",
                  "members": ["Camera", null], "hidden": 4 },
                { "type": "SpriteRenderer", "sprite": { "texture": "shapes/box", "rect": [0, 0, 10, 10], "pivot": [0.5, 0] },
                  "color": [1, 1, 1, 0.5], "drawLayer": "Piece", "drawOrder": 2 }
              ],
              "children": [
                { "template": "Crate", "position": [0, 1],
                  "overrides": [ { "path": "Crate/Lid", "tag": "Lid", "components": [ { "type": "CircleCollider", "radius": 0.2 } ] } ],
                  "children": [ { "name": "Extra", "rotation": [0, 0, 90] } ] },
                { "name": "Hinge", "components": [
                  { "type": "RigidBody" }, { "type": "CircleCollider" },
                  { "type": "HingeJoint", "connectedBody": "Holder", "anchor": [0, 0], "useMotor": true,
                    "motor": { "motorSpeed": 90, "maxMotorTorque": 10 } } ] },
                { "name": "Edge", "components": [ { "type": "EdgeCollider", "points": [[0, 0], [1, 0], [2, 1]] },
                  { "type": "PolygonCollider", "points": [[0, 0], [1, 0], [1, 1], [0.5, 0.2], [0, 1]] } ] }
              ] }
          ]
        }
        """;

    /// <summary>
    /// Replacement values of every JSON kind, many of them near misses. 1e39 is a valid double but
    /// beyond the range of float, 2147483648 is one above int.MaxValue, and strings such as "a//b"
    /// or "../x" are malformed or odd paths. The names and objects also occur in the valid scene,
    /// so a value can be well formed and yet stand in the wrong place.
    /// </summary>
    private static readonly Gen<JsonNode?> AnyValue = Gen.OneOf(
        Gen.Const((JsonNode?)null),
        Gen.Bool.Select(b => (JsonNode?)JsonValue.Create(b)),
        Gen.Double[-1e3, 1e3].Select(d => (JsonNode?)JsonValue.Create(d)),
        Gen.OneOf(0.0, -1.0, 1e39, -1e39, 1e300, 2147483648.0, 0.0001).Select(d => (JsonNode?)JsonValue.Create(d)),
        Gen.OneOf("Crate", "Crate/Lid", "Holder", "Holder/Crate", "Camera", "../x", "", "/", "a//b", "shapes/box",
            "shapes", "Piece", "all", "#ff0000", "Calm", "(", "Crate(Clone)", "RigidBody", "Settings", "ice")
            .Select(s => (JsonNode?)JsonValue.Create(s)),
        Gen.Double[-5, 5].Array[0, 5].Select(a => (JsonNode?)new JsonArray(a.Select(d => (JsonNode?)JsonValue.Create(d)).ToArray())),
        Gen.OneOf("{}", "[]", """{ "set": "shapes" }""", """{ "texture": "shapes/box" }""", """[[0, 0], [0, 0], [0, 0]]""",
            """{ "name": "Y" }""", """{ "template": "Crate" }""", """{ "type": "BoxCollider" }""", """[ { "type": "Settings" } ]""")
            .Select(s => JsonNode.Parse(s)));

    /// <summary>What a mutation does at the node it picks.</summary>
    private enum Edit { Replace, Remove, Duplicate }

    /// <summary>
    /// Makes one to four edits in sequence, each picking from the tree the earlier ones left, so a
    /// later edit can land inside a value that an earlier one put in.
    /// </summary>
    private static readonly Gen<string> StructurallyMutated =
        Gen.Select(Gen.Int[0, 1000], Gen.Enum<Edit>(), AnyValue).Array[1, 4].Select(edits =>
        {
            // Parsed afresh for each sample, because Apply changes the tree in place.
            var root = JsonNode.Parse(Valid)!;
            foreach (var (pick, edit, value) in edits) Apply(root, pick, edit, value);
            return root.ToJsonString();
        });

    /// <summary>
    /// Replaces up to 40 characters at a random place with up to 6 characters common in JSON, so
    /// the result may not parse at all. Math.Min stops the cut at the end of the text: with 10
    /// characters left and a length of 40, only those 10 go.
    /// </summary>
    private static readonly Gen<string> TextuallyMutated =
        Gen.Select(Gen.Int[0, Valid.Length], Gen.Int[0, 40], Gen.String[Gen.Char["{}[]\",:0123456789.-e truefalsn/\\"], 0, 6],
            (at, length, insert) => Valid[..at] + insert + Valid[Math.Min(Valid.Length, at + length)..]);

    /// <summary>
    /// Supplies what the valid scene refers to by name: the sprite shapes/box, the material ice,
    /// and the template Crate with its child Lid, without which paths such as Holder/Crate/Lid
    /// would lead nowhere.
    /// </summary>
    private readonly TempContent content = new TempContent()
        .Sprite("shapes/box")
        .Sprite("shapes/ball")
        .Material("ice", """{ "friction": 0.05 }""")
        .Template("Crate", """{ "name": "Crate", "components": [ { "type": "Settings", "target": "Crate/Lid" } ], "children": [ { "name": "Lid" } ] }""");

    public void Dispose() => content.Dispose();

    [Fact]
    public void The_valid_scene_loads()
    {
        content.Scene("Fuzz", Valid);
        var h = content.Harness().Load("Fuzz");
        h.Step(3);
        Assert.Empty(h.Runtime.Errors);
    }

    [Fact]
    public void Mutated_scenes_fail_only_with_the_loaders_error()
    {
        var library = content.Library();
        // All samples share one library and one scene name, so they run on a single thread; in
        // parallel they would overwrite each other's file.
        Gen.OneOf(StructurallyMutated, TextuallyMutated).Sample(text =>
        {
            content.Scene("Fuzz", text);
            // Only ContentException is swallowed. Anything else, such as a NullReferenceException
            // or an InvalidCastException, escapes the lambda and fails the sample.
            try { library.LoadScene("Fuzz"); }
            catch (ContentException) { }
        }, iter: 400, threads: 1);
    }

    [Fact]
    public void Mutated_scenes_that_load_also_run()
    {
        var h = content.Harness();
        StructurallyMutated.Sample(text =>
        {
            content.Scene("Fuzz", text);
            try { h.Load("Fuzz"); }
            catch (ContentException) { return; }
            h.Step(2); // fails on any error a scene that loaded reports while it runs
        }, iter: 150, threads: 1);
    }

    private static void Apply(JsonNode root, int pick, Edit edit, JsonNode? value)
    {
        var all = new List<JsonNode>();
        Collect(root, all);
        // The modulo turns any pick into a valid index: with 150 nodes, pick 151 selects node 1.
        // The list is not empty, because it holds at least the root.
        var target = all[pick % all.Count];
        var parent = target.Parent;
        // The root has no parent to edit it through, so picking it leaves the tree as it is.
        if (parent == null) return;
        // A JsonNode can have only one parent, and a generated value may be used again, so a clone
        // goes into the tree. A null value stays null and is written as JSON null.
        var copy = value?.DeepClone();
        switch (parent, edit)
        {
            case (JsonObject o, Edit.Remove): o.Remove(target.GetPropertyName()); break;
            // Also takes Duplicate, since an object cannot hold the same key twice; there it acts
            // as a replacement.
            case (JsonObject o, _): o[target.GetPropertyName()] = copy; break;
            case (JsonArray a, Edit.Remove): a.RemoveAt(target.GetElementIndex()); break;
            // The copy goes to the end of the array, not beside its source.
            case (JsonArray a, Edit.Duplicate): a.Add(target.DeepClone()); break;
            case (JsonArray a, _): a[target.GetElementIndex()] = copy; break;
        }
    }

    /// <summary>
    /// Lists the nodes depth first with each parent before its children, so the same tree and pick
    /// lead to the same node. JSON nulls are C# nulls without a parent, so they are skipped and
    /// cannot be picked.
    /// </summary>
    private static void Collect(JsonNode? node, List<JsonNode> into)
    {
        if (node == null) return;
        into.Add(node);
        switch (node)
        {
            case JsonObject o: foreach (var (_, v) in o) Collect(v, into); break;
            case JsonArray a: foreach (var v in a) Collect(v, into); break;
        }
    }
}
