using Mechanova.Engine;
using Mechanova.Engine.Physics;
using Mechanova.Input;

namespace Mechanova.Interface;

/// <summary>
/// The keys and the pad on the pause menu and the finish panel: the focus walks over the
/// panel's buttons, and a press by key is a click on the focused button, through the pointer's
/// own gesture machine, so that it reaches whatever a click there reaches.
/// </summary>
public sealed class PanelKeys
{
    private readonly Scene scene;
    private readonly List<Collider> pauseButtons = new();
    private readonly List<Collider> finishButtons = new();
    private readonly List<Node> reachable = new();
    private readonly ButtonFocus focus;

    public PanelKeys(Scene scene, GUIManager gui)
    {
        this.scene = scene;
        Collect(gui.pauseMenu, pauseButtons);
        Collect(gui.finishMenu, finishButtons);
        focus = new ButtonFocus(scene, scene.Runtime.Content.GetSprite("feedback/drag_green"));
    }

    public ButtonFocus Focus => focus;

    public void Frame(FrameInput input, GUIManager gui)
    {
        reachable.Clear();
        var panel = gui.State switch
        {
            LevelState.inPause => pauseButtons,
            LevelState.inGoal => finishButtons,
            _ => null,
        };
        if (panel != null)
            foreach (var c in panel)
                if (c.SceneObject.ActiveInHierarchy && c.Enabled) reachable.Add(c.Node);
        if (focus.Frame(input, reachable) is not { } pressed || scene.MainCamera is not { } camera) return;
        InputManager.Instance?.Steer(camera.WorldToScreen(pressed.Position), press: true, release: false);
    }

    private static void Collect(Node panel, List<Collider> into)
    {
        if (panel.SceneObject.GetComponent<Collider>() is { } c) into.Add(c);
        foreach (var child in panel.Children) Collect(child, into);
    }
}
