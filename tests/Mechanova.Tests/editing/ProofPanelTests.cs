/*
 * Checks the editor's proof panel without running a real proof. Proving builds an editor on a
 * small level, starts the panel with a HandProver and hands both back; the test then moves the
 * prover's run by Advance, Finish or Cancel and steps the scene, since the panel's nodes are read
 * only after a step has passed. Report supplies one passing and two failing rows, which is what
 * the tests of order, colour and ghosts rest on. Cancelling goes the other way, from the panel to
 * the prover, through the token kept in HandProver.
 */
using System.Numerics;
using Mechanova.Editing;
using Mechanova.Engine.Render;
using Mechanova.Level;
using Mechanova.Making;
using Mechanova.Proving;

namespace Mechanova.Tests.Editing;

/// <summary>The editor's proof panel over a prover that the test drives: progress, time left, the rows and their ghosts.</summary>
public class ProofPanelTests
{
    /// <summary>A prover whose one run the test advances and finishes by hand, as the prover's threads would.</summary>
    private sealed class HandProver : ILevelProver
    {
        /// <summary>
        /// The same run is returned by Start and held by the test, so whatever the test does to it
        /// is what the panel sees.
        /// </summary>
        public ProofRun Run { get; } = new();
        public CancellationToken Token { get; private set; }

        public ProofRun Start(PlayerLevelFiles level, CancellationToken cancel)
        {
            // Kept only so that tests can see a cancel request. Nothing here reacts to it, so a
            // test that wants the run to end as cancelled must call Run.Cancel itself.
            Token = cancel;
            return Run;
        }
    }

    /// <summary>
    /// The slot names must match those in the placements of Report, which refer to PlankSlot and
    /// BoxSlot.
    /// </summary>
    private static readonly PlayerLevel Level = PlayerLevel.Empty("Proof") with
    {
        Toolbox = [new ToolboxEntry("PlankSlot", "items/Plank", 1), new ToolboxEntry("BoxSlot", "items/Box", 1)],
    };

    /// <summary>
    /// The passing row stands first on purpose of order: the panel has to move it below the two
    /// failing ones. The last row has two variants, so choosing it must give two ghosts.
    /// </summary>
    private static ProofReport Report() => new("Made1",
    [
        new ProofRow("nothing placed", true, "nothing placed does not finish", []),
        new ProofRow("random", false, "random placements finish 4 % of the time",
            [new ProofVariant("a random win", [new SolutionPlacement("PlankSlot", new Vector2(1f, 2f), 30f)])]),
        new ProofRow("needed", false, "the box alone finishes",
            [new ProofVariant("box alone", [new SolutionPlacement("BoxSlot", new Vector2(-3f, 1f), 0f)]),
             new ProofVariant("box alone again", [new SolutionPlacement("BoxSlot", new Vector2(-2f, 1f), 0f)])]),
    ]);

    private static (EditorRig Rig, ProofPanel Panel, HandProver Prover) Proving()
    {
        var rig = new EditorRig(Level);
        var panel = rig.Harness.Scene.Lookup<ProofPanel>()!;
        var prover = new HandProver();
        // The panel is started directly, without the editor's button. HandProver does not open the
        // two files, so their names need not exist on disk.
        panel.Start(prover, new PlayerLevelFiles("Made1.json", "Made1.solution.json"), Level);
        rig.Harness.Step();
        return (rig, panel, prover);
    }

    [Fact]
    public void While_the_bar_runs_the_panel_shows_how_far_it_is_and_the_time_left()
    {
        var (rig, _, prover) = Proving();
        Assert.True(rig.Harness.Find("Proof").ActiveSelf);
        // The run has not been advanced yet, so there is no estimate to show.
        Assert.Equal("Working out the time left...", rig.Harness.Get<TextLabel>("Proof/TimeLeft").Text);

        // 75 seconds read as 1:15, and a quarter done gives a fill 2.5 wide, a quarter of 10.
        prover.Run.Advance(0.25, TimeSpan.FromSeconds(75));
        rig.Harness.Step();

        Assert.Equal("Proving the level...", rig.Harness.Get<TextLabel>("Proof/Heading").Text);
        Assert.Equal("1:15 left", rig.Harness.Get<TextLabel>("Proof/TimeLeft").Text);
        Assert.Equal(2.5f, rig.Harness.Get<SpriteRenderer>("Proof/Bar/Fill").Size.X, 3);
        // One button serves both ends: it reads Cancel while the run is going, and a later press
        // closes the panel.
        Assert.Equal("Cancel", rig.Harness.Get<TextLabel>("Proof/Close/Label").Text);
    }

