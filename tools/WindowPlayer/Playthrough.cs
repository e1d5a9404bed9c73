using System.Text.Json;
using Mechanova.Automation;
using Mechanova.Level;

namespace Mechanova.WindowPlayer;

/// <summary>
/// One session with the real window, as a player has it: the title, the level page, every
/// level that has a solution placed by hand and played to its finish, then the other screens.
/// On the way the window changes shape, every control is clicked and checked to answer, and
/// every screen is photographed and checked for controls cut off by the window's edge. A few
/// levels are played by the keys alone instead: items taken by their numbers, the key cursor
/// walked and turned by the arrows and Q and E, dropped by Enter, the machine started by Space.
/// </summary>
internal sealed partial class Playthrough
{

    // The controls each state must show; the others of the same group that the level has are checked with them.
    private static readonly string[] LevelButtons = ["Buttons/Play", "Buttons/Pause", "ToolboxButton"];
    private static readonly string[] PauseMenu = ["Buttons/Pause", "PauseMenu/Restart", "PauseMenu/LevelSelect"];
    private static readonly string[] FinishMenu = ["FinishMenu/FinishRestart", "FinishMenu/LevelSelect", "FinishMenu/NextLevel"];

    /// <summary>What planning shows: the level's buttons (Play, Pause and the planning tools beside them) and the toolbox button.</summary>
    private static IEnumerable<Control> PlanningControls(Layout l) =>
        Named(l, LevelButtons).Concat(l.Controls.Where(c => c.Path.StartsWith("Interface/Buttons/", StringComparison.Ordinal) && !c.Path.Contains("/PauseMenu/"))).Distinct();

    /// <summary>What the pause menu shows: Pause and every button of the menu.</summary>
    private static IEnumerable<Control> PausedControls(Layout l) =>
        Named(l, PauseMenu).Concat(l.Controls.Where(c => c.Path.Contains("/PauseMenu/"))).Distinct();

    private static IEnumerable<Control> FinishControls(Layout l) =>
        Named(l, FinishMenu).Concat(l.Controls.Where(c => c.Path.Contains("/FinishMenu/"))).Distinct();

    // Levels played by the keys alone: one without turns, one with them.
    private static readonly int[] KeyedLevels = [2, 13];

    // The key cursor's steps and turns, and how many fine ones make a coarse one.
    private const double CursorStep = 0.0125;
    private const int FinePerCoarse = 10;
    private const double FineTurn = 0.5;

    private readonly Game game;
    private readonly Checks checks;
    private readonly Screenshots shots;
    private readonly string dataDir;
    private Aspect aspect = Aspect.FourByThree;

    public Playthrough(Game game, Checks checks, Screenshots shots, string dataDir)
    {
        this.game = game;
        this.checks = checks;
        this.shots = shots;
        this.dataDir = dataDir;
    }

    private Xdo Input => game.Input;

    public void Run(IReadOnlyList<(string Scene, Solution Solution)> levels)
    {
        var title = game.WaitFor(IsTitle, timeoutSeconds: 30);
        if (!checks.Check("start:title", title != null, "the title screen did not come up")) return;
        PhotographEverywhere("title", l => l.Controls, words: true);
        if (!ClickTo("Play", OnPage(1), "click:Play@title")) return;
        PhotographEverywhere("levelpage1", l => l.Controls, words: true);
        if (levels.Count == 0) return;
        if (!ClickTo("LevelPage1/Level1", l => l.Scene == "Level1" && l.Planning, "click:Level1@levelpage1")) return;

        ClickEveryControlInEveryShape("Level1");
        for (var i = 0; i < levels.Count; i++)
        {
            var next = i + 1 < levels.Count ? levels[i + 1].Scene : null;
            if (!PlayLevel(levels[i].Scene, levels[i].Solution, i + 1, next)) return;
        }
        AgainFromTheFinishMenu(levels[^1].Scene);
        TourTheMenus(levels.Count, levels[0].Solution);
    }

    // A fast run may reach the goal before the buttons have settled, and the goal hides Play.
    private static bool RunsOrReachedGoal(Layout l) => l.Playing || l.Find("Buttons/Play") == null;

    private static bool IsTitle(Layout l) => l.Scene == "MainMenu" && l.Find("Play")?.Path == "Play";
    private static Func<Layout, bool> OnPage(int page) => l => l.Scene == "MainMenu" && l.Find($"LevelPage{page}/backButton") != null;

