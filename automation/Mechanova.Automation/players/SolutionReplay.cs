using Mechanova.Engine.Content;
using Mechanova.Engine.Physics;
using Mechanova.Level;
using Mechanova.Planning;
using Mechanova.Platform;

namespace Mechanova.Automation;

/// <summary>
/// Plays one solution of a level as a player would (each item taken out of the toolbox with the
/// mouse, dropped and turned by its ring, then Play) at one physics step a frame, and writes down
/// the short print of the bodies after every step of play, until the goal or the time is up.
/// </summary>
public static class SolutionReplay
{
    /// <summary>Longer than any run a level lets finish: the level check's bar ends runs at 20 s.</summary>
    public const int MaxSteps = 1500;

    /// <summary>Plays on a library of its own unless given one (a player's level is found only in a library that holds its folder).</summary>
    public static ReplayResult Play(string level, Solution solution, ContentLibrary? content = null)
    {
        var h = content == null ? PointerPlayer.NewHarness() : PointerPlayer.NewHarness(content);
        // Every replay starts from a full toolbox, whatever an earlier one left in the store.
        KeptArrangement.Forget(h.Services.Get<GameServices>().Arrangements, level);
        h.Load(level);
        var player = new PointerPlayer(h, Pointer.Mouse);
        player.Input.useTouch = false;
        h.Step();
        player.Place(solution);
        var pieces = PlacedItems();

        var play = player.Button("Play");
        player.Down(play);
        var levelManager = player.Level;
        if (!levelManager.InPlayMode()) throw new PlayException("pressing Play did not start the run");
        // The release is the first frame of play.
        h.MouseUp(play);
        var trace = new List<ushort>();
        while (!levelManager.GoalIsReached() && trace.Count < MaxSteps)
        {
            h.Step();
            trace.Add(BodyFingerprint.Short(BodyFingerprint.Of(h.Scene)));
            if (levelManager.PlaySteps != trace.Count) throw new PlayException("a frame of the replay did not run exactly one physics step");
        }
        var errors = h.Runtime.Errors.ToList();
        return levelManager.GoalIsReached()
            ? new ReplayResult(true, levelManager.FinishStep, levelManager.FinishPrint, levelManager.GetStarsCollected(), pieces, trace, errors)
            : new ReplayResult(false, 0, 0, levelManager.GetStarsCollected(), pieces, trace, errors);
    }

    private static int PlacedItems()
    {
        var items = PlayerItems.Instance ?? throw new PlayException("the level has no player's items");
        var placed = 0;
        for (var i = 0; i < items.Count; i++)
            if (items.PoseOf(i).Placed) placed++;
        return placed;
    }
}
