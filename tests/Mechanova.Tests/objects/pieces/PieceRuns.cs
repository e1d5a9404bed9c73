using System.Numerics;

namespace Mechanova.Tests.Objects.Pieces;

/// <summary>Plays a piece's fixture level and reads where its bodies ended up.</summary>
internal static class PieceRuns
{
    /// <summary>
    /// Plays the fixture for a number of seconds at one frame time and returns the poses of
    /// the objects named, so that runs at different frame rates can be compared exactly.
    /// </summary>
    public static List<(Vector3 position, float angle)> Poses(string scene, float frameTime, double seconds, Action<LevelRig>? before, params string[] paths)
    {
        var rig = LevelRig.Load(scene);
        before?.Invoke(rig);
        rig.Harness.FrameTime = frameTime;
        rig.Play();
        rig.StepSeconds(seconds);
        Assert.Empty(rig.Harness.Runtime.Errors);
        return paths.Select(p => (rig.Find(p).Node.Position, rig.Find(p).Node.EulerAngles.Z)).ToList();
    }

    /// <summary>
    /// The same run at 100 and at 25 frames a second: the physics takes the same steps, so the
    /// poses match exactly. Seconds must be a whole number of 0.04 s frames.
    /// </summary>
    public static void AssertSameAtTwoFrameRates(string scene, double seconds, Action<LevelRig>? before, params string[] paths)
    {
        var fast = Poses(scene, 0.01f, seconds, before, paths);
        var slow = Poses(scene, 0.04f, seconds, before, paths);
        Assert.Equal(fast, slow);
    }
}