    /// <summary>A level's own controls, each clicked in every window shape after a resize, then the quick click and the escape key.</summary>
    private void ClickEveryControlInEveryShape(string scene)
    {
        foreach (var shape in new[] { Aspect.SixteenByNine, Aspect.SixteenByTen, Aspect.Portrait, Aspect.FourByThree })
        {
            var at = "@" + shape.Name;
            var layout = Resize(shape, l => l.Planning);
            if (layout == null) { checks.Fail("resize:" + scene + at, "the level did not settle in the new window size"); continue; }
            ExpectInside(layout, $"inside:{scene}-planning{at}", PlanningControls(layout));
            if (shape == Aspect.Portrait) ExpectRowAboveLevel(layout, "above-level:" + scene + at);
            if (ClickTo("ToolboxButton", l => l.ToolboxOpen, "click:ToolboxButton-open" + at))
            {
                ClickTo("ToolboxButton", l => !l.ToolboxOpen, "click:ToolboxButton-close" + at);
                var closed = game.WaitFor(l => l.ToolboxHidden, timeoutSeconds: 2);
                checks.Check("hidden:toolbox" + at, closed != null, "a closed toolbox still shows slots: " + Describe(game.Layout.Slots.Where(s => !s.Rect.OutsideWindow(game.Layout.Width, game.Layout.Height))));
            }
            if (ClickTo("ToolboxButton", l => l.ToolboxOpen, "click:ToolboxButton-reopen" + at))
            {
                UndoAndRedo(at);
                ClickTo("ToolboxButton", l => !l.ToolboxOpen, "click:ToolboxButton-close-again" + at);
            }
            FastForwardRound(at);
            if (ClickTo("Buttons/Play", l => l.Playing, "click:Play" + at))
            {
                var away = game.WaitFor(l => l.Playing && ToolboxParts(l).All(c => c.Rect.OutsideWindow(l.Width, l.Height)), timeoutSeconds: 2);
                var seen = game.Layout;
                checks.Check("hidden:toolbox-playing" + at, away != null, "the toolbox did not leave the window on Play: " + Describe(ToolboxParts(seen).Where(c => !c.Rect.OutsideWindow(seen.Width, seen.Height))));
                ExpectCovered("Buttons/Pause", l => l.Playing, "covered:Pause-under-Stop" + at);
                ClickTo("Buttons/Play", l => l.Planning, "click:Stop" + at);
            }
            if (ClickTo("Buttons/Pause", l => l.Paused, "click:Pause" + at))
            {
                ExpectInside(game.Layout, $"inside:{scene}-paused{at}", PausedControls(game.Layout));
                ExpectCovered("Buttons/Play", l => l.Paused, "covered:Play-under-Restart" + at);
                ClickTo("Buttons/Pause", l => l.Planning, "click:Unpause" + at);
            }
        }

        // A click whose press and release reach the game within one frame.
        if (ClickTo("Buttons/Pause", l => l.Paused, "short-click:Pause", shortClick: true)
            && !ClickTo("Buttons/Pause", l => l.Planning, "short-click:Unpause", shortClick: true))
            ClickTo("Buttons/Pause", l => l.Planning, "click:Unpause-after-short-click");

        Input.Key("Escape");
        var paused = game.WaitFor(l => l.Paused, timeoutSeconds: 3);
        checks.Check("esc:pause-menu", paused != null, "Esc in a level did not open the pause menu");
        if (paused != null) { game.Sleep(InterfaceChange.Wait); ClickTo("Buttons/Pause", l => l.Planning, "click:Unpause-after-esc"); }

        if (ClickTo("Buttons/Pause", l => l.Paused, "click:Pause-for-restart"))
            ClickTo("PauseMenu/Restart", l => l.Planning, "click:Restart");
        if (ClickTo("Buttons/Pause", l => l.Paused, "click:Pause-for-level-select")
            && ClickTo("PauseMenu/LevelSelect", IsTitle, "click:LevelSelect@pause-menu"))
        {
            ClickTo("Play", OnPage(1), "click:Play@title-again");
            ClickTo("LevelPage1/Level1", l => l.Scene == scene && l.Planning, "click:Level1-again");
        }
    }

    /// <summary>In a tall window the button row stands in the sky above the level, off its walls and top.</summary>
    private void ExpectRowAboveLevel(Layout layout, string name)
    {
        var levelTop = layout.ToPixel(0, Mechanova.Menus.DesignArea.Height / 2).Y;
        var row = layout.Controls.Where(c => c.Path.StartsWith("Interface/Buttons/", StringComparison.Ordinal) && !c.Path.Contains("/PauseMenu/")).ToList();
        checks.Check(name, row.Count > 0 && row.All(c => c.Rect.Bottom <= levelTop),
            $"the button row reaches below the level's top at y = {levelTop}: {Describe(row.Where(c => c.Rect.Bottom > levelTop))}");
    }

