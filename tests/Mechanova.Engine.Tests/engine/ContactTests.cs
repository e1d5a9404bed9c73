/*
 * Checks what objects hear when solid colliders touch and triggers overlap: which reports, how
 * often, in what order and on which side. A test loads a fixture scene or writes a small one,
 * moves nodes or switches colliders, steps the harness and reads the strings that ContactRecorder
 * components collected. These pile up from the first step on, so tests count them, compare with an
 * earlier count or clear them before the part that matters. Moves and switches show in the reports
 * only once the harness has stepped.
 */
using System.Numerics;
using Mechanova.Engine.Physics;
using Mechanova.Engine.Tests.Engine.Behaviours;

namespace Mechanova.Engine.Tests.Engine;

/// <summary>
/// A report is a word and the other object's name. Solid contacts give "began", "stays" and
/// "ended"; overlaps with a trigger give "entered", "tstays" and "exited".
/// </summary>
public class ContactTests
{
    private static Harness Load(string scene) => new Harness(componentAssemblies: typeof(ContactRecorder).Assembly).WithFixtures().Load(scene);

    /// <summary>
    /// Hands out the recorder's own list, not a copy: a list fetched once goes on growing with
    /// later steps, and clearing it clears the recorder.
    /// </summary>
    private static List<string> Reports(Harness h, string path) => h.Get<ContactRecorder>(path).Reports;

    /// <summary>
    /// Compares whole strings, so "stays Ground" does not count "tstays Ground".
    /// </summary>
    private static int Count(Harness h, string path, string report) => Reports(h, path).Count(r => r == report);

    [Fact]
    public void A_landing_box_reports_began_once_then_stays_every_step_on_both_sides()
    {
        var h = Load("RestingBox");
        h.Find("Box").Node.Position = new Vector3(0, 2, 0);
        h.StepSeconds(2);
        Assert.Equal(1, Count(h, "Box", "began Ground"));
        Assert.Equal(1, Count(h, "Ground", "began Box"));

        // Exactly 25 more for 25 steps, so neither a skipped step nor a doubled report would pass,
        // and the other side must have the same total.
        var stays = Count(h, "Box", "stays Ground");
        h.Step(25);
        Assert.Equal(stays + 25, Count(h, "Box", "stays Ground"));
        Assert.Equal(Count(h, "Box", "stays Ground"), Count(h, "Ground", "stays Box"));
        Assert.DoesNotContain(Reports(h, "Box"), r => r.StartsWith("ended"));
    }

    [Fact]
    public void Contact_began_sees_the_velocity_after_the_solver_not_the_impact_speed()
    {
        var h = Load("FallingBox");
        h.StepSeconds(2);
        var recorder = h.Get<ContactRecorder>("Box");
        Assert.Contains("began Ground", recorder.Reports);
        // The box hits the ground at about 10 m/s; the solver has already stopped it.
        Assert.InRange(recorder.LastBeganVelocityY, -1f, 0.5f);
    }

    [Fact]
    public void Lifting_a_resting_box_ends_the_contact_once()
    {
        var h = Load("RestingBox");
        h.StepSeconds(0.5);
        h.Find("Box").Node.Position = new Vector3(0, 3, 0);
        h.Step();
        // The step just taken was run under gravity, so the speed it gave is cleared along with
        // the gravity. Otherwise the box would go on falling back towards the ground.
        var box = h.Get<RigidBody>("Box");
        box.GravityScale = 0;
        box.Velocity = Vector2.Zero;
        h.Step(10);

        Assert.Equal(1, Count(h, "Box", "ended Ground"));
        Assert.Equal(1, Count(h, "Ground", "ended Box"));
        // The box also meets the scene's Zone, whose reports are left out. Among the rest the end
        // must come last, with no stay after it.
        Assert.Equal("ended Ground", Reports(h, "Box").Last(r => !r.Contains("Zone")));
    }

    [Fact]
    public void A_sensor_reports_enter_stay_exit_and_lets_the_body_through_without_contact_reports()
    {
        var h = Load("TriggerZone");
        h.StepSeconds(3);

        var ball = Reports(h, "Ball");
        var zone = Reports(h, "Zone");
        Assert.Equal(1, ball.Count(r => r == "entered Zone"));
        Assert.Equal(1, ball.Count(r => r == "exited Zone"));
        Assert.Contains("tstays Zone", ball);
        Assert.Equal(["entered Ball"], zone.Where(r => r.StartsWith("entered")));
        Assert.Equal(["exited Ball"], zone.Where(r => r.StartsWith("exited")));
        // Both sides must hear of the overlap in the same number of steps.
        Assert.Equal(ball.Count(r => r == "tstays Zone"), zone.Count(r => r == "tstays Ball"));
        // "tstays" does not start with "stays", so this catches the words of solid contacts alone.
        Assert.DoesNotContain(ball, r => r.EndsWith("Zone") && (r.StartsWith("began") || r.StartsWith("stays") || r.StartsWith("ended")));
        // Entered, stayed and left before landing: the trigger did not stop the ball.
        Assert.True(ball.IndexOf("exited Zone") < ball.IndexOf("began Ground"));
    }

