using Mechanova.Interface;

namespace Mechanova.Automation;

/// <summary>
/// The level's interface takes a while to change state (Play, Stop, the pause and finish
/// menus), and ignores presses meanwhile by design; a player waits it out.
/// </summary>
public static class InterfaceChange
{
    public const float Seconds = GUIManager.ChangeTime;

    /// <summary>How long a hand waits after a press that changes the interface: the change and a little more.</summary>
    public const double Wait = Seconds + 0.1;
}
