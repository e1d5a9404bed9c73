using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Mechanova.Desktop;

/// <summary>
/// Counts the left-button messages Windows sends the game's window, in a subclass procedure
/// that sees each message before the window's own does. The messages come only while the
/// pointer is over the window (or the window holds the pointer for a drag), so each press
/// counts. Only on Windows; elsewhere none opens.
/// </summary>
internal sealed unsafe partial class WindowsClickWatch : IClickWatch
{
    private const uint ButtonDown = 0x0201;   // WM_LBUTTONDOWN
    private const uint ButtonUp = 0x0202;     // WM_LBUTTONUP
    private const uint DoubleClick = 0x0203;  // WM_LBUTTONDBLCLK: the second press of a quick pair
    private const nuint SubclassId = 0x4D4E; // any number of ours, to tell the subclass by

    // The procedure is a static function for the system to call; it counts into the one watch.
    private static readonly ClickCount Count = new();

    private WindowsClickWatch()
    {
    }

    public int Presses => Count.Presses;

    public bool Held => Count.Held;

    /// <summary>The messages arrive while the window's events are read; nothing is left to take here.</summary>
    public void Read(bool pointerOnWindow)
    {
    }

    /// <summary>A watch on the game's window, or none off Windows or when the window cannot be subclassed.</summary>
    public static WindowsClickWatch? Open()
    {
        if (!OperatingSystem.IsWindows()) return null;
        try
        {
            var window = (nint)Raylib.GetWindowHandle();
            if (window == 0) return null;
            return SetWindowSubclass(window, &Procedure, SubclassId, 0) ? new WindowsClickWatch() : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>One message to the window: a left-button one is counted, and every one goes on to the window.</summary>
    internal static void Take(ClickCount count, uint message)
    {
        if (message is ButtonDown or DoubleClick) count.Press(onWindow: true);
        else if (message == ButtonUp) count.Release();
    }

    internal const uint PressMessage = ButtonDown;
    internal const uint SecondPressMessage = DoubleClick;
    internal const uint ReleaseMessage = ButtonUp;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static nint Procedure(nint window, uint message, nuint wParam, nint lParam, nuint id, nuint data)
    {
        Take(Count, message);
        return DefSubclassProc(window, message, wParam, lParam);
    }

    [LibraryImport("comctl32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetWindowSubclass(nint window, delegate* unmanaged[Stdcall]<nint, uint, nuint, nint, nuint, nuint, nint> procedure, nuint id, nuint data);

    [LibraryImport("comctl32.dll")]
    private static partial nint DefSubclassProc(nint window, uint message, nuint wParam, nint lParam);
}