    /// <summary>A control that another covers is not in the layout, so that no click goes through the cover.</summary>
    private void ExpectCovered(string hidden, Func<Layout, bool> state, string name)
    {
        var layout = game.WaitFor(l => state(l) && l.Find(hidden) == null, timeoutSeconds: 2);
        checks.Check(name, layout != null, $"{hidden} is listed as pressable while another control covers it: {Describe(game.Layout.Controls.Where(c => c.Path.EndsWith(hidden, StringComparison.Ordinal)))}");
    }

    /// <summary>
    /// Takes the single box out of its slot (the slot leaves the strip), then Undo puts it back,
    /// Redo takes it again, and Undo once more leaves the level as it was.
    /// </summary>
    private void UndoAndRedo(string at)
    {
        const string Slot = "ItemContainer/BoxSlot";
        var layout = game.WaitFor(l => l.ToolboxOpen && l.Find(Slot) != null, timeoutSeconds: 3);
        if (!checks.Check("slot:BoxSlot" + at, layout != null, "the first level's toolbox has no box in view to try Undo and Redo with")) return;
        var target = layout!.ToPixel(2.5, 2);
        TakeOut(layout, layout.Find(Slot)!, target);
        var placed = game.WaitFor(l => l.Find(Slot) == null && l.Outline is { } o && Near(o.Rect.Centre, target, 3), timeoutSeconds: 3);
        if (!checks.Check("drop:box" + at, placed != null, $"the box taken out of its slot was not placed at {target}")) return;
        if (!ClickTo("Buttons/Undo", l => l.Find(Slot) != null && l.ToolboxOpen, "click:Undo" + at)) return;
        if (ClickTo("Buttons/Redo", l => l.Find(Slot) == null, "click:Redo" + at))
            ClickTo("Buttons/Undo", l => l.Find(Slot) != null && l.ToolboxOpen, "click:Undo-after-redo" + at);
    }

    /// <summary>Fast-forward steps through its speeds, which its label shows, and back to the normal one.</summary>
    private void FastForwardRound(string at)
    {
        var normal = game.Layout.Find("Buttons/FastForward")?.Text;
        for (var press = 1; press <= 3; press++)
        {
            var before = game.Layout.Find("Buttons/FastForward")?.Text;
            var expectNormal = press == 3;
            if (!ClickTo("Buttons/FastForward", l => l.Find("Buttons/FastForward") is { } f && f.Text != before && (f.Text == normal) == expectNormal, $"click:FastForward-{press}{at}"))
                return;
        }
    }

