/*
 * Checks that a ContentLibrary can be shared: it reads a scene once, forgets it on request,
 * repeats a failure unchanged and serves several threads at once. Pile writes the scene that most
 * of this rests on, a heap of balls and boxes over an edge chain. For the thread test, Run plays
 * that scene in a world of its own and returns the poses as text, and the runs on a shared library
 * are compared frame by frame with a run on a library of its own.
 */
using System.Globalization;
using Mechanova.Engine.Content;
using Mechanova.Engine.Physics;

namespace Mechanova.Engine.Tests.Engine;

/// <summary>
/// A content library reads a scene once and every world that loads it builds its own objects
/// from what was read, on whatever thread it runs.
/// </summary>
public class SharedContentTests
{
    private const int Frames = 300;

    /// <summary>
    /// The caller owns the folder and must dispose it.
    /// </summary>
    private static TempContent Pile()
    {
        var pieces = string.Join(",\n", Enumerable.Range(0, 10).Select(Piece));
        return new TempContent()
            .Material("ice", """{ "friction": 0.02, "bounciness": 0.3 }""")
            .Material("grip", """{ "friction": 0.9 }""")
            .Scene("Pile", "{ \"objects\": [\n" + Ground + ",\n" + pieces + "\n] }");
    }

    /// <summary>
    /// The ends of the chain are higher than its inner points and lie outside the pieces' starting
    /// places, so the heap falls into a bowl.
    /// </summary>
    private const string Ground = """{ "name": "Ground", "components": [ { "type": "EdgeCollider", "points": [[-6, 0], [-2, -2], [2, -1], [6, 0]], "material": "grip" } ] }""";

    /// <summary>Balls and boxes in a heap, every third on ice.</summary>
    private static string Piece(int i)
    {
        // A culture with a decimal comma would write one coordinate as two array entries.
        var x = (-3 + i * 0.7f).ToString(CultureInfo.InvariantCulture);
        // The remainder is taken before the product, so the heights repeat as 1, 1.6 and 2.2.
        var y = (1 + i % 3 * 0.6f).ToString(CultureInfo.InvariantCulture);
        // Shapes change by twos and materials by threes, which gives both shapes both materials: 0
        // and 6 are balls on ice, 3 and 9 are boxes on ice.
        var shape = i % 2 == 0 ? "\"type\": \"CircleCollider\", \"radius\": 0.3" : "\"type\": \"BoxCollider\", \"size\": [0.6, 0.4]";
        var material = i % 3 == 0 ? "ice" : "grip";
        return $"{{ \"name\": \"Piece{i}\", \"position\": [{x}, {y}], \"rotation\": {i * 23}, "
               + $"\"components\": [ {{ \"type\": \"RigidBody\" }}, {{ {shape}, \"material\": \"{material}\" }} ] }}";
    }

    [Fact]
    public void A_scene_is_read_once_and_every_load_builds_objects_and_materials_of_its_own()
    {
        using var content = Pile();
        var library = content.Library();

        var first = library.LoadScene("Pile");
        Assert.Same(first, library.LoadScene("Pile"));

        var a = first.Build(library);
        var b = first.Build(library);
        Assert.NotSame(a[0], b[0]);
        // The ground and six of the pieces name grip, so seven colliders must come down to one
        // material.
        var grip = Materials(a).Where(m => m.Name == "grip").Distinct().ToList();
        Assert.Single(grip); // the objects of one load share their material
        Assert.Empty(Materials(b).Intersect(Materials(a))); // and no other load does
        Assert.Equal((0.02f, 0.3f), Materials(b).Where(m => m.Name == "ice").Select(m => (m.Friction, m.Bounciness)).Distinct().Single());
    }

