/*
 * Takes solution codes the whole way through a simulated level, by Ctrl+C and Ctrl+V, by the pause
 * menu's button or straight into SolutionCodes.Paste, and also tries the Encode and Decode pair
 * without a level. The static Instance properties are read only after a rig has opened its level.
 * Place, Restart and Order drive or read a rig, Level7Code makes valid or deliberately altered
 * codes, and Mutate spoils text at random. A refused paste is judged by comparing the arrangement
 * before and after, an accepted one by the poses, the slot counts and, for designed solutions, the
 * finish fingerprint.
 */
using System.Numerics;
using Mechanova.Engine.Content;
using Mechanova.Interface;
using Mechanova.Level;
using Mechanova.Planning;
using Mechanova.Platform;
using Mechanova.Tests.Input;

namespace Mechanova.Tests.Planning;

/// <summary>
/// Solution codes carry an arrangement exactly: copied, the level restarted, pasted and played, it
/// finishes in its fingerprinted step. Codes for another level or physics, damaged or hostile
/// ones are refused whole and change nothing; none places an item a hand could not.
/// </summary>
public class SolutionCodeTests
{
    /// <summary>
    /// Static because the theory data is listed from static members, before any test instance
    /// exists.
    /// </summary>
    private static readonly ContentLibrary Content = new(ContentLibrary.DefaultRoot);

    public static TheoryData<string> Levels => new(LevelSolution.ScenesWithSolutions(Content));

    private static InputRig Open(string level, IClipboard? clipboard = null) =>
        new(level, Pointer.Mouse, TestServices.Create(clipboard: clipboard));

    /// <summary>
    /// Stops short of pressing Play, so the caller can copy the arrangement while still planning.
    /// Pieces go in by the solution's own order, and a turn waits 0.3 s after the drop before the
    /// ring is used.
    /// </summary>
    private static void Place(InputRig rig, Solution solution)
    {
        rig.OpenToolbox();
        foreach (var placement in solution.Placements)
        {
            var item = rig.TakeAndDrop(placement.Slot, placement.At);
            if (placement.Turn == 0f) continue;
            rig.H.StepSeconds(0.3);
            rig.TurnItemByRing(item, placement.Turn);
        }
        rig.H.StepSeconds(0.5);
    }

    /// <summary>
    /// The button is clicked only once the pause menu has had its change time, and the second wait
    /// lets the level come back before the caller reads it.
    /// </summary>
    private static void Restart(InputRig rig)
    {
        rig.Click("Interface/Buttons/Pause");
        rig.H.StepSeconds(InterfaceChange.Wait);
        rig.Click("Interface/Buttons/PauseMenu/Restart");
        rig.H.StepSeconds(InterfaceChange.Wait);
    }

