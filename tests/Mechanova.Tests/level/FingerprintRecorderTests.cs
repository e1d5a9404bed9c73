/*
 * Runs FingerprintRecorder.Record on a small repository tree in a temporary directory and reads
 * back the files it changed. WriteTree lays down a version file, a scene and a solution that
 * already holds a fingerprint, and a lambda returning a fixed result takes the place of the
 * replay. The level print kept in that fingerprint is either taken from the unchanged design, or
 * left out, so each case decides whether the recorder sees the level as redesigned. A separate
 * test checks what LevelPrint.Of reacts to.
 */
using System.Globalization;
using System.Numerics;
using Mechanova.Automation;
using Mechanova.Level;
using Mechanova.LevelCheck;

namespace Mechanova.Tests.Level;

/// <summary>
/// The recorder raises the physics version only for a run that parts from its fingerprint on the
/// very level it was recorded on; a level redesigned since is recorded again without a bump.
/// </summary>
public sealed class FingerprintRecorderTests : IDisposable
{
    private const string Scene = """{ "name": "Level5", "objects": [ { "name": "Ramp" } ] }""";
    private const string MovedScene = """{ "name": "Level5", "objects": [ { "name": "Ramp", "at": [1, 0] } ] }""";
    private static readonly SolutionPlacement[] Placements = [new("PlankSlot", new Vector2(-4.625f, 1.5f), -15f)];
    private static readonly SolutionPlacement[] TurnedPlacements = [new("PlankSlot", new Vector2(-4.625f, 1.5f), 30f)];

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so cases never share a tree,
    /// and Dispose removes it afterwards.
    /// </summary>
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("recorder");

    public void Dispose() => root.Delete(recursive: true);

    public enum Design { Same, SceneChanged, PlacementsChanged, NotKept }

    /// <summary>
    /// A fingerprint without a level print (NotKept) counts as recorded on the same level, so a
    /// parting run still raises the version there.
    /// </summary>
    public static TheoryData<Design, bool, bool> Cases => new()
    {
        // design since the recording, does the run part from it, is the physics version raised
        { Design.Same, true, true },
        { Design.NotKept, true, true },
        { Design.SceneChanged, true, false },
        { Design.PlacementsChanged, true, false },
        { Design.Same, false, false },
        { Design.SceneChanged, false, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_a_changed_run_of_an_unchanged_level_raises_the_physics_version(Design design, bool parts, bool bumps)
    {
        var recordedOn = design == Design.NotKept ? (ulong?)null : LevelPrint.Of(Scene, Placements);
        var recorded = new SolutionFingerprint(PhysicsVersion.Current, 3, 0xabcUL, [1, 2, 3], recordedOn);
        // The print above comes from Scene and Placements, so writing a moved scene or a turned
        // plank here is what makes it out of date.
        WriteTree(design == Design.SceneChanged ? MovedScene : Scene, design == Design.PlacementsChanged ? TurnedPlacements : Placements, recorded);
        // The values 3 and 0xabc repeat the recorded ones, so a parting run differs only in its
        // last trace entry, 4 against 3.
        var run = new ReplayResult(true, 3, 0xabcUL, 3, 1, parts ? [1, 2, 4] : [1, 2, 3], []);

        var result = FingerprintRecorder.Record(root.FullName, ["Level5"], (_, _) => run);

        Assert.Equal(0, result);
        var expected = PhysicsVersion.Current + (bumps ? 1 : 0);
        Assert.Contains($"public const int Current = {expected};", File.ReadAllText(VersionPath));
        var written = LevelSolution.Parse(File.ReadAllText(SolutionPath), "Level5").Designed;
        Assert.Equal(expected, written.Fingerprint!.Physics);
        Assert.Equal(run.Trace, written.Fingerprint.Trace);
        // The print is worked out again from the files on disk. It must therefore be renewed even
        // when the scene changed but the run did not, and filled in where none was kept.
        Assert.Equal(LevelPrint.Of(File.ReadAllText(ScenePath), written.Placements), written.Fingerprint.Level);
    }

    [Fact]
    public void The_level_print_follows_the_scene_and_every_placement_but_not_line_ends()
    {
        var print = LevelPrint.Of(Scene, Placements);

        Assert.Equal(print, LevelPrint.Of(Scene.Replace("\n", "\r\n"), Placements));
        Assert.NotEqual(print, LevelPrint.Of(MovedScene, Placements));
        Assert.NotEqual(print, LevelPrint.Of(Scene, TurnedPlacements));
        // Only the slot name differs here, while position and turn are taken over from the first
        // placement.
        Assert.NotEqual(print, LevelPrint.Of(Scene, [new("BallSlot", Placements[0].At, Placements[0].Turn)]));
        Assert.NotEqual(print, LevelPrint.Of(Scene, [.. Placements, .. Placements]));
    }

    private string VersionPath => Path.Combine(root.FullName, "src", "Mechanova", "level", "PhysicsVersion.cs");
    private string ScenePath => Path.Combine(root.FullName, "content", "scenes", "Level5.json");
    private string SolutionPath => Path.Combine(root.FullName, "content", "scenes", "Level5" + LevelSolution.Extension);

    /// <summary>
    /// Only the first placement is written, so the array must hold at least one and any further
    /// ones would be lost.
    /// </summary>
    private void WriteTree(string scene, SolutionPlacement[] placements, SolutionFingerprint recorded)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(VersionPath)!);
        Directory.CreateDirectory(Path.GetDirectoryName(ScenePath)!);
        // The number comes from the compiled constant, so the text the recorder may edit starts
        // out in step with the version in the fingerprint.
        File.WriteAllText(VersionPath, $"public static class PhysicsVersion\n{{\n    public const int Current = {PhysicsVersion.Current};\n}}\n");
        File.WriteAllText(ScenePath, scene);
        var p = placements[0];
        // The invariant culture keeps the decimal point. Under a culture with a decimal comma,
        // -4.625 would become -4,625 and \"at\" would hold too many numbers.
        var solution = string.Create(CultureInfo.InvariantCulture, $$"""
            { "solutions": [ { "name": "three stars", "stars": 3,
                "placements": [ { "slot": "{{p.Slot}}", "at": [{{p.At.X}}, {{p.At.Y}}], "turn": {{p.Turn}} } ] } ] }
            """);
        File.WriteAllText(SolutionPath, FingerprintFile.Write(solution, [recorded]));
    }
}
