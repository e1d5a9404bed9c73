namespace Mechanova.Desktop;

/// <summary>
/// Counts the left-button presses the system sends the window, beside Raylib, which keeps one
/// state per button for each read of the window's events: a press released within the same
/// read never shows there, and the count tells that it happened (see <see cref="LostClicks"/>).
/// </summary>
internal interface IClickWatch
{
    /// <summary>Presses counted so far.</summary>
    int Presses { get; }

    /// <summary>The last counted press has not been released yet.</summary>
    bool Held { get; }

    /// <summary>Takes what the system has sent since the last read.</summary>
    void Read(bool pointerOnWindow);

    /// <summary>The watch of the system the game runs on, or none where it cannot open one.</summary>
    static IClickWatch? Open() =>
        (IClickWatch?)X11ClickWatch.Open() ?? (IClickWatch?)WindowsClickWatch.Open() ?? MacClickWatch.Open();
}
