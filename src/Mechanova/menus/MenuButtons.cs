using Mechanova.Engine;
using Mechanova.Engine.Physics;
using Mechanova.Input;

namespace Mechanova.Menus;

/// <summary>
/// Which buttons of the title screen and the level pages the keys can reach now: those in view
/// that a click acts on, the levels that are open (a locked level's button is passed over, as
/// its lock says), and only the rating prompt's own while it is up.
/// </summary>
public sealed class MenuButtons
{
    private static readonly HashSet<string> Named =
    [
        "Play", "backButton", "nextButton", "About", "Help", "Settings", "Quit", "Make",
        "cancel", "cancelGR", "1", "1y", "2", "2y", "3", "3y", "4", "4y", "5", "5y", "ok",
    ];

    private readonly Scene scene;
    private readonly SceneObject? prompt;
    private readonly List<Collider> all = new();
    private readonly List<Node> reachable = new();

    public MenuButtons(Scene scene, SceneObject? prompt)
    {
        this.scene = scene;
        this.prompt = prompt;
        Focus = new ButtonFocus(scene, scene.Runtime.Content.GetSprite("feedback/drag_green"));
        foreach (var root in scene.Roots) Collect(root.Node);
    }

    public ButtonFocus Focus { get; }

    /// <summary>The button the keys press this frame, if any.</summary>
    public Node? Frame(FrameInput input)
    {
        reachable.Clear();
        var promptUp = prompt is { ActiveInHierarchy: true };
        foreach (var c in all)
            if (Reachable(c, promptUp)) reachable.Add(c.Node);
        return Focus.Frame(input, reachable);
    }

    private bool Reachable(Collider c, bool promptUp)
    {
        var obj = c.SceneObject;
        if (!obj.ActiveInHierarchy || !c.Enabled) return false;
        if (promptUp != IsUnder(c.Node, prompt!)) return false;
        if (obj.GetComponent<Menus.LevelSelectButton>() is { } level) return !level.IsLocked && InView(c.Node);
        return Named.Contains(obj.Name) && InView(c.Node);
    }

    private bool InView(Node node)
    {
        if (scene.MainCamera is not { } camera) return false;
        var at = camera.WorldToScreen(node.Position);
        return at.X >= 0f && at.Y >= 0f && at.X <= camera.Screen.Width && at.Y <= camera.Screen.Height;
    }

    private static bool IsUnder(Node node, SceneObject? ancestor)
    {
        if (ancestor == null) return false;
        for (var n = node; n != null; n = n.Parent)
            if (n == ancestor.Node) return true;
        return false;
    }

    private void Collect(Node node)
    {
        if (node.SceneObject.GetComponent<Collider>() is { } collider) all.Add(collider);
        foreach (var child in node.Children) Collect(child);
    }
}