    [Fact]
    public void A_forgotten_scene_is_read_again_from_its_file_at_its_next_load()
    {
        using var content = new TempContent().Scene("Made", """{ "objects": [ { "name": "Before" } ] }""");
        var library = content.Library();
        var before = library.LoadScene("Made");
        // The file changes while the library still holds what it read, so the old scene must come
        // back until Forget is called.
        content.Scene("Made", """{ "objects": [ { "name": "After" } ] }""");
        Assert.Same(before, library.LoadScene("Made")); // read once, as long as it is not forgotten

        library.Forget("Made");

        var after = library.LoadScene("Made");
        Assert.Equal("After", after.Build(library)[0].Name);
        // Forgetting affects the library alone: a scene handed out earlier still builds from what
        // was read then.
        Assert.Equal("Before", before.Build(library)[0].Name);
    }

    [Fact]
    public void A_load_that_fails_fails_the_same_way_every_time_and_keeps_nothing_that_later_loads_see()
    {
        using var content = Pile();
        content.Scene("Broken", """{ "objects": [ { "name": "X", "components": [ { "type": "BoxCollider", "material": "rubber" } ] } ] }""");
        var library = content.Library();

        // Three tries show that a failed read is not kept as a finished scene and does not change
        // the message of the next.
        var messages = Enumerable.Range(0, 3).Select(_ => Assert.Throws<ContentException>(() => library.LoadScene("Broken")).Message).ToList();

        Assert.Contains("there is no material \"rubber\"", messages[0]);
        Assert.All(messages, m => Assert.Equal(messages[0], m));
        Assert.Equal("Pile", library.LoadScene("Pile").Name);
    }

    [Fact]
    public void Worlds_on_one_library_load_the_same_scene_at_once_on_threads_and_each_runs_as_one_alone()
    {
        using var content = Pile();
        var alone = Run(content.Library(), null);
        // Nothing has been loaded from this library yet, so the threads also meet at the first
        // read of the scene.
        var shared = content.Library();
        var together = new List<string>?[6];
        var faults = new Exception?[together.Length];
        using var start = new Barrier(together.Length);
        var threads = Enumerable.Range(0, together.Length).Select(i => new Thread(() =>
        {
            // An exception that leaves a thread would end the whole test process, so it is kept
            // for the assertion after the joins. Each thread writes to its own index, which needs
            // no lock.
            try { together[i] = Run(shared, start); }
            catch (Exception e) { faults[i] = e; }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.All(faults, Assert.Null);
        foreach (var run in together)
        {
            // The default must be -1, since 0 would look like a difference in the first frame.
            var frame = Enumerable.Range(0, Frames).FirstOrDefault(f => run![f] != alone[f], -1);
            Assert.True(frame < 0, $"a world on a shared library parts from one alone at frame {frame}");
        }
    }

    /// <summary>Loads the pile (all threads at once, when they share a barrier) and records every pose bit for bit.</summary>
    private static List<string> Run(ContentLibrary library, Barrier? start)
    {
        // The harness is made before the barrier so that the threads are released right at the
        // load.
        var h = new Harness(library);
        start?.SignalAndWait();
        h.Load("Pile");
        // OfType drops the null that the ground gives, as it has no body.
        var bodies = h.Scene.Roots.Select(r => r.GetComponent<RigidBody>()).OfType<RigidBody>().ToList();
        var poses = new List<string>();
        for (var f = 0; f < Frames; f++)
        {
            h.Step();
            poses.Add(string.Join(" ", bodies.Select(b => $"{Bits(b.Node.Position.X)},{Bits(b.Node.Position.Y)},{Bits(b.Node.EulerAngles.Z)}")));
        }
        return poses;
    }

    private static List<PhysicsMaterial> Materials(IEnumerable<SceneObject> roots) =>
        roots.Select(r => r.GetComponent<Collider>()?.Material).OfType<PhysicsMaterial>().ToList();

    /// <summary>
    /// Compares the bits and not the value, so even 0 and -0 differ: 00000000 against 80000000.
    /// </summary>
    private static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8");
}
