using Mechanova.Engine;
using Mechanova.Input;

namespace Mechanova.Menus;

/// <summary>One button of the list of keys: the keys, or the pad buttons, of one action, which a press lets the player choose again.</summary>
public sealed class BindingButton : Behaviour
{
    /// <summary>The action's name, as <see cref="ControlAction"/> spells it.</summary>
    public string action = "";

    /// <summary>Whether the button holds the pad's buttons rather than the keys.</summary>
    public bool pad;

    public ControlAction Action => Enum.Parse<ControlAction>(action);

    /// <summary>The name is one of the game's actions: a damaged scene may name none, and the list then leaves the button out.</summary>
    public bool NamesAnAction => Array.IndexOf(Enum.GetNames<ControlAction>(), action) >= 0;

    public void pressed() => Scene.Lookup<KeysMenu>()?.Listen(this);
}
