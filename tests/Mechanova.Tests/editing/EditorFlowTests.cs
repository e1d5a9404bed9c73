/*
 * Drives the whole way from My levels into the editor, to Try or Prove, and back, by clicking the
 * buttons of a MakingRig. The rig holds the store and the session, so a test can compare what the
 * screen says with what is kept on disk. Tests on an existing level begin with EditCopyOfLevel1;
 * the refusals begin with a new, empty level. Proving uses PassingProver, which leaves only the
 * editor's handling of a passed proof to be tested.
 */
using Mechanova.Editing;
using Mechanova.Making;
using Mechanova.Proving;

namespace Mechanova.Tests.Editing;

/// <summary>The editor with My levels behind it: Try plays what was last edited and comes back as it was; Prove makes a level proven.</summary>
public class EditorFlowTests
{
    /// <summary>
    /// Answers every level with a report of one passed row and plays nothing. The run is already
    /// finished when Start returns it, and Started counts the calls.
    /// </summary>
    private sealed class PassingProver : ILevelProver
    {
        public int Started { get; private set; }

        public ProofRun Start(PlayerLevelFiles level, CancellationToken cancel)
        {
            Started++;
            var run = new ProofRun();
            run.Finish(new ProofReport(level.Name, [new ProofRow("nothing placed", true, "nothing placed does not finish", [])]));
            return run;
        }
    }

    /// <summary>
    /// Needs a rig whose list offers the level to copy as it first opens; it leaves the editor open
    /// on the copy and returns the copy's id.
    /// </summary>
    private static string EditCopyOfLevel1(MakingRig rig)
    {
        rig.Open();
        rig.Click("Buttons/EditCopy");
        Assert.Equal("Editor", rig.Harness.Scene.Name);
        return rig.Session.Id!;
    }

    [Fact]
    public void Try_plays_the_level_as_last_edited_and_Back_to_editing_returns_with_its_undo()
    {
        using var rig = new MakingRig();
        var id = EditCopyOfLevel1(rig);
        var stars = rig.Session.Edits.Level.Stars.Count();
        var star = rig.Session.Edits.Level.Stars.First().Name;
        rig.Session.Edits.Delete(star);
        // Held so that the later Assert.Same can prove the session kept this very object, undo
        // history included, and did not reload the level.
        var edits = rig.Session.Edits;
        rig.Click("Tools/Try");

        Assert.Equal(id, rig.Harness.Scene.Name);
        var items = rig.Harness.Find("LevelManager/Items").Node.Children;
        // Counts the stars in the running scene, which shows that Try plays the edited level
        // although the test never saved it.
        Assert.Equal(stars - 1, items.Count(c => c.SceneObject.GetComponent<Mechanova.Objects.Star>() != null));
        Assert.DoesNotContain(items, c => c.Name == star);
        Assert.True(rig.Harness.Find("Interface/Try/Bar").ActiveSelf);

        rig.Click("Interface/Try/Bar/Back");
        Assert.Equal("Editor", rig.Harness.Scene.Name);
        Assert.Same(edits, rig.Session.Edits);
        rig.Session.Edits.Undo();
        Assert.NotNull(rig.Session.Edits.Level.Piece(star));
    }

    [Fact]
    public void Try_is_refused_while_the_level_has_no_target_and_says_so()
    {
        using var rig = new MakingRig();
        rig.Open();
        rig.Click("Buttons/New");
        rig.Click("Tools/Try");

        Assert.Equal("Editor", rig.Harness.Scene.Name);
        Assert.Equal(MakingWords.Fault("English", new LevelFault(FaultKind.NoTarget)), rig.Harness.Get<Engine.Render.TextLabel>("Status").Text);
    }

    [Fact]
    public void Prove_without_a_solution_says_what_to_do_first_and_starts_nothing()
    {
        var prover = new PassingProver();
        using var rig = new MakingRig(prover);
        rig.Open();
        rig.Click("Buttons/New");
        rig.Click("Tools/Prove");

        // The refusal has to come before the prover is called, not from its report.
        Assert.Equal(0, prover.Started);
        Assert.Equal(EditorWordsOfProof.For("English").NeedsSolution, rig.Harness.Get<Engine.Render.TextLabel>("Status").Text);
    }

    [Fact]
    public void A_proof_that_passes_keeps_the_level_proven_with_its_solutions_fingerprint()
    {
        var prover = new PassingProver();
        using var rig = new MakingRig(prover);
        var id = EditCopyOfLevel1(rig);
        rig.Click("Tools/Prove");
        Assert.Equal(1, prover.Started);
        // The editor takes up the result while frames run, so the loop steps the game until the
        // store says Proven. The sleep gives other threads time, and the deadline turns a hang
        // into a failure of the assertion below.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (rig.Store.State(id) != PlayerLevelState.Proven && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            rig.Harness.Step();
        }

        Assert.Equal(PlayerLevelState.Proven, rig.Store.State(id));
        Assert.NotNull(rig.Store.Load(id).Solution!.Fingerprint);
        Assert.Equal(EditorWordsOfProof.For("English").Kept, rig.Harness.Get<Engine.Render.TextLabel>("Status").Text);
        Assert.Null(rig.Store.ExportProblem(id, "English"));
    }

    [Fact]
    public void Back_without_a_change_leaves_a_proven_level_proven()
    {
        var prover = new PassingProver();
        using var rig = new MakingRig(prover);
        var id = EditCopyOfLevel1(rig);
        var level = rig.Store.Load(id);
        // The level is proven directly through the store: a replay supplies the fingerprint that
        // SaveProven needs, and the editor has no part in it.
        var run = rig.Replayer.Replay(rig.Store.Files(id), CancellationToken.None);
        Assert.Empty(rig.Store.SaveProven(id, level with { Solution = level.Solution! with { Fingerprint = run.Fingerprint } }));
        // The list is opened anew to show the saved state, and the copy, the only level in the
        // store, is its first row.
        rig.Open();
        rig.Click("List/Row1");
        rig.Click("Buttons/Edit");
        // Leaving must not save an unchanged level in a way that drops its proof.
        rig.Click("Tools/Back");

        Assert.Equal(PlayerLevelState.Proven, rig.Store.State(id));
    }
}