    public static TheoryData<string> WaysToSwitchOff => new() { "disable collider", "deactivate object", "destroy object" };

    [Theory]
    [MemberData(nameof(WaysToSwitchOff))]
    public void Switching_off_a_collider_ends_its_contacts_and_overlaps_on_the_other_side(string how)
    {
        var h = Load("RestingBox");
        h.StepSeconds(0.5);
        Assert.Contains("began Box", Reports(h, "Ground"));
        Assert.Contains("entered Box", Reports(h, "Zone"));
        var box = h.Find("Box");
        // Marks where the box's reports stand before the switch, so that the check below looks
        // only at what came after it.
        var boxReports = Reports(h, "Box").Count;

        switch (how)
        {
            case "disable collider": box.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "deactivate object": box.SetActive(false); break;
            default: h.Scene.Destroy(box); break;
        }
        h.Step(15);

        // Counted after 15 steps, so an end that was repeated in later steps would show as well.
        Assert.Equal(1, Count(h, "Ground", "ended Box"));
        Assert.Equal(1, Count(h, "Zone", "exited Box"));
        // The zone and the ground overlap each other too and go on reporting it.
        Assert.Equal("ended Box", Reports(h, "Ground").Last(r => r.EndsWith(" Box")));
        Assert.Equal("exited Box", Reports(h, "Zone").Last(r => r.EndsWith(" Box")));
        if (how == "disable collider")
        {
            // The box itself hears of it too, then falls through the ground.
            Assert.Contains("ended Ground", Reports(h, "Box").Skip(boxReports));
            Assert.True(box.Node.Position.Y < -3.1f);
        }
    }

    [Fact]
    public void A_collider_switched_back_on_begins_again()
    {
        var h = Load("RestingBox");
        h.StepSeconds(0.5);
        var collider = h.Get<BoxCollider>("Box");
        collider.Enabled = false;
        // A step with the collider off is needed for the exit to be reported; it then gives
        // entered, exited, entered, which are the counts of 2 and 1 below.
        h.Step();
        collider.Enabled = true;
        h.Step(3);
        Assert.Equal(2, Count(h, "Zone", "entered Box"));
        Assert.Equal(1, Count(h, "Zone", "exited Box"));
    }

    [Fact]
    public void Two_triggers_report_their_overlap_to_each_other()
    {
        var h = Load("FloatingItems");
        h.Find("ItemB").Node.Position = new Vector3(10.6f, 0, 0);
        h.Step(3);
        // Three steps give one entry and three stays, because the step in which an overlap begins
        // also reports it staying.
        Assert.Equal(["entered ItemB", "tstays ItemB", "tstays ItemB", "tstays ItemB"], Reports(h, "ItemA"));
        Assert.Equal(["entered ItemA", "tstays ItemA", "tstays ItemA", "tstays ItemA"], Reports(h, "ItemB"));
    }

    /// <summary>
    /// The zone and the ground have no body: a pin dragged into a wall. Their overlap is reported
    /// like a body's, from the step the zone reaches the ground until it leaves or is switched off.
    /// </summary>
    [Theory]
    [InlineData("move away")]
    [InlineData("disable collider")]
    [InlineData("destroy object")]
    public void A_trigger_without_a_body_reports_its_overlap_with_a_collider_without_one(string how)
    {
        var h = Load("TriggerZone");
        var zone = h.Find("Zone");
        // Removed before the first step, so the ball leaves no reports and the zone and the ground
        // are judged by themselves.
        h.Scene.Destroy(h.Find("Ball"));
        h.Step();
        Assert.Empty(Reports(h, "Zone"));

        zone.Node.Position = new Vector3(0, -3.4f, 0);
        h.Step(2);
        Assert.Equal(["entered Ground", "tstays Ground", "tstays Ground"], Reports(h, "Zone"));
        Assert.Equal(["entered Zone", "tstays Zone", "tstays Zone"], Reports(h, "Ground"));

        switch (how)
        {
            case "move away": zone.Node.Position = new Vector3(0, 0, 0); break;
            case "disable collider": zone.GetComponent<BoxCollider>()!.Enabled = false; break;
            default: h.Scene.Destroy(zone); break;
        }
        h.Step(3);
        Assert.Equal("exited Zone", Reports(h, "Ground").Last());
        // Three steps have passed since the overlap ended, and still there may be just one exit.
        Assert.Equal(1, Count(h, "Ground", "exited Zone"));
        // The zone's own exit is checked only where it was moved, as there it is still in the
        // scene with its collider on.
        if (how == "move away") Assert.Equal("exited Ground", Reports(h, "Zone").Last());
    }

