using Mechanova.Engine.Content;
using Mechanova.Interface;
using Mechanova.Level;
using Mechanova.Planning;
using Mechanova.Platform;
using Mechanova.Tests.Input;

namespace Mechanova.Tests.Planning;

/// <summary>
/// Save clip replays the run just finished and asks the host for its frames as they are drawn:
/// one for each thirtieth of a second of play from Play to a second past the goal, from the very
/// run, which ends in its own step; then the clip is written and the player told where.
/// </summary>
public class ClipMakingTests
{
    private static readonly ContentLibrary Content = new(ContentLibrary.DefaultRoot);

    /// <summary>A host that keeps the frames asked for and writes at once.</summary>
    private sealed class RecordingClips : IClipRecorder
    {
        public List<string> Begun { get; } = new();
        public List<int> Frames { get; } = new();
        public int Finished { get; private set; }
        public int Cancelled { get; private set; }

        public void Begin(string scene)
        {
            Begun.Add(scene);
            Frames.Clear();
            Progress = new ClipProgress(ClipStage.Recording);
        }

        public void Capture(int index) => Frames.Add(index);

        public void Finish()
        {
            Finished++;
            Progress = new ClipProgress(ClipStage.Saved, 1f, "clip.gif");
        }

        public void Cancel() => Cancelled++;

        public ClipProgress Progress { get; private set; }
    }

    [Theory]
    [InlineData("Level1")]
    [InlineData("Level7")]
    public void Save_clip_takes_a_frame_for_each_thirtieth_of_a_second_of_the_very_run_to_a_second_past_the_goal(string level)
    {
        var clips = new RecordingClips();
        var rig = new InputRig(level, Pointer.Mouse, TestServices.Create(clips: clips));
        var fingerprint = LevelSolution.Load(Content, level).Designed.Fingerprint!;
        KeptSolutionTests.PlayToFinish(rig, LevelSolution.Load(Content, level).Designed);
        Assert.Empty(clips.Begun);
        Assert.True(rig.H.Find("Interface/FinishMenu/SaveClip").ActiveSelf);

        rig.Click("Interface/FinishMenu/SaveClip");
        Assert.True(KeptSolutions.Instance!.RecordsClip);
        for (var i = 0; i < 3000 && clips.Finished == 0; i++) rig.H.Step();
        rig.H.Step();

        Assert.Equal([level], clips.Begun);
        Assert.Equal(1, clips.Finished);
        Assert.Equal((fingerprint.Step, fingerprint.Print), (rig.Level.FinishStep, rig.Level.FinishPrint));
        var last = ClipTiming.FrameAt(fingerprint.Step) + ClipMaking.AfterGoal;
        Assert.Equal(Enumerable.Range(0, last + 1), clips.Frames);
        Assert.Equal(ClipWords.Progress("English", new ClipProgress(ClipStage.Saved, 1f, "clip.gif")), LevelNotice.Instance!.Text);
        Assert.Equal(0, clips.Cancelled);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(5, 3)]
    [InlineData(50, 30)]
    [InlineData(500, 300)]
    public void Clip_frames_follow_the_steps_of_play_at_thirty_a_second(int steps, int frame) =>
        Assert.Equal(frame, ClipTiming.FrameAt(steps));

    [Fact]
    public void Leaving_a_replay_before_its_clip_is_done_drops_the_clip()
    {
        var clips = new RecordingClips();
        var rig = new InputRig("Level1", Pointer.Mouse, TestServices.Create(clips: clips));
        KeptSolutionTests.PlayToFinish(rig, LevelSolution.Load(Content, "Level1").Designed);
        rig.Click("Interface/FinishMenu/SaveClip");
        rig.H.StepSeconds(KeptSolutions.WatchDelay + 0.5);
        Assert.NotEmpty(clips.Frames);

        rig.H.Load("MainMenu");
        rig.H.Step();

        Assert.Equal((1, 0), (clips.Cancelled, clips.Finished));
    }
}