    /// <summary>
    /// Places the level's solution by hand, plays it, checks the finish and the stored stars, and
    /// goes on to the next scene with "NextLevel" unless it is the last; false when it did not finish.
    /// </summary>
    private bool PlayLevel(string scene, Solution solution, int number, string? nextScene)
    {
        Console.WriteLine($"== {scene}: {solution.Name}");
        var shape = Aspect.Landscape[(number - 1) % Aspect.Landscape.Length];
        if (game.WaitFor(l => l.Scene == scene && l.Planning, timeoutSeconds: 10) == null)
        {
            checks.Fail("start:" + scene, "the level did not come up in planning");
            return false;
        }
        if (KeyedLevels.Contains(number))
        {
            if (!PlayByKeys(scene, solution)) return false;
        }
        else
        {
            if (!ClickTo("ToolboxButton", l => l.ToolboxOpen, $"click:ToolboxButton@{scene}")) return false;
            PhotographEverywhere(scene + "-planning", l => PlanningControls(l).Concat(l.Slots), endIn: shape);

            for (var i = 0; i < solution.Placements.Count; i++)
                if (!Place(scene, i, solution.Placements[i])) return false;

            // The run itself goes at four times the speed: the same run, sooner, and fast-forward
            // is tried in every level on the way.
            ClickTo("Buttons/FastForward", l => l.Find("Buttons/FastForward")?.Text == "2×", $"click:FastForward-2x@{scene}");
            ClickTo("Buttons/FastForward", l => l.Find("Buttons/FastForward")?.Text == "4×", $"click:FastForward-4x@{scene}");
            if (!ClickTo("Buttons/Play", RunsOrReachedGoal, $"click:Play@{scene}")) return false;
        }
        var finished = game.WaitFor(l => l.Finished, timeoutSeconds: 25, settleSeconds: 0.6);
        if (!checks.Check("finish:" + scene, finished != null, "the level did not reach its finish screen with the solution placed"))
        {
            shots.Take(Input.Window, scene + "-not-finished");
            return false;
        }

        var stored = StoredStars(number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        checks.Check("stars:" + scene, stored == solution.Stars, $"the data folder holds {stored?.ToString() ?? "nothing"} for the level, not the run's {solution.Stars} stars");
        var next = nextScene == null ? aspect : Aspect.Landscape[number % Aspect.Landscape.Length];
        if (number == 1)
        {
            PhotographEverywhere(scene + "-finish", FinishControls, endIn: next);
            KeptRunsCodesAndClips(scene, solution.Stars);
        }
        else
        {
            ExpectInside(game.Layout, $"inside:{scene}-finish@{aspect.Name}", FinishControls(game.Layout));
            shots.Take(Input.Window, $"{scene}-finish-{aspect.Name}");
            if (next != aspect) Resize(next, l => l.Finished);
        }
        if (nextScene == null) return true;
        return ClickTo("FinishMenu/NextLevel", l => l.Scene == nextScene && l.Planning, $"click:NextLevel@{scene}");
    }

    /// <summary>
    /// The solution placed and played with the keys alone. The key cursor starts in the middle
    /// of the view, (0, 0) in every level, and stays where each item was dropped.
    /// </summary>
    private bool PlayByKeys(string scene, Solution solution)
    {
        var cursor = (X: 0L, Y: 0L);
        for (var i = 0; i < solution.Placements.Count; i++)
        {
            var placement = solution.Placements[i];
            var name = $"{scene}:{i + 1}";
            var number = SlotNumber(game.Layout, placement.Slot);
            if (!checks.Check("keys-slot:" + name, number is > 0 and <= 9, $"no slot \"{placement.Slot}\" that a number key reaches")) return false;
            var keys = new List<string> { number.ToString(System.Globalization.CultureInfo.InvariantCulture) };
            keys.AddRange(TurnKeys(placement.Turn));
            var to = (X: (long)Math.Round(placement.At.X / CursorStep), Y: (long)Math.Round(placement.At.Y / CursorStep));
            keys.AddRange(StepKeys(to.X - cursor.X, "Right", "Left"));
            keys.AddRange(StepKeys(to.Y - cursor.Y, "Up", "Down"));
            keys.Add("Return");
            cursor = to;
            Input.Keys(keys);
            var layout = game.Layout;
            var target = layout.ToPixel(placement.At.X, placement.At.Y);
            var dropped = game.WaitFor(l => l.Outline is { } o && o.Rect.Width > 4 && Near(o.Rect.Centre, target, 3), timeoutSeconds: 3, settleSeconds: 0.4);
            if (!checks.Check("keys-drop:" + name, dropped != null, $"no outline on an item at {target} after the keys carried it there from {placement.Slot}"))
            {
                shots.Take(Input.Window, $"{scene}-keys-not-dropped");
                return false;
            }
        }
        shots.Take(Input.Window, $"{scene}-placed-by-keys");
        Input.Keys(["f", "f", "space"]);
        return checks.Check("keys-play:" + scene, game.WaitFor(RunsOrReachedGoal, timeoutSeconds: 5) != null, "Space did not start the machine");
    }

    /// <summary>The number key of a slot: its place on the strip from the left, counting the slots that still hold items.</summary>
    private static int SlotNumber(Layout layout, string slot)
    {
        var slots = layout.Slots
            .Where(c => c.Path.Split('/') is var parts && parts.Length >= 2 && parts[^2] == "ItemContainer")
            .OrderBy(c => c.Rect.X)
            .Select(c => c.Name)
            .ToList();
        return slots.IndexOf(slot) + 1;
    }

    private static IEnumerable<string> StepKeys(long fine, string forward, string back)
    {
        var key = fine >= 0 ? forward : back;
        var n = Math.Abs(fine);
        return Enumerable.Repeat(key, (int)(n / FinePerCoarse)).Concat(Enumerable.Repeat("shift+" + key, (int)(n % FinePerCoarse)));
    }

    private static IEnumerable<string> TurnKeys(double turn)
    {
        var key = turn > 0 ? "q" : "e";
        var n = (int)Math.Round(Math.Abs(turn) / FineTurn);
        return Enumerable.Repeat(key, n / FinePerCoarse).Concat(Enumerable.Repeat("shift+" + key, n % FinePerCoarse));
    }

    /// <summary>
    /// The pointer's way round the ring, from above the item if it can: as a player does, it
    /// starts elsewhere on the ring where a button or the window's edge would be in the way.
    /// </summary>
    private static (List<((int X, int Y) At, double Pause)> Path, double From) RingPath(Layout layout, (int X, int Y) centre, double grip, double turn)
    {
        List<((int X, int Y) At, double Pause)> Path(double from) => Enumerable.Range(0, 11)
            .Select(k => (RingPoint(centre, grip, from + turn * k / 10.0), k == 10 ? 0.3 : 0.0))
            .ToList();
        bool Free((int X, int Y) p) => p.X > 2 && p.Y > 2 && p.X < layout.Width - 2 && p.Y < layout.Height - 2
            && !layout.Controls.Any(c => c.Tag != "Feedback" && c.Rect.Contains(p));
        foreach (var from in new[] { 90.0, 270.0, 0.0, 180.0, 45.0, 135.0, 225.0, 315.0 })
        {
            var path = Path(from);
            if (path.All(step => Free(step.At))) return (path, from);
        }
        return (Path(90.0), 90.0);
    }

    private static (int X, int Y) RingPoint((int X, int Y) centre, double grip, double degrees)
    {
        var radians = degrees * Math.PI / 180;
        return (centre.X + (int)Math.Round(grip * Math.Cos(radians)), centre.Y - (int)Math.Round(grip * Math.Sin(radians)));
    }

    /// <summary>Takes the slot's next item out by sliding up out of the strip, drags it to its point, and turns it with its ring.</summary>
    private bool Place(string scene, int index, SolutionPlacement placement)
    {
        var name = $"{scene}:{index + 1}";
        var layout = game.WaitFor(l => l.ToolboxOpen, timeoutSeconds: 3);
        var slot = layout?.Find("ItemContainer/" + placement.Slot);
        if (layout == null || slot == null)
        {
            checks.Fail("slot:" + name, $"no open toolbox with a slot \"{placement.Slot}\" in the window");
            return false;
        }
        var target = layout.ToPixel(placement.At.X, placement.At.Y);
        TakeOut(layout, slot, target);

        var dropped = game.WaitFor(l => l.Outline is { } o && o.Rect.Width > 4 && Near(o.Rect.Centre, target, 3), timeoutSeconds: 2, settleSeconds: 0.4);
        if (!checks.Check("drop:" + name, dropped != null, $"no outline on an item at {target} after dragging it from {placement.Slot}: it was not taken out, or the drop was refused"))
        {
            shots.Take(Input.Window, $"{scene}-not-dropped");
            return false;
        }
        if (placement.Turn == 0) return true;

        var grip = RingGrip.Middle * dropped!.Outline!.Rect.Width;
        var (ring, from) = RingPath(dropped, target, grip, placement.Turn);
        Input.Drag(ring);
        // A press that missed the ring would have dragged the item away instead of turning it.
        var turned = game.WaitFor(l => l.Outline is { } o && Near(o.Rect.Centre, target, 3), timeoutSeconds: 2);
        return checks.Check("turn:" + name, turned != null, $"the item at {target} was not turned in place by its ring (pressed {grip:0} pixels from it at {from}°)");
    }

    /// <summary>
    /// Presses a slot and slides straight up out of the strip, holds until the item has come out
    /// (its outline shows), drags it to the point and lets go once the game has seen it there.
    /// Each stage waits for the game, so a slow machine only makes it slower.
    /// </summary>
    private void TakeOut(Layout layout, Control slot, (int X, int Y) target)
    {
        var start = slot.Rect.Centre;
        var above = (start.X, layout.ToPixel(0, -2.2).Y); // the item comes out once the pointer is above y -2.8
        Input.Press(start);
        Input.MoveThrough(Points(Steps(start, above, 4, 0)), restAtEnd: 0.1);
        game.WaitFor(l => l.Outline is { } o && o.Rect.Width > 4 && Near(o.Rect.Centre, above, 6), timeoutSeconds: 3, settleSeconds: 0.3);
        Input.MoveThrough(Points(Steps(above, target, 10, 0)), restAtEnd: 0.1);
        game.WaitFor(l => l.Outline is { } o && Near(o.Rect.Centre, target, 3), timeoutSeconds: 3, settleSeconds: 0.2);
        Input.Release();
    }

    private static List<(int X, int Y)> Points(IEnumerable<((int X, int Y) At, double Pause)> steps) => steps.Select(s => s.At).ToList();

    private static IEnumerable<((int X, int Y) At, double Pause)> Steps((int X, int Y) from, (int X, int Y) to, int count, double restAtEnd)
    {
        for (var i = 1; i <= count; i++)
        {
            var f = i / (double)count;
            yield return (((int)Math.Round(from.X + (to.X - from.X) * f), (int)Math.Round(from.Y + (to.Y - from.Y) * f)), i == count ? restAtEnd : 0);
        }
    }

    private static bool Near((int X, int Y) a, (int X, int Y) b, int pixels) => Math.Abs(a.X - b.X) <= pixels && Math.Abs(a.Y - b.Y) <= pixels;

    /// <summary>The finish menu's restart brings the placed solution back, and it finishes again; the level select goes to the title.</summary>
    /// <summary>
    /// At a finish menu: Watch replays the run to its finish; Copy code, the pause menu's Restart
    /// and Ctrl+V place the arrangement again, and Play finishes it as before; Save clip writes a
    /// GIF of the level area into the pictures folder. Ends at the finish menu, as it began.
    /// </summary>
    private void KeptRunsCodesAndClips(string scene, int stars)
    {
        var kept = StoredRun(scene);
        if (!ClickTo("FinishMenu/Watch", l => l.Scene == scene && !l.Finished, $"click:Watch@{scene}")) return;
        if (!checks.Check($"watch:{scene}", game.WaitFor(l => l.Finished, timeoutSeconds: 25, settleSeconds: 0.6) != null, "the replay did not reach the finish menu")) return;
        checks.Check($"watch-same:{scene}", StoredRun(scene) == kept && StoredStars("1") == stars, "watching changed the kept run or the stars");
        shots.Take(Input.Window, scene + "-watched");

        Input.Click(game.Layout.Find("FinishMenu/CopyCode")!.Rect.Centre);
        game.Sleep(0.5);
        if (!ClickTo("FinishMenu/FinishRestart", l => l.Planning, $"click:FinishRestart-code@{scene}")) return;
        if (!ClickTo("Buttons/Pause", l => l.Paused, $"click:Pause-code@{scene}")) return;
        if (!ClickTo("PauseMenu/Restart", l => l.Planning, $"click:Restart-code@{scene}")) return;
        game.Sleep(InterfaceChange.Wait);
        Input.Key("ctrl+v");
        game.Sleep(0.6);
        shots.Take(Input.Window, scene + "-pasted");
        if (!ClickTo("Buttons/Play", RunsOrReachedGoal, $"click:Play-pasted@{scene}")) return;
        var pasted = game.WaitFor(l => l.Finished, timeoutSeconds: 25, settleSeconds: 0.6);
        if (!checks.Check($"paste:{scene}", pasted != null, "the pasted code's arrangement did not finish the level")) return;
        checks.Check($"paste-same:{scene}", StoredRun(scene) == kept && StoredStars("1") == stars, $"the pasted run did not finish as the kept one (kept {kept}, now {StoredRun(scene)})");

        var pictures = Path.Combine(Path.GetDirectoryName(dataDir)!, "pictures");
        if (!ClickTo("FinishMenu/SaveClip", l => l.Scene == scene && !l.Finished, $"click:SaveClip@{scene}")) return;
        game.WaitFor(l => l.Finished, timeoutSeconds: 25, settleSeconds: 0.6);
        string? clip = null;
        for (var waited = 0; waited < 60 && clip == null; waited++, game.Sleep(0.5))
            clip = Directory.Exists(pictures) ? Directory.GetFiles(pictures, "*.gif").FirstOrDefault() : null;
        if (!checks.Check($"clip:{scene}", clip != null, $"no clip appeared in {pictures}")) return;
        shots.Take(Input.Window, scene + "-clip-saved");
        var header = File.ReadAllBytes(clip!).Take(10).ToArray();
        var (width, height) = (header[6] | header[7] << 8, header[8] | header[9] << 8);
        checks.Check($"clip-header:{scene}", System.Text.Encoding.ASCII.GetString(header, 0, 6) == "GIF89a" && width == 320 && height == 240,
            $"the clip {Path.GetFileName(clip)} starts {Convert.ToHexString(header)}, not a GIF89a of 320x240");
        Console.WriteLine($"clip: {Path.GetFileName(clip)}, {new FileInfo(clip!).Length} bytes, {width}x{height}");
    }

    /// <summary>The step and stars of the level's best kept run, as the arrangements file holds them.</summary>
    private string? StoredRun(string scene)
    {
        var path = Path.Combine(dataDir, "arrangements.json");
        if (!File.Exists(path)) return null;
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var root = doc.RootElement;
        return root.TryGetProperty($"{scene}/best.step", out var step) && root.TryGetProperty($"{scene}/best.stars", out var stars) ? $"step {step}, {stars} stars" : null;
    }

    private void AgainFromTheFinishMenu(string scene)
    {
        if (!ClickTo("FinishMenu/FinishRestart", l => l.Planning, $"click:FinishRestart@{scene}")) return;
        game.Sleep(InterfaceChange.Wait);
        if (!ClickTo("Buttons/Play", RunsOrReachedGoal, $"click:Play-again@{scene}")) return;
        var finished = game.WaitFor(l => l.Finished, timeoutSeconds: 25, settleSeconds: 0.6);
        if (!checks.Check($"finish-again:{scene}", finished != null, "the solution left in place after the finish menu's restart did not finish again")) return;
        ClickTo("FinishMenu/LevelSelect", IsTitle, $"click:LevelSelect@{scene}-finish");
    }

    /// <summary>The level pages show what was played; About, Help and Settings come and go; Esc on the title ends the game.</summary>
    private void TourTheMenus(int played, Solution firstLevel)
    {
        if (game.WaitFor(IsTitle, timeoutSeconds: 5) == null) return;
        if (ClickTo("Play", OnPage(1), "click:Play@title-after-levels"))
        {
            var page = game.Layout;
            for (var n = 1; n <= Math.Min(played + 1, 6); n++)
                checks.Check($"unlocked:Level{n}", page.Find($"LevelPage1/Level{n}")?.Sprite == "menu/level_unlocked", $"the button of level {n} is not unlocked after levels 1 to {played} were finished");
            if (ClickTo("LevelPage1/nextButton", OnPage(2), "click:nextButton@levelpage1"))
            {
                PhotographEverywhere("levelpage2", l => l.Controls, words: true);
                ClickTo("LevelPage2/backButton", OnPage(1), "click:backButton@levelpage2");
            }
            ClickTo("LevelPage1/backButton", IsTitle, "click:backButton@levelpage1");
        }
        if (ClickTo("About", l => l.Scene == "About", "click:About@title"))
        {
            PhotographEverywhere("about", l => l.Controls, words: true);
            ClickTo("BackButton", IsTitle, "click:BackButton@about");
        }
        if (ClickTo("Help", l => l.Scene == "Help", "click:Help@title"))
        {
            PhotographEverywhere("help", l => l.Controls, words: true);
            // The last page is written by the game: the player's keys, in tables. The pictures'
            // pages look alike to the layout, so the clicks on the way there are only counted.
            for (var page = 0; page < 2; page++) TurnHelpPage("NextButton");
            if (ClickTo("NextButton", ShowsKeyTables, "click:NextButton@help3"))
            {
                PhotographEverywhere("help-keys", l => l.Controls, words: true);
                ClickTo("BackButton", l => !ShowsKeyTables(l), "click:BackButton@help-keys");
                for (var page = 0; page < 2; page++) TurnHelpPage("BackButton");
            }
            ClickTo("BackButton", IsTitle, "click:BackButton@help");
        }
        if (ClickTo("Settings", l => l.Scene == "Settings", "click:Settings@title"))
        {
            PhotographEverywhere("settings", l => l.Controls, words: true);
            // Sound is the setting that changes nothing else on the screen; it goes back as it was.
            var sound = game.Layout.Find("SoundButton")?.Text;
            if (ClickTo("SoundButton", l => l.Find("SoundButton") is { } b && b.Text != sound, "click:SoundButton@settings"))
                ClickTo("SoundButton", l => l.Find("SoundButton")?.Text == sound, "click:SoundButton-back@settings");
            if (ClickTo("KeysButton", l => l.Scene == "Keys", "click:KeysButton@settings"))
            {
                PhotographEverywhere("keys", l => l.Controls, words: true);
                ClickTo("BackButton", l => l.Scene == "Settings", "click:BackButton@keys");
            }
            ClickTo("BackButton", IsTitle, "click:BackButton@settings");
        }
        if (game.WaitFor(IsTitle, timeoutSeconds: 3) == null) return;
        MakeALevel(firstLevel);
        if (game.WaitFor(IsTitle, timeoutSeconds: 3) == null) return;
        Input.Key("Escape");
        var ended = game.WaitForExit(5);
        checks.Check("esc:quit@title", ended && game.ExitCode == 0, ended ? $"the game exited with code {game.ExitCode}" : "Esc on the title screen did not end the game");
    }

    /// <summary>
    /// Clicks the control in the middle and waits for the layout to show that it answered;
    /// false, with a failed check, when it is not in the window or nothing happened.
    /// </summary>
    private bool ClickTo(string control, Func<Layout, bool> answered, string check, bool shortClick = false)
    {
        // Presses during the level's own changes of state are ignored by design; those
        // buttons are given the time before the next press.
        var changesState = control is "Buttons/Play" or "Buttons/Pause" or "PauseMenu/Restart" or "FinishMenu/FinishRestart";
        var layout = game.WaitFor(l => l.Find(control) is { } c && l.Inside(c), timeoutSeconds: 3);
        if (layout == null)
        {
            var seen = game.Layout.Find(control);
            checks.Fail(check, seen == null ? $"\"{control}\" is not on the screen ({game.Layout.Scene})" : $"\"{control}\" lies outside the {game.Layout.Aspect} window at {seen.Rect}");
            return false;
        }
        var point = layout.Find(control)!.Rect.Centre;
        var clickedAt = DateTime.UtcNow;
        if (shortClick) Input.ShortClick(point);
        else Input.Click(point);
        var after = game.WaitFor(answered, timeoutSeconds: 4);
        var ok = checks.Check(check, after != null, $"the click on \"{control}\" at {point} was lost: nothing changed on the screen ({game.Layout.Scene})");
        var waited = (DateTime.UtcNow - clickedAt).TotalSeconds;
        if (changesState && waited < InterfaceChange.Wait) game.Sleep(InterfaceChange.Wait - waited);
        return ok;
    }

    /// <summary>Changes the window's shape and waits for the game to lay itself out in it.</summary>
    private Layout? Resize(Aspect shape, Func<Layout, bool> state)
    {
        Input.Resize(shape.Width, shape.Height);
        aspect = shape;
        return game.WaitFor(l => l.Width == shape.Width && l.Height == shape.Height && state(l), timeoutSeconds: 5, settleSeconds: 0.4);
    }

    /// <summary>The screen in every window shape: a picture each, and the controls that must be in view checked against the window's edges.</summary>
    private static bool ShowsKeyTables(Layout l) => l.Texts.Any(t => t.Path.StartsWith("KeysTables/", StringComparison.Ordinal));

    private void TurnHelpPage(string button)
    {
        if (game.Layout.Find(button) is not { } b) return;
        Input.Click(b.Rect.Centre);
        game.Sleep(0.5);
    }

    /// <param name="words">Also checks the words of the screen: none cut off by the window's edge, none running into other words or into a button they are not on.</param>
    private void PhotographEverywhere(string name, Func<Layout, IEnumerable<Control>> mustShow, Aspect? endIn = null, bool words = false)
    {
        var scene = game.Layout.Scene;
        var back = endIn ?? aspect;
        foreach (var shape in Aspect.All.Where(s => s != back).Append(back))
        {
            var layout = Resize(shape, l => l.Scene == scene);
            if (layout == null) { checks.Fail($"resize:{name}@{shape.Name}", "the screen did not settle in the new window size"); continue; }
            shots.Take(Input.Window, $"{name}-{shape.Name}");
            var outside = mustShow(layout).Where(c => !layout.Inside(c)).ToList();
            checks.Check($"inside:{name}@{shape.Name}", outside.Count == 0, "out of the window: " + Describe(outside));
            if (words)
            {
                var faults = WordFaults(layout).ToList();
                checks.Check($"words:{name}@{shape.Name}", faults.Count == 0, string.Join("; ", faults));
            }
        }
    }

    /// <summary>Words the window's edge cuts, words over other words, words over a button they are not part of, words wider than their button.</summary>
    private static IEnumerable<string> WordFaults(Layout layout)
    {
        var shown = layout.Texts.Where(t => !t.Rect.OutsideWindow(layout.Width, layout.Height)).ToList();
        foreach (var t in shown.Where(t => !t.Rect.InsideWindow(layout.Width, layout.Height)))
            yield return $"\"{t.Text}\" ({t.Path}) is cut by the window's edge at {t.Rect}";
        for (var i = 0; i < shown.Count; i++)
            for (var j = i + 1; j < shown.Count; j++)
                if (shown[i].Rect.Overlaps(shown[j].Rect))
                    yield return $"\"{shown[i].Text}\" ({shown[i].Path}) runs into \"{shown[j].Text}\" ({shown[j].Path})";
        foreach (var t in shown)
            foreach (var c in layout.Controls)
                if (!t.Path.StartsWith(c.Path + "/", StringComparison.Ordinal) && t.Path != c.Path && t.Rect.Overlaps(c.Rect))
                    yield return $"\"{t.Text}\" ({t.Path}) runs into the button {c.Path}";
        foreach (var t in shown)
            if (layout.Controls.Where(c => t.Path.StartsWith(c.Path + "/", StringComparison.Ordinal)).MaxBy(c => c.Path.Length) is { } own
                && (t.Rect.X < own.Rect.X - 1 || t.Rect.Right > own.Rect.Right + 1))
                yield return $"\"{t.Text}\" ({t.Path}) is wider than its button {own.Path}";
    }

    private void ExpectInside(Layout layout, string check, IEnumerable<Control> controls)
    {
        var outside = controls.Where(c => !layout.Inside(c)).ToList();
        checks.Check(check, outside.Count == 0, "not in the window: " + Describe(outside));
    }

    private static IEnumerable<Control> ToolboxParts(Layout l) => l.Controls.Where(c => c.Path.StartsWith("Toolbox/", StringComparison.Ordinal));

    /// <summary>The controls of these names; one that is missing stands as an empty rectangle, which is in no window.</summary>
    private static IEnumerable<Control> Named(Layout layout, string[] names) =>
        names.Select(n => layout.Find(n) ?? new Control(n + " (absent)", n, "", null, null, new Rect(0, 0, 0, 0)));

    private static string Describe(IEnumerable<Control> controls) => string.Join(", ", controls.Select(c => $"{c.Path} {c.Rect}"));

    private int? StoredStars(string levelNumber)
    {
        var path = Path.Combine(dataDir, "preferences.json");
        if (!File.Exists(path)) return null;
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.TryGetProperty(levelNumber, out var value) && value.TryGetInt32(out var stars) ? stars : null;
    }
}
