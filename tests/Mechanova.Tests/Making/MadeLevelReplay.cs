using Mechanova.Engine.Physics;
using Mechanova.Level;
using Mechanova.Planning;
using Mechanova.Platform;

namespace Mechanova.Tests.Making;

/// <summary>
/// Plays a level the editor wrote, from the folder it lies in, as the fingerprint replays play the
/// game's levels: every item placed by the mouse, then Play, one physics step a frame.
/// </summary>
public static class MadeLevelReplay
{
    public static ReplayResult Play(string folder, string scene, Solution solution)
    {
        var h = PointerPlayer.NewHarness();
        h.Content.AddSceneFolder(folder);
        KeptArrangement.Forget(h.Services.Get<GameServices>().Arrangements, scene);
        h.Load(scene);
        var player = new PointerPlayer(h, Pointer.Mouse);
        player.Input.useTouch = false;
        h.Step();
        player.Place(solution);
        var play = player.Button("Play");
        player.Down(play);
        var level = player.Level;
        if (!level.InPlayMode()) throw new PlayException("pressing Play did not start the run");
        h.MouseUp(play);
        var trace = new List<ushort>();
        while (!level.GoalIsReached() && trace.Count < SolutionReplay.MaxSteps)
        {
            h.Step();
            trace.Add(BodyFingerprint.Short(BodyFingerprint.Of(h.Scene)));
        }
        var errors = h.Runtime.Errors.ToList();
        return level.GoalIsReached()
            ? new ReplayResult(true, level.FinishStep, level.FinishPrint, level.GetStarsCollected(), trace, errors)
            : new ReplayResult(false, 0, 0, level.GetStarsCollected(), trace, errors);
    }
}
