using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Physics;
using Mechanova.Engine.Render;
using Mechanova.Engine.Services;
using Mechanova.Interface;
using Mechanova.Planning;
using Mechanova.Tests.Input;

namespace Mechanova.Tests.Planning;

public class HintAndCaptionTests
{
    private static void MissedRun(InputRig rig)
    {
        rig.PressPlay();
        rig.H.StepSeconds(1);
        rig.Click("Interface/Buttons/Play");
        rig.H.StepSeconds(InterfaceChange.Wait);
    }

    [Fact]
    public void After_three_missed_runs_each_hint_shows_the_next_designed_item_as_a_ghost_and_the_finish_says_so()
    {
        var rig = new InputRig("Level8", Pointer.Mouse);
        var designed = Mechanova.Level.LevelSolution.Load(rig.H.Content, "Level8").Designed.Placements;
        var box = designed[0].At;
        var trampoline = designed[1].At;
        var button = rig.H.Find("Interface/Buttons/Hint");
        for (var run = 1; run <= 3; run++)
        {
            Assert.False(button.ActiveSelf);
            MissedRun(rig);
        }
        Assert.True(button.ActiveSelf);

        rig.Click("Interface/Buttons/Hint");
        var ghost = rig.H.Find("Interface/Planning/Hint 1");
        Assert.Equal(new Vector3(box, 0f), ghost.Node.Position);
        var sprite = ghost.GetComponent<SpriteRenderer>()!;
        Assert.Equal("items/box", sprite.Sprite!.Name, ignoreCase: true);
        Assert.True(sprite.Color.A < 1f);
        Assert.Null(ghost.GetComponent<Mechanova.Engine.Physics.Collider>());
        Assert.Equal("Hints used: 1", rig.H.Get<TextLabel>("Interface/FinishMenu/HintNote").Text);

        rig.Click("Interface/Buttons/Hint");
        Assert.Equal(new Vector3(trampoline, 0f), rig.H.Find("Interface/Planning/Hint 2").Node.Position);
        Assert.False(button.ActiveSelf); // nothing more to tell
        Assert.Equal(2, HintGiver.Instance!.HintsShown);

        // Placed where the ghosts are, the machine still finishes, and the panel tells of the hints.
        rig.OpenToolbox();
        rig.TakeAndDrop("BoxSlot", box);
        rig.TakeAndDrop("TrampolineSlot", trampoline);
        rig.PressPlay();
        rig.H.StepSeconds(12);
        Assert.Equal(LevelState.inGoal, rig.LevelState);
        Assert.True(rig.H.Find("Interface/FinishMenu").ActiveSelf);
        Assert.Empty(rig.H.Runtime.Errors);
    }

    [Fact]
    public void A_run_that_reaches_the_goal_is_no_missed_run()
    {
        var rig = new InputRig("Level8", Pointer.Mouse);
        rig.OpenToolbox();
        foreach (var p in Mechanova.Level.LevelSolution.Load(rig.H.Content, "Level8").Designed.Placements) rig.TakeAndDrop(p.Slot, p.At);
        rig.PressPlay();
        rig.H.StepSeconds(12);
        rig.Click("Interface/FinishMenu/FinishRestart");
        rig.H.StepSeconds(1);
        Assert.Equal(0, HintGiver.Instance!.FailedRuns);
    }

    public static TheoryData<string, string> Languages => new()
    {
        { "English", "Plank: a ramp" }, { "Greek", "Σανίδα" }, { "Spanish", "Tabla" }, { "Russian", "Доска" },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_pointer_resting_half_a_second_on_a_slot_or_a_placed_item_shows_what_the_piece_does(string language, string start)
    {
        var services = TestServices.Create(language: new FixedLanguage(language));
        var rig = new InputRig("Level2", Pointer.Mouse, services);
        var caption = rig.H.Scene.FindFirst<PieceCaption>()!;
        rig.OpenToolbox();
        var slot = rig.On(rig.Slot("PlankSlot"));
        rig.H.MouseMove(slot);
        rig.H.StepSeconds(0.4);
        Assert.False(caption.Shown);
        rig.H.StepSeconds(0.2);
        Assert.True(caption.Shown);
        Assert.StartsWith(start, caption.Text);

        rig.TakeAndDrop("PlankSlot", new(-3.5f, 0.5f));
        Assert.False(caption.Shown);
        rig.H.MouseMove(new(-4.5f, 0.5f)); // on the plank, off its centre
        rig.H.StepSeconds(0.6);
        Assert.True(caption.Shown);
        Assert.StartsWith(start, caption.Text);

        rig.H.MouseMove(new(3f, 3f));
        rig.H.Step();
        Assert.False(caption.Shown);
    }

    // Where a pointer rests in Level1: on the ball under the button row, and on a slot of the strip.
    public static TheoryData<string, float, float> RestingPlaces => new()
    {
        { "the ball, just under Play and Pause", -5.3f, 3.65f },
        { "the ball moved under Undo", -3.2f, 3.7f },
    };

    [Theory]
    [MemberData(nameof(RestingPlaces))]
    public void A_caption_leaves_every_control_clear(string _, float x, float y)
    {
        var rig = new InputRig("Level1", Pointer.Mouse);
        var ball = rig.H.Find("LevelManager/Items/TargetBall");
        ball.Node.Position = new Vector3(x, y, 0f);
        var caption = rig.H.Scene.FindFirst<PieceCaption>()!;
        rig.H.Step();

        rig.H.MouseMove(new Vector2(x, y));
        rig.H.StepSeconds(0.6);

        Assert.True(caption.Shown);
        var backing = rig.H.Find("Interface/Planning/Caption");
        var size = backing.GetComponent<SpriteRenderer>()!.Size;
        var centre = backing.Node.Position;
        var (low, high) = (new Vector2(centre.X, centre.Y) - size / 2f, new Vector2(centre.X, centre.Y) + size / 2f);
        foreach (var control in Controls(rig.H.Scene))
        {
            if (!control.TryGetWorldBounds(out var min, out var max)) continue;
            var overlaps = low.X < max.X && min.X < high.X && low.Y < max.Y && min.Y < high.Y;
            Assert.False(overlaps, $"the caption at {centre} covers {control.SceneObject.Path}");
        }
    }

    private static IEnumerable<Collider> Controls(Scene scene)
    {
        var layers = new[] { scene.Physics.Layers.IndexOf("GUI"), scene.Physics.Layers.IndexOf("Toolbox") };
        var stack = new Stack<SceneObject>(scene.Roots);
        while (stack.Count > 0)
        {
            var obj = stack.Pop();
            if (!obj.ActiveInHierarchy) continue;
            if (layers.Contains(obj.Layer))
                foreach (var c in obj.Components)
                    if (c is Collider { Enabled: true } collider) yield return collider;
            for (var i = 0; i < obj.Node.ChildCount; i++) stack.Push(obj.Node.GetChild(i).SceneObject);
        }
    }
}
