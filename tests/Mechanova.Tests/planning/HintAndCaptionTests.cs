/*
 * Checks the two helps of planning: ghost hints earned by missed runs, and captions for the piece
 * a pointer rests on. The hint tests raise HintGiver's count with MissedRun, then read the ghosts
 * by their paths under Interface/Planning; Collect and LiveItems walk the nodes to compare sprites
 * and count items. The caption tests rest the mouse for more than half a second of stepped time
 * and read PieceCaption and its backing, while Controls yields the colliders that a caption must
 * leave clear.
 */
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
    /// <summary>
    /// Plays for one second and stops the machine with the same button, before it can reach the
    /// goal, which is what adds to the missed runs. The closing wait gives the interface its time
    /// to change before the caller looks at the hint button or starts another run.
    /// </summary>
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
        // The button is looked at before each run, so it must be hidden after 0, 1 and 2 misses
        // and appear only after the third.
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
        // Without a collider the ghost cannot touch the machine or get in the way of the item
        // dropped on the same spot further down.
        Assert.Null(ghost.GetComponent<Mechanova.Engine.Physics.Collider>());
        // The note belongs to the finish panel but is read while still planning: its text must
        // follow the hint at once, not wait for the goal.
        Assert.Equal("Hints used: 1", rig.H.Get<TextLabel>("Interface/FinishMenu/HintNote").Text);

        // Hints go through the designed placements in order, so the second click shows index 1.
        // Level8 has no third one to tell, and the button goes away.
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

    /// <summary>
    /// Level 10's one hint is its trampoline, turned 8° clockwise, with its springy top as a
    /// part: the ghost has the turn and the part, lies behind the pieces, and leaves no item of
    /// its own behind. Before the third missed run no hint is given, asked or not.
    /// </summary>
    [Fact]
    public void A_hint_ghost_is_turned_has_the_parts_lies_behind_the_pieces_and_leaves_no_item_behind()
    {
        var rig = new InputRig("Level10", Pointer.Mouse);
        var designed = Mechanova.Level.LevelSolution.Load(rig.H.Content, "Level10").Designed.Placements[0];
        MissedRun(rig);
        MissedRun(rig);
        // Called directly because the button is hidden after two misses: the giver itself must
        // refuse, not only the interface.
        HintGiver.Instance!.ShowNext();
        Assert.Equal(0, HintGiver.Instance.HintsShown);
        Assert.Null(rig.H.Scene.FindPath("Interface/Planning/Hint 1"));

        MissedRun(rig);
        // Counted before the hint is asked for, so that an item left behind by the making of the
        // ghost would show in the difference at the end.
        var itemsBefore = LiveItems(rig);
        rig.Click("Interface/Buttons/Hint");

        var ghost = rig.H.Find("Interface/Planning/Hint 1").Node;
        Assert.Equal(new Vector3(designed.At, 0f), ghost.Position);
        // The designed turn is normalized first, so that two ways of writing the same angle
        // compare equal, to three decimals.
        Assert.Equal(Node.NormalizeAngle(designed.Turn), ghost.EulerAngles.Z, 3);
        var top = ghost.Find("TrampolineTop") ?? throw new Xunit.Sdk.XunitException("the ghost has no top");
        rig.OpenToolbox();
        // A real trampoline to measure the ghost against. It stands elsewhere and has not been
        // given the ghost's turn, so the tops are compared by local position, which depends on
        // neither.
        var real = rig.TakeAndDrop("TrampolineSlot", new(0f, 2f));
        Assert.Equal(real.Node.Find("TrampolineTop")!.LocalPosition, top.LocalPosition);
        var ghostSprites = new List<SpriteRenderer>();
        Collect(ghost, ghostSprites);
        var realSprites = new List<SpriteRenderer>();
        Collect(real.Node, realSprites);
        // The player's badge is no part of the item: the ghost has every part but it.
        Assert.Single(realSprites, s => s.Sprite?.Name == "ui/player_badge");
        // Taken out before the comparison, which goes by order as well as content: one extra
        // sprite would shift the rest. Collect walks both trees in the same order, so equal lists
        // mean the same parts in the same places of the tree.
        realSprites.RemoveAll(s => s.Sprite?.Name == "ui/player_badge");
        Assert.Equal(realSprites.Select(s => s.Sprite), ghostSprites.Select(s => s.Sprite));
        // Ghost and item share a draw layer, so order alone decides: even the ghost's topmost
        // sprite must come below the item's lowest.
        Assert.All(ghostSprites, s => Assert.True(s.DrawLayer == "Piece" && s.DrawOrder < realSprites.Min(r => r.DrawOrder) && s.Color.A < 1f));
        Assert.Equal(itemsBefore + 1, LiveItems(rig)); // the trampoline just taken, nothing of the ghost's
        Assert.Empty(rig.H.Runtime.Errors);
    }

    /// <summary>Items of the scene that are active: the level's own, the placed ones and anything else alive.</summary>
    private static int LiveItems(InputRig rig)
    {
        var n = 0;
        void Count(Node node)
        {
            // An inactive node ends the walk down its branch, so items below it are not counted
            // even if active themselves. As the walk starts at the roots, ActiveSelf is enough to
            // know that a node is active in the scene.
            if (!node.SceneObject.ActiveSelf) return;
            if (node.SceneObject.GetComponent<Mechanova.Objects.ObjectBase>() != null) n++;
            foreach (var child in node.Children) Count(child);
        }
        foreach (var root in rig.H.Scene.Roots) Count(root.Node);
        return n;
    }

    /// <summary>
    /// Adds a node's own sprite before those of its children, depth first, and takes inactive nodes
    /// too. The ghost test compares two such lists in order, so a change of the walk must hold for
    /// both.
    /// </summary>
    private static void Collect(Node node, List<SpriteRenderer> into)
    {
        if (node.SceneObject.GetComponent<SpriteRenderer>() is { } sprite) into.Add(sprite);
        foreach (var child in node.Children) Collect(child, into);
    }

    [Fact]
    public void A_run_that_reaches_the_goal_is_no_missed_run()
    {
        var rig = new InputRig("Level8", Pointer.Mouse);
        rig.OpenToolbox();
        foreach (var p in Mechanova.Level.LevelSolution.Load(rig.H.Content, "Level8").Designed.Placements) rig.TakeAndDrop(p.Slot, p.At);
        rig.PressPlay();
        rig.H.StepSeconds(12);
        // The restart comes after the goal was reached, unlike the stop in MissedRun, so the count
        // must still be 0.
        rig.Click("Interface/FinishMenu/FinishRestart");
        rig.H.StepSeconds(1);
        Assert.Equal(0, HintGiver.Instance!.FailedRuns);
    }

    /// <summary>
    /// Pairs a language with the opening words of the plank's caption; only the start is compared,
    /// so the rest of the line may be reworded.
    /// </summary>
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
        // The two waits stand on either side of the half second: 0.4 is too short, and 0.2 more
        // makes 0.6.
        rig.H.StepSeconds(0.4);
        Assert.False(caption.Shown);
        rig.H.StepSeconds(0.2);
        Assert.True(caption.Shown);
        Assert.StartsWith(start, caption.Text);

        rig.TakeAndDrop("PlankSlot", new(-3.5f, 0.5f));
        Assert.False(caption.Shown);
        // One unit left of where the plank was dropped: resting anywhere on the item's body must
        // do, and the wait starts afresh after the drop.
        rig.H.MouseMove(new(-4.5f, 0.5f)); // on the plank, off its centre
        rig.H.StepSeconds(0.6);
        Assert.True(caption.Shown);
        Assert.StartsWith(start, caption.Text);

        rig.H.MouseMove(new(3f, 3f));
        // A single step is enough to hide the caption; only showing it takes a wait.
        rig.H.Step();
        Assert.False(caption.Shown);
    }

    /// <summary>Every piece a level's toolbox hands out, by its template's name.</summary>
    private static readonly Lazy<string[]> PiecesOfTheToolboxes = new(() =>
    {
        // Loading all the levels is slow work that the language cases share: Lazy runs it on first
        // use and keeps the result.
        var content = new Mechanova.Engine.Content.ContentLibrary(Mechanova.Engine.Content.ContentLibrary.DefaultRoot);
        var pieces = new SortedSet<string>();
        foreach (var level in Mechanova.Level.LevelSolution.ScenesWithSolutions(content))
        {
            var h = new Harness(componentAssemblies: typeof(HintGiver).Assembly).Load(level);
            h.Scene.FindFirst<Mechanova.Level.LevelManager>()!.toolboxContainer!.Children
                .Select(c => c.SceneObject.GetComponent<Mechanova.Toolbox.ToolboxItemType>()!.normalTemplate.Name)
                .ToList().ForEach(name => pieces.Add(name));
        }
        // The sorted set has already merged pieces found in several levels and fixed their order,
        // so failures read the same from run to run.
        return pieces.ToArray();
    });

    /// <summary>
    /// Each piece the player can take has its own line in each language, in that language's
    /// letters: no piece is left without one, none reads another language's or another piece's.
    /// </summary>
    [Theory]
    [InlineData("English")]
    [InlineData("Greek")]
    [InlineData("Spanish")]
    [InlineData("Russian")]
    public void Every_piece_of_the_toolboxes_has_a_caption_of_its_own_in_each_language(string language)
    {
        var pieces = PiecesOfTheToolboxes.Value;
        // Guards the checks below against passing on an empty or nearly empty list; the message
        // names the pieces that were found.
        Assert.True(pieces.Length >= 10, string.Join(", ", pieces));
        var captions = pieces.Select(p => PlanningWords.Caption(language, p) ?? throw new Xunit.Sdk.XunitException($"{p} has no caption in {language}")).ToList();
        Assert.Equal(captions.Count, captions.Distinct().Count());
        // The name is what stands before the colon, as "Plank" in "Plank: a ramp". A caption
        // without a colon makes IndexOf give -1, and the slice throws, so the colon is required
        // too.
        Assert.Equal(captions.Count, captions.Select(c => c[..c.IndexOf(':')]).Distinct().Count()); // each piece named apart
        foreach (var (piece, caption) in pieces.Zip(captions))
        {
            var letters = caption.Where(char.IsLetter).ToArray();
            // True when more than half of the letters lie in the range: of 7 letters, 7 / 2 gives
            // 3, so at least 4 are needed. A majority is asked for, not all, because accented
            // Spanish letters lie outside A to z.
            bool Share(char from, char to) => letters.Count(c => c >= from && c <= to) > letters.Length / 2;
            var script = language switch { "Greek" => Share('\u0370', '\u03ff'), "Russian" => Share('\u0400', '\u04ff'), _ => Share('A', 'z') };
            Assert.True(script, $"{piece} in {language}: {caption}");
            // The script check cannot tell Spanish from English, both being Latin, so the texts
            // themselves must differ.
            if (language == "Spanish") Assert.NotEqual(PlanningWords.Caption("English", piece), caption);
        }
        if (language == "English") Assert.Equal(captions, pieces.Select(p => PlanningWords.Caption("French", p))); // any other language reads English
    }

    /// <summary>
    /// The caption sits half a unit above the pointer, centred on it; below it near the top of the
    /// screen; and never past the 4:3 area's sides, where every window shows it. The box's line is
    /// 5.7 units wide.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, "above")]
    [InlineData(3f, 4.4f, "below")]
    [InlineData(-5.5f, 2f, "against the left side")]
    [InlineData(6f, 2f, "against the right side")]
    public void A_caption_shows_above_the_pointer_below_it_at_the_top_and_inside_the_sides(float x, float y, string where)
    {
        var rig = new InputRig("input/Placing", Pointer.Mouse);
        var caption = rig.H.Scene.FindFirst<PieceCaption>()!;
        rig.OpenToolbox();
        var box = rig.TakeAndDrop("BoxSlot", new(x, y));
        // Makes sure the box stayed where it was dropped; had it gone back to its slot, the
        // pointer would rest on nothing.
        Assert.True(rig.Level.IsPlaced(box));
        rig.H.MouseMove(new(x, y));
        rig.H.StepSeconds(0.6);
        Assert.True(caption.Shown);

        var backing = rig.H.Get<SpriteRenderer>("Interface/Planning/Caption");
        var at = backing.Node.Position;
        var half = backing.Size.X / 2f;
        // The offset is 0.45 from pointer to the backing's centre: a pointer at y = 2 gives 2.45,
        // while one at 4.4 gives 3.95, below it.
        Assert.Equal(where == "below" ? y - 0.45f : y + 0.45f, at.Y, 4);
        // With a width of 5.7, half is 2.85: a pointer at -5.5 would put the left edge at -8.35,
        // so the centre is held at -6.5 + 2.85 = -3.65. At x = 3 the right edge reaches 5.85,
        // inside 6.5, and the caption stays centred.
        var expectedX = where switch { "against the left side" => -6.5f + half, "against the right side" => 6.5f - half, _ => x };
        Assert.Equal(expectedX, at.X, 4);
        Assert.Equal(backing.Node.Position, rig.H.Find("Interface/Planning/Caption/Text").Node.Position);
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
        // The ball is put where the pointer will rest, so that a caption is called up right beside
        // the buttons.
        ball.Node.Position = new Vector3(x, y, 0f);
        var caption = rig.H.Scene.FindFirst<PieceCaption>()!;
        rig.H.Step();

        rig.H.MouseMove(new Vector2(x, y));
        rig.H.StepSeconds(0.6);

        Assert.True(caption.Shown);
        var backing = rig.H.Find("Interface/Planning/Caption");
        var size = backing.GetComponent<SpriteRenderer>()!.Size;
        var centre = backing.Node.Position;
        // Lower left and upper right corners of the backing, whose position is its centre.
        var (low, high) = (new Vector2(centre.X, centre.Y) - size / 2f, new Vector2(centre.X, centre.Y) + size / 2f);
        foreach (var control in Controls(rig.H.Scene))
        {
            if (!control.TryGetWorldBounds(out var min, out var max)) continue;
            // Two boxes overlap only if they do so on both axes; the strict signs let a caption
            // touch a control's edge.
            var overlaps = low.X < max.X && min.X < high.X && low.Y < max.Y && min.Y < high.Y;
            Assert.False(overlaps, $"the caption at {centre} covers {control.SceneObject.Path}");
        }
    }

    /// <summary>
    /// Walks the active scene with a stack of its own and yields the enabled colliders on the two
    /// interface layers. The order is of no matter, as the caller checks them all.
    /// </summary>
    private static IEnumerable<Collider> Controls(Scene scene)
    {
        var layers = new[] { scene.Physics.Layers.IndexOf("GUI"), scene.Physics.Layers.IndexOf("Toolbox") };
        var stack = new Stack<SceneObject>(scene.Roots);
        while (stack.Count > 0)
        {
            var obj = stack.Pop();
            // Skipped before its children are pushed, so a closed menu's buttons do not count as
            // controls to keep clear.
            if (!obj.ActiveInHierarchy) continue;
            if (layers.Contains(obj.Layer))
                foreach (var c in obj.Components)
                    if (c is Collider { Enabled: true } collider) yield return collider;
            for (var i = 0; i < obj.Node.ChildCount; i++) stack.Push(obj.Node.GetChild(i).SceneObject);
        }
    }
}
