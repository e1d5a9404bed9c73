using Mechanova.Engine;
using Mechanova.Engine.Services;

namespace Mechanova.Input;

/// <summary>
/// The keys and pad buttons of every action, the game's own unless the player chose others,
/// read the same way on every screen: an action happens when any of its keys or buttons is
/// pressed this frame. Previous is always Shift with Next's key, and the stick always steers as
/// the arrows do. Two actions that can be asked for at the same moment never share a key or a
/// button, so a choice that would make them share is refused. The choices are kept in the
/// settings, one entry an action and device; if any entry cannot be read, or the entries
/// together make two actions share, every action takes the game's own keys again.
/// </summary>
public sealed class KeyBindings
{
    /// <summary>Where an action can be asked for; actions that share none may share a key.</summary>
    [Flags]
    private enum Where { Menus = 1, Planning = 2, Running = 4 }

    private readonly record struct Default(ControlAction Action, Where Where, Key[] Keys, PadButton[] Buttons);

    private static readonly Default[] Defaults =
    [
        new(ControlAction.Up, Where.Menus | Where.Planning, [Key.Up], [PadButton.DpadUp]),
        new(ControlAction.Down, Where.Menus | Where.Planning, [Key.Down], [PadButton.DpadDown]),
        new(ControlAction.Left, Where.Menus | Where.Planning, [Key.Left], [PadButton.DpadLeft]),
        new(ControlAction.Right, Where.Menus | Where.Planning, [Key.Right], [PadButton.DpadRight]),
        new(ControlAction.Confirm, Where.Menus | Where.Planning, [Key.Enter], [PadButton.A]),
        new(ControlAction.Back, Where.Menus, [Key.Escape], [PadButton.B]),
        new(ControlAction.Next, Where.Menus | Where.Planning, [Key.Tab], []),
        new(ControlAction.Previous, Where.Menus | Where.Planning, [], []),
        new(ControlAction.TurnLeft, Where.Planning, [Key.Q], [PadButton.LeftShoulder]),
        new(ControlAction.TurnRight, Where.Planning, [Key.E], [PadButton.RightShoulder]),
        new(ControlAction.Toolbox, Where.Planning, [], [PadButton.X]),
        new(ControlAction.Play, Where.Planning | Where.Running, [Key.Space], [PadButton.Y]),
        // P pauses a level being planned and freezes a running machine; Esc is Back on the menus.
        new(ControlAction.Pause, Where.Planning, [Key.P, Key.Escape], [PadButton.Start]),
        new(ControlAction.FastForward, Where.Planning | Where.Running, [Key.F], [PadButton.RightTrigger]),
        new(ControlAction.SendBack, Where.Planning, [Key.Delete, Key.Backspace], []),
        new(ControlAction.SlowMotion, Where.Planning | Where.Running, [Key.S], []),
        new(ControlAction.Freeze, Where.Running, [Key.P], []),
        new(ControlAction.Step, Where.Running, [Key.N], []),
        new(ControlAction.Snap, Where.Planning, [Key.G], []),
        new(ControlAction.Restart, Where.Planning | Where.Menus, [Key.R], []),
        new(ControlAction.Trace, Where.Planning | Where.Running, [Key.T], []),
        // On a level page: the focused level's kept run.
        new(ControlAction.Watch, Where.Menus, [Key.W], []),
    ];

    /// <summary>The actions the player can give keys of their own, in the order Settings lists them.</summary>
    public static readonly ControlAction[] Choosable =
        Enum.GetValues<ControlAction>().Where(a => a != ControlAction.Previous).ToArray();

    /// <summary>Keys the game keeps for itself: the slots' numbers, the key line's F1, the whole screen's F11 and the modifiers.</summary>
    public static bool Reserved(Key key) =>
        key is >= Key.Digit1 and <= Key.Digit9 or Key.F1 or Key.F11 or >= Key.LeftShift and <= Key.RightAlt;

    /// <summary>Pad buttons a player may choose; the stick's directions always steer.</summary>
    public static bool ChoosableButton(PadButton button) => button is >= PadButton.A and <= PadButton.RightTrigger;

    private const string KeyPrefix = "keys.";
    private const string PadPrefix = "pad.";

    // A stored entry is 0 for the game's own binding, or 1 + the key's or button's number.
    private const int OwnBinding = 0;

    private readonly Key[][] keys = new Key[Defaults.Length][];
    private readonly PadButton[][] buttons = new PadButton[Defaults.Length][];

    /// <summary>The game's own keys.</summary>
    public KeyBindings()
    {
        for (var i = 0; i < Defaults.Length; i++) SetOwn(i);
    }

    /// <summary>
    /// The keys kept in the settings, or the game's own if any entry cannot be read or two
    /// actions would share.
    /// </summary>
    public static KeyBindings Load(IPreferences settings)
    {
        var bindings = new KeyBindings();
        string? damaged = null;
        foreach (var action in Choosable)
        {
            var i = (int)action;
            var key = settings.GetInt(KeyPrefix + action, OwnBinding);
            var button = settings.GetInt(PadPrefix + action, OwnBinding);
            if (key != OwnBinding)
            {
                if (key < 1 || !Enum.IsDefined((Key)(key - 1)) || Reserved((Key)(key - 1))) damaged = KeyPrefix + action;
                else bindings.keys[i] = [(Key)(key - 1)];
            }
            if (button != OwnBinding)
            {
                if (button < 1 || !ChoosableButton((PadButton)(button - 1))) damaged = PadPrefix + action;
                else bindings.buttons[i] = [(PadButton)(button - 1)];
            }
        }
        if (damaged == null && bindings.FirstShared() is { } shared) damaged = $"{KeyPrefix}{shared.A} and {shared.B}";
        return damaged == null ? bindings : new KeyBindings { Damaged = damaged };
    }

