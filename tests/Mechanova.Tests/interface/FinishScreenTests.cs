using System.Numerics;
using Mechanova.Engine.Render;
using Mechanova.Interface;
using Mechanova.Planning;
using Mechanova.Tests.StandIns;

namespace Mechanova.Tests.Interface;

/// <summary>The finish screen's sequence after the goal: marker, advert, panel, menu, saving, stars.</summary>
public class FinishScreenTests
{
    /// <summary>
    /// Preferences key under which the fixture level's star count is stored; the tests both seed it
    /// and read it back.
    /// </summary>
    private const string LevelKey = "0";

    /// <summary>
    /// Frames after the goal's frame (50 a second). A task started with no delay takes its first
    /// step in the frame after it is started, so the goal marker, started at 1 s, first grows in
    /// frame 51, and the star started at 3.3 s in frame 166.
    /// </summary>
    [Fact]
    public void The_sequence_keeps_its_times()
    {
        // With the ball on the ledge, the goal comes only from ReachGoal below, in a frame the
        // test chooses.
        var rig = new InterfaceRig(goalOutOfReach: true);
        rig.AdService.Interstitials[0].IsLoaded = true;
        rig.PressAndSettle(Buttons.Play);
        rig.CollectStars(3);

        // Frame 0 must be recorded straight after ReachGoal, which has already run the goal's
        // frame; an extra step in between would shift every expected number by one.
        var timeline = new Timeline();
        rig.ReachGoal();
        Assert.Equal(LevelState.inGoal, rig.State);
        Assert.False(rig.Play.SceneObject.ActiveSelf);
        timeline.Record(rig, 0);
        // 300 frames are 6 s. The third star starts in frame 226 and grows for 20 frames, so the
        // whole sequence fits with room to spare.
        for (var frame = 1; frame <= 300; frame++)
        {
            rig.Step();
            // Collected behind the panel after the count was read: neither shown nor stored.
            if (frame == 170) rig.CollectStars(1);
            timeline.Record(rig, frame);
        }

        // At 50 frames a second, 150 is 3 s and 165 is 3.3 s. The stars then start 30 frames, or
        // 0.6 s, apart: 166, 196, 226.
        Assert.Equal(51, timeline.First("marker grows"));
        Assert.Equal(150, timeline.First("marker gone"));
        Assert.Equal(150, timeline.First("advert"));
        Assert.Equal(150, timeline.First("panel"));
        Assert.Equal(165, timeline.First("menu"));
        Assert.Equal(165, timeline.First("saved"));
        Assert.Equal(166, timeline.First("star 1"));
        Assert.Equal(196, timeline.First("star 2"));
        Assert.Equal(226, timeline.First("star 3"));

        Assert.Equal(new Vector2(0.5f, 0.5f), timeline.GoalMarkerPeak);
        // The panel covers the whole window (the dimmer's own size), not a band in its middle.
        Assert.Equal(new Vector3(4f, 3f, 0f), rig.Overlay.Node.LocalScale);
        Assert.Equal(new Rgba(0f, 0f, 0f, 0.6f), rig.Overlay.Color);
        Assert.All(rig.Gui.finishStars, s => Assert.Equal(new Vector3(1f, 1f, 0f), s.LocalScale));
        Assert.Equal(3, rig.H.Preferences.GetInt(LevelKey, 0));
        Assert.Equal(1, rig.AdService.Interstitials[0].ShowCount);
        Assert.Equal(LevelState.inGoal, rig.State);
        Assert.True(rig.FinishMenu.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The stored count only rises, while the award follows the run. With 2 stored and 1 collected,
    /// 2 stays stored and one star is shown; with 4 collected, 4 is stored but three stars are
    /// shown. A seeded -1 gives way even to a run without stars.
    /// </summary>
    [Theory]
    // stored before, stars of the run, stored after, stars awarded
    [InlineData(-1, 0, 0, 0)]
    [InlineData(-1, 2, 2, 2)]
    [InlineData(2, 1, 2, 1)]
    [InlineData(1, 3, 3, 3)]
    [InlineData(0, 4, 4, 3)]
    public void The_finish_stores_a_better_count_and_awards_the_stars_of_the_run(int storedBefore, int stars, int storedAfter, int awarded)
    {
        var rig = new InterfaceRig(goalOutOfReach: true);
        rig.H.Preferences.SetInt(LevelKey, storedBefore);
        rig.PressAndSettle(Buttons.Play);
        rig.CollectStars(stars);
        rig.ReachGoal();
        // Six seconds reach past the end of the last star's growth, so the count below sees
        // finished stars.
        rig.Step(InterfaceRig.Frames(6));

        Assert.Equal(storedAfter, rig.H.Preferences.GetInt(LevelKey, 0));
        var shown = rig.Gui.finishStars.Count(s => s.LocalScale.X > 0f);
        Assert.Equal(awarded, shown);
        Assert.True(rig.FinishMenu.SceneObject.ActiveSelf);
        Assert.Empty(rig.H.Runtime.Errors);
    }

    /// <summary>
    /// The stars of the first finish grow from frames 166, 196 and 226 after the goal, 20 frames
    /// each; the restart comes while the first, second or third is growing. The next finish
    /// then shows exactly the stars of its own run.
    /// </summary>
    [Theory]
    [InlineData(170, 0)]
    [InlineData(200, 1)]
    [InlineData(230, 2)]
    public void FinishRestart_while_a_star_grows_ends_the_award_and_the_next_finish_shows_only_its_own_stars(int restartFrame, int nextRunStars)
    {
        var rig = new InterfaceRig(goalOutOfReach: true);
        rig.PressAndSettle(Buttons.Play);
        rig.CollectStars(3);
        rig.ReachGoal();
        // ReachGoal ran frame 0 and Press runs a frame of its own, so stepping one less puts the
        // restart exactly in restartFrame. For 200, the rig stands at frame 199: star 1 is full
        // and star 2, begun in 196, is the one growing.
        rig.Step(restartFrame - 1);
        var stars = rig.Gui.finishStars;
        var growing = stars.Count(s => s.LocalScale.X > 0f && s.LocalScale.X < 1f);
        Assert.Equal(1, growing);

        rig.Press(Buttons.FinishRestart);
        // Checked before each step, so the frame of the press counts too. From a restart in frame
        // 170, the 100 frames span 196 and 226, when stars 2 and 3 would have begun if the award
        // had gone on.
        for (var frame = 0; frame < InterfaceRig.Frames(2); frame++)
        {
            Assert.All(stars, s => Assert.Equal(Vector3.Zero, s.LocalScale));
            rig.Step();
        }
        Assert.Equal(LevelState.inPlanning, rig.State);
        Assert.False(rig.FinishMenu.SceneObject.ActiveSelf);

        rig.PressAndSettle(Buttons.Play);
        rig.CollectStars(nextRunStars);
        rig.ReachGoal();
        rig.Step(InterfaceRig.Frames(6));
        // Stars fill from index 0: with nextRunStars 1, stars[0] is full size and the other two
        // stay at zero.
        for (var i = 0; i < stars.Length; i++)
            Assert.Equal(i < nextRunStars ? new Vector3(1f, 1f, 0f) : Vector3.Zero, stars[i].LocalScale);
        Assert.Empty(rig.H.Runtime.Errors);
    }

    /// <summary>
    /// The count is read 165 physics steps after the goal (3.3 s at normal speed) at every speed
    /// and frame time: a star taken on the 165th step still counts, one on the 166th does not,
    /// also where the finish screen's seconds hold four times as many steps.
    /// </summary>
    [Theory]
    [InlineData(1, 0.02f)]
    [InlineData(1, 0.07f)]
    [InlineData(1, 1f / 144f)]
    [InlineData(2, 1f / 60f)]
    [InlineData(4, 0.02f)]
    [InlineData(4, 0.07f)]
    public void The_stars_counted_are_those_of_the_same_steps_after_the_goal_at_every_speed(int speed, float frameTime)
    {
        var rig = new InterfaceRig(goalOutOfReach: true);
        rig.H.FrameTime = frameTime;
        var playSpeed = rig.H.Get<PlaySpeed>("Interface/Buttons/FastForward");
        while (playSpeed.Speed != speed) playSpeed.Cycle();
        rig.PressAndSettle(Buttons.Play);
        rig.ReachGoal();
        var clock = rig.H.Runtime.Clock;
        var goalStep = clock.PhysicsSteps;
        BeforeEachStep.AddTo(rig.H.Scene, _ =>
        {
            var after = clock.PhysicsSteps - goalStep;
            if (after is 165 or 166) rig.Level.StarCollected();
        });
        rig.H.StepSeconds(6);

        Assert.True(clock.PhysicsSteps - goalStep > 166 * speed);
        Assert.Equal(1, rig.H.Preferences.GetInt(LevelKey, 0));
        Assert.Equal(1, rig.Gui.finishStars.Count(s => s.LocalScale.X > 0f));
        Assert.Empty(rig.H.Runtime.Errors);
    }

    [Fact]
    public void The_real_run_falls_through_three_stars_into_the_goal_and_stores_them()
    {
        // The ball keeps its place in the fixture here, and neither CollectStars nor ReachGoal is
        // called: stars and goal must come from the simulated run.
        var rig = new InterfaceRig();
        rig.PressAndSettle(Buttons.Play);
        rig.Step(InterfaceRig.Frames(1.5));
        Assert.Equal(LevelState.inGoal, rig.State);

        // The goal was reached by now at the latest, so 275 more frames cover the sequence, whose
        // last star is full by frame 246.
        rig.Step(InterfaceRig.Frames(5.5));
        Assert.Equal(3, rig.H.Preferences.GetInt(LevelKey, 0));
        Assert.All(rig.Gui.finishStars, s => Assert.Equal(new Vector3(1f, 1f, 0f), s.LocalScale));
        Assert.Empty(rig.H.Runtime.Errors);
    }

    /// <summary>The first frame in which each step of the sequence is seen.</summary>
    private sealed class Timeline
    {
        private readonly Dictionary<string, int> first = new();
        /// <summary>
        /// Set once the marker has been seen above zero. The marker also has zero scale before it
        /// grows, and without this flag that would be recorded as "marker gone" in frame 0.
        /// </summary>
        private bool markerGrew;

        public Vector2 GoalMarkerPeak { get; private set; }

        /// <summary>
        /// Returns -1 for a step that was never seen, so a missing step fails the comparison with a
        /// clear value instead of throwing.
        /// </summary>
        public int First(string what) => first.TryGetValue(what, out var frame) ? frame : -1;

        public void Record(InterfaceRig rig, int frame)
        {
            var marker = InterfaceRig.Scale2(rig.GoalMarker);
            if (marker.X > GoalMarkerPeak.X) GoalMarkerPeak = marker;
            if (marker.X > 0f) { markerGrew = true; See("marker grows", frame); }
            if (markerGrew && marker == Vector2.Zero) See("marker gone", frame);
            if (rig.AdService.Interstitials[0].ShowCount > 0) See("advert", frame);
            // The panel is caught in its opening pose: no width, full height and already at its
            // final opacity. Once it widens this no longer matches, so Record has to run in every
            // frame.
            if (rig.Overlay.Node.LocalScale == new Vector3(0f, 3f, 0f) && rig.Overlay.Color.A == 0.6f) See("panel", frame);
            if (rig.FinishMenu.SceneObject.ActiveSelf) See("menu", frame);
            // Any non-zero value counts as saved, so this works only for a run that starts with
            // nothing stored and collects at least one star.
            if (rig.H.Preferences.GetInt(LevelKey, 0) != 0) See("saved", frame);
            for (var i = 0; i < rig.Gui.finishStars.Length; i++)
                if (rig.Gui.finishStars[i].LocalScale.X > 0f) See($"star {i + 1}", frame);
        }

        /// <summary>
        /// TryAdd ignores a key already present, so later sightings leave the first frame
        /// untouched.
        /// </summary>
        private void See(string what, int frame) => first.TryAdd(what, frame);
    }

    /// <summary>
    /// The rows mix languages with window shapes from portrait 720 x 1280 to wide 2000 x 800.
    /// French expects the English header.
    /// </summary>
    [Theory]
    [InlineData("English", 1280, 720, "Level 1 complete!")]
    [InlineData("Greek", 1024, 768, "Το επίπεδο 1 ολοκληρώθηκε!")]
    [InlineData("Spanish", 1280, 800, "¡Nivel 1 completado!")]
    [InlineData("Russian", 720, 1280, "Уровень 1 пройден!")]
    [InlineData("French", 2000, 800, "Level 1 complete!")]
    public void The_finish_panel_dims_the_whole_window_names_the_level_and_hides_the_buttons(string language, int width, int height, string header)
    {
        var services = TestServices.Create(language: new FixedLanguage(language));
        var h = new Harness(services: services, screenWidth: width, screenHeight: height, componentAssemblies: typeof(GUIManager).Assembly);
        h.Load("Level1");
        h.Step();
        var gui = h.Get<GUIManager>("Interface");
        gui.GoalReached();
        // Four seconds pass the 3.3 s at which the menu appears.
        h.StepSeconds(4);

        var camera = h.Scene.MainCamera!;
        var overlay = gui.overlay;
        // World size of the dimmer: the sprite's size times its scale through all parents. Being
        // at least as large as the view covers the window only together with the shared centre
        // checked next.
        var covered = overlay.Size * new Vector2(overlay.Node.LossyScale.X, overlay.Node.LossyScale.Y);
        Assert.True(covered.X >= camera.Width && covered.Y >= camera.Height, $"the panel covers {covered}, the window shows {camera.Width} x {camera.Height}");
        Assert.Equal(Vector2.Zero, new Vector2(overlay.Node.Position.X, overlay.Node.Position.Y) - new Vector2(camera.Node.Position.X, camera.Node.Position.Y));
        Assert.Equal(header, h.Get<TextLabel>("Interface/FinishMenu/Header").Text);
        Assert.False(gui.playButton.SceneObject.ActiveInHierarchy);
        Assert.False(gui.pauseButton.SceneObject.ActiveInHierarchy);
        var toolboxButton = h.Get<SpriteRenderer>("Toolbox/ToolboxButton");
        Assert.True(overlay.DrawOrder > toolboxButton.DrawOrder, "the toolbox button draws over the finish panel");
        Assert.True(h.Get<SpriteRenderer>("Interface/FinishMenu").DrawOrder > overlay.DrawOrder);

        // Back to planning: the dimmer goes under the buttons again and they come back.
        gui.ReceiveInput(h.Find("Interface/FinishMenu/FinishRestart").Node);
        // One second outlasts the 0.8 s change back to planning.
        h.StepSeconds(1);
        Assert.True(gui.pauseButton.SceneObject.ActiveInHierarchy);
        Assert.True(overlay.DrawOrder < toolboxButton.DrawOrder);
    }
}