    // Body-less pairs follow the layer table as bodies' contacts do: the interface's and the
    // toolbox's layers meet nothing, the others meet each other.
    [Theory]
    [InlineData("Default", "Default", true)]
    [InlineData("Piece", "Level", true)]
    [InlineData("Default", "GUI", false)]
    [InlineData("Toolbox", "Default", false)]
    [InlineData("Feedback", "Toolbox", false)]
    public void A_trigger_without_a_body_overlaps_only_what_its_layer_meets(string zoneLayer, string groundLayer, bool overlaps)
    {
        // Neither object has a RigidBody, and the zone starts at the origin, clear of the ground.
        // In this $$ string doubled braces insert a value and single ones are plain JSON.
        using var content = new TempContent().Scene("Layers", $$"""
            { "objects": [
              { "name": "Ground", "layer": "{{groundLayer}}", "position": [0, -4],
                "components": [ { "type": "BoxCollider", "size": [20, 1] }, { "type": "ContactRecorder" } ] },
              { "name": "Zone", "layer": "{{zoneLayer}}",
                "components": [ { "type": "BoxCollider", "size": [4, 1], "isTrigger": true }, { "type": "ContactRecorder" } ] }
            ] }
            """);
        var h = content.Harness().Load("Layers");

        // The ground's top is at -4 + 0.5 = -3.5 and the zone's underside comes to -3.4 - 0.5 =
        // -3.9, so they overlap by 0.4. Back at the origin the underside is at -0.5, well clear.
        h.Find("Zone").Node.Position = new Vector3(0, -3.4f, 0);
        h.Step(2);
        h.Find("Zone").Node.Position = Vector3.Zero;
        h.Step(2);

        string[] expected = overlaps ? ["entered Ground", "tstays Ground", "tstays Ground", "exited Ground"] : [];
        Assert.Equal(expected, Reports(h, "Zone"));
        // The ground must hear the same sequence with the names swapped, or nothing at all where
        // the layers do not meet.
        Assert.Equal(expected.Select(r => r.Replace("Ground", "Zone")), Reports(h, "Ground"));
    }

    /// <summary>
    /// A concave outline is several convex fixtures, but one collider: a bar lying across both
    /// prongs of a U, then slid onto one of them, then away, is in it once, from its first touch
    /// to the moment the last of its fixtures lets go.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pair_of_colliders_of_many_fixtures_ends_when_the_last_one_stops_touching(bool cupIsTrigger)
    {
        // The outline is a U: a base from y 0 to 1, with prongs from y 1 to 2 at x -2 to -1 and x
        // 1 to 2. Whichever way the flag falls, exactly one of the two colliders is a trigger, so
        // the reports are entries and exits.
        using var content = new TempContent().Scene("Cup", $$"""
            { "objects": [
              { "name": "Cup", "components": [
                { "type": "PolygonCollider", "isTrigger": {{(cupIsTrigger ? "true" : "false")}},
                  "points": [[-2, 0], [2, 0], [2, 2], [1, 2], [1, 1], [-1, 1], [-1, 2], [-2, 2]] },
                { "type": "ContactRecorder" } ] },
              { "name": "Bar", "position": [0, 5], "components": [
                { "type": "RigidBody", "gravityScale": 0 },
                { "type": "BoxCollider", "size": [3.6, 0.6], "isTrigger": {{(cupIsTrigger ? "false" : "true")}} },
                { "type": "ContactRecorder" } ] }
            ] }
            """);
        var h = content.Harness().Load("Cup");
        // A precondition: were the cup a single fixture, the test would say nothing about fixtures
        // letting go one by one.
        Assert.True(h.Get<PolygonCollider>("Cup").Fixtures.Count >= 2);
        var bar = h.Find("Bar").Node;

        var reports = new List<string>();
        // The bar is 3.6 wide and spans y 1.2 to 1.8, above the base. At x 0 it covers -1.8 to 1.8
        // and lies in both prongs, at 1.2 it covers -0.6 to 3 and lies in the right one alone, and
        // at 6 it covers 4.2 to 7.8 and touches neither.
        foreach (var x in new[] { 0f, 1.2f, 6f })
        {
            bar.Position = new Vector3(x, 1.5f, 0);
            h.Get<RigidBody>("Bar").Velocity = Vector2.Zero;
            h.Step(3);
            // Each entry holds the whole history so far without the stays, so an exit reported too
            // early would already show in the second entry.
            reports.Add(string.Join(",", Reports(h, "Bar").Where(r => !r.Contains("stays")).Distinct()));
        }

        Assert.Equal(["entered Cup", "entered Cup", "entered Cup,exited Cup"], reports);
        // Distinct hides repeats in the lists above, so a second exit is ruled out here by
        // counting.
        Assert.Equal(1, Count(h, "Cup", "exited Bar"));
    }