    [Fact]
    public void A_report_shows_each_row_green_or_red_with_its_reason_and_the_first_failing_rows_ghosts()
    {
        var (rig, panel, prover) = Proving();
        prover.Run.Finish(Report());
        rig.Harness.Step();

        Assert.Equal("Not proven yet", rig.Harness.Get<TextLabel>("Proof/Heading").Text);
        var first = rig.Harness.Get<TextLabel>("Proof/Row1/Label");
        var second = rig.Harness.Get<TextLabel>("Proof/Row2/Label");
        // The failing rows come first, so that a long report never hides a red row below the panel's last line.
        Assert.Equal("[fails]  random: random placements finish 4 % of the time", first.Text);
        Assert.Equal("[fails]  needed: the box alone finishes", second.Text);
        var third = rig.Harness.Get<TextLabel>("Proof/Row3/Label");
        Assert.Equal("[ok]  nothing placed: nothing placed does not finish", third.Text);
        // Only the stronger channel is compared, so the exact shades may change as long as passing
        // leans to green and failing to red.
        Assert.True(third.Color.G > third.Color.R);
        Assert.True(first.Color.R > first.Color.G);
        // Rows beyond the report's three are left blank.
        Assert.Equal("", rig.Harness.Get<TextLabel>("Proof/Row4/Label").Text);

        Assert.Equal(1, panel.GhostRow); // the report's row 1 is the first that fails
        var ghost = Assert.Single(panel.Ghosts);
        Assert.Equal(new Vector3(1f, 2f, 0f), ghost.Node.Position);
        Assert.Equal(30f, ghost.Node.EulerAngles.Z, 3);
    }

    [Fact]
    public void A_press_on_a_red_row_draws_its_arrangements_and_a_green_row_changes_nothing()
    {
        var (rig, panel, prover) = Proving();
        prover.Run.Finish(Report());
        rig.Harness.Step();

        // GhostRow counts from 0 in the report's order, not the panel's. With the failing rows
        // moved up, panel rows 1, 2 and 3 stand for report rows 1, 2 and 0, so Row2 is the one
        // with the two box variants.
        rig.Click("Proof/Row2");
        Assert.Equal(2, panel.GhostRow);
        Assert.Equal([-3f, -2f], panel.Ghosts.Select(g => g.Node.Position.X));

        // Row3 is the passing row, report row 0, so GhostRow would have changed if the press had
        // counted.
        rig.Click("Proof/Row3");
        Assert.Equal(2, panel.GhostRow);
    }

    [Fact]
    public void Cancel_stops_the_run_and_Close_then_takes_the_panel_and_its_ghosts_away()
    {
        var (rig, panel, prover) = Proving();
        rig.Click("Proof/Close");
        // The first press only asks the run to stop. The heading changes once the run itself is
        // cancelled, which the test does by hand because no prover thread is there to do it.
        Assert.True(prover.Token.IsCancellationRequested);
        prover.Run.Cancel();
        rig.Harness.Step();
        Assert.Equal("Proof cancelled", rig.Harness.Get<TextLabel>("Proof/Heading").Text);

        rig.Click("Proof/Close");
        Assert.False(rig.Harness.Find("Proof").ActiveSelf);
        Assert.Empty(panel.Ghosts);
    }

    [Fact]
    public void Leaving_the_editor_cancels_a_proof_under_way()
    {
        var (rig, _, prover) = Proving();
        rig.Harness.Load("MyLevels");
        rig.Harness.Step();

        Assert.True(prover.Token.IsCancellationRequested);
    }

    [Fact]
    public void While_the_panel_is_up_a_click_in_the_area_edits_nothing()
    {
        var (rig, _, _) = Proving();
        // A piece is picked from the palette first, so that the click in the area would have
        // something to place if the panel let it through.
        rig.Click("Palette/Box");
        rig.ClickAt(new Vector2(2f, -3f));

        Assert.Empty(rig.Level.Pieces);
    }
}
