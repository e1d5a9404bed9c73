/*
 * Checks FingerprintFile.Write as a text edit on a commented solution file. Each test writes
 * fingerprints, parses the result with LevelSolution.Parse, and then compares the raw text, so
 * both the values and the untouched surroundings are covered. The list passed to Write is matched
 * to the solutions by position.
 */
using Mechanova.Level;
using Mechanova.LevelCheck;

namespace Mechanova.Tests.Level;

/// <summary>The recorder writes fingerprints into a designer's file and keeps everything else of it, byte for byte.</summary>
public class FingerprintFileTests
{
    private const string File = """
        // Level 7: a ramp — and a comment that must stay.
        {
          "solutions": [
            { "name": "three stars", "stars": 3,
              "placements": [ { "slot": "PlankSlot", "at": [-4.625, 1.5], "turn": -15 } ] },
            // the plain one
            { "name": "plain finish", "stars": 1, "placements": [ { "slot": "PlankSlot", "at": [0, 0] } ] }
          ]
        }
        """;

    /// <summary>
    /// The trace is made up but repeatable. The cast keeps the low 16 bits, so with 70 steps the
    /// entry for i = 68 wraps from 66436 to 900.
    /// </summary>
    private static SolutionFingerprint Print(int steps, ulong print) =>
        new(3, steps, print, Enumerable.Range(0, steps).Select(i => (ushort)(i * 977)).ToList());

    [Fact]
    public void Fingerprints_go_into_their_solutions_and_read_back_the_same()
    {
        var first = Print(70, 0xfedcba9876543210UL);

        var written = FingerprintFile.Write(File, [first, null]);
        var read = LevelSolution.Parse(written, "Level7").Solutions;

        Assert.Equal(first.Trace, read[0].Fingerprint!.Trace);
        Assert.Equal((3, 70, first.Print), (read[0].Fingerprint!.Physics, read[0].Fingerprint!.Step, read[0].Fingerprint!.Print));
        Assert.Null(read[1].Fingerprint);
        // Cutting out the one inserted piece must give back the input, which pins the comma, line
        // break and indent Write adds.
        Assert.Equal(File, written.Replace(",\n      " + FingerprintFile.Json(first), ""));
    }

    [Fact]
    public void Writing_again_replaces_a_fingerprint_and_touches_nothing_else()
    {
        var once = FingerprintFile.Write(File, [Print(40, 1), Print(5, 2)]);

        // A null entry leaves the fingerprint already in the file, so the second solution keeps
        // its 5 steps.
        var twice = FingerprintFile.Write(once, [Print(3, 9), null]);

        var read = LevelSolution.Parse(twice, "Level7").Solutions;
        Assert.Equal(3, read[0].Fingerprint!.Step);
        Assert.Equal(9UL, read[0].Fingerprint!.Print);
        Assert.Equal(5, read[1].Fingerprint!.Step);
        Assert.Equal(FingerprintFile.Write(File, [Print(3, 9), Print(5, 2)]), twice);
    }
}
