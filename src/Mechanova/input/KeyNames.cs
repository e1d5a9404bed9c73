using Mechanova.Engine;

namespace Mechanova.Input;

/// <summary>Keys and pad buttons as the screen names them: short, as printed on the keys and the pads.</summary>
public static class KeyNames
{
    public static string Of(Key key) => key switch
    {
        Key.Escape => "Esc",
        Key.Delete => "Del",
        Key.Backspace => "Bksp",
        >= Key.Digit1 and <= Key.Digit9 => ((int)(key - Key.Digit1) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    public static string Of(PadButton button) => button switch
    {
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.DpadUp => "D-Up",
        PadButton.DpadDown => "D-Down",
        PadButton.DpadLeft => "D-Left",
        PadButton.DpadRight => "D-Right",
        _ => button.ToString(),
    };

    /// <summary>All of an action's keys, or a dash for none.</summary>
    public static string Of(IReadOnlyList<Key> keys) => keys.Count == 0 ? "—" : string.Join(", ", keys.Select(Of));

    public static string Of(IReadOnlyList<PadButton> buttons) => buttons.Count == 0 ? "—" : string.Join(", ", buttons.Select(Of));
}