    [Fact]
    public void Two_solid_colliders_without_a_body_report_nothing_and_nor_do_the_parts_of_one_piece()
    {
        var h = Load("TriggerZone");
        h.Scene.Destroy(h.Find("Ball"));
        var zone = h.Find("Zone");
        // Made solid, the zone forms a pair of two solid colliders without a body, which must stay
        // silent although they overlap.
        zone.GetComponent<BoxCollider>()!.IsTrigger = false;
        zone.Node.Position = new Vector3(0, -3.4f, 0);
        // A part of the zone's own, reaching into it: one piece, as the fixtures of one body are.
        var part = new SceneObject("Part");
        part.AddComponent<BoxCollider>().IsTrigger = true;
        part.AddComponent<ContactRecorder>();
        part.Node.LocalPosition = new Vector3(1.5f, -3.4f, 0);
        h.Scene.Add(part);
        // Attached before the first step, so that the part and the zone are never stepped as two
        // separate pieces.
        part.Node.SetParent(zone.Node);
        h.Step(3);

        // These match on the name alone, so they rule out contact reports and trigger reports
        // alike.
        Assert.DoesNotContain(Reports(h, "Zone"), r => r.EndsWith("Ground"));
        Assert.DoesNotContain(Reports(h, "Ground"), r => r.EndsWith("Zone"));
        Assert.DoesNotContain(Reports(h, "Zone/Part"), r => r.EndsWith("Zone"));
        Assert.Contains("entered Ground", Reports(h, "Zone/Part")); // the trigger part still meets the ground
    }

    [Theory]
    [InlineData("ItemA", 0.6f)] // a circle trigger growing in
    [InlineData("Zone", 0.5f)]  // a box trigger growing in
    public void A_trigger_growing_over_another_collider_keeps_one_overlap_while_it_grows(string grower, float overlapAt)
    {
        var h = Load("FloatingItems");
        var node = h.Find(grower).Node;
        var other = grower == "ItemA" ? "ItemB" : "A";
        if (grower == "ItemA") h.Find("ItemB").Node.Position = new Vector3(10f + overlapAt, 0, 0);
        // Starts small but already overlapping: after two steps the last report must be a stay, or
        // the growth below would have no overlap to keep.
        node.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        h.Step(2);
        Assert.Equal("tstays " + other, Reports(h, grower).Last());
        // Drops the entry from the start, so that an entry found later can only come from the
        // growing.
        h.Get<ContactRecorder>(grower).Reports.Clear();

        // Scales run 0.45, 0.5 and so on up to about 1, one step each. That is 12 values, but
        // rounding in the float sum may push the last one past 1, so the check below asks for at
        // least 11.
        for (var s = 0.45f; s <= 1f; s += 0.05f)
        {
            node.LocalScale = new Vector3(s, s, 1f);
            h.Step();
        }

        var reports = Reports(h, grower).Where(r => r.EndsWith(" " + other)).ToList();
        // An exit and a new entry caused by the change of shape would put a word other than the
        // stay into this list.
        Assert.Equal(Enumerable.Repeat("tstays " + other, reports.Count), reports);
        Assert.True(reports.Count >= 11);
    }

    [Fact]
    public void A_trigger_item_dragged_over_a_sleeping_one_is_seen_overlapping()
    {
        var h = Load("FloatingItems");
        h.StepSeconds(2);
        // Preconditions: both items must really be asleep before the drag, or the test would not
        // cover a sleeping partner.
        Assert.False(h.Get<RigidBody>("ItemA").IsAwake);
        Assert.False(h.Get<RigidBody>("ItemB").IsAwake);

        // A drag moves the item a little every frame.
        for (var x = 13f; x > 10.4f; x -= 0.25f)
        {
            // Eleven moves, from 13 down to 10.5 in steps of 0.25. Only ItemB is touched, so the
            // overlap has to be found while ItemA is left alone.
            h.Find("ItemB").Node.Position = new Vector3(x, 0, 0);
            h.Step();
        }

        Assert.Contains("entered ItemB", Reports(h, "ItemA"));
        Assert.Contains("entered ItemA", Reports(h, "ItemB"));
        Assert.Equal("tstays ItemB", Reports(h, "ItemA").Last());
    }

