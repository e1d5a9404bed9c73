/*
 * Writes scenes that lie at or past the limits in SceneTotals and checks that the first load and
 * the others are refused with the right file, object and field. A row of Scenes holds the JSON of
 * one object and how often to repeat it; Objects numbers the copies, so that the error can be tied
 * to the one that passed the limit. A last test does the same for the size of the file itself.
 */
using Mechanova.Engine.Content;

namespace Mechanova.Engine.Tests.Engine;

/// <summary>A scene is refused when it holds more in all than the game could run, each field within its bounds or not.</summary>
public class SceneTotalsTests : IDisposable
{
    /// <summary>
    /// One Cart brings a body and a collider. A Nest has no body but makes 30 Carts, so clones of a
    /// Nest multiply.
    /// </summary>
    private readonly TempContent content = new TempContent()
        .Template("Cart", """{ "name": "Cart", "components": [ { "type": "RigidBody" }, { "type": "BoxCollider" } ] }""")
        .Template("Nest", """{ "name": "Nest", "components": [ { "type": "Cloner", "item": "Cart", "count": 30 } ] }""");

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Puts the index in place of each #, counting from 0, which makes X200 the 201st object.
    /// </summary>
    private static string Objects(int count, string obj) =>
        "{ \"objects\": [ " + string.Join(", ", Enumerable.Range(0, count).Select(i => obj.Replace("#", i.ToString()))) + " ] }";

    private static string With(string component) => $$"""{ "name": "X#", "components": [ {{component}} ] }""";

    /// <summary>
    /// The expected paths follow from the limits, so a changed limit changes them too: X200 is the
    /// first object past 200 bodies. An object with two children counts as three, so a third of
    /// MaxObjects plus one is too many. Two emitters of 2049 particles make 4098, past the 4096
    /// that one may have alone. Five Cloners of 40 Carts make exactly 200 bodies, while at 41 the
    /// fifth brings 205; 8 Nests of 30 make 240.
    /// </summary>
    public static TheoryData<string, int, string, string?> Scenes => new()
    {
        // what each object holds, how many there are, then the field the error names (none: it loads)
        { """{ "name": "X#" }""", SceneTotals.MaxObjects, "", null },
        { """{ "name": "X#" }""", SceneTotals.MaxObjects + 1, "", "objects" },
        { """{ "name": "X#", "children": [ { "name": "A" }, { "name": "B" } ] }""", SceneTotals.MaxObjects / 3 + 1, "", "objects" },
        { With("""{ "type": "RigidBody" }"""), SceneTotals.MaxBodies, "", null },
        { With("""{ "type": "RigidBody" }"""), SceneTotals.MaxBodies + 1, "X200", "RigidBody" },
        { """{ "template": "Cart", "name": "X#" }""", SceneTotals.MaxBodies + 1, "X200", "RigidBody" },
        { With("""{ "type": "BoxCollider" }"""), SceneTotals.MaxColliders, "", null },
        { With("""{ "type": "CircleCollider" }"""), SceneTotals.MaxColliders + 1, "X1000", "CircleCollider" },
        { With("""{ "type": "ParticleEmitter", "maxParticles": 1 }"""), SceneTotals.MaxEmitters, "", null },
        { With("""{ "type": "ParticleEmitter", "maxParticles": 1 }"""), SceneTotals.MaxEmitters + 1, "X64", "ParticleEmitter" },
        { With("""{ "type": "ParticleEmitter", "maxParticles": 4096 }"""), 1, "", null },
        { With("""{ "type": "ParticleEmitter", "maxParticles": 2049 }"""), 2, "X1", "ParticleEmitter.maxParticles" },
        // clones that a component says it makes count with the scene, at the field that says how many
        { With("""{ "type": "Cloner", "item": "Cart", "count": 40 }"""), 5, "", null },
        { With("""{ "type": "Cloner", "item": "Cart", "count": 41 }"""), 5, "X4", "Cloner.count" },
        { With("""{ "type": "Cloner", "item": "Cart", "count": 201 }"""), 1, "X0", "Cloner.count" },
        { With("""{ "type": "Cloner", "item": "Cart", "count": 2000000000 }"""), 1, "X0", "Cloner.count" },
        { With("""{ "type": "Cloner", "item": "Nest", "count": 8 }"""), 1, "X0", "Cloner.count" },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_past_a_total_is_refused_at_the_object_that_passes_it(string obj, int count, string path, string? field)
    {
        content.Scene("Many", Objects(count, obj));

        // Nothing is loaded until the delegate is called, so one line serves the rows that load
        // and the rows that throw.
        var load = () => content.Library().LoadScene("Many");

        if (field == null)
        {
            Assert.Equal("Many", load().Name);
            return;
        }
        var e = Assert.Throws<ContentException>(load);
        // An empty path in a row stands for null, as the total of objects belongs to the scene and
        // not to one object.
        Assert.Equal(("scenes/Many.json", path.Length == 0 ? null : path, field), (e.File, e.ObjectPath, e.Field));
        Assert.Contains("as many as a scene may hold", e.Problem);
    }

    [Fact]
    public void A_file_larger_than_any_the_game_reads_is_refused_unread()
    {
        // The added spaces stand between a key and its colon, where JSON allows them, so the size
        // is the one thing wrong with the file. Replace needs the exact text that Objects starts
        // with.
        content.Scene("Huge", Objects(1, """{ "name": "X" }""").Replace("{ \"objects\"", "{ \"objects\"" + new string(' ', JsonFiles.MaxBytes)));

        var e = Assert.Throws<ContentException>(() => content.Library().LoadScene("Huge"));

        Assert.Equal("scenes/Huge.json", e.File);
        Assert.Contains("is larger than 1024 KiB", e.Problem);
    }
}
