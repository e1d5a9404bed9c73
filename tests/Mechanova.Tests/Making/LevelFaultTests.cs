/*
 * Checks that LevelFaults.Check names each fault by its kind, and that MyLevels refuses to keep a
 * faulty level as proven. Sound builds one level without faults, and Spoil damages a fresh copy in
 * the way a row of Faulty names. Both theories run over that table, so a new kind of fault needs a
 * row there and a case in Spoil with the same words. Words without a case would give back the
 * sound level unchanged.
 */
using System.Numerics;
using Mechanova.Level;
using Mechanova.Making;

namespace Mechanova.Tests.Making;

public class LevelFaultTests
{
    /// <summary>A small sound level: a floor, a ball on it, a basket, three stars, a plank to hand out and a solution that takes it.</summary>
    public static PlayerLevel Sound()
    {
        var edits = new LevelEdits(PlayerLevel.Empty("Fixture"));
        var floor = edits.Place(PieceCatalogue.Wall, new Vector2(0f, -3.5f));
        edits.Stretch(floor, new Vector2(13f, 0.5f));
        var ball = edits.Place(PieceCatalogue.TargetBall, new Vector2(-4f, -2.95f));
        var basket = edits.Place(PieceCatalogue.Basket, new Vector2(4f, -2.9f));
        // The three stars are named Star, Star2 and Star3 in the order they are placed, and Spoil
        // picks them by those names.
        edits.Place(PieceCatalogue.Star, new Vector2(-2f, -2f));
        edits.Place(PieceCatalogue.Star, new Vector2(0f, -2f));
        edits.Place(PieceCatalogue.Star, new Vector2(2f, -2f));
        edits.SetTarget(ball);
        edits.SetGoal(basket);
        edits.SetToolbox("items/Plank", 1);
        // Takes its plank from PlankSlot, the name the toolbox gives the slot made one line
        // earlier.
        edits.KeepSolution(new Solution("three stars", 3, [new SolutionPlacement("PlankSlot", new Vector2(-5f, 1f), -20f)]));
        return edits.Level;
    }

    public static TheoryData<string, FaultKind> Faulty => new()
    {
        { "no target", FaultKind.NoTarget },
        { "no goal", FaultKind.NoGoal },
        { "a wall as target", FaultKind.TargetCannotMove },
        { "a star as goal", FaultKind.GoalCannotBeReached },
        { "a box in the ball", FaultKind.Overlap },
        { "a box buried in the floor", FaultKind.Overlap },
        { "a star outside", FaultKind.StarOutside },
        { "two stars", FaultKind.NotThreeStars },
        { "no toolbox", FaultKind.EmptyToolbox },
        { "a full strip", FaultKind.StripFull },
        { "no solution", FaultKind.NoSolution },
        { "a solution of two planks", FaultKind.SolutionUnfit },
    };

    private static PlayerLevel Spoil(string how)
    {
        var edits = new LevelEdits(Sound());
        switch (how)
        {
            case "no target": edits.SetTarget(null); break;
            case "no goal": edits.SetGoal(null); break;
            case "a wall as target": edits.SetTarget("Wall"); break;
            case "a star as goal": edits.SetGoal("Star"); break;
            // The ball stands at (-4, -2.95), so this box is centred only 0.4 to its right. The
            // next case puts a box on the floor's own centre line.
            case "a box in the ball": edits.Place("items/Box", new Vector2(-3.6f, -2.95f)); break;
            case "a box buried in the floor": edits.Place("items/Box", new Vector2(1f, -3.5f)); break;
            case "a star outside": edits.Move("Star2", new Vector2(0f, 5.5f)); break;
            case "two stars": edits.Delete("Star3"); break;
            // The kept solution takes a plank from the slot removed here, so it goes as well;
            // otherwise the level would have a solution that does not fit its toolbox.
            case "no toolbox": edits.SetToolbox("items/Plank", 0); return edits.Level with { Solution = null };
            case "a full strip":
                // Four more slots beside the plank's make five, which is more than the strip has
                // room for.
                foreach (var piece in new[] { "items/Box", "items/Conveyor", "items/Trampoline", "items/Fan" }) edits.SetToolbox(piece, 1);
                break;
            case "no solution": return edits.Level with { Solution = null };
            case "a solution of two planks":
                // Doubles the placements, so the solution takes two planks from a slot that holds
                // one.
                edits.KeepSolution(edits.Level.Solution! with { Placements = [.. edits.Level.Solution!.Placements, .. edits.Level.Solution.Placements] });
                break;
        }
        return edits.Level;
    }

    [Fact]
    public void The_fixture_has_no_fault()
    {
        Assert.Empty(LevelFaults.Check(Sound()));
    }

    [Theory]
    [MemberData(nameof(Faulty))]
    public void A_level_with_a_fault_of_each_kind_shows_that_fault_and_no_other(string how, FaultKind kind)
    {
        // The whole list is compared in order, so an extra fault fails the test as much as a
        // missing one.
        var faults = LevelFaults.Check(Spoil(how));

        // A level without a toolbox cannot keep a solution either; that is said once, by the toolbox.
        Assert.Equal(how == "no toolbox" ? [kind, FaultKind.NoSolution] : [kind], faults.Select(f => f.Kind));
    }

    [Theory]
    [MemberData(nameof(Faulty))]
    public void A_level_with_a_fault_is_not_kept_as_proven(string how, FaultKind kind)
    {
        using var data = new TempDirectory();
        var store = new MyLevels(data.Path, new MemoryLog(), new HarnessReplayer());
        var id = store.New("Fixture");
        var level = Spoil(how);
        // Adds a fingerprint where there is a solution, so the level comes to the store looking
        // proven and the fault itself has to stop it.
        if (level.Solution != null) level = level with { Solution = level.Solution with { Fingerprint = new SolutionFingerprint(PhysicsVersion.Current, 1, 1UL, [1]) } };

        var refused = store.SaveProven(id, level);

        Assert.Contains(refused, f => f.Kind == kind);
        Assert.Equal(PlayerLevelState.Draft, store.State(id));
        // The store still holds the empty level that New wrote, so the refused save changed
        // nothing on disk.
        Assert.Equal(PlayerLevel.Empty("Fixture"), store.Load(id));
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Greek")]
    [InlineData("Spanish")]
    [InlineData("Russian")]
    public void Every_fault_has_a_message_of_its_own_in_each_language(string language)
    {
        // Goes through the values of the enum, so a new FaultKind is tested without a change here.
        // The same two piece names are used for each kind, so messages can differ only by their
        // own wording.
        var messages = Enum.GetValues<FaultKind>().Select(k => new LevelFault(k, "Box", "Wall").Message(language)).ToList();

        Assert.All(messages, m => Assert.False(string.IsNullOrWhiteSpace(m)));
        Assert.Equal(messages.Count, messages.Distinct().Count());
        // Catches a translation that falls back to the English text. Zip pairs each message with
        // its kind because both lists follow the order of the enum.
        if (language != "English")
            Assert.All(messages.Zip(Enum.GetValues<FaultKind>()), m => Assert.NotEqual(new LevelFault(m.Second, "Box", "Wall").Message("English"), m.First));
    }
}
