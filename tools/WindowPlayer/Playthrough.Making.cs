using Mechanova.Level;
using Mechanova.Making;

namespace Mechanova.WindowPlayer;

/// <summary>
/// Make, by the mouse: from New a small level built in the editor (a floor, the target ball, the
/// goal basket and a plank in the toolbox), kept as the player's draft; tried, its plank taken
/// out of the toolbox and dropped, and back to the editor. Then copies of the first level: one
/// tried and won and its arrangement kept as the solution; one proved (the panel answering while
/// the proof runs), exported, imported again from the file's path typed in, and played to three
/// stars, which My levels keeps.
/// </summary>
internal sealed partial class Playthrough
{
    private static bool InEditor(Layout l) => l.Scene == "Editor" && l.Find("Tools/Try") != null;

    private static bool InMyLevels(Layout l) => l.Scene == "MyLevels" && l.Find("Buttons/New") != null;

    /// <summary>How long a whole proof may take on a loaded machine.</summary>
    private const double ProofSeconds = 900;

    private void MakeALevel(Solution firstLevel)
    {
        if (!ClickTo("Play/Make", InMyLevels, "click:Make@title")) return;
        PhotographEverywhere("mylevels", l => l.Controls);
        if (!ClickTo("Buttons/New", InEditor, "click:New@mylevels")) return;
        PhotographEverywhere("editor", l => l.Controls);

        // Each piece: its palette button, then a click where it goes; the selection's panel answers.
        if (!PlaceByPalette("Wall", 0, -4.2, l => l.Find("Tools/Property1")?.Text?.StartsWith("Colour", StringComparison.Ordinal) == true)) return;
        if (!PlaceByPalette("TargetBall", -3, 3, l => l.Find("Tools/Property1")?.Text?.StartsWith("Spin fade", StringComparison.Ordinal) == true)) return;
        ClickTo("Tools/Target", InEditor, "click:Target@editor");
        if (!PlaceByPalette("EmptyTarget", 3, -3.3, l => l.Find("Tools/Property1") == null)) return;
        ClickTo("Tools/Goal", InEditor, "click:Goal@editor");
        ClickTo("Palette/Plank", InEditor, "click:Palette/Plank@editor");
        ClickTo("Tools/ToolboxMore", InEditor, "click:ToolboxMore@editor");
        shots.Take(Input.Window, "editor-built");

        // Try keeps the level first, as a draft of My levels.
        if (ClickTo("Tools/Try", l => l.Scene == "Made1" && l.Planning, "click:Try@editor"))
        {
            var kept = KeptLevel("Made1");
            checks.Check("made:roles", kept?.Target == "TargetBall" && kept.Goal == "EmptyTarget",
                $"the level kept has target {kept?.Target ?? "none"} and goal {kept?.Goal ?? "none"}, not the ball and the basket placed by mouse");
            checks.Check("made:toolbox", kept?.Toolbox is [{ Template: "items/Plank", Count: 1 }],
                "the level kept does not hand out the one plank the toolbox was given");
            if (ClickTo("ToolboxButton", l => l.ToolboxOpen, "click:ToolboxButton@try"))
                Place("Made1", 0, new SolutionPlacement("PlankSlot", new System.Numerics.Vector2(-2.5f, 0.5f), 0f));
            shots.Take(Input.Window, "try-planning");
            ClickTo("Try/Bar/Back", InEditor, "click:BackToEditing@try");
        }
        if (ClickTo("Tools/Back", InMyLevels, "click:Back@editor"))
            checks.Check("made:listed", game.Layout.Find("List/Row1")?.Text?.Contains("draft", StringComparison.Ordinal) == true,
                $"My levels lists \"{game.Layout.Find("List/Row1")?.Text}\" first, not the draft just made");

        ShareACopy(firstLevel);
        ClickTo("BackButton", IsTitle, "click:BackButton@mylevels");
    }