    /// <summary>The kept entry that could not be used when these were read, so that the player hears why their keys are the game's own again; null when all were fine.</summary>
    public string? Damaged { get; private init; }

    public IReadOnlyList<Key> Keys(ControlAction action) => keys[(int)action];

    public IReadOnlyList<PadButton> Buttons(ControlAction action) => buttons[(int)action];

    /// <summary>Gives the action this key alone; refused (with the action that holds it) when an action that can be asked for at the same moment has it.</summary>
    public ControlAction? TryBind(ControlAction action, Key key, IPreferences settings)
    {
        if (Holder(action, k => k.Contains(key), null) is { } holder) return holder;
        keys[(int)action] = [key];
        settings.SetInt(KeyPrefix + action, (int)key + 1);
        return null;
    }

    /// <summary>Gives the action this pad button alone; refused as <see cref="TryBind(ControlAction, Key, IPreferences)"/> is.</summary>
    public ControlAction? TryBind(ControlAction action, PadButton button, IPreferences settings)
    {
        if (Holder(action, null, b => b.Contains(button)) is { } holder) return holder;
        buttons[(int)action] = [button];
        settings.SetInt(PadPrefix + action, (int)button + 1);
        return null;
    }

    /// <summary>Every action takes the game's own keys and buttons again, in the settings too.</summary>
    public void Reset(IPreferences settings)
    {
        foreach (var action in Choosable)
        {
            SetOwn((int)action);
            if (settings.HasKey(KeyPrefix + action)) settings.SetInt(KeyPrefix + action, OwnBinding);
            if (settings.HasKey(PadPrefix + action)) settings.SetInt(PadPrefix + action, OwnBinding);
        }
    }

    /// <summary>
    /// Whether the action was asked for this frame, by a key or by the pad. Tab with Shift is
    /// Previous rather than Next; a key with Control held belongs to the undo and redo keys,
    /// never to an action.
    /// </summary>
    public bool Pressed(FrameInput input, ControlAction action) => KeyPressed(input, action) || PadPressed(input, action);

    /// <summary>Whether one of the action's keys was pressed this frame.</summary>
    public bool KeyPressed(FrameInput input, ControlAction action)
    {
        if (input.ControlHeld) return false;
        if (action is ControlAction.Next or ControlAction.Previous)
            return input.ShiftHeld == (action == ControlAction.Previous) && AnyPressed(input, keys[(int)ControlAction.Next]);
        return AnyPressed(input, keys[(int)action]);
    }

    /// <summary>Whether one of the action's pad buttons was pressed this frame; the stick steers as the directions do.</summary>
    public bool PadPressed(FrameInput input, ControlAction action)
    {
        foreach (var button in buttons[(int)action])
            if (input.Pad.Pressed(button)) return true;
        return action switch
        {
            ControlAction.Up => input.Pad.Pressed(PadButton.StickUp),
            ControlAction.Down => input.Pad.Pressed(PadButton.StickDown),
            ControlAction.Left => input.Pad.Pressed(PadButton.StickLeft),
            ControlAction.Right => input.Pad.Pressed(PadButton.StickRight),
            _ => false,
        };
    }

    /// <summary>The pad asked for a step this frame, rather than the keys.</summary>
    public bool PadSteered(FrameInput input) =>
        PadPressed(input, ControlAction.Up) || PadPressed(input, ControlAction.Down) || PadPressed(input, ControlAction.Left) || PadPressed(input, ControlAction.Right);

    private static bool AnyPressed(FrameInput input, Key[] chosen)
    {
        foreach (var key in chosen)
            if (input.KeyPressed(key)) return true;
        return false;
    }

    private void SetOwn(int i)
    {
        keys[i] = Defaults[i].Keys;
        buttons[i] = Defaults[i].Buttons;
    }

    /// <summary>Another action, asked for where this one is, whose keys or buttons match.</summary>
    private ControlAction? Holder(ControlAction action, Func<Key[], bool>? keyMatch, Func<PadButton[], bool>? buttonMatch)
    {
        var where = Defaults[(int)action].Where;
        foreach (var other in Choosable)
        {
            if (other == action || (Defaults[(int)other].Where & where) == 0) continue;
            if (keyMatch?.Invoke(keys[(int)other]) == true || buttonMatch?.Invoke(buttons[(int)other]) == true) return other;
        }
        return null;
    }

    private (ControlAction A, ControlAction B)? FirstShared()
    {
        foreach (var action in Choosable)
        {
            var mine = keys[(int)action];
            var myButtons = buttons[(int)action];
            if (Holder(action, k => k.Intersect(mine).Any(), b => b.Intersect(myButtons).Any()) is { } other) return (action, other);
        }
        return null;
    }
}
