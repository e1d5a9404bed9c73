using System.Numerics;
using Mechanova.Engine.Physics;

namespace Mechanova.Engine.Tests.Engine;

/// <summary>
/// Worlds share nothing: several stepped at the same time, each on a thread of its own, run bit
/// for bit as one world alone. The scene leans on every kind of shape touching every other, the
/// segments of an open chain among them.
/// </summary>
public class WorldThreadTests
{
    private const int Frames = 400;

    [Fact]
    public void Worlds_stepped_at_once_on_their_own_threads_run_as_one_alone()
    {
        var alone = Run();
        var together = new List<string>?[4];
        var faults = new Exception?[together.Length];
        var threads = Enumerable.Range(0, together.Length).Select(i => new Thread(() =>
        {
            try { together[i] = Run(); }
            catch (Exception e) { faults[i] = e; }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.All(faults, Assert.Null);
        foreach (var run in together)
        {
            var frame = Enumerable.Range(0, Frames).FirstOrDefault(f => run![f] != alone[f], -1);
            Assert.True(frame < 0, $"a world beside others parts from one alone at frame {frame}: {(frame < 0 ? "" : run![frame] + " against " + alone[frame])}");
        }
    }

    /// <summary>Balls and boxes poured onto a zigzag of edges; the bodies' poses bit for bit after every frame.</summary>
    private static List<string> Run()
    {
        var h = new Harness(componentAssemblies: typeof(ContactRecorder).Assembly).WithFixtures().Load("Empty");
        var ground = new SceneObject("Ground");
        ground.AddComponent<EdgeCollider>().Points = [new(-6, 0), new(-3, -2), new(0, -1), new(3, -2), new(6, 0)];
        h.Scene.Add(ground);
        var bodies = new List<RigidBody>();
        for (var i = 0; i < 12; i++)
        {
            var piece = new SceneObject("Piece" + i);
            piece.Node.LocalPosition = new Vector3(-5f + i * 0.9f, 1f + i % 3 * 0.7f, 0f);
            piece.Node.LocalEulerAngles = new Vector3(0, 0, i * 17f);
            bodies.Add(piece.AddComponent<RigidBody>());
            if (i % 2 == 0) piece.AddComponent<CircleCollider>().Radius = 0.3f;
            else piece.AddComponent<BoxCollider>().Size = new Vector2(0.6f, 0.4f);
            h.Scene.Add(piece);
        }
        var poses = new List<string>();
        for (var f = 0; f < Frames; f++)
        {
            h.Step();
            poses.Add(string.Join(" ", bodies.Select(b => $"{Bits(b.Node.Position.X)},{Bits(b.Node.Position.Y)},{Bits(b.Node.EulerAngles.Z)}")));
        }
        return poses;
    }

    private static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8");
}
