using Mechanova.Input;

namespace Mechanova.Menus;

/// <summary>
/// The help's page of keys, written from the player's own keys: the actions of planning on the
/// left, those of the running machine and the menus on the right, each a table of names, keys
/// and pad buttons, with the keys no player changes among them.
/// </summary>
public static class HelpKeysText
{
    private static readonly ControlAction[] Planning =
    [
        ControlAction.Up, ControlAction.Down, ControlAction.Left, ControlAction.Right,
        ControlAction.Confirm, ControlAction.Next, ControlAction.Toolbox, ControlAction.TurnLeft, ControlAction.TurnRight,
        ControlAction.SendBack, ControlAction.Snap,
    ];

    private static readonly ControlAction[] Running =
    [
        ControlAction.Play, ControlAction.Pause, ControlAction.FastForward, ControlAction.SlowMotion,
        ControlAction.Freeze, ControlAction.Step, ControlAction.Trace, ControlAction.Restart, ControlAction.Watch, ControlAction.Back,
    ];

    /// <summary>A table's columns, a line a row: the names, the keys, the pad buttons (a space for none, so that every column has as many lines).</summary>
    public readonly record struct Table(string Names, string Keys, string Pads);

    private const string None = " ";

    public static (Table Planning, Table Running) For(KeyBindings keys, KeysWords words)
    {
        var planning = Planning.Select(a => Row(keys, words, a)).ToList();
        planning.Insert(4, (words.Slots, "1-9", None));
        planning.AddRange([(words.Undo, "Ctrl+Z", None), (words.Redo, "Ctrl+Y", None), (words.CopyCode, "Ctrl+C", None), (words.PasteCode, "Ctrl+V", None)]);
        var running = Running.Select(a => Row(keys, words, a)).ToList();
        running.AddRange([(words.KeyLine, "F1", None), (words.FullScreen, "F11", None)]);
        // Both tables start on the panel's first line: the shorter one ends in empty rows.
        while (running.Count < planning.Count) running.Add((None, None, None));
        return (Join(planning), Join(running));
    }

    private static (string Name, string Keys, string Pads) Row(KeyBindings keys, KeysWords words, ControlAction action) =>
        (words.Action(action), KeyNames.Of(keys.Keys(action)), keys.Buttons(action).Count == 0 ? None : KeyNames.Of(keys.Buttons(action)));

    private static Table Join(List<(string Name, string Keys, string Pads)> rows) =>
        new(string.Join('\n', rows.Select(r => r.Name)), string.Join('\n', rows.Select(r => r.Keys)), string.Join('\n', rows.Select(r => r.Pads)));
}
