/*
 * Loads real levels at different window sizes and compares the edges of the toolbox button and
 * slots with the right edge of the main camera's view. Start() builds the harness and waits until
 * the level accepts play, then the tests click at level positions and step time for the slides to
 * end before they measure. Positions are read from the live nodes at each check, so the same
 * button or slot can be measured before and after a slide.
 */
using System.Numerics;
using Mechanova.Input;
using Mechanova.Interface;
using Mechanova.Toolbox;

namespace Mechanova.Tests.Toolbox;

/// <summary>
/// While the level plays or the pause menu is open the toolbox is out of view, wholly, on
/// every shape of window, and nothing done to it meanwhile moves the strip off its places.
/// </summary>
public class HiddenToolboxTests
{
    /// <summary>
    /// Three levels by five windows make 15 cases, from 4:3 (1024x768) to about 2.37:1 (2560x1080).
    /// </summary>
    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var level in new[] { "Level1", "Level4", "Level8" })
            foreach (var (w, h) in new[] { (1024, 768), (1280, 720), (1280, 800), (2560, 1080), (1920, 1200) })
                data.Add(level, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_hidden_toolbox_button_lies_wholly_outside_the_view(string level, int width, int height)
    {
        var h = Start(level, width, height);
        var toolbox = h.Scene.FindFirst<ToolboxManager>()!;
        foreach (var button in new[] { "Play", "Pause" })
        {
            Click(h, ButtonAt(h, button));
            h.StepSeconds(1.0);
            // Edges may touch: a button whose centre is exactly half a unit right of the view's
            // edge counts as outside.
            Assert.True(LeftEdge(toolbox.button) >= ViewRight(h), $"{button}: the toolbox button's left edge {LeftEdge(toolbox.button)} is inside the view, whose right edge is {ViewRight(h)}");
            Click(h, ButtonAt(h, button)); // Stop, or leave the pause menu
            h.StepSeconds(1.0);
            Assert.True(RightEdge(toolbox.button) <= ViewRight(h), "the toolbox button came back out of reach");
        }
        Assert.Empty(h.Runtime.Errors);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void A_press_of_the_toolbox_button_while_it_is_hidden_changes_nothing(int width, int height)
    {
        var h = Start("Level1", width, height);
        var toolbox = h.Scene.FindFirst<ToolboxManager>()!;
        // Kept from before any slide, as both the place to compare with and the place to click
        // once the button is back.
        var buttonHome = toolbox.button.Position;
        Click(h, Flat(buttonHome));
        h.StepSeconds(0.5);
        var open = toolbox.strip.LocalPosition;

        Click(h, ButtonAt(h, "Play"));
        h.StepSeconds(1.0);
        // Sent straight to the GUI manager, because a pointer inside the view cannot reach the
        // hidden button.
        GUIManager.Instance!.ReceiveInput(toolbox.button); // as a press on it would
        h.StepSeconds(0.5);
        Click(h, ButtonAt(h, "Play"));
        h.StepSeconds(1.0);

        // The slide away and back may differ from home by a float step, no more.
        Assert.Equal(buttonHome.X, toolbox.button.Position.X, 4);
        // No tolerance for y: the slide must leave it untouched.
        Assert.Equal(buttonHome.Y, toolbox.button.Position.Y);
        Assert.Equal(open, toolbox.strip.LocalPosition);
        // The button toggles, so this click closes the strip only if the hidden press was ignored.
        // Had that press closed it, the click would open it and the next check would fail.
        Click(h, Flat(buttonHome));
        h.StepSeconds(0.5);
        AssertAllPastTheRightEdge(h, Slots(toolbox), "closed again");
    }

    /// <summary>
    /// Unlike Screens(), this includes an upright window, 720x1280, where the view is narrower than
    /// it is high.
    /// </summary>
    public static TheoryData<string, int, int> Shapes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var level in new[] { "Level1", "Level4", "Level8" })
            foreach (var (w, h) in new[] { (1024, 768), (1280, 720), (1280, 800), (720, 1280), (2560, 1080) })
                data.Add(level, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_closed_strip_shows_no_slot_and_an_open_one_shows_them_all(string level, int width, int height)
    {
        var h = Start(level, width, height);
        var toolbox = h.Scene.FindFirst<ToolboxManager>()!;
        var slots = Slots(toolbox).Where(s => s.SceneObject.ActiveInHierarchy).ToList();
        // Without a slot the loops below would pass with nothing checked.
        Assert.NotEmpty(slots);
        AssertAllPastTheRightEdge(h, slots, "at the start");

        Click(h, Flat(toolbox.button.Position));
        h.StepSeconds(0.5);
        foreach (var slot in slots)
            Assert.True(slot.Node.Position.X + 0.5f * slot.width <= ViewRight(h), $"{slot.SceneObject.Name} of the open strip ends at {slot.Node.Position.X + 0.5f * slot.width}, past the view's right edge {ViewRight(h)}");

        Click(h, Flat(toolbox.button.Position));
        h.StepSeconds(0.5);
        AssertAllPastTheRightEdge(h, slots, "after closing");
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Nothing_is_pulled_from_the_closed_strip_at_the_view_s_edge(int width, int height)
    {
        var h = Start("Level1", width, height);
        var toolbox = h.Scene.FindFirst<ToolboxManager>()!;
        var slots = Slots(toolbox);
        // ToList takes the numbers now; a lazy query would read the counts only at the comparison,
        // after the drag, and match itself.
        var counts = slots.Select(s => s.count).ToList();
        // Just inside the view at the button's height, where a slot sticking out of the closed
        // strip would be hit.
        var edge = new Vector2(ViewRight(h) - 0.05f, toolbox.button.Position.Y);

        h.MouseDown(edge);
        h.Step();
        // Thirteen moves, from 0 to 3 units up, with a frame after each so that a pull has time to
        // take hold.
        for (var y = 0f; y <= 3f; y += 0.25f) { h.MouseMove(edge + new Vector2(0f, y)); h.Step(); }
        h.MouseUp(edge + new Vector2(0f, 3f));
        h.StepSeconds(0.5);

        Assert.Equal(counts, slots.Select(s => s.count));
        Assert.Empty(h.Runtime.Errors);
    }

    /// <summary>
    /// Includes slots that are inactive; a caller that needs only the shown ones filters them
    /// itself.
    /// </summary>
    private static List<ToolboxItemType> Slots(ToolboxManager toolbox) =>
        toolbox.itemContainer.Children.Select(n => n.SceneObject.GetComponent<ToolboxItemType>()!).ToList();

    private static void AssertAllPastTheRightEdge(Harness h, List<ToolboxItemType> slots, string when)
    {
        // Measures the slot's left edge, its centre less half its own width, since slots differ in
        // width.
        foreach (var slot in slots)
            Assert.True(slot.Node.Position.X - 0.5f * slot.width >= ViewRight(h), $"{when}: {slot.SceneObject.Name} of the closed strip starts at {slot.Node.Position.X - 0.5f * slot.width}, inside the view whose right edge is {ViewRight(h)}");
    }

    private static Harness Start(string level, int width, int height)
    {
        var h = new Harness(screenWidth: width, screenHeight: height, componentAssemblies: typeof(InputManager).Assembly);
        h.Load(level);
        h.StepSeconds(2.5); // the level's start markers fade
        return h;
    }

    private static Vector2 ButtonAt(Harness h, string name) => Flat(h.Find("Interface/Buttons/" + name).Node.Position);

    /// <summary>
    /// Press and release each get their own frame, so the input sees them as two separate events.
    /// </summary>
    private static void Click(Harness h, Vector2 at)
    {
        h.MouseDown(at);
        h.Step();
        h.MouseUp(at);
        h.Step();
    }

    /// <summary>
    /// Half the camera's width right of its centre: a camera at x 0 that is 16 wide gives 8.
    /// </summary>
    private static float ViewRight(Harness h) => h.Scene.MainCamera!.Node.Position.X + 0.5f * h.Scene.MainCamera!.Width;

    // The button is one unit wide.
    private static float LeftEdge(Mechanova.Engine.Node button) => button.Position.X - 0.5f;

    private static float RightEdge(Mechanova.Engine.Node button) => button.Position.X + 0.5f;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
