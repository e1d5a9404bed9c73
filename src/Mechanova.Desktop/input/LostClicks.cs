namespace Mechanova.Desktop;

/// <summary>
/// Tells from the X server's count of presses that Raylib missed a click, one pressed and
/// released within a single read of the window's events. Such a click reaches the game as a
/// press in this frame and its release in the next, as any click does.
/// </summary>
internal sealed class LostClicks
{
    private int given; // presses the game has had, from Raylib or from here
    private bool releaseDue;

    /// <summary>What the game gets this frame besides Raylib's own press and release.</summary>
    public (bool Press, bool Release) Frame(bool raylibPressed, bool raylibDown, int serverPresses, bool serverHeld)
    {
        var release = releaseDue && !raylibDown;
        releaseDue = false;
        if (raylibPressed) given++;
        // A press the server counted elsewhere than over the window is not one Raylib lost.
        given = Math.Min(given, serverPresses);
        if (raylibPressed || raylibDown || serverHeld || given >= serverPresses) return (false, release);
        given++;
        releaseDue = true;
        return (true, release);
    }
}
