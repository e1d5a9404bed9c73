using System.Runtime.InteropServices;

namespace Mechanova.Desktop;

/// <summary>
/// Counts the left-button presses and releases that the X server sends as raw input, on a
/// connection of its own. Raylib keeps one state per button for each read of the window's
/// events, so a press released within the same read never shows there; the server's count
/// tells that it happened. Raw events come whatever window has the pointer, so only those
/// read while the pointer is over the game's window count. Only under X; elsewhere none opens.
/// </summary>
internal sealed unsafe partial class X11ClickWatch
{
    private const string LibX11 = "libX11.so.6";
    private const string LibXi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    private readonly nint display;
    private readonly int extension;
    private const int XEventSize = 24 * 8; // the size of Xlib's event union

    // The watch lives as long as the window: its connection and buffer go with the process.
    private readonly byte* xevent = (byte*)NativeMemory.AllocZeroed(XEventSize);

    private X11ClickWatch(nint display, int extension)
    {
        this.display = display;
        this.extension = extension;
    }

    /// <summary>Presses counted so far.</summary>
    public int Presses { get; private set; }

    /// <summary>The last counted press has not been released yet.</summary>
    public bool Held { get; private set; }

    /// <summary>A watch on the display the game's window is on, or none when there is no X server with raw input.</summary>
    public static X11ClickWatch? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0) return null;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) != 0 && RawInputSelected(display))
                return new X11ClickWatch(display, opcode);
            XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Version 2.2 of the input extension, so that raw events also come during the grab the
    /// server holds for the window from a press to its release.
    /// </summary>
    private static bool RawInputSelected(nint display)
    {
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2) return false;
        var bits = stackalloc byte[4];
        bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
        bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
        var mask = new EventMask { DeviceId = AllMasterDevices, Length = 4, Bits = bits };
        if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0) return false;
        XFlush(display);
        return true;
    }

    /// <summary>Takes what the server has sent since the last read.</summary>
    public void Read(bool pointerOnWindow)
    {
        while (XPending(display) > 0)
        {
            XNextEvent(display, xevent);
            var cookie = (EventCookie*)xevent;
            if (cookie->Head.Type != GenericEvent || cookie->Head.Extension != extension || XGetEventData(display, cookie) == 0) continue;
            var raw = (RawEvent*)cookie->Data;
            if (raw->Detail == LeftButton) Count(cookie->Head.EventType, pointerOnWindow);
            XFreeEventData(display, cookie);
        }
    }

    private void Count(int eventType, bool pointerOnWindow)
    {
        if (eventType == RawButtonRelease) Held = false;
        else if (eventType == RawButtonPress && pointerOnWindow)
        {
            Presses++;
            Held = true;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    /// <summary>The fields every event of the extension begins with.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct GenericEventHead
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public GenericEventHead Head;
        public uint Cookie;
        public void* Data;
    }

    /// <summary>The extension's raw event, up to the button.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public GenericEventHead Head;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [LibraryImport(LibX11)] private static partial nint XOpenDisplay(byte* name);
    [LibraryImport(LibX11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(LibX11)] private static partial nuint XDefaultRootWindow(nint display);
    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [LibraryImport(LibX11)] private static partial int XPending(nint display);
    [LibraryImport(LibX11)] private static partial int XNextEvent(nint display, byte* xevent);
    [LibraryImport(LibX11)] private static partial int XGetEventData(nint display, EventCookie* cookie);
    [LibraryImport(LibX11)] private static partial void XFreeEventData(nint display, EventCookie* cookie);
    [LibraryImport(LibX11)] private static partial int XFlush(nint display);
    [LibraryImport(LibXi)] private static partial int XIQueryVersion(nint display, ref int major, ref int minor);
    [LibraryImport(LibXi)] private static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
