using Mechanova.Engine;
using Mechanova.Engine.Ui;
using Mechanova.Input;

namespace Mechanova.Menus;

/// <summary>
/// The keys and the pad on a screen of interface buttons (Settings, Help, About, the closing
/// screen): the focus walks over the buttons that show, and a press by key is the button's own
/// press, the one a click makes. Esc stays the screen's own way back; B is the pad's.
/// </summary>
public sealed class ButtonKeys : Behaviour
{
    private readonly List<UiButton> all = new();
    private readonly List<Node> shown = new();
    private ButtonFocus focus = null!;

    /// <summary>The button that B presses: the screen's Back.</summary>
    public Node? back;

    public ButtonFocus Focus => focus;

    protected override void Started()
    {
        focus = new ButtonFocus(Scene, Runtime.Content.GetSprite("feedback/drag_green"));
        foreach (var root in Scene.Roots) Collect(root.Node);
    }

    protected override void EveryFrame()
    {
        shown.Clear();
        foreach (var b in all)
            if (b.SceneObject.ActiveInHierarchy) shown.Add(b.Node);
        var pressed = focus.Frame(Input, shown);
        pressed?.SceneObject.GetComponent<UiButton>()?.Press();
        if (Services.Get<Platform.GameServices>().Keys.PadPressed(Input, ControlAction.Back) && back?.SceneObject.GetComponent<UiButton>() is { } backButton) backButton.Press();
    }

    private void Collect(Node node)
    {
        if (node.SceneObject.GetComponent<UiButton>() is { } button) all.Add(button);
        foreach (var child in node.Children) Collect(child);
    }
}
