using Mechanova.Engine;
using Mechanova.Interface;
using Mechanova.Level;
using Mechanova.Platform;

namespace Mechanova.Planning;

/// <summary>
/// Makes the clip of a replay that was opened for one: from Play, every frame of play that
/// reaches the clip's next frame is taken as it is drawn, until a second past the goal or the
/// clip's longest; then the host writes it off the frame loop, and the level's notice tells how
/// far it has got and where the file went.
/// </summary>
// After the kept solutions, which say whether this opening records.
[StartOrder(25)]
public sealed class ClipMaking : Behaviour
{
    /// <summary>Clip frames past the goal: the run is seen to have ended.</summary>
    public const int AfterGoal = ClipTiming.FramesPerSecond;

    private IClipRecorder clips = null!;
    private bool recording;
    private bool writing;
    private int last = -1;
    private int goalFrame = -1;
    private ClipProgress shown;

    protected override void Started()
    {
        clips = Services.Get<GameServices>().Clips;
        if (KeptSolutions.Instance is not { RecordsClip: true }) return;
        clips.Begin(Scene.Name);
        recording = true;
    }

    protected override void EveryFrame()
    {
        if (recording) Record();
        else if (writing) Tell();
    }

    protected override void Ended()
    {
        if (recording) clips.Cancel();
    }

    private void Record()
    {
        if (LevelManager.Instance is not { } level || !level.InPlayMode()) return;
        var frame = ClipTiming.FrameAt(level.PlaySteps);
        if (frame > last && frame < ClipTiming.MostFrames)
        {
            clips.Capture(frame);
            last = frame;
        }
        if (goalFrame < 0 && level.GoalIsReached()) goalFrame = frame;
        if ((goalFrame >= 0 && frame >= goalFrame + AfterGoal) || frame >= ClipTiming.MostFrames - 1) Finish();
    }

    private void Finish()
    {
        recording = false;
        writing = true;
        clips.Finish();
        Tell();
    }

    private void Tell()
    {
        var progress = clips.Progress;
        if (progress == shown) return;
        shown = progress;
        if (progress.Stage is ClipStage.Saved or ClipStage.Failed) writing = false;
        LevelNotice.Instance?.Show(ClipWords.Progress(Services.Language.Name, progress));
    }
}
