/*
 * Drives the real Level1 with mouse clicks on Play and Pause and checks after each change which
 * tool buttons are shown and how opaque they are. Start loads the level, Click presses a button at
 * its place in the world, and the two Assert helpers read the buttons' active state, sprite alpha
 * and position. Each click is followed by a second of stepping, so the looks are read after the
 * change and not during it.
 */
using System.Numerics;
using Mechanova.Engine.Render;
using Mechanova.Input;
using Mechanova.Planning;

namespace Mechanova.Tests.Interface;

/// <summary>
/// The planning tools stand bright only while a press of them does something: Undo, Redo and
/// Snap while planning, fast-forward while planning and while the machine runs. While it runs,
/// the freeze, the single step and slow motion stand in the places of Undo, Redo and Snap.
/// </summary>
public class PlanningToolsTests
{
    /// <summary>
    /// Full alpha, compared exactly: a usable tool that is still fading in fails the check.
    /// </summary>
    private const float Bright = 1f;

    [Fact]
    public void The_tools_are_dimmed_while_they_do_nothing_and_bright_again_in_planning()
    {
        var h = Start();
        AssertLook(h, "planning", undo: true, redo: true, snap: true, fastForward: true);

        Click(h, "Play");
        h.StepSeconds(1.0);
        AssertLook(h, "playing", undo: false, redo: false, snap: false, fastForward: true);
        AssertRunTools(h, shown: true);

        // The same button starts and stops the machine, so this second click returns the level to
        // planning.
        Click(h, "Play"); // Stop
        h.StepSeconds(1.0);
        AssertLook(h, "stopped", undo: true, redo: true, snap: true, fastForward: true);
        AssertRunTools(h, shown: false);

        // While paused not even fast-forward is usable, unlike in the running state above.
        Click(h, "Pause");
        h.StepSeconds(1.0);
        AssertLook(h, "paused", undo: false, redo: false, snap: false, fastForward: false);

        Click(h, "Pause");
        h.StepSeconds(1.0);
        AssertLook(h, "unpaused", undo: true, redo: true, snap: true, fastForward: true);
        Assert.Empty(h.Runtime.Errors);
    }

    [Fact]
    public void Snap_pressed_while_the_machine_runs_leaves_the_grid_as_it_was()
    {
        var h = Start();
        // The grid's state is read before Play, so the test holds whether the grid starts on or
        // off.
        var snap = h.Scene.FindFirst<SnapGrid>()!;
        var before = snap.On;
        Click(h, "Play");
        h.StepSeconds(1.0);

        // Snap's button is hidden while the machine runs and SlowMotion stands in its place, so
        // the press is handed straight to GUIManager instead of going through a mouse click.
        Mechanova.Interface.GUIManager.Instance!.ReceiveInput(h.Find("Interface/Buttons/Snap").Node);
        h.Step();

        Assert.Equal(before, snap.On);
    }

    /// <summary>A tool that is not shown counts as not usable; one shown must look as it works.</summary>
    private static void AssertLook(Harness h, string when, bool undo, bool redo, bool snap, bool fastForward)
    {
        // The names are paired with their flags so that a failure can say which tool was wrong and
        // in which state.
        foreach (var (name, usable) in new[] { ("Undo", undo), ("Redo", redo), ("Snap", snap), ("FastForward", fastForward) })
        {
            if (!h.Find("Interface/Buttons/" + name).ActiveInHierarchy)
            {
                // A hidden button passes only if it was expected to be unusable; its alpha is then
                // of no interest.
                Assert.False(usable, $"{when}: {name} is not shown though a press of it works");
                continue;
            }
            var alpha = h.Get<SpriteRenderer>("Interface/Buttons/" + name).Color.A;
            // The two limits leave a gap: an alpha of 0.7, for example, fails both as bright and
            // as dimmed.
            if (usable) Assert.True(alpha == Bright, $"{when}: {name} is dimmed (alpha {alpha}) though a press of it works");
            else Assert.True(alpha < 0.5f, $"{when}: {name} stands bright (alpha {alpha}) though a press of it does nothing");
        }
    }

    private static void AssertRunTools(Harness h, bool shown)
    {
        // Each pair shares one place, and exactly one of the two is shown at a time.
        foreach (var (run, planning) in new[] { ("Freeze", "Undo"), ("Step", "Redo"), ("SlowMotion", "Snap") })
        {
            var tool = h.Find("Interface/Buttons/" + run);
            var place = h.Find("Interface/Buttons/" + planning);
            Assert.True(tool.ActiveInHierarchy == shown, $"{run} shown: {tool.ActiveInHierarchy}");
            Assert.True(place.ActiveInHierarchy == !shown, $"{planning} shown: {place.ActiveInHierarchy}");
            // The positions are compared even while one of the pair is hidden, so the run tool
            // must stand in the right place before it appears.
            Assert.Equal(place.Node.LocalPosition, tool.Node.LocalPosition);
            if (shown) Assert.Equal(Bright, h.Get<SpriteRenderer>("Interface/Buttons/" + run).Color.A);
        }
    }

    private static Harness Start()
    {
        var h = new Harness(screenWidth: 1280, screenHeight: 720, componentAssemblies: typeof(InputManager).Assembly);
        h.Load("Level1");
        h.StepSeconds(2.5); // the level's start markers fade
        return h;
    }

    /// <summary>
    /// Press and release fall in separate frames, so the input code sees the button go down and
    /// then up.
    /// </summary>
    private static void Click(Harness h, string button)
    {
        var p = h.Find("Interface/Buttons/" + button).Node.Position;
        var at = new Vector2(p.X, p.Y);
        h.MouseDown(at);
        h.Step();
        h.MouseUp(at);
        h.Step();
    }
}
