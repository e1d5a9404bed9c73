using System.Numerics;
using Mechanova.Engine.Physics;

namespace Mechanova.Engine.Tests.Engine;

/// <summary>
/// A run depends on the scene as it stands when it starts, never on what was done to it before:
/// a piece that grew in over a number of frames, or was switched off and on, falls the same way
/// to the bit as one that was simply there.
/// </summary>
public class PhysicsHistoryTests
{
    private const int Steps = 150;

    public static TheoryData<string> Histories => new() { "grown in over 1 frame", "grown in over 2 frames", "grown in over 5 frames", "switched off and on" };

    [Theory]
    [MemberData(nameof(Histories))]
    public void A_piece_falls_the_same_way_whatever_was_done_to_it_before_the_run(string history)
    {
        var reference = Run(_ => { });
        var run = Run(h => Apply(h, history));
        for (var step = 0; step < Steps; step++)
            Assert.True(reference[step] == run[step], $"after \"{history}\" the run parts at step {step}: {reference[step]} against {run[step]}");
    }

    private static void Apply(Harness h, string history)
    {
        var piece = h.Find("Piece");
        if (history == "switched off and on")
        {
            piece.SetActive(false);
            h.Step();
            piece.SetActive(true);
            return;
        }
        var frames = int.Parse(history.Split(' ')[3]);
        for (var i = 1; i <= frames; i++)
        {
            piece.Node.LocalScale = Vector3.One * (0.5f + 0.5f * i / frames);
            h.Step();
        }
    }

    /// <summary>Holds the piece still while the history is played, then lets it fall and writes it down bit for bit at each step.</summary>
    private static List<string> Run(Action<Harness> history)
    {
        var h = new Harness().WithFixtures().Load("TumblingPiece");
        var piece = h.Find("Piece");
        var body = piece.GetComponent<RigidBody>()!;
        body.GravityScale = 0f;
        history(h);
        piece.Node.LocalScale = Vector3.One;
        body.GravityScale = 1f;
        var states = new List<string>();
        for (var i = 0; i < Steps; i++)
        {
            h.Step();
            var p = piece.Node.Position;
            states.Add($"{Bits(p.X)} {Bits(p.Y)} {Bits(piece.Node.EulerAngles.Z)} {Bits(body.Velocity.X)} {Bits(body.Velocity.Y)} {Bits(body.AngularVelocity)} ({p.X}, {p.Y})");
        }
        return states;
    }

    private static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8");
}
