using Mechanova.Engine.Content;
using Mechanova.Level;
using Mechanova.LevelCheck;

namespace Mechanova.Tests.Levels;

/// <summary>
/// The promise that replays stay exact: every solution of every level, played again, finishes
/// after the step its fingerprint recorded with the very same bodies, under the physics version
/// the game carries. After a deliberate change to the physics, the level check's
/// <c>--record-fingerprints</c> writes them again and raises the version; a level changed since its
/// fingerprints were recorded is recorded again, which keeps the version.
/// </summary>
public class FingerprintTests
{
    private static readonly ContentLibrary Content = new(ContentLibrary.DefaultRoot);

    public static TheoryData<string> Levels => new(LevelSolution.ScenesWithSolutions(Content));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_solution_replays_to_its_fingerprint(string level)
    {
        var scene = File.ReadAllText(Path.Combine(Content.Root, "scenes", level + ".json"));
        foreach (var solution in LevelSolution.Load(Content, level).Solutions)
        {
            var name = $"{level} \"{solution.Name}\"";
            var recorded = solution.Fingerprint;
            Assert.True(recorded != null, $"{name} has no fingerprint: run the level check with --record-fingerprints");
            Assert.True(recorded.Physics == PhysicsVersion.Current, $"{name} was recorded under physics version {recorded.Physics}, the game is at {PhysicsVersion.Current}");
            // A level print gone stale would let a later change of the physics pass for a redesign, without a bump.
            Assert.True(recorded.Level == null || recorded.Level == LevelPrint.Of(scene, solution.Placements),
                $"{name}: its scene or placements changed since it was recorded: run the level check with --record-fingerprints {level}");

            var run = SolutionReplay.Play(level, solution);

            Assert.Empty(run.Errors);
            var difference = run.DifferenceFrom(recorded);
            Assert.True(difference == null, $"{name}: {difference}");
            Assert.Equal(solution.Stars, run.Stars);
        }
    }
}