    /// <summary>The step in which an overlap or a contact begins already reports it staying, after its begin.</summary>
    [Fact]
    public void A_pair_stays_from_the_very_step_it_begins_in()
    {
        var h = Load("FloatingItems");
        h.Step();
        var zone = Reports(h, "Zone");
        // The leading space in the filter keeps the match to the object named A, not to any name
        // that ends in that letter.
        Assert.Equal(["entered A", "tstays A"], zone.Where(r => r.EndsWith(" A")));
        Assert.Equal(["entered B", "tstays B"], zone.Where(r => r.EndsWith(" B")));
        Assert.Equal(["entered Zone", "tstays Zone"], Reports(h, "A"));

        var landing = Load("FallingBox");
        landing.StepSeconds(2);
        var box = Reports(landing, "Box");
        // The first stay must follow the begin directly, with no other report of the box in
        // between.
        Assert.Equal("stays Ground", box[box.IndexOf("began Ground") + 1]);
    }

    [Fact]
    public void When_one_of_two_overlaps_ends_its_exit_comes_after_the_other_pairs_stay()
    {
        var h = Load("FloatingItems");
        h.Step(2);
        var zone = Reports(h, "Zone");
        // Both overlaps begin in the first step and stay in both.
        Assert.Equal(["entered A", "entered B", "tstays A", "tstays A", "tstays B", "tstays B"], zone.Order());
        // This is the recorder's own list, so after clearing it holds just the reports of the next
        // step.
        zone.Clear();

        h.Find("A").Node.Position = new Vector3(-5, 0, 0);
        h.Step();

        // The order is the point: the overlap that goes on is reported before the exit of the one
        // that ended, though A was moved before the step.
        Assert.Equal(["tstays B", "exited A"], zone);
    }

    [Theory]
    [InlineData("B", "A")] // the pair ended sits below the walk: the last pair must not be skipped
    [InlineData("C", "A")]
    [InlineData("A", "B")]
    [InlineData("A", "C")]
    [InlineData("B", "C")]
    [InlineData("C", "B")]
    public void A_stay_handler_ending_another_pair_costs_no_other_pair_its_stay(string ender, string ended)
    {
        // A, B and C land one after another, so their pairs with the ground are walked in that order.
        var h = Load("RestingRow");
        h.StepSeconds(1.5);
        string[] boxes = ["A", "B", "C"];
        // The counts before the handler is added. Each box must already touch the ground, or an
        // unchanged count would prove nothing.
        var before = boxes.ToDictionary(b => b, b => Count(h, b, "stays Ground"));
        Assert.All(boxes, b => Assert.True(before[b] > 0, b + " never touched the ground"));

        // Added only after all three have landed, so the pair is ended from within a stay report
        // of the next step, while the pairs are being walked.
        h.Find(ender).AddComponent<PairEnder>().SwitchOff = h.Get<BoxCollider>(ended);
        h.Step();

        // The ender and the bystander must each gain exactly one stay. The ended box is left out,
        // as whether it still hears its stay depends on its place in the walk.
        foreach (var b in boxes.Where(b => b != ended)) Assert.Equal(before[b] + 1, Count(h, b, "stays Ground"));
        Assert.Equal("ended Ground", Reports(h, ended).Last());
        // A second step shows that the walk is still whole after the removal: again one more stay
        // for each box that remains.
        h.Step();
        foreach (var b in boxes.Where(b => b != ended)) Assert.Equal(before[b] + 2, Count(h, b, "stays Ground"));
    }

    [Fact]
    public void A_throwing_contact_handler_is_reported_and_the_others_still_hear_of_the_contact()
    {
        // The handler's exceptions are expected here, so the harness is told so before any step
        // runs.
        var h = Load("FallingBox").ExpectErrors();
        var thrower = h.Find("Box").AddComponent<ThrowingContactHandler>();
        h.StepSeconds(2);
        // Makes sure the handler was really called; otherwise the checks below would not show that
        // the recorder heard of the contact in spite of an exception.
        Assert.True(thrower.Calls > 0);
        Assert.Contains("began Ground", Reports(h, "Box"));
        // The error must name the object, the component with its method, and the type of the
        // exception, so that the failing handler can be found.
        Assert.Contains(h.Runtime.Errors, e => e.Contains("object \"Box\", ThrowingContactHandler.ContactBegan: InvalidOperationException"));
    }
}
