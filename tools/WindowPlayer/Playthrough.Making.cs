using Mechanova.Level;
using Mechanova.Making;

namespace Mechanova.WindowPlayer;

/// <summary>
/// Make, by the mouse: from New a small level built in the editor (a floor, the target ball, the
/// goal basket and a plank in the toolbox), kept as the player's draft; tried, its plank taken
/// out of the toolbox and dropped, and back to the editor; then a copy of the first level
/// proved, the proof watched as it runs and cancelled, and back to the title.
/// </summary>
internal sealed partial class Playthrough
{
    private static bool InEditor(Layout l) => l.Scene == "Editor" && l.Find("Tools/Try") != null;

    private static bool InMyLevels(Layout l) => l.Scene == "MyLevels" && l.Find("Buttons/New") != null;

    private void MakeALevel()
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

        ProveACopy();
        ClickTo("BackButton", IsTitle, "click:BackButton@mylevels");
    }

    /// <summary>The proof runs beside the window: the panel answers while it runs, Cancel stops it, Close takes it away.</summary>
    private void ProveACopy()
    {
        if (!ClickTo("Buttons/EditCopy", InEditor, "click:EditCopy@mylevels")) return;
        if (!ClickTo("Tools/Prove", l => l.Find("Proof/Close")?.Text == "Cancel", "click:Prove@editor")) return;
        shots.Take(Input.Window, "prove-running");
        ClickTo("Proof/Close", l => l.Find("Proof/Close")?.Text == "Close", "click:Cancel@proof");
        ClickTo("Proof/Close", l => l.Find("Proof/Close") == null, "click:Close@proof");
        ClickTo("Tools/Back", InMyLevels, "click:Back@editor-after-proof");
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