    /// <summary>
    /// ReadOrder fills an array the caller supplies, one entry per player item, so it is sized from
    /// the item count.
    /// </summary>
    private static int[] Order(InputRig rig)
    {
        var order = new int[rig.Items().Count];
        rig.Items().ReadOrder(order);
        return order;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_copied_code_pasted_after_a_restart_places_the_same_arrangement_and_plays_to_the_same_finish(string level)
    {
        var clipboard = new MemoryClipboard();
        var solution = LevelSolution.Load(Content, level).Designed;
        var rig = Open(level, clipboard);
        Place(rig, solution);
        var arrangement = rig.Arrangement();
        var order = Order(rig);
        rig.Press(Engine.Key.C, Engine.Key.LeftControl);
        var code = clipboard.GetText();
        // The readable head of a code names its format, level and physics version, so Level 7
        // begins with "MNV1.L7.P" and the current version.
        Assert.StartsWith($"MNV1.L{rig.Level.levelNumber}.P{PhysicsVersion.Current}.", code);
        Assert.True(code.Length < 200, $"a code of {code.Length} characters does not fit a chat message");

        Restart(rig);
        // Proves the level is empty first, so that whatever stands there later came from the paste
        // and not from a restart that kept the pieces.
        Assert.All(rig.Arrangement(), pose => Assert.False(pose.Placed));
        rig.Press(Engine.Key.V, Engine.Key.LeftControl);

        Assert.Equal(KeptWords.CodePasted("English"), LevelNotice.Instance!.Text);
        Assert.Equal(arrangement, rig.Arrangement());
        // Compares only which items have a place in the order, a value of zero or more, and not
        // the numbers themselves, so a paste may number them differently.
        Assert.Equal(order.Select(o => o >= 0), Order(rig).Select(o => o >= 0));
        // The designed counts come from each item's slot whether or not it is placed, so they can
        // be taken after the paste.
        rig.AssertCountsRight(rig.DesignedCounts());
        rig.H.StepSeconds(0.5);
        rig.PressPlay();
        while (!rig.Level.GoalIsReached() && rig.Level.PlaySteps < 2000) rig.H.Step();
        // The loop above gives up at 2000 play steps, so a run that misses the goal fails here
        // instead of hanging.
        Assert.Equal((solution.Fingerprint!.Step, solution.Fingerprint.Print), (rig.Level.FinishStep, rig.Level.FinishPrint));
        rig.H.StepSeconds(4);
        Assert.Equal(3, rig.Level.GetStarsCollected());
        Assert.Empty(rig.H.Runtime.Errors);
    }

    /// <summary>The designed solution of Level 7 as a code, altered by the case.</summary>
    private static string Level7Code(Func<IReadOnlyList<CodePlacement>, IReadOnlyList<CodePlacement>>? change = null, int level = 7, int? physics = null)
    {
        // Both placements draw on slot 0, as items 0 and 1. A change is applied before encoding,
        // so the altered code is still well formed by the encoder and is refused for its content,
        // not for a broken text.
        var placements = new List<CodePlacement> { new(0, 0, new Vector2(-4.575f, 1.6f), 343f), new(0, 1, new Vector2(3.375f, -0.8f), 28f) };
        return SolutionCode.Encode(level, physics ?? PhysicsVersion.Current, change?.Invoke(placements) ?? placements);
    }

    /// <summary>
    /// Rows that edit the finished string test the text itself: the last character becomes '1' if
    /// it was '0' and '0' otherwise, so it is sure to differ, and "L07" names the same level in a
    /// spelling that is refused. Rows that pass a change test the content: a repeated item, item 2
    /// of slot 0 and slot 3 all count as too many items, and a turn must stay below 360.
    /// </summary>
    public static TheoryData<string, CodeProblem> Refused => new()
    {
        { "", CodeProblem.NotACode },
        { "hello, this is my solution", CodeProblem.NotACode },
        { new string('M', 100_000), CodeProblem.NotACode },
        { Level7Code(level: 8), CodeProblem.OtherLevel },
        { Level7Code(physics: PhysicsVersion.Current + 1), CodeProblem.OtherPhysics },
        { Level7Code()[..^1] + (Level7Code()[^1] == '0' ? '1' : '0'), CodeProblem.Damaged },
        { Level7Code().Replace(".L7.", ".L07."), CodeProblem.Damaged },
        { Level7Code()[..20], CodeProblem.Damaged },
        { "MNV2" + Level7Code()[4..], CodeProblem.Damaged },
        { Level7Code(p => [p[0], p[0]]), CodeProblem.TooManyItems },
        { Level7Code(p => [p[0], p[1], p[1] with { Item = 2 }]), CodeProblem.TooManyItems },
        { Level7Code(p => [p[0] with { Slot = 3 }]), CodeProblem.TooManyItems },
        { Level7Code(p => [p[0] with { At = new Vector2(float.NaN, 0f) }]), CodeProblem.Damaged },
        { Level7Code(p => [p[0] with { Turn = 360f }]), CodeProblem.Damaged },
        { Level7Code(p => [p[0] with { At = new Vector2(-6.6f, 0f) }]), CodeProblem.NotAllowedThere }, // into the left wall
        { Level7Code(p => [p[0], p[1] with { At = p[0].At }]), CodeProblem.NotAllowedThere },             // one plank on the other
        { Level7Code(p => [p[0] with { At = new Vector2(0f, -4.3f) }]), CodeProblem.NotAllowedThere },   // under the toolbox strip
        { Level7Code(p => [p[0] with { At = new Vector2(40f, 0f) }]), CodeProblem.NotAllowedThere },     // out of the window
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_code_the_level_cannot_take_is_refused_with_its_reason_and_changes_nothing(string code, CodeProblem problem)
    {
        var rig = Open("Level7");
        rig.OpenToolbox();
        // One plank already stands in the level, so a refusal that cleared the arrangement would
        // show.
        rig.TakeAndDrop("PlankSlot", new Vector2(0.5f, 2.5f));
        rig.H.StepSeconds(0.5);
        var before = rig.Arrangement();

        Assert.Equal(problem, SolutionCodes.Instance!.Paste(code));

        Assert.Equal(before, rig.Arrangement());
        rig.AssertCountsRight(rig.DesignedCounts());
        Assert.Equal(KeptWords.Refused("English", problem), LevelNotice.Instance!.Text);
        // Looks again half a second later, to catch a change that arrives only after the paste has
        // returned.
        rig.H.StepSeconds(0.5);
        Assert.Equal(before, rig.Arrangement());
        Assert.Empty(rig.H.Runtime.Errors);
    }

    [Fact]
    public void A_code_waits_for_planning_a_replay_takes_none()
    {
        var rig = Open("Level7");
        rig.PressPlay();
        // The code is a good one for this level, so the running machine is the reason for the
        // refusal.
        Assert.Equal(CodeProblem.NotNow, SolutionCodes.Instance!.Paste(Level7Code()));
        Assert.All(rig.Arrangement(), pose => Assert.False(pose.Placed));
    }

    [Fact]
    public void Paste_code_in_the_pause_menu_closes_it_and_places_the_code()
    {
        var clipboard = new MemoryClipboard();
        clipboard.SetText(Level7Code());
        var rig = Open("Level7", clipboard);
        rig.Click("Interface/Buttons/Pause");
        rig.H.StepSeconds(InterfaceChange.Wait);
        rig.Click("Interface/Buttons/PauseMenu/PasteCode");
        rig.H.StepSeconds(InterfaceChange.Wait + 0.1);

        Assert.Equal(LevelState.inPlanning, rig.LevelState);
        // Level7Code carries two placements.
        Assert.Equal(2, rig.Arrangement().Count(p => p.Placed));
        Assert.Equal(KeptWords.CodePasted("English"), LevelNotice.Instance!.Text);
    }

    /// <summary>Thousands of damaged and hostile texts: the decoder never throws, and what it reads back is a code it could have written.</summary>
    [Fact]
    public void The_decoder_survives_mutated_codes()
    {
        var random = new Random(29);
        // Decode sees only the text and no open level, so codes for other levels and physics
        // versions serve as seeds too. Each of the four gets 10,000 mutations.
        var seeds = new[] { Level7Code(), Level7Code(p => [p[1]]), SolutionCode.Encode(54, 3, []), "MNV1.L1.P1.AA.00000000" };
        var accepted = 0;
        for (var n = 0; n < 40_000; n++)
        {
            var text = Mutate(seeds[n % seeds.Length], random);
            if (SolutionCode.Decode(text, out var code) != CodeProblem.None) continue;
            accepted++;
            // Space around a code is tolerated, hence the Trim; apart from that, an accepted text
            // must match its re-encoding character for character.
            Assert.Equal(text.Trim(), SolutionCode.Encode(code!.Level, code.Physics, code.Placements));
        }
        // The limit is 1% and not zero because a mutation can leave the code whole, for instance
        // by swapping two equal characters.
        Assert.True(accepted < 400, $"{accepted} mutated codes read as whole codes: the checksum lets damage through");
    }

    /// <summary>
    /// Hostile codes with a good checksum (a made code can have one): random slots, items, points and
    /// turns. Whatever a code asks, every item it leaves in the level stands where a hand could drop
    /// it, the toolbox's counts add up, and a refused code leaves the arrangement as it was.
    /// </summary>
    [Theory]
    [InlineData("Level7")]
    [InlineData("Level42")]
    [InlineData("Level53")]
    public void No_code_places_an_item_the_rules_refuse(string level)
    {
        // A seed of the level's name that every run shares (a string's own hash differs per process).
        var random = new Random(level.Aggregate(17, (h, c) => h * 31 + c));
        // One rig takes all the codes in turn, so each paste meets whatever the earlier ones left.
        var rig = Open(level);
        var number = int.Parse(rig.Level.levelNumber, System.Globalization.CultureInfo.InvariantCulture);
        var rules = new PlacementRules();
        var counts = rig.DesignedCounts();
        var placed = 0;
        for (var n = 0; n < 1500; n++)
        {
            // The ranges reach past what fits: up to five placements, slots and items 0 to 2, x
            // from -8 to 8, y from -5.5 to 5.5, in whole degrees from 0 to 359. Level and physics
            // are always right, so only the placements can cause a refusal.
            var before = rig.Arrangement();
            var placements = Enumerable.Range(0, random.Next(0, 6)).Select(_ => new CodePlacement(
                random.Next(0, 3), random.Next(0, 3),
                new Vector2(random.NextSingle() * 16f - 8f, random.NextSingle() * 11f - 5.5f),
                MathF.Floor(random.NextSingle() * 360f))).ToList();
            var problem = SolutionCodes.Instance!.Paste(SolutionCode.Encode(number, PhysicsVersion.Current, placements));

            // Judged as a drop is, when it lands: the slots coming back lengthen the strip over the
            // next frames and may then cover an item, as they may after a drop by hand.
            if (problem == CodeProblem.None)
            {
                var items = rig.Items();
                for (var i = 0; i < items.Count; i++)
                    if (rig.Level.IsPlaced(items[i]) && items[i].SceneObject.Name.Contains("(Clone)"))
                        Assert.True(rules.MayStay(items[i]), $"code {n} left {items[i].SceneObject.Name} where a hand could not drop it");
                // Counts accepted codes, not items.
                placed++;
            }
            else Assert.Equal(before, rig.Arrangement());
            rig.H.Step();
            rig.AssertCountsRight(counts);
        }
        Assert.True(placed > 0, "no random code was placed: the test did not reach the placing");
        Assert.Empty(rig.H.Runtime.Errors);
    }

    /// <summary>
    /// Makes one to three edits, each on the result of the one before.
    /// </summary>
    private static string Mutate(string code, Random random)
    {
        var chars = code.ToCharArray().ToList();
        for (var k = random.Next(1, 4); k > 0; k--)
        {
            // An empty text gets position 0; the cases that need characters are then guarded off
            // and fall to the default, which inserts a dot.
            var at = chars.Count == 0 ? 0 : random.Next(chars.Count);
            switch (random.Next(6))
            {
                case 0 when chars.Count > 0: chars[at] = (char)random.Next(32, 127); break;
                case 1 when chars.Count > 0: chars.RemoveAt(at); break;
                case 2: chars.Insert(at, (char)random.Next(0, 0x3000)); break;
                // Cuts the text before the chosen position: "MNV1" at 2 becomes "MN", and at 0
                // nothing is left.
                case 3: chars = chars.Take(at).ToList(); break;
                case 4 when chars.Count > 1: (chars[at], chars[^1]) = (chars[^1], chars[at]); break;
                default: chars.Insert(at, '.'); break;
            }
        }
        return new string(chars.ToArray());
    }
}