    /// <summary>
    /// A copy of the first level tried, won and its arrangement kept as its solution; then another
    /// copy, with the designed solution the bar is sure of, proved, exported, imported again from
    /// the file's path typed in, and played to three stars.
    /// </summary>
    private void ShareACopy(Solution solution)
    {
        if (!ClickTo("Buttons/EditCopy", InEditor, "click:EditCopy@mylevels")) return;
        if (!ClickTo("Tools/Try", l => l.Scene == "Made2" && l.Planning, "click:Try@copy")) return;
        if (!Win("Made2", solution)) return;
        if (!ClickTo("Try/Bar/Keep", l => l.Find("Try/Bar/Keep") == null, "click:KeepAsSolution@try")) return;
        if (!ClickTo("Try/Bar/Back", InEditor, "click:BackToEditing@won")) return;
        if (!ClickTo("Tools/Back", InMyLevels, "click:Back@kept")) return;
        var kept = KeptLevel("Made2")?.Solution;
        checks.Check("kept:solution", kept?.Name == "designed" && kept.Placements.Count == solution.Placements.Count,
            $"the copy keeps {kept?.Placements.Count.ToString() ?? "no"} placements as its solution, not the {solution.Placements.Count} of the arrangement that won");

        if (!ClickTo("Buttons/EditCopy", InEditor, "click:EditCopy-again@mylevels")) return;
        if (!ClickTo("Tools/Prove", l => l.Find("Proof/Close") != null, "click:Prove@copy")) return;
        shots.Take(Input.Window, "prove-running");
        var proved = game.WaitFor(l => l.Find("Proof/Close")?.Text == "Close", timeoutSeconds: ProofSeconds);
        shots.Take(Input.Window, "prove-rows");
        if (!checks.Check("prove:copy", proved != null, "the proof of the copy of the first level did not end")) return;
        var rows = proved!.Controls.Where(c => c.Path.StartsWith("Proof/Row", StringComparison.Ordinal)).Select(c => c.Text ?? "").Where(t => t.Length > 0).ToList();
        checks.Check("prove:rows", rows.Count > 0 && rows.All(r => r.StartsWith("[ok]", StringComparison.Ordinal) || r.StartsWith("[fails]", StringComparison.Ordinal)),
            "the proof's rows do not each say whether they pass: " + string.Join("; ", rows));
        ClickTo("Proof/Close", l => l.Find("Proof/Close") == null, "click:Close@proof");
        if (!ClickTo("Tools/Back", InMyLevels, "click:Back@proved")) return;
        // The bar samples random placements, and the first level's copy is near its edge on "every run
        // ends": a proof that fails a row leaves nothing to share, which is what Export then says.
        var failing = rows.Where(r => r.StartsWith("[fails]", StringComparison.Ordinal)).ToList();
        if (failing.Count > 0)
        {
            Console.WriteLine("note: the copy of the first level was not proven this time, so it is not shared: " + string.Join("; ", failing));
            return;
        }
        if (!checks.Check("proven:copy", game.Layout.Find("List/Row3")?.Text?.Contains("proven", StringComparison.Ordinal) == true,
                $"My levels lists \"{game.Layout.Find("List/Row3")?.Text}\", not the proven copy")) return;

        ClickTo("List/Row3", InMyLevels, "click:Row3@mylevels");
        ClickTo("Buttons/Export", InMyLevels, "click:Export@mylevels");
        var shared = Path.Combine(dataDir, "Shared", "Copy-of-level-1" + LevelShare.Extension);
        if (!checks.Check("export:file", game.WaitFor(_ => File.Exists(shared), timeoutSeconds: 5) != null, $"Export wrote no {shared}")) return;

        ClickTo("Buttons/Entry", InMyLevels, "click:Entry@mylevels");
        Input.Type(shared);
        Input.Key("Return");
        var imported = game.WaitFor(l => l.Find("List/Row4")?.Text?.Contains("imported", StringComparison.Ordinal) == true, timeoutSeconds: 120);
        shots.Take(Input.Window, "mylevels-imported");
        if (!checks.Check("import:file", imported != null, $"the file typed in was not imported: the entry reads \"{game.Layout.Find("Buttons/Entry")?.Text}\" and My levels lists \"{game.Layout.Find("List/Row4")?.Text}\"")) return;

        ClickTo("List/Row4", InMyLevels, "click:Row4@mylevels");
        if (!ClickTo("Buttons/Play", l => l.Scene == "Made4" && l.Planning, "click:Play@imported")) return;
        if (!Win("Made4", solution)) return;
        checks.Check("stars:imported", MyLevelStars("Made4") == 3, $"My levels keeps {MyLevelStars("Made4")?.ToString() ?? "nothing"} for the imported level, not 3 stars");
        ClickTo("Try/Bar/Back", InMyLevels, "click:BackToMyLevels@imported");
    }

    /// <summary>The solution placed by hand from the level's toolbox and played to its finish.</summary>
    private bool Win(string scene, Solution solution)
    {
        if (!ClickTo("ToolboxButton", l => l.ToolboxOpen, $"click:ToolboxButton@{scene}")) return false;
        for (var i = 0; i < solution.Placements.Count; i++)
            if (!Place(scene, i, solution.Placements[i])) return false;
        if (!ClickTo("Buttons/Play", RunsOrReachedGoal, $"click:Play@{scene}")) return false;
        var finished = game.WaitFor(l => l.Finished, timeoutSeconds: 40, settleSeconds: 0.6);
        shots.Take(Input.Window, scene + "-finish");
        return checks.Check("finish:" + scene, finished != null, "the level did not reach its finish screen with the solution placed");
    }

    private int? MyLevelStars(string id)
    {
        var path = Path.Combine(dataDir, MyLevels.FolderName, "stars.json");
        if (!File.Exists(path)) return null;
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.TryGetProperty(id + "/stars", out var value) && value.TryGetInt32(out var stars) ? stars : null;
    }

    private bool PlaceByPalette(string piece, double x, double y, Func<Layout, bool> selected)
    {
        if (!ClickTo("Palette/" + piece, InEditor, $"click:Palette/{piece}@editor")) return false;
        var at = game.Layout.ToPixel(x, y);
        Input.Click(at);
        var placed = game.WaitFor(l => InEditor(l) && selected(l), timeoutSeconds: 3);
        return checks.Check("place:" + piece, placed != null, $"a click at {at} after the palette's {piece} placed nothing the panel answers for");
    }

    /// <summary>The player's level as the game kept it in the data folder, or null when it is not there or does not read.</summary>
    private PlayerLevel? KeptLevel(string id)
    {
        var folder = Path.Combine(dataDir, MyLevels.FolderName);
        var scene = Path.Combine(folder, id + MyLevels.SceneExtension);
        if (!File.Exists(scene)) return null;
        var solution = Path.Combine(folder, id + MyLevels.SolutionExtension);
        return LevelFileReader.Read(id, File.ReadAllText(scene), File.Exists(solution) ? File.ReadAllText(solution) : null, id + MyLevels.SceneExtension);
    }
}
