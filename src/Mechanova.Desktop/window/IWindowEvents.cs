namespace Mechanova.Desktop;

/// <summary>The window's event queue and clock, as the frame pacer needs them.</summary>
internal interface IWindowEvents
{
    /// <summary>Seconds on a steady clock.</summary>
    double Now { get; }

    /// <summary>Takes the events waiting for the window; the edges of the previous read are forgotten.</summary>
    void Poll();

    /// <summary>The last read brought a press, release or repeat of a button or key, or a wheel turn.</summary>
    bool EdgeSeen();

    void Sleep(double seconds);
}
